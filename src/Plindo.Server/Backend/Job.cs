using System.Net;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend;

/// <summary>
/// One call on its way through a worker: where it came from, and, once served, its answer and what it took. A call that
/// writes is answered only once the commit that holds it is on the disk.
/// </summary>
/// <param name="host">The name under which the caller reached this machine.</param>
/// <param name="from">The caller's address, by which new accounts are rationed; none for a caller in this process.</param>
sealed class Job(PreparedCall.Taken call, string address, string account, string host, IPAddress? from)
    : Turns.Call(address, account)
{
    // A read's answer goes on its way on the reader's thread, rather than waiting in the pool's line behind everyone's: so
    // the turns alone decide who is answered first. The writer hands its answers to the pool, since it has more to do.
    readonly TaskCompletionSource<BackendAnswer?> answered = new(
        call.Rule.Access == Access.Read ? TaskCreationOptions.None : TaskCreationOptions.RunContinuationsAsynchronously);

    public PreparedCall.Taken Call => call;

    public string Host => host;

    public IPAddress? From => from;

    /// <summary>What it was answered, which holds for a write only once its commit is on the disk.</summary>
    internal BackendAnswer Answer { get; set; } = BackendCore.Failed;

    /// <summary>What it took of the worker that served it.</summary>
    internal TimeSpan Took { get; set; }

    /// <summary>The answer once it is given, or null for a call given up before a worker began it.</summary>
    public Task<BackendAnswer?> Answered => answered.Task;

    /// <summary>Gives the answer to the caller, who may then read it on another thread.</summary>
    internal void Tell() => answered.TrySetResult(Answer);

    public override void TellGivenUp() => answered.TrySetResult(null);
}
