/*
 * Queues each enabled behaviour for its single start, then updates the running ones and sweeps out
 * those that stopped.
 */
namespace Plindo.Engine.Scene;

/// <summary>The running behaviours of a stage, in the order in which they were enabled.</summary>
sealed class BehaviourList
{
    readonly Queue<Behaviour> starting = new();
    readonly List<Behaviour> running = [];
    readonly HashSet<Behaviour> listed = [];

    public void Add(Behaviour behaviour)
    {
        starting.Enqueue(behaviour);
        // One disabled and enabled again before the sweep is still listed; a second entry would
        // update it twice.
        if (listed.Add(behaviour))
            running.Add(behaviour);
    }

    public void Start()
    {
        // Behaviours enabled by a start join the queue and start in this same call.
        while (starting.TryDequeue(out var behaviour))
            behaviour.RunStart();
    }

    public void Update()
    {
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var behaviour = running[i];
            behaviour.RunUpdate();
            // An update may add to the list; kept never passes i, so unvisited entries survive.
            if (behaviour.IsRunning)
                running[kept++] = behaviour;
            else
                listed.Remove(behaviour);
        }

        running.RemoveRange(kept, running.Count - kept);
    }
}
