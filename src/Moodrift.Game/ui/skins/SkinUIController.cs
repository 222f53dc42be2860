using System.Globalization;
using System.Numerics;
using Moodrift.Engine;
using R3;

/// <summary>The outfit shop on the home screen: every outfit as a card in one of two lists (normal, special), in
/// the collection's order. A normal outfit not owned is got for a rewarded video, a special one bought with money,
/// an owned one put on with a tap. Each change of the worn outfit is saved at once and published on
/// <see cref="onSkinChanged"/>, which the home hero follows. The cards are built once, from the saved states, when
/// the home scene makes the shop; the panel slides in and out.</summary>
public sealed class SkinUIController : Component
{
    public const string RoomRewardKey = SaveDataUtil.RoomStr;
    public const float SlideTime = 0.3f;
    public const float MoneyPopTime = 0.2f;
    public const float MoneyCountTime = 1f;
    public const float MoneyPopScale = 1.1f;

    // Children of an item card, by index.
    public const int IconChild = 0, GetChild = 1, BuyChild = 2, PlaceholderChild = 3;
    /// <summary>Optional children after the four fixed ones: the worn tick and the outfit's name.</summary>
    public const string WornBadgeName = "WornBadge", NameLabelName = "Name";

    public Transform? normalItemRoot;
    public Transform? specialItemRoot;
    public Sprite? notInUseIcon;
    public Sprite? inUseIcon;
    /// <summary>Colours of the card background, not worn and worn (drawn cards have no sprite of their own).</summary>
    public Color notInUseColor = Color.white;
    public Color inUseColor = Color.white;
    public Color lockedIconColor = Color.black;
    public CharacterSkinCollection skinCollection = new();
    public Thingum? itemUiPrefab;
    public Transform? moneyUiTran;
    /// <summary>Text-table key of an outfit's shown name, "{0}" standing for its outfit name; a key the table does
    /// not hold shows no name.</summary>
    public string nameKeyFormat = "outfit.{0}";

    /// <summary>Raised once per change of the worn outfit, with the new outfit's record.</summary>
    public readonly Subject<CharacterSkinInfo> onSkinChanged = new();

    private Text? _moneyText;
    private Vector3 _moneyUiOriginalScale = Vector3.One;
    private int _curMoney;
    private RectTransform? _rectTran;
    private Vector2 _hidePosition;
    private Thingum? _curInuseSkinItem;
    private readonly Dictionary<Thingum, CharacterSkinInfo> _buttonObjToSkinInfoDic = new();
    private readonly List<Thingum> _items = new();
    private Sequence? _moneyCount;

    /// <summary>The cards in build order.</summary>
    public IReadOnlyList<Thingum> items => _items;
    /// <summary>The worn outfit's card, if one is marked worn.</summary>
    public Thingum? currentInUseItem => _curInuseSkinItem;
    /// <summary>The balance the label shows now (it counts down after a purchase).</summary>
    public int shownMoney => _curMoney;
    public Vector2 hidePosition => _hidePosition;
    public bool isMoneyCounting => _moneyCount?.IsPlaying() == true;

    public CharacterSkinInfo RecordOf(Thingum item) => _buttonObjToSkinInfoDic[item];

    protected override void Awake()
    {
        _moneyText = moneyUiTran?.thingum.GetComponentInChildren<Text>(includeInactive: true);
        _curMoney = SaveDataUtil.Money;
        ShowMoney(_curMoney);
        _moneyUiOriginalScale = moneyUiTran?.localScale ?? Vector3.One;
        _rectTran = GetComponent<RectTransform>();
        _hidePosition = _rectTran?.anchoredPosition ?? Vector2.Zero;
        BuildItems();
    }

    protected override void OnDestroy() => onSkinChanged.Dispose();

    public void ShowSkinUi() => _rectTran?.DOAnchorPos(Vector2.Zero, SlideTime).SetLink(this);

    public void HideSkinUi() => _rectTran?.DOAnchorPos(_hidePosition, SlideTime).SetLink(this);

