using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Zorvex.Server.Domain.Contest;

/// <summary>
/// The seed of a day's course of a game: HMAC-SHA256 under the server's seed secret of the day and the game id,
/// its first eight bytes as a positive number. Every player of that day and game gets the same seed; nobody
/// without the secret can work out a day's seed before the server hands it out on that day.
/// </summary>
public sealed class DaySeed(byte[] secret)
{
    public const string SecretFileName = "seed-secret.txt";

    private readonly byte[] secret = secret.Length > 0 ? secret : throw new ArgumentException("The seed secret is empty", nameof(secret));

    /// <summary>The seed of <paramref name="day"/> (UTC) for game <paramref name="gameId"/>; never 0, which clients read as none.</summary>
    public long For(DateOnly day, int gameId)
    {
        var message = Encoding.ASCII.GetBytes("day-seed:" + Calendar.Day(day) + ":" + gameId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var mac = HMACSHA256.HashData(secret, message);
        var seed = BinaryPrimitives.ReadInt64LittleEndian(mac) & long.MaxValue;
        return seed == 0 ? 1 : seed;
    }

    /// <summary>
    /// The secret from the setting "Contest:SeedSecret"; when that is empty, one made at random on the first start
    /// and kept in the data folder, so a restart keeps the day's seeds. Copies of the server behind one database
    /// must share the setting.
    /// </summary>
    public static DaySeed FromSettings(string? configured, string dataDirectory)
    {
        if (!string.IsNullOrWhiteSpace(configured)) return new DaySeed(Encoding.UTF8.GetBytes(configured));
        var path = Path.Combine(dataDirectory, SecretFileName);
        if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: > 0 } kept) return new DaySeed(Encoding.UTF8.GetBytes(kept));
        var made = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        File.WriteAllText(path + ".tmp", made);
        File.Move(path + ".tmp", path, overwrite: true);
        return new DaySeed(Encoding.UTF8.GetBytes(made));
    }
}
