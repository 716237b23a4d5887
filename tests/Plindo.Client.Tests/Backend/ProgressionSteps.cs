using Plindo.Client.Match.Tables;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Backend;

/// <summary>The steps that the tests of the profile, the rating and the achievements share.</summary>
static class ProgressionSteps
{
    /// <summary>Types a name over the old one, and leaves the profile open.</summary>
    public static void Rename(this GameHarness game, string name)
    {
        if (!game.IsShown("Profile"))
            game.Tap("ProfileChip");

        game.Tap("NameField");
        game.Press(Key.End);
        while (game.Find<TextField>("NameField").Text != "")
            game.Press(Key.Backspace);

        game.Type(name);
        game.Press(Key.Enter);
        game.Run(0.5f);
    }

    public static void OpenModifiers(this GameHarness game)
    {
        game.Preferences.SetInt(RatedTableConfirmationView.PrefsKey, 1);
        while (!Core.currentTable.mono.rated)
            game.Tap("NextTable");

        game.Tap("MainMenu/Play");
        game.RunUntil(() => game.IsShown("ModifiersPanel"));
    }

    /// <summary>Initialises systems that the game does not add, and runs them in every frame from now on.</summary>
    public static void RunBeside(this GameHarness game, params ISystem[] systems)
    {
        var feature = new Feature();
        foreach (var system in systems)
            feature.Add(system);

        feature.Initialize();
        game.Stage.Root.Attach(new Hooks { OnUpdate = _ => feature.Execute() });
    }
}
