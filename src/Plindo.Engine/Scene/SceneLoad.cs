namespace Plindo.Engine.Scene;

/// <summary>A scene on its way onto the stage. It is built in one frame and woken in a later one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(Stage stage, Func<Node> build) => stage.Routines.Start(stage.Root, Load(stage, build));

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; private set; }

    public bool IsDone => Progress >= 1;

    IEnumerator<Wait> Load(Stage stage, Func<Node> build)
    {
        yield return Wait.Frame;
        var scene = build();
        Progress = 0.9f;
        yield return Wait.Frame;

        // Posted work runs first in a frame, so the scene starts and updates once before anyone sees it.
        stage.Post(() =>
        {
            stage.Root.Add(scene).SiblingIndex = 0;
            Progress = 1;
        });
    }
}
