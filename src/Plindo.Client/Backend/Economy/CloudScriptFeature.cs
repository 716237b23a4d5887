using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Api;

namespace Plindo.Client.Backend.Economy;

/// <summary>Runs scripts on the backend.</summary>
sealed class CloudScriptFeature : Feature
{
    public CloudScriptFeature(Contexts contexts)
        : base("CloudScriptFeature")
    {
        Add(new ExecuteCloudScriptSystem(contexts));
    }
}

/// <summary>Sends a script request, and hands an error to the request's own callback if it has one.</summary>
sealed class ExecuteCloudScriptSystem(Contexts contexts)
    : ServingReaction(contexts, GameMatcher.PlayfabExecuteCloudScriptRequest.Added())
{
    protected override void Serve(GameEntity entity) => BackendApi.ExecuteCloudScript(
        entity.playfabExecuteCloudScriptRequest.value,
        result => NewResult().AddPlayfabExecuteCloudScriptResult(result),
        entity.hasPlayfabErrorCallback ? entity.playfabErrorCallback.value : null);
}
