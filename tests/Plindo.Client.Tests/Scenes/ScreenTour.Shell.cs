/*
 * Legs of the tour for the screens around play itself: loading, refused logins, the choice of
 * language, leaving a match, and the overlays. Start stops a leg at the loading screen, while Boot
 * takes it further.
 */
using Plindo.Engine.Input;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Tests.Scenes;

public sealed partial class ScreenTour
{
    [Leg]
    internal static void Loading(GameHarness game) => game.Start().Inspect("loading", settleSeconds: 2.5f);

    [Leg]
    internal static void RefusedLogins(GameHarness game)
    {
        // The first attempt meets the limit. The second, which the game makes by itself during the
        // 600 seconds below, fails with the default error, so both refusals are inspected.
        game.Backend.Fail(BackendCall.LoginWithAndroidDeviceID, PlayFabErrorCode.LimitExceeded, times: 1);
        game.Start().Inspect("refused-ration", settleSeconds: 3);

        game.Backend.Fail(BackendCall.LoginWithAndroidDeviceID, times: 1);
        game.Run(600);
        game.Inspect("refused-login");
    }

    [Leg]
    internal static void LanguagePanel(GameHarness game)
    {
        game.Preferences.DeleteKey(FirstTimeLanguageSelectorMono.PrefsKey);
        game.Boot().Inspect("language");
    }

    [Leg]
    internal static void LeavingAMatch(GameHarness game)
    {
        game.Boot().StartMatch(GameHarness.RatedTable);
        game.Press(Key.Back);
        game.Inspect("leave");
    }

    [Leg]
    internal static void Overlays(GameHarness game)
    {
        game.Boot().Press(Key.Back);
        game.Inspect("exit");
        game.Tap("ExitApp/Stay");

        // The loading flag, the "1 / 3" entity and the popup are raised together, so that one
        // inspection covers them.
        Core.isGlobalLoading = true;
        Core.CreateEntity().AddAdditionalData("1 / 3");
        PopUp.Show(
            new(
                "سلام! در Plindo با 1,500 سکه (و یک توکن) می‌توانید سر میز کاخ بنشینید و تا 20 امتیاز بگیرید.",
                "Hello! In Plindo, 1,500 coins (and a token) get you a seat at the Palace.",
                "İyi oyunlar! Saray masasına oturmak için 1.500 altın (ve bir jeton) yeter; şansın açık olsun, çağrıyı unutma."),
            3);
        game.Inspect("overlay");
    }
}
