using Moodrift.Engine;
using Moodrift.Engine.Raylib;

namespace Moodrift.Window.Tests;

/// <summary>Sprite names without a picture file share one drawn soft disc on the GPU; the signs drawn in code and the
/// pictures with files get textures of their own.</summary>
public class SpriteTexturesWindowTests
{
    [DisplayFact]
    public void Names_without_a_picture_of_their_own_share_one_soft_disc()
    {
        using var world = new WorldWindow(64, 64, "sprite textures");
        var root = Directory.CreateTempSubdirectory("sprites-").FullName;
        try
        {
            using var sprites = new SpriteTextures(() => root);
            uint disc = sprites.Get(null).Id;
            Assert.NotEqual(0u, disc);
            foreach (var name in new[] { "", "hint_photo_a", "hint_photo_b", "../outside" })
                Assert.Equal(disc, sprites.Get(name).Id);
            uint correct = sprites.Get(SpriteArt.Correct).Id, wrong = sprites.Get(SpriteArt.Wrong).Id;
            Assert.Equal(3, new[] { disc, correct, wrong }.Distinct().Count());
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
