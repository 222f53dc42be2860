using System.Numerics;
using Moodrift.Engine;
using Moodrift.Game.Tests.Screens;
using Moodrift.Platform;
using R3;

namespace Moodrift.Game.Tests.Skins;

/// <summary>The outfit shop on the real home screen, built from a small outfit collection and saved states: the
/// state of every outfit across videos, purchases and taps, with exactly one outfit worn after every step and
/// every card showing its saved state; the balance's count after a purchase; the sheet's slide.</summary>
public class SkinShopTests : ScreensTest
{
    private static CharacterSkinInfo Skin(string name, SkinType type = SkinType.Normal, int price = 0) =>
        new() { skinName = name, skinType = type, price = price, skinIcon = new Sprite("icon_" + name) };

    private static readonly CharacterSkinCollection Fixture = new()
    {
        characterSkinInfos = new[]
        {
            Skin("skin_1"), Skin("n2"), Skin("n3"), Skin("nd", SkinType.NormalDummy),
            Skin("sp1", SkinType.Special, 300), Skin("sp2", SkinType.Special, 500), Skin("spd", SkinType.SpecialDummy),
        },
    };

    private static SkinUIController Shop => EngineObject.FindFirstObjectByType<SkinUIController>(includeInactive: true)!;

    private static Thingum Item(string skin) => Shop.items.Single(i => Shop.RecordOf(i).skinName == skin);

    private static Thingum Child(Thingum item, int index) => item.transform.GetChild(index).thingum;

    private AnalyticsSink Analytics => (AnalyticsSink)PlatformServices.Analytics;

    private const float MoneyPop = SkinUIController.MoneyPopTime;

    private int _changes;

    /// <summary>Boots, writes the given saved states ("name=state", "CurrentSkinName=name", "Money=n") and loads the
    /// home screen again so the shop is built from them with the fixture's outfits.</summary>
    private void OpenHomeWith(string saved)
    {
        BootToQuietHome();
        KeepInterstitialsAway();
        Game.skinCollection = Fixture;
        foreach (var pair in saved.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            if (key == "CurrentSkinName") SaveDataUtil.CurrentSkinName = value;
            else Host.Prefs.SetInt(key, int.Parse(value));
        }
        GoTo(GameManager.GameState.AtHome);
        Step(2);
        _changes = 0;
        Shop.onSkinChanged.Subscribe(_ => _changes++);
    }

    /// <summary>A tap on a card's part; a video the tap asks for is watched to its end, or closed early.</summary>
    private void Do(string step)
    {
        var words = step.Split(' ');
        var item = Item(words[1]);
        ShowListOf(item);
        switch (words[0])
        {
            case "get": Child(item, SkinUIController.GetChild).GetComponent<Button>()!.Tap(); break;
            case "buy": Child(item, SkinUIController.BuyChild).GetComponent<Button>()!.Tap(); break;
            case "tap": item.GetComponent<Button>()!.Tap(); break;
            default: throw new ArgumentException(step);
        }
        Step(3);
        if (Ads.FullScreen is not null)
        {
            if (!step.EndsWith("closed-early", StringComparison.Ordinal)) Host.RunSeconds(1.2f);
            Ads.CloseFullScreen();
            Step(3);
        }
    }

    /// <summary>Taps the tab of the card's list, so the card can be tapped.</summary>
    private static void ShowListOf(Thingum item)
    {
        bool special = Shop.RecordOf(item).skinType is SkinType.Special or SkinType.SpecialDummy;
        FindButton(special ? "SpecialTab" : "EverydayTab").Tap();
        Assert.True(item.activeInHierarchy);
    }

    /// <summary>Exactly one outfit worn, the one named worn, never an entry named ""; and every card styled by its saved state.</summary>
    private void AssertConsistent()
    {
        var worn = Fixture.characterSkinInfos.Where(i => SaveDataUtil.GetItemState(i.skinName) == SkinState.InUse).Select(i => i.skinName);
        Assert.Equal(new[] { SaveDataUtil.CurrentSkinName }, worn);
        Assert.False(Host.Prefs.HasKey(""));
        foreach (var item in Shop.items)
        {
            var info = Shop.RecordOf(item);
            var state = SaveDataUtil.GetItemState(info.skinName);
            bool dummy = info.skinType is SkinType.NormalDummy or SkinType.SpecialDummy;
            bool owned = state is SkinState.Unlocked or SkinState.InUse;
            var icon = Child(item, SkinUIController.IconChild);
            Assert.Equal(!dummy, icon.activeSelf);
            Assert.Equal(dummy, Child(item, SkinUIController.PlaceholderChild).activeSelf);
            Assert.Equal(!dummy && !owned && info.skinType == SkinType.Normal, Child(item, SkinUIController.GetChild).activeSelf);
            Assert.Equal(!dummy && !owned && info.skinType == SkinType.Special, Child(item, SkinUIController.BuyChild).activeSelf);
            bool wornHere = state == SkinState.InUse;
            Assert.Equal(wornHere, item.transform.Find(SkinUIController.WornBadgeName)!.thingum.activeSelf);
            Assert.Equal(wornHere ? Shop.inUseColor : Shop.notInUseColor, item.GetComponent<Image>()!.color);
            if (!dummy) Assert.Equal(owned ? Color.white : Shop.lockedIconColor, icon.GetComponent<Image>()!.color);
            Assert.Equal(wornHere, ReferenceEquals(item, Shop.currentInUseItem));
        }
    }

