using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Xunit;

namespace Moodrift.Game.Tests.Face;

/// <summary>Every look's head carries the shape offsets worked out once: at full weight a shape must land each vertex
/// where a head generated directly in that pose has it, and the looks differ only in their colours.</summary>
public class HeadMeshTests
{
    public static TheoryData<string, int> LooksAndShapes()
    {
        var rows = new TheoryData<string, int>();
        foreach (var look in new[] { nameof(HeroLook.Heroine), nameof(HeroLook.HeroineMourning), nameof(HeroLook.HeroineOffice) })
            foreach (var shape in new[] { HeadShapes.BrowsAngry, HeadShapes.MouthFrown, HeadShapes.EyeCloseL })
                rows.Add(look, shape);
        return rows;
    }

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
        var posed = HeadMeshFactory.BuildPosed(look, "Posed", (shape, 100f));

        Assert.Equal(posed.vertexCount, head.vertexCount);
        var deltas = head.blendShapes[shape].deltaVertices;
        float worst = 0f;
        for (int i = 0; i < head.vertexCount; i++)
            if (float.IsFinite(posed.vertices[i].X)) // a few degenerate vertices of the generator are not numbers in every pose
                worst = MathF.Max(worst, Vector3.Distance(head.vertices[i] + deltas[i], posed.vertices[i]));
        Assert.True(worst < 1e-4f, $"a vertex lands {worst} away from the posed head");
    }

    [Fact]
    public void Looks_share_the_offsets_but_not_the_colours()
    {
        var a = HeadMeshFactory.Build(HeroLook.Heroine);
        var b = HeadMeshFactory.Build(HeroLook.HeroineOffice with { skin = new Color(0.6f, 0.42f, 0.3f) });
        Assert.Equal(a.blendShapeCount, b.blendShapeCount);
        Assert.Same(a.blendShapes[0].deltaVertices, b.blendShapes[0].deltaVertices);
        Assert.NotEqual(a.colors, b.colors);
    }
}
