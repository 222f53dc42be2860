/*
 * Plays the photo stages frame by frame in simulated time and compares what changed, and when,
 * with lists of steps such as "1.5 booth shown". A test loads its stage, registers the things to
 * watch with Recorder, starts play and lets Record or PlayAndRecord step and sample;
 * AssertSequence then checks the steps. Watches have to be registered before the action they time.
 * A backend that only notes its calls takes the renderer's place, so photos can be counted and
 * matched to their camera and texture. The later tests unload a stage midway, or add a second,
 * incomplete show beside the real one.
 */
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Face;

/// <summary>The bonus photo booth and the wedding photo on their real scenes: what each show does and when (the
/// booth's opening cut with the screen fade, its OK button and freeze, the flash and the photo at the check, the print
/// that bounces across on the win; the wedding's photo held up on the result before its ending), the photo taken once
/// at the picture's size and freed with its stage, waits that end with the stage, and a show missing a part.</summary>
public class PhotoShowTests : RecordedShowTest
{
    private sealed class CountingBackend : IRenderBackend
    {
        public readonly List<(Camera cam, RenderTexture? target)> Renders = new();
        /// <summary>
        /// The target is noted at the moment of the call, so a later change of the camera's
        /// targetTexture does not alter the entry.
        /// </summary>
        public void Render(Camera camera) => Renders.Add((camera, camera.targetTexture));
        public bool SaveToPng(RenderTexture texture, string path) => false;
    }

    private readonly CountingBackend _backend = new();

    /// <summary>
    /// Runs before any test body, so the backend is in place when a stage loads. xUnit creates the
    /// class anew for each test, which starts every count of renders at zero.
    /// </summary>
    public PhotoShowTests() => Host.Services.Set<IRenderBackend>(_backend);

    private static Thingum Cover => UIManager.Instance!.fadeImg!.thingum;

    private Bonus01.ShowController LoadBooth()
    {
        LoadStage(Bonus01Stage.Name);
        Assert.True(Game.isBonusStage);
        Game.ShowAdBeforeResult = false;
        return Show<Bonus01.ShowController>();
    }

    private WeddingPhoto.ShowController LoadWedding()
    {
        LoadStage(WeddingPhotoStage.Name);
        Game.ShowAdBeforeResult = false;
        return Show<WeddingPhoto.ShowController>();
    }

