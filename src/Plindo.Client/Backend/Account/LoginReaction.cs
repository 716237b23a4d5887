/*
 * Base for systems that copy one part of a login: the sealed Execute unwraps the result and passes
 * it to Take, leaving the entity in place for the other subclasses.
 */
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Account;

/// <summary>A system that takes its share of each successful login.</summary>
abstract class LoginReaction(Contexts contexts) : Reaction<GameEntity>(contexts.game, GameMatcher.PlayfabLoginResult.Added())
{
    protected CoreEntity Account => contexts.core.playfabEntity!;

    protected abstract void Take(LoginResult login);

    protected GameEntity NewResult() => contexts.game.CreateEntity();

    protected sealed override void Execute(GameEntity entity) => Take(entity.playfabLoginResult.value);
}
