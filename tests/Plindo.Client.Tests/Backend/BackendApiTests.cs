/*
 * Checks how a backend call ends: with its answer, after repeated attempts, at the time limit or
 * after a refused session. AddCoins writes each callback to outcomes, as the new balance or the
 * error's name, so the list shows both what came back and how often. The player starts with 500
 * coins, so 505 means that 5 were added once.
 */
using Plindo.Client.Backend.Api;
using Plindo.Client.Economy.Currency;
using Plindo.Protocol.Backend;
using static Plindo.Protocol.Backend.BackendCall;

namespace Plindo.Client.Tests.Backend;

public sealed class BackendApiTests : IDisposable
{
    readonly GameHarness game = GameHarness.OnMenu();
    readonly List<string> outcomes = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void One_callback_runs_and_never_inside_the_call()
    {
        AddCoins(5);
        // The negative amount is refused, and two attempts for two calls show that a refusal is
        // not sent again.
        AddCoins(-5);
        Assert.Empty(outcomes);

        game.Run(15);
        Assert.Equal(["505", "InvalidRequest"], outcomes);
        Assert.Equal(2, game.Backend.Attempts(AddUserVirtualCurrency));
    }

    [Fact]
    public void A_lost_answer_is_applied_once()
    {
        // Three lost answers make the fourth attempt the one that is heard. The balance must be
        // 505 and not 520, although the same call was sent four times.
        game.Backend.LoseAnswer(AddUserVirtualCurrency, times: 3);
        AddCoins(5);

        game.Run(15);
        Assert.Equal(["505"], outcomes);
        Assert.Equal((505, 4), (game.Backend.Coins, game.Backend.Attempts(AddUserVirtualCurrency)));
    }

    [Theory]
    [InlineData(9.9f, "505")]
    [InlineData(10.1f, "ServiceUnavailable")]
    public void A_slow_call_ends_once_with_its_answer_or_after_ten_seconds(float delay, string outcome)
    {
        // Restoring at 9.9 seconds still lets the answer through. At 10.1 the call has already
        // failed, and the late answer must not add a second outcome.
        game.Backend.HoldAnswer(AddUserVirtualCurrency);
        AddCoins(5);
        game.Run(delay);

        game.Backend.Restore(AddUserVirtualCurrency);
        game.Run(5);
        Assert.Equal([outcome], outcomes);
    }

    [Theory]
    [InlineData(200, "<html>Sign in to this network</html>")]
    [InlineData(200, """{"Balance":1}""")]
    [InlineData(404, "")]
    public void An_answer_that_cannot_be_read_is_an_error(int status, string body)
    {
        game.ExpectsSkipped = true;
        game.Backend.Answer(AddUserVirtualCurrency, new(status, body));
        AddCoins(5);

        // One frame is enough for the error, so an unreadable answer is not followed by further
        // attempts.
        game.Frame();
        Assert.Equal(["Unknown"], outcomes);
    }

    [Fact]
    public void A_refused_session_whose_new_login_goes_unanswered_ends_its_calls_after_ten_seconds_and_keeps_their_changes()
    {
        // The payment is refused once, which calls for a new login, and that login is never
        // answered. The waiting call must end all the same, while its 30 coins stay in
        // PendingChanges; once logins work again, the resend brings 500 to 530.
        game.Backend.Fail(AddUserVirtualCurrency, PlayFabErrorCode.NotAuthenticated, times: 1);
        game.Backend.Drop(LoginWithAndroidDeviceID);
        PendingChanges.Request(CurrencyType.Coin, 30, onUnanswered: () => outcomes.Add("unanswered"));
        game.Run(9.5f);
        Assert.Empty(outcomes);

        game.Run(1);
        Assert.Equal(["unanswered"], outcomes);
        Assert.Equal(0, BackendApi.CallsUnderWay);
        Assert.Equal(30, Assert.Single(PendingChanges.All).Total);

        game.Backend.Restore(LoginWithAndroidDeviceID);
        game.Run(IncreaseAndSubtractCurrencySystem.ResendSeconds + 2);
        Assert.Empty(PendingChanges.All);
        Assert.Equal(530, game.Backend.Coins);
    }

    void AddCoins(int amount) => BackendApi.AddUserVirtualCurrency(
        new AddUserVirtualCurrencyRequest("IC", amount),
        result => outcomes.Add(result.Balance.ToInvariant()),
        error => outcomes.Add(error.Error.ToString()));
}
