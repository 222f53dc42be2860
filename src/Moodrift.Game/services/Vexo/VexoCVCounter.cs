using Moodrift.Engine;

namespace Vexo;

/// <summary>The stored display counters, one int per kind of ad.</summary>
public static class VexoCVCounter
{
    public static int GetValueCount(VexoCVDefine.kValueType type) => Prefs.GetInt(GetValueCountPrefsKey(type), 0);

    public static void IncrementValueCount(VexoCVDefine.kValueType type)
    {
        var key = GetValueCountPrefsKey(type);
        Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);
        Prefs.Save();
    }

    // Lower-cased without the device's culture: under Turkish rules "DispayInterstitial" would get a dotless ı and
    // the counter would move to another key.
    internal static string GetValueCountPrefsKey(VexoCVDefine.kValueType type)
        => "vexocorevexocvcalculator" + type.ToString().ToLowerInvariant() + "count";
}
