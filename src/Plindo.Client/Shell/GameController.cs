using Plindo.Client.Multiplayer;

namespace Plindo.Client.Shell;

/// <summary>
/// Builds the tree of features and runs it once per frame. It starts before every view, so that the
/// shared-view entities exist when they register.
/// </summary>
public sealed class GameController(GameSettings settings) : SceneObject
{
    Feature? systems;

    /// <summary>Which lines the log takes: all, or those of one developer's channel.</summary>
    public enum DebugLogMode { Orvane, Talsin, All, Zendrik }

    public static GameController instance { get; private set; } = null!;

    public bool DebugMode { get; } = settings.DebugMode;

    public DebugLogMode _DebugLogMode { get; } = settings.DebugLogMode;

    public int _Debuglevel { get; } = settings.DebugLevel;

    public Markets CurrentMarket { get; } = settings.Market;

    public bool DoNotRetrieveServerAddressFromPlayfab { get; private set; } = settings.DoNotRetrieveServerAddressFromPlayfab;

    /// <summary>The last round trip to the room server that <see cref="Ping"/> saw, in milliseconds.</summary>
    public double Ms { get; private set; }

    public FrameClock Clock => Stage.Clock;

    /// <summary>A scene that holds no game runs fewer.</summary>
    internal Func<Contexts, Feature> Features { get; init; } = contexts => new AllFeatures(contexts);

    public static IEnumerator<Wait> doActionWithDelayEnumerator(float delay, Action action) => After(Wait.Seconds(delay), action);

    public static IEnumerator<Wait> doActionAfterConditionEnumerator(Func<bool> predicate, Action action) =>
        After(Wait.Until(predicate), action);

    /// <summary>Runs an action once so much frame time has passed; never inside this call.</summary>
    public void DoActionWithDelay(float delay, Action action) => StartRoutine(doActionWithDelayEnumerator(delay, action));

    /// <summary>Runs an action as soon as a condition holds; inside this call if it already does.</summary>
    public void DoActionAfterCondition(Func<bool> predicate, Action action) =>
        StartRoutine(doActionAfterConditionEnumerator(predicate, action));

    /// <summary>Watches the latency and reconnects. The game does not start it: a match cannot be rejoined.</summary>
    public IEnumerator<Wait> Ping()
    {
        yield return Wait.Seconds(5);
        while (true)
        {
            yield return Wait.Seconds(1);
            if (QuorvelMirror.connected)
                Ms = QuorvelMirror.Ping();
            else if (QuorvelMirror.HasUniqueId)
                QuorvelMirror.ConnectToTheMaster();
        }
    }

    protected override void Created() => instance = this;

    protected override void Start()
    {
        Stage.Device.TargetFrameRate = 60;
        Stage.Device.RunInBackground = true;

        var contexts = Contexts.sharedInstance;
        contexts.game.isSharedView = true;
        contexts.core.isSharedView = true;
        systems = Features(contexts);
        systems.Initialize();

        Stage.Device.KeepScreenAwake = true;
        DoNotRetrieveServerAddressFromPlayfab &= DebugMode;
    }

    protected override void Update()
    {
        systems?.Execute();
        systems?.Cleanup();
    }

    static IEnumerator<Wait> After(Wait wait, Action action)
    {
        yield return wait;
        action();
    }
}
