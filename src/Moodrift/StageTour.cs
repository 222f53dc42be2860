using System.Numerics;
using Moodrift.Content;
using Moodrift.Engine;
using Moodrift.Platform;

namespace Moodrift.App;

/// <summary>A developer drive for benches: from home, plays each normal stage in turn for a few seconds (a finger
/// drags a face handle up and down where the stage has one), goes home, and starts again with the next one;
/// a full-screen ad on the way is closed after a second.
/// Polled once a frame; touches it queues are read on the next frame.</summary>
public sealed class StageTour(GameHost host, float secondsPerStage)
{
    private const double SettleSeconds = 1.0;

    private enum Step { AtHome, Loading, Playing, Leaving }

    private readonly PointerTouchSource _finger = new();
    private IInputSource? _mouse;
    private Step _step = Step.AtHome;
    private int _stage;
    private double _since;
    private int _frame;
    private Vector2 _handleAt;
    private bool _dragging;
    private bool _lifting;

    /// <summary>The stage being played or loaded (null at home).</summary>
    public string? CurrentStage => _step is Step.Loading or Step.Playing ? StageLists.Normal[_stage] : null;

    /// <summary>Seconds the current stage has been played (negative when none is being played).</summary>
    public double PlaySeconds => _step == Step.Playing ? host.Time.realtimeSinceStartup - _since : -1;

    /// <summary>The stage has been played for the first second (its finger, if it has a handle, is dragging).</summary>
    public bool Settled => PlaySeconds >= SettleSeconds;

    /// <summary>Stages fully played so far.</summary>
    public int StagesPlayed { get; private set; }

    public void Poll()
    {
        var ui = UIManager.Instance;
        var gm = GameManager.Instance;
        if (_lifting)
        {
            _lifting = false;
            host.Input.Source = _mouse;
        }
        if (ui is null || gm is null) return;
        CloseAds();
        if (ui.IsLoadFading) return;
        double now = host.Time.realtimeSinceStartup;
        switch (_step)
        {
            case Step.AtHome:
            case Step.Leaving:
                if (gm.State != GameManager.GameState.AtHome || SceneManager.GetSceneByName(SceneCatalog.Home) is not { isLoaded: true }) return;
                if (_step == Step.Leaving) _stage = (_stage + 1) % StageLists.Normal.Length;
                SaveDataUtil.CurLevel = _stage;
                ui.FadeAndLoadStage(GameManager.StageType.Play);
                _step = Step.Loading;
                break;
            case Step.Loading:
                if (SceneManager.GetSceneByName(StageLists.Normal[_stage]) is not { isLoaded: true }) return;
                ui.StartPlay();
                _step = Step.Playing;
                _since = now;
                _dragging = false;
                break;
            case Step.Playing:
                if (now - _since < secondsPerStage)
                {
                    Drag();
                    return;
                }
                Release();
                StagesPlayed++;
                ui.ReturnHome();
                _step = Step.Leaving;
                break;
        }
    }

    /// <summary>Up and down by 120 px over two seconds on the first mouth or brow handle, after a second of settling.</summary>
    private void Drag()
    {
        if (!_dragging)
        {
            if (host.Time.realtimeSinceStartup - _since < SettleSeconds) return;
            var handle = EngineObject.FindObjectsByType<FaceControlPoint>().FirstOrDefault(h => !h.isEye);
            var cam = Camera.main;
            if (handle is null || cam is null) return;
            var p = cam.WorldToScreenPoint(handle.transform.position);
            _handleAt = new Vector2(p.X, p.Y);
            _mouse = host.Input.Source;
            host.Input.Source = _finger;
            _dragging = true;
            _frame = 0;
        }
        _frame++;
        int phase = _frame % 120;
        float y = phase < 60 ? phase * 2f : (120 - phase) * 2f;
        _finger.Enqueue(_handleAt + new Vector2(0, y), true);
    }

    private double _adSince = -1;

    /// <summary>Closes a full-screen ad after a second, as a player would, so the tour never waits on one.</summary>
    private void CloseAds()
    {
        if (host.Services.Get<IAdNetwork>() is not SimAdNetwork { FullScreen: not null } ads)
        {
            _adSince = -1;
            return;
        }
        double now = host.Time.realtimeSinceStartup;
        if (_adSince < 0) _adSince = now;
        if (now - _adSince < 1.0) return;
        ads.CloseFullScreen();
        _adSince = -1;
    }

    private void Release()
    {
        if (!_dragging) return;
        _finger.Enqueue(_handleAt, false);
        _dragging = false;
        _lifting = true; // the finger gets one frame to lift before the mouse is read again
    }
}
