using Moodrift.Engine;

/// <summary>The outfits' model templates by prefab name (the names <see cref="CharacterSkinInfo.girlSkinPrefab"/> and
/// <see cref="CharacterSkinInfo.boySkinPrefab"/> hold), one library per host: <c>SkinTemplateLibrary.Instance</c>.
/// The content registers a builder per name at boot; a template is built on first ask and kept, so boot pays nothing.
/// Templates hang, never drawn, under an inactive root kept across scene loads.
/// <para>Template layout: a root whose direct children are the outfit's parts, each a <see cref="SkinnedMeshRenderer"/>
/// (a girl's head part named with <c>MoodriftSettings.girlHeadNamePrefix</c>, a boy's with <c>boyHeadNamePrefix</c>;
/// at most one head, possibly none), and its own bone root "Armature" holding the shared cartoon skeleton. Body parts
/// are skinned to that skeleton's bones by name: rebind a copy by looking each bone's name up under the model's bone
/// root. Parts that ride the head bone (head, hair, hats) carry a <see cref="BoneFollower"/>: a part copied with
/// <c>Instantiate(part, model.transform)</c> finds the model's own "Head" under the model's "Armature" by itself when it
/// is copied, so dressing needs no step for them (a copy made elsewhere and moved later can call
/// <see cref="BoneFollower.BindToSiblingSkeleton"/>). Dressing never copies the template's bone root.</para></summary>
public sealed class SkinTemplateLibrary
{
    private readonly Dictionary<string, Func<Thingum>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Thingum> _built = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private Thingum? _shelf;

    /// <summary>The running host's library.</summary>
    public static SkinTemplateLibrary Instance => GameHost.Require().Services.GetOrAdd<SkinTemplateLibrary>();

    /// <summary>Names with a builder, in registration order.</summary>
    public IEnumerable<string> registeredNames => _builders.Keys;

    /// <summary>Sets the builder of a template; a later registration of the same name replaces it (and drops a
    /// template already built from the old one).</summary>
    public void Register(string prefabName, Func<Thingum> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefabName);
        ArgumentNullException.ThrowIfNull(build);
        _builders[prefabName] = build;
        if (_built.Remove(prefabName, out var old)) EngineObject.Destroy(old);
    }

    public bool IsRegistered(string prefabName) => _builders.ContainsKey(prefabName);

    /// <summary>The template of that name, built on the first ask; null for an empty or unknown name or a builder
    /// that failed (each logged once).</summary>
    public Thingum? GetTemplate(string? prefabName)
    {
        if (string.IsNullOrEmpty(prefabName))
        {
            WarnOnce("", "An outfit asked for a model template with no name; it has none.");
            return null;
        }
        if (_built.TryGetValue(prefabName, out var template) && !template.IsDestroyed) return template;
        if (!_builders.TryGetValue(prefabName, out var build))
        {
            WarnOnce(prefabName, $"No outfit model template is named '{prefabName}'; the outfit has no model.");
            return null;
        }
        try
        {
            template = build();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            WarnOnce(prefabName, $"The outfit model template '{prefabName}' could not be built; the outfit has no model.");
            return null;
        }
        template.transform.SetParent(Shelf().transform, worldPositionStays: false);
        _built[prefabName] = template;
        return template;
    }

    /// <summary>The inactive root the templates hang under: nothing under it updates or draws.</summary>
    private Thingum Shelf()
    {
        if (_shelf is { IsDestroyed: false }) return _shelf;
        _shelf = new Thingum("SkinTemplates");
        _shelf.SetActive(false);
        EngineObject.DontDestroyOnLoad(_shelf);
        return _shelf;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Debug.LogWarning(message);
    }
}
