namespace Moodrift.Engine;

/// <summary>SHELL (3D layer owner completes): surface look with named colour properties ("_Color").</summary>
public sealed class Material
{
    private readonly Dictionary<int, Color> _colors = new();

    public string name = "Material";

    public static int PropertyToID(string property) => ShaderProperty.Id(property);

    public Color color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.white;
    public Color GetColor(string property) => GetColor(ShaderProperty.Id(property));
    public void SetColor(int id, Color value) => _colors[id] = value;
    public void SetColor(string property, Color value) => SetColor(ShaderProperty.Id(property), value);

    public Material Clone()
    {
        var m = new Material { name = name };
        foreach (var (k, v) in _colors) m._colors[k] = v;
        return m;
    }
}

/// <summary>Shader property names to ids.</summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    public static readonly int Color = Id("_Color");

    public static int Id(string name)
    {
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out var id)) Ids[name] = id = Ids.Count + 1;
            return id;
        }
    }
}
