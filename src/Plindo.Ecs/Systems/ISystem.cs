namespace Plindo.Ecs;

/// <summary>Behaviour over the store, taking part in one or more of the steps below.</summary>
public interface ISystem;

/// <summary>Runs once, before the first frame.</summary>
public interface IInitializeSystem : ISystem
{
    void Initialize();
}

/// <summary>Runs in every frame.</summary>
public interface IExecuteSystem : ISystem
{
    void Execute();
}

/// <summary>Runs in every frame, after all systems have executed.</summary>
public interface ICleanupSystem : ISystem
{
    void Cleanup();
}

/// <summary>Runs once, after the last frame.</summary>
public interface ITearDownSystem : ISystem
{
    void TearDown();
}
