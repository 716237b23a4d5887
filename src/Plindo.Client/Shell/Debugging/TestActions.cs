using Plindo.Client.Economy.Currency;
using Plindo.Client.Multiplayer;
using Plindo.Client.Shell.Tutorial;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Shell.Debugging;

/// <summary>What those buttons of the debug panel do that need more than one call.</summary>
static class TestActions
{
    const float PopUpTime = 3;

    static string PlayerId => Core.playfabEntity!.playfabId.value;

    public static void OpenConsole()
    {
        var environment = GameEnvironment.Current;
        if (environment.Settings.ConsoleAddress is { Length: > 0 } console)
            environment.Device.OpenUrl($"{console.TrimEnd('/')}/{Uri.EscapeDataString(PlayerId)}/overview");
        else
            Tell("No console address is set: start with --ConsoleAddress=URL");
    }

    /// <summary>Goes past the gate to the network client, so that the real server hears it even during offline play.</summary>
    public static void PauseServer() =>
        NetworkHost.Manager.Client.Send(QvmNetworkMessage.Request(QvmKeyCodes.PauseServer, "", PlayerId) with { content2 = "" });

    public static void AddCurrency(CurrencyType type, int amount) =>
        Core.CreateEntity().AddAddCurrency(type, amount, () => Tell("Currency Added"), () => Tell("Currency fail to Add"));

    public static void ResetTutorial()
    {
        // Setting the step alone would leave the tutorial marked as completed, and its last panel could never be closed.
        TutorialService.instance.ResetTutorial();
        Prefs.DeleteKey(TutorialFeature.StepKey);
        Prefs.DeleteKey("TutorialPassed");
    }

    static void Tell(string text) => PopUp.Show(Phrase.Same(text), PopUpTime);
}
