/*
 * Turns the events of one player entity into what its seat shows at the table and on the score
 * screen. AddListenersToPlayersSystem registers the view on the entity with the same id; OnPlayer
 * then remembers that entity and subscribes to the game state as well. The custom properties bring
 * name, avatar, rating and tokens and make the occupant appear, while OnReset empties the seat but
 * keeps the link. The turn glow is worked out afresh by ShowTurn at each event that may change it.
 */
using Plindo.Client.Economy.Collection;
using Plindo.Client.Match.Controls;
using Plindo.Client.Match.Flow;
using Plindo.Client.Match.Scores;
using Plindo.Client.Shell.Audio;
using Plindo.Protocol.Match;

namespace Plindo.Client.Match.Players;

/// <summary>Shows one seat: at the table, and in its row of the score screen.</summary>
sealed partial class PlayerView : SceneObject,
    ISitPosListener, IPlayerListener, IControllerListener, IDecreasingTimerListener, IDecreasingTimerRemovedListener,
    ICustomPropertiesListener, IFirstTurnListener, IFirstTurnRemovedListener, ITurnForDebuggingListener,
    ITurnForDebuggingRemovedListener, ICandidateForTwoPenaltyListener, ICandidateForTwoPenaltyRemovedListener,
    IChosenForTwoPenaltyListener, IWinnerListener, IWinnerRemovedListener, IResetListener,
    IPlayerChangedRatingOnlyForScoringSectionListener, IRoundScoreBalanceListener, IPlayerNotificationListener,
    IDoubleScoreStringListener, IConnectionStateListener, IAnyGameStateListener
{
    static readonly Phrase RatingPrefix = new("امتیاز: ", "Rating: ", "Derecelendirme: ");
    static readonly Phrase Winner = new("برنده!", "Winner!", "Kazandı!");

    /// <summary>
    /// Null until the first OnPlayer. OnReset leaves it set, so that the same entity coming back is
    /// recognised.
    /// </summary>
    GameEntity? LinkedEntity;
    /// <summary>
    /// Whether the occupant has popped in since the last reset; it keeps later property changes
    /// from playing the entrance again.
    /// </summary>
    bool isOccupied;

    /// <summary>The seat id that this view shows, wherever at the table that seat lies.</summary>
    public int Id { get; }

    public void OnSitPos(GameEntity entity, PlayerSitPosition pos)
    {
        Node.MoveTo(PlayersService.instance.AnchorOf(pos), 0);

        // Above the player's own portrait lies the hand, which nothing may cover.
        NotifParent.Node.Y = pos == PlayerSitPosition.Bot_Bot ? -20 : -150;
    }

    public void OnPlayer(GameEntity entity)
    {
        // The Player event can come again for the same entity. Subscribing only when the entity is
        // a different one keeps the view from being registered twice for the game state.
        if (LinkedEntity != entity)
            entity.AddAnyGameStateListener(this);

        // Must be set before ShowTurn below, which asks about this entity.
        LinkedEntity = entity;
        QV_AudioManager.instance.PlaySound(Sounds.PlayerJoined, 0.15f, 0);

        // The seats are also rebuilt in the middle of a turn, when somebody leaves.
        ShowTurn();
    }

    public void OnController(GameEntity entity, PlayerController controller)
    {
        // The controller itself is not shown. Its change only applies the properties that the
        // entity already has, which also brings back the occupant of a seat that was reset.
        if (entity.hasCustomProperties)
            OnCustomProperties(entity, entity.customProperties.hash);
    }

    public void OnCustomProperties(GameEntity entity, Dictionary<string, string> hash)
    {
        // The tokens follow the mere presence of their keys, so a missing key hides them. Avatar,
        // name and rating are different: without their key, the former value stays. A hash with
        // only Double and a rating of 1200 shows the double token, hides the shield, writes the
        // rating and leaves name and avatar alone.
        CurrentModifier_Double.Active = hash.ContainsKey(PlayerKeys.Double);
        CurrentModifier_Shield.Active = hash.ContainsKey(PlayerKeys.Shield);
        if (hash.TryGetValue(PlayerKeys.Avatar, out var avatar))
            ShowAvatar(CollectionService.PictureOf(CollectionItemType.Avatar, avatar.ToInt()));
        if (hash.TryGetValue(PlayerKeys.Name, out var name))
            Write(NameTexts, name);
        if (hash.TryGetValue(PlayerKeys.Rating, out var rating))
            Write(InagameRatingTexts, RatingPrefix.Current + rating);

        if (!isOccupied)
            occupant.PopIn();

        isOccupied = true;
    }

    public void OnConnectionState(GameEntity entity, PlayerConnectionState state)
    {
        OnlineSign.Active = state == PlayerConnectionState.Connected;
        // Derived from the other sign, so that exactly one of the two is active after each call.
        OfflineSign.Active = !OnlineSign.Active;
    }

    public void OnFirstTurn(GameEntity entity) => FirstTurnSign.Active = true;

    public void OnFirstTurnRemoved(GameEntity entity) => FirstTurnSign.Active = false;

    public void OnTurnForDebugging(GameEntity entity) => ShowTurn();

    public void OnTurnForDebuggingRemoved(GameEntity entity) => ShowTurn();

    public void OnCandidateForTwoPenalty(GameEntity entity)
    {
        // The bubble lies over the same part of the seat as the target button, so it is closed
        // before the button appears.
        NotifParent.Close();
        CandidateForTwoSign.Active = true;
    }

    public void OnCandidateForTwoPenaltyRemoved(GameEntity entity) => CandidateForTwoSign.Active = false;

    /// <summary>
    /// Only flags the entity, and does nothing before one is linked. The button stays until the
    /// candidate flag is removed, which calls OnCandidateForTwoPenaltyRemoved.
    /// </summary>
    public void OnChoseMeForTwoPenaltyClicked() => LinkedEntity?.isChosenForTwoPenalty = true;

    public void OnPlayerNotification(GameEntity entity, string notifData)
    {
        QV_DebugLogService.Log($"notif from: {Name}, {notifData}");
        // Data that cannot be parsed leaves a line in the log and no bubble.
        if (Notification.TryParse(notifData, out var notification))
            NotifParent.Announce(notification);
    }

    public void OnWinner(GameEntity entity) => ScoringView.instance.WinnerNameText.ShowName(entity.Property(PlayerKeys.Name));

    /// <summary>
    /// The score comes as points without a sign, and the minus is added here: 17 becomes "-17".
    /// Zero points mark the winner, who gets the word instead of a number.
    /// </summary>
    public void OnRoundScoreBalance(GameEntity entity, int score) =>
        Write(ScoreTexts, score == 0 ? Winner.Current : $"-{score.ToInvariant()}");

    public void OnDoubleScoreString(GameEntity entity, string value) => doubleScoreText.Text = value;

    public void OnPlayerChangedRatingOnlyForScoringSection(GameEntity entity, int value)
    {
        foreach (var text in ScoreScreenRatingChangeTexts)
        {
            // The three sections of the format stand for positive, negative and zero: 20 gives
            // "+20" in green, -4 gives "-4" in rose, and 0 gives a muted "0".
            text.Text = value.ToInvariant("+0;-0;0");
            text.Color = value switch { > 0 => Theme.Green, < 0 => Theme.Rose, _ => Theme.Muted };
        }
    }

    /// <summary>
    /// Clears the names in both places and returns the seat to vacant. Clearing isOccupied lets the
    /// next custom properties pop the occupant in again. Scores are not touched here;
    /// OnAnyGameState empties them when matchmaking starts.
    /// </summary>
    public void OnReset(GameEntity entity)
    {
        Write(NameTexts, "");
        OnConnectionState(entity, PlayerConnectionState.Disconnected);
        TurnForDebuggingSign.Active = FirstTurnSign.Active = isOccupied = false;
        NotifParent.CloseAtOnce();
        occupant.ScaleTo(0, 0);
    }

    public void OnAnyGameState(GameEntity entity, GameState state)
    {
        ShowTurn();
        // Scores and doubling outlast the round for the score screen, and go when the search for a
        // new match begins.
        if (state == GameState.MatchMaking)
            Write([doubleScoreText, .. ScoreTexts], "");
    }

    // A seat shows nothing for these.
    public void OnDecreasingTimer(GameEntity entity, float value) { }

    public void OnDecreasingTimerRemoved(GameEntity entity) { }

    public void OnChosenForTwoPenalty(GameEntity entity) { }

    public void OnWinnerRemoved(GameEntity entity) { }

    static void Write(ReadOnlySpan<Label> labels, string text)
    {
        foreach (var label in labels)
            label.ShowName(text);
    }

    void ShowAvatar(Sprite? picture) => Array.ForEach(AvatarImages, image => image.Sprite = picture);

    /// <summary>At a rated table, knowing whose turn it is belongs to the game.</summary>
    void ShowTurn() => TurnForDebuggingSign.Active = Game.IsTurnOf(LinkedEntity) && !Core.IsTableRated();
}
