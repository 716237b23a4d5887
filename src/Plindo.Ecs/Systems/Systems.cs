using System.Collections;

namespace Plindo.Ecs;

/// <summary>Runs each step on the members that take part in it, in the order they were added. Groups may hold groups.</summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem, IEnumerable<ISystem>
{
    readonly List<ISystem> members = [];
    readonly List<IInitializeSystem> initializers = [];
    readonly List<IExecuteSystem> executers = [];
    readonly List<ICleanupSystem> cleaners = [];
    readonly List<ITearDownSystem> finishers = [];

    // The loops count instead of enumerating, so that a system added during a step still runs in it.
    public virtual void Initialize()
    {
        for (var i = 0; i < initializers.Count; i++)
            initializers[i].Initialize();
    }

    public virtual void Execute()
    {
        for (var i = 0; i < executers.Count; i++)
            executers[i].Execute();
    }

    public virtual void Cleanup()
    {
        for (var i = 0; i < cleaners.Count; i++)
            cleaners[i].Cleanup();
    }

    public virtual void TearDown()
    {
        for (var i = 0; i < finishers.Count; i++)
            finishers[i].TearDown();
    }

    public virtual Systems Add(ISystem system)
    {
        members.Add(system);
        if (system is IInitializeSystem initializer)
            initializers.Add(initializer);
        if (system is IExecuteSystem executer)
            executers.Add(executer);
        if (system is ICleanupSystem cleaner)
            cleaners.Add(cleaner);
        if (system is ITearDownSystem finisher)
            finishers.Add(finisher);
        return this;
    }

    public IEnumerator<ISystem> GetEnumerator() => members.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
