using System.Collections.Concurrent;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Heads with a fixed expression, built once per look and expression and shared. While a scene is built
/// inside <see cref="BuildTogether"/>, a head not made yet is handed out empty and built on the thread pool, and
/// the scope's end waits for them all: a crowd's heads are made side by side instead of one after another, and
/// each is whole before the scene's objects wake or anything is drawn. Outside a scope a head is built in the call.</summary>
public static class PosedHeads
{
    private static readonly MeshCache<(HeroLook, string)> Cache = new();

    // Heads being built, so that whoever asks for one before it is done waits for it too.
    private static readonly ConcurrentDictionary<(HeroLook, string), Task> Building = new();

    [ThreadStatic] private static Scope? t_scope;

    /// <summary>Heads built so far (not found made), for tests.</summary>
    public static int BuildCount => _buildCount;
    private static int _buildCount;

    public static Mesh Get(HeroLook look, (int shape, float weight)[] face)
    {
        var key = (look, string.Join(",", face.Select(f => $"{f.shape}={f.weight}")));
        var scope = t_scope;
        var mesh = Cache.GetOrBuild(key, _ => scope is null ? Build(look, face) : scope.Start(key, look, face));
        if (Building.TryGetValue(key, out var building))
        {
            if (scope is null) Wait(key, building);
            else scope.Join(key, building);
        }
        return mesh;
    }

    /// <summary>Until the returned scope is disposed, heads asked for on this thread are built on the thread pool;
    /// disposing it waits for them. A scope opened inside another leaves the waiting to the outer one.</summary>
    public static IDisposable BuildTogether()
    {
        if (t_scope is not null) return NoScope.Instance;
        return t_scope = new Scope();
    }

    private static Mesh Build(HeroLook look, (int shape, float weight)[] face)
    {
        Interlocked.Increment(ref _buildCount);
        return HeadMeshFactory.BuildPosed(look, "Head", face);
    }

    private static void Wait((HeroLook, string) key, Task building)
    {
        try
        {
            building.Wait();
        }
        catch (AggregateException e)
        {
            Debug.LogException(e.InnerException ?? e);
        }
        finally
        {
            Finish(key, building);
        }
    }

    // A head that failed is left empty (it draws nothing) and forgotten, so a later scene tries it again.
    private static void Finish((HeroLook, string) key, Task building)
    {
        if (building.IsFaulted) Cache.Forget(key);
        Building.TryRemove(new KeyValuePair<(HeroLook, string), Task>(key, building));
    }

    private sealed class Scope : IDisposable
    {
        private readonly List<((HeroLook, string) key, Task task)> _tasks = new();

        public Mesh Start((HeroLook, string) key, HeroLook look, (int shape, float weight)[] face)
        {
            var mesh = new Mesh { name = "Head" };
            Interlocked.Increment(ref _buildCount);
            var task = Task.Run(() => HeadMeshFactory.BuildPosedInto(mesh, look, face));
            Building[key] = task;
            return mesh;
        }

        public void Join((HeroLook, string) key, Task task)
        {
            foreach (var (_, t) in _tasks)
                if (t == task) return;
            _tasks.Add((key, task));
        }

        public void Dispose()
        {
            t_scope = null;
            foreach (var (key, task) in _tasks) Wait(key, task);
            _tasks.Clear();
        }
    }

    private sealed class NoScope : IDisposable
    {
        public static readonly NoScope Instance = new();
        public void Dispose() { }
    }
}
