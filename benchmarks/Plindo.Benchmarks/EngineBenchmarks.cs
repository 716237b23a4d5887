/*
 * Measures the engine's cost for one frame without window or drawing. The constructor fills a
 * stage with cards and starts two endless tweens on each; every benchmark call then advances that
 * same stage by a sixtieth of a second and draws it, so state carries over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Plindo.Client.Match.Cards;
using Plindo.Engine.Animation;
using Plindo.Engine.Platform;
using Plindo.Engine.Scene;
using Plindo.Protocol.Match;
using SkiaSharp;

namespace Plindo.Benchmarks;

/// <summary>A frame in which 52 labelled cards are in flight. The canvas takes the calls and draws nothing.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    readonly Stage stage = new(new NoDevice(), new Vector2(1080, 1920));
    readonly SKCanvas canvas = new SKNoDrawCanvas(1080, 1920);

    public EngineBenchmarks()
    {
        for (var i = 0; i < 52; i++)
        {
            // Gives each rank from 1 to 13 in each of four suits: i = 14 is rank 2 of suit 1.
            var card = stage.Root.Add(new CardFace(i % 13 + 1, (Suit)(i / 13)));
            // Looped, so that the tweens are still at work however many frames the benchmark runs.
            card.MoveTo(new Vector2(i * 8 - 200, 600), 0.3f).Loop();
            card.RotateTo(i, 0.2f).Loop();
        }
    }

    [Benchmark]
    public void TweenAndDraw()
    {
        stage.RunFrame(1 / 60f);
        stage.Draw(canvas);
    }
}

/// <summary>A machine without a window.</summary>
sealed class NoDevice : IDevice
{
    public string Model => "Benchmark";

    public DisplayMode Display => default;

    public string SystemLanguage => "en";

    public string Clipboard { get; set; } = "";

    public int TargetFrameRate { get; set; }

    public bool RunInBackground { get; set; }

    public bool KeepScreenAwake { get; set; }

    public void Browse(Uri page)
    {
    }

    public void Quit()
    {
    }
}
