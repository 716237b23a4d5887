/*
 * Supplies the names under which values are stored, without reading or writing any itself. Each
 * method returns a fixed string, except the one that builds its key from an index. What counts on
 * disk is the string and not the method's name, and the two do not match everywhere, so take a key
 * from its method rather than guess it.
 */
namespace Plindo.Client.Shell;

/// <summary>Keys of the preferences. Installed games have them on disk, so not even their spelling may change.</summary>
static class PrefsKeys
{
    /// <summary>
    /// Index 7 gives "Ach7". The index is part of the stored key, so renumbering would attach old
    /// entries to other indices. The invariant form keeps the key independent of the device's
    /// culture.
    /// </summary>
    public static string GetGrantedAchKey(int achIndex) => $"Ach{achIndex.ToInvariant()}";
    public static string CollectedCreditKey() => "CollectedCredit";
    public static string NumberOfConsecutiveArrivalDaysKey() => "NumberOfConsecutiveArrivalDays";
    public static string LastLoginTimeKey() => "LastLoginTime";
    public static string HeartCollectedKey() => "HeartCollected";
    public static string KingCollectedKey() => "KingCollected";
    public static string QueenCollectedKey() => "QueenCollected";
    public static string JackCollectedKey() => "JackCollected";
    public static string Season1LegendKey() => "Season1Legend";
    public static string Season2LegendKey() => "Season2Legend";
    public static string Season3LegendKey() => "Season3Legend";

    /// <summary>
    /// The string is spelled like the method. Another spelling would be another key, under which
    /// the stored value is not found.
    /// </summary>
    public static string RecivedDailyRewardTimeKey() => "RecivedDailyRewardTime";
    public static string lastClaimedRewardDayKey() => "lastClaimedRewardDay";

    public static string XpKey() => "Xp";
    public static string LevelKey() => "Level";
    public static string PreviousLevelKey() => "PreviousLevel";

    /// <summary>
    /// From here on the strings begin with "Settings" and drop the "Get" and "Key" of their
    /// methods.
    /// </summary>
    public static string GetSettingsSoundKey() => "SettingsSound";
    public static string GetSettingsMusicKey() => "SettingsMusic";
    public static string GetSettingsNotificationKey() => "SettingsNotification";
    public static string GetSettingsBadWordsKey() => "SettingsBadWords";
    public static string GetSettingsTextChatKey() => "SettingsTextChat";
    public static string GetSettingsDNDKey() => "SettingsDND";
    public static string GetSettingsCanReceiveFriendRequestKey() => "SettingsCanReceiveFriendRequest";
    public static string GetSettingsMoveWithBiggerDiceKey() => "SettingsMoveWithBiggerDice";
    /// <summary>
    /// The string is shorter than the method's name suggests: "SettingsAutoMove", without the part
    /// about one option.
    /// </summary>
    public static string GetSettingsAutoMoveWithOneMoveOptionKey() => "SettingsAutoMove";
    public static string GetSettingsAutoRollKey() => "SettingsAutoRoll";
    public static string GetSettingsColorKey() => "SettingsColor";
    public static string GetSettingsMuteSpectatorsKey() => "SettingsMuteSpectators";
}
