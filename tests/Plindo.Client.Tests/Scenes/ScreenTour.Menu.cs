/*
 * Walks through the menu's tables, collection, coins and rules by tapping as a player would.
 * Backend values are set before the boot, and each shot depends on the taps before it.
 */
using Plindo.Client.Economy.Currency;
using Plindo.Client.Match.Rules;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void Tables(GameHarness game)
    {
        // Too few coins for the rated table, which is what ends this leg in the not-enough-coins
        // screen.
        game.Backend.Coins = 150;
        game.Boot().Inspect("menu");
        game.Tap("NextTable");
        game.Tap("Table1/Explain");
        game.Inspect("menu-explanation");
        game.Tap("NextTable");
        game.Tap("Table2/Explain");
        game.Inspect("menu-rated");

        game.Tap("Play");
        // Together with the run below, 5.5 seconds pass between Play and the tap on the toggle.
        game.Inspect("rules-reading", settleSeconds: 3);
        game.Run(2.5f);
        game.Tap("AcceptToggle");
        game.Inspect("rules-accepted");
        game.Tap("Accept");
        game.Inspect("not-enough-coins", settleSeconds: 1.6f);
    }

    [Leg]
    internal static void Collection(GameHarness game)
    {
        game.Boot().Tap("Collection");
        game.Inspect("collection-avatars");
        game.Tap("CardBacksTab");
        game.Inspect("collection-backs");
    }

    [Leg]
    internal static void Coins(GameHarness game)
    {
        game.ExpectsSkipped = true;
        // This text cannot be read as a table, hence the skipped entry expected above.
        game.Backend.TitleData["Table:0"] = "closed";
        game.Backend.Coins = 1_234_567;
        game.Boot();
        Core.CreateEntity().AddAddCurrency(CurrencyType.Coin, 250, null, null);
        game.Inspect("coin-flight");
        game.Inspect("coin-arrival", settleSeconds: 0.75f);

        GeneralItemAddedSuccessfullyView.instance.ShowPanel(GeneralItemAddedSuccessfullyView.PurchasableItemTypes.Coin, 250);
        game.Inspect("item-added");
    }

    [Leg]
    internal static void Rules(GameHarness game)
    {
        game.Boot().Tap("RulesTab");
        game.Run(0.5f);
        var list = game.Find<ScrollList>($"{nameof(RulesPage)}/{nameof(ScrollList)}");
        // Steps by whole list heights: content of 1000 in a list of 400 gives jumps to 0, 400 and
        // 800. The half second above lets the page open before its sizes are read.
        for (var page = 0; page * list.Size.Y < list.Content.Size.Y; page++)
        {
            list.JumpTo(page * list.Size.Y);
            game.Inspect($"rules-{page}", settleSeconds: 0);
        }
    }
}
