/*
 * Keeps a list of flakes that Burst fills and Advance moves, ages and removes. Advance runs as the
 * node's update hook and turns Rate into bursts of whole flakes, while Draw derives opacity, width
 * and angle from each flake's age. Disabling the node clears the list.
 */
namespace Plindo.Engine.Graphics;

/// <summary>Confetti: small tumbling flakes that start anywhere within the node's rectangle.</summary>
public sealed class Particles : Node
{
    readonly List<Flake> flakes = [];
    readonly Random random;
    float due;

    public Particles(Random random)
    {
        this.random = random;
        Attach(new Hooks { OnUpdate = Advance, OnDisabled = flakes.Clear });
    }

    public required IReadOnlyList<SKColor> Colors { get; init; }

    /// <summary>Flakes per second while the node is active. At 0 there are only those of <see cref="Burst"/>.</summary>
    public float Rate { get; set; }

    /// <summary>The highest speed at which a flake sets off, in any direction.</summary>
    public float Speed { get; init; } = 200;

    public float Gravity { get; init; } = 400;

    public float Lifetime { get; init; } = 3;

    public int Count => flakes.Count;

    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(Between(0, MathF.Tau));
            flakes.Add(new Flake
            {
                Position = Size * new Vector2(Between(-0.5f, 0.5f), Between(-0.5f, 0.5f)),
                Velocity = new Vector2(cos, sin) * Speed * Between(0.3f, 1),
                Angle = Between(0, 360),
                Spin = Between(-360, 360),
                Length = Between(16, 30),
                Color = Colors[random.Next(Colors.Count)],
            });
        }
    }

    protected internal override void Draw(Painter painter)
    {
        var canvas = painter.Canvas;
        foreach (var flake in flakes)
        {
            // Flakes stay opaque for three quarters of their life, then fade: with a lifetime of
            // 3, opacity is 1 until 2.25 and 0.4 at 2.7.
            var opacity = Math.Clamp(4 * (1 - flake.Age / Lifetime), 0, 1);
            // The width swings between 0.15 and 0.65 of the length, which makes a flat flake seem
            // to tumble.
            var width = flake.Length * (0.4f + 0.25f * MathF.Sin(flake.Age * flake.Spin / 40));
            canvas.Save();
            canvas.Translate(flake.Position.X, flake.Position.Y);
            canvas.RotateDegrees(flake.Angle + flake.Spin * flake.Age);
            canvas.DrawRoundRect(-width / 2, -flake.Length / 2, width, flake.Length, 3, 3,
                painter.Brush(flake.Color.WithAlpha((byte)(255 * opacity))));
            canvas.Restore();
        }
    }

    void Advance(float seconds)
    {
        // The fraction left over is carried to the next frame: a rate of 30 at 60 frames per
        // second adds 0.5 each time, so one flake every second frame. The cap limits what one long
        // frame can release.
        due += Rate * MathF.Min(seconds, Lifetime);
        Burst((int)due);
        due %= 1;
        if (flakes.Count == 0)
            return;

        // The exponential makes the drag the same for one long frame as for two of half the
        // length.
        var drag = MathF.Exp(-1.5f * seconds);
        // Going backwards, a removal shifts only flakes already handled. Flake is a struct, so the
        // changed copy must be written back.
        for (var i = flakes.Count - 1; i >= 0; i--)
        {
            var flake = flakes[i];
            flake.Age += seconds;
            flake.Velocity = flake.Velocity * drag + new Vector2(0, Gravity * seconds);
            flake.Position += flake.Velocity * seconds;
            if (flake.Age < Lifetime)
                flakes[i] = flake;
            else
                flakes.RemoveAt(i);
        }

        // This also follows the removal of the last flake, so that it disappears from the screen.
        // Later frames without flakes return earlier and ask for no redraw.
        Invalidate();
    }

    float Between(float low, float high) => float.Lerp(low, high, random.NextSingle());

    record struct Flake(Vector2 Position, Vector2 Velocity, float Angle, float Spin, float Length, float Age, SKColor Color);
}
