namespace Plindo.Client.Multiplayer;

// The facade's log, and a readout of the room for a scene that brings labels for it.
sealed partial class QuorvelMirror
{
    const float DebugTextInterval = 3;

    public IReadOnlyList<Label> debugTexts { get; init; } = [];
    public Label? debugText_RoomName { get; init; }
    public Node? MasterClientSign { get; init; }

    public static void QvmDebug(object obj)
    {
        if (debugMode)
            QV_DebugLogService.Log(obj, GameController.DebugLogMode.Orvane);
    }

    /// <summary>Muted: whatever goes wrong with a reply is logged where it is found.</summary>
    public static void QvmDebugError(object obj)
    {
    }

    public IEnumerator<Wait> WriteDebugTexts()
    {
        while (true)
        {
            debugText_RoomName?.Text = currentRoom is { } room ? Describe(room) : "";
            foreach (var (line, label) in debugTexts.Index())
                label.Text = currentRoom?.playersInRoom.ElementAtOrDefault(line) is { } player ? Describe(player) : "";
            MasterClientSign?.Active = localPlayer is { isMaster: true };
            yield return Wait.Seconds(DebugTextInterval);
        }
    }

    static string Describe(QvmRoom room) => $"{room.Name}, isOpen: {room.Open}, isVisible: {room.Visible}";

    static string Describe(QvmPlayer player) =>
        $"{player.uniqueId}///{player.connectionId}/// is local: {player.isLocal}/// is master: {player.isMaster}";
}
