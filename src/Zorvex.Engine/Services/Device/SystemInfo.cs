/*
 * Answers questions about the host machine from the runtime, environment variables and, on Linux,
 * files under /sys and /proc. The model and processor texts are read lazily and then kept for the
 * life of the process. The device id is instead cached together with the data folder it belongs to
 * and persisted there in a small file. An I/O or access error while reading or writing these files
 * leads to a fallback value, not an exception for the caller.
 */
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Zorvex.Engine;

/// <summary>What the game may know about the machine it runs on.</summary>
public static class SystemInfo
{
    private const string DeviceIdFile = "device-id";
    [KeptAcrossResets("the device id of a data folder, read once")]
    private static (string Folder, string Id)? deviceId;
    private static readonly Lazy<string> model = new(ReadModel);
    private static readonly Lazy<string> processor = new(ReadProcessor);

    /// <summary>A random id made on first use and kept in the data folder, so it stays the same across runs.</summary>
    public static string deviceUniqueIdentifier
    {
        get
        {
            var folder = Application.persistentDataPath;
            // The cached id counts only for the folder it came from, so after
            // Application.SetDataPath picks another folder the next call loads or creates that
            // folder's id.
            if (deviceId is { } known && known.Folder == folder) return known.Id;
            var id = LoadOrCreateDeviceId(Path.Combine(folder, DeviceIdFile));
            deviceId = (folder, id);
            return id;
        }
    }

    public static string deviceModel => model.Value;
    public static string deviceName => Environment.MachineName;
    public static string operatingSystem => RuntimeInformation.OSDescription;
    public static string processorType => processor.Value;
    public static int processorCount => Environment.ProcessorCount;
    public static bool supportsVibration => false;

    /// <summary>Memory available to the process, in megabytes.</summary>
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    private static string LoadOrCreateDeviceId(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                var stored = File.ReadAllText(file).Trim();
                // Accepts just the form written below, 32 lowercase hex digits; an empty, cut-off
                // or uppercase id is treated like a missing file and replaced.
                if (stored.Length == 32 && stored.All(char.IsAsciiHexDigitLower)) return stored;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.LogWarning(ex, "Could not read the device id file {Path}", file);
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            File.WriteAllText(file, id);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.LogWarning(ex, "Could not store the device id in {Path}; it lasts for this run only", file);
        }
        // Returned even when the write failed; the caller's cache then keeps it stable until the
        // data folder changes.
        return id;
    }

    private static string ReadModel()
    {
        var vendor = ReadLinuxText("/sys/class/dmi/id/sys_vendor");
        var product = ReadLinuxText("/sys/class/dmi/id/product_name");
        var text = $"{vendor} {product}".Trim();
        // Off Linux both parts are empty, so the trimmed text has length 0 and the result is, for
        // example, "PC (X64)".
        return text.Length > 0 ? text : "PC (" + RuntimeInformation.OSArchitecture + ")";
    }

    private static string ReadProcessor()
    {
        if (OperatingSystem.IsLinux())
        {
            var line = ReadLinuxLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            // "model name : Foo 3000" gives "Foo 3000"; with no such line colon is -1 and the
            // environment variable is tried next, then the architecture name.
            var colon = line?.IndexOf(':', StringComparison.Ordinal) ?? -1;
            if (colon >= 0) return line![(colon + 1)..].Trim();
        }
        var windows = Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER");
        return string.IsNullOrWhiteSpace(windows) ? RuntimeInformation.ProcessArchitecture.ToString() : windows;
    }

    private static string ReadLinuxText(string path) => string.Join(' ', ReadLinuxLines(path)).Trim();

    /// <summary>
    /// An empty array stands for both "not Linux" and "could not read", so callers need only handle
    /// missing text.
    /// </summary>
    private static string[] ReadLinuxLines(string path)
    {
        if (!OperatingSystem.IsLinux()) return [];
        try
        {
            return File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static ILogger Log => Debug.LoggerFactory.CreateLogger("Zorvex.SystemInfo");
}
