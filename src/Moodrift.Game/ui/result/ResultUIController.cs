using System.Globalization;
using System.Numerics;
using Moodrift.Engine;

/// <summary>The money panel of the win screen. It offers the stage's money two ways: a plain collect that pops in
/// after 3 s, and a collect multiplied by 2, 3 or 4 for a rewarded ad, the factor read from an arrow swinging over
/// a roulette. After a collect six coins fly to the balance, the balance counts up, and the chain after a result
/// goes on. Money is saved at the collect; the animation only shows it.</summary>
public sealed class ResultUIController : Component
{
    public const string RouletteRewardKey = "roulette";
    public const int CoinCount = 6;
    public const float NormalButtonDelay = 3f;

    public MoodriftSettings settings = new();
    public RectTransform? moneyUiRootTran;
    public Button? getRewardMoneyButton;
    public Button? getNormalMoneyButton;
    public RectTransform? rewardMoneyIconTran;
    public RectTransform? normalMoneyIconTran;
    public float moneyShowRadius = 60f;
    public RectTransform? moneyIconPrefabTran;
    public Transform? arrowControlTran;
    public Transform? rouletteUiRootTran;
    public float arrowZMaxAngle = RouletteZones.Default.ArrowMaxAngle;
    public float x2AngleLimit = RouletteZones.Default.X2AngleLimit;
    public float x3AngleLimit = RouletteZones.Default.X3AngleLimit;

    private Text? _moneyNumText;
    private Text? _rewardMoneyNumText;
    private Text? _normalMoneyNumText;
    private Tween? _arrowMoveTween;
    private Tween? _normalButtonPopIn;
    private int _moneyGotNum;
    private int _curRouletteNum;
    private bool _rouletteShown;
    private Vector3 _moneyUiOriginalScale = Vector3.One;
    private Vector3 _normalButtonScale = Vector3.One;
    private bool _isNeedToRotate;
    private RouletteZones _zones = RouletteZones.Default;

    /// <summary>The multiplied amount on offer now.</summary>
    public int CurrentRouletteAmount => _curRouletteNum;

    /// <summary>The base amount of this win.</summary>
    public int BaseAmount => _moneyGotNum;

    protected override void Awake()
    {
        _moneyUiOriginalScale = moneyUiRootTran?.transform.localScale ?? Vector3.One;
        _normalButtonScale = getNormalMoneyButton?.transform.localScale ?? Vector3.One;
        _moneyNumText = moneyUiRootTran?.GetComponentInChildren<Text>(includeInactive: true);
        _rewardMoneyNumText = getRewardMoneyButton?.GetComponentInChildren<Text>(includeInactive: true);
        _normalMoneyNumText = getNormalMoneyButton?.GetComponentInChildren<Text>(includeInactive: true);
        getRewardMoneyButton?.onClick.AddListener(GetRewardMoney);
        getNormalMoneyButton?.onClick.AddListener(GetNormalMoney);

        var zones = new RouletteZones(arrowZMaxAngle, x2AngleLimit, x3AngleLimit);
        if (zones.Problem() is { } problem)
        {
            Debug.LogError($"Result panel '{name}': roulette zones refused ({problem}); using the default zones.");
            zones = RouletteZones.Default;
        }
        _zones = zones;
    }

    protected override void OnEnable()
    {
        SetButtonsEnabled(true);
        _isNeedToRotate = true;
        _rouletteShown = false;
        var gm = GameManager.Instance!;
        _moneyGotNum = gm.isBonusStage ? settings.moneyForBonusStage : settings.moneyGetPerStage;
        MakeAmountTexts();

        if (getNormalMoneyButton is { } normal)
        {
            normal.thingum.SetActive(false);
            _normalButtonPopIn?.Kill();
            _normalButtonPopIn = Tween.Sequence().SetLink(this)
                .AppendInterval(NormalButtonDelay)
                .AppendCallback(() =>
                {
                    normal.thingum.SetActive(true);
                    normal.transform.localScale = Vector3.Zero;
                })
                .Append(normal.transform.DOScale(_normalButtonScale, 0.3f));
        }

        SetNumber(_moneyNumText, SaveDataUtil.Money);
        SetNumber(_normalMoneyNumText, _moneyGotNum);

        if (rouletteUiRootTran is { } roulette)
        {
            roulette.localScale = Vector3.Zero;
            roulette.DOScale(Vector3.One, 0.3f).SetEase(Ease.OutBounce).SetLink(this);
        }

        if (arrowControlTran is { } arrow)
        {
            arrow.localEulerAngles = new Vector3(0f, 0f, -_zones.ArrowMaxAngle);
            _arrowMoveTween = arrow.DOLocalRotate(new Vector3(0f, 0f, _zones.ArrowMaxAngle), 0.8f)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetLink(this);
        }
        // Read now, so a press before the first frame pays this win's amount.
        ReadRoulette();
    }

    protected override void Update()
    {
        if (_isNeedToRotate) ReadRoulette();
    }

    protected override void OnDisable()
    {
        _arrowMoveTween?.Kill();
        _arrowMoveTween = null;
        // A pop-in left running would show the plain button again, disabled, on a later screen.
        _normalButtonPopIn?.Kill();
        _normalButtonPopIn = null;
    }

