/*
 * Paints a gradient from top to bottom and then a faint, repeating star pattern over it, into one
 * static sprite that all instances share.
 */
namespace Plindo.Client.Shell.Look;

/// <summary>The night sky with its lattice of stars, behind every screen. It is one picture, drawn once.</summary>
sealed class Backdrop() : Picture(Sky, Theme.Canvas.X, Theme.Canvas.Y)
{
    const float Tile = 135;

    static readonly Sprite Sky = Sprite.FromDrawing(nameof(Backdrop), Theme.Canvas, canvas =>
    {
        using var gradient = SKShader.CreateLinearGradient(
            default, new(0, Theme.Canvas.Y), [Theme.Dusk, Theme.Ink], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = gradient, IsDither = true };
        canvas.DrawPaint(paint);

        var star = Art.Decor.Pattern;
        // Scales the star to 135 by 135 units, so that exactly eight fit across the canvas width
        // of 1080. The second coat has an alpha of 11 out of 255, so the gradient stays visible
        // through it.
        var toTile = SKMatrix.CreateScale(Tile / star.Size.X, Tile / star.Size.Y);
        using var lattice = star.Drawing.ToShader(
            SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, toTile, star.Drawing.CullRect);
        (paint.Shader, paint.Color) = (lattice, SKColors.White.WithAlpha(11));
        canvas.DrawPaint(paint);
    });
}
