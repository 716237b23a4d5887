/*
 * Drives a whole random session and reports how it failed. Play prepares the backend and settings,
 * starts the game, and in each round takes 120 weighted steps, lifts the faults and then demands a
 * way to the menu and into a match. The gestures, mishaps and recovery share the random generator,
 * the harness and the journal held here. A replay needs the same seed, the same number of rounds
 * and an unchanged order of draws.
 */
using Plindo.Client.Economy.RateUs;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Soak;

/// <summary>
/// Plays the real game at random while its servers misbehave. Everything follows from the seed, so a failure can be replayed.
/// </summary>
sealed partial class RandomPlayer : IDisposable
{
    const int StepsPerRound = 120;
    const int StepsRecalled = 40;

    readonly Random random;
    readonly GameHarness game;
    readonly List<string> journal = [];

    /// <summary>
    /// The harness gets the seed itself and not this generator, so that its own needs do not use up
    /// the player's draws.
    /// </summary>
    public RandomPlayer(int seed) => (random, game) = (new(seed), new(seed));

    /// <summary>A round is a spell of random steps, after which the player must find the way into a new match.</summary>
    public void Play(int rounds)
    {
        try
        {
            // Comes before Start, so that the game meets these settings and data in its very first
            // frames.
            Arrange();
            game.Start();
            for (var round = 0; round < rounds; round++)
            {
                // Calm rounds get further into the game, and leave no excuse for a wrong balance.
                var steps = Chance(0.7) ? [.. Gestures(), .. Mishaps()] : Gestures();
                for (var step = 0; step < StepsPerRound; step++)
                    TakeOneOf(steps);

                // The faults must be lifted first, or a player who is stuck would prove nothing
                // about the game.
                LiftFaults();
                FindTheMenu();
                CheckTheMenu();
                StartAMatch();
            }
        }
        catch (Exception failure)
        {
            // Assertions that failed land here too, so every failure carries the seed and the last
            // 40 journal entries that led to it.
            Assert.Fail($"Seed {game.Seed} failed after\n  {string.Join("\n  ", journal.TakeLast(StepsRecalled))}\n{failure}");
        }
    }

    public void Dispose() => game.Dispose();

    void Arrange()
    {
        // A pace of 1 is listed twice and makes up half of the draws.
        game.RoomSettings = game.RoomSettings with { Pace = OneOf([1, 1, 0.3, 0.1]) };
        game.Settings = new() { Market = OneOf(Enum.GetValues<Markets>()), DebugMode = Chance(0.15) };
        if (Chance(0.7))
        {
            game.AsReturningPlayer(OneOf(Enum.GetValues<LanguagesEnum>()));
            game.Backend.Coins = OneOf([0, 250, 1200, 5000, 30_000]);
            game.Backend.SetStatistic("Rating", random.Next(-100, 100));
            game.Backend.SetUserData(OperatorKeys.ClientMessage, "1-Welcome back");
            // Adds 0 to 24 rivals, with ratings from -100 to 99.
            for (var i = random.Next(25); i > 0; i--)
                game.Backend.AddPlayer($"Rival {i.ToInvariant()}", random.Next(-100, 100));
        }

        (string Key, string Value)[] extras =
        [
            (RateUsData.TitleKey, "Allowed:True-CoinReward:500-TokenReward:1-ShowAfterHowManyGames:1"),
            ("Update", "99.0-O-fa_دو میز تازه|en_Two new tables"),
            ("InterstitialAllowed", "True"),
            ("AdminMessage", "1-خوش آمدید|v0"),
            ("AdminMessageEnglish", "1-Welcome|v0"),
            ("ChatRoomPublicMessage", "1-Be kind-|v0"),
            ("Socials", "Telegram>https://chat.example/plindo"),
        ];
        // Chance is drawn once for each entry, so any mix can occur, from none of the extras to
        // all of them.
        foreach (var (key, value) in extras.Where(_ => Chance(0.5)))
            game.Backend.TitleData[key] = value;
    }

    void TakeOneOf(Step[] steps)
    {
        var draw = random.Next(steps.Sum(step => step.Weight));
        // Takes each weight off the draw until it falls below zero. With weights 110 and 16, a
        // draw of 115 leaves 5 and then -11, so the second step is taken. The draw is below the
        // sum of the weights, so one step is always found.
        steps.First(step => (draw -= step.Weight) < 0).Take();
        // A step such as the back key can close the game, and the next steps need a running one.
        if (game.Device.HasQuit)
            Restart();

        game.Frame(OneOf([0, 1, 3, 10, 25, 40]));
    }

    /// <summary>
    /// Most steps write their note before they act, so that a step that throws is the last one in
    /// the report.
    /// </summary>
    void Note(string step) => journal.Add($"frame {game.Stage.Clock.Frame}: {step}");

    bool Chance(double probability) => random.NextDouble() < probability;

    /// <summary>
    /// The list must not be empty: Next(0) gives 0, and the index then fails.
    /// </summary>
    T OneOf<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    readonly record struct Step(int Weight, Action Take);
}
