/*
 * Keeps the terms of one table and decides what happens between the play button and matchmaking.
 * The terms come from the title data, and play does nothing until they have been read. All tables
 * listen for the current table, and each moves itself to the left, middle or right. Playing leads
 * through the rules, then the modifiers panel, then Join, which checks coins and any penalty due.
 * The chosen table is kept in a preference and restored in Start.
 */
using Plindo.Client.Backend.Modifiers;
using Plindo.Client.Multiplayer.Matchmaking;

namespace Plindo.Client.Match.Tables;

/// <summary>One table of the carousel: its terms, and the road from its play button to matchmaking.</summary>
sealed class TableMono : SceneObject, IAnyCurrentTableListener, IAnyPlayfabTitleDataListener
{
    public const string PrefsKey = "CurrentTable";

    const float MoveTime = 0.3f;
    const float ExplanationTime = 7;

    readonly TableCard card;

    /// <param name="cards">What lies on the table in its picture.</param>
    public TableMono(int id, Phrase title, Node cards)
    {
        (this.id, Title) = (id, title);
        Name = $"Table{id.ToInvariant()}";
        TableSprite = Art.Felt(id);
        Children = [card = new TableCard(Art.TablePreview(id), cards, title, OnExplanationClicked)];
    }

    public int id { get; }

    public Phrase Title { get; }

    public bool rated { get; private set; }

    public int requiredCoins { get; private set; }

    public int rewardCoins { get; private set; }

    public Sprite TableSprite { get; }

    /// <summary>Whether the title data has given the table its terms. It cannot be played before.</summary>
    public bool loadedTable { get; private set; }

    public void OnAnyPlayfabTitleData(CoreEntity entity, Dictionary<string, string> value)
    {
        // Title data without this table's key changes nothing, so terms read earlier stay valid.
        if (!value.TryGetValue(TableTerms.KeyOf(id), out var text))
            return;

        // Malformed text turns loadedTable off again even after a good read, which blocks OnPlayMe
        // and closes the card.
        loadedTable = TableTerms.TryParse(text, out var terms);
        if (!loadedTable)
        {
            Log.Skipped($"The title data \"{TableTerms.KeyOf(id)}\" is malformed: {text}");
            card.ShowUnavailable();
            return;
        }

        (rated, requiredCoins, rewardCoins) = terms;
        card.FeeText.Text = requiredCoins.ToInvariant();
        card.RewardText.Text = rewardCoins.ToInvariant();
        card.ShowKind(rated);
    }

    public void OnAnyCurrentTable(CoreEntity entity, TableMono mono)
    {
        var tables = TablesService.instance;
        if (!mono.rated)
            tables.ModifiersPanel.Hide();

        // With table 1 current, table 0 goes left, 1 to the middle and 2 right. Only the current
        // table goes on from here to set the match picture and the stored id.
        Node.MoveTo(mono == this ? tables.MidTransform : id < mono.id ? tables.LeftTransform : tables.RightTransform, MoveTime);
        if (mono != this)
            return;

        tables.IngameTableImage.Sprite = TableSprite;
        Prefs.SetInt(PrefsKey, id);
    }

    public void OnExplanationClicked() => StartRoutine(Explain());

    public void OnPlayMe()
    {
        if (!loadedTable)
            return;

        // Comes first because the modifiers panel later joins whichever table is current, not this
        // object.
        Core.ReplaceCurrentTable(this);
        // The rules go before all else, and accepting them joins directly, without the modifiers
        // panel. After that, a rated table shows the panel if there is no modifier or it is None;
        // an armed one skips it.
        if (!Prefs.HasKey(RatedTableConfirmationView.PrefsKey))
            AskToAcceptTheRules();
        else if (rated && Core is not { hasCurrentModifier: true, currentModifier.modifier: not RatingModifier.None })
            TablesService.instance.ShowModifiersPanel();
        else
            JoinThisRoom();
    }

    public void JoinThisRoom() => Join(LeavePenalty.Take);

    /// <summary>Like <see cref="JoinThisRoom"/>, but makes sure that the ratings can be read before it takes a penalty.</summary>
    public void JoinThisRoomm() => Join(LeavePenalty.ReadThenTake);

    protected override void Start()
    {
        SharedCoreView.AddAnyCurrentTableListener(this);
        SharedCoreView.AddAnyPlayfabTitleDataListener(this);

        var tables = TablesService.instance.TableMonos;
        // TablesService lists its own tables on construction, so this adds only a table made
        // elsewhere and avoids duplicates.
        if (!tables.Contains(this))
            tables.Add(this);

        var stored = Prefs.GetInt(PrefsKey);
        // Each table runs this, and only the one whose id matches makes itself current. A stored
        // id of 5 among tables 0 to 2 falls back to table 0.
        if (id == (tables.Exists(table => table.id == stored) ? stored : 0))
            Core.ReplaceCurrentTable(this);

        card.Explanation.Scale = Vector2.Zero;
    }

    static void StartMatchmaking() => MultiPlayerService.instance.OnAuthenticateToMasterClickedFromGui();

    void AskToAcceptTheRules()
    {
        Core.isRankedTableConfirmationRequest = true;
        RatedTableConfirmationView.singleton.OnConfirmationAcceptAction = () =>
        {
            // Only the key's presence is checked, so the value does not matter. Written on
            // acceptance, it keeps the rules from being asked again after a closed panel only if
            // they were accepted.
            Prefs.SetInt(RatedTableConfirmationView.PrefsKey, 1);
            JoinThisRoom();
        };
    }

    void Join(Action<Action> takePenalty)
    {
        // Coins are checked before the penalty, so a player who cannot afford the table is not
        // charged rating for trying. Having exactly the fee is enough: 100 coins pass for a fee of
        // 100.
        if (Core.coin.amount < requiredCoins)
            Core.CreateEntity().isNotEnoughCoin = true;
        else if (LeavePenalty.IsDue)
            takePenalty(StartMatchmaking);
        else
            StartMatchmaking();
    }

    IEnumerator<Wait> Explain()
    {
        card.Explanation.ScaleTo(1, MoveTime, Ease.OutBack);
        // Counted from the start of the opening, so the text stands at full size for about 6.7 of
        // the 7 s.
        yield return Wait.Seconds(ExplanationTime);

        card.Explanation.ScaleTo(0, MoveTime, Ease.InBack);
    }
}
