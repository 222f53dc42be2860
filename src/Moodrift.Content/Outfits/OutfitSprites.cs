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

    /// <summary>Draws the records' pictures on the thread pool, each on its own, icons first: the home screen's shop
    /// shows the icons in its first frame. (When the boot builds its scene the heads are made, so the cores are free.)</summary>
    public static Task Prewarm(CharacterSkinCollection collection)
    {
        var pictures = collection.characterSkinInfos.Select(i => i.skinIcon?.drawn)
            .Concat(collection.characterSkinInfos.Select(i => i.skinPreview?.drawn))
            .OfType<DrawnPicture>().Distinct().ToArray();
        return Task.WhenAll(pictures.Select(p => p.Prewarm()));
    }

    private static DrawnPicture Icon(OutfitDesign girl)
        => Pictures.GetOrAdd("icon:" + girl.prefabName, _ => new DrawnPicture(IconSize, size => OutfitPortrait.Draw(girl, size)));

    private static DrawnPicture Preview(OutfitDesign girl, OutfitDesign? boy)
        => Pictures.GetOrAdd($"preview:{girl.prefabName}+{boy?.prefabName}", _ => new DrawnPicture(PreviewSize,
            size => OutfitPortrait.Draw(boy is null ? new[] { girl } : new[] { girl, boy }, size)));
}
