using System.Runtime.InteropServices;

namespace Moodrift.Content;

/// <summary>Built meshes share the arrays they have equal (same bytes): heads of different looks have the same
/// triangles, positions and normals and differ only in colour, so a crowd holds its geometry once. A built mesh's
/// arrays are never written afterwards (poses are made in copies), which is what makes sharing safe. Arrays are
/// remembered weakly: one that no mesh holds any more goes with the collector.</summary>
public static class SharedArrays
{
    // Small arrays are not worth a look-up.
    private const int MinBytes = 4096;
    private const int SweepEvery = 256;

    private static readonly Dictionary<(Type type, int length, int hash), List<WeakReference>> Known = new();
    private static int _addsSinceSweep;

    /// <summary>An array already remembered with exactly these contents, else <paramref name="array"/> (remembered
    /// from now on).</summary>
    public static T[] Share<T>(T[] array) where T : unmanaged => Share(array, (ReadOnlySpan<T>)array);

    /// <summary>An array already remembered with exactly these items, else a new one made of them (remembered from
    /// now on).</summary>
    public static T[] Share<T>(ReadOnlySpan<T> items) where T : unmanaged => Share(null, items);

    private static T[] Share<T>(T[]? array, ReadOnlySpan<T> items) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(items);
        if (bytes.Length < MinBytes) return array ?? items.ToArray();
        var hash = new HashCode();
        hash.AddBytes(bytes);
        var key = (typeof(T), items.Length, hash.ToHashCode());
        lock (Known)
        {
            if (Known.TryGetValue(key, out var same))
            {
                foreach (var known in same)
                    if (known.Target is T[] other && MemoryMarshal.AsBytes(other.AsSpan()).SequenceEqual(bytes)) return other;
            }
            else Known[key] = same = new List<WeakReference>(1);
            array ??= items.ToArray();
            same.Add(new WeakReference(array));
            if (++_addsSinceSweep >= SweepEvery) Sweep();
        }
        return array;
    }

    private static void Sweep()
    {
        _addsSinceSweep = 0;
        List<(Type, int, int)>? empty = null;
        foreach (var (key, list) in Known)
        {
            list.RemoveAll(w => !w.IsAlive);
            if (list.Count == 0) (empty ??= new()).Add(key);
        }
        if (empty is not null) foreach (var key in empty) Known.Remove(key);
    }
}
