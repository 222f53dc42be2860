using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Keeps the hero alive while she waits on the home screen: she breathes with a slow sway, blinks now and
/// then and wears a soft smile that comes and goes. It sits on the hero's root and poses the head's blend shapes;
/// everything is worked out from the game time, so a frame allocates nothing.</summary>
public sealed class HeroIdle : Component
{
    /// <summary>The head whose blend shapes are posed.</summary>
    public SkinnedMeshRenderer? head;

    /// <summary>Seconds per breath.</summary>
    public float breathPeriod = 3.6f;
    /// <summary>How far the body leans to each side at most, in degrees.</summary>
    public float swayDegrees = 1.6f;
    /// <summary>How much taller she stands at the top of a breath (fraction of her height).</summary>
    public float breathStretch = 0.012f;

    /// <summary>The smile's weight drifts between these (0..100).</summary>
    public float smileLow = 20f, smileHigh = 45f;
    public float smilePeriod = 7f;

    /// <summary>Seconds between blinks, picked at random in this range.</summary>
    public float blinkGapMin = 2.2f, blinkGapMax = 5f;
    /// <summary>Seconds a blink takes, shut and open again.</summary>
    public float blinkLength = 0.2f;

    private Vector3 _restScale;
    private Quaternion _restRotation;
    private Random _random = new(7);
    private float _nextBlink;
    private float _blinkStart = float.NegativeInfinity;

    /// <summary>Current eye-shut weight (0..100) of the blink.</summary>
    public float blinkWeight { get; private set; }

    /// <summary>Restarts the blink timing from a fixed seed, so a test sees the same blinks every run.</summary>
    public void Seed(int seed)
    {
        _random = new Random(seed);
        _nextBlink = Time.time + NextGap();
    }

    protected override void Start()
    {
        _restScale = transform.localScale;
        _restRotation = transform.localRotation;
        _nextBlink = Time.time + NextGap();
    }

    protected override void Update()
    {
        float t = Time.time;

        // Breathing: a little taller on the in-breath, a slow lean from side to side at half the pace.
        float breath = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / breathPeriod);
        float lean = MathF.Sin(MathF.PI * t / breathPeriod) * swayDegrees * MathUtil.Deg2Rad;
        transform.localScale = new Vector3(_restScale.X, _restScale.Y * (1f + breathStretch * breath), _restScale.Z);
        transform.localRotation = _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean);

        if (head is null) return;

        if (t >= _nextBlink)
        {
            _blinkStart = t;
            _nextBlink = t + blinkLength + NextGap();
        }
        float b = (t - _blinkStart) / blinkLength;
        // Shuts fast and opens a little slower: a sine hump over the blink.
        blinkWeight = b is >= 0f and < 1f ? 100f * MathF.Sin(MathF.PI * MathF.Pow(b, 0.8f)) : 0f;
        head.SetBlendShapeWeight(HeadShapes.EyeCloseL, blinkWeight);
        head.SetBlendShapeWeight(HeadShapes.EyeCloseR, blinkWeight);

        float smile = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t / smilePeriod);
        head.SetBlendShapeWeight(HeadShapes.MouthSmile, smileLow + (smileHigh - smileLow) * smile);
        // The brows rise a touch with the smile, so the whole face takes part.
        head.SetBlendShapeWeight(HeadShapes.BrowsUp, 10f * smile);
    }

    private float NextGap() => blinkGapMin + (float)_random.NextDouble() * (blinkGapMax - blinkGapMin);
}
