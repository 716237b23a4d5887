/*
 * Pins the order in which AllFeatures holds its children: their type names must equal the expected
 * list, split at white space, in number and sequence, so a feature that is added, renamed or moved
 * needs the same change here.
 */
namespace Plindo.Client.Tests.Shell;

public sealed class AllFeaturesTests
{
    [Fact]
    public void The_features_run_in_the_order_that_they_rely_on() => Assert.Equal(
        """
        SharedViewFeature PlayfabFeature UpdatesFeature TimerFeature PlayfabLeaderboardFeature PlayfabTimeFeature RateUsFeature
        ProfileFeature ShopFeature FreeShopFeature ModifiersFeature AutoPilotFeature CardFeature CurrencyFeatures MirrorFeatures
        GameStateFeature PlayersFeature MainGameLogicFeature AchievementFeature RatingFeature StatisticFeature TutorialFeature
        CollectionFeature DailyRewardFeature SettingsFeature LanguageFeature NewAnalyticsFeature CoreEventSystems GameEventSystems
        GameCleanupSystems CoreCleanupSystems CardSorterSystem
        """.Split(),
        new AllFeatures(new Contexts()).Select(child => child.GetType().Name));
}
