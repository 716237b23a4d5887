using Plindo.Client.Backend.Api;
using Plindo.Client.Backend.Time;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Account;

/// <summary>Sends the heartbeat, which keeps the facts about this device current in the player's user data.</summary>
sealed class PlayfabService : SceneObject
{
    /// <summary>The key in the preferences and in the user data alike.</summary>
    public const string PurchaseHistoryKey = "PurchaseHistory";
    public const string NoPurchases = "Null";

    const float FirstBeatSeconds = 10;
    const float BeatSeconds = 60;

    public static PlayfabService instance { get; private set; } = null!;

    /// <summary>Does not wait for the answer: the next beat makes up for one that fails.</summary>
    public void SendUserData()
    {
        var record = new Dictionary<string, string>
        {
            ["LastTimeOnline"] = QvDateTime.Now().ToNewString(),
            ["AppVersion"] = GameEnvironment.Version,
            ["DeviceModel"] = Stage.Device.Model,
            ["Resolution"] = Stage.Device.Display.ToString(),
            ["RateUs"] = (Core.hasAlreadyRated ? Core.alreadyRated.NumberOfStars : 0).ToInvariant(),
            [PurchaseHistoryKey] = Prefs.GetString(PurchaseHistoryKey, NoPurchases),
        };
        BackendApi.UpdateUserData(new(record, UserDataPermission.Public));
    }

    protected override void Created() => instance = this;

    protected override void Start() => StartRoutine(UserDataEnumerator());

    IEnumerator<Wait> UserDataEnumerator()
    {
        yield return Wait.Until(() => IsLoggedIn);
        yield return Wait.Seconds(FirstBeatSeconds);
        while (true)
        {
            SendUserData();
            yield return Wait.Seconds(BeatSeconds);
        }
    }
}
