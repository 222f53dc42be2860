using Moodrift.Engine;
using R3;

/// <summary>Dresses the hero model it sits on in the worn outfit when the model is made and, when it follows a shop,
/// again on every change of outfit there. Dressing swaps the model's outfit parts (its direct children other than
/// the bone root) for copies of the outfit template's parts, bound to the model's own bones, so the animator,
/// the skeleton and everything hung under the bone root stay. The new head takes the old head's name and its
/// first blend-shape weights, so whatever finds the face by name and drives it (the face handles) goes on working.</summary>
public sealed class SkinInitializer : Component, IPreparesAtLoad
{
    /// <summary>The outfit records; none set: the game's own.</summary>
    public CharacterSkinCollection? skinCollection;
    /// <summary>Head name prefixes and blend-shape counts; none set: the game's settings.</summary>
    public MoodriftSettings? settings;
    /// <summary>The shop to follow; none: the model is dressed once, at creation.</summary>
    public SkinUIController? skinUiController;
    public bool isGirl = true;
    public string boneRootName = "Armature";

    // Reused between dressings: the old head's weights.
    private readonly List<float> _weights = new();
    private bool _warnedNoBoneRoot;
    private bool _dressed;

    /// <summary>A model that starts hidden (a result's hero) is dressed with its scene, not in the frame it is shown.</summary>
    void IPreparesAtLoad.PrepareAtLoad()
    {
        if (!thingum.activeInHierarchy) DressInWorn();
    }

    protected override void Awake()
    {
        skinUiController?.onSkinChanged.Subscribe(info => ChangeSkin(TemplateOf(info))).AddTo(this);
        DressInWorn();
    }

    private void DressInWorn()
    {
        if (_dressed) return;
        _dressed = true;
        skinCollection ??= GameManager.Instance?.skinCollection ?? new CharacterSkinCollection();
        settings ??= GameManager.Instance?.settings ?? new MoodriftSettings();
        if (WornRecord() is { } worn) ChangeSkin(TemplateOf(worn));
    }

    /// <summary>The worn outfit's record; the default outfit's, logged, when the worn name is not in the collection.</summary>
    private CharacterSkinInfo? WornRecord()
    {
        var worn = SaveDataUtil.CurrentSkinName;
        if (Find(worn) is { } record) return record;
        var fallback = Find(SkinDataCheck.DefaultSkinName);
        Debug.LogWarning(fallback is null
            ? $"Hero '{name}': the worn outfit \"{worn}\" and the default \"{SkinDataCheck.DefaultSkinName}\" are not in the outfit collection; the hero keeps the parts she has."
            : $"Hero '{name}': the worn outfit \"{worn}\" is not in the outfit collection; dressed in \"{SkinDataCheck.DefaultSkinName}\".");
        return fallback;
    }

    private CharacterSkinInfo? Find(string skinName)
    {
        foreach (var info in skinCollection!.characterSkinInfos)
            if (info.skinName == skinName) return info;
        return null;
    }

    private Thingum? TemplateOf(CharacterSkinInfo info)
        => SkinTemplateLibrary.Instance.GetTemplate(isGirl ? info.girlSkinPrefab : info.boySkinPrefab);

    /// <summary>Dresses this model in <paramref name="template"/>. No template, or a model without its bone root,
    /// leaves the model as it is.</summary>
    public void ChangeSkin(Thingum? template)
    {
        if (template is null) return;
        var self = transform;
        var boneRoot = self.Find(boneRootName);
        if (boneRoot is null)
        {
            if (!_warnedNoBoneRoot) Debug.LogError($"Hero '{name}' has no bone root '{boneRootName}'; it keeps the outfit it has.");
            _warnedNoBoneRoot = true;
            return;
        }
        var s = settings ?? GameManager.Instance?.settings ?? new MoodriftSettings();
        var prefix = isGirl ? s.girlHeadNamePrefix : s.boyHeadNamePrefix;
        int n = Math.Max(0, isGirl ? s.girlBlendShapeNum : s.boyBlendShapeNum);

        string headName = "";
        _weights.Clear();
        for (int i = 0; i < self.childCount; i++)
        {
            var c = self.GetChild(i);
            // Parts taken off earlier in this frame are gone already.
            if (c == boneRoot || c.thingum.IsDestroyPending) continue;
            if (c.thingum.activeSelf && c.name.StartsWith(prefix, StringComparison.Ordinal))
            {
                headName = c.name;
                if (c.thingum.GetComponent<SkinnedMeshRenderer>() is { } head)
                    for (int k = 0, count = Math.Min(n, head.blendShapeCount); k < count; k++) _weights.Add(head.GetBlendShapeWeight(k));
            }
            Destroy(c.thingum);
        }

        var rootBone = boneRoot.childCount > 0 ? boneRoot.GetChild(0) : null;
        var parts = template.transform;
        for (int i = 0; i < parts.childCount; i++)
        {
            var t = parts.GetChild(i);
            if (t.name == boneRootName || !t.thingum.activeSelf) continue;
            var clone = Instantiate(t.thingum, self);
            var part = clone.GetComponent<SkinnedMeshRenderer>();
            if (part is not null)
            {
                ShareSkeletonInstanceWith(part, boneRoot);
                part.rootBone = rootBone;
            }
            if (!t.name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            // Without an old head the new one keeps its own name rather than an empty one.
            if (headName.Length > 0) clone.name = headName;
            if (part is null) continue;
            for (int k = 0, count = Math.Min(_weights.Count, part.blendShapeCount); k < count; k++) part.SetBlendShapeWeight(k, _weights[k]);
        }

        GetComponent<Animator>()?.Rebind();
    }

    /// <summary>Points every bone of <paramref name="selfSkin"/> at the node of the same name under
    /// <paramref name="boneRoot"/>; a bone not found there gets an empty entry.</summary>
    public static void ShareSkeletonInstanceWith(SkinnedMeshRenderer selfSkin, Transform boneRoot)
    {
        var old = selfSkin.bones;
        var bones = new Transform[old.Length];
        for (int i = 0; i < old.Length; i++)
            bones[i] = (old[i] is { } bone ? FindChildRecursion(boneRoot, bone.name) : null)!;
        selfSkin.bones = bones;
    }

    /// <summary>The first node below <paramref name="t"/> (not <paramref name="t"/> itself), depth first in child
    /// order, named <paramref name="name"/>; a match deep in an earlier child wins over a later child.</summary>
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
