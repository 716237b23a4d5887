/*
 * Shows the ranking and turns its pages. OnLeaderboardPanel and the page buttons call Load, which
 * writes the page number and then a click to Core. The leaderboard feature reacts to the click and
 * asks the backend, and the results come back through the listener methods, which fill the rows,
 * the page number and the loading mark. The view keeps no page number of its own:
 * Core.leaderboardPagination holds it for both sides.
 */
using Plindo.Client.Backend.Api;
using Plindo.Client.Match.Menu;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Leaderboard;

/// <summary>The menu's ranking: a page of ten places, the player's own place, and the buttons that turn the page.</summary>
sealed class LeaderboardView : SceneObject,
    IAnyCurrentLeaderboardBrowsingPageListener,
    IAnyLeaderboardLoadingListener,
    IAnyLeaderboardLoadingRemovedListener,
    IAnyLeaderboardPaginationListener,
    IAnyOnLeaderboardClickedListener
{
    /// <summary>
    /// Shared by the column of places and the loading mark, so that the two move together.
    /// </summary>
    const float PageY = -92;

    /// <summary>
    /// Takes its length from the constant that the request uses, so there is one row for each entry
    /// that a page can bring. The rows exist before the constructor body puts them into the tree.
    /// </summary>
    readonly LeaderboardElement[] Elements_Others =
        [.. Enumerable.Range(0, PlayfabLeaderboardFeature.PageSize).Select(_ => new LeaderboardElement())];

    readonly LeaderboardElement Element_Mine;
    readonly Node LoadingObject;
    readonly Label PaginationText;
    /// <summary>
    /// Kept in a field because the pagination listener turns it off on the first page.
    /// </summary>
    readonly Button previous;

    public LeaderboardView() => Children =
    [
        MenuPage.Title(new("رتبه‌بندی", "Ranking", "Sıralama")),
        new Node
        {
            Behaviours = [new ReadingDirection()],
            Children =
            [
                new Column { Name = "Places", Y = PageY, Spacing = 10, Children = Elements_Others },
                new Box { Y = 464, Size = new(Theme.PageWidth - 80, Theme.Outline), Color = Theme.Edge },
                Element_Mine = new LeaderboardElement { Name = "OwnPlace", Y = 534 },
            ],
        },
        new Row
        {
            Y = 654,
            Spacing = Theme.Gap,
            Children =
            [
                previous = new IconButton(Art.Icons.ChevronLeft)
                {
                    Name = "PreviousPage", Clicked = OnPrevPageClicked, Icon = { Color = Theme.Ivory },
                },
                PaginationText = new PlainText(Theme.HeadingText, 140) { Name = nameof(PaginationText) },
                new IconButton(Art.Icons.ChevronRight)
                {
                    Name = "NextPage", Clicked = OnNextPageClicked, Icon = { Color = Theme.Ivory },
                },
            ],
        },
        LoadingObject = new Panel(180, 180)
        {
            Name = nameof(LoadingObject), Active = false, Y = PageY, Radius = Box.Round, Color = Theme.Night,
            Children = [new Spinner()],
        },
    ];

    /// <summary>
    /// Null until Created has run, so nothing may use it earlier.
    /// </summary>
    public static LeaderboardView instance { get; private set; } = null!;

    public static Sprite defaultAvatarSprite => Art.Icons.Person;

    /// <summary>Asks for a player's profile. Nothing shows one yet, so the answer is dropped.</summary>
    public static void GetPlayerProfile(string playerId) =>
        BackendApi.GetPlayerProfile(new(playerId, new(ShowAvatarUrl: true)), _ => { });

    /// <summary>Left empty: the rows are filled from each page's answer.</summary>
    public void SetElements()
    {
    }

    public void OnLeaderboardPanel() => Load(0);

    public void OnNextPageClicked() => Load(Core.leaderboardPagination.Page + 1);

    public void OnPrevPageClicked()
    {
        // Pages count from zero. Without this check the first page would lead to page -1, and so
        // to a request from position -10.
        if (Core.leaderboardPagination.Page > 0)
            Load(Core.leaderboardPagination.Page - 1);
    }

    public void OnAnyLeaderboardPagination(CoreEntity entity, int page)
    {
        // The stored page 0 is shown as "1".
        PaginationText.Text = (page + 1).ToInvariant();
        previous.Interactable = page > 0;
    }

    /// <summary>A request shows nothing by itself: the loading mark and the answer do.</summary>
    public void OnAnyOnLeaderboardClicked(CoreEntity entity, LeaderboardBrowsingPage page)
    {
    }

    public void OnAnyLeaderboardLoading(CoreEntity entity) => LoadingObject.Active = true;

    public void OnAnyLeaderboardLoadingRemoved(CoreEntity entity) => LoadingObject.Active = false;

    public void OnAnyCurrentLeaderboardBrowsingPage(
        CoreEntity entity,
        LeaderboardBrowsingPage page,
        GetLeaderboardResult othersResult,
        GetLeaderboardAroundPlayerResult myResult)
    {
        // A short answer gives null for the rows past its end. With 7 entries, the last three rows
        // are reset instead of keeping the players of the page before.
        foreach (var (i, row) in Elements_Others.Index())
            Fill(row, othersResult.Leaderboard.ElementAtOrDefault(i));

        // This answer can hold the player's neighbours too, so the own entry is picked by its id.
        // If it is missing, Find gives null and the row goes back to its placeholder.
        Fill(Element_Mine, myResult.Leaderboard.Find(entry => entry.PlayFabId == Core.playfabEntity!.playfabId.value));
    }

    protected override void Created() => instance = this;

    protected override void Start()
    {
        // The interfaces on the class do nothing until they are registered on an entity. A further
        // listener interface needs its own line here.
        var listener = Core.CreateEntity();
        listener.AddAnyCurrentLeaderboardBrowsingPageListener(this);
        listener.AddAnyLeaderboardLoadingListener(this);
        listener.AddAnyLeaderboardLoadingRemovedListener(this);
        listener.AddAnyLeaderboardPaginationListener(this);
        listener.AddAnyOnLeaderboardClickedListener(this);
    }

    /// <summary>
    /// The click carries only the board, and the reaction reads the page from
    /// Core.leaderboardPagination. Writing the page first makes sure that the new number is there
    /// whenever the reaction runs.
    /// </summary>
    static void Load(int page)
    {
        Core.ReplaceLeaderboardPagination(page);
        Core.ReplaceOnLeaderboardClicked(LeaderboardBrowsingPage.Rating);
    }

    /// <summary>
    /// A null entry means that the answer has nobody for this row. The name, the id and the picture
    /// come from the entry's profile, the position and the score from the entry itself.
    /// </summary>
    static void Fill(LeaderboardElement row, LeaderboardEntry? entry)
    {
        if (entry is { Profile: var profile })
            row.SetData(profile.AvatarUrl, profile.PlayerId, entry.Position, profile.DisplayName, entry.StatValue);
        else
            row.Reset();
    }
}
