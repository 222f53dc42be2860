using Moodrift.Engine;
using Moodrift.Platform;

namespace Vexo;

/// <summary>Makes the links of the rich-text label on its object tappable: a tap on a link opens its address
/// (only the publisher's http and https pages).</summary>
public sealed class VexoConsentLink : Component
{
    private Text? _label;

    protected override void Awake()
    {
        _label = GetComponent<Text>();
        if (_label is null) return;
        _label.raycastTarget = true;
        // A tap on the label is a pointer click: the label becomes a button with no look of its own.
        var button = GetComponent<Button>() ?? thingum.AddComponent<Button>();
        button.onClick.AddListener(OnPointerClick);
    }

    /// <summary>The tap ends where the pointer is now.</summary>
    public void OnPointerClick() => OpenLinkAt(Input.mousePosition);

    /// <summary>Opens the link under a screen point, if there is one.</summary>
    public bool OpenLinkAt(System.Numerics.Vector2 screenPoint)
    {
        if (_label is null) return false;
        int index = _label.FindIntersectingLink(screenPoint);
        if (index < 0) return false;
        return PublisherLinks.Open(_label.links[index].Id);
    }
}
