using Plindo.Client.Multiplayer;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Store;

/// <summary>The player asked to play at the chosen table.</summary>
[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnAuthenticateToMasterClickedComponent : IComponent;

// Each callback from the room server becomes one new entity with one of the kinds below.

[Game, Unique, Event(Scope.Any)]
sealed class OnQvConnectedToMasterComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvDisconnectedComponent : IComponent;

[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvJoinedLobbyComponent : IComponent;

[Game, Unique]
sealed class OnQvRoomListUpdateComponent : IComponent { public List<QvmRoom> roomList; }

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvCreatedRoomComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvCreateRoomFailedComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvJoinedRoomComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvJoinRoomFailedComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvJoinRandomFailedComponent : IComponent;

[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvLeftRoomComponent : IComponent;

[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvPlayerEnteredRoomComponent : IComponent { public QvmPlayer newPlayer; }

[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvPlayerLeftRoomComponent : IComponent { public QvmPlayer thePlayer; }

[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvMasterClientSwitchedComponent : IComponent { public QvmPlayer newMasterClient; }

/// <summary>The whole course of a match reaches the client through these.</summary>
[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvRoomPropertiesUpdateComponent : IComponent { public Dictionary<string, string> propertiesThatChanged; }

[Game, Cleanup(CleanupMode.DestroyEntity)]
sealed class OnQvMessageReceivedComponent : IComponent { public QvmNetworkMessage msg; }
