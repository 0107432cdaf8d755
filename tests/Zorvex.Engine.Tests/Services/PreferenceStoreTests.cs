/*
 * Checks PreferenceStore, which holds int, float and string values in memory and, when given a
 * path, writes each change to a JSON file without a separate save call. To see what reached the
 * disk, tests open a second store on the same path, since loading happens in the constructor.
 * Damaged files are moved aside, never overwritten.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Services;

[Collection("engine")]
public class PreferenceStoreTests
{
    [Fact]
    public void Absent_and_mistyped_keys_read_as_the_default()
    {
        var store = new PreferenceStore();
        Assert.Equal(0, store.GetInt("n"));
        Assert.Equal(7, store.GetInt("n", 7));
        Assert.Equal(0f, store.GetFloat("f"));
        Assert.Equal("", store.GetString("s"));
        Assert.Equal("d", store.GetString("s", "d"));
        Assert.False(store.HasKey("n"));

        // Values are not converted between types: an int read as a string or float gives the
        // default. HasKey ignores the type, so it can be true while a typed read finds nothing.
        store.SetInt("n", 5);
        Assert.Equal("d", store.GetString("n", "d"));
        Assert.Equal(1.5f, store.GetFloat("n", 1.5f));
        Assert.True(store.HasKey("n"));
    }

    [Fact]
    public void Setting_a_key_again_overwrites_it_whatever_the_type()
    {
        var store = new PreferenceStore();
        store.SetInt("k", 1);
        store.SetInt("k", 2);
        Assert.Equal(2, store.GetInt("k"));

        // A key has one type at a time. Storing text removes the int 2, so GetInt falls back to
        // -1.
        store.SetString("k", "text");
        Assert.Equal("text", store.GetString("k"));
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Fact]
    public void Written_values_survive_in_a_new_store_on_the_same_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("coins", 120);
        store.SetFloat("best", 12.34f);
        // JSON has no number for NaN, so this value tests that the file format has its own way to
        // carry it.
        store.SetFloat("nan", float.NaN);
        store.SetString("name", "سلام \"quoted\"");
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        // The first store is still open and was never told to save, so these reads show that each
        // set and delete was written at once.
        var again = new PreferenceStore(path);
        Assert.Equal(120, again.GetInt("coins"));
        Assert.Equal(12.34f, again.GetFloat("best"));
        Assert.True(float.IsNaN(again.GetFloat("nan")));
        Assert.Equal("سلام \"quoted\"", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal([path], Directory.GetFiles(folder.Path)); // no temp file left behind
    }

    [Fact]
    public void Delete_all_empties_the_store_and_its_file()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.DeleteAll();

        Assert.False(store.HasKey("a"));
        // Reopening shows that DeleteAll changed the file as well as the memory.
        var again = new PreferenceStore(path);
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("b"));
    }

    [Fact]
    public void The_store_creates_a_missing_folder_on_first_write()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "deep", "er", "prefs.json");
        // Opening a store on a path whose folders are missing is allowed; both levels are made
        // when the first value is written.
        new PreferenceStore(path).SetInt("a", 3);
        Assert.Equal(3, new PreferenceStore(path).GetInt("a"));
    }

    /// <summary>
    /// The cases go from an empty file, cut-off JSON and plain garbage to valid JSON of the wrong
    /// shape: a root that is null or an array, a value of the wrong type, a null string and an
    /// unknown section. One bad part is enough to reject the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"int\":{\"coins\":12")]
    [InlineData("\u0001\u0002garbage\u00ff")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":{\"coins\":\"twelve\"}}")]
    [InlineData("{\"string\":{\"name\":null}}")]
    [InlineData("{\"colour\":\"blue\"}")]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var folder = new TempFolder();
        using var capture = new LogCapture();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        // The constructor alone must move the file and log the warning, since nothing else is
        // called before the checks.
        var store = new PreferenceStore(path);

        Assert.False(store.HasKey("coins"));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        // The old content is kept unchanged under the new name, so it can still be examined or
        // recovered.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.True(capture.Log.Contains("unreadable", LogLevel.Warning));

        // The original path is free again, so the next write starts a new file that loads
        // normally.
        store.SetInt("coins", 4);
        Assert.Equal(4, new PreferenceStore(path).GetInt("coins"));
    }

    [Fact]
    public void The_file_is_plain_json_with_one_object_per_value_type()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("i", 1);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "t");

        // Parses the file without the store, so a change of section names or value forms fails
        // here even if the store could still read its own output. Files already written depend on
        // this layout.
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(1, doc.RootElement.GetProperty("int").GetProperty("i").GetInt32());
        Assert.Equal(0.5f, doc.RootElement.GetProperty("float").GetProperty("f").GetSingle());
        Assert.Equal("t", doc.RootElement.GetProperty("string").GetProperty("s").GetString());
    }
}