    /// <summary>Runs <paramref name="seconds"/> of frames, noting each change since <paramref name="origin"/>.</summary>
    private List<(float time, string label, string value)> Record(float origin, float seconds)
    {
        // Sampling before the first step catches what the caller has just changed, such as a
        // button tap, and stamps it with time 0 instead of one frame later.
        Recorder.Sample(Time.time);
        // Rounded, because the division can land just under a whole number and a plain cast would
        // then drop a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            Host.Step(Dt);
            Recorder.Sample(Time.time);
        }
        return Recorder.Since(origin);
    }

    // Seconds from the start of play to the cut into the booth, and from the cut to the close-up -> the expected
    // steps since play began. Below 0.5 s the close-up comes before the fade's dark point, and stays the view.
    public static TheoryData<float, float, string[]> OpeningCuts() => new()
    {
        { 1f, 0.8f, new[] { "1 cover shown", "1.5 friendA hidden", "1.5 friendB hidden", "1.5 booth shown", "1.5 view Play2Cam", "1.8 closeUp shown",
            "1.8 view Play3Cam", "2 cover hidden", "2.8 ok shown", "2.8 hero disabled" } },
        { 1f, 0.3f, new[] { "1 cover shown", "1.3 closeUp shown", "1.3 view Play3Cam", "1.5 friendA hidden", "1.5 friendB hidden",
            "1.5 booth shown", "2 cover hidden", "2.3 ok shown", "2.3 hero disabled" } },
        { 0.5f, 1.2f, new[] { "0.5 cover shown", "1 friendA hidden", "1 friendB hidden", "1 booth shown", "1 view Play2Cam",
            "1.5 cover hidden", "1.7 closeUp shown", "1.7 view Play3Cam", "2.7 ok shown", "2.7 hero disabled" } },
    };

    /// <summary>
    /// In the first row the cut starts at 1 s and the cover is fully dark at 1.5 s, where the
    /// friends are swapped for the booth. The close-up comes at 1 + 0.8 = 1.8 s and the OK button
    /// one second later, at 2.8 s. In the second row the close-up comes at 1.3 s, before the dark
    /// point, so the view never goes to Play2Cam.
    /// </summary>
    [Theory]
    [MemberData(nameof(OpeningCuts))]
    public void The_booth_fades_into_its_second_view_then_its_third_then_shows_its_ok_button_and_freezes_her(
        float toBooth, float toCloseUp, string[] expected)
    {
        var show = LoadBooth();
        // Both delays replace the scene's own and are set before Play, so the opening runs on the
        // row's times.
        show.delayTimePlay2Cam = toBooth;
        show.delayTimePlay3Cam = toCloseUp;
        Assert.Equal(2, show.openingShowCharacters.Length);
        Recorder.Shown("cover", Cover);
        Recorder.Shown("friendA", show.openingShowCharacters[0]);
        Recorder.Shown("friendB", show.openingShowCharacters[1]);
        Recorder.Shown("booth", show.play2Cam!);
        Recorder.Shown("closeUp", show.play3Cam!);
        Recorder.Shown("ok", show.okBtnObj!);
        Recorder.Enabled("hero", show.playerAnimator!);
        var brain = Camera.main!.GetComponent<CameraBrain>()!;
        Recorder.Watch("view", () => brain.activeVirtualCamera?.name ?? "", "PlayCam", "StartCam");

        Play();
        float start = Time.time;
        // The last step is due one second after the close-up, so the recording runs a further
        // second past it.
        AssertSequence(expected, Record(start, toBooth + toCloseUp + 2f));
        // The bonus stage has no OK button of the controller's own: the show's is the only way on.
        Assert.Null(Controller.okBtnObj);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Ok_frees_her_flashes_takes_the_photo_once_and_the_always_won_stage_bounces_the_print_across()
    {
        var show = LoadBooth();
        Play();
        // Waits for the end of the opening, when she is frozen; only then can the tap below be
        // seen to free her.
        Assert.True(Host.RunUntil(() => show.okBtnObj!.activeSelf, 5f, Dt));
        Assert.False(show.playerAnimator!.enabled);
        var print = show.photoObj!.GetComponent<RectTransform>()!;
        float startX = print.anchoredPosition.X;
        Assert.True(startX > 750f, "the print does not wait off the screen");
        Recorder.Enabled("hero", show.playerAnimator);
        Recorder.Shown("flash", show.flashObj!);
        Recorder.Watch("photos", () => show.photosTaken.ToString());
        Recorder.Watch("state", () => Game.State.ToString());
        Recorder.Shown("print", show.photoObj);
        // Turns the position into a few names, so that a step is noted when the phase changes and
        // not on each frame of movement. The comparisons are exact: the slide has to end on
        // precisely 0 and precisely LeaveX, or the print stays "moving".
        Recorder.Watch("printX", () => print.anchoredPosition.X switch
        {
            var x when x == startX => "waiting",
            0f => "centre",
            Bonus01.ShowController.LeaveX => "gone",
            _ => "moving",
        });
        // It bounces off the centre on its way in: somewhere there it moves back to the right.
        float lastX = startX;
        bool bounced = false;
        // Uses the watch only to run code at each sample. It returns the same empty text each
        // time, so it has no change to report; its result is the bounced flag, set when a visible
        // print left of its start moves right between two samples.
        Recorder.Watch("bounce", () =>
        {
            float x = print.anchoredPosition.X;
            if (show.photoObj.activeSelf && x > lastX && x < startX) bounced = true;
            lastX = x;
            return "";
        });

        // Nothing is dragged: a bonus stage is won whatever the face.
        show.okBtnObj!.GetComponent<Button>()!.Tap();
        // Checked before any frame has run: the tap itself hides the button.
        Assert.False(show.okBtnObj.activeSelf);
        float check = Time.time;
        var steps = Record(check, 6f);
        AssertSequence(new[]
        {
            "0 hero enabled", "0.7 flash shown", "1 flash hidden", "1.2 photos 1",
            "2 print shown", "2 printX moving", "2 state Win", "2.5 printX centre", "4.5 printX moving", "5 printX gone", "5 print hidden",
        }, steps);
        Assert.True(bounced, "the print slid in without bouncing");
        // The flash must end fully transparent as well as hidden.
        Assert.Equal(0f, show.flashObj!.GetComponent<Graphic>()!.color.a);
        AssertOnePhoto(show.photo, show.photoImg!, show.photoCam!, Bonus01Stage.PhotoSize);

        // A second press reaches no reaction: no second photo, no second slide.
        show.okBtnObj.GetComponent<Button>()!.Tap();
        Controller.CheckResult();
        // Four seconds would expose a repeat: a second photo would come 1.2 s after the press, and
        // a second print would be out from 2 s to 5 s, so still visible at the check below.
        Run(4f);
        Assert.Equal(1, show.photosTaken);
        Assert.Single(_backend.Renders);
        Assert.False(show.photoObj.activeSelf);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wedding_photo_is_taken_at_the_check_held_up_at_the_result_and_then_the_ending_plays(bool won)
    {
        var show = LoadWedding();
        Strict(show.winPlayerAnimator!, "win");
        Strict(show.failPlayerAnimator!, "failed");
        Recorder.Shown("flash", show.flashObj!);
        Recorder.Watch("photos", () => show.photosTaken.ToString());
        Recorder.Shown("photo", show.photoObj!);
        // "some" marks a party only partly hidden, so the characters have to change together in
        // one frame to give the single expected step. With an empty list the first test would hold
        // from the start, and that step would never come.
        Recorder.Watch("party", () => show.playCharacters.All(c => !c.activeSelf) ? "hidden" : show.playCharacters.All(c => c.activeSelf) ? "shown" : "some");
        Recorder.Shown("winShow", show.winShowRoot!);
        Recorder.Shown("failShow", show.failShowRoot!);
        Recorder.State("winBride", show.winPlayerAnimator!);
        Recorder.State("failBride", show.failPlayerAnimator!);

        var steps = PlayAndRecord(won, after: 2.5f);
        // Times here count from the result, so the flash at -1.3 is 0.7 s after the check, as in
        // the booth. The photo is held up for 1.5 s, and the ending starts in the same frame that
        // hides it.
        var ending = won ? new[] { "1.5 winShow shown", "1.5 winBride win" } : new[] { "1.5 failShow shown", "1.5 failBride failed" };
        // Counted from the result's notification, 2 s after the check start.
        AssertSequence(new[] { "-1.3 flash shown", "-1 flash hidden", "-0.8 photos 1", "0 party hidden", "0 photo shown", "1.5 photo hidden" }
            .Concat(ending).ToArray(), steps);
        AssertOnePhoto(show.photo, show.photoImg!, show.photoCam!, WeddingPhotoStage.PhotoSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_wedding_is_won_with_a_proper_smile_and_lost_when_she_blinks_for_the_photo(bool blink)
    {
        LoadWedding();
        Play();
        Assert.True(Host.RunUntil(() => Controller.okBtnObj!.activeSelf, 5f, Dt));
        foreach (var h in Handles) FingerDragTo(h, TargetHeight(h));
        // The face has to be right in full first, so that the blink is the only reason for losing.
        Assert.All(Controller.controlResults, Assert.True);
        // The finger pulls her left eye shut, as a blink caught by the camera.
        var eye = Handles.Single(h => h.name == "OpenEyeLeft");
        // A tenth of the way up from the low end of the eye's range: for a range from 0 to 2 that
        // is 0.2.
        if (blink) FingerDragTo(eye, eye.yRange.X + 0.1f * (eye.yRange.Y - eye.yRange.X));
        Controller.okBtnObj!.GetComponent<Button>()!.Tap();
        // Either result ends the wait, so a wrong one is reported by the comparison below and not
        // as a timeout.
        Assert.True(Host.RunUntil(() => Game.State is GameManager.GameState.Win or GameManager.GameState.Lose, 3f, Dt));
        Assert.Equal(blink ? GameManager.GameState.Lose : GameManager.GameState.Win, Game.State);
    }

    /// <summary>
    /// Checks the picture against the one render noted so far, so it has to be called while a test
    /// has taken a single photo. The texture shown, the texture rendered into and the show's own
    /// photo must be the same object.
    /// </summary>
    private void AssertOnePhoto(RenderTexture? photo, RawImage image, Camera photoCam, System.Numerics.Vector2 size)
    {
        Assert.NotNull(photo);
        Assert.Equal(((int)size.X, (int)size.Y, 24), (photo!.width, photo.height, photo.depth));
        Assert.Same(photo, image.texture);
        var render = Assert.Single(_backend.Renders);
        Assert.Same(photoCam, render.cam);
        Assert.Same(photo, render.target);
        // The camera stays off, so the picture stays as it was taken.
        Assert.False(photoCam.enabled);
    }

    public static TheoryData<string> PhotoStages() => new() { Bonus01Stage.Name, WeddingPhotoStage.Name };

    [Theory]
    [MemberData(nameof(PhotoStages))]
    public void The_photo_is_freed_when_its_stage_unloads(string stage)
    {
        LoadStage(stage);
        Game.ShowAdBeforeResult = false;
        Play();
        Run(4f);
        foreach (var h in Handles) SetToTarget(h);
        Controller.CheckResult();
        // Falls between the photo, 1.2 s after the check, and the result at 2 s, so the photo
        // exists and must not be released yet.
        Run(1.5f);
        // Taken before the unload, because PhotoOf searches the live objects; the reference is
        // kept to read the release count afterwards.
        var photo = PhotoOf(stage);
        Assert.NotNull(photo);
        Assert.Equal(0, photo!.releaseCount);
        Assert.True(Host.RunUntil(() => Game.State is GameManager.GameState.Win or GameManager.GameState.Lose, 2f, Dt));

        var unload = Host.Scenes.UnloadSceneAsync(stage);
        Assert.True(Host.RunUntil(() => unload.isDone));
        // Exactly one release: 0 would be a leak, 2 a double free.
        Assert.Equal(1, photo.releaseCount);
        Assert.Empty(Log.Errors);
    }

    [Theory]
    [MemberData(nameof(PhotoStages))]
    public void Leaving_the_stage_before_the_photo_means_no_photo_is_taken_later(string stage)
    {
        LoadStage(stage);
        Game.ShowAdBeforeResult = false;
        Play();
        Run(4f);
        Controller.CheckResult();
        // 0.8 s lies between the flash at 0.7 s and the photo at 1.2 s, so the stage goes while
        // the photo is still pending.
        Run(0.8f); // the flash is on
        var unload = Host.Scenes.UnloadSceneAsync(stage);
        Assert.True(Host.RunUntil(() => unload.isDone));
        Run(3f);
        Assert.Empty(_backend.Renders);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void Leaving_the_booth_before_its_opening_cut_starts_no_fade_over_what_comes_next()
    {
        var show = LoadBooth();
        Play();
        Run(0.5f);
        var unload = Host.Scenes.UnloadSceneAsync(Bonus01Stage.Name);
        Assert.True(Host.RunUntil(() => unload.isDone));
        bool covered = false;
        for (int i = 0; i < (int)(3f / Dt); i++)
        {
            Host.Step(Dt);
            // Gathered over all frames, because a fade covers the screen for only about a second
            // and would be over again by the end of the loop.
            covered |= Cover.activeSelf;
        }
        Assert.False(covered, "the booth's cut faded the screen after the booth was gone");
        Assert.False(show.okBtnObj!.activeSelf);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_photo_image_with_no_area_takes_the_photo_at_the_screens_size()
    {
        var show = LoadWedding();
        // One zero side is enough to leave no area. The photo then falls back to the screen's
        // size, with a single warning that names the 0x400.
        show.photoImg!.rectTransform!.sizeDelta = new System.Numerics.Vector2(0, 400);
        Play();
        Run(2.5f);
        Controller.CheckResult();
        Run(1.3f);
        var photo = show.photo!;
        Assert.Equal((Host.ScreenWidth, Host.ScreenHeight), (photo.width, photo.height));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("is 0x400 on the canvas"));
    }

    [Fact]
    public void A_booth_show_missing_a_part_says_which_once_plays_none_of_its_steps_and_still_lets_the_stage_end()
    {
        var show = LoadBooth();
        var go = new Thingum("BrokenBooth");
        // The object stays inactive while its fields are filled in, so the show does not wake
        // before its set-up is complete.
        go.SetActive(false);
        var broken = go.AddComponent<Bonus01.ShowController>();
        // Joined to the real show's controller, so both shows go through the same start, check and
        // result.
        broken.gameController = show.gameController;
        broken.okBtnObj = new Thingum("BrokenOk");
        broken.okBtnObj.SetActive(false);
        broken.delayTimePlay2Cam = 1f;
        broken.delayTimePlay3Cam = 0.5f;
        go.SetActive(true);
        Host.RunFrames(2, Dt);
        var error = Assert.Single(Log.Errors);
        // One message lists the missing parts together. The OK button is not among them, as it was
        // given above.
        Assert.Contains("is missing flashObj, playerAnimator, photoObj, photoImg, photoCam, play2Cam, play3Cam", error);

        Play();
        // The button is due at 1 + 0.5 + 1 = 2.5 s, the same timing as in a complete show; 0.1 s
        // is added as margin. The button must come even though the other steps are dropped, since
        // it is the only way on in a bonus stage.
        Run(2.6f);
        Assert.True(broken.okBtnObj.activeSelf, "the broken booth left no way out");
        Controller.CheckResult();
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Win, 3f, Dt));
        Assert.Equal(0, broken.photosTaken);
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void A_wedding_show_missing_its_fail_show_says_so_once_and_plays_no_half_show()
    {
        var show = LoadWedding();
        var go = new Thingum("BrokenWedding");
        go.SetActive(false);
        var broken = go.AddComponent<WeddingPhoto.ShowController>();
        broken.gameController = show.gameController;
        broken.flashObj = show.flashObj;
        // The list itself is present but holds a null, which the error reports as "an entry of"
        // the list.
        broken.playCharacters = new[] { new Thingum("Guest"), null! };
        broken.winShowRoot = new Thingum("WinRoot");
        broken.winPlayerAnimator = show.winPlayerAnimator;
        broken.failPlayerAnimator = show.failPlayerAnimator;
        broken.photoObj = new Thingum("Photo");
        broken.photoImg = show.photoImg;
        broken.photoCam = show.photoCam;
        go.SetActive(true);
        Host.RunFrames(2, Dt);
        var error = Assert.Single(Log.Errors);
        Assert.Contains("is missing an entry of playCharacters, failShowRoot", error);

        Play();
        Run(2.5f);
        Controller.CheckResult();
        // No handle is moved to its target, so the check is lost. That is the result for which the
        // broken show lacks its root.
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Lose, 3f, Dt));
        Run(2f);
        // Only the real show took its photo and held it up; the broken one did nothing at all.
        Assert.Equal(1, show.photosTaken);
        Assert.Equal(0, broken.photosTaken);
        // A complete show hides its party at the result, so a guest still visible shows that the
        // broken one did not start on its steps.
        Assert.True(broken.playCharacters[0].activeSelf);
        Assert.Single(Log.Errors);
    }

    [Fact]
    public void The_bonus_flow_from_home_plays_the_booth_after_the_watched_ad_and_its_win_keeps_the_level()
    {
        BootToHome();
        // The opening cover has to be gone before the play button is tapped.
        Assert.True(Host.RunUntil(() => !Cover.activeSelf, 5f, Dt));
        SaveDataUtil.CurLevel = 5;
        // One day short of the interval, so this play opens the bonus stage. The win then moves
        // the day up to the interval and leaves the level at 5.
        SaveDataUtil.DayNum = Game.bonusStageInterval - 1;
        var play = EngineObject.FindObjectsByType<Button>().Single(b => b.name == "PlayButton");
        play.Tap();
        // Waits for the scene, the start screen and the end of the fade together, because the
        // scene can be loaded while the cover is still up.
        Assert.True(Host.RunUntil(() => IsLoaded(Bonus01Stage.Name) && UIManager.Instance!.startUIRoot!.activeSelf && !Cover.activeSelf, 10f, Dt),
            "the bonus day did not open the booth");
        var ui = UIManager.Instance!;
        Assert.True(ui.bonusTapToStartObj!.activeSelf);
        ui.bonusTapToStartObj.GetComponent<Button>()!.Tap();
        // The first tap only brings up the window that offers the ad; this one accepts it. Play is
        // checked after the ad has been closed.
        ui.confirmViewAdWindow!.transform.Find("Card")!.Find("WatchButton")!.thingum.GetComponent<Button>()!.Tap();
        Host.RunFrames(2, Dt);
        Run(1.2f);
        Ads.CloseFullScreen();
        Host.RunFrames(3, Dt);
        Assert.Equal(GameManager.GameState.Playing, Game.State);

        var show = Show<Bonus01.ShowController>();
        Assert.True(Host.RunUntil(() => show.okBtnObj!.activeSelf, 5f, Dt), "the booth's OK button never came");
        Game.ShowAdBeforeResult = false;
        show.okBtnObj!.GetComponent<Button>()!.Tap();
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.Win, 3f, Dt));
        Assert.Equal(5, SaveDataUtil.CurLevel);
        Assert.Equal(Game.bonusStageInterval, SaveDataUtil.DayNum);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// Both shows are called ShowController, so the type is found by its full name, which requires
    /// the stage's name to be the namespace of its show. Single throws if the stage is not loaded
    /// or holds two such shows. The result is null until the photo has been taken.
    /// </summary>
    private static RenderTexture? PhotoOf(string stage) => EngineObject.FindObjectsByType<Component>()
            .Single(c => c.GetType().FullName == stage + ".ShowController") switch
        {
            Bonus01.ShowController booth => booth.photo,
            WeddingPhoto.ShowController wedding => wedding.photo,
            _ => null,
        };
}
