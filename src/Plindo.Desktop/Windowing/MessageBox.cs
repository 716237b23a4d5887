using SDL;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>Says why the game cannot start to a player who started it from a launcher and sees no console.</summary>
static unsafe class MessageBox
{
    /// <summary>Shows the line and waits until it is closed. Where there is no display it shows nothing.</summary>
    public static void ShowError(string title, string line)
    {
        if (!SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, line, null))
            Console.Error.WriteLine($"[Warning] The message box cannot be shown: {SDL_GetError()}");
    }
}
