/*
 * Plays many random matches through MatchSimulation, which throws as soon as a rule of the game or
 * the protocol is broken.
 */
using Plindo.Protocol.Match;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Server.Tests.Rooms;

public sealed class SimulationTests
{
    [Fact]
    public void Unruly_matches_keep_every_card_in_place_and_end_with_one_winner()
    {
        var notifications = Enumerable.Range(0, 300).AsParallel()
            .SelectMany(seed => MatchSimulation.Run(seed).Updates)
            .Select(update => SeatNotification.TryParse(update.GetValueOrDefault(RoomKeys.Notif), out var told) ? told : default)
            .Select(told => told.Notification)
            .ToHashSet();

        // The simulation proves little unless its players do run into every penalty.
        foreach (var reason in Enumerable.Range(1, 10))
            Assert.Contains(new Notification(NotificationKinds.Penalty, reason), notifications);
    }

    [Fact]
    public void A_seed_replays_the_same_match() => Assert.Equal(MatchSimulation.Run(7).Updates, MatchSimulation.Run(7).Updates);
}
