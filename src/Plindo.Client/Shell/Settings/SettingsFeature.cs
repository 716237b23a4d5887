namespace Plindo.Client.Shell.Settings;

/// <summary>Loads the player's four switches at the start, and stores each whenever it changes.</summary>
sealed class SettingsFeature : Feature
{
    public SettingsFeature(Contexts contexts)
        : base("SettingsFeature")
    {
        Add(new LoadSettingsStatesOnInitializeSystem(contexts));
        Add(new SaveSettingMusicSystem(contexts));
        Add(new SaveSettingNotificationAllowedSystem(contexts));
        Add(new SaveSettingSoundSystem(contexts));
        Add(new SaveSettingDNDChatSystem(contexts));
        Add(new SetAllTheProperComponentsWithSettingsDNDSystem(contexts));
    }
}

sealed class LoadSettingsStatesOnInitializeSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        // Switching each on first makes a stored "off" a change too, so the listeners always hear where it stands.
        var core = contexts.core;
        core.isSettingMusic = true;
        core.isSettingNotificationAllowed = true;
        core.isSettingSound = true;
        core.isSettingsDND = true;

        core.isSettingMusic = Stored(PrefsKeys.GetSettingsMusicKey());
        core.isSettingNotificationAllowed = Stored(PrefsKeys.GetSettingsNotificationKey());
        core.isSettingSound = Stored(PrefsKeys.GetSettingsSoundKey());
        core.isSettingsDND = Stored(PrefsKeys.GetSettingsDNDKey());
    }

    /// <summary>The stored switch, or on as at the first start.</summary>
    static bool Stored(string key)
    {
        if (Prefs.GetBool(key) is { } value)
            return value;

        if (Prefs.HasKey(key))
            Log.Skipped($"The stored setting {key} \"{Prefs.GetString(key)}\" is neither True nor False");

        return true;
    }
}

abstract class SaveSettingSystem(Contexts contexts, Matcher<CoreEntity> flag, string key)
    : FrameReaction<CoreEntity>(contexts.core, flag.AddedOrRemoved())
{
    readonly Group<CoreEntity> holders = contexts.core.GetGroup(flag);

    protected override void React() => Prefs.SetBool(key, holders.Count > 0);
}

sealed class SaveSettingMusicSystem(Contexts contexts)
    : SaveSettingSystem(contexts, CoreMatcher.SettingMusic, PrefsKeys.GetSettingsMusicKey());

sealed class SaveSettingNotificationAllowedSystem(Contexts contexts)
    : SaveSettingSystem(contexts, CoreMatcher.SettingNotificationAllowed, PrefsKeys.GetSettingsNotificationKey());

sealed class SaveSettingSoundSystem(Contexts contexts)
    : SaveSettingSystem(contexts, CoreMatcher.SettingSound, PrefsKeys.GetSettingsSoundKey());

sealed class SaveSettingDNDChatSystem(Contexts contexts)
    : SaveSettingSystem(contexts, CoreMatcher.SettingsDND, PrefsKeys.GetSettingsDNDKey());

/// <summary>Do-not-disturb only concerns the chat, which the game does not show, so nothing follows from it.</summary>
sealed class SetAllTheProperComponentsWithSettingsDNDSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.SettingsDND.Added())
{
    protected override void React()
    {
    }
}
