namespace Moodrift.Engine;

/// <summary>SHELL (UI toolkit owner completes): a coloured picture or rounded rectangle.</summary>
public class Image : Component
{
    public Color color = Color.white;
    public Sprite? sprite;
    public float fillAmount = 1f;
}
