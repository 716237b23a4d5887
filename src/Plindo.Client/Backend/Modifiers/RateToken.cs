/*
 * Holds the rules for owning and arming rate tokens. The private constructor limits the kinds to
 * the two instances below, which keep no count of their own: Owned reads and replaces the value in
 * Core, so the view and the saving system learn of each change. Arm refuses if any token is armed
 * or none of its kind is owned, and only then spends one.
 */
namespace Plindo.Client.Backend.Modifiers;

/// <summary>What came of an attempt to arm a token.</summary>
enum ArmingOutcome { Applied, AlreadyActive, NoToken }

/// <summary>One of the two kinds of token that a player can own and arm.</summary>
sealed class RateToken
{
    public const float PopUpSeconds = 4;

    const string NotBought = "توکن مورد نیاز را خریداری نکرده اید";

    static readonly Phrase AlreadyActive =
        new("در حال حاضر یک توکن امتیاز فعال است", "1 Rate Token is already active!", "1 Rate Token zaten aktif!");

    readonly RatingModifier modifier;
    readonly Phrase noneOwned;

    RateToken(RatingModifier modifier, Phrase noneOwned) => (this.modifier, this.noneOwned) = (modifier, noneOwned);

    public static RateToken DoubleRate { get; } =
        new(RatingModifier.Double, new(NotBought, "You don't have a double rate token", "Çift oranlı bir tokeniniz yok"));

    public static RateToken RateShield { get; } =
        new(RatingModifier.Shield, new(NotBought, "You don't have a rate shield token", "Puan kalkanı jetonun yok"));

    /// <summary>
    /// Any kind but Shield gives DoubleRate, None included, so the caller must pass the kind of a
    /// real token.
    /// </summary>
    public static RateToken Of(RatingModifier kind) => kind == RatingModifier.Shield ? RateShield : DoubleRate;

    public RatingModifier Kind => modifier;

    public int Owned
    {
        // Two branches are enough, because the only instances are Double and Shield.
        get => modifier == RatingModifier.Double ? Core.ownedDoubleRateTokens.Value : Core.ownedRateShieldTokens.Value;
        private set
        {
            if (modifier == RatingModifier.Double)
                Core.ReplaceOwnedDoubleRateTokens(value);
            else
                Core.ReplaceOwnedRateShieldTokens(value);
        }
    }

    /// <summary>
    /// Adds as long and then cuts to the range of int, so a huge count stops at the top instead of
    /// turning negative: 2147483640 + 20 gives 2147483647.
    /// </summary>
    public void Add(int count) => Owned = int.CreateSaturating((long)Owned + count);

    /// <summary>Spends one on the next rated match, or tells the player why not.</summary>
    public ArmingOutcome Arm()
    {
        // One armed token blocks both kinds. This comes before the count is checked, so a player
        // with no tokens but one armed is told of the armed one.
        if (Core.currentModifier.modifier != RatingModifier.None)
        {
            PopUp.Show(AlreadyActive, PopUpSeconds);
            return ArmingOutcome.AlreadyActive;
        }

        if (Owned <= 0)
        {
            PopUp.Show(noneOwned, PopUpSeconds);
            return ArmingOutcome.NoToken;
        }

        // Goes through the property, so Core gets the lowered count. The token is gone from the
        // count from here on, and lives on only as the current modifier.
        Owned--;
        Core.ReplaceCurrentModifier(modifier);
        return ArmingOutcome.Applied;
    }
}
