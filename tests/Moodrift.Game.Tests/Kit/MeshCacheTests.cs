using System.Runtime.CompilerServices;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Kit;

/// <summary>Scene loads are counted by <see cref="MeshCaches.SceneLoaded"/>, as the host's loads call it; a mesh no
/// one holds any more is collected by a full collection, as the load behind the cover runs.</summary>
public class MeshCacheTests
{
    private readonly MeshCache<int> _cache = new();
    private int _builds;

    private Mesh Build(int key)
    {
        _builds++;
        return new Mesh { name = $"mesh {key}" };
    }

    // Asked for and dropped at once, as a scene that is later unloaded does: only the cache may still hold it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Mesh> AskAndDrop(int key) => new(_cache.GetOrBuild(key, Build));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Mesh> BuildTogetherAndDrop(MeshCache<int> cache, int key)
    {
        using (MeshBuilds.Together()) return new(cache.GetOrBuild(key, k => new Mesh { name = $"mesh {k}" }));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Mesh> WarmAndDrop(int key) => new(_cache.Warm(key, Build));

    // Asked for, kept in use over some loads (so the second ask finds the same mesh), asked again, then dropped.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Mesh> AskTwiceAndDrop(int key, int loadsBetween)
    {
        var inUse = _cache.GetOrBuild(key, Build);
        Loads(loadsBetween);
        Assert.Same(inUse, _cache.GetOrBuild(key, Build));
        return new(inUse);
    }

    // Apart, so no hidden local of a test keeps the mesh alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool Alive(WeakReference<Mesh> mesh) => mesh.TryGetTarget(out _);

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static void Loads(int count)
    {
        for (int i = 0; i < count; i++) MeshCaches.SceneLoaded();
    }

    [Fact]
    public void What_one_stage_alone_asked_for_is_held_through_its_unload_then_goes_and_is_built_again()
    {
        var stageMesh = AskAndDrop(1);
        Loads(1); // the stage that asked has loaded
        Collect();
        Assert.True(Alive(stageMesh), "collected while its stage was up");

        Loads(1); // the scene after it (home) asked for nothing of it
        Collect();
        Assert.False(Alive(stageMesh), "still held after the next scene loaded");

        AskAndDrop(1);
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void A_mesh_asked_for_two_loads_apart_is_shared_and_held_for_good()
    {
        var homeMesh = AskAndDrop(1);
        Loads(2); // home, then a stage
        AskAndDrop(1); // home again
        Loads(5);
        Collect();
        Assert.True(homeMesh.TryGetTarget(out var again), "a shared mesh was let go");
        Assert.Same(again, _cache.GetOrBuild(1, Build));
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void A_mesh_built_together_goes_like_any_other_once_no_scene_asks_for_it()
    {
        var cache = new MeshCache<int>(buildsTogether: true);
        var crowdMesh = BuildTogetherAndDrop(cache, 1);
        Loads(2);
        Collect();
        Assert.False(Alive(crowdMesh), "a mesh built on the thread pool was held after its build");
    }

    [Fact]
    public void A_mesh_built_together_while_the_pool_is_busy_is_not_held_by_the_pools_queue()
    {
        // The pool threads are all taken, so the scope's end builds the mesh itself while its pool start still waits.
        var pool = new ManualResetEventSlim(); // not disposed: queued waits may still start after it is set
        for (int i = 0; i < 200; i++) ThreadPool.QueueUserWorkItem(static gate => gate.Wait(), pool, preferLocal: false);
        try
        {
            var crowdMesh = BuildTogetherAndDrop(new MeshCache<int>(buildsTogether: true), 1);
            Loads(2);
            Collect();
            Assert.False(Alive(crowdMesh), "the pool's waiting start held the mesh");
        }
        finally
        {
            pool.Set();
        }
    }

    [Theory]
    [InlineData(0, false)] // twice by one scene's build (two people of one look)
    [InlineData(1, false)] // by a stage, then by the same stage played again
    [InlineData(2, true)]  // by home, then by home again after a stage
    public void A_mesh_is_held_for_good_only_once_asked_for_two_loads_apart(int loadsBetween, bool heldForGood)
    {
        var mesh = AskTwiceAndDrop(1, loadsBetween);
        Loads(3);
        Collect();
        Assert.Equal(heldForGood, Alive(mesh));
    }

    [Fact]
    public void The_hosts_scene_loads_age_the_meshes()
    {
        using var host = new GameHost(new GameHostOptions());
        GameBoot.Install(host);
        host.Scenes.Registry.Register("Nothing", _ => { });
        var stageMesh = AskAndDrop(1);
        host.Scenes.LoadSceneImmediate("Nothing");
        host.Scenes.LoadSceneImmediate("Nothing");
        Collect();
        Assert.False(Alive(stageMesh), "the host's scene loads were not counted");
    }

    [Fact]
    public void A_mesh_made_ahead_is_held_until_a_scene_asks_for_it()
    {
        var ahead = WarmAndDrop(1);
        Loads(3); // the boot and home load before the stage that needs it
        Collect();
        Assert.True(Alive(ahead), "a mesh made ahead was let go before it was asked for");
        AskAndDrop(1);
        Assert.Equal(1, _builds);

        Loads(2); // once asked for, it ages like any other
        Collect();
        Assert.False(Alive(ahead));
    }

    [Fact]
    public void A_mesh_made_ahead_after_a_scene_asked_for_it_is_the_one_the_scene_has()
    {
        // The boot's warm-up runs beside the first scenes' builds, so either may come first.
        var inUse = _cache.GetOrBuild(1, Build);
        Assert.Same(inUse, _cache.Warm(1, Build));
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void A_mesh_a_live_scene_still_uses_is_found_however_long_ago_it_was_asked_for()
    {
        var inUse = _cache.GetOrBuild(1, Build);
        Loads(4);
        Collect();
        Assert.Same(inUse, _cache.GetOrBuild(1, Build));
        Assert.Equal(1, _builds);
    }
}
