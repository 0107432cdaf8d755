/*
 * Checks the static Application, SystemInfo and PlayerPrefs classes: the data folder, the device
 * id kept in it, the quit event, the device description and the choice of preference store. These
 * settings are shared by the whole process, so tests point them at temporary folders or new stores
 * before reading anything.
 */
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Services;

[Collection("engine")]
public class PlatformInfoTests
{
    [Fact]
    public void Device_id_is_made_once_per_data_folder_and_kept_in_a_file()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();

        Application.SetDataPath(first.Path);
        var id = SystemInfo.deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        Assert.Equal(id, File.ReadAllText(first.File("device-id")));

        // The id belongs to the data folder, not the process. A new folder gets a new id, and
        // going back must return the first one from its file.
        Application.SetDataPath(second.Path);
        Assert.NotEqual(id, SystemInfo.deviceUniqueIdentifier);

        Application.SetDataPath(first.Path);
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
    }

    [Fact]
    public void Data_path_override_is_created_on_use()
    {
        using var folder = new TempFolder();
        // Names a subfolder that does not exist yet, so the override has to create it by the time
        // the path has been read.
        var path = Path.Combine(folder.Path, "data");
        Application.SetDataPath(path);
        Assert.Equal(path, Application.persistentDataPath);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Quit_raises_quitting_once_per_call()
    {
        var heard = 0;
        void OnQuit() => heard++;
        Application.quitting += OnQuit;
        try
        {
            Application.Quit();
        }
        finally
        {
            // The event is static, so the handler is removed even if Quit throws; otherwise it
            // would stay subscribed during later tests.
            Application.quitting -= OnQuit;
        }
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Device_description_is_filled_in()
    {
        Assert.False(string.IsNullOrWhiteSpace(Application.version));
        // In a version string a plus sign introduces build metadata, which must not show here.
        Assert.DoesNotContain('+', Application.version);
        Assert.False(SystemInfo.supportsVibration);
        Assert.False(Application.isEditor);
        Assert.True(SystemInfo.processorCount >= 1);
        Assert.True(SystemInfo.systemMemorySize > 0);
        Assert.All([SystemInfo.deviceModel, SystemInfo.deviceName, SystemInfo.operatingSystem, SystemInfo.processorType, Application.platform],
            text => Assert.False(string.IsNullOrWhiteSpace(text)));
    }

    [Fact]
    public void Player_prefs_go_to_the_store_in_use()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File("prefs.json"));
        PlayerPrefs.Use(store);
        PlayerPrefs.SetInt("Mute", 1);
        PlayerPrefs.Save();

        Assert.Same(store, PlayerPrefs.Current);
        // A second store on the same file sees only what was written to disk, not the first
        // store's memory.
        Assert.Equal(1, new PreferenceStore(folder.File("prefs.json")).GetInt("Mute"));
        // PlayerPrefs holds no values of its own, so the key vanishes with the store. The swap
        // also keeps later tests from using one tied to this folder.
        PlayerPrefs.Use(new PreferenceStore());
        Assert.False(PlayerPrefs.HasKey("Mute"));
    }
}
