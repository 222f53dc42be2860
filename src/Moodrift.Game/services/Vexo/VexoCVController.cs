namespace Vexo;

/// <summary>Counts the ads the player has seen and, when the conversion value changes, pushes it to the attribution
/// bridge (when there is one) and tells its listeners.</summary>
public sealed class VexoCVController : Singleton<VexoCVController>
{
    public delegate void DelegateWithValue(int value);

    public DelegateWithValue? DelegateOnUpdateValue;

    /// <summary>The counters of the running host's store, read on first use (a new host reads them afresh).</summary>
    private sealed class Counts
    {
        public bool loaded;
        public VexoCVCountData data;
    }

    private static ref VexoCVCountData _mCountData
    {
        get
        {
            var counts = Moodrift.Engine.GameHost.Require().Services.GetOrAdd<Counts>();
            if (!counts.loaded)
            {
                counts.loaded = true;
                counts.data = Load();
            }
            return ref counts.data;
        }
    }

    private static VexoCVCountData Load()
    {
        return new VexoCVCountData
        {
            DispayBanner = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayBanner),
            DispayRectangle = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayRectangle),
            DispayInterstitial = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayInterstitial),
            DispayReward = VexoCVCounter.GetValueCount(VexoCVDefine.kValueType.DispayReward),
        };
    }

    public void SetupMediation(VexoCVDefine.kMediationType type)
    {
        if (type is VexoCVDefine.kMediationType.AdMob or VexoCVDefine.kMediationType.IronSource)
            VexoDebug.LogWarning("==== VexoCV: " + type + ": register the ad display events yourself and call IncrementValueCount.");
    }

    public int GetValue() => VexoCVCalculator.Calc(_mCountData);

    public void IncrementValueCount(VexoCVDefine.kValueType type)
    {
        int before = GetValue();
        VexoDebug.Log("==== VexoCV: Increment: " + type);
        VexoCVCounter.IncrementValueCount(type);
        _mCountData.Increment(type);
        if (GetValue() != before) DidModifyCount();
    }

    private void DidModifyCount()
    {
        int v = GetValue();
        VexoTenjin.I?.UpdateConversionValue(v);
        DelegateOnUpdateValue?.Invoke(v);
    }
}
