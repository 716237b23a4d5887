namespace Plindo.Benchmarks.BackendLoad;

/// <summary>What one step of the load measured. Times run from when a call was due; those of failed calls are left out.</summary>
/// <param name="Answered">The calls answered with success within the step, a second.</param>
/// <param name="Failed">Calls without a success within the 10 s that the game waits, refusals among them.</param>
/// <param name="Unsent">Calls that a caller too far behind never sent, among the failed.</param>
/// <param name="SentAgain">Calls that the game would have sent more than once, after a 503 or 2 s without an answer.</param>
/// <param name="LateP99">How late the caller sent its calls, which says whether it kept the rate asked.</param>
/// <param name="Cores">What the caller, this process, took of the machine's cores while sending.</param>
/// <param name="CallerPausedMs">How long the caller's own collector stopped it while sending.</param>
sealed record StepFigures(
    int Asked,
    int Accounts,
    double Answered,
    double Median,
    double P99,
    int Failed,
    int Unsent,
    int SentAgain,
    double LateP99,
    double LateMost,
    double Cores,
    double ServerCores,
    double CallerPausedMs,
    Dictionary<CallMix.Kind, (double Median, double P99)> ByKind)
{
    /// <summary>Calls sent later than this, at p99, say that the caller could not keep the rate.</summary>
    const double BehindMs = 10;

    public bool KeptRate => LateP99 <= BehindMs && Unsent == 0;

    public string Line =>
        $"{Asked,6}/s asked of {Accounts} accounts: {Answered,7:F0}/s answered, median {Median,7:F1} ms, p99 {P99,7:F1} ms, "
        + $"{Failed} failed, {SentAgain} sent again; server {ServerCores:F1} cores, caller {Cores:F1} (its GC paused it {CallerPausedMs:F0} ms), sent late "
        + $"{LateP99:F1} ms at p99, {LateMost:F0} at most" + (KeptRate ? "" : " — THE CALLER DID NOT KEEP THE RATE") + (Unsent > 0 ? $", {Unsent} never sent" : "");

    public string Kinds =>
        "  median / p99 in ms: " + string.Join(", ", ByKind.Select(pair => $"{pair.Key} {pair.Value.Median:F1} / {pair.Value.P99:F0}"));
}
