/*
 * Gives the pictures with fixed names a property each, so that callers need no path strings. A
 * property passes its class name as the folder, and the compiler adds the property's own name
 * through CallerMemberName; Of joins both into a key and looks it up among the embedded SVG files.
 * The names are therefore data: renaming a class or property without its folder or file still
 * compiles, but reading it then throws a KeyNotFoundException. Pictures chosen by a number or a
 * suit have methods in the other half of Art instead.
 */
namespace Plindo.Client.Assets;

// Each class is a folder, and each property is named after its file.
static partial class Art
{
    /// <summary>
    /// Being nested in Art lets these classes call its private Of. The folder also holds the backs
    /// and court cards, whose names CardBack and Court put together from their arguments.
    /// </summary>
    public static class Cards
    {
        /// <summary>
        /// Becomes the key "Art/Cards/Face.svg". The lookup is repeated at each read, but returns
        /// the one Sprite that the dictionary holds for that file.
        /// </summary>
        public static Sprite Face => Of(nameof(Cards));
        public static Sprite Shadow => Of(nameof(Cards));
    }

    /// <summary>
    /// A new picture needs both its SVG file in this folder and a property here. The file alone is
    /// enough for Preload and All, which go through the dictionary and not through these
    /// properties.
    /// </summary>
    public static class Decor
    {
        public static Sprite AppIcon => Of(nameof(Decor));
        public static Sprite Bubble => Of(nameof(Decor));
        public static Sprite Direction => Of(nameof(Decor));
        public static Sprite Glow => Of(nameof(Decor));
        public static Sprite Logo => Of(nameof(Decor));
        public static Sprite Pattern => Of(nameof(Decor));
        public static Sprite Rays => Of(nameof(Decor));
        public static Sprite Spinner => Of(nameof(Decor));
        public static Sprite Star => Of(nameof(Decor));
        public static Sprite StarFrame => Of(nameof(Decor));
    }

    /// <summary>
    /// The keys are compared by exact case, so BellOff finds BellOff.svg but not Belloff.svg.
    /// </summary>
    public static class Icons
    {
        public static Sprite Awards => Of(nameof(Icons));
        public static Sprite Ban => Of(nameof(Icons));
        public static Sprite Bell => Of(nameof(Icons));
        public static Sprite BellOff => Of(nameof(Icons));
        public static Sprite Book => Of(nameof(Icons));
        public static Sprite Bug => Of(nameof(Icons));
        /// <summary>
        /// Inside this class the simple name Cards means this property and not the class Art.Cards.
        /// Its key is "Art/Icons/Cards.svg", since the folder comes from nameof(Icons).
        /// </summary>
        public static Sprite Cards => Of(nameof(Icons));
        public static Sprite Chat => Of(nameof(Icons));
        public static Sprite Check => Of(nameof(Icons));
        public static Sprite ChevronLeft => Of(nameof(Icons));
        public static Sprite ChevronRight => Of(nameof(Icons));
        public static Sprite Clock => Of(nameof(Icons));
        public static Sprite Close => Of(nameof(Icons));
        public static Sprite Copy => Of(nameof(Icons));
        public static Sprite Download => Of(nameof(Icons));
        public static Sprite Edit => Of(nameof(Icons));
        public static Sprite Exit => Of(nameof(Icons));
        public static Sprite Flag => Of(nameof(Icons));
        public static Sprite Globe => Of(nameof(Icons));
        public static Sprite Info => Of(nameof(Icons));
        public static Sprite Link => Of(nameof(Icons));
        public static Sprite Lock => Of(nameof(Icons));
        public static Sprite Mail => Of(nameof(Icons));
        public static Sprite Minus => Of(nameof(Icons));
        public static Sprite Music => Of(nameof(Icons));
        public static Sprite MusicOff => Of(nameof(Icons));
        public static Sprite Offline => Of(nameof(Icons));
        public static Sprite People => Of(nameof(Icons));
        public static Sprite Person => Of(nameof(Icons));
        public static Sprite Plus => Of(nameof(Icons));
        public static Sprite Question => Of(nameof(Icons));
        public static Sprite Ranking => Of(nameof(Icons));
        public static Sprite Refresh => Of(nameof(Icons));
        public static Sprite Robot => Of(nameof(Icons));
        public static Sprite Rules => Of(nameof(Icons));
        public static Sprite Settings => Of(nameof(Icons));
        public static Sprite Shop => Of(nameof(Icons));
        public static Sprite Sound => Of(nameof(Icons));
        public static Sprite SoundOff => Of(nameof(Icons));
        /// <summary>
        /// Decor has a Star too. The folder in the key keeps the two apart, as "Art/Icons/Star.svg"
        /// and "Art/Decor/Star.svg", so a name has to be unique only within its own class.
        /// </summary>
        public static Sprite Star => Of(nameof(Icons));
        public static Sprite StarOutline => Of(nameof(Icons));
        public static Sprite Target => Of(nameof(Icons));
        public static Sprite Video => Of(nameof(Icons));
        public static Sprite Warning => Of(nameof(Icons));
    }

    public static class Items
    {
        public static Sprite Coin => Of(nameof(Items));
        public static Sprite CoinChest => Of(nameof(Items));
        public static Sprite CoinPile => Of(nameof(Items));
        /// <summary>
        /// Differs from Coin by one letter, and both are valid keys, so mixing them up shows the
        /// wrong picture without any error.
        /// </summary>
        public static Sprite Coins => Of(nameof(Items));
        public static Sprite Collection => Of(nameof(Items));
        public static Sprite Crown => Of(nameof(Items));
        public static Sprite DoubleToken => Of(nameof(Items));
        public static Sprite DoubleTokenChest => Of(nameof(Items));
        public static Sprite DoubleTokenStack => Of(nameof(Items));
        public static Sprite Gem => Of(nameof(Items));
        public static Sprite Gift => Of(nameof(Items));
        public static Sprite Heart => Of(nameof(Items));
        public static Sprite MedalBronze => Of(nameof(Items));
        public static Sprite MedalGold => Of(nameof(Items));
        public static Sprite MedalSilver => Of(nameof(Items));
        public static Sprite Megaphone => Of(nameof(Items));
        public static Sprite RatingReset => Of(nameof(Items));
        public static Sprite Rocket => Of(nameof(Items));
        public static Sprite Shard => Of(nameof(Items));
        public static Sprite ShieldToken => Of(nameof(Items));
        public static Sprite Trophy => Of(nameof(Items));
    }

    /// <summary>
    /// These names match no enum and are not built from a rank, so code that shows a sign has to
    /// pick the property itself.
    /// </summary>
    public static class Signs
    {
        public static Sprite Ace => Of(nameof(Signs));
        public static Sprite Eight => Of(nameof(Signs));
        public static Sprite Jack => Of(nameof(Signs));
        public static Sprite OtherPenalty => Of(nameof(Signs));
        public static Sprite Pass => Of(nameof(Signs));
        public static Sprite Seven => Of(nameof(Signs));
        public static Sprite SevenPenalty => Of(nameof(Signs));
        public static Sprite SingleCard => Of(nameof(Signs));
        public static Sprite TenClockwise => Of(nameof(Signs));
        public static Sprite TenCounterClockwise => Of(nameof(Signs));
        public static Sprite Two => Of(nameof(Signs));
        public static Sprite TwoPenalty => Of(nameof(Signs));
    }
}
