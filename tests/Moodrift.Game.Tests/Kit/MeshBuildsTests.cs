using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Kit;

/// <summary>Meshes asked for while a scene is built are made side by side on the thread pool: each must still be
/// whole, and the same as one built in the call, by the time the scene's objects wake; a mesh is made once per key,
/// and a failed build is logged, not kept.</summary>
public class MeshBuildsTests : GameTest
{
    private static readonly (int shape, float weight)[] Smiling = { (HeadShapes.MouthSmile, 80f), (HeadShapes.BrowsUp, 30f) };
    private static readonly (int shape, float weight)[] Frowning = { (HeadShapes.MouthFrown, 60f), (HeadShapes.BrowsSad, 50f) };

    private static Mesh Triangle(string name) => new()
    {
        name = name,
        vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
        triangles = new[] { 0, 1, 2 },
    };

    private sealed class WakeProbe : Component
    {
        public readonly List<Renderer> Parts = new();
        public readonly List<int> VerticesAtWake = new();

        protected override void Awake()
        {
            foreach (var part in Parts)
                VerticesAtWake.Add(part switch
                {
                    MeshRenderer r => r.mesh?.vertexCount ?? -1,
                    SkinnedMeshRenderer s => s.sharedMesh?.vertexCount ?? -1,
                    _ => -1,
                });
        }
    }

    [Fact]
    public void A_crowd_built_as_a_scene_has_every_head_hair_and_body_whole_when_its_objects_wake()
    {
        // Caches last the whole process, so the crowd wears looks no other test has asked for.
        var looks = Enumerable.Range(0, 6)
            .Select(_ => HeroLook.Heroine with { iris = new Color(Random.Shared.NextSingle(), Random.Shared.NextSingle(), 0.5f) })
            .ToArray();
        WakeProbe? probe = null;
        SceneCatalog.Register(Host.Scenes.Registry, "Crowd", _ =>
        {
            var parts = new List<Renderer>();
            for (int i = 0; i < looks.Length; i++)
            {
                var person = Props.Person($"Extra{i}", null!, looks[i], new Vector3(i, 0, 0), 0f, i % 2 == 0 ? Smiling : Frowning);
                foreach (var part in new[] { "Head", "Hair", "Body" })
                    parts.Add(person.transform.Find(part)!.thingum.GetComponent<Renderer>()!);
            }
            probe = new Thingum("Probe").AddComponent<WakeProbe>();
            probe.Parts.AddRange(parts);
        });

        Host.Scenes.LoadSceneImmediate("Crowd", LoadSceneMode.Additive);

        Assert.DoesNotContain(probe!.VerticesAtWake, n => n <= 0);
        var head = ((MeshRenderer)probe.Parts[0]).mesh!;
        var reference = HeadMeshFactory.BuildPosed(looks[0], "Head", Smiling);
        Assert.Equal(reference.vertices, head.vertices);
        Assert.Equal(reference.normals, head.normals);
        Assert.Equal(reference.colors, head.colors);
        Assert.Equal(reference.triangles, head.triangles);
        var body = ((SkinnedMeshRenderer)probe.Parts[2]).sharedMesh!;
        Assert.Equal(body.vertexCount, body.boneWeights.Length);
        Assert.NotEmpty(body.bindposes);
        Assert.True(((SkinnedMeshRenderer)probe.Parts[2]).isSkinned);
    }

