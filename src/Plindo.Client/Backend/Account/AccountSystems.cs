using Plindo.Client.Backend.Api;

namespace Plindo.Client.Backend.Account;

/// <summary>Creates the account entity, which lives for the whole run.</summary>
sealed class CreatePlayfabEntitySystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.isPlayfab = true;
}

/// <summary>Puts the backend's JSON serializer into the store.</summary>
sealed class RegisterSerializePluginSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() => contexts.core.ReplacePlayfabSerializerPlugin(BackendApi.Serializer);
}

/// <summary>Has nothing to send: the backend opens every account with its defaults.</summary>
sealed class SendDefaultsToPlayfabSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabAuthenticate.Added())
{
    protected override void React()
    {
    }
}
