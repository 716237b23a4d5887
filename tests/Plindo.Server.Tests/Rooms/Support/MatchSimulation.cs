/*
 * Plays a match between simulated people and the server's bots and checks it after each step. Run
 * builds the rig, and Play seats the people, then repeats a round until the room closes: everyone
 * acts, the clock moves by up to a second, and CheckCards compares the server's state with what
 * each remaining player sees. CheckEnd then looks at what those players heard last. A broken rule
 * throws through Require, and Run adds the seed to the message.
 */
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;
using Plindo.Server.Rules;

namespace Plindo.Server.Tests.Rooms.Support;

/// <summary>
/// One whole match on a real room server, with one to five people who also act wrongly, stall, switch auto-play and leave.
/// The seed decides everything, and a failure names it.
/// </summary>
sealed class MatchSimulation
{
    readonly RoomRig rig;
    readonly Random random;
    readonly List<Person> people = [];

    MatchSimulation(RoomRig rig, Random random) => (this.rig, this.random) = (rig, random);

    /// <summary>
    /// Evaluated anew on each use, so whoever has left is no longer checked.
    /// </summary>
    IEnumerable<TestPlayer> Present => people.Where(person => !person.HasLeft).Select(person => person.Player);

    /// <returns>The last position, and the updates that the player who always stays heard.</returns>
    public static (MatchState End, List<IReadOnlyDictionary<string, string>> Updates) Run(int seed)
    {
        try
        {
            var random = new Random(seed);
            // The server draws from a generator of its own, seeded by the first, so its draws and
            // the people's do not shift one another within a match.
            using var rig = new RoomRig(new Random(random.Next()));
            return (new MatchSimulation(rig, random).Play(), rig.Players[0].Updates);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException($"The match of seed {seed} failed: {failure.Message}", failure);
        }
    }

    MatchState Play()
    {
        var variant = random.Next(2) == 0 ? "1-True" : "1-False";
        foreach (var number in Enumerable.Range(1, random.Next(1, Seats.Count + 1)))
        {
            var player = rig.Join($"P{number}", variant);
            // The first person never leaves, so a human stays in the room to the end and Run can
            // return a complete list of updates. The draws here and in Act come in a fixed order;
            // changing it changes the match that a seed stands for.
            var leaving = number == 1 ? 0 : Sometimes(0.02);
            people.Add(new Person(player, Sloppiness: Sometimes(0.1), Stalling: Sometimes(0.03), leaving));
        }

        var room = rig.Server.Rooms.Single();
        while (!room.IsClosed)
        {
            // Three hours of simulated time, so a match that is stuck fails instead of looping
            // forever.
            Require(rig.Now < TimeSpan.FromHours(3).TotalSeconds, "The match never ends.");
            people.ForEach(Act);
            rig.Step(TimeSpan.FromSeconds(random.NextDouble()));
            if (room.Match is { } match)
                CheckCards(match.State);
        }

        foreach (var player in Present)
            CheckEnd(player);

        return room.Match!.State;
    }

    /// <summary>A chance of up to <paramref name="most"/> for half of the people, and none for the others.</summary>
    double Sometimes(double most) => random.Next(2) * random.NextDouble() * most;

    void Act(Person person)
    {
        var player = person.Player;
        // AwayUntil starts at 0, so nobody is away at first.
        if (person.HasLeft || rig.Now < person.AwayUntil)
            return;

        // Each chance is drawn only if the one before it did not come up, and a person does at
        // most one thing in a step. Answering is what remains.
        if (random.NextDouble() < person.Leaving)
            Leave(person);
        else if (random.NextDouble() < person.Stalling)
            person.AwayUntil = rig.Now + 60 * random.NextDouble();
        else if (random.NextDouble() < person.Sloppiness)
            Fumble(player);
        else
            player.AnswerIfAwaited();
    }

    void Leave(Person person)
    {
        person.HasLeft = true;
        // Half of them cut the connection and half ask to leave, so that the server meets both.
        if (random.Next(2) == 0)
            person.Player.Client.Stop();
        else
            person.Player.Send(QvmKeyCodes.LeaveRoom);
    }

    void Fumble(TestPlayer player)
    {
        // Gives 0 to 6, so besides the real seats 1 to 5 there are two that do not exist.
        var anySeat = random.Next(Seats.Count + 2);
        Action fumble = random.Next(10) switch
        {
            0 => () => player.Send(MatchRequest.Pass(player.Id, anySeat)),
            1 => () => player.Send(MatchRequest.CallSingleCard(player.Id, anySeat)),
            2 => () => player.Send(MatchRequest.PickForTwo(player.Id, anySeat)),
            3 => () => player.Send(MatchRequest.ChooseSuit(player.Id, (Suit)random.Next(5))),
            4 => () => player.Publish($"AutoPilot*{random.Next(2) == 0}|Shield*blah"),
            _ => () => player.Send(MatchRequest.CardClick(player.Id, Card.All[random.Next(Card.All.Count)], anySeat)),
        };
        // Only the chosen action runs, so the draws inside the other arms are not made.
        fumble();
    }

    void CheckCards(MatchState truth)
    {
        // One slot for each card, found by its index. Place refuses a slot that is taken, and the
        // check for empty slots comes after all places are filled in; together they show that each
        // card is in exactly one place.
        var places = new CardEntry?[Card.All.Count];
        foreach (var (order, card) in truth.Deck.Index())
            Place(new CardEntry(card, 0, CardPosition.Deck, order));
        foreach (var (order, dropped) in truth.Pile.Index())
            Place(new CardEntry(dropped.Card, dropped.Owner, CardPosition.Revealed, order));
        foreach (var seat in Seats.All)
        {
            foreach (var (order, card) in truth[seat].Hand.Index())
                Place(new CardEntry(card, seat, CardPosition.InHand, order));
        }

        Require(Array.TrueForAll(places, place => place is not null), "A card is nowhere.");
        // An empty deck is allowed only when the pile is down to one card.
        Require(!truth.Deck.IsEmpty || truth.Pile.Length == 1, "The deck was left empty.");
        foreach (var player in Present)
        {
            for (var index = 0; index < places.Length; index++)
                Require(player.Table!.Cards[index] == places[index], "A player sees a card where it is not.");
        }

        void Place(CardEntry entry)
        {
            Require(places[entry.Card.Index] is null, "A card is in two places.");
            places[entry.Card.Index] = entry;
        }
    }

    static void CheckEnd(TestPlayer player)
    {
        // Counts over the whole match, so a key that is left out and one that is sent twice both
        // fail.
        foreach (var key in (string[])[RoomKeys.Start, RoomKeys.Pay, RoomKeys.Winner, RoomKeys.Reward])
            Require(player.Heard(key).Count == 1, $"{player.Id} did not hear \"{key}\" exactly once.");

        Require(player.Heard(RoomKeys.Reward).SequenceEqual(player.Heard(RoomKeys.Winner)), "The reward is not the winner's.");
        Require(player.Updates[^1].ContainsKey(RoomKeys.Winner), "The match went on after its end.");
        Require(player.Replies[^1].keyCode == QvmKeyCodes.OnLeftRoom, $"{player.Id} was not sent away.");
    }

    static void Require(bool holds, string otherwise)
    {
        if (!holds)
            throw new InvalidOperationException(otherwise);
    }

    /// <summary>A player, and the chance in each step that they act wrongly, walk off for a while, or leave.</summary>
    sealed record Person(TestPlayer Player, double Sloppiness, double Stalling, double Leaving)
    {
        public double AwayUntil { get; set; }

        public bool HasLeft { get; set; }
    }
}
