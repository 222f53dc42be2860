/*
 * Opens one of the two outfit offers, presses get or refuse, and compares the saved outfit states,
 * the worn outfit and the screen that follows. Open is the common start: it boots, ties or unties
 * the special outfit, sets the offered outfit's state and shows the popup. PrepareRewarded and
 * FinishRewarded go around the tap on get, the first setting up how the ad will behave and the
 * second playing it out. AssertOneWorn is repeated after the steps to hold the rule that the saved
 * current outfit is the single one in use.
 */
using Moodrift.Engine;
using Moodrift.Game.Tests.Screens;
using Moodrift.Platform;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The two outfit offers of the chain after a result, the normal outfit's reward popup and the special
/// outfit's offer: what get and refuse do to the offered outfit's saved state (a row of the outfit's state machine
/// each, with exactly one outfit worn after every step), where the chain goes next, and the rewarded-ad contract.</summary>
public class OutfitRewardPopupTests : ScreensTest
{
    public enum Offer { Normal, Special }

    public enum Answer { Get, Refuse }

    /// <summary>
    /// Completed and ClosedEarly start alike with a ready ad and part only in how long it is
    /// watched. NotReady and Failed are set through the simulated network's settings, and NoAds
    /// through the game's own flag.
    /// </summary>
    public enum AdOutcome { Completed, ClosedEarly, NotReady, Failed, NoAds }

    private const string SpecialSkin = "skin_sp_1";

    /// <summary>
    /// Works only while the platform's analytics service is the recording sink; any other service
    /// makes the cast throw.
    /// </summary>
    private AnalyticsSink Analytics => (AnalyticsSink)PlatformServices.Analytics;
    private static Thingum Root(Offer offer) => offer == Offer.Normal ? UI.normalSkinRewardUiRoot! : UI.specialSkinRewardUiRoot!;

    /// <summary>
    /// The two popups have separate controller types, so each offer fetches its buttons from its
    /// own one.
    /// </summary>
    private static (Button get, Button refuse) Buttons(Offer offer) => offer == Offer.Normal
        ? (Root(offer).GetComponent<NormalSkinRewardUIController>()!.getButton!, Root(offer).GetComponent<NormalSkinRewardUIController>()!.refuseButton!)
        : (Root(offer).GetComponent<SpecialSkinRewardUIController>()!.getButton!, Root(offer).GetComponent<SpecialSkinRewardUIController>()!.refuseButton!);

    /// <summary>At home with the offer open: the normal popup for the gauge's outfit, or the special offer for the
    /// special outfit tied to the next stage. The worn outfit is the default; the offered one starts in
    /// <paramref name="offeredState"/> (worn: the player wears it already).</summary>
    private string Open(Offer offer, SkinState offeredState = SkinState.Locked)
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        // The stage list repeats, so the level wraps around its length: with 10 stages, level 12
        // gives index 2.
        var next = Stages.stageNames[SaveDataUtil.CurLevel % Stages.stageNames.Length];
        // Emptied first so that no special offer follows the normal popup unless a test ties one.
        Stages.specialSkinInfo.stageToSpecialSkinDic.Clear();
        if (offer == Offer.Special) Stages.specialSkinInfo.stageToSpecialSkinDic[next] = SpecialSkin;
        string offered = offer == Offer.Normal ? SaveDataUtil.NextNormalSkinName : SpecialSkin;
        // Equip also takes off the outfit worn so far. Writing InUse straight into the state would
        // leave two outfits worn and break the check below.
        if (offeredState == SkinState.InUse) SkinProgress.Equip(offered);
        else SaveDataUtil.SetItemState(offered, offeredState);
        AssertOneWorn();

