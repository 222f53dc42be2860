using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Moodrift.Engine;

/// <summary>Assets by name: JSON files under the assets folder, read once and shared, or objects that content
/// registers in code. A missing or broken asset, or one with a null where its code expects a value, is logged
/// with its file and field and yields a default-made instance.</summary>
public sealed class AssetStore
{
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public AssetStore(string root) => Root = root;

    /// <summary>Reads the types that <paramref name="resolver"/> knows with its serializer code, generated at build
    /// time, instead of readers built by reflection at the first read. Only until the first asset is read (the
    /// options are fixed then); later it changes nothing.</summary>
    public static void UseGeneratedTypeInfo(IJsonTypeInfoResolver resolver)
    {
        lock (JsonOptions)
            if (!JsonOptions.IsReadOnly) JsonOptions.TypeInfoResolverChain.Insert(0, resolver);
    }

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/> with the asset options: by the generated
    /// readers once offered, else by reflection where the program has it (the tests). The shipped, ahead-of-time
    /// build has the serializer's reflection switched off, so there a type no generated reader knows throws
    /// (<see cref="NotSupportedException"/> or <see cref="InvalidOperationException"/>) instead of being guessed.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Reflection is off in the trimmed build; only generated readers run.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Reflection is off in the ahead-of-time build; only generated readers run.")]
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, JsonOptions);

    /// <summary>The assets folder beside the program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder that holds the JSON assets.</summary>
    public string Root { get; set; }

    /// <summary>Makes a code-built asset loadable by name.</summary>
    public void Register(string name, object asset) => _cache[name] = asset;

    public T Load<T>(string name) where T : class, new()
    {
        if (_cache.TryGetValue(name, out var cached))
        {
            if (cached is T typed) return typed;
            Debug.LogError($"Asset '{name}' is a {cached.GetType().Name}, not a {typeof(T).Name}; using defaults.");
            return new T();
        }
        var asset = ReadJson<T>(name);
        _cache[name] = asset;
        return asset;
    }

    private T ReadJson<T>(string name) where T : class, new()
    {
        if (name.Contains("..") || Path.IsPathRooted(name))
        {
            Debug.LogError($"Asset name '{name}' is not allowed; using defaults.");
            return new T();
        }
        var path = Path.Combine(Root, name + ".json");
        if (!File.Exists(path))
        {
            Debug.LogError($"Asset '{name}' not found at '{path}'; using defaults.");
            return new T();
        }
        try
        {
            var asset = Deserialize<T>(File.ReadAllText(path));
            if (asset is null)
            {
                Debug.LogError($"Asset '{name}' at '{path}' is null; using defaults.");
                return new T();
            }
            if (AssetCheck.FirstMissing(asset) is { } field)
            {
                Debug.LogError($"Asset '{name}' at '{path}': field \"{field}\" is null where a value is needed; using defaults.");
                return new T();
            }
            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or FormatException or InvalidOperationException)
        {
            Debug.LogError($"Asset '{name}' at '{path}' could not be read ({e.Message}); using defaults.");
            return new T();
        }
    }

    public string? ReadText(string relativePath)
    {
        var path = Path.Combine(Root, relativePath);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public string PathOf(string relativePath) => Path.Combine(Root, relativePath);
}
