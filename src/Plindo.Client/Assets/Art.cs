using System.Collections.Frozen;
using System.Runtime.CompilerServices;
using Plindo.Protocol.Match;

namespace Plindo.Client.Assets;

/// <summary>The game's pictures. Icons, suits and most of the decor are white, to be tinted.</summary>
static partial class Art
{
    public const int Avatars = 8;
    public const int CardBacks = 4;

    static readonly FrozenDictionary<string, Sprite> Sprites = AssetFiles.Names
        .Where(name => name.EndsWith(".svg", StringComparison.Ordinal))
        .ToFrozenDictionary(name => name, name => Sprite.FromSvg(name, () => AssetFiles.Open(name)));

    static readonly string[] Courts = ["Jack", "Queen", "King"];

    public static IEnumerable<Sprite> All => Sprites.Values;

    public static Sprite Avatar(int id) => Of("Avatars", $"Avatar{id}");

    public static Sprite Award(int index) => Of("Awards", $"Award{index}");

    public static Sprite CardBack(int id) => Of("Cards", $"Back{id}");

    /// <param name="rank">11 to 13.</param>
    public static Sprite Court(int rank, Suit suit) => Of("Cards", $"{Courts[rank - 11]}{suit}");

    public static Sprite Suit(Suit suit) => Of("Suits", suit.ToString());

    /// <summary>A table as it stands during a match.</summary>
    public static Sprite Felt(int table) => Of("Tables", $"Felt{table}");

    /// <summary>A table as it lies on the menu.</summary>
    public static Sprite TablePreview(int table) => Of("Tables", $"Preview{table}");

    /// <summary>Reads every picture ahead of need. Meant for a background thread, while the loading screen is up.</summary>
    public static void Preload()
    {
        foreach (var sprite in All)
            _ = sprite.Drawing;
    }

    static Sprite Of(string folder, [CallerMemberName] string name = "") => Sprites[$"Art/{folder}/{name}.svg"];
}
