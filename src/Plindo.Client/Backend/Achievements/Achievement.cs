namespace Plindo.Client.Backend.Achievements;

/// <summary>What an achievement gives. Only coins and gems are paid out.</summary>
enum AchRewardType { Credit, Avatar, CardBack, Title, Gem, border, Badge }

/// <summary>The achievements, by the index under which a grant is stored.</summary>
static class Achievement
{
    public const int LuckySeven = 0;
    public const int QuadPunisher = 1;
    public const int SevenSlayer = 3;
    public const int Top100 = 4;
    public const int GreatComeback = 5;
    public const int RatedMaster = 7;
    public const int Veteran = 8;
    public const int Regular = 9;
    public const int EarlyBird = 10;
    public const int NightOwl = 11;
    public const int Collector = 71;
    public const int Legend = 72;

    /// <summary>Shares its index with <see cref="GreatComeback"/>; only one of the two conditions may run.</summary>
    public const int Top10 = 5;

    public const int RatedMasterWins = 100;
    public const int VeteranMatches = 100;
    public const int RegularMatches = 10;
    public const int CollectorGrants = 35;
    public const int LegendGrants = 71;

    public static bool IsStored(int index) => Prefs.HasKey(PrefsKeys.GetGrantedAchKey(index));

    public static void RequestAchievement(this CoreContext core, int index) => core.CreateEntity().AddRequestAchievment(index);

    public static void ReportProgress(this GameContext game, int index, int value) =>
        game.CreateEntity().AddCurrentProgress(index, value);
}
