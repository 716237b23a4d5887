using Plindo.Client.Platform.Ads;

namespace Plindo.Client.Economy.Ads;

/// <summary>An ad of either network that is ready to be shown.</summary>
/// <param name="Id">The ad unit or zone that it came from.</param>
sealed record LoadedAd(AdKind Kind, string Id, Action<AdEvents> Show);

/// <summary>What to do during a showing. Only Tapsell reports its opening and failure, and only AdMob its revenue.</summary>
sealed record AdEvents
{
    public Action? Opened { get; init; }

    public Action? Rewarded { get; init; }

    public Action? Closed { get; init; }

    public Action<string>? Failed { get; init; }

    public Action<AdValue>? Paid { get; init; }
}
