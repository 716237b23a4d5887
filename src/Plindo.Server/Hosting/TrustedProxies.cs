using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Sockets;
using ForwardedHeaders = Microsoft.AspNetCore.HttpOverrides.ForwardedHeaders;

namespace Plindo.Server.Hosting;

/// <summary>
/// The proxies in front of the backend whose X-Forwarded-For it believes, as "10.0.0.2,10.1.0.0/16". Behind one, a player
/// counts by their own address; anyone else who sends the header is taken for who they are.
/// </summary>
public sealed record TrustedProxies(IReadOnlyList<IPAddress> Addresses, IReadOnlyList<IPNetwork> Networks)
    : IParsable<TrustedProxies>
{
    public static TrustedProxies None { get; } = new([], []);

    public bool IsEmpty => Addresses is [] && Networks is [];

    public bool Trusts(IPAddress address)
    {
        var plain = address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
        return Addresses.Contains(plain) || Networks.Any(network => network.Contains(plain));
    }

    /// <summary>What the forwarded headers need: only these, and not the loopback that they trust by default.</summary>
    public ForwardedHeadersOptions Options()
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var address in Addresses)
            options.KnownProxies.Add(address);
        foreach (var network in Networks)
            options.KnownIPNetworks.Add(network);
        return options;
    }

    public override string ToString() => string.Join(',', [.. Addresses, .. Networks.Select(network => (object)network)]);

    public static TrustedProxies Parse(string s, IFormatProvider? provider) =>
        TryParse(s, provider, out var proxies) ? proxies : throw new FormatException($"\"{s}\" names no proxies.");

    public static bool TryParse(
        [NotNullWhen(true)] string? s, IFormatProvider? provider, [MaybeNullWhen(false)] out TrustedProxies result)
    {
        result = null;
        if (s is null)
            return false;

        List<IPAddress> addresses = [];
        List<IPNetwork> networks = [];
        foreach (var part in s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.Contains('/', StringComparison.Ordinal) && IPNetwork.TryParse(part, out var network))
                networks.Add(network);
            else if (IPAddress.TryParse(part, out var address) && IsWhole(part, address))
                addresses.Add(address);
            else
                return false;
        }

        result = new(addresses, networks);
        return true;
    }

    /// <summary>Whether an IPv4 address has its four parts: "10.1" would be taken for 10.0.0.1.</summary>
    static bool IsWhole(string text, IPAddress address) =>
        address.AddressFamily != AddressFamily.InterNetwork || text.Count(c => c == '.') == 3;
}
