using System.Text.Json.Nodes;

namespace Moodrift.Engine;

/// <summary>A key-value store in memory; the file store builds on it.</summary>
public class MemoryPrefsStore : IPrefsStore
{
    protected readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public readonly record struct PrefValue(char Type, int Int, float Float, string? Text)
    {
        public static PrefValue Of(int v) => new('i', v, 0, null);
        public static PrefValue Of(float v) => new('f', 0, v, null);
        public static PrefValue Of(string v) => new('s', 0, 0, v);
    }

    public int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v.Type == 'i' ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => Values.TryGetValue(key, out var v) && v.Type == 'f' ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v.Type == 's' ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    private void Put(string key, PrefValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == v) return;
        Values[key] = v;
        IsDirty = true;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        IsDirty = true;
    }

    public virtual void Save() => IsDirty = false;

    /// <summary>The store as JSON: { "ints": {...}, "floats": {...}, "strings": {...} }.</summary>
    protected JsonObject ToJson()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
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

    protected void LoadJson(JsonObject root)
    {
        Values.Clear();
        if (root["ints"] is JsonObject ints)
            foreach (var (k, v) in ints) Values[k] = PrefValue.Of(v!.GetValue<int>());
        if (root["floats"] is JsonObject floats)
            foreach (var (k, v) in floats) Values[k] = PrefValue.Of(v!.GetValue<float>());
        if (root["strings"] is JsonObject strings)
            foreach (var (k, v) in strings) Values[k] = PrefValue.Of(v!.GetValue<string>());
    }
}
