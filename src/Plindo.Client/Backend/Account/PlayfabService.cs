using System.Text;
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

    /// <summary>The bytes of UTF-8 that the backend takes in one value of the user data.</summary>
    public const int MaxValueBytes = 64 * 1024;

    const float FirstBeatSeconds = 10;
    const float BeatSeconds = 60;

    public static PlayfabService instance { get; private set; } = null!;

    /// <summary>The newest purchases of a history that fit in one value, the oldest dropped first.</summary>
    public static string Newest(string history)
    {
        var bytes = Encoding.UTF8.GetByteCount(history);
        var start = 0;
        while (bytes > MaxValueBytes && history.IndexOf('_', start) is >= 0 and var end)
        {
            bytes -= Encoding.UTF8.GetByteCount(history.AsSpan(start, end + 1 - start));
            start = end + 1;
        }

        return bytes > MaxValueBytes ? NoPurchases : history[start..];
    }

    /// <summary>
    /// Does not wait for the answer: the next beat makes up for one that is not answered. Should the backend refuse the
    /// record, each key goes on its own, so that one it refuses keeps none of the others from being stored.
    /// </summary>
    public void SendUserData()
    {
        var record = new Dictionary<string, string>
        {
            ["LastTimeOnline"] = QvDateTime.Now().ToNewString(),
            ["AppVersion"] = GameEnvironment.Version,
            ["DeviceModel"] = Stage.Device.Model,
            ["Resolution"] = Stage.Device.Display.ToString(),
            ["RateUs"] = (Core.hasAlreadyRated ? Core.alreadyRated.NumberOfStars : 0).ToInvariant(),
            [PurchaseHistoryKey] = Newest(Prefs.GetString(PurchaseHistoryKey, NoPurchases)),
        };
        BackendApi.UpdateUserData(new(record, UserDataPermission.Public), onError: error =>
        {
            if (BackendApi.IsUnanswered(error))
                return;

            Log.Error($"The heartbeat was refused ({error.Error}), so its keys go one by one.");
            foreach (var (key, value) in record)
                BackendApi.UpdateUserData(new(new() { [key] = value }, UserDataPermission.Public));
        });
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
