/*
 * Measures what one pass of the store's event and cleanup systems costs in time and memory. The
 * benchmarks share one pair of contexts, filled once in the constructor; two of them make a single
 * change before Frame runs the systems, and IdleFrame makes none.
 */
using BenchmarkDotNet.Attributes;
using Plindo.Client.Store;
using Plindo.Ecs;

namespace Plindo.Benchmarks;

/// <summary>What the store costs a frame: all event and cleanup systems of both contexts, idle and with work to do.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    readonly Contexts contexts = new();
    readonly Dictionary<string, string> properties = [];
    readonly Purse purse = new();
    readonly Feature systems;

    public StoreBenchmarks()
    {
        systems =
        [
            new CoreEventSystems(contexts),
            new GameEventSystems(contexts),
            new GameCleanupSystems(contexts),
            new CoreCleanupSystems(contexts),
        ];
        // Without this listener the coin event would reach nobody, and ReplaceAndDeliver would go
        // on returning 0.
        contexts.core.CreateEntity().AddAnyCoinListener(purse);
    }

    [Benchmark]
    public void IdleFrame() => Frame();

    [Benchmark]
    public int ReplaceAndDeliver()
    {
        // Counting up from the last delivered amount makes each value new: after 4 is delivered, 5
        // is set and Frame brings 5 to the purse.
        contexts.core.ReplaceCoin(purse.Coins + 1);
        Frame();
        return purse.Coins;
    }

    [Benchmark]
    public void OneFrameEntity()
    {
        contexts.game.CreateEntity().AddOnQvRoomPropertiesUpdate(properties);
        Frame();
    }

    void Frame()
    {
        systems.Execute();
        systems.Cleanup();
    }

    sealed class Purse : IAnyCoinListener
    {
        public int Coins { get; private set; }

        public void OnAnyCoin(CoreEntity entity, int amount) => Coins = amount;
    }
}
