using System.Net;
using System.Net.Sockets;

namespace Plindo.Net;

/// <summary>
/// What the caps, the turns and the rations count a peer by. A home or a café on IPv6 has a /64 of its own, any address of which
/// its devices may take, so a stranger with one has as many addresses as he likes; an IPv4 address that comes mapped into IPv6
/// is the IPv4 address it carries.
/// </summary>
public static class Homes
{
    public static string Of(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();

        var bytes = address.GetAddressBytes();
        bytes.AsSpan(8).Clear();
        return $"{new IPAddress(bytes)}/64";
    }

    /// <summary>For an address as text; a name that is no address is its own home.</summary>
    public static string Of(string address) => IPAddress.TryParse(address, out var parsed) ? Of(parsed) : address;
}
