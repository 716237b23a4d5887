namespace Plindo.Client.Shell.Boot;

/// <summary>Marks the first frame. No feature adds it.</summary>
sealed class CreateLoadingFrameInitializeSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.isLoadingFrame = true;
}
