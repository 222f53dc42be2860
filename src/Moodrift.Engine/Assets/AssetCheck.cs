using System.Collections;
using System.Reflection;

namespace Moodrift.Engine;

/// <summary>Finds the first null that an asset's code does not expect: a field or list entry declared non-nullable
/// that the JSON set to null ("characterSkinInfos": null, [null], "skinName": null). The deserializer lets these
/// through, and the code that reads them later fails far from the file.</summary>
public static class AssetCheck
{
    private const int MaxDepth = 8;

    /// <summary>The path of the first unexpected null ("characterSkinInfos[2].skinName"), or null when there is none.</summary>
    public static string? FirstMissing(object asset) => Walk(asset, "", 0, new NullabilityInfoContext());

    private static string? Walk(object value, string path, int depth, NullabilityInfoContext nullability)
    {
        if (depth > MaxDepth || !IsOurs(value.GetType())) return null;
        foreach (var field in value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var info = nullability.Create(field);
            var name = path.Length == 0 ? field.Name : $"{path}.{field.Name}";
            var fieldValue = field.GetValue(value);
            if (fieldValue is null)
            {
                if (info.ReadState == NullabilityState.NotNull) return name;
                continue;
            }
            if (fieldValue is IList list && fieldValue is not string)
            {
                var element = info.ElementType ?? (info.GenericTypeArguments.Length == 1 ? info.GenericTypeArguments[0] : null);
                for (int i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item is null)
                    {
                        if (element?.ReadState == NullabilityState.NotNull) return $"{name}[{i}]";
                        continue;
                    }
                    if (Walk(item, $"{name}[{i}]", depth + 1, nullability) is { } inner) return inner;
                }
                continue;
            }
            if (Walk(fieldValue, name, depth + 1, nullability) is { } found) return found;
        }
        return null;
    }

    // Only the game's own data types are walked, not strings, numbers or framework types.
    private static bool IsOurs(Type type)
        => type.IsClass && type != typeof(string) && type.Assembly.GetName().Name is { } a && a.StartsWith("Moodrift", StringComparison.Ordinal);
}
