/*
 * Checks the text forms of players, rooms, options and property tables, whose fields are divided
 * by special characters. One test fixes the exact spelling; the random ones send generated values
 * through Check, which writes, parses and compares them, then damages the text and parses again.
 * Generators strip separators from values first, since a value that held one could not be read
 * back.
 */
using System.Text.Json;
using CsCheck;
using Plindo.Protocol.Rooms;

namespace Plindo.Net.Tests.Rooms;

public sealed class RoomTextTests
{
    /// <summary>
    /// Ordinary letters are mixed with the separators of the formats, so that noise often hits the
    /// structure of a text.
    /// </summary>
    const string Hostile = "ab1-_: şس" + "æ{∩^*µ¶|";

    static readonly Gen<string> Noise = Gen.String[Gen.Char[Hostile], 0, 8];
    static readonly Gen<string> Values = Noise.Select(Separators.Strip);
    /// <summary>
    /// Room tables are divided by other characters than player tables, so their values are stripped
    /// by a method of their own.
    /// </summary>
    static readonly Gen<string> RoomValues = Noise.Select(Separators.StripForRoom);
    /// <summary>
    /// The prefix keeps a key from being empty.
    /// </summary>
    static readonly Gen<string> Keys = Values.Select(text => "k" + text);

    static readonly Gen<PlayerText> Players = Gen.Select(
        Values, Gen.Int, Gen.Bool, Gen.Bool, TablesOf(Values),
        (id, connection, master, local, table) => new PlayerText(id, connection, master, local, table));

    static readonly Gen<RoomSnapshot> Rooms = Gen.Select(
        Values, Gen.Bool, Gen.Bool, Gen.Int, Players.Array[0, 5], TablesOf(RoomValues), Keys.Array[0, 3],
        (name, open, visible, max, players, table, keys) => new RoomSnapshot(name, open, visible, max, players, table, keys));

    static readonly Gen<OptionsText> Options = Gen.Select(
        Values, Gen.Bool, Gen.Bool, Gen.Int, Gen.Int, TablesOf(Values), Keys.Array[0, 3],
        (name, open, visible, max, ttl, table, keys) => new OptionsText(name, open, visible, max, ttl, table, keys));

    /// <summary>
    /// One signature lets Check take the TryParse of each of the three types.
    /// </summary>
    delegate bool Parser<T>(string? text, out T? value);

    [Fact]
    public void The_texts_are_spelled_as_the_peers_expect()
    {
        Dictionary<string, string> table = new() { ["a"] = "1", ["b"] = "2" };
        var player = new PlayerText("p1", 1, true, false, table);

        // Fields are split by æ and players by {. Inside a player ∩ splits the fields and the
        // table is a*1^b*2, while the room's own table is a¶1µb¶2 and its key list aµb.
        Assert.Equal(
            "RæTrueæFalseæ5æp1∩1∩True∩False∩a*1^b*2{p1∩1∩True∩False∩a*1^b*2æa¶1µb¶2æaµb",
            new RoomSnapshot("R", true, false, 5, [player, player], table, ["a", "b"]).ToString());
        Assert.Equal("-7æFalseæTrueæ10æ1æa*1^b*2æa^b", new OptionsText("-7", false, true, 10, 1, table, ["a", "b"]).ToString());
        Assert.Equal("a*1|b*2", PropertyText.Player.Write(table));
    }

    [Fact]
    public void A_player_text_round_trips_and_its_mutations_raise_nothing() => Check(Players, PlayerText.TryParse);

    [Fact]
    public void A_snapshot_round_trips_and_its_mutations_raise_nothing() => Check(Rooms, RoomSnapshot.TryParse);

    [Fact]
    public void An_options_text_round_trips_and_its_mutations_raise_nothing() => Check(Options, OptionsText.TryParse);

    /// <summary>
    /// In turn: six fields instead of seven, a word that is no boolean, a number too big for an
    /// int, a player cut short, a connection that is no number, and an entry without a value in a
    /// player's table and in the room's.
    /// </summary>
    [Theory]
    [InlineData("RæTrueæTrueæ5ææ")]
    [InlineData("RæYesæTrueæ5æææ")]
    [InlineData("RæTrueæTrueæ99999999999æææ")]
    [InlineData("RæTrueæTrueæ5æp1∩1∩Trueææ")]
    [InlineData("RæTrueæTrueæ5æp1∩x∩True∩False∩a*1ææ")]
    [InlineData("RæTrueæTrueæ5æp1∩1∩True∩False∩aææ")]
    [InlineData("RæTrueæTrueæ5ææa¶1µbæ")]
    public void One_bad_field_refuses_the_whole_snapshot(string text) => Assert.False(RoomSnapshot.TryParse(text, out _));

    [Fact]
    public void A_repeated_key_keeps_its_last_value_and_is_reported()
    {
        // A repeat is no error: parsing succeeds, and the flag leaves it to the caller to care.
        Assert.True(PropertyText.Room.TryParse("a¶1µa¶2", out var table, out var repeatsKey));
        Assert.Equal(new() { ["a"] = "2" }, table);
        Assert.True(repeatsKey);
    }

    static Gen<Dictionary<string, string>> TablesOf(Gen<string> values) => Gen.Dictionary(Keys, values)[0, 4];

    static void Check<T>(Gen<T> values, Parser<T> tryParse) where T : class =>
        Gen.Select(values, Gen.UShort, Noise, Gen.Int[0, 4]).Sample(
            (value, at, noise, cut) =>
            {
                var text = value.ToString()!;
                Assert.True(tryParse(text, out var read));
                // JSON compares tables and arrays by their content.
                Assert.Equal(JsonSerializer.Serialize(value), JsonSerializer.Serialize(read));

                // Each format writes its separators even around empty values, so the text is never
                // empty and the remainder is defined.
                var start = at % text.Length;
                var accepted = tryParse(text[..start] + noise + text[Math.Min(text.Length, start + cut)..], out var mutant);
                // Damage may leave a valid text, so either answer will do, provided that nothing
                // is thrown and a value comes out exactly when the text is accepted.
                Assert.Equal(accepted, mutant is not null);
            },
            iter: 2000);
}
