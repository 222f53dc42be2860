namespace Moodrift.Engine;

/// <summary>The persistent key-value store: ints, floats and strings by key. A key holds one type at a time.</summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    /// <summary>Stores a finite float; NaN and infinities are refused with a log line (they cannot be written).</summary>
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Values not yet on disk: changed since the last save, or still being written.</summary>
    bool IsDirty { get; }
    /// <summary>The last save failed: progress is not reaching the disk for now.</summary>
    bool IsSaveFailing { get; }
    void Save();
    /// <summary>Saves and waits until the values are written (at quit, so nothing is lost).</summary>
    void Flush();
}
