using Microsoft.Extensions.Configuration;

namespace Zorvex.Game.Config;

/// <summary>
/// The client's settings in use: appsettings.json beside the executable, overridden by environment variables
/// "ZORVEX_" + the key (sections joined with "__", e.g. ZORVEX_Shared__SigningConstant, which the server reads too).
/// </summary>
public static class GameSettings
{
    static GameSettings() => StaticResets.Register(Reset, typeof(GameSettings));

    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "ZORVEX_";

    private static ClientSettings? current;

    /// <summary>The settings in use; read on first use. A host may change values (the embedded server's address).</summary>
    public static ClientSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    /// <summary>Reads the settings file in <paramref name="folder"/> (the executable's by default), then the environment, then <paramref name="overrides"/>.</summary>
    public static ClientSettings Load(string? folder = null, IEnumerable<KeyValuePair<string, string?>>? overrides = null)
    {
        var builder = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(folder ?? AppContext.BaseDirectory, FileName), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix);
        if (overrides is not null) builder.AddInMemoryCollection(overrides);
        var settings = new ClientSettings();
        try
        {
            builder.Build().Bind(settings);
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or InvalidOperationException)
        {
            Debug.LogError("The settings could not be read: " + ex.Message);
        }
        return settings;
    }

    /// <summary>Forgets the settings in use, so the next use reads them again.</summary>
    internal static void Reset() => current = null;
}

/// <summary>The values of the client's settings.</summary>
public sealed class ClientSettings
{
    private string baseAddress = "";

    /// <summary>The game server's root, always ending in "/".</summary>
    public string BaseAddress
    {
        get => baseAddress;
        set => baseAddress = string.IsNullOrEmpty(value) || value.EndsWith('/') ? value ?? "" : value + "/";
    }

    /// <summary>
    /// A page whose answer tells that the network is reachable; empty in the shipped settings,
    /// where the Desktop points it at the game server's health address.
    /// </summary>
    public string ProbeAddress { get; set; } = "";

    public SharedSettings Shared { get; set; } = new();
    public SignInSettings SignIn { get; set; } = new();
    public AdSettings Ads { get; set; } = new();
    public LinkSettings Links { get; set; } = new();
    public PreferencePasswords PreferencePasswords { get; set; } = new();
}

/// <summary>Values the game server knows too.</summary>
public sealed class SharedSettings
{
    /// <summary>Four lower-case letters appended to every signed "hash" input.</summary>
    public string SigningConstant { get; set; } = "";

    /// <summary>The twenty-character value sent as "password" with a code check.</summary>
    public string RegistrationPass { get; set; } = "";

    /// <summary>The six-letter word appended to the Google sign-in digest.</summary>
    public string GoogleSignInWord { get; set; } = "";
}

public sealed class SignInSettings
{
    /// <summary>The prefix of the server codes the local sign-in issues; the local server's verifier expects the same.</summary>
    public string DevelopmentCodePrefix { get; set; } = "";
}

public sealed class AdSettings
{
    public string AppId { get; set; } = "";
    public string BannerAppId { get; set; } = "";
    public string RewardedUnitId { get; set; } = "";
    public string InterstitialUnitId { get; set; } = "";
    public string BannerUnitId { get; set; } = "";
    public string TestRewardedUnitId { get; set; } = "";
    public string TestBannerUnitId { get; set; } = "";

    /// <summary>Share of ad loads the desktop ads fill, 0 to 1.</summary>
    public double FillRate { get; set; } = 1;
}

public sealed class LinkSettings
{
    public string Support { get; set; } = "";
    public string Social { get; set; } = "";
    public string Website { get; set; } = "";
    public string Store { get; set; } = "";
}

/// <summary>Passwords of the encrypted preference entries.</summary>
public sealed class PreferencePasswords
{
    /// <summary>The power-up entries (14 letters and digits).</summary>
    public string PowerUps { get; set; } = "";

    /// <summary>The chosen ball (7 letters).</summary>
    public string Ball { get; set; } = "";

    /// <summary>The games' best scores.</summary>
    public string GameScores { get; set; } = "";

    /// <summary>The server session token.</summary>
    public string Session { get; set; } = "";
}
