/*
 * Checks the drawn pictures that the outfit records hold once the game has booted, reading their
 * raw pixels. Records picks the outfits by skin type, and Differing gives the share of pixels that
 * clearly differ between two pictures, which serves both to tell outfits apart and to detect the
 * boy in a preview. Each test boots first, since the collection is read from the running game.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The outfits' pictures as the boot gives them to the records: every real outfit has an icon and a preview,
/// the shop's placeholders none; each picture is a figure on a clear ground (so a black tint makes a silhouette), and
/// no two outfits look the same; a preview has the boy too.</summary>
public class OutfitPictureTests : GameTest
{
    private List<CharacterSkinInfo> Records(params SkinType[] types) =>
        Game.skinCollection.characterSkinInfos.Where(i => types.Contains(i.skinType)).ToList();

    [Fact]
    public void Every_outfit_has_an_icon_and_a_preview_and_the_placeholders_have_none()
    {
        BootToHome();
        var outfits = Records(SkinType.Normal, SkinType.Special);
        // An exact count, so a change in the number of real outfits has to be made here too.
        Assert.Equal(11, outfits.Count);
        foreach (var info in outfits)
        {
            Assert.True(info.skinIcon?.drawn is not null, $"{info.skinName} has no icon");
            Assert.True(info.skinPreview?.drawn is not null, $"{info.skinName} has no preview");
        }
        // Icon and preview names go into one list, so 11 outfits must give 22 different names.
        var names = outfits.SelectMany(i => new[] { i.skinIcon!.name, i.skinPreview!.name }).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(Records(SkinType.NormalDummy, SkinType.SpecialDummy), i => Assert.True(i.skinIcon is null && i.skinPreview is null));
    }

    [Fact]
    public void A_picture_is_a_figure_on_a_clear_ground()
    {
        BootToHome();
        foreach (var picture in Records(SkinType.Normal, SkinType.Special).SelectMany(i => new[] { i.skinIcon!.drawn!, i.skinPreview!.drawn! }))
        {
            int n = picture.size;
            var px = picture.pixels;
            // Pixels are stored row by row in 4 bytes, with alpha last. In a picture 10 wide,
            // pixel (2, 1) has its alpha at (1 * 10 + 2) * 4 + 3 = 51.
            int Alpha(int x, int y) => px[(y * n + x) * 4 + 3];
            // Alpha bytes cannot be negative, so a sum of 0 means that all four corners are fully
            // clear.
            Assert.Equal(0, Alpha(0, 0) + Alpha(n - 1, 0) + Alpha(0, n - 1) + Alpha(n - 1, n - 1));
            // Only full alpha counts; half-clear edge pixels are left out. The range rules out
            // both a nearly empty picture and a filled background.
            int opaque = Enumerable.Range(0, n * n).Count(i => px[i * 4 + 3] == 255);
            Assert.InRange(opaque / (float)(n * n), 0.1f, 0.7f);
        }
    }

    [Theory]
    [InlineData("icon")]
    [InlineData("preview")]
    public void No_two_outfits_have_the_same_picture(string kind)
    {
        BootToHome();
        var pictures = Records(SkinType.Normal, SkinType.Special)
            .Select(i => (i.skinName, px: (kind == "icon" ? i.skinIcon : i.skinPreview)!.drawn!.pixels)).ToList();
        // The inner loop starts after a, so each pair is compared once: 11 outfits make 55 pairs.
        for (int a = 0; a < pictures.Count; a++)
            for (int b = a + 1; b < pictures.Count; b++)
                Assert.True(Differing(pictures[a].px, pictures[b].px) > 0.02, $"{pictures[a].skinName} and {pictures[b].skinName} look alike");
    }

    [Fact]
    public void A_preview_shows_the_boy_beside_the_girl()
    {
        BootToHome();
        foreach (var info in Records(SkinType.Normal, SkinType.Special))
        {
            // Drawn at the preview's own size so that the two arrays match byte for byte; what
            // differs is then what the preview adds to the girl.
            var girlAlone = OutfitPortrait.Draw(OutfitCatalog.Find(info.girlSkinPrefab)!, OutfitSprites.PreviewSize);
            Assert.True(Differing(info.skinPreview!.drawn!.pixels, girlAlone) > 0.05, $"{info.skinName}'s preview has no boy");
        }
    }

    /// <summary>Share of pixels whose colour differs clearly.</summary>
    private static double Differing(byte[] a, byte[] b)
    {
        // Adds up the differences of the four channels and counts the pixel when the sum is above
        // 60. A difference of 20 in three channels makes 60 and does not count. The arrays must be
        // of equal size, as b is indexed by a's length.
        int differ = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) + Math.Abs(a[i + 3] - b[i + 3]) > 60) differ++;
        return differ / (a.Length / 4.0);
    }
}
