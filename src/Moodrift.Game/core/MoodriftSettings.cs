using System.Text.Json.Serialization;
using Moodrift.Engine;

/// <summary>The shared tuning asset ("MoodriftSettings"): face handles, screens, money and skins.</summary>
public sealed class MoodriftSettings : IJsonOnDeserialized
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
    /// <summary>The money roulette: the arrow's swing and the borders of its x2 and x3 zones, in degrees.</summary>
    public float rouletteArrowMaxAngle = RouletteZones.Default.ArrowMaxAngle;
    public float rouletteX2AngleLimit = RouletteZones.Default.X2AngleLimit;
    public float rouletteX3AngleLimit = RouletteZones.Default.X3AngleLimit;
    public string girlHeadNamePrefix = "Head_Girl";
    public string boyHeadNamePrefix = "Head_Boy";
    public int girlBlendShapeNum = 14;
    public int boyBlendShapeNum = 14;
    public bool isFingerIconOn;

    public void SetFingerIcon(bool isOn) => isFingerIconOn = isOn;

    public RouletteZones RouletteZones => new(rouletteArrowMaxAngle, rouletteX2AngleLimit, rouletteX3AngleLimit);

    // Zones out of order would pay the wrong factor on every win: they are refused here, at load, for the defaults.
    void IJsonOnDeserialized.OnDeserialized()
    {
        if (RouletteZones.Problem() is not { } problem) return;
        var d = RouletteZones.Default;
        Debug.LogError($"MoodriftSettings: roulette zones refused ({problem}); using swing {d.ArrowMaxAngle}, x2 {d.X2AngleLimit}, x3 {d.X3AngleLimit}.");
        rouletteArrowMaxAngle = d.ArrowMaxAngle;
        rouletteX2AngleLimit = d.X2AngleLimit;
        rouletteX3AngleLimit = d.X3AngleLimit;
    }
}
