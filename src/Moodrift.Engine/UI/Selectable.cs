namespace Moodrift.Engine;

/// <summary>A UI element that reacts to a tap: a press on it and a release on it (touch 0). While held it shrinks
/// a little and its graphic darkens; when not interactable its graphic is dimmed and taps do nothing.</summary>
public abstract class Selectable : Component
{
    internal const float PressedShrink = 0.06f;
    internal const float PressedDarken = 0.18f;

    public bool interactable = true;

    /// <summary>The graphic that shows the pressed and disabled looks; the one on this object by default.</summary>
    public Graphic? targetGraphic;

    /// <summary>0..1, how far the pressed look has gone in (animated by the UI system).</summary>
    internal float pressAmount;
    internal bool pressedVisual;

    public bool isPressed => pressedVisual;

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>Interactable itself, active, and not switched off by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.thingum.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    /// <summary>Runs this element's tap, as a press and release on it would.</summary>
    public void Tap()
    {
        if (IsInteractable()) OnTap();
    }

    protected abstract void OnTap();

    protected internal override void Update()
    {
        if (targetGraphic is not null) targetGraphic.dimmed = !IsInteractable();
    }

    protected internal override void OnDisable()
    {
        pressedVisual = false;
        pressAmount = 0f;
        if (targetGraphic is not null) targetGraphic.pressDarken = 0f;
    }
}
