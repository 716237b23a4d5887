using Plindo.Client.Backend.Time;

namespace Plindo.Client.Economy.DailyRewards;

/// <summary>The strip of seven rewards, and which of them is due. A missed day neither resets nor skips the strip.</summary>
sealed class DailyRewardService : SceneObject
{
    public static DailyRewardService instance { get; private set; } = null!;

    /// <summary>How many rewards were ever claimed.</summary>
    public static int Claims => Math.Max(0, Prefs.GetInt(PrefsKeys.lastClaimedRewardDayKey()));

    public IReadOnlyList<DailyRewardItemView> DailyRewards { get; } =
    [
        new(1, RewardType.Coin, 100),
        new(2, RewardType.Coin, 150),
        new(3, RewardType.DoubleMMRToken, 1),
        new(4, RewardType.Coin, 250),
        new(5, RewardType.Coin, 400),
        new(6, RewardType.DoubleMMRToken, 2),
        new(7, RewardType.Coin, 1000),
    ];

    static Sprite GemSprite => Art.Items.Gem;

    static Sprite CoinSprite => Art.Items.Coins;

    static Sprite DoubleMMRTokenSprite => Art.Items.DoubleToken;

    static string LastDayKey => PrefsKeys.RecivedDailyRewardTimeKey();

    static int Today => PlayfabTimeService.instance.GetCurrentTime().DayOfYear();

    /// <summary>Puts the claims back as they are now, and the offer too, for a reward that could not be written.</summary>
    public static Action KeepUnclaimed()
    {
        var (lastDay, claims) = (Prefs.GetInt(LastDayKey), Prefs.GetInt(PrefsKeys.lastClaimedRewardDayKey()));
        return () =>
        {
            Prefs.SetInt(LastDayKey, lastDay);
            Prefs.SetInt(PrefsKeys.lastClaimedRewardDayKey(), claims);
            DailyRewardView.instance.ReturnOffer();
        };
    }

    public static void StoreClaim()
    {
        Prefs.SetInt(LastDayKey, Today);
        Prefs.SetInt(PrefsKeys.lastClaimedRewardDayKey(), Claims + 1);
    }

    /// <summary>Leaves the picture as it is for shards.</summary>
    public static void SetRewardSprite(RewardType rewardType, Picture image) => image.Sprite = rewardType switch
    {
        RewardType.Coin => CoinSprite,
        RewardType.Gem => GemSprite,
        RewardType.DoubleMMRToken => DoubleMMRTokenSprite,
        _ => image.Sprite,
    };

    /// <summary>
    /// Waits for the clock that claims are stored by. While the device's date is ahead of it, every start would offer a reward.
    /// </summary>
    public void CheckDailyRewrad() => GameController.instance.DoActionAfterCondition(() => PlayfabTimeService.IsSettled, Check);

    protected override void Created() => instance = this;

    void Check()
    {
        if (Core.hasDailyReward)
            return;

        if (Prefs.GetInt(LastDayKey) >= Today)
        {
            // A later day than today means that a new year began, or that the clock went back.
            Prefs.SetInt(LastDayKey, Today);
            return;
        }

        var reward = DailyRewards[(Prefs.HasKey(LastDayKey) ? Claims : 0) % DailyRewards.Count];
        Core.ReplaceDailyReward(reward.day, reward.rewardType, reward.amount);
        QV_DebugLogService.Log("dailyReward" + reward.day.ToInvariant());
    }
}
