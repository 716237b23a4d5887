using Plindo.Client.Match.Flow;
using Plindo.Client.Multiplayer;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.AutoPlay;

/// <summary>Hands the player's seat to the room server, and takes it back.</summary>
sealed class AutoPilotFeature : Feature
{
    public AutoPilotFeature(Contexts contexts)
        : base("AutoPilotFeature") => Add(new SendAutoPilotMessageSystem(contexts));
}

/// <summary>Publishes a switch during a match. Outside one, the next join carries it.</summary>
sealed class SendAutoPilotMessageSystem(Contexts contexts)
    : FrameReaction<CoreEntity>(contexts.core, CoreMatcher.AutoPilot.AddedOrRemoved())
{
    protected override void React()
    {
        var wanted = contexts.core.isAutoPilot.ToString();
        if (contexts.game.gameState.State == GameState.NormalGame)
            QuorvelMirror.LocalPlayer().SetCustomProperties(new() { [PlayerKeys.AutoPilot] = wanted });
    }
}
