using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Storage;

/// <summary>The save file in a temporary folder: durable, and never fatal when damaged or unwritable.</summary>
public class FilePrefsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moodrift-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public FilePrefsStoreTests()
    {
        Directory.CreateDirectory(_dir);
        Debug.Enabled = true;
        Debug.AddSink(_log);
    }

    private string SavePath => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void Values_survive_a_new_store_and_the_save_leaves_no_temporary_file()
    {
        var store = new FilePrefsStore(SavePath);
        store.SetInt("LevelNum", 12);
        store.SetFloat("Volume", 0.25f);
        store.SetString("CurrentSkinName", "skin_2 \"quoted\" ü");
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        var again = new FilePrefsStore(SavePath);
        Assert.Equal(12, again.GetInt("LevelNum"));
        Assert.Equal(0.25f, again.GetFloat("Volume"));
        Assert.Equal("skin_2 \"quoted\" ü", again.GetString("CurrentSkinName"));
        Assert.False(again.HasKey("Money"));
        Assert.Equal(5, again.GetInt("Money", 5));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_save()
    {
        var store = new FilePrefsStore(SavePath);
        store.SetInt("DayNum", 3);
        store.Save();
        store.DeleteKey("DayNum");
        store.Save();
        Assert.False(new FilePrefsStore(SavePath).HasKey("DayNum"));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"LevelNum\": 3 ")]          // cut off mid-write
    [InlineData("[1, 2, 3]")]                               // not an object
    [InlineData("{ \"ints\": { \"LevelNum\": \"three\" } }")] // a value of the wrong kind
    [InlineData("\0\0\0\0")]                                // garbage
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_defaults(string content)
    {
        File.WriteAllText(SavePath, content);
        var store = new FilePrefsStore(SavePath);
        Assert.Equal(0, store.GetInt("LevelNum"));
        Assert.False(File.Exists(SavePath));
        var aside = Directory.GetFiles(_dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(_log.Errors, e => e.Contains("could not be read", StringComparison.Ordinal));

        store.SetInt("LevelNum", 1);
        store.Save();
        Assert.Equal(1, new FilePrefsStore(SavePath).GetInt("LevelNum"));
    }

    [Fact]
    public void An_unwritable_place_is_logged_and_the_values_are_kept_for_the_next_try()
    {
        // A file where the folder should be: no one, root included, can write there.
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "");
        var store = new FilePrefsStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("Money", 40);
        store.Save();
        Assert.True(store.IsDirty);
        Assert.Equal(40, store.GetInt("Money"));
        Assert.Contains(_log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
