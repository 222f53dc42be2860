using Moodrift.Platform;

namespace Vexo;

/// <summary>The two publishers: display names, the hosts of their privacy and terms pages, and the address of
/// the geo service that says whether a player must be asked for consent. The names and page hosts are
/// placeholders; the geo service is the one configured for this machine.</summary>
public static class VexoConsentDefine
{
    private static readonly (string Name, string PageHost)[] Developers =
    {
        ("Vexo Games", "vexo-games.example"),
        ("Hoppa Studio", "hoppa-studio.example"),
    };

    private static (string Name, string PageHost) Of(kDeveloper developer) => developer == kDeveloper.Second ? Developers[1] : Developers[0];

    public static string GetDeveloperName(kDeveloper developer) => Of(developer).Name;

    public static string GetPrivacyUrl(kDeveloper developer) => "https://" + Of(developer).PageHost + "/privacy/en.php";

    public static string GetTermsUrl(kDeveloper developer) => "https://" + Of(developer).PageHost + "/rule/en.php";

    /// <summary>The geo service's address with a cache-buster; empty when no geo service is configured.</summary>
    public static string GetApiUrl(kDeveloper developer, bool debug)
    {
        var baseUrl = PlatformServices.GeoConsent.BaseUrl.TrimEnd('/');
        if (baseUrl.Length == 0) return "";
        var url = baseUrl + "/apps/tracking/" + "?nocache=" + DateTime.Now.Millisecond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (debug) url += "&debug_area=FR";
        return url;
    }
}
