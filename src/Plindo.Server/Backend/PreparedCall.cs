using Plindo.Protocol.Backend;

namespace Plindo.Server.Backend;

/// <summary>A call read whole and checked against its bounds before its turn at the writer, or the answer that refuses it.</summary>
public sealed record PreparedCall(BackendEnvelope Envelope, BackendCall Call, object? Request, BackendAnswer? Refused);
