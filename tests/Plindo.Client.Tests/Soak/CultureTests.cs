/*
 * Proves that real culture data is present and that the process took its culture from the
 * environment.
 */
using System.Globalization;

namespace Plindo.Client.Tests.Soak;

/// <summary>Without the system's culture data, every test that is run under another culture would pass for nothing.</summary>
public sealed class CultureTests
{
    [Fact]
    public void Turkish_and_Persian_bring_their_own_letters_signs_and_calendar()
    {
        var (turkish, persian) = (new CultureInfo("tr-TR"), new CultureInfo("fa-IR"));

        Assert.Equal("ıd", "ID".ToLower(turkish));
        Assert.Contains('\u2212', (-30).ToString(persian));
        // The Persian year turns at the March equinox, so 11 March 2026 still belongs to 1404.
        Assert.Equal("1404", new DateTime(2026, 3, 11).ToString("yyyy", persian));
    }

    [Fact]
    public void The_tests_run_in_the_culture_that_LC_ALL_names()
    {
        var locale = OperatingSystem.IsLinux() ? Environment.GetEnvironmentVariable("LC_ALL") : null;
        // "tr_TR.UTF-8" splits into tr and TR and is checked as tr-TR; "C.UTF-8" has no two-letter
        // region and is passed over.
        if (locale?.Split('_', '.') is [var language, { Length: 2 } region, ..])
            Assert.Equal($"{language}-{region}", CultureInfo.CurrentCulture.Name);
    }
}
