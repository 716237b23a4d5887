using Plindo.Benchmarks.Rooms;
using Plindo.Net.Messages;
using Plindo.Protocol.Rooms;
using Plindo.Server.Tests.Rooms.Support;

namespace Plindo.Benchmarks.Flood;

/// <summary>
/// New players who arrive one after another, each from an address of its own, look for a table together and play one match
/// through, as people do who have just started the game.
/// </summary>
sealed class Newcomers : IDisposable
{
    const string Variant = "newcomers-False";
    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);

    readonly Lock gate = new();
    readonly List<Newcomer> arrived = [];
    readonly CancellationTokenSource stop = new();
    readonly Random random = new(7);

    public int Arrived
    {
        get
        {
            lock (gate)
                return arrived.Count;
        }
    }

    /// <summary>Those that were given a seat.</summary>
    public int Seated => Count(newcomer => newcomer.Player.Table is not null);

    /// <summary>Those that saw their match end.</summary>
    public int Finished => Count(newcomer => newcomer.Player.Table?.Winner is not null);

    /// <summary>Whether each that has arrived has finished or been lost.</summary>
    public bool AreDone => Count(newcomer => newcomer.Player.Table?.Winner is not null || newcomer.Line.IsLost) == Arrived;

    /// <summary>Sends one every <paramref name="interval"/> until there have been <paramref name="count"/>.</summary>
    public static Newcomers Start(ushort port, int count, TimeSpan interval)
    {
        var newcomers = new Newcomers();
        _ = newcomers.ArriveAsync(port, count, interval);
        return newcomers;
    }

    public void Dispose()
    {
        stop.Cancel();
        lock (gate)
            arrived.ForEach(newcomer => newcomer.Line.Dispose());
    }

    int Count(Func<Newcomer, bool> which)
    {
        lock (gate)
            return arrived.Count(which);
    }

    async Task ArriveAsync(ushort port, int count, TimeSpan interval)
    {
        using var timer = new PeriodicTimer(interval);
        for (var number = 0; number < count && await timer.WaitForNextTickAsync(stop.Token); number++)
        {
            var newcomer = new Newcomer(this, number);
            lock (gate)
                arrived.Add(newcomer);
            try
            {
                await newcomer.Line.OpenAsync(port, newcomer.Receive, Sources.Of(number, 1, block: 7));
                _ = newcomer.PingAsync();
            }
            catch (System.Net.Sockets.SocketException)
            {
                newcomer.Line.Dispose();
            }
        }
    }

    sealed class Newcomer
    {
        readonly Newcomers all;
        bool thinking;
        bool asked;

        public Newcomer(Newcomers all, int number)
        {
            this.all = all;
            Player = new ProtocolPlayer($"newcomer{number}", message => Line.Send(Packet.Pack(message)));
            Player.Updated += OnUpdate;
        }

        public Line Line { get; } = new();

        public ProtocolPlayer Player { get; }

        public void Receive(byte[] packet)
        {
            if (Packet.IdOf(packet) != QvmNetworkMessage.MessageId)
                return;

            lock (all.gate)
            {
                var reply = Packet.Unpack<QvmNetworkMessage>(packet);
                Player.Receive(reply);
                if (reply.keyCode == QvmKeyCodes.OnConnectedToServer)
                    Player.FindRoom(Variant);
            }
        }

        public async Task PingAsync()
        {
            using var timer = new PeriodicTimer(PingInterval);
            try
            {
                while (!Line.IsLost && Player.Table?.Winner is null && await timer.WaitForNextTickAsync(all.stop.Token))
                    Line.Send(Packet.Pack(new Ping(0)));
            }
            catch (OperationCanceledException)
            {
            }

            Line.Dispose();
        }

        void OnUpdate(IReadOnlyDictionary<string, string> update)
        {
            if (LoadTable.AnswersRequest(update, Player.Table!.Seat))
                asked = false;

            if (Player.Table is { IsAwaited: true } && !thinking && !asked)
                _ = AnswerAsync();
        }

        async Task AnswerAsync()
        {
            thinking = true;
            TimeSpan think;
            lock (all.gate)
                think = TimeSpan.FromSeconds(0.4 + 0.2 * all.random.NextDouble());
            await Task.Delay(think);
            lock (all.gate)
            {
                thinking = false;
                if (Player.Table is not { IsAwaited: true } table)
                    return;

                asked = true;
                Player.Send(table.Answer());
            }
        }
    }
}
