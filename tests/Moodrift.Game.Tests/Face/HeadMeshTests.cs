/*
 * Checks the heads that HeadMeshFactory makes by two routes against each other: Build gives a head
 * at rest with blend shapes, BuildPosed one whose vertices are already in a pose. The theories
 * take their rows from the two data methods and compare vertices, normals and offsets index by
 * index, so both routes must keep the same vertex order. The last two tests check by reference
 * which arrays and shapes are shared between looks, and by value that the colours are not.
 */
using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Xunit;

namespace Moodrift.Game.Tests.Face;

/// <summary>Every look's head carries the shape offsets worked out once: at full weight a shape must land each vertex
/// where a head generated directly in that pose has it, and the looks differ only in their colours.</summary>
public class HeadMeshTests
{
    /// <summary>
    /// Crosses three looks with three shapes into nine rows. A look travels as its name, and Look
    /// turns it back into the value.
    /// </summary>
    public static TheoryData<string, int> LooksAndShapes()
    {
        var rows = new TheoryData<string, int>();
        foreach (var look in new[] { nameof(HeroLook.Heroine), nameof(HeroLook.HeroineMourning), nameof(HeroLook.HeroineOffice) })
            foreach (var shape in new[] { HeadShapes.BrowsAngry, HeadShapes.MouthFrown, HeadShapes.EyeCloseL })
                rows.Add(look, shape);
        return rows;
    }

    /// <summary>
    /// The default arm takes any unknown name as Heroine, so a look added to the rows needs its own
    /// arm here or Heroine is tested in its place.
    /// </summary>
    private static HeroLook Look(string name) => name switch
    {
        nameof(HeroLook.HeroineMourning) => HeroLook.HeroineMourning,
        nameof(HeroLook.HeroineOffice) => HeroLook.HeroineOffice,
        _ => HeroLook.Heroine,
    };

    [Theory]
    [MemberData(nameof(LooksAndShapes))]
    public void A_shape_at_full_weight_matches_the_head_generated_in_that_pose(string lookName, int shape)
    {
        var look = Look(lookName);
        var head = HeadMeshFactory.Build(look);
        // 100 is full weight, the only weight at which the offsets can be added below without
        // scaling.
        var posed = HeadMeshFactory.BuildPosed(look, "Posed", (shape, 100f));

        Assert.Equal(posed.vertexCount, head.vertexCount);
        var deltas = head.blendShapes[shape].DeltaVertices();
        // Keeps the largest miss of all vertices. MathF.Max passes NaN on and NaN is not below the
        // limit, so a broken vertex fails the test too.
        float worst = 0f;
        for (int i = 0; i < head.vertexCount; i++)
            worst = MathF.Max(worst, Vector3.Distance(head.vertices[i] + deltas[i], posed.vertices[i]));
        Assert.True(worst < 1e-4f, $"a vertex lands {worst} away from the posed head");
    }

    public static TheoryData<int> RestAndEveryShape()
    {
        // -1 stands for the head at rest; the shape indexes follow from 0 to Count - 1.
        var rows = new TheoryData<int> { -1 };
        for (int s = 0; s < HeadShapes.Count; s++) rows.Add(s);
        return rows;
    }

    /// <summary>A vertex that is not a number draws nothing and spoils the normals and bounds around it.</summary>
    [Theory]
    [MemberData(nameof(RestAndEveryShape))]
    public void Every_vertex_and_normal_is_a_number_at_rest_and_in_every_shape(int shape)
    {
        var head = HeadMeshFactory.Build(HeroLook.Heroine);
        var posed = shape < 0
            ? HeadMeshFactory.BuildPosed(HeroLook.Heroine, "Rest")
            : HeadMeshFactory.BuildPosed(HeroLook.Heroine, "Posed", (shape, 100f));
        AssertFinite(posed.vertices, "posed vertex");
        AssertFinite(posed.normals, "posed normal");
        if (shape < 0)
        {
            AssertFinite(head.vertices, "rest vertex");
            AssertFinite(head.normals, "rest normal");
        }
        else
        {
            AssertFinite(head.blendShapes[shape].DeltaVertices(), "shape offset");
            AssertFinite(head.blendShapes[shape].DeltaNormals(), "shape normal offset");
        }
    }

    private static void AssertFinite(Vector3[] values, string what)
    {
        // An empty array has no bad value to find and would pass the check below, so it is refused
        // first.
        Assert.NotEmpty(values);
        var bad = Enumerable.Range(0, values.Length)
            .Where(i => !float.IsFinite(values[i].X) || !float.IsFinite(values[i].Y) || !float.IsFinite(values[i].Z)).ToArray();
        // The message is built even when the check passes, which is why it uses FirstOrDefault: on
        // an empty list that gives 0 where First would throw.
        Assert.True(bad.Length == 0, $"{bad.Length} of {values.Length} ({what}) are not numbers, the first at index {bad.FirstOrDefault()}");
    }

    [Fact]
    public void Looks_share_the_offsets_but_not_the_colours()
    {
        var a = HeadMeshFactory.Build(HeroLook.Heroine);
        var b = HeadMeshFactory.Build(HeroLook.HeroineOffice with { skin = new Color(0.6f, 0.42f, 0.3f) });
        Assert.Equal(a.blendShapeCount, b.blendShapeCount);
        // Compares references: both looks must hold the very same shape object, not two equal
        // ones.
        Assert.Same(a.blendShapes[0], b.blendShapes[0]);
        Assert.NotEqual(a.colors, b.colors);
    }

    /// <summary>Posed heads of one expression share its geometry and take only the colours from their look: each must
    /// still carry exactly the colours of a head of its look built in full.</summary>
    [Fact]
    public void Posed_heads_of_one_expression_share_its_geometry_and_keep_their_looks_colours()
    {
        var pose = new[] { (HeadShapes.MouthSmile, 70f), (HeadShapes.BrowsSad, 40f), (HeadShapes.EyeCloseL, 30f) };
        var mourning = HeadMeshFactory.BuildPosed(HeroLook.HeroineMourning, "A", pose);
        var office = HeadMeshFactory.BuildPosed(HeroLook.HeroineOffice, "B", pose);
        var flushed = HeroLook.Heroine with { skin = new Color(0.93f, 0.6f, 0.5f), lips = new Color(0.7f, 0.2f, 0.3f), iris = new Color(0.3f, 0.6f, 0.3f) };
        var red = HeadMeshFactory.BuildPosed(flushed, "C", pose);

        // One array serves both meshes, so writing into the vertices of one posed head would
        // change the other.
        Assert.Same(mourning.vertices, office.vertices);
        // Build gives a head at rest, so equal colours also mean that a pose neither recolours nor
        // reorders the vertices.
        Assert.Equal(HeadMeshFactory.Build(HeroLook.HeroineMourning).colors, mourning.colors);
        Assert.Equal(HeadMeshFactory.Build(HeroLook.HeroineOffice).colors, office.colors);
        Assert.Equal(HeadMeshFactory.Build(flushed).colors, red.colors);
    }
}
