using Moodrift.Engine;

/// <summary>The full-screen cover and the scene changes made behind it: cover, do the work at the dark point,
/// uncover. Only the cover's alpha changes; it is shown (and so blocks touches) only while a fade runs.</summary>
public sealed class FadeCover
{
    private readonly Component _owner;
    private readonly Image? _cover;
    private bool _isLoading;

    public FadeCover(Component owner, Image? cover)
    {
        _owner = owner;
        _cover = cover;
    }

    /// <summary>A load runs: from its call until the cover is hidden again.</summary>
    public bool IsLoading => _isLoading;

    /// <summary>Covers over <paramref name="fadeTime"/>, then runs <paramref name="load"/> (after the interstitial, when
    /// one is due); the screen stays dark until the load's task has finished, then clears over the same time. The
    /// load's task ends once its scene has been drawn, so the cover never clears over a scene not yet drawn.
    /// Returns false (and does nothing) while another load runs.</summary>
    public bool Load(float fadeTime, bool withInterstitial, Func<Task> load)
    {
        if (_isLoading) return false;
        if (_cover is null)
        {
            Debug.LogError("The screens have no fade cover; loading without a fade.");
            RunLogged(load).Forget();
            return true;
        }

        _isLoading = true;
        Show();
        var seq = Tween.Sequence().SetLink(_owner).Append(_cover.DOFade(1f, fadeTime)).OnKill(() => _isLoading = false);
        if (withInterstitial)
            seq.AppendCallback(() => InterstitialGate.Pass(_owner, () => LoadThenUncover(fadeTime, load).Forget()));
        else
            seq.AppendCallback(() => LoadThenUncover(fadeTime, load).Forget());
        return true;
    }

    /// <summary>Covers over <paramref name="time"/> (fast at first), runs <paramref name="action"/> once at full cover,
    /// and uncovers over <paramref name="time"/>. Independent of loads: no ad, no state.</summary>
    public void Cut(float time, Action action)
    {
        if (_cover is null)
        {
            Debug.LogError("The screens have no fade cover; running the action without a fade.");
            _owner.ExecuteAfterSeconds(time, action);
            return;
        }
        Show();
        if (_cut is { } running && running.IsPlaying())
        {
            // A cut on top of a running one: its own fades, as the kept cut still has an action to run.
            OneOffCut(time, action);
            return;
        }
        _cutAction = action;
        if (CutReady(time)) _cut!.Restart();
        else MakeCut(time);
    }

    // Apart from Cut, whose every call would otherwise make the closure's frame for its action.
    private void OneOffCut(float time, Action action)
        => Tween.Sequence().SetLink(_owner)
            .Append(_cover!.DOFade(1f, time).SetEase(Ease.OutExpo))
            .AppendCallback(() => action?.Invoke())
            .Append(_cover!.DOFade(0f, time).SetEase(Ease.InQuad))
            .AppendCallback(Hide);

    // The cut is made once and played again for each stage's result, so a result allocates nothing for it. One
    // whose fades another fade of the cover cut short (or whose owner went) is made anew.
    private Sequence? _cut;
    private Tween? _cutIn, _cutOut;
    private float _cutTime;
    private Action? _cutAction;

    private bool CutReady(float time)
        => _cut is not null && _cut.IsActive() && _cutIn!.IsActive() && _cutOut!.IsActive() && _cutTime == time;

    private void MakeCut(float time)
    {
        _cut?.Kill();
        _cutTime = time;
        _cutIn = _cover!.DOFade(1f, time).SetEase(Ease.OutExpo);
        _cutOut = _cover!.DOFade(0f, time).SetEase(Ease.InQuad);
        _cut = Tween.Sequence().SetLink(_owner).SetAutoKill(false)
            .Append(_cutIn)
            .AppendCallback(RunCutAction)
            .Append(_cutOut)
            .AppendCallback(Hide);
    }

    private void RunCutAction()
    {
        var action = _cutAction;
        _cutAction = null;
        action?.Invoke();
    }

    private async Task LoadThenUncover(float fadeTime, Func<Task> load)
    {
        await RunLogged(load);
        if (_cover is null || _cover.IsDestroyed)
        {
            _isLoading = false;
            return;
        }
        _cover.DOFade(0f, fadeTime).SetEase(Ease.Linear).SetLink(_owner).OnComplete(() =>
        {
            Hide();
            _isLoading = false;
        }).OnKill(() => _isLoading = false);
    }

    // A failed load is logged and the screen is uncovered all the same: it must not be left dark.
    private async Task RunLogged(Func<Task> load)
    {
        try
        {
            await load();
        }
        catch (Exception e)
        {
            Debug.LogException(e, _owner);
        }
    }

    private void Show() => _cover?.thingum.SetActive(true);

    private void Hide() => _cover?.thingum.SetActive(false);
}
