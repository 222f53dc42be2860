using Moodrift.Engine;

/// <summary>The reward popup of a full outfit gauge: the next normal outfit, worn by a boy and a girl preview model,
/// offered for a rewarded ad or refused. Either way the gauge starts again from 0 toward the following locked
/// normal outfit and the chain after a result goes on to the special offer or home.</summary>
public sealed class NormalSkinRewardUIController : Component
{
    public const string RewardKey = "result_normal_skin";

    public CharacterSkinCollection skinCollection = new();
    public Transform? boyRootTran;
    public Transform? girlRootTran;
    public Button? getButton;
    public Button? refuseButton;
    public string boneRootName = "Armature";
    public Image? fadeImgBottom;
    public Color fadeBgColor = new(0.12f, 0.09f, 0.22f, 0.6f);

    protected override void Start()
    {
        getButton?.onClick.AddListener(GetSkin);
        refuseButton?.onClick.AddListener(RefuseSkin);
    }

    protected override void OnEnable()
    {
        if (fadeImgBottom is not null)
        {
            fadeImgBottom.thingum.SetActive(true);
            fadeImgBottom.color = fadeBgColor;
        }
        string skinName = SaveDataUtil.NextNormalSkinName;
        if (skinName == "")
        {
            // Nothing is left to offer: the popup closes on the next step and the chain goes on.
            Debug.LogWarning("Outfit reward popup: there is no next normal outfit to offer; the popup is passed over.");
            Tween.Sequence().SetLink(this).AppendCallback(CloseAndGoOn);
            return;
        }
        if (SkinLookup.Find(skinCollection, skinName) is not { } record) return;
        Dress(boyRootTran, record.boySkinPrefab);
        Dress(girlRootTran, record.girlSkinPrefab);
    }

    private void Dress(Transform? root, string prefabName)
    {
        if (root is null) return;
        var template = SkinTemplateLibrary.Instance.GetTemplate(prefabName);
        if (template is null) return;
        ChangeSkin(root, template);
    }

    /// <summary>The get button: a rewarded ad, and on its reward the outfit is worn.</summary>
    public void GetSkin()
    {
        QuaverManager.Impact(ImpactFeedback.Medium);
        if (GameManager.Instance!.isNoAd)
        {
            GetSkinMainLogic();
            return;
        }
        var ads = AdATTManager.Instance;
        ads.delegateOnReward = OnReward;
        ads.ShowRewarded();
    }

    private void OnReward(bool rewarded)
    {
        if (!rewarded || IsDestroyed) return;
        GameManager.Instance!.isNeededToSkipAd = true;
        GetSkinMainLogic();
        WatchRewardCount.Add(RewardKey);
    }

    /// <summary>Wears the offered outfit, moves the gauge on to the next locked normal outfit and goes on.</summary>
    public void GetSkinMainLogic()
    {
        SkinProgress.Equip(SaveDataUtil.NextNormalSkinName);
        SkinProgress.ChooseNextNormalSkin(skinCollection);
        SaveDataUtil.NextNormalSkinPercent = 0;
        CloseAndGoOn();
    }

    /// <summary>The refuse button: the outfit is not offered again (an owned one keeps its state), and the gauge
    /// moves on.</summary>
    public void RefuseSkin()
    {
        QuaverManager.Impact(ImpactFeedback.Medium);
        SkinProgress.Refuse(SaveDataUtil.NextNormalSkinName);
        SkinProgress.ChooseNextNormalSkin(skinCollection);
        SaveDataUtil.NextNormalSkinPercent = 0;
        CloseAndGoOn();
    }

    private void CloseAndGoOn()
    {
        thingum.SetActive(false);
        fadeImgBottom?.thingum.SetActive(false);
        UIManager.Instance!.ShowSpecialSkinOrGoHome();
    }

    /// <summary>Dresses a preview model: its parts give way to copies of the template's parts, bound to the model's
    /// own bones. The copies take the model's layer, so the preview camera that draws only that layer sees them.</summary>
    public void ChangeSkin(Transform targetRoot, Thingum template)
    {
        Transform? boneRoot = null;
        var parts = targetRoot.children;
        for (int i = parts.Count - 1; i >= 0; i--)
        {
            var c = parts[i];
            if (c.name == boneRootName) boneRoot = c;
            else Destroy(c.thingum);
        }
        if (boneRoot is null)
            Debug.LogWarning($"Preview '{targetRoot.name}' has no bone root '{boneRootName}'; the outfit's parts keep no bones.");
        Transform? rootBone = boneRoot is { childCount: > 0 } ? boneRoot.GetChild(0) : null;

        foreach (var t in template.transform.children)
        {
            if (t.name == boneRootName || !t.thingum.activeSelf) continue;
            var clone = Instantiate(t.thingum, targetRoot);
            clone.layer = targetRoot.thingum.layer;
            if (clone.GetComponent<SkinnedMeshRenderer>() is not { } skin) continue;
            if (boneRoot is not null) ShareSkeletonInstanceWith(skin, boneRoot);
            skin.rootBone = rootBone;
        }
        targetRoot.thingum.GetComponent<Animator>()?.Rebind();
    }

    /// <summary>Binds each bone of <paramref name="selfSkin"/> to the node of the same name below
    /// <paramref name="boneRoot"/>; a bone with no such node is left empty.</summary>
    public static void ShareSkeletonInstanceWith(SkinnedMeshRenderer selfSkin, Transform boneRoot)
    {
        var old = selfSkin.bones;
        var bones = new Transform[old.Length];
        for (int i = 0; i < old.Length; i++)
            bones[i] = old[i] is { } bone ? FindChildRecursion(boneRoot, bone.name)! : null!;
        selfSkin.bones = bones;
    }

    /// <summary>The first node below <paramref name="t"/> (not <paramref name="t"/> itself), depth first in child
    /// order, named <paramref name="name"/>; null when there is none.</summary>
    public static Transform? FindChildRecursion(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == name) return c;
            if (FindChildRecursion(c, name) is { } hit) return hit;
        }
        return null;
    }
}
