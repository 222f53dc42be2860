namespace Moodrift.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<Thingum> _roots = new();

    internal Scene(string name, int handle)
    {
        this.name = name;
        this.handle = handle;
    }

    public string name { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>True once a frame has drawn the scene: from the end of the first frame after the one that built it
    /// (a frame that builds a scene draws nothing new, see <see cref="SceneSystem.isDrawHeld"/>).</summary>
    public bool isDrawn { get; internal set; }
    public IReadOnlyList<Thingum> rootObjects => _roots;

    internal void AddRoot(Thingum go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(Thingum go) => _roots.Remove(go);
    internal int IndexOfRoot(Thingum go) => _roots.IndexOf(go);

    public override string ToString() => name;
}
