using System.Net;
using System.Text.Json;
using Plindo.Protocol.Backend;
using Plindo.Server.Backend.Calls;

namespace Plindo.Server.Backend;

/// <summary>Which worker serves a call: a reader beside the writer, or the one writer.</summary>
enum Access
{
    Read,
    Write,
}

/// <summary>What a call is served with: the store as its connection sees it, who makes it, and how it came.</summary>
/// <param name="Caller">The account whose session the call shows; empty for a login.</param>
/// <param name="BoardsSeen">How many writes had changed a board before the store's snapshot began.</param>
readonly record struct Serving(
    BackendCore Core, Ledger Store, string Caller, BackendEnvelope Envelope, string Host, IPAddress? From, long BoardsSeen);

/// <summary>
/// All that the backend knows of one kind of call: how it is read, what any such call may ask whatever the store holds,
/// which worker serves it, and how.
/// </summary>
abstract class CallRule(BackendCall call, Access access)
{
    public BackendCall Call => call;

    public Access Access => access;

    /// <summary>Reads the request and checks it against its bounds.</summary>
    public abstract PreparedCall Prepare(BackendEnvelope envelope);

    public abstract BackendAnswer Serve(in Serving serving, object request);

    /// <summary>Whether the call may change what a board shows, so that the boards shared meanwhile are built again.</summary>
    public abstract bool ChangesBoards(object request);

    public static CallRule Read<TRequest, TResult>(
        BackendCall call, Func<Serving, TRequest, TResult> read, Action<TRequest>? check = null)
        where TRequest : notnull =>
        new Rule<TRequest>(call, Access.Read, check, (serving, request) => BackendAnswer.Success(read(serving, request)));

    /// <summary>A call answered in its own words, such as a board that is shared with other callers.</summary>
    public static CallRule Answer<TRequest>(
        BackendCall call, Func<Serving, TRequest, BackendAnswer> read, Action<TRequest>? check = null)
        where TRequest : notnull => new Rule<TRequest>(call, Access.Read, check, read);

    /// <summary>A call that writes, applied once for each idempotency key.</summary>
    /// <param name="settled">
    /// The answer to a change below its series' settled mark whose receipt is gone, which applies nothing; without it, such a
    /// change is refused.
    /// </param>
    public static CallRule Write<TRequest, TResult>(
        BackendCall call,
        Func<Serving, TRequest, TResult> apply,
        Action<TRequest>? check = null,
        Func<Serving, TRequest, TResult>? settled = null,
        Func<TRequest, bool>? changesBoards = null)
        where TRequest : notnull => new Rule<TRequest>(
            call,
            Access.Write,
            check,
            (serving, request) => serving.Store.Receipts.Once(
                serving.Caller,
                serving.Envelope,
                () => BackendAnswer.Success(apply(serving, request)),
                settled is null ? null : () => BackendAnswer.Success(settled(serving, request))),
            changesBoards);

    /// <summary>The login, which writes but keeps no receipt, and has no caller yet.</summary>
    public static CallRule Login<TRequest, TResult>(BackendCall call, Func<Serving, TRequest, TResult> login, Action<TRequest> check)
        where TRequest : notnull =>
        new Rule<TRequest>(call, Access.Write, check, (serving, request) => BackendAnswer.Success(login(serving, request)));

    sealed class Rule<TRequest>(
        BackendCall call,
        Access access,
        Action<TRequest>? check,
        Func<Serving, TRequest, BackendAnswer> serve,
        Func<TRequest, bool>? changesBoards = null) : CallRule(call, access)
        where TRequest : notnull
    {
        public override PreparedCall Prepare(BackendEnvelope envelope)
        {
            try
            {
                var request = Parse(envelope.Json);
                check?.Invoke(request);
                return new PreparedCall.Taken(envelope, this, request);
            }
            catch (Refusal refusal)
            {
                return new PreparedCall.Refused(refusal.Answer);
            }
        }

        public override BackendAnswer Serve(in Serving serving, object request) => serve(serving, (TRequest)request);

        public override bool ChangesBoards(object request) => changesBoards?.Invoke((TRequest)request) ?? false;

        static TRequest Parse(string json)
        {
            try
            {
                return BackendJson.Read<TRequest>(json);
            }
            catch (JsonException error)
            {
                throw new Refusal(PlayFabErrorCode.InvalidRequest, $"The request cannot be read: {error.Message}");
            }
        }
    }
}
