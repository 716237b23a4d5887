using Plindo.Client.Multiplayer.Matchmaking;
using Plindo.Client.Multiplayer.Variants;

namespace Plindo.Client.Multiplayer;

/// <summary>Takes the player from the play button into a room of the right kind.</summary>
sealed class MirrorFeatures : Feature
{
    public MirrorFeatures(Contexts contexts)
        : base("MirrorFeatures")
    {
        Add(new CreateVersionCodesAndGameVariantInitializeSystem(contexts));
        Add(new CreateVersionCodesWithPlayfabTitleDataSystem(contexts));
        Add(new AuthenticateToMasterServerSystem(contexts));
        Add(new JoinRandomRoomWithConnectedToTheMasterSystem(contexts));
        Add(new CreateRoomWithJoinRandomRoomFailedSystem(contexts));
        Add(new HideGlobalLoadingWithDisconnectSystem(contexts));
    }
}
