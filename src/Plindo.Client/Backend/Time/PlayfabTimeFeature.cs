using Plindo.Client.Backend.Api;

namespace Plindo.Client.Backend.Time;

/// <summary>Fetches the server's time after the login.</summary>
sealed class PlayfabTimeFeature : Feature
{
    public PlayfabTimeFeature(Contexts contexts)
        : base("PlayfabTimeFeature")
    {
        Add(new CreateGetPlayfabTimeWithPlayfabAuthenticateSystem(contexts));
        Add(new CreatePlayfabTimeSystem(contexts));
        Add(new UpdatePlayfabTimeSystem(contexts));
    }
}

/// <summary>Asks for the time once the login stands.</summary>
sealed class CreateGetPlayfabTimeWithPlayfabAuthenticateSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabAuthenticate.Added())
{
    protected override void React() => contexts.core.CreateEntity().isGetPlayfabTime = true;
}

/// <summary>Fetches the time. After five failures in a row the game stays on the device's clock.</summary>
sealed class CreatePlayfabTimeSystem(Contexts contexts)
    : ReactiveSystem<CoreEntity>(contexts.core, CoreMatcher.GetPlayfabTime.Added())
{
    protected override bool Filter(CoreEntity entity) => IsLoggedIn;

    protected override void Execute(List<CoreEntity> entities)
    {
        foreach (var request in entities)
            request.Destroy();

        if (PlayfabTimeService.RequestTries >= PlayfabTimeService.MaxRequestTries)
            return;

        PlayfabTimeService.RequestTries++;
        BackendApi.GetTime(
            new(),
            result =>
            {
                contexts.core.ReplacePlayfabTime(result.Time);
                PlayfabTimeService.RequestTries = 0;
            },
            _ => contexts.core.CreateEntity().isGetPlayfabTime = true);
    }
}

/// <summary>Follows the server's time. Nothing needs doing on a tick: readers ask for the time when they want it.</summary>
sealed class UpdatePlayfabTimeSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.PlayfabTime.Added())
{
    protected override void React()
    {
    }
}
