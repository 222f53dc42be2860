/*
 * Dirties one piece of engine state under the first host, disposes it, and checks that a second
 * host shows factory values. Every row goes through the same full set of checks at the end, so
 * state leaking from one registry into another would also fail. The static settings are read only
 * after the new host exists, because they answer for the current host.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Loop;

/// <summary>Registries and settings belong to the host: a new host starts with nothing of the last one, and work
/// left pending in the last one never runs in the new one.</summary>
public class HostIsolationTests : HostTest
{
    public static TheoryData<string> Registries() => new(
        "live components", "ui system", "tweens", "default ease", "lighting", "language", "pending work", "physics world");

    [Theory]
    [MemberData(nameof(Registries))]
    public void A_new_host_starts_with_nothing_of_the_last(string registry)
    {
        // Counts callbacks that fire in the new host; whatever the first host runs legitimately
        // must be left out of it.
        int ranLater = 0;
        switch (registry)
        {
            case "live components":
                new Thingum("cam").AddComponent<Camera>();
                Assert.Single(LiveComponents<Camera>.Snapshot());
                break;
            case "ui system":
                new Thingum("canvas").AddComponent<Canvas>();
                Assert.NotNull(Host.Services.Get<UiSystem>());
                break;
            case "tweens":
                float v = 0;
                Tween.To(() => v, x => { v = x; ranLater++; }, 1f, 10f);
                Step();
                // The live tween called its setter during the Step, so the counter is cleared to
                // leave only calls made after the host is gone. The tween lasts ten seconds and is
                // still active when Dispose comes.
                ranLater = 0;
                break;
            case "default ease":
                TweenSettings.DefaultEase = Ease.InBack;
                break;
            case "lighting":
                RenderSettings.ambientLight = Color.red;
                RenderSettings.rimStrength = 0.9f;
                break;
            case "language":
                Moodrift.Engine.Localization.SelectedLanguage = "ja";
                break;
            case "pending work":
                // The continuation counts only a wait that completed normally, so one cancelled by
                // the host's disposal does not fail the test.
                Frames.Delay(0.5f).ContinueWith(_ => ranLater++, TaskContinuationOptions.OnlyOnRanToCompletion);
                Host.Scheduler.Post(0.5f, () => ranLater++);
                Host.ScaledTime.CreateTimer(_ => ranLater++, null, TimeSpan.FromSeconds(0.5), Timeout.InfiniteTimeSpan);
                break;
            case "physics world":
                Assert.NotNull(PhysicsWorld.Require());
                break;
        }

        Host.Dispose();
        using var next = new GameHost(new GameHostOptions());
        next.Scenes.Registry.Register("Empty", _ => { });
        next.Scenes.LoadSceneImmediate("Empty");
        // One second is twice the 0.5 s of the pending work, so anything carried over would have
        // come due by now.
        next.RunSeconds(1f);

        Assert.Empty(LiveComponents<Camera>.Snapshot());
        Assert.Null(next.Services.Get<UiSystem>());
        Assert.Equal(0, TweenSystem.For(next).ActiveCount);
        Assert.Equal(TweenSettings.FactoryDefaultEase, TweenSettings.DefaultEase);
        Assert.Equal(RenderSettings.DefaultAmbient, RenderSettings.ambientLight);
        Assert.Equal(RenderSettings.DefaultRimStrength, RenderSettings.rimStrength);
        Assert.Equal(Moodrift.Engine.Localization.DefaultLanguage, Moodrift.Engine.Localization.SelectedLanguage);
        Assert.Equal(0, next.Scheduler.Count);
        // Nothing has asked for physics under the new host, so a non-null world here could only be
        // the old one.
        Assert.Null(PhysicsWorld.Current);
        Assert.Equal(0, ranLater);
    }
}