    private void BuildItems()
    {
        if (itemUiPrefab is null)
        {
            Debug.LogError($"Outfit shop '{name}': no item template; the shop stays empty.");
            return;
        }
        foreach (var info in skinCollection.characterSkinInfos)
        {
            bool normalList = info.skinType is SkinType.Normal or SkinType.NormalDummy;
            var root = normalList ? normalItemRoot : specialItemRoot;
            var item = Instantiate(itemUiPrefab, root ?? transform);
            item.name = "Item_" + info.skinName;
            item.SetActive(true);
            _buttonObjToSkinInfoDic[item] = info;
            _items.Add(item);
            var icon = Icon(item);
            if (icon is not null) icon.sprite = info.skinIcon;
            if (NameLabel(item) is { } label) ShowName(label, info);
            Style(item, info, StoredState(info));
        }
        normalItemRoot?.thingum.GetComponent<ItemGrid>()?.Arrange();
        specialItemRoot?.thingum.GetComponent<ItemGrid>()?.Arrange();
    }

    /// <summary>The saved state; a number that is no state is logged and read as locked, so the rest of the shop
    /// still builds.</summary>
    private static SkinState StoredState(CharacterSkinInfo info)
    {
        int stored = Prefs.GetInt(info.skinName, (int)SkinState.Locked);
        if (Enum.IsDefined((SkinState)stored)) return (SkinState)stored;
        Debug.LogError($"Outfit shop: outfit \"{info.skinName}\" has the saved state {stored}, which is no outfit state; it is shown as locked.");
        return SkinState.Locked;
    }

    /// <summary>The outfit's name in the selected language, following language changes; none when the text table
    /// has no name for it.</summary>
    private void ShowName(Text label, CharacterSkinInfo info)
    {
        var key = string.Format(CultureInfo.InvariantCulture, nameKeyFormat, info.skinName);
        if (!Localization.Table.texts.ContainsKey(key))
        {
            label.text = "";
            return;
        }
        label.text = Localization.Get(key);
        label.thingum.AddComponent<LocalizedText>().key = key;
    }

    private void Style(Thingum item, CharacterSkinInfo info, SkinState state)
    {
        bool dummy = info.skinType is SkinType.NormalDummy or SkinType.SpecialDummy;
        var card = item.GetComponent<Button>();
        if (dummy)
        {
            SetBackground(item, worn: false);
            Icon(item)?.thingum.SetActive(false);
            SetChildActive(item, GetChild, false);
            SetChildActive(item, BuyChild, false);
            SetChildActive(item, PlaceholderChild, true);
            // A placeholder takes no taps.
            if (card is not null) card.enabled = false;
            return;
        }
        SetChildActive(item, PlaceholderChild, false);
        card?.onClick.AddListener(() => SelectSkin(item));
        switch (state)
        {
            case SkinState.Unlocked:
                ShowOwned(item, worn: false);
                break;
            case SkinState.InUse:
                ShowOwned(item, worn: true);
                _curInuseSkinItem = item;
                break;
            default:
                SetBackground(item, worn: false);
                if (Icon(item) is { } icon) icon.color = lockedIconColor;
                bool normal = info.skinType == SkinType.Normal;
                SetChildActive(item, GetChild, normal);
                SetChildActive(item, BuyChild, !normal);
                if (normal) ChildButton(item, GetChild)?.onClick.AddListener(() => GetSkin(item));
                else
                {
                    ChildButton(item, BuyChild)?.onClick.AddListener(() => BuySkin(item));
                    if (Child(item, BuyChild)?.thingum.GetComponentInChildren<Text>(includeInactive: true) is { } price)
                        price.text = info.price.ToString(CultureInfo.InvariantCulture);
                }
                break;
        }
    }

    private void ShowOwned(Thingum item, bool worn)
    {
        SetBackground(item, worn);
        if (Icon(item) is { } icon) icon.color = Color.white;
        SetChildActive(item, GetChild, false);
        SetChildActive(item, BuyChild, false);
    }

    private void SetBackground(Thingum item, bool worn)
    {
        if (item.GetComponent<Image>() is { } background)
        {
            background.sprite = worn ? inUseIcon : notInUseIcon;
            background.color = worn ? inUseColor : notInUseColor;
        }
        item.transform.Find(WornBadgeName)?.thingum.SetActive(worn);
    }

    /// <summary>Wears the card's outfit: saved at once, the previous card shown as owned, this one as worn, and one
    /// <see cref="onSkinChanged"/>. Works as well when no card was marked worn.</summary>
    public void UseThisSkin(Thingum item)
    {
        var info = _buttonObjToSkinInfoDic[item];
        if (!SkinProgress.Equip(info.skinName)) return;
        SetCurInuseButtonToUnlockState();
        _curInuseSkinItem = item;
        ShowOwned(item, worn: true);
        onSkinChanged.OnNext(info);
    }

