using Plindo.Client.Platform.Ads;

namespace Plindo.Client.Tests.Harness;

sealed partial class GameHarness
{
    /// <summary>From the close of an ad until its reward has been to the backend and back.</summary>
    const float PayOutTime = 1.3f;

    /// <summary>Takes the place of the local ad networks from the next start on.</summary>
    public AdNetworks? AdNetworks { get; set; }

    /// <summary>Waits for the ad that has been asked for, sits through it, and runs on until it has paid.</summary>
    public void WatchAd()
    {
        RunUntil(() => IsShown("Ad/Done"), TipPanel.RewardSeconds + 2);
        Tap("Ad/Done");
        Run(PayOutTime);
    }

    /// <summary>Closes the ad before its reward, and runs on for as long as one would have taken to be paid.</summary>
    public void CloseAd()
    {
        Tap("Ad/Close");
        Run(PayOutTime);
    }
}
