/*
 * Lets a test play the part of the game loop: it steps frames, sends pointer input and reads back
 * pixels. Positions are given in stage units, which the camera turns into pixels for input, while
 * callbacks report through Told.
 */
namespace Plindo.Engine.Tests;

/// <summary>A stage of 1000 by 1000 units on as many pixels, at ten frames a second.</summary>
public abstract class StageTest
{
    protected Stage Stage { get; } = new(new FakeDevice(), new Vector2(1000));

    protected List<string> Told { get; } = [];

    protected void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
            Stage.RunFrame(0.1f);
    }

    protected void Drag(Vector2 from, params Vector2[] through)
    {
        Stage.Input.PressPointer(Stage.Camera.ToScreen(from));
        foreach (var point in through)
            Stage.Input.MovePointer(Stage.Camera.ToScreen(point));

        // With no points to pass through, the release falls where the press was, which makes Click
        // a drag without moves.
        Stage.Input.ReleasePointer(Stage.Camera.ToScreen(through.LastOrDefault(from)));
    }

    protected void Click(float x, float y) => Drag(new(x, y));

    protected Button Button(string name, float side = 200) => new() { Size = new(side), Clicked = () => Told.Add(name) };

    /// <summary>
    /// The stage's origin is the middle of the bitmap, hence the 500; x and y must lie from -500 to
    /// 499.
    /// </summary>
    protected SKColor PixelAt(float x, float y)
    {
        using var bitmap = new SKBitmap(1000, 1000);
        using var canvas = new SKCanvas(bitmap);
        Stage.Draw(canvas);
        return bitmap.GetPixel((int)x + 500, (int)y + 500);
    }
}
