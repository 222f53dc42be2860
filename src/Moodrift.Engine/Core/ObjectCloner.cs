using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Moodrift.Engine;

/// <summary>Deep-copies an object tree: every object (name, layer, active flag, local pose, children in order) and
/// every component on it. A component's own fields (those its classes declare, not the engine's bookkeeping) are
/// copied; fields that are neither read-only nor delegates are taken over, with these rules:
/// a reference to an object, transform or component inside the copied tree points at its copy (bones, root bone,
/// a head the script drives); one outside the tree is kept (a camera, a settings asset); arrays and lists get
/// copies of their own with the same remapping; everything else (meshes, materials, clips, controllers) is shared.
/// The copies wake up together once the whole tree exists, like a scene build.</summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static Thingum Clone(Thingum original, Transform? parent)
    {
        if (original.IsDestroyed) throw new ArgumentException($"Cannot copy destroyed '{original.name}'.", nameof(original));
        var host = original.host;
        var objects = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        using (host.Lifecycle.BeginBatch())
        {
            var root = CopyTree(original, parent, objects);
            foreach (var (from, to) in Components(original, objects))
            {
                pairs.Add((from, to));
                objects[from] = to;
            }
            foreach (var (from, to) in pairs) CopyFields(from, to, objects);
            foreach (var (_, to) in pairs)
            {
                try { to.OnCopied(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            return root;
        }
    }

    private static Thingum CopyTree(Thingum from, Transform? parent, Dictionary<object, object> objects)
    {
        var to = new Thingum(from.name, parent) { layer = from.layer };
        to.transform.localPosition = from.transform.localPosition;
        to.transform.localRotation = from.transform.localRotation;
        to.transform.localScale = from.transform.localScale;
        objects[from] = to;
        objects[from.transform] = to.transform;
        foreach (var child in from.transform.children) CopyTree(child.thingum, to.transform, objects);
        if (!from.activeSelf) to.SetActive(false);
        return to;
    }

    private static IEnumerable<(Component, Component)> Components(Thingum from, Dictionary<object, object> objects)
    {
        var to = (Thingum)objects[from];
        foreach (var c in from.components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var copy = to.AddComponent(c.GetType());
            copy.enabled = c.enabled;
            yield return (c, copy);
        }
        foreach (var child in from.transform.children)
            foreach (var pair in Components(child.thingum, objects)) yield return pair;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> objects)
    {
        foreach (var f in FieldsOf(from.GetType())) f.SetValue(to, Remap(f.GetValue(from), objects));
    }

    private static object? Remap(object? value, Dictionary<object, object> objects)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject or Transform: return objects.TryGetValue(value, out var copy) ? copy : value;
            case Array array:
            {
                var clone = (Array)array.Clone();
                if (!IsSceneType(array.GetType().GetElementType()!)) return clone;
                for (int i = 0; i < clone.Length; i++) clone.SetValue(Remap(clone.GetValue(i), objects), i);
                return clone;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var clone = (IList)Activator.CreateInstance(value.GetType())!;
                bool remap = IsSceneType(value.GetType().GetGenericArguments()[0]);
                foreach (var item in list) clone.Add(remap ? Remap(item, objects) : item);
                return clone;
            }
            default: return value;
        }
    }

    private static bool IsSceneType(Type t) => typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform) || t == typeof(object);

    /// <summary>The fields a component's own classes declare, below <see cref="Component"/>.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
