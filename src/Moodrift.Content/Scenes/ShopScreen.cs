/*
 * Builds the outfit shop on a canvas of its own and hands back the SkinUIController that runs it.
 * Build lays out the sheet, card and header, adds the controller to the sheet, fills its fields
 * with the state colours, the balance pill, the two list roots and the item template, and then
 * wires the close button and the backdrop to it. Tab, List, BuildBalance and BuildItemTemplate
 * make the parts of the card, while small helpers draw coins, shadows and outlines. OpenButton
 * stands apart: it makes the button for another screen and leaves its click unconnected.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>The outfit shop of the home screen: a dimmed sheet with a card that holds the title, the close button,
/// two tabs (everyday and special outfits), the balance and a grid of outfit cards. Each card shows the outfit's
/// picture (a dark silhouette until owned), its name, and a video button to get it or a coin button to buy it;
/// the worn one is green with a tick. The sheet waits below the screen until the home screen's shop button brings
/// it up.</summary>
public static class ShopScreen
{
    public const int SortingOrder = 20;
    /// <summary>Where the sheet waits, far enough below for the tallest window.</summary>
    public static readonly Vector2 HiddenPosition = new(0, -2400);

    /// <summary>
    /// The card's height is shared out by hand: the header takes 124, the lists start at 124 + 130
    /// = 254 and are 840 high, so they end at 1094 of 1130. Tab, List and BuildBalance hang from
    /// HeaderHeight, so a taller header pushes them down together while the card keeps its height.
    /// </summary>
    private const float CardWidth = 700f, CardHeight = 1130f, HeaderHeight = 124f;
    /// <summary>
    /// Used for both the item template and the grid's cells, so the two agree. The parts inside the
    /// template are placed with fixed numbers for 200 by 256, so a new size means working those out
    /// again.
    /// </summary>
    private static readonly Vector2 ItemSize = new(200, 256);
    private static readonly Color WornColour = new(0.80f, 0.96f, 0.87f);
    private static readonly Color CardColour = new(0.96f, 0.95f, 0.99f);
    private static readonly Color TabOff = new(0.90f, 0.89f, 0.95f);
    private static readonly Color Header = new(0.99f, 0.58f, 0.56f);

    /// <summary>
    /// Returns with the sheet still parked at HiddenPosition. The skins are only passed on to the
    /// controller: no outfit card is made here, just the template and two empty lists.
    /// </summary>
    public static SkinUIController Build(Transform parent, CharacterSkinCollection skins)
    {
        var canvas = UiFactory.CreateCanvas("ShopCanvas", SortingOrder);
        canvas.transform.SetParent(parent, worldPositionStays: false);

        var sheet = UiFactory.CreateStretched("SkinShop", canvas.transform);
        // Backdrop and card are children of the sheet, so moving this one rect hides or shows the
        // whole shop.
        sheet.anchoredPosition = HiddenPosition;
        var backdrop = UiFactory.CreateImage("Backdrop", sheet.transform, BootScreens.Backdrop);
        backdrop.rectTransform!.Stretch();

        var card = UiFactory.CreateImage("Card", sheet.transform, CardColour, 44f);
        card.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(CardWidth, CardHeight));
        DropShadow(card, 12f);

        var header = UiFactory.CreateImage("Header", card.transform, Header, 44f);
        // Anchored to both top corners of the card, so a width delta of 0 means exactly as wide as
        // the card. The corner radius of 44 is the card's own, which lets the two outlines
        // coincide at the top.
        header.rectTransform!.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        header.rectTransform.sizeDelta = new Vector2(0, HeaderHeight);
        header.raycastTarget = false;
        var title = UiFactory.CreateText("Title", header.transform, "", 62, Color.white, FontStyle.Bold).Localize("shop.title");
        // The 120 kept free at each side clears the close button, which reaches 22 + 80 = 102 in
        // from the right, and keeps the title centred.
        title.rectTransform!.Stretch(120, 10, 120, 10);
        title.wrap = false;
        Outlined(title, new Color(0.75f, 0.3f, 0.32f), 4f);

        var close = UiFactory.CreateButton("ShopCloseButton", header.transform, "✕", Color.white, BootScreens.Coral, 40f, cornerRadius: 200f);
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(80, 80));

        var shop = sheet.thingum.AddComponent<SkinUIController>();
        shop.skinCollection = skins;
        shop.notInUseColor = Color.white;
        shop.inUseColor = WornColour;
        shop.lockedIconColor = new Color(0.16f, 0.13f, 0.22f);
        shop.moneyUiTran = BuildBalance(card.transform).transform;

        var everyday = Tab(card.transform, "EverydayTab", "shop.everyday", 0);
        var special = Tab(card.transform, "SpecialTab", "shop.special", 1);
        var normalList = List(card.transform, "NormalItems");
        var specialList = List(card.transform, "SpecialItems");
        shop.normalItemRoot = normalList.transform;
        shop.specialItemRoot = specialList.transform;
        // Tabs and pages are matched by position: entry 0 pairs the everyday tab with the normal
        // list, entry 1 the special tab with the special list. Both lists take up the same
        // rectangle, so keep the two arrays in step.
        var tabs = card.thingum.AddComponent<TabGroup>();
        tabs.tabs = new[] { everyday, special };
        tabs.pages = new[] { normalList.thingum, specialList.thingum };
        tabs.onColor = BootScreens.Tangerine;
        tabs.offColor = TabOff;
        tabs.onLabelColor = Color.white;
        tabs.offLabelColor = BootScreens.Ink.WithAlpha(0.6f);

        // The template hangs on the sheet and not in a list, so it does not become a cell of
        // either grid.
        shop.itemUiPrefab = BuildItemTemplate(sheet.transform);

        // The close button and the backdrop share one handler, so a tap beside the card does the
        // same as the cross. Both need the controller, which is why they are wired last.
        close.onClick.AddListener(shop.HideSkinUi);
        backdrop.thingum.AddComponent<Button>().onClick.AddListener(shop.HideSkinUi);
        return shop;
    }

    /// <summary>The home screen's round shop button, a little shirt over its label.</summary>
    public static Button OpenButton(Transform parent)
    {
        // No listener is added here; the caller gets the button back and connects it.
        var button = UiFactory.CreateButton("ShopButton", parent, "", Color.white.WithAlpha(0.95f), BootScreens.Ink, 30f, cornerRadius: 200f);
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-36, 60), new Vector2(138, 138));
        // Raised 22 above the middle to leave room for the label: the shirt's body ends 69 + 22 -
        // 32 = 59 above the button's foot, and the label covers 14 to 44.
        Shirt(button.transform, new Vector2(0, 22), 1f, BootScreens.Coral);
        var label = UiFactory.CreateText("Label", button.transform, "", 26, BootScreens.Ink, FontStyle.Bold).Localize("home.shop");
        label.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(120, 30));
        label.wrap = false;
        label.raycastTarget = false;
        return button;
    }

    /// <summary>
    /// One tab of the row, with key naming its label in the text table. The step of 222 is the
    /// width of 210 plus a gap of 12, so index 0 starts at 24 and index 1 at 246.
    /// </summary>
    private static Button Tab(Transform card, string name, string key, int index)
    {
        var tab = UiFactory.CreateButton(name, card, "", TabOff, BootScreens.Ink, 36f, cornerRadius: 200f);
        tab.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(24 + index * 222, -HeaderHeight - 26), new Vector2(210, 76));
        var label = UiFactory.CreateText("Label", tab.transform, "", 34, BootScreens.Ink, FontStyle.Bold).Localize(key);
        label.rectTransform!.Stretch(14, 4, 14, 4);
        label.wrap = false;
        label.raycastTarget = false;
        return tab;
    }

    /// <summary>
    /// One page for outfit cards, empty when returned. Three columns need 3 × 200 + 2 × 22 = 644 of
    /// the 660 available, and three rows need 3 × 256 + 2 × 22 = 812 of 840, so nine cards fit.
    /// Check both sums when the cell size, spacing or column count changes.
    /// </summary>
    private static RectTransform List(Transform card, string name)
    {
        var list = UiFactory.CreateRect(name, card);
        list.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        list.anchoredPosition = new Vector2(0, -HeaderHeight - 130);
        list.sizeDelta = new Vector2(CardWidth - 40, 840);
        var grid = list.thingum.AddComponent<ItemGrid>();
        grid.columns = 3;
        grid.cellSize = ItemSize;
        grid.spacing = new Vector2(22, 22);
        return list;
    }

    /// <summary>The balance: a pill with a coin; its first label is the amount the shop counts down.</summary>
    private static RectTransform BuildBalance(Transform card)
    {
        var pill = UiFactory.CreateImage("Balance", card, Color.white, 200f);
        pill.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-24, -HeaderHeight - 30), new Vector2(200, 68));
        pill.raycastTarget = false;
        DropShadow(pill, 4f);
        // The amount is a plain number and does not go through Localize, so bestFit is set by hand
        // to let large sums shrink into the pill. The left inset of 68 clears the coin, which ends
        // at 10 + 50 = 60.
        var amount = UiFactory.CreateText("Amount", pill.transform, "0", 40, BootScreens.Ink, FontStyle.Bold);
        amount.rectTransform!.Stretch(68, 0, 18, 0);
        amount.bestFit = true;
        amount.wrap = false;
        Coin(pill.transform, new Vector2(0f, 0.5f), new Vector2(10, 0), 50f);
        return pill.rectTransform;
    }

    /// <summary>One card, the template the shop copies per outfit: background and tap on the card itself, then
    /// the icon, the get button, the buy button, the placeholder, and after them the worn tick and the name.</summary>
    private static Thingum BuildItemTemplate(Transform parent)
    {
        // The height of 256 is filled from both ends: the icon covers 12 to 152 from the top, the
        // buttons 14 to 70 from the foot and the name 76 to 106. Only 6 units lie between buttons
        // and name.
        var item = UiFactory.CreateImage("ItemTemplate", parent, Color.white, 30f);
        item.rectTransform!.sizeDelta = ItemSize;
        DropShadow(item, 6f);
        item.thingum.AddComponent<Button>();

        var icon = UiFactory.CreateImage("Icon", item.transform, Color.white, 22f);
        icon.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(140, 140));
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        // Takes the same rectangle as the buy button, so a card has room to show just one of the
        // two at a time.
        var get = UiFactory.CreateButton("ItemGetButton", item.transform, "", BootScreens.Mint, Color.white, 30f, cornerRadius: 200f);
        get.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(172, 56));
        var getLabel = UiFactory.CreateText("Label", get.transform, "", 30, Color.white, FontStyle.Bold).Localize("shop.get");
        // The left inset of 52 is where the video badge ends: 8 + 44.
        getLabel.rectTransform!.Stretch(52, 2, 12, 2);
        getLabel.wrap = false;
        getLabel.raycastTarget = false;
        var video = UiFactory.CreateImage("VideoBadge", get.transform, Color.white, 200f);
        video.rectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(44, 44));
        video.raycastTarget = false;
        var play = UiFactory.CreateText("Play", video.transform, "▶", 22, BootScreens.Mint, FontStyle.Bold);
        play.rectTransform!.Stretch(4, 0, 0, 0);
        play.raycastTarget = false;

        var buy = UiFactory.CreateButton("ItemBuyButton", item.transform, "", BootScreens.Sunny, BootScreens.Ink, 30f, cornerRadius: 200f);
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(172, 56));
        // The price must be the buy button's first label.
        var price = UiFactory.CreateText("Price", buy.transform, "0", 32, BootScreens.Ink, FontStyle.Bold);
        price.rectTransform!.Stretch(52, 2, 14, 2);
        price.bestFit = true;
        price.wrap = false;
        price.raycastTarget = false;
        // Coin adds images and no text, so the price stays the button's first label.
        Coin(buy.transform, new Vector2(0f, 0.5f), new Vector2(10, 0), 40f);

        var placeholder = UiFactory.CreateRect("Placeholder", item.transform);
        placeholder.Stretch();
        var mark = UiFactory.CreateText("Mark", placeholder.transform, "?", 110, BootScreens.Ink.WithAlpha(0.18f), FontStyle.Bold);
        mark.rectTransform!.Stretch(0, 70, 0, 20);
        mark.raycastTarget = false;
        var soon = UiFactory.CreateText("Soon", placeholder.transform, "", 28, BootScreens.Ink.WithAlpha(0.45f), FontStyle.Bold).Localize("shop.soon");
        soon.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(180, 40));
        soon.wrap = false;
        soon.raycastTarget = false;

        // The tick and the name label take their names from SkinUIController's constants, so
        // builder and controller agree on them. Adding them after the placeholder leaves the
        // positions of the first four children unchanged.
        var badge = UiFactory.CreateImage(SkinUIController.WornBadgeName, item.transform, Color.white, 0f);
        badge.sprite = new Sprite(SpriteArt.Correct);
        badge.rectTransform!.Place(new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(54, 54));
        badge.raycastTarget = false;
        badge.thingum.SetActive(false);

        var nameLabel = UiFactory.CreateText(SkinUIController.NameLabelName, item.transform, "", 24, BootScreens.Ink.WithAlpha(0.75f), FontStyle.Bold);
        nameLabel.rectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0, 76), new Vector2(188, 30));
        nameLabel.bestFit = true;
        nameLabel.wrap = false;
        nameLabel.raycastTarget = false;

        // The template is only a pattern for copies, so it is switched off to stay out of sight on
        // the sheet.
        item.thingum.SetActive(false);
        return item.thingum;
    }

    /// <summary>A little T-shirt of rounded rectangles: body, two sleeves, a neck.</summary>
    private static void Shirt(Transform parent, Vector2 centre, float scale, Color colour)
    {
        // Offsets and sizes are multiplied by scale but the corner radii are not, so the corners
        // look sharper on a larger shirt and rounder on a smaller one.
        var shirt = UiFactory.CreateRect("Shirt", parent);
        shirt.Place(new Vector2(0.5f, 0.5f), centre, new Vector2(80, 70) * scale);
        foreach (var side in new[] { -1f, 1f })
        {
            var sleeve = UiFactory.CreateImage(side < 0 ? "SleeveLeft" : "SleeveRight", shirt.transform, colour, 8f);
            sleeve.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(side * 28, 16) * scale, new Vector2(34, 24) * scale);
            // The left sleeve turns by +28 degrees and the right one by -28, so the outer ends of
            // both hang down.
            sleeve.transform.localEulerAngles = new Vector3(0, 0, side * -28f);
            sleeve.raycastTarget = false;
        }
        var body = UiFactory.CreateImage("Body", shirt.transform, colour, 10f);
        body.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -4) * scale, new Vector2(46, 56) * scale);
        body.raycastTarget = false;
        // Drawn last, in white, and centred on the body's top edge (-4 + 56 / 2 = 24). On a white
        // button the upper half vanishes and the lower half reads as a neckline cut into the
        // shirt.
        var neck = UiFactory.CreateImage("Neck", shirt.transform, Color.white, 200f);
        neck.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 24) * scale, new Vector2(20, 14) * scale);
        neck.raycastTarget = false;
    }

    /// <summary>
    /// The face is inset by 12% of the size on each side, so the rim keeps its proportion: a coin
    /// of 50 gets a rim of 6 and a face of 38.
    /// </summary>
    private static void Coin(Transform parent, Vector2 anchor, Vector2 offset, float size)
    {
        var rim = UiFactory.CreateImage("Coin", parent, ResultScreen.CoinRim, 200f);
        rim.rectTransform!.Place(anchor, offset, new Vector2(size, size));
        rim.raycastTarget = false;
        var face = UiFactory.CreateImage("Face", rim.transform, ResultScreen.CoinColour, 200f);
        face.rectTransform!.Stretch(size * 0.12f, size * 0.12f, size * 0.12f, size * 0.12f);
        face.raycastTarget = false;
    }

    /// <summary>
    /// A positive depth drops the shadow downwards, hence the minus sign.
    /// </summary>
    private static void DropShadow(Component c, float depth)
    {
        var s = c.thingum.AddComponent<Shadow>();
        s.effectColor = new Color(0f, 0f, 0f, 0.2f);
        s.effectDistance = new Vector2(0, -depth);
    }

    private static void Outlined(Text t, Color colour, float width)
    {
        var o = t.thingum.AddComponent<Outline>();
        o.effectColor = colour;
        o.effectDistance = new Vector2(width, width);
    }
}