    /// <summary>The factor the arrow points at now.</summary>
    public int CurrentFactor()
    {
        float z = arrowControlTran?.localEulerAngles.Z ?? 0f;
        return _zones.Factor(RouletteZones.SignedAngle(z));
    }

    private void ReadRoulette()
    {
        int factor = CurrentFactor();
        int amount = factor * _moneyGotNum;
        // The arrow sweeps every frame, the amount changes only between zones: the label is written only then,
        // with a text made once per zone when the panel comes up.
        if (_rouletteShown && amount == _curRouletteNum) return;
        _rouletteShown = true;
        _curRouletteNum = amount;
        if (_rewardMoneyNumText is null) return;
        if ((uint)factor < (uint)_amountTexts.Length && _amountTexts[factor] is { } text) _rewardMoneyNumText.text = text;
        else SetNumber(_rewardMoneyNumText, amount);
    }

    // The zones pay 2, 3 or 4 times the win.
    private readonly string?[] _amountTexts = new string?[5];

    private void MakeAmountTexts()
    {
        for (int f = 0; f < _amountTexts.Length; f++)
            _amountTexts[f] = f >= 2 ? (f * _moneyGotNum).ToString(CultureInfo.InvariantCulture) : null;
    }

    /// <summary>The multiplied collect: freezes the arrow and pays the amount shown after a watched ad.</summary>
    public void GetRewardMoney()
    {
        if (_isNeedToRotate) ReadRoulette();
        _isNeedToRotate = false;
        _arrowMoveTween?.Kill();
        _arrowMoveTween = null;

        if (GameManager.Instance!.isNoAd)
        {
            PayRoulette(countIt: false);
            return;
        }
        var ads = AdATTManager.Instance;
        ads.delegateOnReward = OnRouletteReward;
        ads.ShowRewarded();
    }

    private void OnRouletteReward(bool rewarded)
    {
        if (!rewarded || IsDestroyed) return;
        PayRoulette(countIt: true);
    }

    private void PayRoulette(bool countIt)
    {
        SetButtonsEnabled(false);
        GameManager.Instance!.isNeededToSkipAd = true;
        int old = SaveDataUtil.Money;
        SaveDataUtil.Money = old + _curRouletteNum;
        AddMoneyShow(old, CanvasPoint(rewardMoneyIconTran));
        if (!countIt) return;
        int watched = SaveDataUtil.GetWatchRewardNumForType(RouletteRewardKey) + 1;
        SaveDataUtil.SetWatchRewardForType(RouletteRewardKey, watched);
        NimboAnalyticsService.SendWatchRewardEvent(RouletteRewardKey, SaveDataUtil.GetWatchRewardNumForType(RouletteRewardKey));
    }

    /// <summary>The plain collect: the base amount, no ad; the interstitial stays due on the way home.</summary>
    public void GetNormalMoney()
    {
        SetButtonsEnabled(false);
        int old = SaveDataUtil.Money;
        SaveDataUtil.Money = old + _moneyGotNum;
        AddMoneyShow(old, CanvasPoint(normalMoneyIconTran));
    }

    /// <summary>Six coins in a ring round <paramref name="center"/> fly one after another to the balance, which
    /// pops and counts from <paramref name="curMoney"/> to the saved balance; 1.9 s later the chain goes on.</summary>
    private void AddMoneyShow(int curMoney, Vector2 center)
    {
        var target = CanvasPoint(moneyUiRootTran);
        if (moneyIconPrefabTran is { } template)
        {
            for (int i = 0; i < CoinCount; i++)
            {
                float angle = 60f * i * MathUtil.Deg2Rad;
                var coin = UiCopy.Of(template, transform);
                coin.thingum.SetActive(true);
                coin.canvasPosition = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * moneyShowRadius;
                Tween.Sequence().SetLink(coin)
                    .AppendInterval((i + 1) * 0.15f)
                    .Append(coin.DOCanvasMove(target, 0.3f))
                    .AppendCallback(() => Destroy(coin.thingum));
            }
        }

        int shown = curMoney;
        int saved = SaveDataUtil.Money;
        var balance = moneyUiRootTran?.transform;
        var seq = Tween.Sequence().SetLink(this);
        if (balance is not null) seq.Append(balance.DOScale(_moneyUiOriginalScale * 1.1f, 0.2f));
        else seq.AppendInterval(0.2f);
        seq.Append(Tween.To(() => shown, v =>
        {
            shown = v;
            SetNumber(_moneyNumText, v);
        }, saved, 1.5f));
        if (balance is not null) seq.Append(balance.DOScale(_moneyUiOriginalScale, 0.2f));
        else seq.AppendInterval(0.2f);
        seq.AppendCallback(() =>
        {
            UIManager.Instance!.ShowRewardUiOrGoHome();
            AdATTManager.Instance.HideMRec();
        });
    }

    private void SetButtonsEnabled(bool on)
    {
        if (getRewardMoneyButton is not null) getRewardMoneyButton.enabled = on;
        if (getNormalMoneyButton is not null) getNormalMoneyButton.enabled = on;
    }

    private static Vector2 CanvasPoint(RectTransform? rt) => rt?.canvasPosition ?? Vector2.Zero;

    private static void SetNumber(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
