using Plindo.Client.Match.Players;

namespace Plindo.Client.Store;

/// <summary>A seat. Seats are never destroyed; ids 1 to 5 are at the table, and higher ones watch.</summary>
[Game, Event(Scope.Self)]
sealed class PlayerComponent : IComponent;

/// <summary>The local player's seat. Clear it on the entity: the context would destroy the seat.</summary>
[Game, Unique]
sealed class SelfComponent : IComponent;

/// <summary>The backend id of the seat's player.</summary>
[Game]
sealed class UniqueIdComponent : IComponent { public string id; }

[Game]
sealed class ConnectionIdComponent : IComponent { public int id; }

/// <summary>Delivered last, so that an emptied seat ends the frame looking empty.</summary>
[Game, Event(Scope.Self, Order = 3)]
sealed class ConnectionStateComponent : IComponent { public PlayerConnectionState State; }

[Game, Event(Scope.Self)]
sealed class ControllerComponent : IComponent { public PlayerController Controller; }

/// <summary>Where the seat is drawn, seen from the local player's.</summary>
[Game, Event(Scope.Self)]
sealed class SitPosComponent : IComponent { public PlayerSitPosition Pos; }

/// <summary>The player's properties as the room server last sent them.</summary>
[Game, Event(Scope.Self, Order = 2)]
sealed class CustomPropertiesComponent : IComponent { public Dictionary<string, string> hash; }

/// <summary>What the player just did.</summary>
[Game, Event(Scope.Self), Cleanup(CleanupMode.RemoveComponent, 4)]
sealed class PlayerNotificationComponent : IComponent { public string NotifData; }

[Game, Event(Scope.Self)]
sealed class PlayerRatingComponent : IComponent { public int value; }

/// <summary>Asks to rebuild the seats from the room's players.</summary>
[Game]
sealed class UpdateCorvexPlayersComponent : IComponent;