    [Theory]
    // saved at the start | steps | saved states afterwards | money afterwards | "room" count | outfit changes
    [InlineData("", "get n2", "skin_1=1 n2=2", 0, 1, 1)]
    [InlineData("", "get n2 closed-early", "skin_1=2 n2=0", 0, 0, 0)]
    [InlineData("", "tap n2", "skin_1=1 n2=2", 0, 0, 1)]                       // the card's own video is not counted
    [InlineData("", "tap n2 closed-early", "skin_1=2 n2=0", 0, 0, 0)]
    [InlineData("n2=1", "tap n2", "skin_1=1 n2=2", 0, 0, 1)]                   // owned: put on without a video
    [InlineData("", "tap skin_1", "skin_1=2", 0, 0, 0)]                        // the worn one: nothing
    [InlineData("", "tap nd,tap spd", "skin_1=2 nd=0 spd=0", 0, 0, 0)]         // placeholders take no taps
    [InlineData("Money=900", "tap sp1", "skin_1=2 sp1=0", 900, 0, 0)]          // a special one waits for its buy button
    [InlineData("Money=300", "buy sp1", "skin_1=1 sp1=2", 0, 0, 1)]            // money equal to the price
    [InlineData("Money=299", "buy sp1", "skin_1=2 sp1=0", 299, 0, 0)]          // not enough: nothing
    [InlineData("n2=3", "get n2", "skin_1=1 n2=2", 0, 1, 1)]                   // refused in the popup, still got by video
    [InlineData("sp1=3 Money=500", "buy sp1", "skin_1=1 sp1=2", 200, 0, 1)]    // refused in the offer, still bought
    [InlineData("Money=1000", "get n2,buy sp2,tap skin_1,tap n2,buy sp1,tap sp2", "skin_1=1 n2=1 sp1=1 sp2=2", 200, 1, 6)]
    [InlineData("skin_1=1", "tap skin_1", "skin_1=2", 0, 0, 1)]                // no card was worn: the tap still wears it
    [InlineData("skin_1=1", "get n3", "skin_1=1 n3=2", 0, 1, 1)]
    [InlineData("n3=7", "get n3", "skin_1=1 n3=2", 0, 1, 1)]                   // a saved state that is no state reads as locked
    public void Every_step_keeps_one_outfit_worn_and_every_card_shows_its_saved_state(string saved, string steps, string expected,
        int moneyAfter, int roomCount, int changes)
    {
        OpenHomeWith(saved);
        Assert.Equal(Fixture.characterSkinInfos.Length, Shop.items.Count);
        // With no worn card the saved states may still name one worn outfit; that is not this shop's to repair.
        if (!saved.Contains("skin_1=1", StringComparison.Ordinal)) AssertConsistent();
        foreach (var step in steps.Split(','))
        {
            Do(step);
            AssertConsistent();
        }
        foreach (var pair in expected.Split(' '))
            Assert.Equal(int.Parse(pair.Split('=')[1]), Host.Prefs.GetInt(pair.Split('=')[0], 0));
        Assert.Equal(moneyAfter, SaveDataUtil.Money);
        Assert.Equal(roomCount, SaveDataUtil.GetWatchRewardNumForType(SkinUIController.RoomRewardKey));
        var roomEvents = Analytics.Events.Where(e => e.Name == "watch_reward" && e.Parameters.Any(p => p.Key == "room")).ToList();
        Assert.Equal(roomCount, roomEvents.Count);
        if (roomCount > 0) Assert.Equal(roomCount, roomEvents[^1].Parameters.First(p => p.Key == "room").Value);
        Assert.Equal(changes, _changes);
    }

