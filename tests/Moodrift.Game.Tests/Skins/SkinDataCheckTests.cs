/*
 * Builds small outfit collections and stage maps in memory, hands them to SkinDataCheck, and
 * judges the outcome from two places: the object returned and the messages gathered in Log.Errors.
 * The bad-collection theory joins two tables by a text label, BadCollections giving the expected
 * field and Bad giving the data. The last test instead boots the game and inspects the outfits and
 * stage map it loaded.
 */
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>Outfit names are save-store keys, so bad outfit data is refused at load with one error naming the file
/// and the field, and the game goes on with a safe default.</summary>
public class SkinDataCheckTests : GameTest
{
    /// <summary>
    /// The defaults give a free normal outfit that passes the check, so a case spells out only the
    /// value it breaks.
    /// </summary>
    private static CharacterSkinInfo Skin(string name, SkinType type = SkinType.Normal, int price = 0) =>
        new() { skinName = name, skinType = type, price = price };

    private static CharacterSkinCollection Of(params CharacterSkinInfo[] infos) => new() { characterSkinInfos = infos };

    /// <summary>
    /// The index is the position of the offending entry: for skin_1, a, a the error must point at
    /// [2], the second use of the name. A missing default belongs to no entry, so that row has no
    /// index.
    /// </summary>
    public static TheoryData<string, string> BadCollections => new()
    {
        // what is wrong, the field the error must name
        { "empty name", "characterSkinInfos[1].skinName" },
        { "repeated name", "characterSkinInfos[2].skinName" },
        { "money key", "characterSkinInfos[1].skinName" },
        { "ad counter key", "characterSkinInfos[1].skinName" },
        { "level key", "characterSkinInfos[1].skinName" },
        { "negative price", "characterSkinInfos[1].price" },
        { "unknown kind", "characterSkinInfos[1].skinType" },
        { "no default", "characterSkinInfos" },
    };

    /// <summary>
    /// Labels must match the first column of BadCollections exactly, or the case throws. Apart from
    /// "no default", the lists start with a sound skin_1, which leaves one fault to report.
    /// </summary>
    private static CharacterSkinCollection Bad(string what) => what switch
    {
        "empty name" => Of(Skin("skin_1"), Skin("")),
        "repeated name" => Of(Skin("skin_1"), Skin("a"), Skin("a")),
        "money key" => Of(Skin("skin_1"), Skin("Money")),
        "ad counter key" => Of(Skin("skin_1"), Skin("bonus")),
        "level key" => Of(Skin("skin_1"), Skin("LevelNum")),
        "negative price" => Of(Skin("skin_1"), Skin("sp", SkinType.Special, -5)),
        "unknown kind" => Of(Skin("skin_1"), Skin("x", (SkinType)7)),
        "no default" => Of(Skin("skin_2"), Skin("skin_3")),
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [MemberData(nameof(BadCollections))]
    public void A_bad_collection_is_refused_naming_file_and_field_and_the_default_outfit_is_used(string what, string field)
    {
        var result = SkinDataCheck.Collection(Bad(what), "Outfits");

        var error = Assert.Single(Log.Errors);
        Assert.Contains("'Outfits'", error);
        // Only the opening quote is matched, so the field is compared as a prefix of the quoted
        // path.
        Assert.Contains($"\"{field}", error);
        // One bad entry discards the whole collection, not just itself: the sound "a" at [1] in
        // "repeated name" is gone too.
        var only = Assert.Single(result.characterSkinInfos);
        Assert.Equal(("skin_1", SkinType.Normal), (only.skinName, only.skinType));
    }

    [Fact]
    public void A_sound_collection_passes_unchanged()
    {
        var good = Of(Skin("skin_1"), Skin("skin_2"), Skin("sp", SkinType.Special, 100));
        Assert.Same(good, SkinDataCheck.Collection(good, "Outfits"));
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("sp", true)]
    [InlineData("skin_2", false)]   // a normal outfit
    [InlineData("gone", false)]     // no such outfit
    public void A_stage_map_must_name_special_outfits(string value, bool kept)
    {
        var skins = Of(Skin("skin_1"), Skin("skin_2"), Skin("sp", SkinType.Special, 100));
        var map = new SpecialSkinStageInfo();
        map.stageToSpecialSkinDic["Car"] = value;

        var result = SkinDataCheck.StageMap(map, skins, "StageMap");

        // A refused entry is removed from the map, so its stage has no key at all.
        Assert.Equal(kept, result.stageToSpecialSkinDic.ContainsKey("Car"));
        if (kept) Assert.Empty(Log.Errors);
        else Assert.Contains("stageToSpecialSkinDic[Car]", Assert.Single(Log.Errors));
    }

    [Fact]
    public void The_shipped_outfits_and_stage_map_load_clean()
    {
        BootToHome();
        Assert.DoesNotContain(Log.Errors, e => e.Contains("Outfit data", StringComparison.Ordinal));
        var infos = Game.skinCollection.characterSkinInfos;
        Assert.True(infos.Count(i => i.skinType == SkinType.Normal) >= 8);
        var map = Stages.specialSkinInfo.stageToSpecialSkinDic;
        Assert.NotEmpty(map);
        foreach (var (stage, skin) in map)
        {
            Assert.Contains(stage, StageLists.Normal);
            // Single throws when the mapped name is missing or appears twice, so this also proves
            // the name resolves to exactly one outfit.
            Assert.Equal(SkinType.Special, infos.Single(i => i.skinName == skin).skinType);
        }
        Assert.Equal("skin_2", SaveDataUtil.NextNormalSkinName);
    }
}
