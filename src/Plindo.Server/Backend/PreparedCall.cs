using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend;

/// <summary>
/// A call read whole and checked against its bounds before it waits for a worker: either taken, with its request, or
/// refused, with the answer that says why. Nothing else can be made.
/// </summary>
abstract record PreparedCall
{
    PreparedCall()
    {
    }

    /// <summary>A call that may be served.</summary>
    public sealed record Taken(BackendEnvelope Envelope, CallRule Rule, object Request) : PreparedCall;

    /// <summary>A call that is answered without the store.</summary>
    public sealed record Refused(BackendAnswer Answer) : PreparedCall;
}