        if (offer == Offer.Normal)
        {
            // The gauge counts as full at 100, which is the progress at which the normal popup
            // opens in the game.
            SaveDataUtil.NextNormalSkinPercent = 100;
            UI.ShowNormalSkinRewardUi(true);
        }
        else UI.ShowSpecialSkinRewardUi(true);
        Step(2);
        Assert.True(Root(offer).activeSelf);
        return offered;
    }

    private void AssertOneWorn()
    {
        // Collects the outfits whose state is InUse and compares the whole list with the current
        // name, so none worn, two worn or a wrong one all fail.
        var worn = Game.skinCollection.characterSkinInfos.Where(i => SaveDataUtil.GetItemState(i.skinName) == SkinState.InUse).Select(i => i.skinName).ToArray();
        Assert.Equal(new[] { SaveDataUtil.CurrentSkinName }, worn);
        Assert.False(Host.Prefs.HasKey(""));
    }

    public static TheoryData<Offer, Answer, SkinState, SkinState> StateRows()
    {
        // Both offers follow the same table: 8 rows for each, 16 cases in all.
        var rows = new TheoryData<Offer, Answer, SkinState, SkinState>();
        foreach (var offer in Enum.GetValues<Offer>())
        {
            // offer, answer, state before -> state after
            rows.Add(offer, Answer.Get, SkinState.Locked, SkinState.InUse);
            rows.Add(offer, Answer.Get, SkinState.HalfUnlocked, SkinState.InUse);
            rows.Add(offer, Answer.Get, SkinState.Unlocked, SkinState.InUse);
            rows.Add(offer, Answer.Get, SkinState.InUse, SkinState.InUse);
            // Refusing is not without effect: a locked outfit becomes half unlocked, and so is no
            // longer among the locked ones the gauge can aim at.
            rows.Add(offer, Answer.Refuse, SkinState.Locked, SkinState.HalfUnlocked);
            rows.Add(offer, Answer.Refuse, SkinState.HalfUnlocked, SkinState.HalfUnlocked);
            // A refusal never takes away what the player has.
            rows.Add(offer, Answer.Refuse, SkinState.Unlocked, SkinState.Unlocked);
            rows.Add(offer, Answer.Refuse, SkinState.InUse, SkinState.InUse);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(StateRows))]
    public void Get_and_refuse_move_the_offered_outfit_along_its_states_and_keep_one_outfit_worn(Offer offer, Answer answer, SkinState before, SkinState after)
    {
        string offered = Open(offer, before);
        // Read after Open, so when the offered outfit starts in use this is the same name, and the
        // check on the outfit taken off is passed over.
        string worn = SaveDataUtil.CurrentSkinName;
        // Set before the tap so that get grants the outfit at once; these rows are about the
        // states, not the video.
        Game.isNoAd = true;
        var (get, refuse) = Buttons(offer);
        (answer == Answer.Get ? get : refuse).Tap();

        Assert.Equal(after, SaveDataUtil.GetItemState(offered));
        Assert.Equal(answer == Answer.Get ? offered : worn, SaveDataUtil.CurrentSkinName);
        // The outfit taken off stays owned: it goes back to Unlocked, not to Locked.
        if (answer == Answer.Get && worn != offered) Assert.Equal(SkinState.Unlocked, SaveDataUtil.GetItemState(worn));
        AssertOneWorn();
        Assert.False(Root(offer).activeSelf);
        if (offer == Offer.Normal)
        {
            // The gauge starts again toward the next locked normal outfit; the chain goes on (here: home).
            Assert.Equal(0, SaveDataUtil.NextNormalSkinPercent);
            // This holds for a refusal too, since the refused outfit is not locked any more and
            // the search moves past it.
            Assert.NotEqual(offered, SaveDataUtil.NextNormalSkinName);
            Assert.Equal(SkinState.Locked, SaveDataUtil.GetItemState(SaveDataUtil.NextNormalSkinName));
        }
        Assert.True(UI.IsLoadFading);
        // Run right through to home, because loading the home screen must not disturb the worn
        // outfit either.
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.AtHome && !UI.IsLoadFading));
        AssertOneWorn();
    }

    [Fact]
    public void After_the_normal_popup_the_special_offer_of_the_next_stage_follows_and_home_loads_without_an_interstitial()
    {
        // The normal popup's outfit is got through a video; the special offer that follows is refused.
        Open(Offer.Normal);
        // Open has emptied the table, so the special outfit is tied again here, while the normal
        // popup is already showing.
        var next = Stages.stageNames[SaveDataUtil.CurLevel % Stages.stageNames.Length];
        Stages.specialSkinInfo.stageToSpecialSkinDic[next] = SpecialSkin;
        // An interstitial is made due on purpose; otherwise a count of 0 at the end could simply
        // mean that it was not yet time for one.
        MakeInterstitialDue();
        Assert.True(Host.RunUntil(AdATTManager.Instance.CanShowRewarded, 5f));
        Buttons(Offer.Normal).get.Tap();
        FinishRewarded(AdOutcome.Completed);
        Assert.True(UI.specialSkinRewardUiRoot!.activeSelf);
        Assert.Equal(SpecialSkin, UI.specialSkinRewardUiRoot.GetComponent<SpecialSkinRewardUIController>()!.CurrentSpecialSkinName);
        Step(2);
        Buttons(Offer.Special).refuse.Tap();
        Assert.Equal(SkinState.HalfUnlocked, SaveDataUtil.GetItemState(SpecialSkin));
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.AtHome && !UI.IsLoadFading));
        // The watched video has spared the player this ad, even with the refused special offer in
        // between.
        Assert.Equal(0, InterstitialsShown);
    }

    [Fact]
    public void The_last_normal_outfit_refused_leaves_none_to_offer_and_the_gauge_is_never_shown_again()
    {
        Open(Offer.Normal);
        // Unlocks the other normal outfits that are still locked, so the offered one is the last.
        // Its refusal makes it half unlocked, and the search for a locked one then finds nothing.
        foreach (var info in Game.skinCollection.characterSkinInfos)
            if (info.skinType == SkinType.Normal && info.skinName != SaveDataUtil.NextNormalSkinName && SaveDataUtil.GetItemState(info.skinName) == SkinState.Locked)
                SaveDataUtil.SetItemState(info.skinName, SkinState.Unlocked);
        Buttons(Offer.Normal).refuse.Tap();
        Assert.Equal("", SaveDataUtil.NextNormalSkinName);
        Assert.True(SaveDataUtil.IsNormalSkinAllShownOrGot);
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.AtHome && !UI.IsLoadFading));

        // Enters the chain a second time, as after another result: with no outfit left to earn it
        // starts the fade directly and does not open the gauge.
        UI.ShowRewardUiOrGoHome();
        Assert.False(UI.skinPercentageUiRoot!.activeSelf);
        Assert.True(UI.IsLoadFading);
    }

    [Fact]
    public void The_normal_popup_with_no_outfit_to_offer_closes_and_the_chain_goes_on_without_writing_an_outfit()
    {
        Open(Offer.Normal);
        // Closed and shown again, because the popup has to look up its outfit anew after the name
        // is changed.
        UI.ShowNormalSkinRewardUi(false);
        SaveDataUtil.NextNormalSkinName = "";
        string worn = SaveDataUtil.CurrentSkinName;
        UI.ShowNormalSkinRewardUi(true);
        Step(2);
        Assert.False(UI.normalSkinRewardUiRoot!.activeSelf);
        Assert.True(UI.IsLoadFading);
        Assert.Equal(worn, SaveDataUtil.CurrentSkinName);
        AssertOneWorn();
    }

    [Fact]
    public void The_special_offer_opened_with_no_outfit_tied_to_the_next_stage_closes_and_goes_home()
    {
        Open(Offer.Special);
        // The offer is reopened after its stage entry is gone; it must close by itself and leave
        // the outfit locked.
        UI.ShowSpecialSkinRewardUi(false);
        Stages.specialSkinInfo.stageToSpecialSkinDic.Clear();
        UI.ShowSpecialSkinRewardUi(true);
        Step(2);
        Assert.False(UI.specialSkinRewardUiRoot!.activeSelf);
        Assert.Equal(SkinState.Locked, SaveDataUtil.GetItemState(SpecialSkin));
        Assert.Empty(Log.Errors);
        Assert.True(Host.RunUntil(() => Game.State == GameManager.GameState.AtHome && !UI.IsLoadFading));
    }

    [Theory]
    [InlineData(Offer.Normal)]
    [InlineData(Offer.Special)]
    public void The_special_offer_shows_the_picture_of_its_outfit_and_the_normal_popup_opens_on_its_outfit(Offer offer)
    {
        string offered = Open(offer);
        var record = SkinLookup.Find(Game.skinCollection, offered)!;
        if (offer == Offer.Special)
            Assert.Same(record.skinPreview, UI.specialSkinRewardUiRoot!.GetComponent<SpecialSkinRewardUIController>()!.skinPreviewImg!.sprite);
        // One comparison covers both offers: the normal popup's lower fade must be on when that
        // popup is open and off when the special offer is.
        Assert.True(UI.normalSkinRewardUiRoot!.GetComponent<NormalSkinRewardUIController>()!.fadeImgBottom!.thingum.activeSelf == (offer == Offer.Normal));
    }

    [Fact]
    public void The_normal_popup_dresses_its_boy_and_girl_in_the_offered_outfit_on_their_own_skeletons_for_the_preview_camera()
    {
        string offered = Open(Offer.Normal);
        // The model's children are compared below without leaving out parts about to be destroyed,
        // so those taken off need to be gone first.
        Step(1);
        var popup = UI.normalSkinRewardUiRoot!.GetComponent<NormalSkinRewardUIController>()!;
        var record = SkinLookup.Find(Game.skinCollection, offered)!;
        var camera = EngineObject.FindFirstObjectByType<ModelPreviewController>()!.previewCam!;
        // Each model is paired with the prefab for its own sex, so a swap of the two outfits would
        // show in the part names.
        foreach (var (model, prefab) in new[] { (popup.boyRootTran!, record.boySkinPrefab), (popup.girlRootTran!, record.girlSkinPrefab) })
        {
            var template = SkinTemplateLibrary.Instance.GetTemplate(prefab)!;
            // The template's skeleton and its inactive parts are not to be put on. "Armature" is
            // added back to the expected names because the model keeps its own, and both lists are
            // sorted since the order does not matter.
            var parts = template.transform.children.Where(c => c.name != "Armature" && c.thingum.activeSelf).Select(c => c.name);
            Assert.Equal(parts.Append("Armature").Order(), model.children.Select(c => c.name).Order());
            var armature = model.Find("Armature")!;
            foreach (var part in model.children.Where(c => c != armature))
            {
                // The culling mask has one bit for each layer: layer 8 is bit 256. A part on a
                // layer outside the mask would be worn but missing from the preview picture.
                Assert.NotEqual(0, camera.cullingMask & (1 << part.thingum.layer));
                var skin = part.thingum.GetComponent<SkinnedMeshRenderer>()!;
                Assert.All(skin.bones, b => Assert.True(b.IsChildOf(armature)));
                // Parts that ride on a bone instead of only bending with the skeleton need their
                // bone moved over as well; parts without a follower are passed over.
                if (part.thingum.GetComponent<BoneFollower>() is { } rider) Assert.True(rider.bone!.IsChildOf(armature));
            }
        }
    }

    // ---- the rewarded-ad contract ----

    private void PrepareRewarded(AdOutcome outcome)
    {
        // Must run after Open, which boots the game, and before the tap. Completed and ClosedEarly
        // share the default branch, which waits up to 5 seconds for a rewarded ad to be ready.
        switch (outcome)
        {
            case AdOutcome.NoAds:
                Game.isNoAd = true;
                break;
            case AdOutcome.NotReady:
                Ads.Settings.rewarded.fillRate = 0f;
                break;
            case AdOutcome.Failed:
                Ads.Settings.rewarded.showFailCode = 3;
                break;
            default:
                Assert.True(Host.RunUntil(AdATTManager.Instance.CanShowRewarded, 5f));
                break;
        }
    }

    private void FinishRewarded(AdOutcome outcome)
    {
        // Without ads the outfit was given within the tap, so there is no ad to play out.
        if (outcome == AdOutcome.NoAds) return;
        Step(2);
        // Only a completed ad runs long enough to earn its reward. One closed early is shut after
        // the two steps above, and so brings none.
        if (outcome == AdOutcome.Completed) Host.RunSeconds(1.2f);
        Ads.CloseFullScreen();
        // The closing is reported on a later frame, and the popup needs it before it can give the
        // outfit or stay open.
        Step(3);
    }

    public static TheoryData<Offer, AdOutcome> AdCases()
    {
        // Every offer with every outcome: 2 times 5 makes 10 cases.
        var data = new TheoryData<Offer, AdOutcome>();
        foreach (var offer in Enum.GetValues<Offer>())
            foreach (var outcome in Enum.GetValues<AdOutcome>())
                data.Add(offer, outcome);
        return data;
    }

    [Theory]
    [MemberData(nameof(AdCases))]
    public void Get_gives_the_outfit_only_for_a_watched_video_or_at_once_without_ads_and_counts_only_the_video(Offer offer, AdOutcome outcome)
    {
        string offered = Open(offer);
        // The same key names the saved count of watched videos and the parameter of the analytics
        // event.
        string key = offer == Offer.Normal ? "result_normal_skin" : "result_special_skin";
        PrepareRewarded(outcome);
        // Counts taken just before the tap, so what the boot and the opening recorded does not
        // enter the checks.
        int eventsBefore = Analytics.Events.Count;
        int vibrationsBefore = Vibrations.Calls.Count;

        Buttons(offer).get.Tap();
        // Checked before the ad is played out: the press itself gives one buzz of 50, whatever
        // becomes of the ad.
        Assert.Equal(vibrationsBefore + 1, Vibrations.Calls.Count);
        Assert.Equal(50, Vibrations.Calls[^1]);
        FinishRewarded(outcome);

        // Two different questions: NoAds gives the outfit but is not a watched video, so it must
        // leave the count and the analytics untouched.
        bool granted = outcome is AdOutcome.Completed or AdOutcome.NoAds;
        bool watched = outcome == AdOutcome.Completed;
        Assert.Equal(granted ? offered : "skin_1", SaveDataUtil.CurrentSkinName);
        Assert.Equal(granted ? SkinState.InUse : SkinState.Locked, SaveDataUtil.GetItemState(offered));
        // The popup closes only when the outfit was given; otherwise it stays open for another
        // try.
        Assert.Equal(!granted, Root(offer).activeSelf);
        Assert.Equal(watched ? 1 : 0, SaveDataUtil.GetWatchRewardNumForType(key));
        var events = Analytics.Events.Skip(eventsBefore).Where(e => e.Name == "watch_reward").ToList();
        Assert.Equal(watched ? 1 : 0, events.Count);
        // The event carries the key as its first parameter name, with the new count of 1 as its
        // value.
        if (watched) Assert.Equal(new object[] { key, 1 }, new[] { events[0].ParameterNames.First(), events[0][key]! });
        // A watched video spares the player the interstitial on the way home; the flag is spent by that load.
        if (watched) Assert.True(Game.isNeededToSkipAd || UI.IsLoadFading);
        AssertOneWorn();

        if (granted) return;
        // Nothing changed and the popup still works: the next press, with a watched video, gives the outfit.
        Ads.Settings.rewarded.fillRate = 1f;
        // Both settings are put back, whichever one the case changed, so that the next ad can load
        // and be shown.
        Ads.Settings.rewarded.showFailCode = 0;
        PrepareRewarded(AdOutcome.Completed);
        Buttons(offer).get.Tap();
        FinishRewarded(AdOutcome.Completed);
        Assert.Equal(offered, SaveDataUtil.CurrentSkinName);
        // Still 1 after two presses: the attempt that failed added nothing to the count.
        Assert.Equal(1, SaveDataUtil.GetWatchRewardNumForType(key));
        AssertOneWorn();
    }

    [Theory]
    [InlineData(Offer.Normal, true)]
    [InlineData(Offer.Normal, false)]
    [InlineData(Offer.Special, true)]
    [InlineData(Offer.Special, false)]
    public void Refuse_gives_a_short_buzz_only_while_vibration_is_on(Offer offer, bool vibrationOn)
    {
        Open(offer);
        // Set after Open, because Open boots the game, and before the tap, when the setting
        // matters.
        SaveDataUtil.IsVibrationOn = vibrationOn;
        int before = Vibrations.Calls.Count;
        Buttons(offer).refuse.Tap();
        // Compares the whole list of new calls, so a second buzz or one of another length fails as
        // well as a missing one.
        Assert.Equal(vibrationOn ? new long[] { 50 } : Array.Empty<long>(), Vibrations.Calls.Skip(before).ToArray());
    }
}
