namespace Moodrift.Engine;

/// <summary>SHELL (UI toolkit owner completes): a clickable UI element.</summary>
public class Button : Component
{
    public readonly UiEvent onClick = new();
    public bool interactable = true;
}

/// <summary>A list of listeners without arguments, editor-style (AddListener, RemoveListener, Invoke).</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}
