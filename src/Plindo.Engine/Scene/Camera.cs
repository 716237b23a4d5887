namespace Plindo.Engine.Scene;

/// <summary>Maps the canvas, whose origin is its centre, onto the pixels of the screen.</summary>
public sealed class Camera(Vector2 canvasSize)
{
    public event Action? Changed;

    public event Action? ScreenResized;

    public Vector2 CanvasSize { get; } = canvasSize;

    /// <summary>In pixels.</summary>
    public Vector2 ScreenSize
    {
        get;
        set
        {
            if (Change(ref field, Vector2.Max(value, Vector2.One)))
                ScreenResized?.Invoke();
        }
    } = canvasSize;

    /// <summary>The part of the screen that shows the canvas, in fractions of the screen.</summary>
    public SKRect Viewport
    {
        get;
        set => Change(ref field, value);
    } = new(0, 0, 1, 1);

    /// <summary>At 0 the canvas is as wide as the viewport, at 1 as high.</summary>
    public float Match
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The colour of the bands around the viewport.</summary>
    public SKColor Background
    {
        get;
        set => Change(ref field, value);
    } = SKColors.Black;

    public SKRect PixelViewport => new(
        Viewport.Left * ScreenSize.X, Viewport.Top * ScreenSize.Y, Viewport.Right * ScreenSize.X, Viewport.Bottom * ScreenSize.Y);

    public float PixelsPerUnit => float.Lerp(PixelViewport.Width / CanvasSize.X, PixelViewport.Height / CanvasSize.Y, Match);

    Vector2 Centre => new(PixelViewport.MidX, PixelViewport.MidY);

    public Vector2 ToCanvas(Vector2 pixel) => (pixel - Centre) / PixelsPerUnit;

    public Vector2 ToScreen(Vector2 point) => Centre + point * PixelsPerUnit;

    bool Change<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return false;

        storage = value;
        Changed?.Invoke();
        return true;
    }
}
