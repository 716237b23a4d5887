using Plindo.Client.Backend.Api;
using Plindo.Protocol.Backend;

namespace Plindo.Desktop.Hosting;

/// <summary>Stands in for the backend of a scene that makes no calls.</summary>
sealed class NoBackend : IBackendTransport
{
    public void Send(BackendEnvelope envelope, Action<BackendAnswer> onAnswer) =>
        throw new InvalidOperationException($"This scene has no backend to take {envelope.Call}.");
}
