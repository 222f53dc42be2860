using System.Numerics;
using Moodrift.Engine;
using Vexo;

namespace Moodrift.Content;

/// <summary>The tracking switch: a pill that reads "Tracking ON" or "Tracking OFF"; a tap flips it. It shows only
/// for a player who has answered the consent question.</summary>
public static class OptOutToggle
{
    public static VexoOptOutButton Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var root = UiFactory.CreateRect("TrackingToggle", parent);
        root.Place(anchor, offset, new Vector2(240, 64));
        var on = UiFactory.CreateButton("On", root.transform, "Tracking ON", BootScreens.Mint, Color.white, 28f, cornerRadius: 32f);
        on.GetComponent<RectTransform>()!.Stretch();
        var off = UiFactory.CreateButton("Off", root.transform, "Tracking OFF", new Color(0.62f, 0.62f, 0.7f), Color.white, 28f, cornerRadius: 32f);
        off.GetComponent<RectTransform>()!.Stretch();
        var toggle = root.thingum.AddComponent<VexoOptOutButton>();
        toggle._mBtnOnObject = on.thingum;
        toggle._mBtnOffObject = off.thingum;
        on.onClick.AddListener(toggle.OnClick);
        off.onClick.AddListener(toggle.OnClick);
        return toggle;
    }
}
