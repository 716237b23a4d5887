using Plindo.Server.Hosting;

namespace Plindo.Desktop.Hosting;

/// <summary>The program from its arguments to its exit code.</summary>
static class DesktopProgram
{
    public const string Title = "Plindo";

    /// <param name="tell">Shows the one line of a start that fails; the console has it too, but a player who double-clicked the
    /// game sees no console.</param>
    public static async Task<int> RunAsync(string[] args, Action<string> tell)
    {
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            Console.WriteLine(DesktopSettings.Help);
            return 0;
        }

        try
        {
            await DesktopHost.RunAsync(DesktopSettings.Read(args));
            return 0;
        }
        catch (StartupException error)
        {
            Console.Error.WriteLine(error.Message);
            tell(error.Message);
            return 1;
        }
    }
}
