using Moodrift.Engine;
using Moodrift.Game.Tests.Core;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The saved life of an outfit: locked, offered and refused, owned, worn; the gauge's next target; and the
/// rule that exactly one outfit is worn after every change.</summary>
public class SkinProgressTests : GameTest
{
    private static CharacterSkinInfo Skin(string name, SkinType type = SkinType.Normal, int price = 0) =>
        new() { skinName = name, skinType = type, price = price };

    // Normals other than the default are A, B and C in this order; the rest must never be chosen.
    private static readonly CharacterSkinCollection Fixture = new()
    {
        characterSkinInfos = new[]
        {
            Skin("skin_1"), Skin("sp", SkinType.Special, 900), Skin("A"), Skin("dummy", SkinType.NormalDummy),
            Skin("B"), Skin("spdummy", SkinType.SpecialDummy), Skin("C"),
        },
    };

    private void AssertOneWorn()
    {
        var worn = Fixture.characterSkinInfos.Where(i => SaveDataUtil.GetItemState(i.skinName) == SkinState.InUse).Select(i => i.skinName).ToArray();
        Assert.Equal(new[] { SaveDataUtil.CurrentSkinName }, worn);
        Assert.False(Host.Prefs.HasKey(""));
    }

    [Fact]
    public void First_launch_wears_the_default_and_aims_the_gauge_at_the_first_locked_normal()
    {
        SkinProgress.InitializeAtStartUp(Fixture);
        Assert.Equal("skin_1", SaveDataUtil.CurrentSkinName);
        Assert.Equal(2, Host.Prefs.GetInt("skin_1", -1));
        foreach (var other in Fixture.characterSkinInfos.Skip(1)) Assert.Equal(SkinState.Locked, SaveDataUtil.GetItemState(other.skinName));
        Assert.Equal("A", SaveDataUtil.NextNormalSkinName);
        AssertOneWorn();
    }

    [Fact]
    public void The_gauge_walks_the_normals_in_order_past_gets_and_refusals_until_none_is_left()
    {
        SkinProgress.InitializeAtStartUp(Fixture);
        // Special and dummy records stay locked throughout and are still never chosen.
        SkinProgress.Equip(SaveDataUtil.NextNormalSkinName); // get A
        SkinProgress.ChooseNextNormalSkin(Fixture);
        AssertOneWorn();
        Assert.Equal("B", SaveDataUtil.NextNormalSkinName);

        SkinProgress.Refuse("B");
        SkinProgress.ChooseNextNormalSkin(Fixture);
        AssertOneWorn();
        Assert.Equal(3, Host.Prefs.GetInt("B", -1));
        Assert.Equal("C", SaveDataUtil.NextNormalSkinName);
        Assert.False(SaveDataUtil.IsNormalSkinAllShownOrGot);

        SkinProgress.Refuse("C");
        SkinProgress.ChooseNextNormalSkin(Fixture);
        AssertOneWorn();
        Assert.Equal("", SaveDataUtil.NextNormalSkinName);
        Assert.True(SaveDataUtil.IsNormalSkinAllShownOrGot);
        Assert.Equal(1, Host.Prefs.GetInt("IsNormalSkinAllShownOrGot", 0));

        // Nothing left to offer: getting "" changes nothing and writes no entry named "".
        Assert.False(SkinProgress.Equip(SaveDataUtil.NextNormalSkinName));
        Assert.Equal("A", SaveDataUtil.CurrentSkinName);
        AssertOneWorn();

        // The start-up variant keeps the flag and the empty target.
        SkinProgress.InitializeAtStartUp(Fixture);
        Assert.Equal("", SaveDataUtil.NextNormalSkinName);
        Assert.True(SaveDataUtil.IsNormalSkinAllShownOrGot);
    }

    [Fact]
    public void Start_up_with_no_locked_normal_leaves_the_target_empty_and_the_flag_down()
    {
        SkinProgress.InitializeAtStartUp(Fixture);
        SaveDataUtil.NextNormalSkinName = "";
        foreach (var n in new[] { "A", "B", "C" }) SaveDataUtil.SetItemState(n, SkinState.Unlocked);
        SkinProgress.InitializeAtStartUp(Fixture);
        Assert.Equal("", SaveDataUtil.NextNormalSkinName);
        Assert.False(SaveDataUtil.IsNormalSkinAllShownOrGot);
    }

    public enum Op { EquipIt, EquipOther, RefuseIt }

    public static TheoryData<SkinState, Op, SkinState, string> Transitions => new()
    {
        // the state of outfit "B" before, the operation, its state after, the worn outfit after
        { SkinState.Locked, Op.EquipIt, SkinState.InUse, "B" },
        { SkinState.Locked, Op.EquipOther, SkinState.Locked, "A" },
        { SkinState.Locked, Op.RefuseIt, SkinState.HalfUnlocked, "skin_1" },
        { SkinState.HalfUnlocked, Op.EquipIt, SkinState.InUse, "B" },
        { SkinState.HalfUnlocked, Op.EquipOther, SkinState.HalfUnlocked, "A" },
        { SkinState.HalfUnlocked, Op.RefuseIt, SkinState.HalfUnlocked, "skin_1" },
        { SkinState.Unlocked, Op.EquipIt, SkinState.InUse, "B" },
        { SkinState.Unlocked, Op.EquipOther, SkinState.Unlocked, "A" },
        { SkinState.Unlocked, Op.RefuseIt, SkinState.Unlocked, "skin_1" },   // a refusal never takes an owned outfit
        { SkinState.InUse, Op.EquipIt, SkinState.InUse, "B" },               // equipping the worn outfit keeps it worn
        { SkinState.InUse, Op.EquipOther, SkinState.Unlocked, "A" },
        { SkinState.InUse, Op.RefuseIt, SkinState.InUse, "B" },              // nor the worn one
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Each_operation_moves_an_outfit_as_the_table_says_and_one_outfit_stays_worn(SkinState before, Op op, SkinState after, string worn)
    {
        SkinProgress.InitializeAtStartUp(Fixture);
        if (before == SkinState.InUse) SkinProgress.Equip("B");
        else SaveDataUtil.SetItemState("B", before);
        AssertOneWorn();

        switch (op)
        {
            case Op.EquipIt: SkinProgress.Equip("B"); break;
            case Op.EquipOther: SkinProgress.Equip("A"); break;
            case Op.RefuseIt: SkinProgress.Refuse("B"); break;
        }

        Assert.Equal(after, SaveDataUtil.GetItemState("B"));
        Assert.Equal(worn, SaveDataUtil.CurrentSkinName);
        AssertOneWorn();
    }
}
