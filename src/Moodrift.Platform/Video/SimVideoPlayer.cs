/*
 * Plays a procedurally drawn clip inside a target rectangle. Preparing and playing are separate:
 * Prepare runs a timed wait that ends in PrepareCompleted, while Play starts at once without
 * checking IsPrepared. Play builds or reuses the images under the target, and Update then advances
 * the play time and has Animate place them. A version counter ties each wait to the clip and the
 * Prepare call it began with, so an outdated wait ends silently.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>The local video player: preparing a clip takes <see cref="prepareSeconds"/> (negative: it never ends),
/// then playing draws the clip's animation into the target rectangle and loops it.</summary>
public sealed class SimVideoPlayer : Component, IVideoPlayer
{
    private const int ShapeCount = 3;

    public float prepareSeconds = 0.3f;

    private readonly Image?[] _shapes = new Image?[ShapeCount];
    private Image? _backdrop;
    private Image? _progress;
    private RectTransform? _target;
    private SimVideoClip? _clip;
    private float _preparedAt = -1f;
    private float _playTime;
    /// <summary>
    /// Raised by a new clip and by each Prepare that starts a wait; a wait holding an older number
    /// is void.
    /// </summary>
    private int _prepareVersion;

    public SimVideoClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            IsPrepared = false;
            // Voids a preparation still running for the previous clip, so it cannot mark the new
            // one as prepared.
            _prepareVersion++;
        }
    }

    public bool PlayOnAwake { get; set; } = true;
    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public int PrepareCount { get; private set; }
    public float PlayTime => _playTime;

    public RectTransform? TargetTexture
    {
        get => _target;
        set
        {
            // Setting the same target again keeps the surface and the running picture. A different
            // one destroys the surface, and the next Play builds it under the new target.
            if (_target == value) return;
            ClearSurface();
            _target = value;
        }
    }

    public event Action<IVideoPlayer>? PrepareCompleted;

    protected override void Start()
    {
        // The clip must be assigned before Start runs for this to have an effect.
        if (PlayOnAwake && _clip is not null) Play();
    }

    public void Prepare()
    {
        PrepareCount++;
        IsPrepared = false;
        // Without a clip, or with a negative time, this call starts no wait and leaves IsPrepared
        // false.
        if (_clip is null || prepareSeconds < 0f) { _preparedAt = -1f; return; }
        _preparedAt = Time.realtimeSinceStartup + prepareSeconds;
        int version = ++_prepareVersion;
        FinishPrepare(version).Forget();
    }

    private async Task FinishPrepare(int version)
    {
        // A version change also ends the wait, so a replaced preparation does not linger until its
        // time is up.
        await Frames.WaitUntil(() => Time.realtimeSinceStartup >= _preparedAt || version != _prepareVersion, this);
        if (version != _prepareVersion) return;
        IsPrepared = true;
        PrepareCompleted?.Invoke(this);
    }

    public void Play()
    {
        if (_clip is null) return;
        IsPlaying = true;
        _playTime = 0f;
        EnsureSurface();
    }

    public void Stop()
    {
        IsPlaying = false;
        _playTime = 0f;
        // Hidden rather than destroyed, so the next Play can reuse the images.
        if (_backdrop is not null) _backdrop.thingum.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsPlaying || _clip is null || _backdrop is null) return;
        _playTime += Time.unscaledDeltaTime;
        // The floor of half a second keeps a zero or negative length out of the remainder here and
        // the divisions in Animate.
        float duration = MathF.Max(0.5f, _clip.durationSeconds);
        // Play time keeps growing and only t wraps: 13 s into a 6 s clip gives t = 1.
        float t = _playTime % duration;
        Animate(t, duration);
    }

    private void EnsureSurface()
    {
        if (_target is null || _clip is null) return;
        if (_backdrop is null)
        {
            _backdrop = UiFactory.CreateImage("VideoSurface", _target.transform, _clip.background, cornerRadius: 16f);
            _backdrop.rectTransform!.Stretch();
            _backdrop.raycastTarget = false;
            for (int i = 0; i < ShapeCount; i++)
            {
                var shape = UiFactory.CreateImage("Shape" + i, _backdrop.transform, _clip.accent, cornerRadius: 40f);
                shape.raycastTarget = false;
                shape.rectTransform!.sizeDelta = new Vector2(80f, 80f);
                _shapes[i] = shape;
            }
            _progress = UiFactory.CreateImage("Progress", _backdrop.transform, new Color(1f, 1f, 1f, 0.8f));
            _progress.raycastTarget = false;
            _progress.rectTransform!.SetAnchors(Vector2.Zero, new Vector2(0f, 0f), Vector2.Zero);
        }
        // Colours are set on each Play because a reused surface may still carry those of an
        // earlier clip.
        _backdrop.color = _clip.background;
        for (int i = 0; i < ShapeCount; i++) _shapes[i]!.color = i == 1 ? Color.white.WithAlpha(0.85f) : _clip.accent;
        _backdrop.thingum.SetActive(true);
        // Lays out the first frame now, so the surface does not appear with its old or unplaced
        // shapes.
        Animate(0f, MathF.Max(0.5f, _clip.durationSeconds));
    }

    private void Animate(float t, float duration)
    {
        var rect = _backdrop!.rectTransform!.rect;
        float w = MathF.Max(1f, rect.width), h = MathF.Max(1f, rect.height);
        float largest = MathF.Min(w, h) * 0.45f;
        for (int i = 0; i < ShapeCount; i++)
        {
            // Two full turns per loop, with the shapes about a third of a turn (2.1 radians)
            // apart.
            float phase = t * MathF.Tau / duration * 2f + i * 2.1f;
            // Where the shape is, from -1 to 1 on each axis of the free room left around it.
            Vector2 p = _clip!.motion switch
            {
                1 => new Vector2(MathF.Cos(phase), MathF.Sin(phase)),
                2 => new Vector2(i - 1, MathF.Sin(phase * 1.5f)),
                _ => new Vector2(MathF.Sin(phase * 0.7f), MathF.Abs(MathF.Sin(phase)) * 2f - 1f),
            };
            // The size pulses between 0.3 and 1 times largest: in a 400 by 300 surface, from 40.5
            // to 135.
            float s = largest * (0.65f + 0.35f * MathF.Sin(phase * 2f + i));
            // Half the space left beside the shape, less a margin of 4. At width 400 and size 135
            // that is 128.5, so p = 1 still keeps the shape inside; the floor of zero centres it
            // when there is no room.
            var room = new Vector2(MathF.Max(0f, (w - s) / 2f - 4f), MathF.Max(0f, (h - s) / 2f - 4f));
            var shape = _shapes[i]!.rectTransform!;
            shape.anchoredPosition = p * room;
            shape.sizeDelta = new Vector2(s, s);
            // Half the side as corner radius makes the square a circle, so it must follow the
            // size.
            _shapes[i]!.cornerRadius = s * 0.5f;
        }
        var bar = _progress!.rectTransform!;
        bar.anchoredPosition = Vector2.Zero;
        // The bar's width is the share of the loop played: 3 s of 6 s on a 400 wide surface gives
        // 200.
        bar.sizeDelta = new Vector2(w * t / duration, 8f);
    }

    private void ClearSurface()
    {
        if (_backdrop is not null) Destroy(_backdrop.thingum);
        // EnsureSurface builds anew only when _backdrop is null, so all references to the old
        // images are dropped together.
        _backdrop = null;
        _progress = null;
        Array.Clear(_shapes);
    }

    protected override void OnDestroy() => IsPlaying = false;
}
