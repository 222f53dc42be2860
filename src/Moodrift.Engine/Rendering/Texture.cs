namespace Moodrift.Engine;

/// <summary>A picture the back end can draw: a render texture or a picture by name.</summary>
public abstract class Texture
{
    public string name = "";
    public abstract int width { get; }
    public abstract int height { get; }
}
