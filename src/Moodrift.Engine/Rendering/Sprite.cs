namespace Moodrift.Engine;

/// <summary>A picture by name: an image file under assets/sprites, or one the content draws in code.</summary>
public sealed class Sprite
{
    public string name { get; set; } = "";

    public Sprite() { }
    public Sprite(string name) => this.name = name;

    public override string ToString() => name;
}
