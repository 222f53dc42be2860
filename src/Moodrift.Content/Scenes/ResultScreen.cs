using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The money panel of the win screen: the balance at the top, the roulette (x2, x3, x4 zones from the
/// settings) with its swinging arrow, the multiplied collect for a video and, after a moment, the plain collect.
/// Everything keeps above the lowest 640 units, where the banner and the rectangle ad show.</summary>
public static class ResultScreen
{
    public static readonly Color X2Colour = new(0.42f, 0.66f, 1f);
    public static readonly Color X3Colour = BootScreens.Tangerine;
    public static readonly Color X4Colour = BootScreens.Mint;
    public static readonly Color CoinColour = BootScreens.Sunny;
    public static readonly Color CoinRim = new(0.96f, 0.62f, 0.16f);

    private const float DialRadius = 205f;
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static ResultUIController Build(Transform winRoot, MoodriftSettings settings)
    {
        var panel = UiFactory.CreateStretched("ResultPanel", winRoot);
        var result = panel.thingum.AddComponent<ResultUIController>();
        result.settings = settings;
        var zones = settings.RouletteZones;
        result.arrowZMaxAngle = zones.ArrowMaxAngle;
        result.x2AngleLimit = zones.X2AngleLimit;
        result.x3AngleLimit = zones.X3AngleLimit;
        result.moneyShowRadius = 70f;

        result.moneyUiRootTran = BuildBalance(panel.transform);
        result.rouletteUiRootTran = BuildRoulette(panel.transform, zones, out var arrow);
        result.arrowControlTran = arrow;

        var reward = UiFactory.CreateButton("RewardCollectButton", panel.transform, "", BootScreens.Mint, Color.white, 56f, cornerRadius: 200f);
        reward.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(0, 740), new Vector2(400, 108));
        Amount(reward.transform, 58, Color.white, left: 96, right: 84);
        var badge = UiFactory.CreateImage("VideoBadge", reward.transform, Color.white, 200f);
        badge.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(72, 72));
        badge.raycastTarget = false;
        var play = UiFactory.CreateText("Play", badge.transform, "▶", 34, BootScreens.Mint, FontStyle.Bold);
        play.rectTransform!.Stretch(6, 0, 0, 0);
        result.rewardMoneyIconTran = Coin("Coin", reward.transform, new Vector2(1f, 0.5f), new Vector2(-22, 0), 56f);
        result.getRewardMoneyButton = reward;

        var normal = UiFactory.CreateButton("NormalCollectButton", panel.transform, "", Color.white, BootScreens.Ink, 40f, cornerRadius: 200f);
        normal.GetComponent<RectTransform>()!.Place(Bottom, new Vector2(0, 650), new Vector2(260, 76));
        Amount(normal.transform, 40, BootScreens.Ink.WithAlpha(0.8f), left: 30, right: 76);
        result.normalMoneyIconTran = Coin("Coin", normal.transform, new Vector2(1f, 0.5f), new Vector2(-22, 0), 42f);
        result.getNormalMoneyButton = normal;

        var template = Coin("CoinTemplate", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 54f);
        template.thingum.SetActive(false);
        result.moneyIconPrefabTran = template;
        return result;
    }

    private static RectTransform BuildBalance(Transform parent)
    {
        var pill = UiFactory.CreateImage("Balance", parent, Color.white.WithAlpha(0.92f), 200f);
        pill.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(230, 76));
        pill.raycastTarget = false;
        // The number is the first label under the balance: the panel counts it up.
        var amount = UiFactory.CreateText("Amount", pill.transform, "0", 44, BootScreens.Ink, FontStyle.Bold);
        amount.rectTransform!.Stretch(74, 0, 18, 0);
        amount.bestFit = true;
        amount.wrap = false;
        Coin("Coin", pill.transform, new Vector2(0f, 0.5f), new Vector2(12, 0), 52f);
        return pill.rectTransform;
    }

    /// <summary>A half dial whose hub is the bottom centre of the returned root; the arrow turns about the hub.</summary>
    private static Transform BuildRoulette(Transform parent, RouletteZones zones, out Transform arrow)
    {
        var root = UiFactory.CreateRect("Roulette", parent);
        root.Place(Bottom, new Vector2(0, 870), new Vector2(2 * DialRadius + 30, DialRadius + 20));

        Sector(root, "Rim", Color.white, DialRadius + 14, -90f, 90f);
        // Angles count from straight up, positive to the left (a positive turn about z).
        Sector(root, "ZoneX2Left", X2Colour, DialRadius, zones.X2AngleLimit, 90f);
        Sector(root, "ZoneX3Left", X3Colour, DialRadius, zones.X3AngleLimit, zones.X2AngleLimit);
        Sector(root, "ZoneX4", X4Colour, DialRadius, -zones.X3AngleLimit, zones.X3AngleLimit);
        Sector(root, "ZoneX3Right", X3Colour, DialRadius, -zones.X2AngleLimit, -zones.X3AngleLimit);
        Sector(root, "ZoneX2Right", X2Colour, DialRadius, -90f, -zones.X2AngleLimit);
        Sector(root, "Hub", Color.white, 62f, -90f, 90f);

        var needle = UiFactory.CreateImage("Arrow", root.transform, BootScreens.Ink, 8f);
        var rt = needle.rectTransform!;
        rt.SetAnchors(Bottom, Bottom, new Vector2(0.5f, 0f));
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(16, DialRadius - 8);
        needle.raycastTarget = false;
        var pin = UiFactory.CreateImage("Pin", root.transform, BootScreens.Ink, 200f);
        AtHub(pin.rectTransform!, new Vector2(40, 40), Vector2.Zero);
        pin.raycastTarget = false;
        // The zone labels stay readable above the arrow.
        Label(root, "x2", (zones.X2AngleLimit + 90f) / 2f);
        Label(root, "x3", (zones.X3AngleLimit + zones.X2AngleLimit) / 2f);
        Label(root, "x4", 0f);
        Label(root, "x3", -(zones.X3AngleLimit + zones.X2AngleLimit) / 2f);
        Label(root, "x2", -(zones.X2AngleLimit + 90f) / 2f);
        arrow = needle.transform;
        return root.transform;
    }

    /// <summary>A pie slice about the hub from angle <paramref name="from"/> to <paramref name="to"/> (degrees from up, positive to the left).</summary>
    private static void Sector(RectTransform root, string name, Color colour, float radius, float from, float to)
    {
        var img = UiFactory.CreateImage(name, root.transform, colour);
        AtHub(img.rectTransform!, new Vector2(2 * radius), Vector2.Zero);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillClockwise = true;
        img.fillAmount = MathF.Max(0f, to - from) / 360f;
        // The fill starts straight up and runs clockwise: turned by "to", it ends at "from".
        img.transform.localEulerAngles = new Vector3(0, 0, to);
        img.raycastTarget = false;
    }

    private static void Label(RectTransform root, string text, float angle)
    {
        float a = angle * MathUtil.Deg2Rad;
        var label = UiFactory.CreateText("Label", root.transform, text, 40, Color.white, FontStyle.Bold);
        AtHub(label.rectTransform!, new Vector2(90, 56), new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (DialRadius * 0.68f));
        var outline = label.thingum.AddComponent<Outline>();
        outline.effectColor = BootScreens.Ink.WithAlpha(0.6f);
        outline.effectDistance = new Vector2(2.5f, 2.5f);
    }

    private static void AtHub(RectTransform rt, Vector2 size, Vector2 offset)
    {
        rt.SetAnchors(Bottom, Bottom, new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = offset;
        rt.sizeDelta = size;
    }

    private static void Amount(Transform button, float size, Color colour, float left, float right)
    {
        var amount = UiFactory.CreateText("Amount", button, "0", size, colour, FontStyle.Bold);
        amount.rectTransform!.Stretch(left, 0, right, 0);
        amount.bestFit = true;
        amount.wrap = false;
        // The amount must be the button's first label.
        amount.transform.SetSiblingIndex(0);
    }

    /// <summary>A gold coin: a disc with a rim.</summary>
    private static RectTransform Coin(string name, Transform parent, Vector2 anchor, Vector2 offset, float size)
    {
        var rim = UiFactory.CreateImage(name, parent, CoinRim, 200f);
        rim.rectTransform!.Place(anchor, offset, new Vector2(size, size));
        rim.raycastTarget = false;
        var face = UiFactory.CreateImage("Face", rim.transform, CoinColour, 200f);
        face.rectTransform!.Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.12f);
        face.raycastTarget = false;
        return rim.rectTransform;
    }
}
