using System.Security.Cryptography;
using System.Text;

namespace Zorvex.Server.Domain;

/// <summary>Compares a secret a request sent with the expected one in a time that does not tell where they differ.</summary>
internal static class Secrets
{
    public static bool Match(string? sent, string expected) =>
        sent is not null && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(sent), Encoding.UTF8.GetBytes(expected));
}
