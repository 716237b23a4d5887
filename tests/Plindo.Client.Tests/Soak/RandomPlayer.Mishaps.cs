using Plindo.Client.Match.Flow;
using Plindo.Protocol.Backend;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Client.Tests.Soak;

// What goes wrong around the player.
sealed partial class RandomPlayer
{
    const BackendCall Login = BackendCall.LoginWithAndroidDeviceID;

    /// <summary>The real transport abandons a request after 10 s, so no more copies of a login can wait for an answer.</summary>
    const int LoginsUnderWay = 4;

    static readonly BackendCall[] Calls = Enum.GetValues<BackendCall>();

    readonly Queue<TestPlayer> others = [];

    /// <summary>Whether the game may have missed an answer since it was started.</summary>
    bool mayBeStale;

    bool loginMayBeRefused;

    Step[] Mishaps() =>
    [
        new(12, () => Spoil([OneOf(Calls)])),
        new(2, () => Spoil(Calls)),
        new(4, RestoreBackend),
        new(3, DropConnection),
        new(3, ToggleRoomServer),
        new(3, SeatSomebody),
        new(2, LoseSomebody),
        new(6, Stall),
        new(1, Restart),
        new(1, Sleep),
    ];

    void Spoil(BackendCall[] calls)
    {
        var backend = game.Backend;
        var (name, spoil) = OneOf<(string, Action<BackendCall, int>)>(
        [
            ("fail", (call, times) => backend.Fail(call, OneOf(Enum.GetValues<PlayFabErrorCode>()), times)),
            ("drop", backend.Drop),
            ("lose the answer to", backend.LoseAnswer),
            ("hold", backend.Hold),
            ("hold the answer to", backend.HoldAnswer),
        ]);
        var times = OneOf([1, 3, int.MaxValue]);
        Note($"{name} {(calls is [var only] ? only : "every call")}, {times} times");
        foreach (var call in calls)
            spoil(call, call == Login && name == "hold" ? Math.Min(times, LoginsUnderWay) : times);

        mayBeStale = true;
        loginMayBeRefused |= name == "fail" && calls.Contains(Login);
    }

    void RestoreBackend()
    {
        Note("restore the backend");
        Array.ForEach(Calls, game.Backend.Restore);
    }

    void DropConnection()
    {
        Note("drop the connection");
        game.DropConnection();
    }

    void ToggleRoomServer()
    {
        Note(game.RoomServer is null ? "start the room server" : "stop the room server");
        if (game.RoomServer is null)
            game.StartRoomServer();
        else
            game.StopRoomServer();
    }

    void SeatSomebody()
    {
        if (game.RoomServer is null)
            return;

        Note("somebody looks for a table");
        var other = game.ConnectPlayer($"OTHER{journal.Count.ToInvariant()}");
        other.FindRoom(OneOf(["1-False", "1-True"]));
        others.Enqueue(other);
    }

    void LoseSomebody()
    {
        if (!others.TryDequeue(out var other))
            return;

        Note($"{other.Id} leaves");
        other.Client.Dispose();
    }

    void Restart()
    {
        Note("restart");
        tableCheck?.Dispose();
        tableCheck = null;
        game.Quit().Start();
    }

    void Stall()
    {
        var seconds = OneOf([0.2f, 2, 8, 40, 400]);
        Note($"hang for {seconds} s");

        // A room that is joined and lost within one frame is never seated, so its updates are rightly skipped.
        game.ExpectsSkipped = IsLoggedIn && Game.selfEntity is null && GameHarness.State == GameState.MatchMaking;
        game.Stall(seconds);
        game.ExpectsSkipped = false;
    }

    /// <summary>The machine sleeps: the clocks move on, and no frame runs.</summary>
    void Sleep()
    {
        var minutes = OneOf([1, 15, 8 * 60, 26 * 60]);
        Note($"sleep for {minutes} min");
        game.Time.Advance(TimeSpan.FromMinutes(minutes));
        mayBeStale = true;
    }

    void LiftFaults()
    {
        RestoreBackend();

        // The debug panel can pause the room server.
        if (game.RoomServer is null || game.Settings.DebugMode)
            game.StartRoomServer();

        // A login that was refused, rather than lost, is by design not sent again: the loading screen stays.
        if (loginMayBeRefused && !IsLoggedIn)
            Restart();

        loginMayBeRefused = false;
    }
}
