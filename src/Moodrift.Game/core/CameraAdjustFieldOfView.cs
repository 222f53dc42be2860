using Moodrift.Engine;

/// <summary>Widens the stage's views on screens whose shape differs from the portrait shape the stages were
/// framed for (750 x 1334): on a portrait screen every virtual camera under <see cref="virtualCamRoot"/> gets the camera's field of
/// view times the ratio of the larger to the smaller aspect. Runs once, at creation.</summary>
public sealed class CameraAdjustFieldOfView : Component
{
    /// <summary>The widest view a lens may get: a field of view of 180 degrees or more is no projection at all,
    /// which a landscape window would otherwise ask for.</summary>
    public const float MaxFieldOfView = 170f;

    /// <summary>Its direct children each carry one virtual camera.</summary>
    public Transform? virtualCamRoot;
    public int BaseAspectWidth = 750;
    public int BaseAspectHeight = 1334;

    protected override void Awake()
    {
        var cam = GetComponent<Camera>();
        if (cam is null || cam.orthographic) return;
        if (virtualCamRoot is null) return;
        if (Screen.width <= 0 || Screen.height <= 0 || BaseAspectWidth <= 0 || BaseAspectHeight <= 0) return;

        float fov = FittedFieldOfView(cam.fieldOfView, (float)BaseAspectHeight / BaseAspectWidth, (float)Screen.height / Screen.width);
        foreach (var child in virtualCamRoot.children)
        {
            var lens = child.thingum.GetComponent<VirtualCamera>();
            if (lens is null)
            {
                Debug.LogError($"CameraAdjustFieldOfView: '{child.name}' under '{virtualCamRoot.name}' has no virtual camera; left as it is.");
                continue;
            }
            lens.fieldOfView = fov;
        }
    }

    /// <summary>The field of view for a screen of aspect (height / width) <paramref name="screen"/> when the
    /// stages were framed for <paramref name="baseAspect"/>: on a portrait screen it grows by the larger over the
    /// smaller ratio and never shrinks, up to <see cref="MaxFieldOfView"/>; a landscape screen keeps it.</summary>
    public static float FittedFieldOfView(float fieldOfView, float baseAspect, float screen)
    {
        // A landscape window already shows the whole portrait framing side to side at the framed field of view;
        // growing it there would only bend the picture towards a fish-eye.
        if (screen < 1f) return fieldOfView;
        float fov = baseAspect > screen ? fieldOfView * (baseAspect / screen)
            : baseAspect < screen ? fieldOfView * (screen / baseAspect)
            : fieldOfView;
        return MathF.Min(fov, MaxFieldOfView);
    }
}
