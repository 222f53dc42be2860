/*
 * Applies one change to a store kept in memory, saves, applies a second and checks IsDirty, which
 * may be true only if the second altered the stored data.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Storage;

/// <summary>The host saves the store at the end of every frame it is dirty in, so only a real change may make it so.</summary>
public class MemoryPrefsStoreTests
{
    /// <summary>
    /// Attribute arguments must be constants and cannot hold delegates, so the theory rows name
    /// their changes by these keys.
    /// </summary>
    private static readonly Dictionary<string, Action<IPrefsStore>> Changes = new()
    {
        ["int 3"] = s => s.SetInt("Money", 3),
        ["int 4"] = s => s.SetInt("Money", 4),
        ["float 0.5"] = s => s.SetFloat("Volume", 0.5f),
        ["float 0.25"] = s => s.SetFloat("Volume", 0.25f),
        ["string a"] = s => s.SetString("Skin", "a"),
        ["string b"] = s => s.SetString("Skin", "b"),
        ["delete Money"] = s => s.DeleteKey("Money"),
        ["delete Other"] = s => s.DeleteKey("Other"),
    };

    /// <summary>
    /// "delete Other" removes a key that was never set, so it alters nothing and must leave the
    /// store clean.
    /// </summary>
    [Theory]
    [InlineData("int 3", "int 3", false)]
    [InlineData("int 3", "int 4", true)]
    [InlineData("float 0.5", "float 0.5", false)]
    [InlineData("float 0.5", "float 0.25", true)]
    [InlineData("string a", "string a", false)]
    [InlineData("string a", "string b", true)]
    [InlineData("int 3", "delete Other", false)]
    [InlineData("int 3", "delete Money", true)]
    public void Only_a_real_change_leaves_something_to_save(string saved, string then, bool dirty)
    {
        var store = new MemoryPrefsStore();
        Changes[saved](store);
        // Clears the mark left by the first change, so IsDirty below speaks for the second alone.
        store.Save();
        Changes[then](store);
        Assert.Equal(dirty, store.IsDirty);
    }
}
