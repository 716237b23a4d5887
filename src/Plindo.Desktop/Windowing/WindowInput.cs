/*
 * Translates SDL events into calls on the input router, and carries the router's state back to the
 * window. Deliver takes one event at a time, turns pointer positions from points into pixels and
 * passes key presses through KeyOf; an event that matches no case is dropped. ShowState goes the
 * other way, so the cursor and text input follow a change only once it is called.
 */
using Plindo.Engine.Input;
using Plindo.Engine.Widgets;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>Carries the window's pointer and keys to the stage, and shows the cursor that suits what lies under it.</summary>
sealed class WindowInput(Window window, InputRouter input)
{
    // Control on most machines, Command on a Mac.
    const SDL_Keymod Command = SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI;

    public void Deliver(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(window.ToPixels(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.button == SDL_BUTTON_LEFT:
                input.PressPointer(window.ToPixels(happened.button.x, happened.button.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when happened.button.button == SDL_BUTTON_LEFT:
                input.ReleasePointer(window.ToPixels(happened.button.x, happened.button.y));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.TurnWheel(happened.wheel.y);
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.LosePointer();
                break;
            // A press for which KeyOf returns null fails the pattern and is dropped. Typed
            // characters come by the text event below instead, so a plain V is text while
            // Control+V is Key.Paste.
            case SDL_EVENT_KEY_DOWN when KeyOf(happened.key) is { } key:
                input.PressKey(key, shift: Holds(happened.key, SDL_Keymod.SDL_KMOD_SHIFT));
                break;
            case SDL_EVENT_TEXT_INPUT when happened.text.GetText() is { } text:
                input.TypeText(text);
                break;
        }
    }

    /// <summary>
    /// Can be called again and again at little cost, as both setters of the window return at once
    /// when the value is unchanged.
    /// </summary>
    public void ShowState()
    {
        window.TakesText = input.Focus is not null;
        // A scroll area counts as empty ground and keeps the arrow; a hovered widget of a type not
        // listed here gets the hand.
        window.Cursor = input.Hovered switch
        {
            TextField => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
            null or ScrollView => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
        };
    }

    /// <summary>
    /// The arms are tried from the top, so Shift+Delete must stand before plain Delete to become
    /// Cut. Escape and Enter skip repeats, so holding them acts once, while the arrows and
    /// Backspace go on repeating. Insert without Shift or Control gives null.
    /// </summary>
    static Key? KeyOf(SDL_KeyboardEvent press) => press.key switch
    {
        SDL_Keycode.SDLK_ESCAPE when !press.repeat => Key.Back,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER when !press.repeat => Key.Enter,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE when Holds(press, SDL_Keymod.SDL_KMOD_SHIFT) => Key.Cut,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_INSERT when Holds(press, SDL_Keymod.SDL_KMOD_SHIFT) => Key.Paste,
        SDL_Keycode.SDLK_INSERT when Holds(press, SDL_Keymod.SDL_KMOD_CTRL) => Key.Copy,

        // SDL names the keys of a Persian layout by their Latin letters, so these work there too.
        SDL_Keycode.SDLK_V when Holds(press, Command) => Key.Paste,
        SDL_Keycode.SDLK_C when Holds(press, Command) => Key.Copy,
        SDL_Keycode.SDLK_X when Holds(press, Command) => Key.Cut,
        SDL_Keycode.SDLK_A when Holds(press, Command) => Key.SelectAll,
        _ => null,
    };

    /// <summary>
    /// One of the given modifiers is enough: with Command, either Control or the GUI key will do.
    /// </summary>
    static bool Holds(SDL_KeyboardEvent press, SDL_Keymod modifiers) => (press.mod & modifiers) != 0;
}
