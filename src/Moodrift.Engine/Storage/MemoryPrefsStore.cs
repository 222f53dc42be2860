/*
 * Keeps preference values in one dictionary of type-tagged entries and tracks whether they changed
 * since the last save began. Sets and deletes raise Changed only when the contents really differ,
 * and Save lowers it. A store that persists overrides Save, Flush and IsDirty, and uses ToJson and
 * LoadJson to turn the dictionary into a document and back. Nothing here locks, so calls must not
 * overlap on different threads.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Moodrift.Engine;

/// <summary>A key-value store in memory; the file store builds on it.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    /// <summary>Values changed since the last save began.</summary>
    protected bool Changed { get; set; }

    public virtual bool IsDirty => Changed;

    public bool IsSaveFailing { get; protected set; }

    /// <summary>
    /// Type tells which field counts. The factories leave the others at 0 or null, so the record's
    /// own equality is enough for Put to detect an unchanged value.
    /// </summary>
    public readonly record struct PrefValue(char Type, int Int, float Float, string? Text)
    {
        public static PrefValue Of(int v) => new('i', v, 0, null);
        public static PrefValue Of(float v) => new('f', 0, v, null);
        public static PrefValue Of(string v) => new('s', 0, 0, v);
    }

    /// <summary>
    /// A key held under another type reads as missing: after SetFloat("a", 1), GetInt("a", 5) gives
    /// 5 although HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v.Type == 'i' ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => Values.TryGetValue(key, out var v) && v.Type == 'f' ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v.Type == 's' ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value)
    {
        // JSON has no form for NaN or infinity, so a single one in the dictionary would make the
        // whole document fail to write, not just its own key.
        if (!float.IsFinite(value))
        {
            Debug.LogError($"Prefs: refused to store {value} under '{key}': only finite numbers can be saved; the old value is kept.");
            return;
        }
        Put(key, PrefValue.Of(value));
    }
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    private void Put(string key, PrefValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Storing the same value again leaves Changed alone and so causes no write. An int 1 over
        // a float 1 differs in Type, so it replaces the float.
        if (Values.TryGetValue(key, out var old) && old == v) return;
        Values[key] = v;
        Changed = true;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) Changed = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        Changed = true;
    }

    public virtual void Save() => Changed = false;

    public virtual void Flush() => Save();

    /// <summary>The store as JSON: { "ints": {...}, "floats": {...}, "strings": {...} }.</summary>
    protected JsonObject ToJson()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        // Ordinal order makes the output depend on the contents alone, not on the order in which
        // keys were set.
        foreach (var (k, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v.Type)
            {
                case 'i': ints[k] = v.Int; break;
                case 'f': floats[k] = v.Float; break;
                default: strings[k] = v.Text; break;
            }
        }
        return new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
    }

    /// <summary>Takes the values of a save's top-level object. A value of the wrong kind (null, a float too large,
    /// text under "ints"...) is skipped and named in <paramref name="dropped"/>; a repeated key keeps its last value.
    /// The other values are kept.</summary>
    protected void LoadJson(JsonElement root, List<string> dropped)
    {
        // Changed is not raised here, so freshly loaded values count as saved unless the caller
        // raises it.
        Values.Clear();
        foreach (var section in root.EnumerateObject())
        {
            // Other sections are passed over without being reported. A new section needs its name
            // here, a case in TryRead and an object in ToJson.
            if (section.Name is not ("ints" or "floats" or "strings")) continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                dropped.Add($"\"{section.Name}\" (not an object)");
                continue;
            }
            int index = 0;
            foreach (var p in section.Value.EnumerateObject())
            {
                index++;
                string key;
                try { key = p.Name; }
                catch (InvalidOperationException) // an escaped lone surrogate in the key
                {
                    dropped.Add($"{section.Name} entry {index} (an unreadable key)");
                    continue;
                }
                // The sections share one dictionary, so a key present in two of them keeps the
                // later readable one: "a" as int 1 and then as float 2 ends as the float.
                if (TryRead(section.Name, p.Value) is { } value) Values[key] = value;
                else dropped.Add($"{section.Name}.{SafeText.Line(key, 60)}");
            }
        }
    }

    private static PrefValue? TryRead(string section, JsonElement v)
    {
        switch (section)
        {
            case "ints":
                // A fraction such as 1.5, or a number beyond the int range such as 3000000000,
                // fails TryGetInt32 and is dropped, not rounded or clamped.
                return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? PrefValue.Of(i) : null;
            case "floats":
                // A number such as 1e39 can parse to infinity instead of failing, hence the extra
                // finite check.
                return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? PrefValue.Of(f) : null;
            default:
                if (v.ValueKind != JsonValueKind.String) return null;
                try { return PrefValue.Of(v.GetString()!); }
                catch (InvalidOperationException) { return null; } // an escaped lone surrogate
        }
    }
}
