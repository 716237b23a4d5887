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

    public static DeviceIdentity Identity => instance.identity;

    public static string DeviceModel => instance.Stage.Device.Model;

    public static ISerializerPlugin Serializer { get; } = new BackendJson();

    /// <summary>Not drawn from the game's chance: a key must differ from those of every earlier run.</summary>
    public static string NewKey() => Guid.NewGuid().ToString("N");

    /// <summary>Whether the error is that of a call that no answer came to, which the backend may still have applied.</summary>
    public static bool IsUnanswered(PlayFabError error) => error.Error == PlayFabErrorCode.ServiceUnavailable;

    protected override void Created() => instance = this;

    static void Call<TRequest, TResult>(
        BackendCall call, TRequest request, Action<TResult>? onResult, Action<PlayFabError>? onError, string? key = null)
        where TResult : class
    {
        var envelope = new BackendEnvelope(call.ToString(), instance.sessionTicket, key ?? NewKey(), BackendJson.Write(request));
        instance.StartRoutine(instance.Exchange(envelope, isLogin: call == BackendCall.LoginWithAndroidDeviceID, answer =>
        {
            if (answer.IsSuccess && Read<TResult>(call, answer) is { } result)
                onResult?.Invoke(result);
            else
                onError?.Invoke((answer.IsSuccess ? null : Read<PlayFabError>(call, answer)) ?? Unreadable(answer));
        }));
    }

    /// <summary>Sends until the first answer. The login never gives up, since the game cannot go on without it.</summary>
    IEnumerator<Wait> Exchange(BackendEnvelope envelope, bool isLogin, Action<BackendAnswer> onAnswer)
    {
        var stage = Stage;
        var deadline = isLogin ? double.PositiveInfinity : stage.Clock.Now + TimeoutSeconds;
        var settled = false;
        while (!settled && !stage.Clock.HasReached(deadline))
        {
            transport.Send(envelope, answer => stage.Post(() => Settle(answer)));
            yield return Wait.Seconds(isLogin ? LoginResendSeconds : ResendSeconds);
        }

        if (!settled)
            Settle(BackendAnswer.Failure(new(PlayFabErrorCode.ServiceUnavailable, "The backend did not answer in time.")));

        void Settle(BackendAnswer answer)
        {
            if (settled)
                return;

            settled = true;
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

    static PlayFabError Unreadable(BackendAnswer answer) =>
        new(PlayFabErrorCode.Unknown, $"The backend's answer (status {answer.Status}) cannot be read.");
}
