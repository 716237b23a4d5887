/*
 * Turns the player's wish to play and the room server's callbacks into game entities for the
 * systems. The connected marker and the room list are unique and have no cleanup, so they can be
 * read as lasting state. Every other kind is destroyed by cleanup, and data needed later must be
 * copied out first. Kinds with an event also reach listeners; the rest are found only by querying.
 */
using Plindo.Client.Multiplayer;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Store;

/// <summary>The player asked to play at the chosen table.</summary>
[Game, Cleanup(CleanupMode.DestroyEntity, 2)]
sealed class OnAuthenticateToMasterClickedComponent : IComponent;

// Each callback from the room server becomes one new entity with one of the kinds below.

[Game, Unique, Event(Scope.Any)]
sealed class OnQvConnectedToMasterComponent : IComponent;

/// <summary>
/// Cleanup destroys only this entity, so the connected marker above stays until code removes it.
/// </summary>
[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 31)]
sealed class OnQvDisconnectedComponent : IComponent;

[Game, Cleanup(CleanupMode.DestroyEntity, 20)]
sealed class OnQvJoinedLobbyComponent : IComponent;

[Game, Unique]
sealed class OnQvRoomListUpdateComponent : IComponent { public List<QvmRoom> roomList; }

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 25)]
sealed class OnQvCreatedRoomComponent : IComponent;

/// <summary>
/// Like the two join failures below, it carries no reason: a listener learns only that the attempt
/// failed.
/// </summary>
[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 17)]
sealed class OnQvCreateRoomFailedComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 1)]
sealed class OnQvJoinedRoomComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 21)]
sealed class OnQvJoinRoomFailedComponent : IComponent;

[Game, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 29)]
sealed class OnQvJoinRandomFailedComponent : IComponent;

[Game, Cleanup(CleanupMode.DestroyEntity, 14)]
sealed class OnQvLeftRoomComponent : IComponent;

/// <summary>
/// The payload is the room client's player, not a seat entity, so a reader has to match the two
/// itself.
/// </summary>
[Game, Cleanup(CleanupMode.DestroyEntity, 30)]
sealed class OnQvPlayerEnteredRoomComponent : IComponent { public QvmPlayer newPlayer; }

[Game, Cleanup(CleanupMode.DestroyEntity, 10)]
sealed class OnQvPlayerLeftRoomComponent : IComponent { public QvmPlayer thePlayer; }

[Game, Cleanup(CleanupMode.DestroyEntity, 12)]
sealed class OnQvMasterClientSwitchedComponent : IComponent { public QvmPlayer newMasterClient; }

/// <summary>The whole course of a match reaches the client through these.</summary>
[Game, Cleanup(CleanupMode.DestroyEntity, 28)]
sealed class OnQvRoomPropertiesUpdateComponent : IComponent { public Dictionary<string, string> propertiesThatChanged; }

/// <summary>
/// Not unique: messages that arrive together each keep their own entity, so a reader has to go
/// through them all.
/// </summary>
[Game, Cleanup(CleanupMode.DestroyEntity, 33)]
sealed class OnQvMessageReceivedComponent : IComponent { public QvmNetworkMessage msg; }
