using System.Numerics;

namespace Moodrift.Engine;

/// <summary>The UI's input: each frame (input phase, after the touches are polled) it follows touch 0, hit-tests
/// it top-down (highest canvas first, last drawn first) against the raycast targets of active branches whose
/// canvas groups block raycasts, and taps the selectable under it when the touch is pressed and released on the
/// same one. It also answers "is this screen point over the UI?" for the game's touch input.
/// Installs itself on the running host when the first canvas is enabled.</summary>
public sealed class UiSystem : IFrameSystem
{
    private const float PressInSeconds = 0.06f;
    private const float PressOutSeconds = 0.12f;

    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();
    private readonly List<Selectable> _animating = new();
    private Selectable? _pressed;

    private UiSystem(GameHost host)
    {
        _host = host;
        host.Input.PointerOverUiTest = IsOverUi;
    }

    /// <summary>The host's UI system, made and put into its frame on first use.</summary>
    public static UiSystem For(GameHost host) => host.GetOrAddSystem(FramePhase.Input, static h => new UiSystem(h));

    /// <summary>Raised after every tap that reached a selectable (for a click sound or a haptic tick).</summary>
    public event Action<Selectable>? Tapped;

    /// <summary>The enabled root canvases, lowest sorting order first (ties in the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The selectable the finger is held on, if any.</summary>
    public Selectable? Pressed => _pressed;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>The top-most raycast target under a screen point (pixels, origin bottom-left).</summary>
    public bool Raycast(Vector2 screenPoint, out UiNode hit)
    {
        SortCanvases();
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            var p = canvas.ScreenToCanvas(screenPoint);
            UiLayout.Collect(canvas, _nodes);
            for (int i = _nodes.Count - 1; i >= 0; i--)
            {
                var n = _nodes[i];
                if (!n.graphic.raycastTarget || !n.blocksRaycasts) continue;
                if (!n.Contains(p)) continue;
                hit = n;
                _nodes.Clear();
                return true;
            }
        }
        _nodes.Clear();
        hit = default;
        return false;
    }

    public bool IsOverUi(Vector2 screenPoint) => Raycast(screenPoint, out _);

    /// <summary>The selectable that a tap at this point would reach (the first one on or above the hit graphic).</summary>
    public Selectable? SelectableAt(Vector2 screenPoint)
    {
        if (!Raycast(screenPoint, out var hit)) return null;
        for (var t = hit.graphic.transform; t is not null; t = t.parent)
        {
            var s = t.thingum.GetComponent<Selectable>();
            if (s is not null && s.isActiveAndEnabled) return s;
        }
        return null;
    }

    public void Tick()
    {
        FollowTouch();
        AnimatePresses();
    }

    private void FollowTouch()
    {
        var input = _host.Input;
        bool found = false;
        Touch touch = default;
        for (int i = 0; i < input.touchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.fingerId != 0) continue;
            touch = t;
            found = true;
            break;
        }

        if (_pressed is not null && (!found || !_pressed.isActiveAndEnabled))
        {
            Release();
            if (!found) return;
        }
        if (!found) return;

        switch (touch.phase)
        {
            case TouchPhase.Began:
                Release();
                var s = SelectableAt(touch.position);
                if (s is not null && s.IsInteractable())
                {
                    _pressed = s;
                    SetPressedLook(s, true);
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (_pressed is not null) SetPressedLook(_pressed, SelectableAt(touch.position) == _pressed);
                break;
            case TouchPhase.Ended:
                if (_pressed is null) break;
                var target = _pressed;
                bool onIt = SelectableAt(touch.position) == target;
                Release();
                if (onIt && target.IsInteractable()) DispatchTap(target);
                break;
            case TouchPhase.Canceled:
                Release();
                break;
        }
    }

    private void DispatchTap(Selectable s)
    {
        s.Tap();
        try { Tapped?.Invoke(s); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void Release()
    {
        if (_pressed is null) return;
        SetPressedLook(_pressed, false);
        _pressed = null;
    }

    private void SetPressedLook(Selectable s, bool on)
    {
        s.pressedVisual = on;
        if (!_animating.Contains(s)) _animating.Add(s);
    }

    private void AnimatePresses()
    {
        if (_animating.Count == 0) return;
        float dt = _host.Time.unscaledDeltaTime;
        for (int i = _animating.Count - 1; i >= 0; i--)
        {
            var s = _animating[i];
            if (s.IsDestroyed)
            {
                _animating.RemoveAt(i);
                continue;
            }
            float target = s.pressedVisual ? 1f : 0f;
            float step = dt / (s.pressedVisual ? PressInSeconds : PressOutSeconds);
            s.pressAmount = s.pressAmount < target ? Math.Min(target, s.pressAmount + step) : Math.Max(target, s.pressAmount - step);
            if (s.targetGraphic is not null) s.targetGraphic.pressDarken = s.pressAmount;
            if (s.pressAmount == target && !s.pressedVisual) _animating.RemoveAt(i);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (ties keep their enable order) and quick for a list that is almost always sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > c.sortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }
}
