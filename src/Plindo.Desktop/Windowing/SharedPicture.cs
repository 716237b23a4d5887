/*
 * Lays a Skia canvas over pixels that SDL allocates, so what is drawn through Canvas is in Surface
 * without a copy; Dispose lets go of Skia's view first, because SDL_DestroySurface frees the
 * memory under it.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>Pixels in memory that Skia draws on and SDL reads.</summary>
sealed unsafe class SharedPicture : IDisposable
{
    readonly SKSurface skia;

    public SharedPicture(SKSizeI size)
    {
        Size = size;
        Surface = SDL_CreateSurface(size.Width, size.Height, SDL_PIXELFORMAT_BGRA32);
        skia = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888), Surface->pixels, Surface->pitch);
    }

    public SKSizeI Size { get; }

    public SDL_Surface* Surface { get; }

    public SKCanvas Canvas => skia.Canvas;

    public void Dispose()
    {
        skia.Dispose();
        SDL_DestroySurface(Surface);
    }
}
