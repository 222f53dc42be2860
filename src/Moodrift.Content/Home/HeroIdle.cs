using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Keeps the hero's face alive while she waits on the home screen (her body idles through her animator): she
/// blinks now and then and wears a soft smile that comes and goes. It poses the head's blend shapes from the game
/// time, so a frame allocates nothing.</summary>
public sealed class HeroIdle : Component
{
    /// <summary>The head whose blend shapes are posed.</summary>
    public SkinnedMeshRenderer? head;
    /// <summary>When the head is taken off (a change of outfit), the new head is the direct child of this object
    /// whose name starts with this.</summary>
    public string headNamePrefix = "";

    /// <summary>The smile's weight drifts between these (0..100).</summary>
    public float smileLow = 20f, smileHigh = 45f;
    public float smilePeriod = 7f;

    /// <summary>Seconds between blinks, picked at random in this range.</summary>
    public float blinkGapMin = 2.2f, blinkGapMax = 5f;
    /// <summary>Seconds a blink takes, shut and open again.</summary>
    public float blinkLength = 0.2f;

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

    protected override void Start() => _nextBlink = Time.time + NextGap();

    protected override void Update()
    {
        if (head is null || head.thingum.IsDestroyPending || head.IsDestroyed) head = FindHead();
        if (head is null) return;
        float t = Time.time;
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

    private SkinnedMeshRenderer? FindHead()
    {
        if (headNamePrefix.Length == 0) return null;
        for (int i = 0; i < transform.childCount; i++)
        {
            var c = transform.GetChild(i);
            if (c.thingum.IsDestroyPending || !c.name.StartsWith(headNamePrefix, StringComparison.Ordinal)) continue;
            if (c.thingum.GetComponent<SkinnedMeshRenderer>() is { } found) return found;
        }
        return null;
    }

    private float NextGap() => blinkGapMin + (float)_random.NextDouble() * (blinkGapMax - blinkGapMin);
}
