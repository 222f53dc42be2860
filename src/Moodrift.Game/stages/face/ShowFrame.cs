using Moodrift.Engine;
using R3;

/// <summary>The steps every stage show repeats, written once. A show subscribes at its start, in this order: its
/// Playing reaction (<see cref="OnPlaying"/>, ended with the show), then its check-start, win and lose reactions
/// (<see cref="OnCheckStart"/>, <see cref="OnCheckWin"/>, <see cref="OnCheckLose"/>), which end when their subject
/// completes after its one event. Reactions run inside the notification; one that fails ends there with an error in
/// the log and leaves the caller's flow (the result fade) running. A reaction with waits is a task started with
/// <see cref="Run"/> whose waits (<see cref="Wait"/>) count scaled game time and end with the show: once the show's
/// scene is gone, nothing after a wait runs, so a late step never touches a destroyed object or the next scene.</summary>
public static class ShowFrame
{
    /// <summary>The Playing reaction: <paramref name="reaction"/> on every start of play while the show lives.</summary>
    public static void OnPlaying(Component show, Action reaction)
    {
        var game = GameManager.Instance;
        if (game is null)
        {
            Debug.LogError($"Show '{Describe(show)}' found no game manager; it will not react to the start of play.");
            return;
        }
        game.onPlaying.Subscribe((show, reaction), static (_, s) => Guarded(s.show, s.reaction)).AddTo(show);
    }

    /// <summary>The check-start reaction: runs at the very start of the result check.</summary>
    public static void OnCheckStart(Component show, GeneralGameController? gameController, Action reaction)
        => Subscribe(show, gameController, c => c.OnCheckStart, reaction, "check start");

    /// <summary>The win reaction: runs at the dark point of a won stage's result fade.</summary>
    public static void OnCheckWin(Component show, GeneralGameController? gameController, Action reaction)
        => Subscribe(show, gameController, c => c.OnCheckWin, reaction, "win");

    /// <summary>The lose reaction: runs at the dark point of a lost stage's result fade.</summary>
    public static void OnCheckLose(Component show, GeneralGameController? gameController, Action reaction)
        => Subscribe(show, gameController, c => c.OnCheckLose, reaction, "lose");

    // The check subjects fire once and complete, and their controller lives in the show's own scene: the
    // subscription needs no lifetime of its own.
    private static void Subscribe(Component show, GeneralGameController? gameController,
        Func<GeneralGameController, Observable<Unit>> subject, Action reaction, string what)
    {
        if (gameController is null)
        {
            Debug.LogError($"Show '{Describe(show)}' has no stage controller; its {what} reaction never runs.");
            return;
        }
        subject(gameController).Subscribe((show, reaction), static (_, s) => Guarded(s.show, s.reaction));
    }

    /// <summary>Starts a reaction with waits as a fire-and-forget task: its steps up to the first wait run now, the
    /// rest on later frames. A failure ends the task with an error in the log.</summary>
    public static void Run(Component show, Func<Task> reaction)
    {
        Task task;
        try
        {
            task = reaction();
        }
        catch (Exception e)
        {
            LogFailure(show, e);
            return;
        }
        task.Forget();
    }

    /// <summary>Runs a reaction without waits now; a failure is logged.</summary>
    public static void Run(Component show, Action reaction) => Guarded(show, reaction);

    /// <summary>A wait of <paramref name="seconds"/> of scaled game time that ends (silently, with nothing after it
    /// running) when the show is destroyed.</summary>
    public static Task Wait(Component show, float seconds) => Frames.Delay(seconds, owner: show);

    /// <summary>A wait of whole frames that ends with the show.</summary>
    public static Task WaitFrames(Component show, int frames) => Frames.DelayFrames(frames, owner: show);

    /// <summary>The re-measure step: the player's character is frozen, the handles re-measure their travel on the
    /// next frame (from the pose the freeze holds) in array order, and the drag plane is rebuilt at once.</summary>
    public static void Remeasure(Component show, Animator? playerAnimator, FaceControlPoint[]? faceControllers, GeneralGameController? gameController)
    {
        Freeze(show, playerAnimator);
        RemeasureNextFrame(show, faceControllers);
        SetTestPlane(show, gameController);
    }

    /// <summary>The re-measure's second step alone: <see cref="FaceControlPoint.SetYRange"/> on every handle, in array
    /// order, on the next frame. It does not run at all once the show's object is switched off or destroyed.</summary>
    public static void RemeasureNextFrame(Component show, FaceControlPoint[]? faceControllers)
    {
        if (faceControllers is null)
        {
            Debug.LogError($"Show '{Describe(show)}' has no handles to re-measure.");
            return;
        }
        show.CallAfterSeconds(0f, static (show, handles) => RemeasureNow(show, (FaceControlPoint[])handles!), faceControllers);
    }

