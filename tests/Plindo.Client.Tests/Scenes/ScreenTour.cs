using System.Reflection;

namespace Plindo.Client.Tests.Scenes;

/// <summary>
/// Walks every screen in every language. Each leg of the tour is a static method, in the part of this class that lies with its
/// feature: it is handed a returning player's game that has not started yet, and inspects the screens that it reaches by taps.
/// </summary>
public sealed partial class ScreenTour
{
    static readonly Dictionary<string, Action<GameHarness>> Legs = typeof(ScreenTour)
        .GetMethods(BindingFlags.Static | BindingFlags.NonPublic)
        .Where(method => method.IsDefined(typeof(LegAttribute)))
        .ToDictionary(method => method.Name, method => method.CreateDelegate<Action<GameHarness>>());

    public static IEnumerable<object[]> Tour =>
        from leg in Legs.Keys from language in Enum.GetValues<LanguagesEnum>() select new object[] { leg, language };

    [Theory, MemberData(nameof(Tour))]
    public void Every_label_is_filled_fits_and_has_its_glyphs(string leg, LanguagesEnum language)
    {
        using var game = new GameHarness().AsReturningPlayer(language);
        Legs[leg](game);
    }

    [AttributeUsage(AttributeTargets.Method)]
    sealed class LegAttribute : Attribute;
}
