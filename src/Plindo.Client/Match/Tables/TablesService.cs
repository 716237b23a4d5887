/*
 * Runs the choice of a table in the menu. The arrows only replace Core's current table; that event
 * makes the tables slide to their anchors and makes this class refresh the arrows and dots. The
 * play button hands over to the current table, which may call back to show the modifiers panel.
 * Tables reach this object through the static instance, so it must be set before their Start runs.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Economy.Analytics;
using Plindo.Client.Match.Cards;
using Plindo.Client.Shell.Audio;
using static Plindo.Protocol.Match.Suit;

namespace Plindo.Client.Match.Tables;

/// <summary>The menu's carousel of tables, with its arrows, its dots and the play button.</summary>
sealed class TablesService : SceneObject, IAnyCurrentTableListener
{
    const float CarouselY = -68;

    readonly Button previous;
    readonly Button next;
    readonly Button play;
    readonly PageDots dots;

    public TablesService(Picture ingameTableImage, Sheet modifiersPanel)
    {
        (IngameTableImage, ModifiersPanel) = (ingameTableImage, modifiersPanel);
        TableMonos =
        [
            new(0, new("چایخانه", "Tea House", "Çay Evi"), CardFace.Fan(0.7f, (8, Clubs), (11, Hearts), (1, Spades))),
            new(1, new("حیاط", "Courtyard", "Avlu"), CardFace.Fan(0.7f, (2, Diamonds), (7, Spades), (12, Hearts))),
            new(2, new("کاخ", "Palace", "Saray"), CardFace.Fan(0.7f, (11, Clubs), (12, Diamonds), (13, Spades))),
        ];
        // The outer anchors lie a full canvas width to either side of the middle one, and tables
        // move between these three points.
        Children =
        [
            LeftTransform = new Node { Position = new(-Theme.Canvas.X, CarouselY) },
            MidTransform = new Node { Y = CarouselY },
            RightTransform = new Node { Position = new(Theme.Canvas.X, CarouselY) },
            .. TableMonos,
            previous = Arrow("PreviousTable", Art.Icons.ChevronLeft, -474, OnPrevTableClicked),
            next = Arrow("NextTable", Art.Icons.ChevronRight, 474, OnNextTableClicked),
            dots = new PageDots(TableMonos.Count) { Y = 400 },
            play = new ActionButton(new("بازی", "Play", "Oyna"), ButtonStyle.Gold, 560, 168)
            {
                Name = "Play",
                Y = 552,
                Clicked = () => Current.OnPlayMe(),
                Behaviours = [new NewAnalytics_Button_EventSender("MainMenu", "Play")],
            },
        ];
    }

    public static TablesService instance { get; private set; } = null!;

    public Node LeftTransform { get; }

    public Node MidTransform { get; }

    public Node RightTransform { get; }

    public List<TableMono> TableMonos { get; }

    public Picture IngameTableImage { get; }

    public Sheet ModifiersPanel { get; }

    /// <summary>
    /// Needs a current table, which a TableMono sets in its Start. Code that may run earlier has to
    /// check hasCurrentTable first, as Update does.
    /// </summary>
    static TableMono Current => Core.currentTable.mono;

    /// <summary>
    /// Neighbours are found by id, not by place in the list, and MinBy gives null when none is
    /// left. With ids 0, 1 and 2 and table 2 current, Next is null and Previous is table 1.
    /// </summary>
    TableMono? Next => TableMonos.Where(table => table.id > Current.id).MinBy(table => table.id);

    TableMono? Previous => TableMonos.Where(table => table.id < Current.id).MaxBy(table => table.id);

    public void OnNextTableClicked() => TurnTo(Next);

    public void OnPrevTableClicked() => TurnTo(Previous);

    public void ShowModifiersPanel() => ModifiersPanel.Show();

    public void OnProceedFromModifiersPanelClicked()
    {
        ModifiersPanel.Hide();
        // Joins directly, since OnPlayMe would open the panel again for a player who went on
        // without a modifier.
        Current.JoinThisRoom();
    }

    public void ApplyDoubleRate() => RateToken.DoubleRate.Arm();

    public void OnAnyCurrentTable(CoreEntity entity, TableMono mono)
    {
        (previous.Interactable, next.Interactable) = (Previous is not null, Next is not null);
        // The id serves as the dot's index, so ids have to run from 0 without gaps.
        dots.Select(mono.id);
    }

    protected override void Created()
    {
        instance = this;
        // Done after the instance is set, because each table's Start reads it.
        TableMonos.ForEach(table => table.Node.Active = true);
    }

    protected override void Start() => SharedCoreView.AddAnyCurrentTableListener(this);

    /// <summary>
    /// Checked on each update because a table's terms can arrive or become invalid without an event
    /// to this class. The test for a current table must stay on the left, as Current relies on it.
    /// </summary>
    protected override void Update() => play.Interactable = Core.hasCurrentTable && Current.loadedTable;

    static IconButton Arrow(string name, Sprite icon, float x, Action clicked) =>
        new(icon) { Name = name, Position = new(x, CarouselY), Clicked = clicked, Icon = { Color = Theme.Ivory } };

    static void TurnTo(TableMono? table)
    {
        // There is no neighbour at either end, so neither the table nor the sound changes.
        if (table is null)
            return;

        Core.ReplaceCurrentTable(table);
        QV_AudioManager.instance.PlaySound(Sounds.Woosh, 0.3f, 0);
    }
}
