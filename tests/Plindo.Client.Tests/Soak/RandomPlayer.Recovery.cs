using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Match.Flow;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Soak;

// The way back, by nothing but what is on screen and the back key, and what must hold on arrival.
sealed partial class RandomPlayer
{
    const int Patience = 120;

    /// <summary>Longer than a call waits for its answer, so that whatever was under way has ended.</summary>
    const float SettlingTime = 13;

    static readonly string[] WaysOut = ["QuitGame/Leave", "ScoringView/Menu", "FirstTimeLanguagePanel/English"];

    Dialog? TopDialog => game.Stage.Input.NodeAt(Vector2.Zero)?.Closest<Dialog>();

    bool IsOnFreeMenu => Reachable("MainMenu/Play") is not null && game.Stage.OpenDialogs == 0;

    void FindTheMenu()
    {
        Persist(() => IsOnFreeMenu, "reach the menu", StepBack);
        game.Run(SettlingTime);
        Persist(() => IsOnFreeMenu, "stay on the menu", StepBack);
    }

    void CheckTheMenu()
    {
        Assert.False(Core.isGlobalLoading, "The game waits behind an overlay that is not shown.");
        Assert.DoesNotContain(game.Stage.Root.Subtree(), node => node is Dialog { ActiveInHierarchy: true });
        Assert.True(RateToken.DoubleRate.Owned >= 0 && RateToken.RateShield.Owned >= 0, "The player owes tokens.");
        Assert.True(game.Backend.Coins >= 0, $"The player has {game.Backend.Coins} coins.");
        Assert.True(mayBeStale || game.Backend.Coins == Core.coin.amount, $"{Core.coin.amount} coins of {game.Backend.Coins} show.");
    }

    void StartAMatch()
    {
        // Mostly at the free table, where an empty purse is no obstacle.
        var table = Math.Min(Core.coin.amount, game.Backend.Coins) >= 1000 ? random.Next(3) : GameHarness.FreeTable;
        Persist(() => Match is not null, "start a match", () => StepTowards(table));
        game.Run(0.5f);
        Persist(() => Reachable("AutoPlay") is not null, "reach the table", () => Press(Key.Back));
        Assert.False(Core.isGlobalLoading, "The match runs behind the loading overlay.");
        if (Chance(0.5))
            Persist(() => IsOnFreeMenu, "leave the match", StepBack);
    }

    void StepBack()
    {
        if (TapFirstOf(WaysOut))
            return;

        if (TopDialog is not null || IsLoggedIn && GameHarness.State == GameState.NormalGame)
            Press(Key.Back);
        else
            TapFirstOf(["PlayTab"]);
    }

    void StepTowards(int table)
    {
        if (GameHarness.State != GameState.OnMenu && TopDialog is null)
            return;

        var current = Core.currentTable.mono.id;
        var onMenu = current == table ? "MainMenu/Play" : current < table ? "NextTable" : "PreviousTable";
        if (!TapFirstOf(["RulesConfirmation/Accept", "AcceptToggle", "Proceed", onMenu]) && !game.IsShown("RulesConfirmation"))
            StepBack();
    }

    void Persist(Func<bool> hasArrived, string aim, Action step)
    {
        Note($"try to {aim}");
        for (var tries = 0; !hasArrived(); tries++)
        {
            Assert.True(tries < Patience, $"The player cannot {aim}, and faces {game.Stage.Input.NodeAt(Vector2.Zero)}.");
            step();
            game.Run(0.5f);
        }
    }

    Node? Reachable(string path) => game.FindAll(path).FirstOrDefault(game.CanTap);

    bool TapFirstOf(string[] paths)
    {
        if (paths.Select(Reachable).FirstOrDefault(node => node is not null) is not { } found)
            return false;

        Note($"tap {found}");
        game.Tap(found);
        return true;
    }
}
