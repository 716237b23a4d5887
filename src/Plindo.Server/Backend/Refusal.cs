using System.Diagnostics.CodeAnalysis;
using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend;

/// <summary>Ends a call with an error for the caller, and takes back whatever the call has written.</summary>
/// <param name="retryAfter">When the caller may ask again with hope, if the refusal passes with time.</param>
sealed class Refusal(
    PlayFabErrorCode code, string message, Dictionary<string, string>? details = null, TimeSpan? retryAfter = null)
    : Exception(message)
{
    public BackendAnswer Answer => BackendAnswer.Failure(new(code, Message, details) { RetryAfter = retryAfter });

    /// <summary>Refuses the request unless its <paramref name="field"/> is <paramref name="valid"/>.</summary>
    /// <param name="rule">What holds for the field, to follow its name in a sentence.</param>
    public static void Check([DoesNotReturnIf(false)] bool valid, string field, string rule)
    {
        if (!valid)
            throw new Refusal(PlayFabErrorCode.InvalidRequest, $"{field} {rule}.", new() { [field] = rule });
    }
}
