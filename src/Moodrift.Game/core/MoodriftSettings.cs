using Moodrift.Engine;

/// <summary>The shared tuning asset ("MoodriftSettings"): face handles, screens, money and skins.</summary>
public sealed class MoodriftSettings
{
    /// <summary>Hint-photo mode: wider tolerance, neutral handle colour, no indicator.</summary>
    public bool IsUsingHintPhoto { get; set; } = true;

    public float yMaxMovement = 0.15f;
    public int reviewRequestStageInterval = 5;
    public int pointControllerLayerMask = 1 << 8;
    public Color controlPointWrongColor = new(0.95f, 0.3f, 0.3f);
    public Color controlPointNormalColor = new(1f, 1f, 1f);
    public Color controlPointRightColor = new(0.3f, 0.85f, 0.4f);
    public Sprite? wrongSprite;
    public Sprite? correctSprite;
    public float hapticFrequency = 10f;
    public float minTouchMovementSqr = 100f;
    public float maxDeviationWithHint = 25f;
    public float winUiDelayTime = 1f;
    public float loseUiDelayTime = 1f;
    public float resultDelayTimeForDebug = 3f;
    public int moneyGetPerStage = 100;
    public int moneyForBonusStage = 300;
    public string girlHeadNamePrefix = "Head_Girl";
    public string boyHeadNamePrefix = "Head_Boy";
    public int girlBlendShapeNum = 14;
    public int boyBlendShapeNum = 14;
    public bool isFingerIconOn;

    public void SetFingerIcon(bool isOn) => isFingerIconOn = isOn;
}
