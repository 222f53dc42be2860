/*
 * Shows a notice each time the simulated store review launches a flow. Create builds a canvas that
 * outlives scene loads, puts this component on it and subscribes Show to the review's Launched
 * event. Show turns the box on and sets a hide time, and Update turns it off once that time has
 * passed.
 */
using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Platform;

/// <summary>A small card at the top of the window that says a review was asked for, for a few seconds. It takes
/// no touches, so play goes on under it.</summary>
public sealed class StoreReviewCard : Component
{
    public const float ShowSeconds = 2.5f;
    public const int SortingOrder = short.MaxValue - 1;

    private Thingum _card = null!;
    private float _hideAt;

    public bool IsShown => _card.activeSelf;

    public static StoreReviewCard Create(SimStoreReview review)
    {
        var canvas = UiFactory.CreateCanvas("StoreReviewCard", SortingOrder);
        DontDestroyOnLoad(canvas.thingum);
        var card = canvas.thingum.AddComponent<StoreReviewCard>();
        card.Build();
        // Subscribed only after Build, because Show and Update both need _card to be set.
        review.Launched += card.Show;
        return card;
    }

    private void Build()
    {
        var box = UiFactory.CreateImage("Card", transform, new Color(1f, 1f, 1f, 0.96f), cornerRadius: 26f);
        box.raycastTarget = false;
        box.rectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(560f, 150f));
        box.thingum.AddComponent<Shadow>().effectColor = new Color(0f, 0f, 0f, 0.2f);
        var stars = UiFactory.CreateText("Stars", box.transform, "★★★★★", 44f, new Color(1f, 0.72f, 0.2f));
        stars.rectTransform!.Stretch(20, 80, 20, 14);
        var label = UiFactory.CreateText("Label", box.transform, "Review requested (simulated)", 32f, new Color(0.25f, 0.27f, 0.35f), FontStyle.Bold);
        label.rectTransform!.Stretch(20, 16, 20, 76);
        _card = box.thingum;
        _card.SetActive(false);
    }

    private void Show()
    {
        _card.SetActive(true);
        // A launch while the card is up moves the hide time on: shown at 10 s and again at 11 s,
        // it goes at 13.5 s.
        _hideAt = Time.realtimeSinceStartup + ShowSeconds;
    }

    protected override void Update()
    {
        // Only the box is switched off; this component sits on the canvas above it and keeps
        // updating.
        if (_card.activeSelf && Time.realtimeSinceStartup >= _hideAt) _card.SetActive(false);
    }
}
