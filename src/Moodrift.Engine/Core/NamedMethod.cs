using System.Collections.Concurrent;
using System.Reflection;

namespace Moodrift.Engine;

/// <summary>Calls a method of a component by its name, the way scene data wires signals and events to code. Looked-up
/// methods are cached per type; a bound call is a plain delegate, so calling it allocates nothing.</summary>
public static class NamedMethod
{
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    /// <summary>A call of <paramref name="method"/> (no parameters; public unless <paramref name="includeNonPublic"/>)
    /// on <paramref name="receiver"/>, or null when the type has none. A method that returns a task runs it without
    /// waiting and sends its failure to the log.</summary>
    public static Action? Bind(object receiver, string method, bool includeNonPublic = false)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        var info = Find(receiver.GetType(), method, includeNonPublic);
        if (info is null) return null;
        if (info.ReturnType == typeof(void)) return info.CreateDelegate<Action>(receiver);
        if (typeof(Task).IsAssignableFrom(info.ReturnType))
        {
            var run = info.CreateDelegate<Func<Task>>(receiver);
            return () => run().Forget();
        }
        return () => info.Invoke(receiver, null);
    }

    /// <summary>Whether <paramref name="type"/> has such a method.</summary>
    public static bool Exists(Type type, string method, bool includeNonPublic = false) => Find(type, method, includeNonPublic) is not null;

    private static MethodInfo? Find(Type type, string method, bool includeNonPublic)
        => Cache.GetOrAdd((type, method, includeNonPublic), static key =>
        {
            var flags = BindingFlags.Instance | BindingFlags.Public | (key.Item3 ? BindingFlags.NonPublic : 0);
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && !m.IsGenericMethodDefinition) return m;
            }
            return null;
        });
}
