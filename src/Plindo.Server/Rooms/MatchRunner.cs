using Plindo.Protocol.Match;
using Plindo.Server.Rules;

namespace Plindo.Server.Rooms;

/// <summary>Runs one match in time: deals, hands moves to the referee, keeps the clocks and plays the seats left to it.</summary>
sealed class MatchRunner
{
    readonly Room room;
    readonly Random random;
    readonly Announcer announcer;
    readonly Timetable.Alarm nextDeal;
    readonly Countdown turnClock;
    readonly SeatControl[] seats;

    /// <summary>Starts the match.</summary>
    public MatchRunner(Room room, bool rated, Random random)
    {
        this.room = room;
        this.random = random;
        var start = Dealer.Start(rated, random);
        State = start.State;
        announcer = new Announcer(room);
        nextDeal = room.NewAlarm(() => Follow(Dealer.Continue(State, random)));
        turnClock = new Countdown(room, remaining => announcer.AnnounceTurnTime(State, remaining), TurnRanOut);
        seats = [.. Seats.All.Select(NewSeat)];
        Follow(start);
    }

    public MatchState State { get; private set; }

    /// <summary>Acts for the seat that the request came from, whatever ids its text names.</summary>
    public void Handle(int seat, MatchRequest request, TimeSpan now)
    {
        if (!State.IsRunning || MoveOf(request) is not { } move)
            return;

        var control = seats[seat - 1];
        if (control.Repeats.IsRepeat(request, move, now))
            return;

        Play(seat, move);
    }

    /// <summary>
    /// Has the server think for each seat that it plays and that the match waits for, and for no other. An idle seat is not
    /// one of them: the referee plays it only when its time runs out, so that its player has the whole turn to come back.
    /// </summary>
    public void ReviewSeats()
    {
        foreach (var control in seats)
        {
            if (!IsPlayedByServer(control) || !new SeatView(State, control.Seat).IsAwaited)
                control.BotMove.Cancel();
            else if (!control.BotMove.IsSet)
                control.BotMove.Set(Timing.BotThinks(random));
        }
    }

    bool IsPlayedByServer(SeatControl control) => room[control.Seat] is not { IsPerson: true, WantsAutoPilot: false };

    Move? MoveOf(MatchRequest request) => request.MessageId switch
    {
        PlindoMessageIds.CardClick when ClickedCard.TryParse(request.Payload, out var click) => Move.ForClick(State, click.Card),
        PlindoMessageIds.SuitChoosenAfterJack when MatchText.TryParse(request.Payload, out Suit suit) =>
            new Move.ChooseSuit(suit),
        PlindoMessageIds.PlayerChosenForTwoPunishment when MatchText.TryParse(request.Payload, out int seat) =>
            new Move.Pick(seat),
        PlindoMessageIds.Pass => new Move.Pass(),
        PlindoMessageIds.SingleCardButtonClicked => new Move.Call(),
        _ => null,
    };

    void TurnRanOut() => Play(State.Turn, new Move.TimeUp());

    void Play(int seat, Move move) => Follow(Referee.Judge(State, seat, move, random));

    void Follow(Outcome outcome)
    {
        State = outcome.State;
        foreach (var step in outcome.Steps)
        {
            announcer.Announce(step);
            SetClocks(step.Event);
        }

        ReviewSeats();
    }

    void SetClocks(MatchEvent happened)
    {
        switch (happened)
        {
            case MatchEvent.Started or MatchEvent.Dealt:
                nextDeal.Set(Timing.BetweenDeals);
                break;
            case MatchEvent.Opened or MatchEvent.TurnBegan or MatchEvent.CardAsked:
                turnClock.Start(Timing.TurnSeconds);
                break;
            case MatchEvent.SuitAsked or MatchEvent.PickAsked:
                turnClock.Start(Timing.ChoiceSeconds);
                break;
            case MatchEvent.CallFellDue(var seat):
                seats[seat - 1].CallClock.Start(Timing.CallSeconds);
                break;
            case MatchEvent.Called(var seat):
                seats[seat - 1].CallClock.Stop();
                break;
            case MatchEvent.Penalised(var seat, PenaltyReasons.DidNotSaySingleCard):
                seats[seat - 1].CallClock.Stop();
                break;
            case MatchEvent.Won:
                turnClock.Stop();
                Array.ForEach(seats, control => control.CallClock.Stop());
                room.NewAlarm(room.Close).Set(Timing.AfterTheEnd);
                break;
        }
    }

    SeatControl NewSeat(int seat) => new(
        seat,
        new Countdown(room, remaining => announcer.AnnounceCallTime(seat, remaining), () => Play(seat, new Move.CallTimeUp())),
        room.NewAlarm(() => Play(seat, Bot.Decide(new SeatView(State, seat)))));

    sealed record SeatControl(int Seat, Countdown CallClock, Timetable.Alarm BotMove)
    {
        public RepeatFilter Repeats { get; } = new();
    }
}
