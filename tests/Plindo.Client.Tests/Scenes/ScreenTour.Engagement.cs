/*
 * Brings up the advertisement, rating, update, reminder and social screens and inspects each.
 * Backend data and ad networks are set before the boot that reads them; later screens in a leg
 * depend on the taps and time before them.
 */
using Plindo.Client.Economy;
using Plindo.Client.Economy.RateUs;
using Plindo.Client.Platform.Ads;
using Plindo.Client.Tests.Economy.Ads;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void Tips(GameHarness game)
    {
        game.Boot();
        for (var i = 0; i < Tip.All.Count; i++)
        {
            Rewards.AfterAd(() => { });
            // The wait grows with the tip, so ad-0 is taken after 0.5 seconds and ad-2 after 2.5.
            // The ad must be closed before the next can open.
            game.Inspect($"ad-{i}", settleSeconds: 0.5f + i);
            game.CloseAd();
        }
    }

    [Leg]
    internal static void NoAds(GameHarness game)
    {
        var networks = new ScriptedAdNetworks();
        game.AdNetworks = new(networks, networks);
        game.Settings = new() { Ads = ScriptedAdNetworks.Ids };
        game.Boot();
        Rewards.AfterAd(() => { });
        // Inspected early, while the search for an ad still runs; a second later it has ended with
        // none.
        game.Inspect("ad-loading", settleSeconds: 0.25f);
        game.Inspect("ad-none", settleSeconds: 1);
    }

    [Leg]
    internal static void RateUs(GameHarness game)
    {
        game.Boot();
        RateUsView.instance.RateUsShow();
        game.Inspect("rate");
        game.Tap("Star5");
        game.Inspect("rate-five");
    }

    [Leg]
    internal static void Updates(GameHarness game)
    {
        const string notes = "fa_دو میز تازه، پشت کارت‌های جدید و پیدا شدن سریع‌تر حریف."
            + "|en_Two new tables, fresh card backs, and opponents who are found faster.";
        // The fields are version, F for forced or O for optional, and notes by language. The
        // second value needs a restart to be read.
        game.Backend.TitleData["Update"] = $"99.0-F-{notes}";
        game.Boot().Inspect("update-forced");
        game.Backend.TitleData["Update"] = $"99.0-O-{notes}";
        game.Restart().Inspect("update-optional");
    }

    [Leg]
    internal static void ReminderAndSocials(GameHarness game)
    {
        game.Backend.TitleData["Socials"] = "Telegram>https://chat.example/plindo";
        // The clock jumps seven hours after the boot to make the reminder due; the socials follow
        // seven seconds later.
        game.Boot().Time.Advance(TimeSpan.FromHours(7));
        game.Inspect("reminder");
        game.Inspect("socials", settleSeconds: 7);
    }
}
