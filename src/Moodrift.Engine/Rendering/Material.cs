/*
 * Keeps a surface's properties in two tables keyed by integer id, one for colours and one for
 * numbers. The string overloads turn the name into an id through ShaderProperty and pass it to the
 * id overloads, so both routes reach the same entry. Reading an unset property adds nothing and
 * returns a default.
 */
namespace Moodrift.Engine;

/// <summary>The look of a surface: named colour and number properties. "_Color" tints the vertex colours;
/// an alpha below 1 draws the surface see-through.</summary>
public sealed class Material
{
    /// <summary>
    /// Separate from the number table, so one id can hold a colour and a number at once.
    /// </summary>
    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, float> _floats = new();

    public string name = "Material";

    public Material() { }

    public Material(Color color) => this.color = color;

    public Material(Material source)
    {
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    public static int PropertyToID(string property) => ShaderProperty.Id(property);

    /// <summary>The "_Color" property.</summary>
    public Color color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary>
    /// Unset colours read as white; HasProperty tells that default from a stored white, except for
    /// "_Color".
    /// </summary>
    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.white;
    public Color GetColor(string property) => GetColor(ShaderProperty.Id(property));
    public void SetColor(int id, Color value) => _colors[id] = value;
    public void SetColor(string property, Color value) => SetColor(ShaderProperty.Id(property), value);

    public float GetFloat(int id) => _floats.TryGetValue(id, out var v) ? v : 0f;
    public float GetFloat(string property) => GetFloat(ShaderProperty.Id(property));
    public void SetFloat(int id, float value) => _floats[id] = value;
    public void SetFloat(string property, float value) => SetFloat(ShaderProperty.Id(property), value);

    /// <summary>Whether the property was ever set on this material ("_Color" always counts).</summary>
    public bool HasProperty(int id) => id == ShaderProperty.Color || _colors.ContainsKey(id) || _floats.ContainsKey(id);
    public bool HasProperty(string property) => HasProperty(ShaderProperty.Id(property));

    public void CopyPropertiesFromMaterial(Material source)
    {
        // Without this check, copying a material onto itself would clear its own tables before
        // reading them.
        if (ReferenceEquals(source, this)) return;
        // Clearing first drops properties the source lacks, so they return to defaults; the name
        // stays unchanged.
        _colors.Clear();
        _floats.Clear();
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
    }

    public Material Clone() => new(this);

    public override string ToString() => name;
}
