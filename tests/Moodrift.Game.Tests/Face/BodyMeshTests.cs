using Moodrift.Content;
using Moodrift.Engine;
using S = Moodrift.Content.CartoonSkeleton;

namespace Moodrift.Game.Tests.Face;

/// <summary>The cast's body below the waist: a skirt over bare legs, or trousers whose legs are cloth that bends with
/// the thighs and shins.</summary>
public class BodyMeshTests
{
    private static readonly Color Cloth = new(0.9f, 0.1f, 0.1f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bottom_is_a_skirt_or_trousers_that_follow_the_legs(bool trousers)
    {
        var mesh = BodyMeshFactory.Build(HeroLook.Heroine with { bottom = Cloth, trousers = trousers });
        int hips = S.IndexOf(S.Hips);
        var legs = new[] { S.LeftThigh, S.LeftShin, S.RightThigh, S.RightShin }.Select(S.IndexOf).ToHashSet();
        int hem = 0, clothOnLegs = 0, skinOnLegs = 0;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var v = mesh.vertices[i];
            var w = mesh.boneWeights[i];
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"vertex {i} is {v}");
            Assert.Equal(1f, w.weight0 + w.weight1 + w.weight2 + w.weight3, 4);
            // A skirt's hem hangs from the hips well below the seat, wider than the legs.
            if (w.boneIndex0 == hips && w.weight0 == 1f && v.Y < 0.6f && MathF.Abs(v.X) > 0.25f) hem++;
            if (w.weight0 == 1f && legs.Contains(w.boneIndex0) && v.Y > 0.15f)
            {
                if (mesh.colors[i] == new Color32(Cloth)) clothOnLegs++;
                else skinOnLegs++;
            }
        }
        if (trousers)
        {
            Assert.Equal(0, hem);
            Assert.Equal(0, skinOnLegs);
            Assert.True(clothOnLegs > 0, "the trouser legs are not on the leg bones");
        }
        else
        {
            Assert.True(hem > 0, "the skirt has no hem");
            Assert.Equal(0, clothOnLegs);
        }
    }
}
