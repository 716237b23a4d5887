using static Plindo.Client.Backend.Time.QvTryParseResult;

namespace Plindo.Client.Backend.Time;

/// <summary>
/// The game's wall clock: the server's time in the game's home zone, or the device's own until that is known. It also reads
/// dates from text.
/// </summary>
sealed partial class PlayfabTimeService : SceneObject
{
    public const int AddToHours = 3;
    public const int AddToMinutes = 30;
    public const int MaxRequestTries = 5;

    public static PlayfabTimeService instance { get; private set; } = null!;

    /// <summary>How many requests for the server's time have gone out since the last success.</summary>
    public static int RequestTries { get; set; }

    /// <summary>Whether the server's time has come, or has been asked for often enough to go on without it.</summary>
    public static bool IsSettled => Core.hasPlayfabTime || RequestTries >= MaxRequestTries;

    /// <summary>The words that mark a time as one of the afternoon.</summary>
    public IReadOnlyList<string> TimeSignatures { get; init; } = ["PM", "pm", "ب.ظ", "ÖS"];

    /// <summary>Set this in the debugger to have <see cref="UpdateSSSSS"/> try the parser.</summary>
    public bool Test { get; set; }

    public List<string> DiffrentDateTimeStringsToTest { get; } = [];

    public IReadOnlyList<string> Results { get; private set; } = [];

    public static QvDateTime GetCurrentTimeS(TimeFormat format = TimeFormat.F24) => instance.GetCurrentTime(format);

    public QvDateTime GetCurrentTime(TimeFormat format = TimeFormat.F24) => QvDateTime.From(
        Core.hasPlayfabTime
            ? Core.playfabTime.PfabTime + new TimeSpan(AddToHours, AddToMinutes, 0)
            : GameEnvironment.Current.Time.GetLocalNow().DateTime,
        format);

    /// <summary>A place for a breakpoint.</summary>
    public void Debug()
    {
    }

    public void UpdateSSSSS()
    {
        if (!Test)
            return;

        Test = false;
        Results = DiffrentDateTimeStringsToTest.ConvertAll(text => Parse(text).ToNewString());
    }

    protected override void Created() => (instance, RequestTries) = (this, 0);

    protected override void Start() => StartRoutine(Tick());

    /// <summary>Counts from the first tick, so that late frames do not add up to a slow clock.</summary>
    IEnumerator<Wait> Tick()
    {
        yield return Wait.Until(() => Core.hasPlayfabTime);

        var due = Stage.Clock.Now;
        var nextSecond = Wait.Until(() => Stage.Clock.HasReached(due));
        while (true)
        {
            due++;
            yield return nextSecond;
            Core.ReplacePlayfabTime(Core.playfabTime.PfabTime.AddSeconds(1));
        }
    }
}
