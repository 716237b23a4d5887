using Plindo.Desktop.Windowing;
using Plindo.Server.Hosting;

namespace Plindo.Desktop.Hosting;

/// <summary>The program from its arguments to its exit code.</summary>
static class DesktopProgram
{
    public const string Title = "Plindo";

    /// <param name="tell">Shows the box of a start that fails. The console has the operator's line, but a player who
    /// double-clicked the game sees no console.</param>
    public static async Task<int> RunAsync(string[] args, Action<MessageBox> tell)
    {
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            Console.WriteLine(DesktopSettings.Help);
            return 0;
        }

        DesktopSettings? settings = null;
        try
        {
            settings = DesktopSettings.Read(args);
            await DesktopHost.RunAsync(settings);
            return 0;
        }
        catch (StartupException error)
        {
            var failure = StartFailure.Of(error, settings);
            Console.Error.WriteLine(failure.Line);
            tell(new MessageBox(failure, StartFailure.LanguageOf(settings ?? DesktopSettings.ReadWhatCan(args))));
            return 1;
        }
    }
}
