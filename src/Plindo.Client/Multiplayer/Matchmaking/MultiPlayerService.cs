/*
 * Builds the property sets that rooms are searched and created with, and those that describe the
 * local player, and passes them to QuorvelMirror. Searching and creating both use RoomProperties,
 * so a room made by one player fits the search of another with the same table. A room starts out
 * hidden, and MakeRoomJoinableAfterDelay lists it later. The player's own properties come from the
 * Core store, with a fallback for each value that may be missing.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Economy.Collection;
using Plindo.Protocol.Match;
using Plindo.Protocol.Rooms;

namespace Plindo.Client.Multiplayer.Matchmaking;

/// <summary>Tells the facade which rooms suit the chosen table, and what others see of the player.</summary>
sealed class MultiPlayerService : SceneObject
{
    const float JoinableDelay = 2;

    /// <summary>The value of a property that counts by being there.</summary>
    const string Present = "blah";

    public static MultiPlayerService instance { get; private set; } = null!;

    /// <summary>
    /// Null until the account entity exists and has its id, so each caller brings its own fallback.
    /// </summary>
    static string? BackendId => Core.playfabEntity is { hasPlayfabId: true } account ? account.playfabId.value : null;

    public static void ConnectToMaster() => QuorvelMirror.ConnectToTheMaster();

    public static void Disconnect() => QuorvelMirror.Disconnect();

    public static void LeaveRoom() => QuorvelMirror.LeaveRoom();

    public static void JoinRandomRoom() => QuorvelMirror.JoinRandomRoom(RoomProperties());

    public static void JoinSpecificRoom(string name)
    {
        Log.Info($"Reconnect JoinSpecificRoom: {name}");
        QuorvelMirror.JoinRoom(name);
    }

    /// <summary>
    /// Open but invisible: the room can be joined by name, while a random search passes over it.
    /// The lobby list must name each key that RoomProperties fills, because a search fails on an
    /// expected key that the room does not list.
    /// </summary>
    public static void CreateRoom(string name) => QuorvelMirror.CreateRoom(new()
    {
        Name = name,
        MaxPlayer = 4,
        IsOpen = true,
        IsVisible = false,
        CustomRoomProperties = RoomProperties(),
        CustomPropertiesForLobby = [RoomKeys.GameVariant, RoomKeys.MainGame],
    });

    /// <summary>
    /// Missing values become an empty name, a rating of 0 and the first avatar and card back.
    /// Offline the id is a fixed one, otherwise the account's, or empty without an account.
    /// </summary>
    public static void SetLocalPlayerProps()
    {
        Dictionary<string, string> properties = new()
        {
            [PlayerKeys.Name] = Core.hasMyName ? Core.myName.value : "",
            [PlayerKeys.AutoPilot] = WireText.Of(Core.isAutoPilot),
            [PlayerKeys.Rating] = WireText.Of(Core.hasMyRating ? Core.myRating.rating : 0),
            [PlayerKeys.Avatar] = WireText.Of(SelectedId(CollectionItemType.Avatar, PlayerLooks.FirstAvatar)),
            [PlayerKeys.CardBack] = WireText.Of(SelectedId(CollectionItemType.CardBack, PlayerLooks.FirstCardBack)),
            [PlayerKeys.UniqueId] = QuorvelMirror.offlineMode ? QuorvelMirror.OfflineUniqueId : BackendId ?? "",
        };
        // None adds no key, Double adds the Double key, and any other modifier adds Shield.
        // Readers look for the key, not its value.
        if (Core is { hasCurrentModifier: true, currentModifier.modifier: not RatingModifier.None and var modifier })
            properties[modifier == RatingModifier.Double ? PlayerKeys.Double : PlayerKeys.Shield] = Present;

        QuorvelMirror.LocalPlayer().SetCustomProperties(properties);
    }

    public static void SetOffileLocalPlayerProps() => QuorvelMirror.LocalPlayer().SetCustomProperties(new()
    {
        [PlayerKeys.Name] = $"QuorvelPlayer: {WireText.Of(GameEnvironment.Current.Random.Next(int.MinValue, int.MaxValue))}",
        [PlayerKeys.UniqueId] = BackendId ?? "LocalOffline",
    });

    /// <summary>The play request.</summary>
    public void OnAuthenticateToMasterClickedFromGui() => Game.CreateEntity().isOnAuthenticateToMasterClicked = true;

    /// <summary>
    /// The room is looked up when the delay is over, not when it begins. If the player has left by
    /// then, currentRoom is null and nothing happens.
    /// </summary>
    public void MakeRoomJoinableAfterDelay() => GameController.instance.DoActionWithDelay(JoinableDelay, () =>
    {
        QuorvelMirror.currentRoom?.IsVisible = true;
        QuorvelMirror.currentRoom?.IsOpen = true;
    });

    protected override void Created() => instance = this;

    /// <summary>
    /// Needs gameVariant to be set, as it is read without a check. Without a current table the room
    /// counts as unrated.
    /// </summary>
    static Dictionary<string, string> RoomProperties() => new()
    {
        [RoomKeys.GameVariant] = $"{Core.gameVariant.value}-{WireText.Of(Core.hasCurrentTable && Core.currentTable.mono.rated)}",
        [RoomKeys.MainGame] = nameof(QuorvelMirror.GameMode.Plindo),
    };

    /// <summary>
    /// Takes the first selected item of the type, or the given id when none is selected.
    /// </summary>
    static int SelectedId(CollectionItemType type, int otherwise) =>
        Core.GetGroup(CoreMatcher.CollectionItem).GetEntities()
            .FirstOrDefault(item => item.isSelectedItem && item.collectionItem.type == type)?.collectionItem.id ?? otherwise;
}
