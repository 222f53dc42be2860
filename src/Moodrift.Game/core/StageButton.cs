using Moodrift.Engine;

/// <summary>The home screen's play button: shows the day number and, on a click, starts the next stage, which is
/// a bonus stage on bonus days, else a challenge stage on challenge days (while they are on), else a normal one.</summary>
public sealed class StageButton : Component
{
    /// <summary>The day label's format, with one placeholder for the day number ("DAY {0}").</summary>
    public LocalizedString dayNumFormatString = new("DAY {0}");
    public Text? dayNumText;

    private Button? _stageBtn;

    protected override void OnEnable() => dayNumFormatString.StringChanged += UpdateString;

    protected override void OnDisable() => dayNumFormatString.StringChanged -= UpdateString;

    protected override void Start()
    {
        _stageBtn = GetComponent<Button>();
        if (_stageBtn is null)
        {
            Debug.LogError($"StageButton on '{thingum.name}' has no Button beside it; the play button does nothing.");
            return;
        }
        _stageBtn.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => _stageBtn?.onClick.RemoveListener(OnClick);

    private void UpdateString(string formatStr)
    {
        if (dayNumText is null) return;
        int day = SaveDataUtil.DayNum + 1;
        try
        {
            dayNumText.text = string.Format(formatStr, day);
        }
        catch (FormatException)
        {
            Debug.LogError($"StageButton: the day label format \"{formatStr}\" is malformed; showing the day number alone.");
            dayNumText.text = day.ToString();
        }
    }

    private void OnClick()
    {
        var gm = GameManager.Instance!;
        gm.isNeededToSkipAd = true;
        QuaverManager.Impact(ImpactFeedback.Medium);
        UIManager.Instance!.FadeAndLoadStage(NextStageType(SaveDataUtil.DayNum + 1, gm.bonusStageInterval, gm.isChallengeOn, gm.challengeStageInterval));
    }

    /// <summary>The kind of stage for day number <paramref name="day"/>; a bonus day wins over a challenge day.</summary>
    public static GameManager.StageType NextStageType(int day, int bonusStageInterval, bool isChallengeOn, int challengeStageInterval)
    {
        if (StageInterval.IsDue(day, bonusStageInterval)) return GameManager.StageType.Bonus;
        if (isChallengeOn && StageInterval.IsDue(day, challengeStageInterval)) return GameManager.StageType.Challenge;
        return GameManager.StageType.Play;
    }
}
