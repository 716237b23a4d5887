namespace Plindo.Client.Platform.Ads;

/// <summary>Knows whether the player has yet to be asked about personalised ads. Any callback may come on any thread.</summary>
interface IConsentInformation
{
    bool IsConsentRequired { get; }

    /// <param name="onDone">Receives the error, if there was one.</param>
    void Update(bool underAgeOfConsent, Action<string?> onDone);

    void LoadForm(Action<IConsentForm> onLoaded, Action<string> onError);
}

/// <summary>The question to the player. A form is shown once.</summary>
interface IConsentForm
{
    /// <param name="onDismissed">Receives the error, if there was one.</param>
    void Show(Action<string?> onDismissed);
}
