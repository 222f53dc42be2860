using Moodrift.Engine;

/// <summary>A developer tool on a camera: saves what the camera sees as the hint photo of the active scene, a PNG in
/// the data folder under "_Game/Art/Texture/HintPhoto/", named after the scene. The file name is made from the scene's
/// name with anything but letters, digits, '-' and '_' replaced, so it always stays inside that folder.</summary>
public sealed class CapturePhoto : Component
{
    public const string Folder = "/_Game/Art/Texture/HintPhoto/";
    public const string Suffix = "_HintPhoto.png";

    private Camera? _cam;

    protected override void Awake() => _cam = GetComponent<Camera>();

    /// <summary>The file a photo of <paramref name="sceneName"/> is saved to, under <paramref name="dataFolder"/>.</summary>
    public static string PhotoPath(string dataFolder, string sceneName)
        => Path.Combine(Path.GetFullPath(dataFolder), Folder.Trim('/'), SafeFileStem(sceneName) + Suffix);

    /// <summary>Letters, digits, '-' and '_' kept, everything else '_'; never empty and never a path.</summary>
    public static string SafeFileStem(string name)
    {
        Span<char> buffer = stackalloc char[Math.Clamp(name.Length, 1, 64)];
        int n = 0;
        foreach (char c in name)
        {
            if (n == buffer.Length) break;
            buffer[n++] = char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_';
        }
        return n == 0 ? "Scene" : new string(buffer[..n]);
    }

    /// <summary>Renders the camera once and writes the picture over any earlier photo of the scene. Without a
    /// camera, a drawing back end or a writable folder it logs why and saves nothing.</summary>
    public void SavePhoto()
    {
        string scene = SceneManager.GetActiveScene().name;
        if (_cam is null)
        {
            Debug.LogError($"CapturePhoto on '{thingum.name}': there is no camera on this object; no hint photo saved.");
            return;
        }
        var backend = GameHost.Current?.Services.Get<IRenderBackend>();
        if (backend is null)
        {
            Debug.LogError("CapturePhoto: nothing draws in this run (no window); no hint photo saved.");
            return;
        }
        string path = PhotoPath(Application.persistentDataPath, scene);
        try { Directory.CreateDirectory(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"CapturePhoto: the folder of '{path}' cannot be made ({e.Message}); no hint photo saved.");
            return;
        }

        // A camera that draws to the screen gets a picture of the screen's size for this one shot.
        var kept = _cam.targetTexture;
        var target = kept ?? new RenderTexture(_cam.pixelWidth, _cam.pixelHeight);
        _cam.targetTexture = target;
        bool saved;
        try
        {
            backend.Render(_cam);
            saved = backend.SaveToPng(target, path);
        }
        finally
        {
            _cam.targetTexture = kept;
            if (kept is null) target.Release();
        }
        if (saved) Debug.Log(scene + " hint photo is saved!!");
        else Debug.LogError($"CapturePhoto: the hint photo of {scene} could not be written to '{path}'.");
    }

    /// <summary>The developer key: every capture tool in the loaded scenes saves its photo. False when there is none.</summary>
    public static bool SaveAll()
    {
        var tools = FindObjectsByType<CapturePhoto>();
        foreach (var tool in tools) tool.SavePhoto();
        if (tools.Count == 0) Debug.LogWarning("No capture tool in the loaded scenes; no hint photo saved.");
        return tools.Count > 0;
    }
}
