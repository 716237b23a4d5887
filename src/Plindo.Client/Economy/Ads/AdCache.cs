namespace Plindo.Client.Economy.Ads;

/// <summary>Holds the latest ad of one kind. The lines go to the log, the first two followed by the count of failures.</summary>
sealed class AdSlot(AdKind kind, string? requestLine, string cachedLine, string? givenUpLine = null)
{
    public AdKind Kind => kind;

    public string? RequestLine => requestLine;

    public string CachedLine => cachedLine;

    public string? GivenUpLine => givenUpLine;

    /// <summary>Stays after it has been shown, until the next one has loaded.</summary>
    public LoadedAd? Ad { get; set; }

    /// <summary>Over the whole run of the game.</summary>
    public int Failures { get; set; }
}

/// <summary>Keeps the rewarded ads or the interstitials ready, in slots listed from the best to the last resort.</summary>
sealed class AdCache(AdLoader loader, params AdSlot[] slots)
{
    /// <summary>After this many failures a kind is tried only once per run.</summary>
    const int RetryBudget = 5;

    Routine? latestRun;

    /// <summary>Once an AdMob kind has given up, no run waits for an outcome again before it asks for the next kind.</summary>
    bool goNext;

    public LoadedAd? Best => Array.Find(slots, slot => slot.Ad is not null)?.Ad;

    /// <summary>Starts a run through the kinds. An older run goes on beside it.</summary>
    public void Refill(Behaviour host) => latestRun = host.StartRoutine(Run());

    IEnumerator<Wait> Run()
    {
        Request(slots[0]);
        foreach (var slot in slots[1..])
        {
            yield return Wait.Frame;
            yield return Wait.Until(() => goNext);
            Request(slot);
        }
    }

    void Request(AdSlot slot)
    {
        if (slot.RequestLine is { } line)
            QV_DebugLogService.LogError(line + slot.Failures.ToInvariant());

        loader.Load(slot.Kind, ad => Keep(slot, ad), _ => Retry(slot));
    }

    void Keep(AdSlot slot, LoadedAd ad)
    {
        QV_DebugLogService.LogError(slot.CachedLine + slot.Failures.ToInvariant());
        slot.Ad = ad;
        latestRun?.Stop();
        if (slot.Kind.HasReward)
            Core.isVideoAdReadyToShow = true;
    }

    void Retry(AdSlot slot)
    {
        if (slot.Kind is { Network: AdNetwork.AdMob, HasReward: false })
            slot.Ad = null;

        if (++slot.Failures < RetryBudget)
            Request(slot);
        else if (slot.GivenUpLine is { } line)
            QV_DebugLogService.LogError(line);
        else
            goNext = true;
    }
}
