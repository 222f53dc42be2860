/*
 * Holds in memory the ad counts that VexoCVController loads from storage and VexoCVCalculator
 * turns into the conversion value.
 */
namespace Vexo;

/// <summary>How many ads of each kind the player has seen so far.</summary>
public struct VexoCVCountData
{
    public int DispayBanner;
    public int DispayRectangle;
    public int DispayInterstitial;
    public int DispayReward;

    /// <summary>
    /// Changes the struct in place, so call it through a ref, as on a copy the count is lost.
    /// </summary>
    public void Increment(VexoCVDefine.kValueType type)
    {
        switch (type)
        {
            case VexoCVDefine.kValueType.DispayBanner: DispayBanner++; break;
            case VexoCVDefine.kValueType.DispayRectangle: DispayRectangle++; break;
            case VexoCVDefine.kValueType.DispayInterstitial: DispayInterstitial++; break;
            case VexoCVDefine.kValueType.DispayReward: DispayReward++; break;
        }
    }
}
