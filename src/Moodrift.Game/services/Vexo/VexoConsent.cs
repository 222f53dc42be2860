using System.Text.Json;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Vexo;

/// <summary>The launch consent. On a launch where the player has not answered yet it asks the publisher's geo
/// service whether this player must be asked; if so it shows the consent dialog and stores the answer (agree:
/// tracking on, disagree: opted out). It runs over the boot scene: the game's own start-up does not wait for it,
/// and a slow or failing geo service only means nobody is asked this launch.</summary>
public sealed class VexoConsent : Component
{
    public enum kProgressStatus
    {
        None = 0,
        CheckingNeedConsent = 1,
        DisplayedDialog = 2,
        End = 3,
    }

    public const float RequestTimeoutSeconds = 5f;

    /// <summary>How long the geo service may take to answer.</summary>
    public float requestTimeoutSeconds = RequestTimeoutSeconds;

    public kDeveloper DeveloperType;
    private VexoConsentDialog? _mConsentDialog;
    private VexoConsentErrorDialog? _mErrorDialog;
    private kProgressStatus _mStatus;

    public kProgressStatus Status => _mStatus;

    public static bool AlreadyShowConsent => VexoConsentPlayerPref.AlreadyShowConsent;

    /// <summary>Applies the stored tracking choice to the outside services; run once per launch, before any
    /// component starts (so before the ad network initialises).</summary>
    public static void DoOptInOrOut()
    {
        Debug.Log("### VexoConsent RuntimeInitializeOnLoadMethod()");
        if (AlreadyShowConsent)
        {
            Debug.Log("### VexoConsent 起動時 DoOptInOrOut");
            VexoOptOut.DoOptInOrOut();
            return;
        }
        Debug.Log("### VexoConsent 同意前なので処理なし");
        if (!VexoOptOut.NeedOptOut) return;
        Debug.Log("ただし、設定画面からオプトアウトしてる可能性もあるので、オプトアウト状態だったらオプトアウトだけさせる");
        VexoOptOut.DoOptOut();
    }

    protected override void Awake()
    {
        _mConsentDialog = GetComponentInChildren<VexoConsentDialog>();
        if (_mConsentDialog is not null) _mConsentDialog.OnConsent += OnConsentAnswered;
        else Debug.LogWarning("### VexoConsent no active consent dialog; players who must be asked will not be.");
        _mErrorDialog = GetComponentInChildren<VexoConsentErrorDialog>();
        if (_mErrorDialog is not null) _mErrorDialog.OnRetry += OnRetryRequested;
    }

    protected override void Start()
    {
        if (AlreadyShowConsent) NextScene();
        else Request().Forget();
    }

    private async Task Request()
    {
        _mStatus = kProgressStatus.CheckingNeedConsent;
        var url = VexoConsentDefine.GetApiUrl(DeveloperType, false);
        if (url.Length == 0)
        {
            // No geo service on this machine: nobody has to be asked.
            Debug.Log("### VexoConsent 同意不要");
            NextScene();
            return;
        }
        var answer = await PlatformServices.GeoConsent.Get(url, requestTimeoutSeconds);
        if (IsDestroyed || _mStatus != kProgressStatus.CheckingNeedConsent) return;
        if (answer.IsError)
        {
            Debug.LogWarning("### VexoConsent the geo service gave no answer: " + answer.Error);
            NextScene();
            return;
        }
        OnResponse(answer.Body);
    }

    private void OnResponse(string text)
    {
        ResponseData? response;
        try
        {
            response = JsonSerializer.Deserialize(text, ServiceJson.Default.ResponseData);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Debug.LogWarning("### VexoConsent the geo service's answer could not be read: " + SafeText.Line(e.Message, 200));
            NextScene();
            return;
        }
        if (response is null)
        {
            NextScene();
            return;
        }
        if (response.NeedConsent)
        {
            ShowDialog(response);
            return;
        }
        Debug.Log("### VexoConsent 同意不要");
        NextScene();
    }

    private void ShowDialog(ResponseData response)
    {
        if (_mConsentDialog is null)
        {
            NextScene();
            return;
        }
        _mStatus = kProgressStatus.DisplayedDialog;
        _mConsentDialog.Setup(DeveloperType, response.message!);
        _mConsentDialog.Show();
    }

    private void OnConsentAnswered(object? sender, VexoConsentDialogEventArgs e)
    {
        if (_mStatus != kProgressStatus.DisplayedDialog) return;
        VexoConsentPlayerPref.DidShowConsent();
        VexoOptOut.SetNeedOptOut(!e.IsConsent);
        NextScene();
    }

    private void OnRetryRequested(object? sender, EventArgs e)
    {
        _mErrorDialog?.Hide();
        Request().Forget();
    }

    /// <summary>The consent step is over: its screen goes away and the game it covered is free.</summary>
    private void NextScene()
    {
        _mStatus = kProgressStatus.End;
        thingum.SetActive(false);
    }
}