    private static void RemeasureNow(Component show, FaceControlPoint[] faceControllers)
    {
        foreach (var handle in faceControllers)
        {
            if (handle is null || handle.IsDestroyed)
            {
                Debug.LogError($"Show '{Describe(show)}' has an empty or destroyed handle among its handles to re-measure.");
                continue;
            }
            handle.SetYRange();
        }
    }

    /// <summary>The re-measure's third step alone: the stage controller rebuilds its drag plane now.</summary>
    public static void SetTestPlane(Component show, GeneralGameController? gameController)
    {
        if (gameController is null) Debug.LogError($"Show '{Describe(show)}' has no stage controller whose drag plane it could rebuild.");
        else gameController.SetTestPlane();
    }

    /// <summary>The animator freeze: nothing animates the character (neither its controller nor a timeline).</summary>
    public static void Freeze(Component show, Animator? animator) => SetAnimator(show, animator, false);

    /// <summary>Ends the freeze: the character moves again.</summary>
    public static void Release(Component show, Animator? animator) => SetAnimator(show, animator, true);

    private static void SetAnimator(Component show, Animator? animator, bool on)
    {
        if (animator is null) Debug.LogError($"Show '{Describe(show)}' has no player animator to {(on ? "enable" : "disable")}.");
        else animator.enabled = on;
    }

    /// <summary>The start-show latch: play begins once both the tap and the intro's end have come, in either order.
    /// The first of them sets the flag; the second runs <paramref name="startPlay"/> (a failure is logged). The flag is
    /// never cleared.</summary>
    public static void Latch(Component show, ref bool canPlayStarted, Action startPlay)
    {
        if (canPlayStarted) Guarded(show, startPlay);
        else canPlayStarted = true;
    }

    /// <summary>The show's own OK button: shown <paramref name="seconds"/> after now, unless the show is gone by then.
    /// The show never hides it.</summary>
    public static async Task ShowAfter(Component show, Thingum? okBtnObj, float seconds)
    {
        await Wait(show, seconds);
        Show(show, okBtnObj, true);
    }

    /// <summary>As <see cref="ShowAfter"/>, without a task: nothing is made for the wait, and it also ends when the
    /// show's object is switched off.</summary>
    public static void ShowLater(Component show, Thingum? okBtnObj, float seconds)
        => show.CallAfterSeconds(seconds, static (show, ok) => Show(show, (Thingum?)ok, true), okBtnObj);

    /// <summary>Shows or hides one of the show's scene objects; a missing one is logged as a scene error.</summary>
    public static void Show(Component show, Thingum? obj, bool on)
    {
        if (obj is null) Debug.LogError($"Show '{Describe(show)}' has a missing scene object to {(on ? "show" : "hide")}.");
        else obj.SetActive(on);
    }

    /// <summary>The direct child of <paramref name="parent"/> named <paramref name="childName"/>, or none.</summary>
    public static Thingum? Child(Transform parent, string childName)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.name == childName) return child.thingum;
        }
        return null;
    }

    /// <summary>Checks at load that every object has the direct children a show will look up, and logs one error
    /// naming every gap. Returns whether all are there.</summary>
    public static bool RequireChildren(Component show, IEnumerable<Transform?> parents, params string[] childNames)
    {
        List<string>? gaps = null;
        foreach (var parent in parents)
        {
            if (parent is null)
            {
                (gaps ??= new()).Add("an empty entry");
                continue;
            }
            foreach (var childName in childNames)
                if (Child(parent, childName) is null) (gaps ??= new()).Add($"'{parent.name}' has no child '{childName}'");
        }
        if (gaps is null) return true;
        Debug.LogError($"Show '{Describe(show)}' is missing scene objects: {string.Join("; ", gaps)}.");
        return false;
    }

    /// <summary>Checks at load that the show has every scene reference it needs (an array also needs every entry),
    /// and logs one error naming each gap. Returns whether all are there, so that a show missing one can play none
    /// of its own steps rather than stop half way through them.</summary>
    public static bool RequireReferences(Component show, params (string field, object? value)[] references)
    {
        List<string>? gaps = null;
        foreach (var (field, value) in references)
        {
            if (value is null || value is EngineObject { IsDestroyed: true }) (gaps ??= new()).Add(field);
            else if (value is Array entries)
                foreach (var entry in entries)
                    if (entry is null)
                    {
                        (gaps ??= new()).Add($"an entry of {field}");
                        break;
                    }
        }
        if (gaps is null) return true;
        Debug.LogError($"Show '{Describe(show)}' is missing {string.Join(", ", gaps)}; it plays nothing of its own.");
        return false;
    }

    private static void Guarded(Component show, Action reaction)
    {
        try
        {
            reaction();
        }
        catch (Exception e)
        {
            LogFailure(show, e);
        }
    }

    internal static void LogFailure(Component show, Exception e)
    {
        Debug.LogError($"Show '{Describe(show)}' stopped a reaction: {e}");
    }

    private static string Describe(Component show) => $"{show.GetType().FullName} on {show.name}";
}