    public static TheoryData<bool, bool> Scopes => new()
    {
        // builds together, inside a scope
        { true, true },
        { true, false },
        { false, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(Scopes))]
    public void A_mesh_is_built_once_per_key_and_is_whole_when_the_scope_ends(bool buildsTogether, bool insideScope)
    {
        var cache = new MeshCache<int>(buildsTogether);
        int builds = 0;
        Mesh Build(int key)
        {
            Interlocked.Increment(ref builds);
            return Triangle($"T{key}");
        }

        Mesh a, again, other;
        bool wholeAtOnce;
        using (insideScope ? MeshBuilds.Together() : null)
        {
            a = cache.GetOrBuild(1, Build);
            wholeAtOnce = a.vertexCount == 3;
            again = cache.GetOrBuild(1, Build);
            other = cache.GetOrBuild(2, Build);
        }

        Assert.Same(a, again);
        Assert.Same(a, cache.GetOrBuild(1, Build));
        Assert.NotSame(a, other);
        Assert.Equal(2, builds);
        Assert.Equal(("T1", 3, 3), (a.name, a.vertexCount, a.triangles.Length));
        Assert.Equal("T2", other.name);
        // Only a cache that builds together, inside a scope, hands a mesh out before it is made.
        if (!(buildsTogether && insideScope)) Assert.True(wholeAtOnce);
    }

    [Fact]
    public void A_build_that_fails_is_logged_leaves_its_mesh_empty_and_is_tried_again_on_the_next_ask()
    {
        var cache = new MeshCache<string>(buildsTogether: true);
        Mesh failed;
        using (MeshBuilds.Together())
        {
            failed = cache.GetOrBuild("broken", _ => throw new InvalidOperationException("no such look"));
            Assert.Same(failed, cache.GetOrBuild("broken", _ => throw new InvalidOperationException("no such look")));
        }

        Assert.Equal(0, failed.vertexCount);
        Assert.Single(Log.Errors, m => m.Contains("no such look")); // asked twice, told once
        var rebuilt = cache.GetOrBuild("broken", Triangle);
        Assert.NotSame(failed, rebuilt);
        Assert.Equal(3, rebuilt.vertexCount);
    }

    [Fact]
    public void A_mesh_asked_for_on_another_thread_while_a_scope_builds_it_comes_back_whole()
    {
        var cache = new MeshCache<int>(buildsTogether: true);
        using (MeshBuilds.Together())
        {
            var shell = cache.GetOrBuild(1, key => Triangle($"T{key}"));
            // Another thread's build that needs the same mesh (no scope is open there).
            Mesh? got = null;
            int vertices = -1;
            var elsewhere = new Thread(() =>
            {
                got = cache.GetOrBuild(1, key => Triangle($"T{key}"));
                vertices = got.vertexCount;
            }) { IsBackground = true };
            elsewhere.Start();
            Assert.True(elsewhere.Join(TimeSpan.FromSeconds(30)), "the other thread waited for the scope's end");
            Assert.Same(shell, got);
            Assert.Equal(3, vertices);
        }
    }

    [Fact]
    public void A_dropped_mesh_whose_build_had_not_started_is_never_built()
    {
        Action? queued = null;
        int builds = 0;
        var pending = new PendingMesh(() =>
        {
            builds++;
            return Triangle("T");
        }, _ => { }, startElsewhere: build => queued = build);

        pending.Drop(); // a scene built ahead for did not come
        queued!(); // the pool reaches it afterwards
        Assert.Equal(0, builds);
        Assert.Equal(0, pending.Shell.vertexCount);
    }

    [Fact]
    public void A_mesh_no_other_thread_has_started_on_is_built_by_the_thread_that_needs_it()
    {
        int builtOn = -1;
        var pending = new PendingMesh(() =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            return Triangle("T");
        }, _ => { }, startElsewhere: _ => { }); // a pool too busy to start it

        int caller = -1;
        // On a thread of its own, so that a wait that never ends fails here instead of holding the run.
        var completing = new Thread(() =>
        {
            caller = Environment.CurrentManagedThreadId;
            pending.Complete();
        }) { IsBackground = true };
        completing.Start();
        Assert.True(completing.Join(TimeSpan.FromSeconds(30)), "Complete waited for a build nobody had started");
        Assert.Equal(caller, builtOn);
        Assert.Equal(3, pending.Shell.vertexCount);
    }
}
