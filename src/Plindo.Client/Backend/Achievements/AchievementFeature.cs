/*
 * Fixes the order in which the achievement systems run, which is the order of the Add calls. The
 * first group handles requests, stored grants, rewards and progress; the second watches play and
 * makes the requests.
 */
namespace Plindo.Client.Backend.Achievements;

/// <summary>Grants each achievement once per device. What the conditions ask for is granted a frame later.</summary>
sealed class AchievementFeature : Feature
{
    public AchievementFeature(Contexts contexts)
        : base("AchievementFeature")
    {
        // Stands above the conditions, so a request that one of them makes in frame 10 is first
        // seen here in frame 11.
        Add(new GrantAchievementWithAchievementRequestSystem(contexts));
        Add(new LoadGrantedAchievementSystem());
        Add(new SaveGrantedAchSystem(contexts));
        Add(new GiveAchievementRewardWithGrantedSystem(contexts));
        Add(new ChangeAchUiWithGrantedSystem(contexts));
        Add(new SetProgressCapSystem());
        Add(new InitializeIncreaseCreditAchSystem(contexts));
        Add(new NumberOfConsecutiveArrivalDaysSystem(contexts));

        Add(new SetLastCardPlayedPrefsSystem(contexts));
        Add(new Ach0LuckySevenSystem(contexts));
        Add(new Ach1DoubleTroubleSystem(contexts));
        Add(new CreatingSevenPunishmentInProgressWithCardPositionSystem(contexts));
        Add(new Ach2SevenKeeperSystem(contexts));
        Add(new Ach3SevenSlayerSystem(contexts));
        Add(new CheckFor10CardsInSelfHandWithCardPositionSystem(contexts));
        Add(new Ach6GreatComBackSystem(contexts));
        Add(new Ach7RatedMasterSystem(contexts));
        Add(new Ach8And9System(contexts));
        // Comes last, so that the conditions above have had their turn in the frame before it
        // runs.
        Add(new DeleteTemperoryAchievmentPrefsWithGameStateSystem(contexts));
    }
}
