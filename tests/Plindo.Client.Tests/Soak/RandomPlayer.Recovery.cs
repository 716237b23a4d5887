/*
 * Brings the player from any state back to the menu, checks what must hold there and enters the
 * next match. Play calls FindTheMenu, CheckTheMenu and StartAMatch in that order, once LiftFaults
 * has ended the mishaps. All three rest on Persist, which repeats a small step such as StepBack or
 * StepTowards until a condition holds, and fails the test when it never does. The steps keep no
 * plan of their own: each looks at the screen afresh and makes at most one move.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Match.Flow;
using Plindo.Client.Tests.Match;
using Plindo.Engine.Input;

namespace Plindo.Client.Tests.Soak;

// The way back, by nothing but what is on screen and the back key, and what must hold on arrival.
sealed partial class RandomPlayer
{
    /// <summary>
    /// The number of steps allowed for one aim. With half a second after each, that is about a
    /// minute of game time.
    /// </summary>
    const int Patience = 120;

    /// <summary>Longer than a call waits for its answer, so that whatever was under way has ended.</summary>
    const float SettlingTime = 13;

    /// <summary>
    /// Tried in this order ahead of the back key, as each leads out of a screen in one tap.
    /// </summary>
    static readonly string[] WaysOut = ["QuitGame/Leave", "ScoringView/Menu", "FirstTimeLanguagePanel/English"];

    /// <summary>
    /// The rated table is listed twice, so half of the draws fall on it.
    /// </summary>
    static readonly int[] Tables =
        [GameHarness.FreeTable, GameHarness.UnratedTable, GameHarness.RatedTable, GameHarness.RatedTable];

    /// <summary>
    /// Made at the first match after a start and dropped by Restart, so it belongs to one run of
    /// the game.
    /// </summary>
    TableCheck? tableCheck;

    static (int Coins, int DoubleRates, int Shields, int Rating) Holdings =>
        (Core.coin.amount, RateToken.DoubleRate.Owned, RateToken.RateShield.Owned, Core.myRating.rating);

    /// <summary>
    /// Dialogs cover the middle of the screen, so the node at the origin leads up to the one in
    /// front, or to null when none is there.
    /// </summary>
    Dialog? TopDialog => game.Stage.Input.NodeAt(Vector2.Zero)?.Closest<Dialog>();

    bool IsOnFreeMenu => Reachable("MainMenu/Play") is not null && game.Stage.OpenDialogs == 0;

    void FindTheMenu()
    {
        // Reached twice, because an answer that arrives during the settling time can still open a
        // dialog over the menu.
        Persist(() => IsOnFreeMenu, "reach the menu", StepBack);
        game.Run(SettlingTime);
        Persist(() => IsOnFreeMenu, "stay on the menu", StepBack);
    }

    void CheckTheMenu()
    {
        Assert.False(Core.isGlobalLoading || Core.isLeaderboardLoading, "The game still waits for something.");
        Assert.DoesNotContain(game.Stage.Root.Subtree(), node => node is Dialog { ActiveInHierarchy: true });

        var before = Holdings;
        Assert.True(before is { Coins: >= 0, DoubleRates: >= 0, Shields: >= 0 }, $"The player holds {before}.");
        // The balance on screen may lag behind the backend after a lost answer or a sleep, so it
        // is compared only when neither can have happened.
        if (!mayBeStale)
            Assert.Equal(game.Backend.Coins, before.Coins);

        if (Chance(0.7))
            return;

        // A start with a sound backend makes up for what was missed, and otherwise changes nothing.
        Restart();
        // Restart only starts the game again; the balance can be read once the menu is reached and
        // the calls have settled.
        FindTheMenu();
        Assert.Equal(game.Backend.Coins, Holdings.Coins);
        if (!mayBeStale)
            Assert.Equal(before, Holdings);

        mayBeStale = false;
    }

    void StartAMatch()
    {
        tableCheck ??= new(game);
        // The lower of the two balances decides, since either may be out of date: 1200 on screen
        // but 250 at the backend leaves only the free table.
        var table = Math.Min(Core.coin.amount, game.Backend.Coins) >= 1000 ? OneOf(Tables) : GameHarness.FreeTable;
        Persist(() => Match is not null, "start a match", () => StepTowards(table));
        game.Run(0.5f);
        // Whatever covers the table on arrival is closed with the back key until AutoPlay can be
        // tapped.
        Persist(() => Reachable("AutoPlay") is not null, "reach the table", () => Press(Key.Back));
        Assert.False(Core.isGlobalLoading, "The match runs behind the loading overlay.");
        if (Chance(0.4))
            Persist(() => IsOnFreeMenu, "leave the match", StepBack);
    }

    void StepBack()
    {
        if (TapFirstOf(WaysOut))
            return;

        // In a match, the back key is pressed even without a dialog, and QuitGame/Leave is then
        // tapped by a later step once it can be reached.
        if (TopDialog is not null || IsLoggedIn && GameHarness.State == GameState.NormalGame)
            Press(Key.Back);
        else
            TapFirstOf(["PlayTab"]);
    }

    void StepTowards(int table)
    {
        // Between menu and match with no dialog open there is nothing to tap, so the step only
        // lets time pass.
        if (GameHarness.State != GameState.OnMenu && TopDialog is null)
            return;

        var current = Core.currentTable.mono.id;
        // Moves one table per step: from table 1 to table 3 it takes two taps on NextTable, and
        // Play comes with the third.
        var onMenu = current == table ? "MainMenu/Play" : current < table ? "NextTable" : "PreviousTable";
        // What asks for consent comes before the menu's own buttons. StepBack is held off while
        // the rules confirmation shows, as it would close the very dialog that leads to the match.
        if (!TapFirstOf(["RulesConfirmation/Accept", "AcceptToggle", "Proceed", onMenu]) && !game.IsShown("RulesConfirmation"))
            StepBack();
    }

    /// <summary>
    /// The aim is checked before each step, so none is taken if it already holds, and the failure
    /// comes after 120 steps without success.
    /// </summary>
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
        // The order of the paths is their priority: the search is lazy and ends at the first one
        // that can be tapped.
        if (paths.Select(Reachable).FirstOrDefault(node => node is not null) is not { } found)
            return false;

        Tap(found);
        return true;
    }
}
