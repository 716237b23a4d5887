namespace Plindo.Client.Match.Tables;

/// <summary>One table of the table browser.</summary>
sealed class TableMono
{
    public bool rated { get; init; }
}
