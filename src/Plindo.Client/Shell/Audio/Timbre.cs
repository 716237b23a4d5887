namespace Plindo.Client.Shell.Audio;

/// <summary>One sine wave of a struck or plucked note.</summary>
/// <param name="Ratio">Its pitch, as a multiple of the note's.</param>
/// <param name="Decay">The seconds in which it falls to about a third.</param>
readonly record struct Overtone(double Ratio, double Level, double Decay);

/// <summary>The colour of an instrument: how fast a note speaks, in seconds, and what it is made of.</summary>
sealed record Timbre(double Attack, Overtone[] Overtones)
{
    /// <summary>A hammered course of two strings, tuned a hair apart so that it shimmers.</summary>
    public static readonly Timbre Santur = new(0.003, [.. PluckedString(1, 9, 0.14, 0.8), .. PluckedString(1.002, 5, 0.2, 0.5)]);

    /// <summary>A mellow string plucked near its middle.</summary>
    public static readonly Timbre Lute = new(0.006, [.. PluckedString(1, 6, 0.3, 0.9)]);

    public static readonly Timbre Chime =
        new(0.002, [new(1, 1, 0.2), new(2, 0.25, 0.12), new(3.01, 0.1, 0.06), new(4.2, 0.04, 0.03)]);

    public static readonly Timbre Coin = new(0.001, [new(1, 1, 0.05), new(1.51, 0.45, 0.04), new(2.76, 0.25, 0.02)]);

    public static readonly Timbre Marimba = new(0.002, [new(1, 1, 0.09), new(2, 0.15, 0.05), new(3.98, 0.3, 0.025)]);

    public static readonly Timbre Knuckle = new(0.001, [new(1, 1, 0.025), new(2.3, 0.6, 0.015), new(4.1, 0.3, 0.008)]);

    /// <summary>A goblet drum, struck in the centre.</summary>
    public static readonly Timbre Drum =
        new(0.004, [new(1, 1, 0.11), new(1.59, 0.4, 0.06), new(2.3, 0.25, 0.04), new(3.6, 0.1, 0.02)]);

    // Where along its length a string is plucked sets the strength of each harmonic; the high ones die first.
    static IEnumerable<Overtone> PluckedString(double tuning, int harmonics, double pluckedAt, double decay) =>
        Enumerable.Range(1, harmonics).Select(n =>
            new Overtone(tuning * n, Math.Sin(Math.PI * n * pluckedAt) / Math.Pow(n, 1.5), decay / (0.6 + 0.4 * n)));
}
