namespace Moodrift.Engine;

/// <summary>SHELL (UI toolkit owner completes): a text label.</summary>
public class Text : Component
{
    public string text = "";
    public Color color = Color.white;
    public float fontSize = 40;
}
