using Plindo.Client;
using SDL;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>Runs the game's frames at its frame rate, draws those that changed something, and sleeps in between.</summary>
sealed class GameLoop(PlindoGame game, Window window, DesktopDevice device)
{
    const ulong NanosecondsPerSecond = 1_000_000_000;

    /// <summary>A machine that wakes from sleep must not see every wait and timeout end in one frame.</summary>
    const float LongestFrame = 1 / 3f;

    readonly WindowInput input = new(window, game.Stage.Input);
    bool pictureLost = true;

    public void Run()
    {
        var previous = SDL_GetTicksNS();
        var due = previous;
        while (!device.IsQuitting)
        {
            var now = SDL_GetTicksNS();
            RunFrame(MathF.Min((float)(now - previous) / NanosecondsPerSecond, LongestFrame));
            previous = now;

            // Counting from when the frame was due keeps the rate exact, however late a sleep ends.
            var finished = SDL_GetTicksNS();
            due = Math.Max(due + NanosecondsPerSecond / (ulong)device.TargetFrameRate, finished);
            SDL_DelayNS(due - finished);
        }
    }

    void RunFrame(float seconds)
    {
        TakeEvents();
        var size = window.PixelSize;
        game.Stage.Camera.ScreenSize = new(size.Width, size.Height);
        if (device.RunInBackground || window.HasFocus)
            game.RunFrame(seconds);

        input.ShowState();
        if ((game.Stage.NeedsRedraw || pictureLost) && !window.IsOutOfSight)
        {
            game.Stage.Draw(window.BeginPicture(size));
            window.ShowPicture();
            pictureLost = false;
        }
    }

    unsafe void TakeEvents()
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            if (happened.Type == SDL_EventType.SDL_EVENT_QUIT)
                device.Quit();
            else if (happened.Type == SDL_EventType.SDL_EVENT_WINDOW_EXPOSED)
                pictureLost = true;
            else
                input.Deliver(happened);
        }
    }
}
