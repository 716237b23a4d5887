namespace Plindo.Client.Economy.Ads;

/// <summary>The kinds of ad that can be asked for.</summary>
public enum AdTypes { Rewarded, Interstitial }
