using System.Globalization;
using System.Numerics;
using Moodrift.Engine;

/// <summary>The outfit gauge after a won or skipped stage: it adds the stage's gain to the progress toward the next
/// normal outfit, counting the percent up while the outfit's picture fills, then pauses and either stores the new
/// progress and goes on to the special offer (below 100) or opens the normal outfit's reward popup (at 100).</summary>
public sealed class SkinPercentageUIController : Component
{
    /// <summary>Up to this level (read after the win or skip advanced it) the first outfit's gain applies.</summary>
    public const int FirstSkinLevels = 3;
    public const float ScaleInTime = 0.5f;

    public CharacterSkinCollection skinCollection = new();
    private Text? _percentText;
    public Image? skinPreviewImg;
    public Image? skinBg;
    public float gaugeIncreaseTime = 1f;
    public float gaugeShowTime = 0.8f;
    public Image? fadeImgBottom;
    public Color fadeBgColor = new(0.12f, 0.09f, 0.22f, 0.6f);

    private Sequence? _show;
    private int _shownPercent;

    /// <summary>The percent the label shows now.</summary>
    public int ShownPercent => _shownPercent;

    protected override void Awake() => _percentText = GetComponentInChildren<Text>(includeInactive: true);

    protected override void OnEnable()
    {
        if (fadeImgBottom is not null)
        {
            fadeImgBottom.thingum.SetActive(true);
            fadeImgBottom.color = fadeBgColor;
        }
        _show?.Kill();

        string skinName = SaveDataUtil.NextNormalSkinName;
        if (skinName == "")
        {
            // No locked normal outfit is left to earn: nothing to fill, the chain goes straight on.
            Debug.LogWarning("Outfit gauge: there is no next normal outfit to earn; the gauge is passed over.");
            _show = Tween.Sequence().SetLink(this).AppendCallback(() => Close(goOn: () => UIManager.Instance!.ShowSpecialSkinOrGoHome()));
            return;
        }

        int from = SaveDataUtil.NextNormalSkinPercent;
        if (SkinLookup.Find(skinCollection, skinName) is { } record)
        {
            if (skinBg is not null) skinBg.sprite = record.skinPreview;
            if (skinPreviewImg is not null) skinPreviewImg.sprite = record.skinPreview;
        }
        ShowPercent(from);
        if (skinPreviewImg is not null) skinPreviewImg.fillAmount = from / 100f;

        var gm = GameManager.Instance!;
        int gain = SaveDataUtil.CurLevel <= FirstSkinLevels ? gm.skinPercentageForFirstSkin : gm.skinPercentagePerStage;
        int target = Math.Clamp(from + gain, 0, 100);

        transform.localScale = Vector3.Zero;
        var seq = Tween.Sequence().SetLink(this);
        seq.Append(transform.DOScale(Vector3.One, ScaleInTime).SetEase(Ease.OutBack));
        seq.Append(Tween.To(() => _shownPercent, ShowPercent, target, gaugeIncreaseTime));
        if (skinPreviewImg is { } fill)
            seq.Join(Tween.To(() => fill.fillAmount, v => fill.fillAmount = v, target / 100f, gaugeIncreaseTime));
        seq.AppendInterval(gaugeShowTime);
        seq.AppendCallback(() => Finish(target));
        _show = seq;
    }

    private void ShowPercent(int percent)
    {
        _shownPercent = percent;
        if (_percentText is not null) _percentText.text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
    }

    /// <summary>The count's end value is the target itself, so a count time of 0 still ends on it.</summary>
    private void Finish(int percent)
    {
        if (percent < 100)
        {
            Close(goOn: () =>
            {
                SaveDataUtil.NextNormalSkinPercent = percent;
                UIManager.Instance!.ShowSpecialSkinOrGoHome();
            });
            return;
        }
        Close(goOn: () =>
        {
            UIManager.Instance!.ShowNormalSkinRewardUi(true);
            SaveDataUtil.NextNormalSkinPercent = 100;
        });
    }

    private void Close(Action goOn)
    {
        _show = null;
        thingum.SetActive(false);
        fadeImgBottom?.thingum.SetActive(false);
        goOn();
    }
}
