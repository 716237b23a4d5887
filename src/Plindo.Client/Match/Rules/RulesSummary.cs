namespace Plindo.Client.Match.Rules;

/// <summary>The rules in short.</summary>
sealed class RulesSummary : Column;
