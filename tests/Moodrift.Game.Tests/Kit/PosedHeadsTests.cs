using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Kit;

/// <summary>Background people's heads asked for while a scene is built are made side by side on the thread pool:
/// each must still be whole, and the same as one built in the call, by the time the scene's objects wake, and a
/// head made once is never made again.</summary>
public class PosedHeadsTests : GameTest
{
    private static readonly (int shape, float weight)[] Smiling = { (HeadShapes.MouthSmile, 80f), (HeadShapes.BrowsUp, 30f) };
    private static readonly (int shape, float weight)[] Frowning = { (HeadShapes.MouthFrown, 60f), (HeadShapes.BrowsSad, 50f) };

    // The heads are kept for the whole process, so each test asks for looks no other test has asked for.
    private static HeroLook FreshLook() => HeroLook.Heroine with { iris = new Color(Random.Shared.NextSingle(), Random.Shared.NextSingle(), 0.5f) };

    private sealed class WakeProbe : Component
    {
        public readonly List<MeshRenderer> Heads = new();
        public readonly List<int> VerticesAtWake = new();

        protected override void Awake()
        {
            foreach (var head in Heads) VerticesAtWake.Add(head.mesh!.vertexCount);
        }
    }

    [Fact]
    public void Heads_asked_for_while_a_scene_is_built_are_whole_when_its_objects_wake()
    {
        var looks = Enumerable.Range(0, 6).Select(_ => FreshLook()).ToArray();
        WakeProbe? probe = null;
        SceneCatalog.Register(Host.Scenes.Registry, "Crowd", _ =>
        {
            var heads = new List<MeshRenderer>();
            for (int i = 0; i < looks.Length; i++)
            {
                var person = Props.Person($"Extra{i}", null!, looks[i], new Vector3(i, 0, 0), 0f, i % 2 == 0 ? Smiling : Frowning);
                heads.Add(person.transform.Find("Head")!.thingum.GetComponent<MeshRenderer>()!);
            }
            probe = new Thingum("Probe").AddComponent<WakeProbe>();
            probe.Heads.AddRange(heads);
        });

        Host.Scenes.LoadSceneImmediate("Crowd", LoadSceneMode.Additive);

        var reference = HeadMeshFactory.BuildPosed(looks[0], "Reference", Smiling);
        Assert.Equal(Enumerable.Repeat(reference.vertexCount, looks.Length), probe!.VerticesAtWake);
        var first = probe.Heads[0].mesh!;
        Assert.Equal(reference.vertices, first.vertices);
        Assert.Equal(reference.colors, first.colors);
        Assert.Equal(reference.triangles, first.triangles);
        Assert.True(first.version > 0, "a filled head must tell the renderer to upload it");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_head_is_made_once_per_look_and_face_inside_or_outside_a_scene_build(bool together)
    {
        var look = FreshLook();
        int before = PosedHeads.BuildCount;
        Mesh a, b, other;
        using (together ? PosedHeads.BuildTogether() : null)
        {
            a = Props.PosedHead(look, Smiling);
            b = Props.PosedHead(look, Smiling);
            other = Props.PosedHead(look, Frowning);
        }
        var again = Props.PosedHead(look, Smiling);

        Assert.Same(a, b);
        Assert.Same(a, again);
        Assert.NotSame(a, other);
        Assert.Equal(2, PosedHeads.BuildCount - before);
        Assert.NotEmpty(a.vertices);
        Assert.NotEmpty(other.vertices);
    }
}
