namespace Plindo.Client.Match.Cards;

/// <summary>A place for cards. Whenever they or their order change, it sends each to its pose.</summary>
abstract class CardHolder : Node
{
    /// <summary>How far a card rises under the pointer.</summary>
    public virtual float Lift => 0;

    protected virtual float FlightTime => 0.3f;

    protected virtual int Count => Children.Count;

    /// <summary>Makes way for a card that is coming, which flies over the other holders and not through them.</summary>
    public virtual void Expect() => SiblingIndex = int.MaxValue;

    protected virtual Node CardAt(int index) => Children[index];

    protected abstract Pose PoseOf(int index, int count);

    protected virtual bool IsBuried(int index, int count) => false;

    protected override void Arrange()
    {
        for (int i = 0, count = Count; i < count; i++)
        {
            var card = (PlayingCard)CardAt(i);
            card.Bury(IsBuried(i, count));
            card.FlyTo(PoseOf(i, count), FlightTime);
        }
    }
}

/// <summary>The face-down stack, which thins as it is drawn from.</summary>
sealed class Deck : CardHolder
{
    public override float Lift => 14;

    // What is shuffled in slides out from under the top card of the pile.
    public override void Expect()
    {
    }

    protected override Pose PoseOf(int index, int count) => new(0.5f * index, -0.5f * index);

    // A few edges look as thick as all of them.
    protected override bool IsBuried(int index, int count) => index % 8 != 0 && index < count - 2;
}

/// <summary>The face-up pile: each card lands straight on the one before, so that only the top one shows.</summary>
sealed class DiscardPile : CardHolder
{
    protected override Pose PoseOf(int index, int count) => default;

    // The card under the top one still shows while the top one is on its way.
    protected override bool IsBuried(int index, int count) => index < count - 2;
}

/// <summary>Another player's hand: a small fan that widens with its size.</summary>
sealed class OpponentHand : CardHolder
{
    readonly Node first;
    readonly Node rest;

    /// <param name="first">Holds the hand's first card, under the rest.</param>
    public OpponentHand(Node first, Node rest)
    {
        Scale = new(0.36f);
        Children = [this.first = first, this.rest = rest];
    }

    protected override float FlightTime => 0.2f;

    protected override int Count => first.Children.Count + rest.Children.Count;

    protected override Node CardAt(int index) =>
        index < first.Children.Count ? first.Children[index] : rest.Children[index - first.Children.Count];

    protected override Pose PoseOf(int index, int count)
    {
        const float Radius = 330;

        var degrees = (index - (count - 1) / 2f) * MathF.Min(9, 64f / count);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(Radius * sin, Radius * (1 - cos), degrees);
    }
}
