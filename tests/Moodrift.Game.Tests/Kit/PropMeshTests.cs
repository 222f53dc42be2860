/*
 * Checks when two props end up with the same mesh object and how long such a mesh stays in memory.
 * The theory builds two props per named case and compares their meshes by reference. The other
 * test has two sets ask for one box with scene loads counted between them, drops every use, then
 * forces a collection and looks through a weak reference. MeshCaches.SceneLoaded stands in for
 * real scene loads there, so the number and place of those calls decide what is tested.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Kit;

/// <summary>Props of the same shape, size and colour share one mesh; any difference in shape, size or colour gets a
/// mesh of its own. A prop's mesh lives while a scene uses it, never for good.</summary>
public class PropMeshTests : GameTest
{
    private static readonly Color Oak = new(0.6f, 0.4f, 0.25f);

    /// <summary>
    /// Each name must match an arm of the switch in the test, which throws for any other. The flag
    /// says whether the two props should share a mesh.
    /// </summary>
    public static TheoryData<string, bool> Pairs() => new()
    {
        { "same box", true },
        { "box of another colour", false },
        { "box of another size", false },
        { "box with other corners", false },
        { "ball and blob of the same radii", true },
        { "ball of another radius", false },
        { "panel and floor of the same size", false },
        { "post of another height", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_prop_shares_its_mesh_only_with_props_of_the_same_shape_size_and_colour(string pair, bool shared)
    {
        var set = new Thingum("Set").transform;
        // Each arm changes one thing at a time. The two equal boxes stand at different positions,
        // so position must not count towards sharing; the ball of radius 0.4 matches a blob with
        // radii (0.4, 0.4, 0.4); the panel and floor agree in size and colour yet must stay apart.
        var (a, b) = pair switch
        {
            "same box" => (Props.Box("A", set, Vector3.Zero, new Vector3(1, 2, 3), Oak), Props.Box("B", set, Vector3.One, new Vector3(1, 2, 3), Oak)),
            "box of another colour" => (Props.Box("A", set, Vector3.Zero, new Vector3(1, 2, 3), Oak), Props.Box("B", set, Vector3.Zero, new Vector3(1, 2, 3), Oak * 0.9f)),
            "box of another size" => (Props.Box("A", set, Vector3.Zero, new Vector3(1, 2, 3), Oak), Props.Box("B", set, Vector3.Zero, new Vector3(1, 2, 3.5f), Oak)),
            "box with other corners" => (Props.Box("A", set, Vector3.Zero, new Vector3(1, 2, 3), Oak), Props.Box("B", set, Vector3.Zero, new Vector3(1, 2, 3), Oak, corner: 0.1f)),
            "ball and blob of the same radii" => (Props.Ball("A", set, Vector3.Zero, 0.4f, Oak), Props.Blob("B", set, Vector3.Zero, new Vector3(0.4f), Oak)),
            "ball of another radius" => (Props.Ball("A", set, Vector3.Zero, 0.4f, Oak), Props.Ball("B", set, Vector3.Zero, 0.41f, Oak)),
            "panel and floor of the same size" => (Props.Panel("A", set, Vector3.Zero, new Vector2(2, 3), Oak), Props.Floor("B", set, Vector3.Zero, new Vector2(2, 3), Oak)),
            "post of another height" => (Props.Post("A", set, Vector3.Zero, 0.1f, 1f, Oak), Props.Post("B", set, Vector3.Zero, 0.1f, 1.2f, Oak)),
            _ => throw new ArgumentException(pair),
        };

        // Compares identity rather than contents, since two equal but separate meshes would mean
        // nothing was shared.
        Assert.Equal(shared, ReferenceEquals(a.mesh, b.mesh));
        Assert.Equal(new Color32(Oak), a.mesh!.colors[0]);
        Assert.NotEmpty(b.mesh!.triangles);
    }

    // A prop of a set two stages share, asked for by both (two loads apart), then gone with them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Mesh> PropOfASharedSet()
    {
        // The strong references stay in this method's own frame, which is why it must not be
        // inlined: a local left alive in the caller would keep the mesh from being collected.
        var first = new Thingum("FirstStageSet");
        var a = Props.Box("Slide", first.transform, Vector3.Zero, new Vector3(0.7f, 1.9f, 3.3f), Oak);
        var mesh = a.mesh!;
        // Two loads between the asks are what makes a default MeshCache hold a mesh for good, so
        // this is the case in which a prop's mesh would wrongly be kept.
        MeshCaches.SceneLoaded();
        MeshCaches.SceneLoaded();
        var second = new Thingum("SecondStageSet");
        var b = Props.Box("Slide", second.transform, Vector3.Zero, new Vector3(0.7f, 1.9f, 3.3f), Oak);
        // Confirms that the second set got the first one's mesh, so the weak reference returned
        // below covers both uses.
        Assert.Same(mesh, b.mesh);
        // The stages are gone: nothing of theirs refers to the mesh any more.
        a.mesh = null;
        b.mesh = null;
        return new WeakReference<Mesh>(mesh);
    }

    [Fact]
    public void A_prop_two_stages_share_goes_once_no_scene_uses_it()
    {
        var prop = PropOfASharedSet();
        // Further loads with no new ask let the mesh age out before the collection.
        for (int i = 0; i < 3; i++) MeshCaches.SceneLoaded();
        // The second collection picks up objects that became free only once the finalizers had
        // run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(prop.TryGetTarget(out _), "a prop's mesh was held for good");
    }
}
