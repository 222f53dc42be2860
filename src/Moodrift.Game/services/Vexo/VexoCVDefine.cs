namespace Vexo;

/// <summary>What the conversion value counts, and which mediation delivers the ads.</summary>
public static class VexoCVDefine
{
    public enum kValueType
    {
        DispayBanner = 0,
        DispayRectangle = 1,
        DispayInterstitial = 2,
        DispayReward = 3,
    }

    public enum kMediationType
    {
        None = 0,
        AdMob = 1,
        Max = 2,
        IronSource = 3,
    }
}
