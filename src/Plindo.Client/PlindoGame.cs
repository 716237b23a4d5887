using Plindo.Client.Scenes;

namespace Plindo.Client;

/// <summary>
/// One run of the game, from the loading screen on. Its services are static, so a process holds one at a time.
/// The host feeds <see cref="Stage"/> with input, calls <see cref="RunFrame"/> and draws the stage.
/// </summary>
public sealed class PlindoGame : IDisposable
{
    readonly GameEnvironment environment;

    public PlindoGame(GameEnvironment environment)
    {
        GameEnvironment.Current = this.environment = environment;
        Contexts.sharedInstance = new();
        Log.Enabled = true;

        Stage = new Stage(environment.Device, Theme.Canvas) { Camera = { Background = Theme.Bands } };
        Stage.Root.Add(environment.Settings.Scene == StartScene.ChatServer ? ChatServerScene.Build() : BootScene.Build());
        ThreadPool.QueueUserWorkItem(_ => Log.Guard(Art.Preload));
    }

    public static Sprite Icon => Art.Decor.AppIcon;

    public Stage Stage { get; }

    public void RunFrame(float seconds)
    {
        Stage.RunFrame(seconds);
        environment.Preferences.Save();
    }

    /// <summary>Disables every scene object, so that each closes what it holds, and writes the preferences.</summary>
    public void Dispose()
    {
        Stage.Root.RemoveChildren();
        environment.Preferences.Flush();
    }
}
