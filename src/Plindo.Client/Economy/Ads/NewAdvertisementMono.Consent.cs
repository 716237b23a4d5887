/*
 * Leads from the consent question to the start of AdMob. RequestConsent refreshes the consent data
 * and then loads a form; AskIfRequired shows it or goes straight to AdmobInitlize, where a failed
 * update, load or showing ends too. InitCompleteAction then sets initialized, which lets
 * OnAnyShowAd serve ads, and fills both caches.
 */
using Plindo.Client.Platform.Ads;

namespace Plindo.Client.Economy.Ads;

// AdMob starts once the player has been asked, need not be asked, or cannot be asked.
sealed partial class NewAdvertisementMono
{
    /// <summary>
    /// LoadConsentForm sets this before it runs its follow-up, so ShowConsentForm can use it
    /// without a null check.
    /// </summary>
    IConsentForm? _consentForm;

    public void RequestConsent()
    {
        networks.AdMob.SetRequestConfiguration(childDirected: false, AdContentRating.MA);
        UpdateConsentInformationAndLoadForm();
    }

    void UpdateConsentInformationAndLoadForm() => networks.AdMob.Consent.Update(
        underAgeOfConsent: false,
        loader.OnMain<string?>(error =>
        {
            if (error is null)
                LoadConsentForm(AskIfRequired);
            else
                AdmobInitlize();
        }));

    void LoadConsentForm(Action? onFormLoaded) => networks.AdMob.Consent.LoadForm(
        loader.OnMain<IConsentForm>(form =>
        {
            _consentForm = form;
            onFormLoaded?.Invoke();
        }),
        loader.OnMain<string>(error =>
        {
            Log.Info($"Failed to load consent form with error: {error}");
            AdmobInitlize();
        }));

    void AskIfRequired()
    {
        if (networks.AdMob.Consent.IsConsentRequired)
            ShowConsentForm(null);
        else
            AdmobInitlize();
    }

    /// <summary>An answered form does not start AdMob yet: the next request for an ad does.</summary>
    void ShowConsentForm(Action? onFormShowed) => _consentForm!.Show(loader.OnMain<string?>(error =>
    {
        if (error is not null)
        {
            AdmobInitlize();
            return;
        }

        // A null follow-up only stores the new form. With AskIfRequired here, the player would be
        // asked again at once if consent were still required.
        LoadConsentForm(null);
        onFormShowed?.Invoke();
    }));

    void AdmobInitlize() => networks.AdMob.Initialize(loader.OnMain<string>(InitCompleteAction));

    void InitCompleteAction(string status)
    {
        initialized = true;
        CachVideo();
        CacheInterstitial();
    }
}