    [Fact]
    public void A_saved_state_that_is_no_state_is_logged_and_the_rest_of_the_shop_still_builds()
    {
        OpenHomeWith("n3=7");
        Assert.Contains(Log.Errors, e => e.Contains("\"n3\"", StringComparison.Ordinal) && e.Contains("7", StringComparison.Ordinal));
        Assert.Equal(Fixture.characterSkinInfos.Length, Shop.items.Count);
        Assert.True(Child(Item("n3"), SkinUIController.GetChild).activeSelf);
    }

    [Fact]
    public void Without_video_ads_the_get_button_wears_the_outfit_at_once_uncounted()
    {
        OpenHomeWith("");
        Game.isNoAd = true;
        Do("get n2");
        AssertConsistent();
        Assert.Equal(SkinState.InUse, SaveDataUtil.GetItemState("n2"));
        Assert.Equal(0, SaveDataUtil.GetWatchRewardNumForType(SkinUIController.RoomRewardKey));
        Assert.Equal(0, Ads.CountRecords("ShowRewarded"));
    }

    [Fact]
    public void A_purchase_of_300_from_500_pops_the_balance_counts_it_down_over_a_second_and_saves_200_at_once()
    {
        OpenHomeWith("Money=500");
        var balance = Shop.moneyUiTran!;
        var label = balance.thingum.GetComponentInChildren<Text>()!;
        var scale = balance.localScale;
        Assert.Equal("500", label.text);

        ShowListOf(Item("sp1"));
        Item("sp1").transform.GetChild(SkinUIController.BuyChild).thingum.GetComponent<Button>()!.Tap();
        Assert.Equal(200, SaveDataUtil.Money);
        Assert.Same(Item("sp1"), Shop.currentInUseItem);
        AssertConsistent();

        Step(Frames(0.2f));
        Assert.Equal(scale.X * 1.1f, balance.localScale.X, 2);
        Assert.Equal("500", label.text);
        var seen = new List<int>();
        for (int i = 0; i < Frames(1f); i++)
        {
            Step();
            seen.Add(int.Parse(label.text));
        }
        Assert.Equal(200, seen[^1]);
        Assert.Contains(seen, v => v is > 200 and < 500);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First), "the count went back up");
        Step(Frames(0.2f) + 1);
        Assert.Equal(scale, balance.localScale);
        Assert.False(Shop.isMoneyCounting);
    }

    [Fact]
    public void A_second_purchase_during_the_count_takes_the_count_over_so_the_label_only_falls_to_the_saved_balance()
    {
        OpenHomeWith("Money=1000");
        var balance = Shop.moneyUiTran!;
        var label = balance.thingum.GetComponentInChildren<Text>()!;
        var scale = balance.localScale;
        Do("buy sp1");
        Step(Frames(0.5f));
        Do("buy sp2");
        Assert.Equal(200, SaveDataUtil.Money);

        var seen = new List<int> { int.Parse(label.text) };
        for (int i = 0; i < Frames(2f); i++)
        {
            Step();
            int shown = int.Parse(label.text);
            seen.Add(shown);
            // One count: the balance stays popped until it has counted down, and no earlier count shrinks it midway.
            if (i >= Frames(MoneyPop) && shown > 200) Assert.Equal(scale.X * 1.1f, balance.localScale.X, 2);
        }
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First), "two counts fought over the label");
        Assert.Equal(200, seen[^1]);
        Assert.Equal(scale, balance.localScale);
        Assert.False(Shop.isMoneyCounting);
        AssertConsistent();
    }

    [Fact]
    public void The_shop_button_slides_the_sheet_up_and_the_close_button_and_backdrop_slide_it_away()
    {
        OpenHomeWith("");
        var sheet = Shop.GetComponent<RectTransform>()!;
        var hidden = sheet.anchoredPosition;
        Assert.NotEqual(Vector2.Zero, hidden);
        Assert.Equal(hidden, Shop.hidePosition);

        FindButton("ShopButton").Tap();
        Step(Frames(SkinUIController.SlideTime) + 1);
        Assert.Equal(Vector2.Zero, sheet.anchoredPosition);

        FindButton("ShopCloseButton", under: sheet.transform).Tap();
        Step(Frames(SkinUIController.SlideTime) + 1);
        Assert.Equal(hidden, sheet.anchoredPosition);

        Shop.ShowSkinUi();
        Step(Frames(SkinUIController.SlideTime) + 1);
        FindButton("Backdrop", under: sheet.transform).Tap();
        Step(Frames(SkinUIController.SlideTime) + 1);
        Assert.Equal(hidden, sheet.anchoredPosition);
    }

    private static Button FindButton(string name, Transform? under = null)
    {
        foreach (var b in EngineObject.FindObjectsByType<Button>(includeInactive: true))
            if (b.name == name && (under is null || b.transform.IsChildOf(under))) return b;
        throw new InvalidOperationException($"no button '{name}'");
    }
}
