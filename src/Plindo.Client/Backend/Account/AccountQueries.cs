namespace Plindo.Client.Backend.Account;

/// <summary>What every part of the game asks about the backend account.</summary>
static class AccountQueries
{
    extension(CoreContext core)
    {
        public bool IsLoggedIn => core.playfabEntity is { isPlayfabAuthenticate: true };
    }
}
