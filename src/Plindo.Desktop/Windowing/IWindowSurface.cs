using SkiaSharp;

namespace Plindo.Desktop.Windowing;

/// <summary>The way from a canvas to the window's pixels.</summary>
interface IWindowSurface : IDisposable
{
    /// <summary>A canvas that covers the window, whose size in pixels is given.</summary>
    SKCanvas Begin(SKSizeI size);

    /// <summary>Shows what was drawn.</summary>
    void Present();
}
