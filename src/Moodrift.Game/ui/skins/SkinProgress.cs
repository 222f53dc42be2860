using Moodrift.Engine;

/// <summary>The saved-state changes of outfits: the next normal outfit the gauge earns, equipping, refusing an offer
/// and the start-up defaults. Each keeps exactly one outfit in use.</summary>
public static class SkinProgress
{
    /// <summary>The first normal outfit, in collection order, still locked; "" when none is left.</summary>
    public static string FirstLockedNormal(CharacterSkinCollection collection)
    {
        foreach (var info in collection.characterSkinInfos)
        {
            if (info.skinType == SkinType.Normal && SaveDataUtil.GetItemState(info.skinName) == SkinState.Locked)
                return info.skinName;
        }
        return "";
    }

    /// <summary>Moves the gauge's target on; once no locked normal outfit is left the target is "" (nothing to
    /// offer) and the all-shown flag is set for good.</summary>
    public static void ChooseNextNormalSkin(CharacterSkinCollection collection)
    {
        var next = FirstLockedNormal(collection);
        SaveDataUtil.NextNormalSkinName = next;
        if (next == "") SaveDataUtil.IsNormalSkinAllShownOrGot = true;
    }

    /// <summary>At every start: the default outfit on the first launch, and a gauge target when none is set yet.</summary>
    public static void InitializeAtStartUp(CharacterSkinCollection collection)
    {
        SaveDataUtil.SetDefaultSkinIfNotSet();
        if (SaveDataUtil.IsNormalSkinAllShownOrGot || SaveDataUtil.NextNormalSkinName != "") return;
        var next = FirstLockedNormal(collection);
        if (next != "") SaveDataUtil.NextNormalSkinName = next;
    }

    /// <summary>Wears the outfit: the old one becomes owned, the new one in use (so equipping the worn outfit leaves
    /// it in use). "" is no outfit and is refused, so no entry named "" is ever written.</summary>
    public static bool Equip(string skinName)
    {
        if (skinName == "")
        {
            Debug.LogWarning("Equip: no outfit named; the worn outfit stays.");
            return false;
        }
        var old = SaveDataUtil.CurrentSkinName;
        SaveDataUtil.CurrentSkinName = skinName;
        if (old != "") SaveDataUtil.SetItemState(old, SkinState.Unlocked);
        SaveDataUtil.SetItemState(skinName, SkinState.InUse);
        return true;
    }

    /// <summary>An offer was refused: a locked outfit is marked as offered so it is not offered again. An owned or
    /// worn outfit keeps its state (a refusal never takes away what the player has).</summary>
    public static void Refuse(string skinName)
    {
        if (skinName == "") return;
        if (SaveDataUtil.GetItemState(skinName) == SkinState.Locked)
            SaveDataUtil.SetItemState(skinName, SkinState.HalfUnlocked);
    }
}
