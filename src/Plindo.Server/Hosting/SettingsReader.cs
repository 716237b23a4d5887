using System.Globalization;

namespace Plindo.Server.Hosting;

/// <summary>How the server and the game read their settings. Whatever is wrong is a <see cref="StartupException"/>.</summary>
public static class SettingsReader
{
    /// <summary>The invariant culture would take "0,5" for 5.</summary>
    static readonly NumberFormatInfo NoGrouping = new() { NumberGroupSeparator = "" };

    /// <summary>Gathers a JSON file, the PLINDO_ environment variables and the command line, the last winning.</summary>
    /// <param name="keys">The settings that the command line may name.</param>
    public static IConfiguration Gather(string file, string[] options, IEnumerable<string> keys)
    {
        if (Array.Find(options, option => !IsSetting(option)) is { } unknown)
        {
            throw new StartupException($"\"{unknown}\" is not a --Setting=value of this program; --help lists them.")
            {
                Setting = unknown,
            };
        }

        try
        {
            return new ConfigurationBuilder()
                .AddJsonFile(Path.GetFullPath(file), optional: true)
                .AddEnvironmentVariables("PLINDO_")
                .AddCommandLine(options)
                .Build();
        }
        catch (InvalidDataException error)
        {
            throw new StartupException($"{Path.GetFullPath(file)}: {error.GetBaseException().Message}", error)
            {
                Setting = Path.GetFullPath(file),
            };
        }

        bool IsSetting(string option) => keys.Any(key => option.StartsWith($"--{key}=", StringComparison.OrdinalIgnoreCase));
    }

    /// <param name="expected">What a good value is, to follow "must be".</param>
    public static T Read<T>(this IConfiguration configuration, string key, T fallback, string expected, Func<T, bool> isValid)
        where T : IParsable<T> =>
        configuration[key] is not { } text ? fallback
        : T.TryParse(text, NoGrouping, out var value) && isValid(value) ? value
        : throw new StartupException($"{key} must be {expected}, not \"{text}\".") { Setting = $"{key} = {text}" };

    public static bool ReadSwitch(this IConfiguration configuration, string key, bool fallback) =>
        configuration.Read(key, fallback, "true or false", _ => true);

    public static T ReadChoice<T>(this IConfiguration configuration, string key, T fallback)
        where T : struct, Enum
    {
        var names = Enum.GetNames<T>();
        var name = configuration.Read(key, fallback.ToString(), $"one of {string.Join(", ", names)}",
            text => names.Contains(text, StringComparer.OrdinalIgnoreCase));
        return Enum.Parse<T>(name, ignoreCase: true);
    }
}
