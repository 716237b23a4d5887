namespace Plindo.Client.Shell;

/// <summary>The player's choices and counters on this device. Changes reach the disk after the frame.</summary>
static class Prefs
{
    static readonly Phrase Unsaved = new(
        "حافظه‌ی دستگاه پر است یا نمی‌شود در آن نوشت، پس چیزی تغییر نکرد. کمی جا باز کن و دوباره امتحان کن.",
        "The disk is full or cannot be written, so nothing was changed. Free some space and try again.",
        "Disk dolu ya da yazılamıyor, bu yüzden hiçbir şey değişmedi. Biraz yer aç ve tekrar dene.");

    static PreferenceStore Store => GameEnvironment.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Adds to a stored sum, which stops at the ends of its range and is absent while it is 0.</summary>
    public static void AddToSum(string key, int amount)
    {
        var sum = int.CreateSaturating((long)GetInt(key) + amount);
        if (sum == 0)
            DeleteKey(key);
        else
            SetInt(key, sum);
    }

    /// <summary>Reads "True" or "False" in any letter case. Anything else counts as absent.</summary>
    public static bool? GetBool(string key) => bool.TryParse(GetString(key), out var value) ? value : null;

    public static void SetBool(string key, bool value) => SetString(key, value.ToString());

    /// <summary>Writes to the disk now, for what must be there before the next step is taken.</summary>
    /// <returns>Whether it is there. If not, the step must not be taken.</returns>
    public static bool Flush() => Store.Flush();

    /// <summary>Tells the player that a step was not taken because <see cref="Flush"/> failed.</summary>
    public static void TellUnsaved() => PopUp.Show(Unsaved, 5, PopUp.Gold);
}
