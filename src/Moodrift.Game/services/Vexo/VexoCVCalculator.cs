namespace Vexo;

/// <summary>The conversion value (0 to 63) of the ads seen so far, reckoned in single precision in a fixed order.</summary>
public static class VexoCVCalculator
{
    public const int MaxValue = 63;

    public static int Calc(VexoCVCountData countData)
    {
        float s = 0.3f * countData.DispayBanner + 0f;
        s += 3f * countData.DispayRectangle;
        s += 20f * countData.DispayInterstitial;
        s += 40f * countData.DispayReward;
        float x = s * 0.1f;
        int n = (int)MathF.Round(x, MidpointRounding.ToEven);
        return Math.Min(n, MaxValue);
    }
}
