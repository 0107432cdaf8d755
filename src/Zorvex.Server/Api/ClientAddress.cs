using System.Net;
using System.Net.Sockets;

namespace Zorvex.Server.Api;

/// <summary>
/// The key per-address limits count a client under. An IPv6 client is counted by its /64, the block one
/// household or device is handed: within it the low bits are the client's to change at will.
/// </summary>
internal static class ClientAddress
{
    private const int Ipv6PrefixBytes = 8;

    public static string Key(HttpContext http) => Key(http.Connection.RemoteIpAddress);

    public static string Key(IPAddress? address)
    {
        if (address is null) return "unknown";
        if (address.IsIPv4MappedToIPv6) return address.MapToIPv4().ToString();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[Ipv6PrefixBytes..].Clear();
        return new IPAddress(bytes).ToString() + "/64";
    }
}
