namespace Moodrift.Engine;

/// <summary>A picture by name: an image file under assets/sprites, or one the content draws in code.</summary>
public sealed class Sprite
{
    public string name { get; set; } = "";

    /// <summary>The picture drawn in code, shown when no image file has this sprite's name.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public DrawnPicture? drawn { get; set; }

    public Sprite() { }
    public Sprite(string name) => this.name = name;
    public Sprite(string name, DrawnPicture drawn) : this(name) => this.drawn = drawn;

    public override string ToString() => name;
}
