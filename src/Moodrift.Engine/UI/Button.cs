namespace Moodrift.Engine;

/// <summary>A button: a tap on it runs its click listeners.</summary>
public class Button : Selectable
{
    public readonly UiEvent onClick = new();

    protected override void OnTap() => onClick.Invoke();
}
