/*
 * Answers the game's questions about the computer, asking SDL afresh for the display, clipboard
 * and screen saver. The frame rate and background setting are plain values that GameLoop reads on
 * each frame. Quit only raises a flag, which that loop checks between frames.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Plindo.Engine.Platform;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>The computer, as the game sees it.</summary>
sealed class DesktopDevice : IDevice
{
    /// <summary>
    /// Volatile, so that the loop's thread sees a Quit from another thread.
    /// </summary>
    volatile bool quitting;

    public string Model => $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}";

    public unsafe DisplayMode Display
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetPrimaryDisplay());
            // Without a display mode the result is all zeros; a rate of 59.94 becomes 60.
            return mode is null ? default : new(mode->w, mode->h, (int)MathF.Round(mode->refresh_rate));
        }
    }

    public string SystemLanguage { get; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public int TargetFrameRate { get; set; } = 60;

    public bool RunInBackground { get; set; } = true;

    public bool KeepScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public bool IsQuitting => quitting;

    public void Browse(Uri page)
    {
        if (!SDL_OpenURL(page.AbsoluteUri))
            Log.Error($"{page} could not be opened: {SDL_GetError()}");
    }

    /// <summary>Ends the game after the current frame. Any thread may call it.</summary>
    public void Quit() => quitting = true;
}
