using Plindo.Desktop.Hosting;
using Plindo.Server.Hosting;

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
    return 1;
}
