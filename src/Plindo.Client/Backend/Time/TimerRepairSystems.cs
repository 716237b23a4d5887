namespace Plindo.Client.Backend.Time;

// Where stored timers would be brought up to date if their form ever changed. It never has, so no feature adds these.

/// <summary>For the timers in the user data.</summary>
sealed class FixPlayfabTimersSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabUserData.Added())
{
    protected override void React()
    {
    }
}

/// <summary>For the dates of achievements in the preferences.</summary>
sealed class FixPrefsExceptionAndAchsTimersSystem : IInitializeSystem
{
    public void Initialize()
    {
    }
}

/// <summary>For the other timers in the preferences.</summary>
sealed class FixPrefsTimersSystem : IInitializeSystem
{
    public void Initialize()
    {
    }
}
