using Plindo.Client.Shell.Boot;
using Plindo.Client.Shell.Screen;

namespace Plindo.Client.Scenes;

/// <summary>The first scene: the loading screen, which brings in the main scene behind itself.</summary>
static class BootScene
{
    public static Node Build()
    {
        var camera = Camera();
        return new Node { Name = nameof(BootScene), Children = [camera, new OrvaneSceneManager(camera, MainScene.Build)] };
    }

    /// <summary>Every scene has one, to fit the canvas to the window.</summary>
    public static Node Camera() =>
        new() { Name = nameof(Camera), Behaviours = [new QV_CameraResizingMonoScript(), new QV_CustomCanvasScaler()] };
}
