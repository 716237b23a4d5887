using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>Draws in memory and copies the picture to the window, for machines without OpenGL.</summary>
sealed unsafe class CpuSurface(SDL_Window* window) : IWindowSurface
{
    SharedPicture? picture;

    /// <summary>Left to itself, SDL would remake the window in order to copy the picture through OpenGL.</summary>
    public static void AvoidOpenGl()
    {
        if (SDL_GetCurrentVideoDriver() == "x11")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    public SKCanvas Begin(SKSizeI size)
    {
        if (picture?.Size != size)
        {
            picture?.Dispose();
            picture = new SharedPicture(size);
            SDL_SetSurfaceBlendMode(picture.Surface, SDL_BlendMode.SDL_BLENDMODE_NONE);
        }

        return picture.Canvas;
    }

    public void Present()
    {
        if (picture is not null && SDL_BlitSurface(picture.Surface, null, SDL_GetWindowSurface(window), null))
            SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => picture?.Dispose();
}
