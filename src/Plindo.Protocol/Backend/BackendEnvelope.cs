namespace Plindo.Protocol.Backend;

/// <summary>One call as it travels: its name, who makes it, and the request as JSON.</summary>
/// <param name="IdempotencyKey">The same on every resend of one call, so that the backend applies it once.</param>
public sealed record BackendEnvelope(string Call, string? SessionTicket, string? IdempotencyKey, string Json)
{
    public const string PathPrefix = "client/";
    public const string IdempotencyHeader = "Idempotency-Key";

    /// <summary>Only the name, since the ticket and a login's JSON are secrets that no log may show.</summary>
    public override string ToString() => Call;
}

/// <summary>The backend's answer: status 200 with the result as JSON, or another with a <see cref="PlayFabError"/>.</summary>
public sealed record BackendAnswer(int Status, string Json)
{
    public bool IsSuccess => Status == 200;

    /// <summary>How long a refused caller should wait before asking again, if the backend says.</summary>
    public TimeSpan? RetryAfter { get; init; }

    public static BackendAnswer Success<TResult>(TResult result) => new(200, BackendJson.Write(result));

    public static BackendAnswer Failure(PlayFabError error) =>
        new(StatusOf(error.Error), BackendJson.Write(error)) { RetryAfter = error.RetryAfter };

    /// <summary>
    /// Whether the error came under the status that the backend gives it, as in every failure of its own. A page of a proxy
    /// or a gateway in between has the status without the error.
    /// </summary>
    public bool Carries(PlayFabError error) => !IsSuccess && Enum.IsDefined(error.Error) && Status == StatusOf(error.Error);

    static int StatusOf(PlayFabErrorCode code) => code switch
    {
        PlayFabErrorCode.NotAuthenticated => 401,
        PlayFabErrorCode.NotAuthorized => 403,
        PlayFabErrorCode.UnknownCall => 404,
        PlayFabErrorCode.RequestTooLarge => 413,
        PlayFabErrorCode.InternalServerError => 500,
        PlayFabErrorCode.ServiceUnavailable => 503,
        _ => 400,
    };
}
