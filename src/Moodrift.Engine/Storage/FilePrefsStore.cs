using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moodrift.Engine;

/// <summary>The key-value store in one JSON file. Saves go through a temporary file that is flushed and then
/// renamed over the old one, so a crash mid-save never leaves a half-written file. A file that cannot be read
/// is moved aside (kept for inspection), logged, and the store starts from defaults.</summary>
public sealed class FilePrefsStore : MemoryPrefsStore
{
    public FilePrefsStore(string path)
    {
        FilePath = path;
        Load();
    }

    public string FilePath { get; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath, Encoding.UTF8);
            if (JsonNode.Parse(text) is not JsonObject root) throw new JsonException("the top level is not an object");
            LoadJson(root);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Debug.LogError($"Save file '{FilePath}' could not be read ({e.Message}); kept it as '{aside}' and started from defaults.");
            }
            catch (Exception moveError)
            {
                Debug.LogError($"Save file '{FilePath}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from defaults.");
            }
        }
    }

    public override void Save()
    {
        if (!IsDirty) return;
        try
        {
            var dir = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var temp = FilePath + ".tmp";
            var bytes = Encoding.UTF8.GetBytes(ToJson().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values dirty: the next frame tries again.
            Debug.LogError($"Save file '{FilePath}' could not be written: {e.Message}");
        }
    }
}
