/*
 * Shows one of two texts, searching or waiting for players, and switches between them as
 * matchmaking events arrive. Start subscribes to the events and then picks the searching text. A
 * room that was created or joined, or a random search that failed, brings up the waiting text,
 * since a failed search leads to a room of the player's own. A disconnect or the start of the
 * match brings back the searching text for the next time. When a room can't be created, the view
 * disconnects, and the event that follows resets the text.
 */
namespace Plindo.Client.Multiplayer.Matchmaking;

/// <summary>The matchmaking panel: lies on the middle of the table, and says what the player is waiting for.</summary>
sealed class MultiPlayerView : SceneObject,
    IAnyOnQvConnectedToMasterListener, IAnyOnQvCreateRoomFailedListener, IAnyOnQvCreatedRoomListener,
    IAnyOnQvDisconnectedListener, IAnyOnQvJoinRandomFailedListener, IAnyOnQvJoinRoomFailedListener,
    IAnyOnQvJoinedRoomListener, IAnyStartGameListener
{
    const float Width = 600;
    /// <summary>
    /// 600 - 60 = 540, which leaves 30 on either side of centred text.
    /// </summary>
    const float TextWidth = Width - 60;

    /// <summary>
    /// SearchPanel and InRoomPanel lie on the same spot, so they must not be active together.
    /// ShowInRoom sees to that.
    /// </summary>
    readonly Node SearchPanel;
    readonly Node InRoomPanel;

    public MultiPlayerView() => Children =
    [
        new Panel(Width, 360)
        {
            Y = -230,
            Color = Theme.Night,
            Radius = Theme.LargeRadius,
            Children =
            [
                new Spinner(130) { Y = -72 },
                new Picture(Art.Decor.Star, 56) { Y = -72, Color = Theme.Gold },
                SearchPanel = Status(
                    nameof(SearchPanel),
                    new("در جست‌وجوی میز", "Finding a table", "Masa aranıyor"),
                    new("فقط یک لحظه...", "Just a moment...", "Bir saniye...")),
                InRoomPanel = Status(
                    nameof(InRoomPanel),
                    new("در انتظار بازیکنان", "Waiting for players", "Oyuncular bekleniyor"),
                    new("بازی با پنج نفر شروع می‌شود", "The match starts with five", "Maç beş kişiyle başlar")),
            ],
        },
    ];

    public void OnAnyOnQvCreatedRoom(GameEntity entity) => ShowInRoom(true);

    public void OnAnyOnQvJoinedRoom(GameEntity entity) => ShowInRoom(true);

    /// <summary>A room of the player's own is on its way.</summary>
    public void OnAnyOnQvJoinRandomFailed(GameEntity entity) => ShowInRoom(true);

    public void OnAnyOnQvDisconnected(GameEntity entity) => ShowInRoom(false);

    /// <summary>
    /// The wait is over. Going back to the searching text keeps the next search from opening with
    /// the waiting one.
    /// </summary>
    public void OnAnyStartGame(GameEntity entity) => ShowInRoom(false);

    public void OnAnyOnQvCreateRoomFailed(GameEntity entity)
    {
        PopUp.Show(new("اتاق ساخته نشد", "Creating room failed", "Oda oluşturma başarısız oldu"), 3);

        // Matchmaking has no other way back to the menu.
        MultiPlayerService.Disconnect();
    }

    /// <summary>
    /// The interface requires the method, but the text stays as it is: being connected only means
    /// that the search for a room can begin.
    /// </summary>
    public void OnAnyOnQvConnectedToMaster(GameEntity entity)
    {
    }

    /// <summary>
    /// Concerns joining a room by its name, which does not change what the panel says.
    /// </summary>
    public void OnAnyOnQvJoinRoomFailed(GameEntity entity)
    {
    }

    protected override void Start()
    {
        SharedGameView.AddAnyOnQvConnectedToMasterListener(this);
        SharedGameView.AddAnyOnQvCreateRoomFailedListener(this);
        SharedGameView.AddAnyOnQvCreatedRoomListener(this);
        SharedGameView.AddAnyOnQvDisconnectedListener(this);
        SharedGameView.AddAnyOnQvJoinRandomFailedListener(this);
        SharedGameView.AddAnyOnQvJoinRoomFailedListener(this);
        SharedGameView.AddAnyOnQvJoinedRoomListener(this);
        SharedGameView.AddAnyStartGameListener(this);
        // Sets the first text explicitly, because the constructor builds both panels without
        // choosing one.
        ShowInRoom(false);
    }

    static Node Status(string name, Phrase title, Phrase detail) => new()
    {
        Name = name,
        Children =
        [
            new Heading(title, Theme.HeadingText, TextWidth) { Y = 52 },
            new Caption(detail, Theme.SmallText, TextWidth) { Y = 114, Color = Theme.Muted, Weight = FontWeight.Medium },
        ],
    };

    /// <summary>
    /// The one place that sets the two flags, always to opposite values.
    /// </summary>
    void ShowInRoom(bool inRoom) => (InRoomPanel.Active, SearchPanel.Active) = (inRoom, !inRoom);
}
