using System.Numerics;
using Plindo.Server.Hosting;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>The game's one window. SDL lives as long as it does.</summary>
sealed unsafe class Window : IDisposable
{
    const float ShareOfScreen = 0.9f;
    const int MinimumHeight = 320;
    const int IconSide = 256;

    const SDL_WindowFlags Style = SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    readonly SDL_Window* handle;
    readonly IWindowSurface surface;
    readonly Dictionary<SDL_SystemCursor, nint> cursors = [];

    /// <param name="aspect">Width over height, as the window opens.</param>
    /// <exception cref="StartupException">There is no display.</exception>
    public Window(string title, float aspect, bool useOpenGl)
        : this(title, useOpenGl, SDL_WindowFlags.SDL_WINDOW_RESIZABLE, screen =>
        {
            var height = Math.Max(MinimumHeight, (int)(screen.h * ShareOfScreen));
            return ((int)MathF.Round(height * aspect), height);
        }) => SDL_SetWindowMinimumSize(handle, (int)(MinimumHeight * aspect), MinimumHeight);

    /// <summary>A window of a fixed size in points, drawn without OpenGL.</summary>
    /// <exception cref="StartupException">There is no display.</exception>
    public Window(string title, SKSizeI size)
        : this(title, useOpenGl: false, default, _ => (size.Width, size.Height))
    {
    }

    Window(string title, bool useOpenGl, SDL_WindowFlags style, Func<SDL_Rect, (int Width, int Height)> sizeOnScreen)
    {
        StartVideo(title);
        SDL_Rect screen;
        SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &screen);
        var (width, height) = sizeOnScreen(screen);
        style |= Style;

        GlSurface.RequestBuffers();
        handle = useOpenGl ? SDL_CreateWindow(title, width, height, style | SDL_WindowFlags.SDL_WINDOW_OPENGL) : null;
        if (handle is not null && GlSurface.TryCreate(handle) is { } accelerated)
        {
            surface = accelerated;
        }
        else
        {
            SDL_DestroyWindow(handle);
            CpuSurface.AvoidOpenGl();
            handle = SDL_CreateWindow(title, width, height, style);
            if (handle is null)
                throw new StartupException($"The window cannot be opened: {SDL_GetError()}");
            surface = new CpuSurface(handle);
        }
    }

    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(handle, &width, &height);
            return new(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    public bool IsOutOfSight => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_OCCLUDED);

    public bool HasFocus => Has(SDL_WindowFlags.SDL_WINDOW_INPUT_FOCUS);

    public SDL_SystemCursor Cursor
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (!cursors.TryGetValue(value, out var cursor))
                cursors[value] = cursor = (nint)SDL_CreateSystemCursor(value);
            SDL_SetCursor((SDL_Cursor*)cursor);
        }
    }

    /// <summary>Whether keys type text. Off, the system's input method and on-screen keyboard stay out of the way.</summary>
    public bool TakesText
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                SDL_StartTextInput(handle);
            else
                SDL_StopTextInput(handle);
        }
    }

    /// <summary>SDL reports the pointer in points, of which a dense screen has fewer than pixels.</summary>
    public Vector2 ToPixels(float x, float y) => new Vector2(x, y) * SDL_GetWindowPixelDensity(handle);

    public void Show() => SDL_ShowWindow(handle);

    public void SetIcon(SKPicture icon)
    {
        using var picture = new SharedPicture(new(IconSide, IconSide));
        picture.Canvas.Scale(IconSide / icon.CullRect.Width);
        picture.Canvas.DrawPicture(icon);
        SDL_SetWindowIcon(handle, picture.Surface);
    }

    public SKCanvas BeginPicture(SKSizeI size) => surface.Begin(size);

    public void ShowPicture() => surface.Present();

    public void Dispose()
    {
        surface.Dispose();
        SDL_DestroyWindow(handle);
        SDL_Quit();
    }

    static void StartVideo(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // A turn is timed: the click that brings the window forward must also count.
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");

        // Without a display SDL falls back on a driver that shows nothing, and the game would run unseen.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO)
            || (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null))
            throw new StartupException($"{title} needs a display, and found none.");
    }

    bool Has(SDL_WindowFlags flags) => (SDL_GetWindowFlags(handle) & flags) != 0;
}
