using System.Security.Cryptography;

namespace Zorvex.Server.Domain.Shop;

/// <summary>
/// How a money purchase is named outside the server: a random reference (the client's wire holds a 32-bit
/// number, so it is one) and a random page token that only the purchase's own payment page carries.
/// </summary>
internal static class PurchaseReferences
{
    public static int NewReference() => RandomNumberGenerator.GetInt32(1, int.MaxValue);

    public static string NewPageToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public static bool IsPageToken(string? sent, string stored) => stored.Length > 0 && Secrets.Match(sent, stored);
}
