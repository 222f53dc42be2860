/*
 * Checks that a renderer's material is a private copy of the shared one, that a clone keeps its
 * own values, and that render textures correct unusable sizes. The tests change one side and read
 * the other, and use the captured log to see whether a size was altered.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class MaterialTests : HostTest
{
    [Fact]
    public void A_renderer_material_is_its_own_copy_of_the_shared_one()
    {
        var shared = new Material(Color.gray) { name = "Handle" };
        var a = new Thingum("a").AddComponent<MeshRenderer>();
        var b = new Thingum("b").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        int id = Material.PropertyToID("_Color");
        // Reading material gives this renderer its own copy, so the green must reach neither the
        // shared material nor the other renderer.
        a.material.SetColor(id, Color.green);
        Assert.Equal(Color.green, a.material.color);
        Assert.Equal(Color.gray, b.sharedMaterial.color);
        Assert.Equal(Color.gray, shared.color);
        Assert.Same(a.material, a.material);

        shared.SetFloat("_Glow", 2f);
        var copy = shared.Clone();
        // Changed after cloning, so the clone must still hold 2.
        shared.SetFloat("_Glow", 3f);
        Assert.Equal(2f, copy.GetFloat("_Glow"));
        Assert.True(copy.HasProperty("_Glow"));
        Assert.False(copy.HasProperty("_Other"));
    }

    [Theory]
    [InlineData(0, 10, 1, 10)]
    [InlineData(64, 32, 64, 32)]
    [InlineData(20000, 5, RenderTexture.MaxSize, 5)]
    public void Render_texture_sizes_are_kept_usable(int w, int h, int ew, int eh)
    {
        var rt = new RenderTexture(w, h);
        Assert.Equal((ew, eh), (rt.width, rt.height));
        bool warned = Log.Contains("A render texture of");
        // A warning is expected exactly when a side was changed: 0 is raised to 1 and 20000 cut to
        // MaxSize, while 64 by 32 passes silently.
        Assert.Equal(w != ew || h != eh, warned);
        Assert.False(rt.SaveToPng(Path.Combine(Path.GetTempPath(), "never.png"))); // no drawing back end here
    }
}
