using Plindo.Net;

namespace Plindo.Client.Multiplayer;

/// <summary>Gives a scene its network manager, and lets it deliver what has arrived once in every frame.</summary>
sealed class NetworkHost : SceneObject
{
    NetworkManager manager = null!;

    /// <summary>The manager of the running scene.</summary>
    public static NetworkManager Manager { get; private set; } = null!;

    protected override void Created()
    {
        var environment = GameEnvironment.Current;
        var log = new NetworkLog(Warning: Log.Info, Log.Error);
        Manager = manager = new(environment.Tcp, environment.Udp, new FrameTime(Stage.Clock), log, environment.Time);
    }

    protected override void Update() => manager.Update();

    protected override void Disabled() => manager.Dispose();

    /// <summary>
    /// Pings and timeouts follow the frames, like everything else in the game. Only the round trip is timed on the device's
    /// clock, since a frame is longer than most of them.
    /// </summary>
    sealed class FrameTime(FrameClock clock) : TimeProvider
    {
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => (long)(clock.Now * TimeSpan.TicksPerSecond);
    }
}
