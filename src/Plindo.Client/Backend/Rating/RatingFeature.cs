using Plindo.Client.Backend.Statistics;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Match;
using Plindo.Client.Match.Logic;
using Plindo.Protocol.Match;

namespace Plindo.Client.Backend.Rating;

/// <summary>Follows the player's rating on the backend, and sends it the change that each match brings.</summary>
sealed class RatingFeature : Feature
{
    public RatingFeature(Contexts contexts)
        : base("RatingFeature")
    {
        Add(new LoadRatingInitSystem(contexts));
        Add(new CreateRatingResetPriceSystem(contexts));
        Add(new LoadMyRatingSystem(contexts));
        Add(new ModifiyRatingWithRoomPropertiesSystem(contexts));
    }
}

/// <summary>Starts the rating at 0, which stands until the backend reports one.</summary>
sealed class LoadRatingInitSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.ReplaceMyRating(0);
}

/// <summary>Reads the price of a reset from the title data. A negative one would pay the player.</summary>
sealed class CreateRatingResetPriceSystem(Contexts contexts)
    : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabTitleData.Added())
{
    const string TitleKey = "RatingResetPrice";

    protected override void Execute(CoreEntity entity)
    {
        if (!entity.playfabTitleData.value.TryGetValue(TitleKey, out var text))
            return;

        if (text.ToInt() is >= 0 and var price)
            contexts.core.ReplaceRatingResetPrice(price);
        else
            Log.Skipped($"{TitleKey} \"{text}\" is not a number of coins");
    }
}

/// <summary>Takes the rating out of the statistics that the backend has sent.</summary>
sealed class LoadMyRatingSystem(Contexts contexts) : Reaction<CoreEntity>(contexts.core, CoreMatcher.PlayerStatistics.Added())
{
    protected override void Execute(CoreEntity entity)
    {
        if (entity.playerStatistics.value.ValueOf(Ratings.Overall) is { } rating)
            contexts.core.ReplaceMyRating(rating);
    }
}

/// <summary>Hands each seat its change for the score screen, and sends the local player's to the backend.</summary>
sealed class ModifiyRatingWithRoomPropertiesSystem(Contexts contexts) : RoomUpdateReaction(contexts)
{
    protected override void Apply(ChangedProperties update)
    {
        foreach (var (seat, change) in update.Entries<SeatNumber>(RoomKeys.Rating).DistinctBy(entry => entry.Seat))
        {
            if (Game.PlayerAt(seat) is not { } player)
                continue;

            player.ReplacePlayerChangedRatingOnlyForScoringSection(change);
            if (player.isSelf)
                ChangeOwnRating(player, change);
        }
    }

    void ChangeOwnRating(GameEntity self, int change)
    {
        // A player who has just won is the one to ask for a review.
        if (change > 0 && Core.ratedMatchPlayed.value >= RateUsView.instance.showAfterGamePlayed)
        {
            AnalyticsService.LogEvent("Rate-Eligible");
            Core.isEligibleForRatePanel = true;
        }

        var factor = self.hasDoubleScoreString ? DoubleScore.Factor(self.doubleScoreString.value) : 1;
        StatisticsUploads.Send(
            Ratings.Change(change * factor), () => Ratings.Fetch(Ratings.Take), error => Log.Error($"Error2: {error.Error}"));
    }
}
