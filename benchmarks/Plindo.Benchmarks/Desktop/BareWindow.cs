using Plindo.Desktop.Windowing;
using SkiaSharp;

namespace Plindo.Benchmarks.Desktop;

/// <summary>The floor for the game's start, memory and idling: the same window with no game, waking 60 times a second.</summary>
static class BareWindow
{
    public const string Command = "bare-window";

    public static Task<int> RunAsync(string[] args)
    {
        using var window = Open();
        window.BeginPicture(window.PixelSize).Clear(SKColors.White);
        window.ShowPicture();
        while (true)
        {
            SDL.SDL3.SDL_PumpEvents();
            SDL.SDL3.SDL_Delay(1000 / 60);
        }
    }

    public static Window Open()
    {
        var window = new Window("Plindo", 9 / 16f, useOpenGl: true);
        window.Show();
        return window;
    }
}
