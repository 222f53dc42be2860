using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The shop names each outfit from the text table ("outfit.&lt;skinName&gt;"): every real outfit has its name
/// in each of the game's languages.</summary>
public class OutfitNameTests : GameTest
{
    [Fact]
    public void Every_outfit_has_a_name_in_every_language()
    {
        BootToHome();
        var table = Resources.Load<TextTable>("Texts");
        var outfits = Game.skinCollection.characterSkinInfos.Where(i => i.skinType is SkinType.Normal or SkinType.Special).ToList();
        Assert.NotEmpty(outfits);
        foreach (var info in outfits)
        {
            Assert.True(table.texts.TryGetValue("outfit." + info.skinName, out var names), $"{info.skinName} has no name");
            foreach (var locale in table.locales)
                Assert.False(string.IsNullOrWhiteSpace(names!.GetValueOrDefault(locale)), $"{info.skinName} has no {locale} name");
        }
    }
}
