/*
 * Gathers the backend's systems and nested features under one feature, in a deliberate order. The
 * account entity comes first, then the login and the features for each kind of data, and the
 * systems that turn received data into notices stand near the end.
 */
using Plindo.Client.Backend.Account;
using Plindo.Client.Backend.Economy;
using Plindo.Client.Backend.Notices;

namespace Plindo.Client.Backend;

/// <summary>Logs in, and hands what the backend answers to the account entity, where later features find it that frame.</summary>
sealed class PlayfabFeature : Feature
{
    public PlayfabFeature(Contexts contexts)
        : base("PlayfabFeature")
    {
        Add(new CreatePlayfabEntitySystem(contexts));
        Add(new RegisterSerializePluginSystem(contexts));
        Add(new PlayfabAuthenticateFeature(contexts));
        Add(new PlayfabStatisticsFeature(contexts));
        Add(new UserDataFeature(contexts));
        Add(new PlayfabEconomyFeature(contexts));
        Add(new CloudScriptFeature(contexts));
        Add(new CreateRecieveStatisticsWithPlayerStatisticsSystem(contexts));
        Add(new CreateRecieveUserDataWithUserDataSystem(contexts));
        // Reads the account entity and its user data without a null check, so both must exist by
        // the time it reacts.
        Add(new RecieveUserDataFromPlayfabSystem(contexts));
        Add(new RecieveTitleDataFromPlayfabSystem(contexts));
        Add(new SendDefaultsToPlayfabSystem(contexts));
    }
}
