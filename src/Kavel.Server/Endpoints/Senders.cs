using System.Net;

namespace Kavel.Server.Endpoints;

/// <summary>Who sent a call, as the per-address limits count it.</summary>
internal static class Senders
{
    private const int NetworkBytes = 8;

    /// <summary>
    /// The sender of a call from its address. An IPv6 address is counted by its network of 64 bits, the least that is handed to a
    /// home or a device, within which a sender may take a new address for every call; an IPv4 address given as IPv6 is the IPv4
    /// address that it carries.
    /// </summary>
    public static IPAddress Of(IPAddress? remote)
    {
        if (remote is null)
        {
            return IPAddress.None;
        }

        if (remote.IsIPv4MappedToIPv6)
        {
            return remote.MapToIPv4();
        }

        if (remote.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6)
        {
            return remote;
        }

        var bytes = remote.GetAddressBytes();
        Array.Clear(bytes, NetworkBytes, bytes.Length - NetworkBytes);
        return new IPAddress(bytes);
    }
}
