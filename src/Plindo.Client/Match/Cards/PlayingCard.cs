using Plindo.Engine.Input;

namespace Plindo.Client.Match.Cards;

/// <summary>Where a card lies within its holder, and at what angle.</summary>
readonly record struct Pose(float X, float Y, float Rotation = 0);

/// <summary>A card as a thing on the table: it flies, turns over, and lifts under the pointer.</summary>
sealed class PlayingCard : Control
{
    const float TurnTime = 0.24f;
    const float ResizeTime = 0.2f;

    static readonly TweenProperty TurnProperty = TweenProperty.Of<TwoSides>(sides => sides.Turn, (sides, to) => sides.Turn = to);

    // Only the sides lift and turn. The target stays put, or a card would slip from under the pointer that lifted it.
    readonly TwoSides sides;
    Pose? destination;
    Tween? flight;
    bool isBuried;
    bool wasOutOfSight;

    public PlayingCard()
    {
        Size = CardFace.CardSize;
        sides = Add(new TwoSides());
    }

    public Action? Clicked { get; set; }

    public CardFace Face => sides.Face;

    public Picture CardBack => sides.Back;

    /// <summary>The side that is up, or will be once the card has turned.</summary>
    public bool IsFaceUp
    {
        get;
        set
        {
            if (Change(ref field, value))
                sides.Animate(TurnProperty, new Vector4(value ? 1 : 0), TurnTime, Ease.InOutSine);
        }
    }

    bool IsOutOfSight => isBuried && (wasOutOfSight || flight is not { IsRunning: true });

    /// <summary>Hands the card to another holder, from where it is on screen. The holder then gives it its pose.</summary>
    public void MoveInto(Node holder, bool faceUp)
    {
        IsFaceUp = faceUp;
        if (Parent == holder)
            return;

        this.StopTweens();
        Reparent(holder);
        Closest<CardHolder>()?.Expect();
        destination = null;
        this.ScaleTo(1, ResizeTime);
        OnPointerState();
    }

    public void FlyTo(Pose pose, float seconds)
    {
        if (destination == pose)
            return;

        destination = pose;
        flight = this.MoveTo(new Vector2(pose.X, pose.Y), seconds, Ease.OutCubic);
        this.RotateTo(pose.Rotation, seconds, Ease.OutCubic);
    }

    /// <summary>
    /// Says whether others will hide the card so well that it need not be drawn at rest. From one such place to another it
    /// also flies unseen: the shadows of a whole pile would add up to black.
    /// </summary>
    public void Bury(bool buried)
    {
        wasOutOfSight = IsOutOfSight;
        Change(ref isBuried, buried);
    }

    /// <summary>Ends all motion, with the card straight at the centre of its holder.</summary>
    public void Settle()
    {
        destination = null;
        FlyTo(default, 0);
        this.ScaleTo(1, 0);
        sides.Animate(TurnProperty, new Vector4(IsFaceUp ? 1 : 0), 0);
    }

    protected override void OnClick(Vector2 point)
    {
        // The second half of a double click lands on the card that the first has laid bare, and would cost a penalty.
        if (!Stage!.Input.IsDoubleClick)
            Clicked?.Invoke();
    }

    protected override void OnPointerState()
    {
        var lift = IsHovered ? Closest<CardHolder>()?.Lift ?? 0 : 0;
        sides.MoveTo(new Vector2(0, IsPressed ? -lift * 0.8f : -lift), 0.12f);
    }

    protected override void Draw(Painter painter)
    {
        if (IsOutOfSight)
            painter.Alpha = 0;
    }

    /// <summary>The face and the back, of which only the upper one is ever drawn.</summary>
    sealed class TwoSides : Node
    {
        public TwoSides() => Children =
            [Face = new CardFace { Active = false }, Back = new Picture { Name = nameof(Back), Size = CardFace.CardSize }];

        public CardFace Face { get; }

        public Picture Back { get; }

        /// <summary>From 0, face down, to 1.</summary>
        public float Turn
        {
            get;
            set
            {
                field = value;
                Scale = new(MathF.Abs(2 * value - 1), 1);
                (Face.Active, Back.Active) = (value > 0.5f, value <= 0.5f);
            }
        }
    }
}
