/*
 * Shows the profile, ranking, modifier and award screens with statistics set in the backend before
 * the boot. The modifiers leg also breaks the backend and the disk on purpose, and undoes each
 * failure before the next step that needs them working.
 */
using Plindo.Client.Backend.Achievements;
using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Currency;
using Plindo.Client.Match.Scores;
using Plindo.Client.Tests.Backend;
using Plindo.Engine.Input;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void Profile(GameHarness game)
    {
        game.Backend.SetStatistic("Rating", -36);
        game.Backend.SetStatistic(StatisticKeys.WeeklyRating, 18);
        game.Backend.SetStatistic(StatisticKeys.RatedMatchPlayed, 42);
        game.Backend.SetStatistic(StatisticKeys.RatedMatchWin, 7);
        game.Boot().Inspect("profile-chip");
        game.Rename(new Phrase("نیلوفر آبی", "Guest of the Tea House", "Çağrı Işık").Current);
        game.Inspect("profile");

        // The first five letters of the name, whichever way it runs.
        var onwards = Core.currentLanguage.Language == LanguagesEnum.Farsi ? Key.Left : Key.Right;
        // Home puts the caret at the start of the name, and five shifted arrows select from there.
        // Farsi runs right to left, so moving onwards means Left.
        game.Tap("NameField");
        game.Press(Key.Home);
        for (var i = 0; i < 5; i++)
            game.Press(onwards, shift: true);
        game.Inspect("profile-selection");

        // Enter ends the editing, so that the rename below starts from a closed field.
        game.Press(Key.Enter);
        game.Rename("ABCDEFGHIJKLMNOPQRSTUVWXY");
        game.Inspect("profile-longest-name");
    }

    [Leg]
    internal static void Ranking(GameHarness game)
    {
        string[] names = ["Nilou", "دارا", "Elif", "شهرزاد قصه‌گو", "Kian", "WWWWWWWWWWWWWWWWWWWWWWWWW", "Çağrı", "Omid"];
        // Ratings fall by 180 from 1240 to -20. The own 400 lies between the fifth player's 520
        // and the sixth's 340, so the own row appears amid the others.
        foreach (var (i, name) in names.Index())
            game.Backend.AddPlayer(name, 1240 - 180 * i, $"Avatar:{1000 + i}-CardBack:0");
        game.Backend.SetStatistic("Rating", 400);

        game.Boot().Tap("RankingTab");
        game.Inspect("ranking", settleSeconds: 1);
    }

    [Leg]
    internal static void Modifiers(GameHarness game)
    {
        game.Backend.SetStatistic("Rating", -36);
        game.Backend.Coins = 5000;
        game.Boot().OpenModifiers();
        game.Tap("RateShield/Increase");
        game.Inspect("modifiers");

        // The purchase gets no answer, and the shot is taken once the call has timed out.
        // Restoring the backend lets a later resend succeed.
        game.Backend.Drop(BackendCall.SubtractUserVirtualCurrency);
        game.Tap("RateShield/Purchase");
        game.Run(BackendApi.TimeoutSeconds);
        game.Inspect("modifiers-unanswered");
        game.Backend.Restore(BackendCall.SubtractUserVirtualCurrency);

        game.Tap("DoubleRate/Apply");
        game.Tap("ResetOffer/Reset");
        game.Inspect("modifiers-armed", settleSeconds: 1.5f);

        // A purchase that is refused once it has gone unanswered.
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds);
        game.Backend.Drop(BackendCall.SubtractUserVirtualCurrency);
        game.Tap("RateShield/Increase");
        game.Tap("RateShield/Purchase");
        game.Run(BackendApi.TimeoutSeconds);
        // The refusal reaches the game through the resend, so the shot waits for ResendSeconds and
        // one second more.
        game.Backend.Fail(BackendCall.SubtractUserVirtualCurrency, PlayFabErrorCode.InsufficientFunds);
        game.Inspect("modifiers-refused", settleSeconds: IncreaseAndSubtractCurrencySystem.ResendSeconds + 1);
        game.Backend.Restore(BackendCall.SubtractUserVirtualCurrency);

        // The purchase is tried with a disk that takes no writes, and the flag is cleared for
        // whatever follows.
        game.DiskIsFull = true;
        game.Tap("RateShield/Purchase");
        game.Inspect("modifiers-disk-full");
        game.DiskIsFull = false;
    }

    [Leg]
    internal static void Awards(GameHarness game)
    {
        // Progress has to be stored before the boot, so that the awards tab opens with 37 games
        // and 12 rated wins.
        game.Preferences.SetInt(TrackerKeys.Play10Games, 37);
        game.Backend.SetStatistic(StatisticKeys.RatedMatchWin, 12);
        game.Boot().Tap("AwardsTab");
        game.Run(7);
        game.Inspect("awards");

        Core.RequestAchievement(Achievement.GreatComeback);
        game.Inspect("award-granted", settleSeconds: 1.8f);
    }
}
