using Plindo.Client.Backend.Notices;
using Plindo.Client.Backend.Time;

namespace Plindo.Client.Store;

[Core, Unique, Event(Scope.Any)]
sealed class BanComponent : IComponent
{
    public QvDateTime ExpirationTime;
    public string Reason;
}

/// <summary>The login opened a new account because the device's id was damaged: where the old id's files were set aside.</summary>
[Core, Event(Scope.Any)]
sealed class NewAccountForDamagedIdComponent : IComponent { public List<string> SetAside; }

/// <summary>An administrator's message to all players.</summary>
[Core, Event(Scope.Any)]
sealed class ServerMessageRecievedComponent : IComponent { public string Value; }

/// <summary>A message to this player alone.</summary>
[Core, Event(Scope.Any)]
sealed class ClientMessageRecievedComponent : IComponent { public string Value; }

/// <summary>The banner of the public chat room.</summary>
[Core, Event(Scope.Any)]
sealed class ChatRoomServerMessageRecievedComponent : IComponent { public string Value; }

/// <summary>The player was given something.</summary>
[Core, Event(Scope.Any)]
sealed class GrantedRecievedComponent : IComponent
{
    public GrantedType Type;
    public int Amount;
}

/// <summary>The statistics have arrived on the account entity.</summary>
[Core]
sealed class RecievePlayfabStatisticsComponent : IComponent;

/// <summary>The user data has arrived on the account entity.</summary>
[Core]
sealed class RecievePlayfabUserDataComponent : IComponent;

[Core]
sealed class RecievePlayfabTitleDataComponent : IComponent;

[Core]
sealed class SendPlayfabUserDataComponent : IComponent;

[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 11)]
sealed class UploadingDataToServerStartedComponent : IComponent;

[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 8)]
sealed class UploadingDataToServerFinishedComponent : IComponent;

[Core, Event(Scope.Any), Cleanup(CleanupMode.DestroyEntity, 9)]
sealed class UploadingDataToServerFailedComponent : IComponent;