    private void SetCurInuseButtonToUnlockState()
    {
        var previous = _curInuseSkinItem;
        if (previous is null || previous.IsDestroyed) return;
        if (Icon(previous) is { } icon) icon.sprite = _buttonObjToSkinInfoDic[previous].skinIcon;
        ShowOwned(previous, worn: false);
    }

    /// <summary>The get button of a normal outfit not owned: a rewarded video, then it is worn and counted.</summary>
    public void GetSkin(Thingum item)
    {
        if (GameManager.Instance!.isNoAd)
        {
            TakeGotSkin(item);
            return;
        }
        var ads = AdATTManager.Instance;
        ads.delegateOnReward = rewarded =>
        {
            if (!rewarded || IsDestroyed) return;
            TakeGotSkin(item);
            int watched = SaveDataUtil.GetWatchRewardNumForType(RoomRewardKey) + 1;
            SaveDataUtil.SetWatchRewardForType(RoomRewardKey, watched);
            NimboAnalyticsService.SendWatchRewardEvent(RoomRewardKey, SaveDataUtil.GetWatchRewardNumForType(RoomRewardKey));
        };
        ads.ShowRewarded();
    }

    private void TakeGotSkin(Thingum item)
    {
        SetChildActive(item, GetChild, false);
        UseThisSkin(item);
    }

    /// <summary>The buy button of a special outfit: paid and worn at once when the money is enough (nothing
    /// happens otherwise); the balance pops and counts down to the new amount.</summary>
    public void BuySkin(Thingum item)
    {
        var info = _buttonObjToSkinInfoDic[item];
        int money = SaveDataUtil.Money;
        if (money < info.price) return;
        SaveDataUtil.Money = money - info.price;
        CountMoneyTo(SaveDataUtil.Money);
        SetChildActive(item, BuyChild, false);
        UseThisSkin(item);
    }

    /// <summary>One count at a time: a purchase during a count takes it over from the number shown, so the label
    /// never jumps back and ends at the saved balance.</summary>
    private void CountMoneyTo(int target)
    {
        _moneyCount?.Kill();
        var seq = Tween.Sequence().SetLink(this);
        var widget = moneyUiTran;
        if (widget is not null) seq.Append(widget.DOScale(_moneyUiOriginalScale * MoneyPopScale, MoneyPopTime));
        else seq.AppendInterval(MoneyPopTime);
        seq.Append(Tween.To(() => _curMoney, ShowMoney, target, MoneyCountTime));
        if (widget is not null) seq.Append(widget.DOScale(_moneyUiOriginalScale, MoneyPopTime));
        else seq.AppendInterval(MoneyPopTime);
        _moneyCount = seq;
    }

    /// <summary>A tap on a card: an owned outfit is put on, a normal one not owned is got for a video (not counted),
    /// a special one not owned waits for its buy button, the worn one does nothing.</summary>
    public void SelectSkin(Thingum item)
    {
        var info = _buttonObjToSkinInfoDic[item];
        switch (SaveDataUtil.GetItemState(info.skinName))
        {
            case SkinState.Unlocked:
                UseThisSkin(item);
                break;
            case SkinState.InUse:
                break;
            default:
                if (info.skinType != SkinType.Normal) break;
                if (GameManager.Instance!.isNoAd)
                {
                    TakeGotSkin(item);
                    break;
                }
                var ads = AdATTManager.Instance;
                ads.delegateOnReward = rewarded =>
                {
                    if (rewarded && !IsDestroyed) TakeGotSkin(item);
                };
                ads.ShowRewarded();
                break;
        }
    }

    private void ShowMoney(int value)
    {
        _curMoney = value;
        if (_moneyText is not null) _moneyText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static Transform? Child(Thingum item, int index)
        => index < item.transform.childCount ? item.transform.GetChild(index) : null;

    private static Image? Icon(Thingum item) => Child(item, IconChild)?.thingum.GetComponent<Image>();

    private static Button? ChildButton(Thingum item, int index) => Child(item, index)?.thingum.GetComponent<Button>();

    private static Text? NameLabel(Thingum item) => item.transform.Find(NameLabelName)?.thingum.GetComponent<Text>();

    private static void SetChildActive(Thingum item, int index, bool on) => Child(item, index)?.thingum.SetActive(on);
}
