namespace Moodrift.Engine;

/// <summary>SHELL: a drop-down list. The UI toolkit's owner completes it (drawing, picking).</summary>
public class Dropdown : Component
{
    public readonly List<string> options = new();
    private int _value;

    public event Action<int>? onValueChanged;

    public int value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            onValueChanged?.Invoke(value);
        }
    }

    public void SetValueWithoutNotify(int v) => _value = v;
    public void ClearOptions() => options.Clear();
    public void AddOptions(IEnumerable<string> names) => options.AddRange(names);
}
