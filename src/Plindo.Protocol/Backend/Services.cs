namespace Plindo.Protocol.Backend;

/// <summary>The result of a call that only has to succeed.</summary>
public sealed record EmptyResult;

public sealed record GetTimeRequest;

/// <summary>The backend's clock, in UTC.</summary>
public sealed record GetTimeResult(DateTime Time);

public sealed record ExecuteCloudScriptRequest(string FunctionName, Dictionary<string, string>? FunctionParameter = null);

public sealed record ExecuteCloudScriptResult(string FunctionName, string? FunctionResult = null);
