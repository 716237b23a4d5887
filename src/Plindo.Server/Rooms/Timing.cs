namespace Plindo.Server.Rooms;

/// <summary>The waits and timers of a room, in rule time: before the pace is applied.</summary>
static class Timing
{
    public const int TurnSeconds = 15;
    public const int ChoiceSeconds = 8;
    public const int CallSeconds = 5;

    public static readonly TimeSpan BetweenBots = TimeSpan.FromSeconds(0.4);
    public static readonly TimeSpan BetweenDeals = TimeSpan.FromSeconds(0.25);
    public static readonly TimeSpan DoubleClick = TimeSpan.FromSeconds(0.4);
    public static readonly TimeSpan AfterTheEnd = TimeSpan.FromSeconds(1);

    public static TimeSpan BotThinks(Random random) => TimeSpan.FromSeconds(0.8 + 0.8 * random.NextDouble());
}
