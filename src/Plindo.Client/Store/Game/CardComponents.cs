using Plindo.Protocol.Match;

namespace Plindo.Client.Store;

/// <summary>One of the 52 cards, which live for the whole run. Ranks go from 1, the ace, to 13.</summary>
[Game, Event(Scope.Self)]
sealed class CardComponent : IComponent
{
    public int rank;
    public Suit suit;
}

[Game, Event(Scope.Self)]
sealed class CardPositionComponent : IComponent { public CardPosition value; }

/// <summary>The card's place in its pile or hand.</summary>
[Game, Event(Scope.Self)]
sealed class CardOrderComponent : IComponent { public int value; }

/// <summary>Only a card in a hand has it.</summary>
[Game, Event(Scope.Self)]
sealed class PositionInHandComponent : IComponent
{
    public int value;
    public int totalInHand;
}

/// <summary>The seat id of the card's owner, or 0.</summary>
[Game]
sealed class CorrespondingPlayerIdComponent : IComponent { public int id; }

/// <summary>The back that the card shows: its owner's, or else the local player's.</summary>
[Game, Event(Scope.Self)]
sealed class CorrespondingCardBackIdComponent : IComponent { public int CardBackId; }

/// <summary>The view of this card or seat returns to its first look.</summary>
[Game, Event(Scope.Self), Cleanup(CleanupMode.RemoveComponent, 9)]
sealed class ResetComponent : IComponent;
