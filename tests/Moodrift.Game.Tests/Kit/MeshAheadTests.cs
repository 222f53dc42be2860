using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Kit;

/// <summary>A scene's people are built ahead of its next load, from what its last build asked for: the load uses them
/// and builds nothing again; built ahead for a scene that then does not come, they are dropped, nothing else is touched,
/// and a failure is still logged.</summary>
public class MeshAheadTests : GameTest
{
    private static readonly TimeSpan PoolWait = TimeSpan.FromSeconds(30);

    private readonly MeshCache<int> _cache = new(buildsTogether: true);
    private int _builds;

    public MeshAheadTests() => MeshCaches.Follow(Host);

    private Mesh Build(int key)
    {
        Interlocked.Increment(ref _builds);
        return new Mesh
        {
            name = $"T{key}",
            vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY * key },
            triangles = new[] { 0, 1, 2 },
        };
    }

    /// <summary>A scene whose build asks the cache for <paramref name="keys"/>; the meshes it got, per build.</summary>
    private List<Mesh[]> RegisterCrowd(string name, params int[] keys)
    {
        var builds = new List<Mesh[]>();
        SceneCatalog.Register(Host.Scenes.Registry, name, _ => builds.Add(keys.Select(k => _cache.GetOrBuild(k, Build)).ToArray()));
        return builds;
    }

    private void LoadAndLeave(string name)
    {
        var scene = Host.Scenes.LoadSceneImmediate(name, LoadSceneMode.Additive);
        SceneManager.UnloadSceneAsync(scene);
        Host.Step(1f / 60f);
    }

    [Fact]
    public void What_a_scene_asked_for_last_time_is_built_ahead_of_its_next_load_and_that_load_builds_nothing()
    {
        var crowd = RegisterCrowd("AheadCrowd", 1, 2, 3);
        LoadAndLeave("AheadCrowd");
        Assert.Equal(3, _builds);
        foreach (var k in new[] { 1, 2, 3 }) _cache.Forget(k); // as if collected since

        SceneManager.StartAhead("AheadCrowd");
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref _builds) == 6, PoolWait), "nothing was built ahead");
        Host.Scenes.LoadSceneImmediate("AheadCrowd", LoadSceneMode.Additive);

        Assert.Equal(6, _builds);
        Assert.Equal(new[] { "T1", "T2", "T3" }, crowd[1].Select(m => m.name));
        Assert.All(crowd[1], m => Assert.Equal(3, m.vertexCount));
        Assert.All(crowd[1], m => Assert.DoesNotContain(crowd[0], old => ReferenceEquals(old, m)));
    }

    [Fact]
    public void What_the_caches_still_keep_is_not_built_ahead_again()
    {
        var crowd = RegisterCrowd("KeptCrowd", 1, 2);
        Host.Scenes.LoadSceneImmediate("KeptCrowd", LoadSceneMode.Additive); // still up: its meshes are in use

        SceneManager.StartAhead("KeptCrowd");
        Host.Scenes.LoadSceneImmediate("KeptCrowd", LoadSceneMode.Additive);

        Assert.Equal(2, _builds);
        Assert.Equal(crowd[0], crowd[1]);
    }

    [Fact]
    public void Built_ahead_for_a_scene_that_does_not_come_it_is_dropped_the_scene_that_came_is_untouched_and_a_failure_is_logged()
    {
        var started = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        bool failAhead = false;
        SceneCatalog.Register(Host.Scenes.Registry, "NotPicked", _ =>
        {
            _cache.GetOrBuild(10, Build);
            _cache.GetOrBuild(11, k =>
            {
                if (!failAhead) return Build(k);
                started.Set();
                release.Wait(PoolWait);
                throw new InvalidOperationException("the look ahead broke");
            });
        });
        var picked = RegisterCrowd("Picked", 20);
        LoadAndLeave("NotPicked");
        _cache.Forget(10);
        _cache.Forget(11);
        int before = _builds;

        failAhead = true;
        SceneManager.StartAhead("NotPicked");
        Assert.True(started.Wait(PoolWait), "the build ahead never started");
        Host.Scenes.LoadSceneImmediate("Picked", LoadSceneMode.Additive);
        release.Set();

        Assert.Equal("T20", Assert.Single(picked[0]).name);
        Assert.Equal(3, picked[0][0].vertexCount);
        Assert.True(SpinWait.SpinUntil(() => Log.Errors.Any(m => m.Contains("the look ahead broke")), PoolWait),
            "a failed build ahead went unlogged");
        // Nothing of it is kept: asked for again, the mesh is built anew.
        int afterAhead = _builds;
        var again = _cache.GetOrBuild(10, Build);
        Assert.Equal(afterAhead + 1, _builds);
        Assert.Equal(3, again.vertexCount);
        Assert.InRange(afterAhead - before, 1, 2); // the picked scene's own mesh, and the one ahead if it had started
    }

    [Fact]
    public void A_scene_never_built_gets_the_people_it_lists_built_ahead_of_its_first_load_and_that_load_builds_nothing()
    {
        int[] keys = { 4, 5, 6 };
        var crowd = new List<Mesh[]>();
        SceneCatalog.Register(Host.Scenes.Registry, "ListedCrowd", _ => crowd.Add(keys.Select(k => _cache.GetOrBuild(k, Build)).ToArray()),
            people: () => keys.Select(k => _cache.Ahead(k, Build)));

        SceneManager.StartAhead("ListedCrowd");
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref _builds) == 3, PoolWait), "nothing was built ahead of the first load");
        Host.Scenes.LoadSceneImmediate("ListedCrowd", LoadSceneMode.Additive);

        Assert.Equal(3, _builds);
        Assert.Equal(new[] { "T4", "T5", "T6" }, crowd[0].Select(m => m.name));
        Assert.All(crowd[0], m => Assert.Equal(3, m.vertexCount));
    }

    [Fact]
    public void People_listed_for_a_first_load_that_does_not_come_are_dropped_at_the_load_that_does()
    {
        SceneCatalog.Register(Host.Scenes.Registry, "ListedNotPicked", _ => { }, people: () => new[] { _cache.Ahead(30, Build), _cache.Ahead(31, Build) });
        var picked = RegisterCrowd("PickedInstead", 40);

        SceneManager.StartAhead("ListedNotPicked");
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref _builds) == 2, PoolWait), "nothing was built ahead");
        Host.Scenes.LoadSceneImmediate("PickedInstead", LoadSceneMode.Additive);

        Assert.Equal("T40", Assert.Single(picked[0]).name);
        // Nothing built for the scene that did not come is kept: asked for now, both are built anew.
        _cache.GetOrBuild(30, Build);
        _cache.GetOrBuild(31, Build);
        Assert.Equal(5, _builds);
    }
}
