using System.Text.Json;
using Plindo.Protocol.Backend;

namespace Plindo.Client.Backend.Api;

/// <summary>
/// The game's calls to the backend. Exactly one of a call's two callbacks runs, at the start of a later frame if the
/// backend answers. An unanswered call is sent again under the same key, which the backend applies once.
/// </summary>
sealed partial class BackendApi(IBackendTransport transport, DeviceIdentity identity) : SceneObject
{
    public const string TitleId = "Plindo";
    public const float TimeoutSeconds = 10;

    const float ResendSeconds = 2;
    const float LoginResendSeconds = 3;

    static BackendApi instance = null!;

    readonly DeviceIdentity identity = identity;
    string? sessionTicket;
    List<(Action SendAgain, Action GiveUp)>? waitingForSession;
    int callsUnderWay;

    public static DeviceIdentity Identity => instance.identity;

    /// <summary>The calls sent and neither answered nor given up yet.</summary>
    public static int CallsUnderWay => instance.callsUnderWay;

    public static string DeviceModel => instance.Stage.Device.Model;

    public static ISerializerPlugin Serializer { get; } = new BackendJson();

    /// <summary>Not drawn from the game's chance: a key must differ from those of every earlier run.</summary>
    public static string NewKey() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Whether the backend may have applied the call: no answer came, or none in which the backend refuses it. Only a
    /// refusal of its own, such as too few coins, says that it did not.
    /// </summary>
    public static bool IsUnanswered(PlayFabError error) =>
        error.Error is PlayFabErrorCode.ServiceUnavailable or PlayFabErrorCode.InternalServerError or PlayFabErrorCode.Unknown;

    protected override void Created() => instance = this;

    /// <param name="signedInAgain">Whether the call is being sent again after its session was refused.</param>
    /// <param name="untilAnswered">Whether a login is sent until it is answered, rather than given up after 10 s.</param>
    static void Call<TRequest, TResult>(
        BackendCall call,
        TRequest request,
        Action<TResult>? onResult,
        Action<PlayFabError>? onError,
        string? key = null,
        bool signedInAgain = false,
        bool untilAnswered = true)
        where TResult : class
    {
        var isLogin = call == BackendCall.LoginWithAndroidDeviceID;
        var envelope = new BackendEnvelope(call.ToString(), instance.sessionTicket, key ?? NewKey(), BackendJson.Write(request));
        instance.StartRoutine(instance.Exchange(envelope, isLogin, isLogin && untilAnswered, answer =>
        {
            if (answer.IsSuccess && Read<TResult>(call, answer) is { } result)
            {
                onResult?.Invoke(result);
                return;
            }

            var error = ErrorIn(call, answer);
            if (error.Error != PlayFabErrorCode.NotAuthenticated || isLogin)
                onError?.Invoke(error);
            else if (signedInAgain)
                onError?.Invoke(new(PlayFabErrorCode.ServiceUnavailable, "The backend takes no session of this device."));
            else
                SignInAgain(() => Call(call, request, onResult, onError, envelope.IdempotencyKey, signedInAgain: true), GiveUp);
        }));

        void GiveUp() => onError?.Invoke(new(PlayFabErrorCode.ServiceUnavailable, "The backend did not answer the login in time."));
    }

    /// <summary>
    /// Gets a new ticket after the backend has refused the session, which changed nothing, and sends the call again under
    /// its key. Calls refused meanwhile wait for the same login, which has their deadline: unanswered, so are they.
    /// </summary>
    static void SignInAgain(Action sendAgain, Action giveUp)
    {
        if (instance.waitingForSession is { } waiting)
        {
            waiting.Add((sendAgain, giveUp));
            return;
        }

        instance.waitingForSession = [(sendAgain, giveUp)];
        LoginWithAndroidDeviceID(
            new(Identity.Candidates[0], DeviceModel, CreateAccount: false, TitleId),
            _ => Resume(answered: true),
            error => Resume(answered: !IsUnanswered(error)),
            untilAnswered: false);

        // Should the login be refused, so is the session of each call again, and it counts as unanswered.
        static void Resume(bool answered)
        {
            var waiting = instance.waitingForSession!;
            instance.waitingForSession = null;
            waiting.ForEach(call => (answered ? call.SendAgain : call.GiveUp)());
        }
    }

    /// <summary>Sends until the first answer. The first login never gives up, since the game cannot go on without it.</summary>
    IEnumerator<Wait> Exchange(BackendEnvelope envelope, bool isLogin, bool untilAnswered, Action<BackendAnswer> onAnswer)
    {
        var stage = Stage;
        var deadline = untilAnswered ? double.PositiveInfinity : stage.Clock.Now + TimeoutSeconds;
        var settled = false;
        callsUnderWay++;
        while (!settled && !stage.Clock.HasReached(deadline))
        {
            transport.Send(envelope, answer => stage.Post(() => Settle(answer)));
            var resend = isLogin ? LoginResendSeconds : ResendSeconds;
            yield return Wait.Seconds((float)Math.Min(resend, deadline - stage.Clock.Now));
        }

        if (!settled)
            Settle(BackendAnswer.Failure(new(PlayFabErrorCode.ServiceUnavailable, "The backend did not answer in time.")));

        void Settle(BackendAnswer answer)
        {
            if (settled)
                return;

            settled = true;
            callsUnderWay--;
            onAnswer(answer);
        }
    }

    static T? Read<T>(BackendCall call, BackendAnswer answer) where T : class
    {
        try
        {
            return BackendJson.Read<T>(answer.Json);
        }
        catch (JsonException error)
        {
            Log.Skipped($"The answer to {call} (status {answer.Status}) cannot be read at {error.Path}");
            return null;
        }
    }

    /// <summary>The backend's own error, or one that says that the answer was not the backend's.</summary>
    static PlayFabError ErrorIn(BackendCall call, BackendAnswer answer) =>
        (answer.IsSuccess ? null : Read<PlayFabError>(call, answer)) is { } error && answer.Carries(error)
            ? error with { RetryAfter = answer.RetryAfter }
            : new(PlayFabErrorCode.Unknown, $"The backend's answer (status {answer.Status}) cannot be read.");
}
