/*
 * Exercises AssetStore against JSON files written to a temporary folder. Each test writes the file
 * it needs, or none, loads it by name without the extension, then checks both the returned object
 * and the lines gathered in _log. Loading never throws in these cases: a failed load yields an
 * object with its field initialisers intact plus an error line. The constructor hooks the log sink
 * into the static Debug class, and Dispose must unhook it again.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Assets;

/// <summary>Assets by name: shared once loaded; missing or broken ones give defaults and a clear log line.</summary>
public class AssetStoreTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder. xUnit builds a new instance per test case, so a
    /// Tuning.json from one case cannot be found by the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moodrift-assets-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public sealed class Tuning
    {
        /// <summary>
        /// These initialisers are the defaults that the failure tests compare with, so changing 3
        /// or "default" means changing those asserts too.
        /// </summary>
        public int count = 3;
        public string label = "default";
        public Color tint = Color.white;
    }

    public sealed class Entry
    {
        public string name = "";
        public string? note;
    }

    public sealed class Collection
    {
        public Entry[] entries = Array.Empty<Entry>();
        public List<Entry> more = new();
        public Entry? optional;
    }

    public AssetStoreTests()
    {
        Directory.CreateDirectory(_dir);
        Debug.Enabled = true;
        Debug.AddSink(_log);
    }

    [Fact]
    public void A_good_asset_is_read_once_and_shared()
    {
        // The comma after the last property and the line comment are not strict JSON, so this load
        // succeeds only if the reader accepts both. The alpha byte 80 is 128 / 255 = 0.502, which
        // equals 0.5 at the two decimals compared below.
        File.WriteAllText(Path.Combine(_dir, "Tuning.json"), "{ \"count\": 9, \"label\": \"x\", \"tint\": \"#FF000080\", // a comment\n }");
        var store = new AssetStore(_dir);
        var a = store.Load<Tuning>("Tuning");
        Assert.Equal(9, a.count);
        Assert.Equal(0.5f, a.tint.a, 2);
        Assert.Same(a, store.Load<Tuning>("Tuning"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"count\": ", "could not be read")]
    [InlineData("{ \"count\": \"many\" }", "could not be read")]
    [InlineData("{ \"tint\": \"#nothex\" }", "could not be read")]
    public void A_missing_or_broken_asset_gives_defaults_and_a_log_line(string? content, string logged)
    {
        // The null row writes no file, which is what leads to "not found". The other rows give a
        // cut-off text, a wrong type and a bad colour.
        if (content is not null) File.WriteAllText(Path.Combine(_dir, "Tuning.json"), content);
        var tuning = new AssetStore(_dir).Load<Tuning>("Tuning");
        Assert.Equal(3, tuning.count);
        Assert.Equal("default", tuning.label);
        // One log line must hold both the asset's name and the reason, so two separate lines would
        // not pass.
        Assert.Contains(_log.Errors, e => e.Contains("Tuning", StringComparison.Ordinal) && e.Contains(logged, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../Tuning")]
    [InlineData("/etc/passwd")]
    public void Names_that_leave_the_assets_folder_are_refused(string name)
    {
        var tuning = new AssetStore(_dir).Load<Tuning>(name);
        Assert.Equal(3, tuning.count);
        // No file exists in this test, so asking for "not allowed" proves the name itself was
        // refused rather than looked up and not found.
        Assert.Contains(_log.Errors, e => e.Contains("not allowed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"entries\": null }", "entries")]
    [InlineData("{ \"entries\": [ { \"name\": \"a\" }, null ] }", "entries[1]")]
    [InlineData("{ \"entries\": [ { \"name\": null } ] }", "entries[0].name")]
    [InlineData("{ \"more\": [ null ] }", "more[0]")]
    [InlineData("{ \"more\": null }", "more")]
    public void A_null_where_a_value_is_needed_names_the_file_and_field_and_gives_defaults(string json, string field)
    {
        File.WriteAllText(Path.Combine(_dir, "Skins.json"), json);
        var asset = new AssetStore(_dir).Load<Collection>("Skins");
        // In the second row entry 0 is valid, yet the array must be empty: one null discards the
        // whole asset, not just the bad element.
        Assert.Empty(asset.entries);
        Assert.Empty(asset.more);
        var error = Assert.Single(_log.Errors);
        Assert.Contains("Skins.json", error, StringComparison.Ordinal);
        // The quotes make the match exact: "entries" in quotes is not found in a line that names
        // "entries[1]".
        Assert.Contains($"\"{field}\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_null_where_the_code_allows_one_is_kept()
    {
        // Both nulls land in members declared nullable, note and optional. The same null in name
        // is an error in the test above.
        File.WriteAllText(Path.Combine(_dir, "Skins.json"), "{ \"entries\": [ { \"name\": \"a\", \"note\": null } ], \"optional\": null }");
        var asset = new AssetStore(_dir).Load<Collection>("Skins");
        Assert.Equal("a", Assert.Single(asset.entries).name);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Generated_readers_offered_after_the_first_read_change_nothing_and_do_not_throw()
    {
        // The first read fixes the shared options; a start-up that offers its readers later must still go on.
        File.WriteAllText(Path.Combine(_dir, "Tuning.json"), "{ \"count\": 7 }");
        // JsonOptions is static, so this load makes sure a read has happened before the readers
        // are offered, whatever order the tests run in.
        Assert.Equal(7, new AssetStore(_dir).Load<Tuning>("Tuning").count);
        int resolvers = AssetStore.JsonOptions.TypeInfoResolverChain.Count;

        AssetStore.UseGeneratedTypeInfo(new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver());
        Assert.Equal(resolvers, AssetStore.JsonOptions.TypeInfoResolverChain.Count);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_log);
        // A folder that cannot be deleted because of an IOException is left behind rather than
        // failing the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
