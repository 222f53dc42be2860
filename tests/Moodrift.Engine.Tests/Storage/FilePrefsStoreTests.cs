/*
 * Runs a JSON prefs store against real files in a temporary folder, mostly writing through one
 * store and reading back with a new one, so that only what reached the disk counts. Setting a
 * value marks the store dirty; Save writes it, on the calling thread or in the background. A
 * refused write leaves the store dirty and starts a back-off that Save respects and Flush does
 * not. Tests of the back-off mostly pass a clock they move by hand, and the log sink collects the
 * errors they check.
 */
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
        // Debug's sinks are shared by the whole process, so Dispose has to remove this one or it
        // would go on collecting after the test.
        Debug.AddSink(_log);
    }

    private string SavePath => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void Values_survive_a_new_store_and_the_save_leaves_no_temporary_file()
    {
        var store = new FilePrefsStore(SavePath);
        store.SetInt("LevelNum", 12);
        store.SetFloat("Volume", 0.25f);
        // Quotes must be escaped in JSON and the ü lies outside ASCII, so this value shows that
        // text comes back unchanged.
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
    [InlineData("\0\0\0\0")]                                // garbage
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_defaults(string content)
    {
        File.WriteAllText(SavePath, content);
        var store = new FilePrefsStore(SavePath);
        Assert.Equal(0, store.GetInt("LevelNum"));
        // The constructor alone has moved the bad file away, before any save, so the save further
        // down cannot overwrite the player's only copy.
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

    [Theory]
    [InlineData("{ \"ints\": { \"Money\": 7, \"LevelNum\": null } }", "ints.LevelNum")]
    [InlineData("{ \"ints\": { \"Money\": 7, \"LevelNum\": \"three\" } }", "ints.LevelNum")]
    [InlineData("{ \"ints\": { \"Money\": 7, \"LevelNum\": 1e39 } }", "ints.LevelNum")]
    [InlineData("{ \"ints\": { \"Money\": 7, \"LevelNum\": 2.5 } }", "ints.LevelNum")]
    [InlineData("{ \"ints\": { \"Money\": 7 }, \"floats\": { \"Volume\": 1e39 } }", "floats.Volume")]
    [InlineData("{ \"ints\": { \"Money\": 7 }, \"floats\": { \"Volume\": null } }", "floats.Volume")]
    [InlineData("{ \"ints\": { \"Money\": 7 }, \"strings\": { \"CurrentSkinName\": null } }", "strings.CurrentSkinName")]
    [InlineData("{ \"ints\": { \"Money\": 7 }, \"strings\": { \"CurrentSkinName\": \"\\ud800\" } }", "strings.CurrentSkinName")]
    [InlineData("{ \"ints\": { \"Money\": 7 }, \"strings\": [1] }", "\"strings\" (not an object)")]
    public void A_value_of_the_wrong_kind_is_skipped_the_others_kept_and_the_file_copied_aside(string content, string named)
    {
        File.WriteAllText(SavePath, content);
        var store = new FilePrefsStore(SavePath);

        Assert.Equal(7, store.GetInt("Money"));
        Assert.Equal(0, store.GetInt("LevelNum"));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(named, error, StringComparison.Ordinal);

        // The next save writes a clean file that loads without a word.
        store.Save();
        // Nothing was set since the load, yet the save has to rewrite the file, so skipping an
        // entry must itself leave something to save. Clearing the log makes the empty check below
        // speak for the second load alone.
        _log.Clear();
        Assert.Equal(7, new FilePrefsStore(SavePath).GetInt("Money"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_repeated_key_keeps_its_last_value_and_nothing_is_lost()
    {
        // The two "ints" sections are merged: DayNum 9 comes from the second without wiping the
        // first, and inside the first the later LevelNum, 4, beats 3. Repeats count as valid
        // input, so no error is logged.
        File.WriteAllText(SavePath, "{ \"ints\": { \"LevelNum\": 3, \"Money\": 5, \"LevelNum\": 4 }, \"ints\": { \"DayNum\": 9 } }");
        var store = new FilePrefsStore(SavePath);
        Assert.Equal(9, store.GetInt("DayNum"));
        Assert.Equal(4, store.GetInt("LevelNum"));
        Assert.Equal(5, store.GetInt("Money"));
        store.SetInt("Money", 6);
        store.Save();
        Assert.Equal(6, new FilePrefsStore(SavePath).GetInt("Money"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_cannot_be_written_is_refused_where_it_is_stored(float bad)
    {
        var store = new FilePrefsStore(SavePath);
        store.SetFloat("Volume", 0.5f);
        // JSON numbers have no form for NaN or the infinities. SetFloat therefore refuses the
        // value at once and keeps 0.5, so the save below still succeeds.
        store.SetFloat("Volume", bad);
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.Single(_log.Errors, e => e.Contains("refused", StringComparison.Ordinal) && e.Contains("'Volume'", StringComparison.Ordinal));

        store.Save();
        Assert.False(store.IsSaveFailing);
        Assert.Equal(0.5f, new FilePrefsStore(SavePath).GetFloat("Volume"));
    }

    [Fact]
    public void A_folder_in_the_saves_place_is_reported_and_the_game_plays_on()
    {
        Directory.CreateDirectory(SavePath);
        var store = new FilePrefsStore(SavePath);
        Assert.Contains(_log.Errors, e => e.Contains("is a folder", StringComparison.Ordinal));
        store.SetInt("Money", 2);
        store.Save();
        Assert.True(store.IsSaveFailing);
        Assert.Equal(2, store.GetInt("Money"));
        // The failed save must neither remove the folder in its way nor leave behind the temporary
        // file it writes beside the target.
        Assert.True(Directory.Exists(SavePath));
        Assert.False(File.Exists(SavePath + ".tmp"), "the refused write left its temporary file behind");
    }

    [Fact]
    public void A_fifo_in_the_saves_place_does_not_hang_the_start()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a FIFO for reading blocks until a writer comes, and none does here, so the
        // constructor has to give up by itself after ReadTimeout. The two seconds added below
        // allow for a slow machine.
        Run("mkfifo", SavePath);
        var started = System.Diagnostics.Stopwatch.StartNew();
        var store = new FilePrefsStore(SavePath);
        Assert.True(started.Elapsed < FilePrefsStore.ReadTimeout + TimeSpan.FromSeconds(2));
        Assert.Contains(_log.Errors, e => e.Contains("could not be read", StringComparison.Ordinal));
        // The save must put an ordinary file in the FIFO's place, or the new store below could not
        // read 1 back.
        store.SetInt("Money", 1);
        store.Save();
        Assert.Equal(1, new FilePrefsStore(SavePath).GetInt("Money"));
    }

    [Fact]
    public void An_endless_device_in_the_saves_place_is_read_only_up_to_the_bound()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading /dev/zero never reaches an end, so a loader without a size limit would go on
        // filling memory.
        File.CreateSymbolicLink(SavePath, "/dev/zero");
        var store = new FilePrefsStore(SavePath);
        Assert.Contains(_log.Errors, e => e.Contains("larger than", StringComparison.Ordinal));
        Assert.Equal(0, store.GetInt("Money"));
    }

    [Fact]
    public void A_failing_save_is_logged_once_backs_off_and_resumes_when_the_disk_is_back()
    {
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "");
        double now = 0;
        var store = new FilePrefsStore(Path.Combine(blocker, "prefs.json"), () => now);
        store.SetInt("Money", 40);
        // Ten seconds of frames at 60 a second. With waits of 1, 2, 4 and 8 seconds, tries fall at
        // about 0, 1, 3 and 7 seconds: four refusals, but one logged error.
        for (int frame = 0; frame < 600; frame++, now += 1 / 60.0) store.Save();
        Assert.True(store.IsSaveFailing);
        Assert.Single(_log.Errors);

        // The disk is back, but the store waits out its back-off before it tries again.
        File.Delete(blocker);
        store.Save();
        Assert.True(store.IsSaveFailing);
        // No back-off is longer than MaxRetrySeconds, so after this step the next save is sure to
        // try.
        now += FilePrefsStore.MaxRetrySeconds;
        // With the blocking file deleted nothing exists at that path, so the store has to make the
        // folder itself before it can write.
        store.Save();
        Assert.False(store.IsSaveFailing);
        Assert.False(store.IsDirty);
        Assert.Contains(_log.Messages, m => m.Contains("written again", StringComparison.Ordinal));
        Assert.Equal(40, new FilePrefsStore(Path.Combine(blocker, "prefs.json")).GetInt("Money"));
    }

    /// <summary>
    /// The wait in seconds is 2 to the power of (refusals - 1), capped at 30: five refusals give
    /// 16, while six would give 32 and are cut to 30.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0)]
    [InlineData(2, 2.0)]
    [InlineData(3, 4.0)]
    [InlineData(5, 16.0)]
    [InlineData(6, 30.0)]
    [InlineData(8, 30.0)]
    public void A_failing_save_waits_twice_as_long_after_each_refusal_up_to_the_longest_wait(int refusals, double wait)
    {
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "");
        double now = 0;
        var store = new FilePrefsStore(Path.Combine(blocker, "prefs.json"), () => now);
        store.SetInt("Money", 40);
        // Each try comes long after any back-off, so each one is refused anew.
        for (int i = 0; i < refusals; i++, now += 100) store.Save();
        // The loop moves the clock on once more after its last try. Taking that back returns to
        // the moment of the last refusal, from which the wait is counted.
        now -= 100;
        File.Delete(blocker);

        // After six refusals the clock stands at 500: a save at 529.75 must hold back and one at
        // 530 must try. Quarters are exact in binary, so the sum lands right on the limit.
        now += wait - 0.25;
        store.Save();
        Assert.True(store.IsSaveFailing, "tried again before the back-off ended");
        now += 0.25;
        store.Save();
        Assert.False(store.IsSaveFailing, "not tried again once the back-off ended");
    }

    [Fact]
    public void A_failing_save_on_the_process_clock_is_not_tried_again_at_once()
    {
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "");
        var store = new FilePrefsStore(Path.Combine(blocker, "prefs.json"));
        store.SetInt("Money", 40);
        store.Save();
        File.Delete(blocker);
        store.Save(); // the same frame, well inside the first second's wait
        Assert.True(store.IsSaveFailing, "the store's own clock did not hold the retry back");
    }

    [Fact]
    public void Background_saves_keep_a_whole_file_at_every_moment_and_the_last_values_win()
    {
        var store = new FilePrefsStore(SavePath, writeInBackground: true);
        for (int i = 1; i <= 200; i++)
        {
            store.SetInt("Money", i);
            // The note grows along with Money, so its length at the end shows that both values
            // came from the same save.
            store.SetString("Note", new string('x', i));
            store.Save();
            // This read can fall at any moment of a background write. It must find a whole save,
            // the newest or an older one, hence the range 1 to i; a missing or damaged value would
            // read as 0.
            if (File.Exists(SavePath)) Assert.InRange(new FilePrefsStore(SavePath).GetInt("Money"), 1, i);
        }
        // As the frames do: saving again takes a finished write's outcome and starts the next one.
        Assert.True(SpinWait.SpinUntil(() => { store.Save(); return !store.IsDirty; }, TimeSpan.FromSeconds(10)));
        var again = new FilePrefsStore(SavePath);
        Assert.Equal(200, again.GetInt("Money"));
        Assert.Equal(200, again.GetString("Note").Length);
        Assert.Empty(_log.Errors);
        // Besides a leftover temporary file, this would also show a copy set aside by one of the
        // many reads above.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_refused_background_save_shows_as_failing_once_the_write_is_back_and_clears_when_the_disk_is()
    {
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "");
        double now = 0;
        var store = new FilePrefsStore(Path.Combine(blocker, "prefs.json"), () => now, writeInBackground: true);
        store.SetInt("Money", 40);
        store.Save();
        // A background save's outcome is unknown until its write ends. WaitForWrite waits for that
        // and takes the outcome in, so the flags below are right without another Save.
        Assert.True(store.WaitForWrite(TimeSpan.FromSeconds(10)));
        Assert.True(store.IsSaveFailing);
        Assert.True(store.IsDirty);
        Assert.Single(_log.Errors, e => e.Contains("could not be written", StringComparison.Ordinal));

        // The disk is back: after the back-off the values refused before are written.
        File.Delete(blocker);
        now += FilePrefsStore.MaxRetrySeconds;
        store.Save();
        Assert.True(store.WaitForWrite(TimeSpan.FromSeconds(10)));
        Assert.False(store.IsSaveFailing);
        Assert.False(store.IsDirty);
        // Still the one error from the refusal: the recovery must not add another.
        Assert.Single(_log.Errors);
        Assert.Equal(40, new FilePrefsStore(Path.Combine(blocker, "prefs.json")).GetInt("Money"));
    }

    [Fact]
    public void Quitting_the_host_writes_what_changed_while_a_background_save_was_running()
    {
        var store = new FilePrefsStore(SavePath, writeInBackground: true);
        var host = new GameHost(new GameHostOptions { Prefs = store });
        store.SetInt("LevelNum", 1);
        store.Save();
        store.SetInt("LevelNum", 2);
        store.Save(); // the first write may still run: this one waits for a later frame
        // Disposing the host must see any running write through and then save what is still
        // unsaved. Without the second part the file could be left with 1.
        host.Dispose();
        Assert.False(store.IsDirty);
        Assert.Equal(2, new FilePrefsStore(SavePath).GetInt("LevelNum"));
    }

    [Fact]
    public void Quitting_during_a_failing_saves_back_off_still_writes_once_the_disk_is_back()
    {
        var blocker = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocker, "");
        double now = 0;
        var store = new FilePrefsStore(Path.Combine(blocker, "prefs.json"), () => now);
        store.SetInt("Money", 40);
        store.Save();
        Assert.True(store.IsSaveFailing);

        File.Delete(blocker);
        store.SetInt("Money", 41);
        store.Save(); // still in its back-off: no try yet
        Assert.True(store.IsDirty);
        // The clock has not moved since the refusal, so Save would go on holding back. No later
        // frame follows a quit, so Flush has to try regardless.
        store.Flush(); // the quit
        Assert.False(store.IsDirty);
        Assert.Equal(41, new FilePrefsStore(Path.Combine(blocker, "prefs.json")).GetInt("Money"));
    }

    [Fact]
    public void A_quit_gives_up_on_a_write_that_hangs_and_the_old_file_stays_whole()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The flush limit of 200 milliseconds bounds how long the quit below waits for a write
        // that cannot end.
        var store = new FilePrefsStore(SavePath, writeInBackground: true, flushTimeout: TimeSpan.FromMilliseconds(200));
        store.SetInt("Money", 1);
        store.Save();
        // The first save must be finished before the FIFO is made, because it is the old file that
        // has to survive.
        Assert.True(store.WaitForWrite(TimeSpan.FromSeconds(10)));

        // A FIFO where the temporary file goes: the next write blocks opening it, as on a stalled disk.
        var temp = SavePath + ".tmp";
        Run("mkfifo", temp);
        store.SetInt("Money", 2);
        store.Save();
        store.Flush(); // the quit

        Assert.Contains(_log.Errors, e => e.Contains("still being written", StringComparison.Ordinal));
        Assert.True(store.IsDirty);
        // The stalled write is stuck at the temporary file and has not touched the save, which
        // still holds 1. The 2 lives only in memory, so the store has to stay dirty.
        Assert.Equal(1, new FilePrefsStore(SavePath).GetInt("Money"));

        // Let the stalled write go, so it ends before the folder is removed.
        using (var reader = new FileStream(temp, FileMode.Open, FileAccess.Read)) reader.CopyTo(Stream.Null);
        Assert.True(store.WaitForWrite(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Waits for the command to end, so that the FIFO exists before the caller goes on.
    /// </summary>
    private static void Run(string file, params string[] args)
    {
        using var p = System.Diagnostics.Process.Start(file, args);
        p.WaitForExit();
    }

    public void Dispose()
    {
        // The sink goes first, so that it comes off even if deleting the folder throws something
        // other than an IOException.
        Debug.RemoveSink(_log);
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
