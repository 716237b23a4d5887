/*
 * Sets the order in which the game's systems run in a frame: first the features that change the
 * state, then the event systems that tell the listeners, then the cleanup systems and the card
 * sorter. Moving a feature changes which others see its changes at once. Execute runs this tree
 * and then gives the pop-up events a second turn.
 */
using Plindo.Client.Backend;
using Plindo.Client.Backend.Achievements;
using Plindo.Client.Backend.Leaderboard;
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Backend.Profile;
using Plindo.Client.Backend.Rating;
using Plindo.Client.Backend.Statistics;
using Plindo.Client.Backend.Time;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.Collection;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Economy.DailyRewards;
using Plindo.Client.Economy.FreeShop;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Economy.Shop;
using Plindo.Client.Economy.Updates;
using Plindo.Client.Match.AutoPlay;
using Plindo.Client.Match.Cards;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Logic;
using Plindo.Client.Match.Players;
using Plindo.Client.Multiplayer;
using Plindo.Client.Shell.Settings;
using Plindo.Client.Shell.Timers;
using Plindo.Client.Shell.Tutorial;

namespace Plindo.Client.Shell;

/// <summary>The root of the feature tree. Features below its maker see a change in the same frame, others in the next.</summary>
sealed class AllFeatures : Feature
{
    /// <summary>
    /// The same instance that runs inside the core events, not a second one, so its extra turn
    /// handles only what has been collected since the first.
    /// </summary>
    readonly AnyShowGlobalPopUpEventSystem popUps;

    public AllFeatures(Contexts contexts)
        : base("AllFeature")
    {
        var coreEvents = new CoreEventSystems(contexts);
        // Single throws if the core events hold no such system or more than one, so a mismatch
        // shows at start-up.
        popUps = coreEvents.OfType<AnyShowGlobalPopUpEventSystem>().Single();

        Add(new SharedViewFeature(contexts));
        Add(new PlayfabFeature(contexts));
        Add(new UpdatesFeature(contexts));
        Add(new TimerFeature(contexts));
        Add(new PlayfabLeaderboardFeature(contexts));
        Add(new PlayfabTimeFeature(contexts));
        Add(new RateUsFeature(contexts));
        Add(new ProfileFeature(contexts));
        Add(new ShopFeature(contexts));
        Add(new FreeShopFeature(contexts));
        Add(new ModifiersFeature(contexts));
        Add(new AutoPilotFeature(contexts));
        Add(new CardFeature(contexts));
        Add(new CurrencyFeatures(contexts));
        Add(new MirrorFeatures(contexts));
        Add(new GameStateFeature(contexts));
        Add(new PlayersFeature(contexts));
        Add(new MainGameLogicFeature(contexts));
        Add(new AchievementFeature(contexts));
        Add(new RatingFeature(contexts));
        Add(new StatisticFeature(contexts));
        Add(new TutorialFeature(contexts));
        Add(new CollectionFeature(contexts));
        Add(new DailyRewardFeature(contexts));
        Add(new SettingsFeature(contexts));
        Add(new LanguageFeature(contexts));
        Add(new NewAnalyticsFeature(contexts));
        // Behind all the features, so that listeners hear of this frame's changes in this frame.
        Add(coreEvents);
        // Listeners called here run after the core events have had their turn, so a pop-up they
        // ask for depends on the extra run in Execute.
        Add(new GameEventSystems(contexts));
        Add(new GameCleanupSystems(contexts));
        Add(new CoreCleanupSystems(contexts));
        // Last in the tree, so its turn comes after the features and the listeners have done their
        // work.
        Add(new CardSorterSystem());
    }

    public override void Execute()
    {
        base.Execute();

        // A listener may ask for a pop-up after that event has had its turn, and the cleanup is about to end the request.
        popUps.Execute();
    }
}

/// <summary>Has no systems: the controller makes the shared-view entities itself, before any view starts.</summary>
sealed class SharedViewFeature : Feature
{
    public SharedViewFeature(Contexts contexts)
        : base("SharedViewFeature")
    {
    }
}
