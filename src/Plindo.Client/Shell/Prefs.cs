namespace Plindo.Client.Shell;

/// <summary>The player's choices and counters on this device. Changes reach the disk after the frame.</summary>
static class Prefs
{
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
    public static void Flush() => Store.Flush();
}
