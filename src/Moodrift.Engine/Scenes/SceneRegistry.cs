namespace Moodrift.Engine;

/// <summary>Named scene builders. A builder makes the scene's objects; they land in the scene being built. A scene may
/// also have work ahead: what it can start before its build, once its load is coming (see <see cref="SceneSystem.StartAhead"/>).</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> _aheads = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build, Action? ahead = null)
    {
        _builders[name] = build;
        if (ahead is null) _aheads.Remove(name);
        else _aheads[name] = ahead;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    internal bool TryGet(string name, out Action<Scene> build) => _builders.TryGetValue(name, out build!);
    internal bool TryGetAhead(string name, out Action ahead) => _aheads.TryGetValue(name, out ahead!);
}
