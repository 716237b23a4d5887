using System.Collections.Concurrent;
using Plindo.Engine.Audio;

namespace Plindo.Engine.Scene;

/// <summary>
/// One tree of nodes with its clock, input and camera. Whoever owns the window feeds it input, calls
/// <see cref="RunFrame"/> and, while <see cref="NeedsRedraw"/>, <see cref="Draw"/>; all on one thread.
/// </summary>
public sealed class Stage
{
    readonly ConcurrentQueue<Action> posted = new();
    readonly Painter painter = new();

    public Stage(IDevice device, Vector2 canvasSize)
    {
        Device = device;
        Camera = new Camera(canvasSize);
        Camera.Changed += () => NeedsRedraw = true;
        Input = new InputRouter(this);
        Routines = new RoutineRunner(Clock);
        Root = new Node { Name = nameof(Root), Size = canvasSize };
        Root.MoveToStage(this);
    }

    public IDevice Device { get; }

    public Node Root { get; }

    public FrameClock Clock { get; } = new();

    public Camera Camera { get; }

    public InputRouter Input { get; }

    public AudioMixer Audio { get; } = new();

    /// <summary>Whether anything visible has changed since the last <see cref="Draw"/>.</summary>
    public bool NeedsRedraw { get; internal set; } = true;

    /// <summary>How many dialogs are on screen.</summary>
    public int OpenDialogs { get; internal set; }

    internal bool NeedsLayout { get; set; }

    internal BehaviourList Behaviours { get; } = new();

    internal RoutineRunner Routines { get; }

    internal TweenRunner Tweens { get; } = new();

    /// <summary>Runs an action at the start of the next frame. The only member that other threads may call.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>Builds a scene and adds it behind those already loaded, over the next frames.</summary>
    public SceneLoad LoadScene(Func<Node> build) => new(this, build);

    public void RunFrame(float seconds)
    {
        Clock.Advance(seconds);
        Audio.Advance(seconds);
        for (var waiting = posted.Count; waiting > 0 && posted.TryDequeue(out var action); waiting--)
            Log.Guard(action);

        Behaviours.Start();
        Behaviours.Update();
        Routines.Update();
        Tweens.Update(Clock);

        // What was enabled during this frame starts before it is first seen.
        Behaviours.Start();
        Layout();
        Input.RefreshHover();
    }

    public void Draw(SKCanvas canvas)
    {
        Layout();
        painter.Paint(canvas, Camera, Root);
        NeedsRedraw = false;
    }

    internal void Layout()
    {
        if (!NeedsLayout)
            return;

        Arrange(Root);
        NeedsLayout = false;
    }

    static void Arrange(Node node)
    {
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i].Active)
                Arrange(node.Children[i]);
        }

        Log.Guard(node, static self => self.Arrange());
    }
}
