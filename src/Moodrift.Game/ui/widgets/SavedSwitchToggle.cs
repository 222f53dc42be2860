using Moodrift.Engine;

/// <summary>A toggle bound to one saved switch. It starts at the saved value, applies every value it takes (the
/// current one once at start), and shows its first child, the off look, exactly while it is off.</summary>
public abstract class SavedSwitchToggle : Component
{
    private Toggle? _toggle;
    private Thingum? _offStateObj;

    public Toggle? toggle => _toggle;

    protected abstract bool SavedValue { get; }

    /// <summary>What taking the value means: store the switch and act on it.</summary>
    protected abstract void Apply(bool isOn);

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _offStateObj = transform.childCount > 0 ? transform.GetChild(0).thingum : null;
        if (_toggle is null)
        {
            Debug.LogError($"'{name}' has no toggle; the switch cannot be changed here.");
            return;
        }
        bool saved = SavedValue;
        _toggle.SetIsOnWithoutNotify(saved);
        _offStateObj?.SetActive(!saved);
    }

    protected override void Start()
    {
        if (_toggle is null) return;
        _toggle.onValueChanged.AddListener(OnValue);
        OnValue(_toggle.isOn);
    }

    protected override void OnDestroy() => _toggle?.onValueChanged.RemoveListener(OnValue);

    private void OnValue(bool isOn)
    {
        Apply(isOn);
        _offStateObj?.SetActive(!isOn);
    }
}
