using System.Diagnostics;
using System.IO.MemoryMappedFiles;
using SkiaSharp;

namespace Plindo.Benchmarks.Desktop;

/// <summary>An Xvfb display on which the game's window opens at 540×960, and whose pixels can be read without disturbing it.</summary>
sealed class VirtualScreen : IDisposable
{
    const int Width = 800;
    const int Height = 1067;
    const int BytesPerPixel = 4;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("plindo-screen-");
    readonly Process server;
    readonly string display;
    readonly MemoryMappedFile file;
    readonly MemoryMappedViewAccessor memory;
    readonly long firstPixel;

    public VirtualScreen()
    {
        string[] arguments = ["-displayfd", "1", "-noreset", "-nocursor", "-fbdir", folder.FullName, "-screen", "0", $"{Width}x{Height}x24"];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        display = $":{server.StandardOutput.ReadLine()}";

        var dump = folder.GetFiles().Single();
        file = MemoryMappedFile.CreateFromFile(dump.FullName, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        memory = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        firstPixel = dump.Length - Width * Height * BytesPerPixel;
    }

    /// <summary>Starts one of the programs beside this one, drawing through the software OpenGL driver and without sound.</summary>
    public Process Start(string program, params string[] arguments) =>
        Process.Start(new ProcessStartInfo(Path.Join(AppContext.BaseDirectory, program), arguments)
        {
            Environment = { ["DISPLAY"] = display, ["LIBGL_ALWAYS_SOFTWARE"] = "1", ["SDL_AUDIO_DRIVER"] = "dummy" },
        })!;

    /// <summary>Waits until the colour at a point of the game's canvas is as wanted.</summary>
    public async Task AwaitAsync(int x, int y, Func<SKColor, bool> wanted)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        var pixel = firstPixel + ((Height + y) / 2 * Width + (Width + x) / 2) * BytesPerPixel;
        while (!wanted(new SKColor(memory.ReadUInt32(pixel)).WithAlpha(255)))
            await Task.Delay(5, patience.Token);
    }

    public void Dispose()
    {
        memory.Dispose();
        file.Dispose();
        server.Kill();
        server.WaitForExit();
        folder.Delete(recursive: true);
    }
}
