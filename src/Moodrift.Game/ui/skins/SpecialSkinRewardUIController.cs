using Moodrift.Engine;

/// <summary>The offer of the special outfit tied to the normal stage due next: its picture, a rewarded ad to wear
/// it or a refusal, and either way the game goes home.</summary>
public sealed class SpecialSkinRewardUIController : Component
{
    public const string RewardKey = "result_special_skin";

    public CharacterSkinCollection skinCollection = new();
    public Image? skinPreviewImg;
    public Button? getButton;
    public Button? refuseButton;
    public Image? fadeImgBottom;
    public Color fadeBgColor = new(0.12f, 0.09f, 0.22f, 0.6f);
    private string _curSpecialSkinName = "";

    /// <summary>The outfit on offer since the popup opened ("" when none).</summary>
    public string CurrentSpecialSkinName => _curSpecialSkinName;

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
        if (!TryMappedSkin(out _curSpecialSkinName))
        {
            // Opened with no outfit tied to the next stage: nothing to offer, so the popup closes and the game goes home.
            Debug.LogWarning("Special outfit offer: no special outfit is tied to the next stage; going home.");
            Tween.Sequence().SetLink(this).AppendCallback(CloseAndGoHome);
            return;
        }
        if (SkinLookup.Find(skinCollection, _curSpecialSkinName) is { } record && skinPreviewImg is not null)
            skinPreviewImg.sprite = record.skinPreview;
    }

    /// <summary>The special outfit the stage map ties to the normal stage due next, if any.</summary>
    private static bool TryMappedSkin(out string skinName)
    {
        skinName = "";
        var stages = StageManager.Instance!;
        int n = stages.stageNames.Length;
        if (n == 0) return false;
        string key = stages.stageNames[StageInterval.Wrap(SaveDataUtil.CurLevel, n)];
        if (!stages.specialSkinInfo.stageToSpecialSkinDic.TryGetValue(key, out var mapped) || string.IsNullOrEmpty(mapped)) return false;
        skinName = mapped;
        return true;
    }

    /// <summary>The get button: a rewarded ad, and on its reward the outfit is worn and the game goes home.</summary>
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

    /// <summary>Wears the special outfit of the next stage (looked up again) and goes home.</summary>
    public void GetSkinMainLogic()
    {
        if (TryMappedSkin(out var skinName)) SkinProgress.Equip(skinName);
        else Debug.LogWarning("Special outfit offer: no special outfit is tied to the next stage any more; nothing is worn.");
        CloseAndGoHome();
    }

    /// <summary>The refuse button: the outfit is not offered again (an owned one keeps its state); the game goes home.</summary>
    public void RefuseSkin()
    {
        if (SaveDataUtil.IsVibrationOn) QuaverManager.Vibrate(50);
        if (TryMappedSkin(out var skinName)) SkinProgress.Refuse(skinName);
        CloseAndGoHome();
    }

    private void CloseAndGoHome()
    {
        thingum.SetActive(false);
        fadeImgBottom?.thingum.SetActive(false);
        UIManager.Instance!.FadeAndLoadStage(GameManager.StageType.Home);
    }
}
