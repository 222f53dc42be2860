using System.Globalization;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Vexo;

/// <summary>The kit's bridge to the attribution service: once started with <see cref="Init"/> it connects (again
/// on every return from the background), forwards events and pushes the conversion value during the first 24 hours
/// after its first push. Until then every operation is idle.</summary>
public sealed class VexoTenjin : SingletonTickable<VexoTenjin>
{
    public const string _PrefsLaunchDateTimeKey = "vexocorevexotenjinlaunchdatetime";
    public const double ConversionWindowHours = 24.0;

    private string _mApiKey = "";
    private bool _mIsInit;
    private bool _mEnableUpdateConversionValue;

    /// <summary>The clock of the 24-hour window, in UTC; tests set their own.</summary>
    public Func<DateTime> utcNow = () => DateTime.UtcNow;

    public void Init(string apiKey, bool enableUpdateConversionValue, int conversionValue)
    {
        _mApiKey = apiKey ?? "";
        _mIsInit = true;
        _mEnableUpdateConversionValue = enableUpdateConversionValue;
        Connect();
        UpdateConversionValue(conversionValue);
    }

    private IAttributionInstance Attribution => PlatformServices.Attribution.GetInstance(_mApiKey);

    private void Connect()
    {
        if (!_mIsInit) return;
        var instance = Attribution;
        instance.Connect();
        // The service ignores a second subscription, so a resume never doubles the revenue reports.
        instance.SubscribeAdRevenueImpressions();
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus) Connect();
    }

    public void UpdateConversionValue(int value)
    {
        if (!_mIsInit) return;
        var now = utcNow();
        if (!TryReadLaunchTime(out var launch))
        {
            launch = now;
            Prefs.SetString(_PrefsLaunchDateTimeKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
            Prefs.Save();
        }
        if (!IsWithinWindow(launch, now)) return;
        if (_mEnableUpdateConversionValue) Attribution.UpdateConversionValue(value);
    }

    /// <summary>Inside the window: from the first push up to (not including) 24 hours later. A clock set back
    /// before the first push is outside it, so turning the clock back never reopens the window.</summary>
    internal static bool IsWithinWindow(DateTime launchUtc, DateTime nowUtc)
    {
        var elapsed = nowUtc - launchUtc;
        return elapsed >= TimeSpan.Zero && elapsed.TotalHours < ConversionWindowHours;
    }

    // The moment is kept as UTC ticks in decimal; text that is not a valid moment counts as missing.
    private static bool TryReadLaunchTime(out DateTime launchUtc)
    {
        launchUtc = default;
        if (!Prefs.HasKey(_PrefsLaunchDateTimeKey)) return false;
        var text = Prefs.GetString(_PrefsLaunchDateTimeKey, "");
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)) return false;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        launchUtc = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    public void SendEvent(string eventName)
    {
        if (!_mIsInit) return;
        VexoDebug.Log("VexoTenjin ==== SendEvent: " + eventName);
        Attribution.SendEvent(eventName);
    }

    public void SendEvent(string eventName, string eventValue)
    {
        if (!_mIsInit) return;
        VexoDebug.Log("VexoTenjin ==== SendEvent: " + eventName + "/" + eventValue);
        Attribution.SendEvent(eventName, eventValue);
    }

    private void RegisterAppForAdNetworkAttribution() { }
}
