using System.Collections.Concurrent;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Gives every outfit record its pictures: the shop icon (the girl in the outfit) and the preview of the
/// gauge and the offers (the girl and the boy in it). They are drawn from the outfits' designs once per process, when
/// first shown or ahead of time on the thread pool (<see cref="Prewarm"/>), never on the boot's frames.</summary>
public static class OutfitSprites
{
    public const int IconSize = 256;
    public const int PreviewSize = 320;

    private static readonly ConcurrentDictionary<string, DrawnPicture> Pictures = new(StringComparer.Ordinal);

    /// <summary>Sets <see cref="CharacterSkinInfo.skinIcon"/> and <see cref="CharacterSkinInfo.skinPreview"/> of each
    /// record whose girl template has a design; records without one (the shop's placeholders) keep none.</summary>
    public static void Fill(CharacterSkinCollection collection)
    {
        foreach (var info in collection.characterSkinInfos)
        {
            if (OutfitCatalog.Find(info.girlSkinPrefab) is not { } girl) continue;
            var boy = OutfitCatalog.Find(info.boySkinPrefab);
            info.skinIcon = new Sprite("outfit_icon_" + info.skinName, Icon(girl));
            info.skinPreview = new Sprite("outfit_preview_" + info.skinName, Preview(girl, boy));
        }
    }

    /// <summary>How long after the icons the previews wait: by then the home screen is up and the boot's frames are done.</summary>
    public static readonly TimeSpan PreviewsAfterIcons = TimeSpan.FromSeconds(1);

    /// <summary>Draws the records' pictures on the thread pool, each on its own, icons first: the home screen's shop
    /// shows the icons in its first frame. The previews (the gauge and the offers, after a stage at the earliest)
    /// follow a little later, so they do not take the cores from the boot's frames; one shown before is drawn then.</summary>
    public static Task Prewarm(CharacterSkinCollection collection)
    {
        var icons = Drawn(collection.characterSkinInfos.Select(i => i.skinIcon));
        var previews = Drawn(collection.characterSkinInfos.Select(i => i.skinPreview));
        return Task.WhenAll(icons.Select(p => p.Prewarm()))
            .ContinueWith(async _ =>
            {
                await Task.Delay(PreviewsAfterIcons).ConfigureAwait(false);
                await Task.WhenAll(previews.Select(p => p.Prewarm())).ConfigureAwait(false);
            }, TaskScheduler.Default).Unwrap();
    }

    private static DrawnPicture[] Drawn(IEnumerable<Sprite?> sprites) => sprites.Select(s => s?.drawn).OfType<DrawnPicture>().Distinct().ToArray();

    private static DrawnPicture Icon(OutfitDesign girl)
        => Pictures.GetOrAdd("icon:" + girl.prefabName, _ => new DrawnPicture(IconSize, size => OutfitPortrait.Draw(girl, size)));

    private static DrawnPicture Preview(OutfitDesign girl, OutfitDesign? boy)
        => Pictures.GetOrAdd($"preview:{girl.prefabName}+{boy?.prefabName}", _ => new DrawnPicture(PreviewSize,
            size => OutfitPortrait.Draw(boy is null ? new[] { girl } : new[] { girl, boy }, size)));
}
