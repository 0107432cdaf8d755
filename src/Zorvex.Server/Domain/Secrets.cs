using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Zorvex.Server.Domain;

/// <summary>Compares a secret a request sent with the expected one in a time that does not tell where they differ.</summary>
internal static class Secrets
{
    public static bool Match(string? sent, string expected) => sent is not null && Match(sent.AsSpan(), expected);

    public static bool Match(ReadOnlySpan<char> sent, ReadOnlySpan<char> expected) =>
        CryptographicOperations.FixedTimeEquals(MemoryMarshal.AsBytes(sent), MemoryMarshal.AsBytes(expected));
}
