namespace Moodrift.Engine;

/// <summary>An on/off switch: a tap flips it; <see cref="graphic"/> (a check mark) shows while it is on.</summary>
public class Toggle : Selectable
{
    private bool _isOn;

    public Graphic? graphic;
    public readonly UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (graphic is not null) graphic.enabled = value;
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (graphic is not null) graphic.enabled = _isOn;
    }

    protected override void OnTap() => isOn = !isOn;
}
