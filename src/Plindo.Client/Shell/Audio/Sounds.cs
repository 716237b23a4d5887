/*
 * Ties a request for an effect to its clip: SoundEffects builds its clips under these names, and
 * QV_AudioManager.PlaySound picks the first clip whose name is exactly equal. A name that no clip
 * carries is logged as an error and plays nothing.
 */
namespace Plindo.Client.Shell.Audio;

/// <summary>The names by which views ask for sound effects.</summary>
static class Sounds
{
    public const string CoinEarned = "CoinEarned";
    public const string CoinAppear = "CoinAppear";
    public const string ScoreScreen = "Notif (2)";
    public const string SuitSet = "SuitSet";
    public const string PlayerJoined = "PlayerJoined";
    public const string CardNormal = "Card_Normal";
    public const string PlayerNotif = "PlayerNotif";
    public const string TwoPenalty = "2_Penalty_Receiver";
    public const string SevenPenalty = "7_Penalty_Receiver";
    public const string Penalty = "Penalty_1";
    public const string Pass = "Pass";
    public const string DeckCard = "DeckCard";
    public const string SingleCard = "SingleCard";
    public const string Shop = "Shop";
    public const string Woosh = "Woosh 1";
}
