using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Api;

/// <summary>Carries calls to the backend.</summary>
public interface IBackendTransport
{
    /// <summary>
    /// Makes one attempt, without blocking. <paramref name="onAnswer"/> may run on any thread, and never runs if the call
    /// or its answer is lost.
    /// </summary>
    void Send(BackendEnvelope envelope, Action<BackendAnswer> onAnswer);
}
