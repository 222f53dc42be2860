/*
 * Gives each distinct property name one integer id for the process, counting up from 1.
 */
namespace Moodrift.Engine;

/// <summary>Shader property names to ids.</summary>
public static class ShaderProperty
{
    /// <summary>
    /// Must stay declared above Color, whose initializer calls Id and needs this dictionary.
    /// </summary>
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
