using System.Text.Json;

namespace Zorvex.Platform;

/// <summary>A game-services account of this computer.</summary>
public sealed record LocalAccount(string Id, string Name, string Email)
{
    /// <summary>A new account with a random numeric id.</summary>
    public static LocalAccount CreateNew()
    {
        var id = System.Security.Cryptography.RandomNumberGenerator.GetInt32(100_000_000, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new LocalAccount(id, "Player " + id[^4..], "player" + id + "@local.zorvex");
    }
}

/// <summary>The account chosen last time, kept in the data folder so the next run signs in without asking.</summary>
internal static class LocalAccountFile
{
    private const string FileName = "signin-account.json";

    private static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static LocalAccount? Read()
    {
        try
        {
            if (!File.Exists(FilePath)) return null;
            var account = JsonSerializer.Deserialize<LocalAccount>(File.ReadAllText(FilePath));
            return account is { Id.Length: > 0, Name.Length: > 0 } ? account : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    public static void Write(LocalAccount? account)
    {
        try
        {
            if (account is null) File.Delete(FilePath);
            else File.WriteAllText(FilePath, JsonSerializer.Serialize(account));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not store the sign-in account: " + ex.Message);
        }
    }
}
