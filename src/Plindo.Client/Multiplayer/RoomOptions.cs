/*
 * Holds the settings of a room and turns them into the text that requests carry, and back.
 * QuorvelMirror may replace some settings before it calls GetRawString, which writes them through
 * OptionsText; SetDataWithRawString reads such a text into the same properties. Both leave their
 * text in data, which the reader compares with the next text.
 */
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer;

/// <summary>What a room that is about to be created should be like.</summary>
sealed class RoomOptions
{
    public string Name { get; set; } = RandomName();
    public Dictionary<string, string> CustomRoomProperties { get; set; } = new() { [PropertyText.Filler] = PropertyText.Filler };

    /// <summary>The properties that a random join may ask for.</summary>
    public List<string> CustomPropertiesForLobby { get; set; } = [PropertyText.Filler];

    public int EmptyRoomTtl { get; set; } = 1;
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;
    /// <summary>
    /// CreateRoom replaces this with Seats.Count before writing; a random join sends 10 unless its
    /// caller set another value.
    /// </summary>
    public int MaxPlayer { get; set; } = 10;

    /// <summary>The last text written or read.</summary>
    public string? data { get; private set; }

    /// <summary>
    /// The upper bound is exclusive, so the number runs from -1000000000 to 999999999.
    /// </summary>
    public static string RandomName() => WireText.Of(GameEnvironment.Current.Random.Next(-1_000_000_000, 1_000_000_000));

    public string GetRawString()
    {
        data = new OptionsText(
            Separators.Strip(Name),
            IsOpen,
            IsVisible,
            MaxPlayer,
            EmptyRoomTtl,
            Separators.Strip(CustomRoomProperties),
            CustomPropertiesForLobby.ConvertAll(Separators.Strip)).ToString();
        QuorvelMirror.QvmDebug($"room opt data: {data}");
        return data;
    }

    /// <returns>False for a malformed text, which changes nothing.</returns>
    public bool SetDataWithRawString(string? rawData)
    {
        QuorvelMirror.QvmDebug($"SetRoomOptionData: {data}");
        if (!OptionsText.TryParse(rawData, out var options))
            return false;
        // Parsing comes first, so a malformed text gives false even if it equals data; an equal,
        // readable one leaves the properties as they are.
        if (rawData == data)
            return true;

        data = rawData;
        (Name, IsOpen, IsVisible, MaxPlayer, EmptyRoomTtl, _, _) = options;
        CustomRoomProperties = new(options.Properties);
        CustomPropertiesForLobby = [.. options.LobbyKeys];
        foreach (var property in CustomRoomProperties)
            QuorvelMirror.QvmDebug($"Reading props: {PropertyText.Nested.Write([property])}");
        return true;
    }
}
