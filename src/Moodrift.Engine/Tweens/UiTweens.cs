using System.Numerics;

namespace Moodrift.Engine;

/// <summary>Tweens of UI values: a graphic's colour and alpha, a canvas group's alpha, an image's fill, a rectangle's
/// anchored position and size. Each is linked to its component (killed when it is destroyed) and targets it; a newer
/// tween of the same value of the same component replaces it (colour and alpha count as one value).</summary>
public static class UiTweens
{
    /// <summary>Fades the colour's alpha; the other channels stay as they are on every step.</summary>
    public static Tweener<float> DOFade(this Graphic g, float alpha, float duration)
        => Bind(Tween.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), alpha, duration), g, TweenProperties.Color);

    public static Tweener<Color> DOColor(this Graphic g, Color to, float duration)
        => Bind(Tween.To(() => g.color, c => g.color = c, to, duration), g, TweenProperties.Color);

    public static Tweener<float> DOFade(this CanvasGroup group, float alpha, float duration)
        => Bind(Tween.To(() => group.alpha, a => group.alpha = a, alpha, duration), group, TweenProperties.Alpha);

    public static Tweener<float> DOFillAmount(this Image img, float to, float duration)
        => Bind(Tween.To(() => img.fillAmount, f => img.fillAmount = Math.Clamp(f, 0f, 1f), to, duration), img, TweenProperties.Fill);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform rt, Vector2 to, float duration)
        => Bind(Tween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, to, duration), rt, TweenProperties.Position);

    public static Tweener<float> DOAnchorPosX(this RectTransform rt, float to, float duration)
        => Bind(Tween.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = new Vector2(x, rt.anchoredPosition.Y), to, duration), rt, TweenProperties.PositionAxis(0));

    public static Tweener<float> DOAnchorPosY(this RectTransform rt, float to, float duration)
        => Bind(Tween.To(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y), to, duration), rt, TweenProperties.PositionAxis(1));

    public static Tweener<Vector2> DOSizeDelta(this RectTransform rt, Vector2 to, float duration)
        => Bind(Tween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, to, duration), rt, TweenProperties.Size);

    /// <summary>Moves the element's pivot to a point in canvas units.</summary>
    public static Tweener<Vector2> DOCanvasMove(this RectTransform rt, Vector2 to, float duration)
        => Bind(Tween.To(() => rt.canvasPosition, v => rt.canvasPosition = v, to, duration), rt, TweenProperties.Position);

    /// <summary>Kills the tweens that have this component as their target.</summary>
    public static int DOKill(this Component c, bool complete = false) => Tween.KillTweensOf(c, complete);

    private static T Bind<T>(T tween, Component c, string property) where T : Tween => tween.SetTarget(c, property).SetLink(c);
}
