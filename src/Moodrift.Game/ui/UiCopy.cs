using Moodrift.Engine;

/// <summary>Copies of a small UI template (an icon made of images): the same rectangles, images and children,
/// made under a new parent. Other components are not copied.</summary>
public static class UiCopy
{
    public static RectTransform Of(RectTransform template, Transform parent)
    {
        var copy = new Thingum(template.thingum.name, parent).AddComponent<RectTransform>();
        copy.anchorMin = template.anchorMin;
        copy.anchorMax = template.anchorMax;
        copy.pivot = template.pivot;
        copy.sizeDelta = template.sizeDelta;
        copy.anchoredPosition = template.anchoredPosition;
        copy.transform.localScale = template.transform.localScale;
        copy.transform.localRotation = template.transform.localRotation;
        if (template.GetComponent<Image>() is { } image)
        {
            var img = copy.thingum.AddComponent<Image>();
            img.color = image.color;
            img.sprite = image.sprite;
            img.cornerRadius = image.cornerRadius;
            img.raycastTarget = false;
        }
        for (int i = 0; i < template.transform.childCount; i++)
        {
            var child = template.transform.GetChild(i).thingum.GetComponent<RectTransform>();
            if (child is not null) Of(child, copy.transform);
        }
        copy.thingum.SetActive(template.thingum.activeSelf);
        return copy;
    }
}
