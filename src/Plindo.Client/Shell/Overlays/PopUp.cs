namespace Plindo.Client.Shell.Overlays;

/// <summary>Asks for a passing message at the top of the screen.</summary>
static class PopUp
{
    public static readonly SKColorF White = new(1, 1, 1);
    public static readonly SKColorF Gold = new(1, 0.92156863f, 0.015686275f);
    public static readonly SKColorF Red = new(1, 0, 0);

    static bool isWithheld;

    public static void Show(Phrase message, float seconds, SKColorF? color = null)
    {
        if (!isWithheld)
            Core.CreateEntity().AddShowGlobalPopUp(message.Farsi, message.English, message.Turkish, seconds, color ?? White);
    }

    /// <summary>Runs a fail road without its messages, where the caller tells the player the reason itself.</summary>
    public static void Withholding(Action? road)
    {
        var was = isWithheld;
        isWithheld = true;
        try
        {
            road?.Invoke();
        }
        finally
        {
            isWithheld = was;
        }
    }
}
