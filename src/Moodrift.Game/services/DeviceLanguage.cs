/// <summary>The device's language. On the desktop it is the POSIX locale (LC_ALL, then LC_MESSAGES, then LANG,
/// e.g. "zh_CN.UTF-8"); <see cref="OverrideVariable"/> forces one for testing ("ja", "zh-Hans", "en"...).</summary>
public static class DeviceLanguage
{
    public const string OverrideVariable = "MOODRIFT_LANGUAGE";

    public enum Kind { Other, Chinese, ChineseSimplified, ChineseTraditional, Japanese, English }

    /// <summary>The language tag, with a hyphen and without encoding or modifier ("zh-CN", "ja-JP", "en"); "en"
    /// when nothing is set or the locale is "C"/"POSIX".</summary>
    public static string Tag
    {
        get
        {
            foreach (var name in new[] { OverrideVariable, "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var value = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrWhiteSpace(value)) return Normalize(value);
            }
            return "en";
        }
    }

    public static Kind Current => Classify(Tag);

    /// <summary>"zh_CN.UTF-8@x" → "zh-CN"; "C" and "POSIX" → "en".</summary>
    public static string Normalize(string posix)
    {
        var s = posix.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        s = s.Replace('_', '-');
        return s.Length == 0 || s is "C" or "POSIX" ? "en" : s;
    }

    public static Kind Classify(string tag)
    {
        var parts = tag.Split('-');
        var lang = parts[0].ToLowerInvariant();
        if (lang == "ja") return Kind.Japanese;
        if (lang == "en") return Kind.English;
        if (lang != "zh") return Kind.Other;
        if (parts.Length == 1) return Kind.Chinese;
        foreach (var p in parts.Skip(1))
        {
            switch (p.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG": return Kind.ChineseSimplified;
                case "HANT" or "TW" or "HK" or "MO": return Kind.ChineseTraditional;
            }
        }
        return Kind.Chinese;
    }

    /// <summary>Chinese without a script, or Simplified Chinese: the language the house ad is hidden for.</summary>
    public static bool IsChineseOrSimplified(Kind kind) => kind is Kind.Chinese or Kind.ChineseSimplified;

    /// <summary>The shipped locale for the device: its exact tag, else its language ("ja-JP" → "ja"), else
    /// Simplified Chinese for Chinese, else the fallback (Traditional Chinese has no texts of its own).</summary>
    public static string ChooseLocale(IReadOnlyList<string> locales, string tag)
    {
        string fallback = locales.Count > 0 ? locales[0] : "en";
        foreach (var l in locales)
            if (string.Equals(l, tag, StringComparison.OrdinalIgnoreCase)) return l;
        if (IsChineseOrSimplified(Classify(tag)))
        {
            foreach (var l in locales)
                if (l.Contains("zh-Hans", StringComparison.Ordinal)) return l;
            return fallback;
        }
        if (Classify(tag) == Kind.ChineseTraditional) return fallback;
        var lang = tag.Split('-')[0];
        foreach (var l in locales)
            if (string.Equals(l, lang, StringComparison.OrdinalIgnoreCase)) return l;
        return fallback;
    }
}
