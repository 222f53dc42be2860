using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

/// <summary>A scene's components with work for their first play do it once the builder is done: before anything of
/// the scene wakes, on hidden objects too; one that fails is logged and the load goes on.</summary>
public class ScenePreparationTests : HostTest
{
    private static readonly List<string> Events = new();

    private sealed class Probe : Component, IPreparesAtLoad
    {
        public bool fails;
        void IPreparesAtLoad.PrepareAtLoad()
        {
            Events.Add("prepare " + name);
            if (fails) throw new InvalidOperationException("no pool for " + name);
        }
        protected internal override void Awake() => Events.Add("awake " + name);
    }

    [Fact]
    public void Every_component_is_prepared_once_before_anything_wakes_hidden_ones_too_and_a_failure_is_logged()
    {
        Events.Clear();
        Host.Scenes.Registry.Register("Stage", _ =>
        {
            new Thingum("Shown").AddComponent<Probe>();
            var hidden = new Thingum("Result");
            new Thingum("Hero", hidden.transform).AddComponent<Probe>();
            hidden.SetActive(false);
            new Thingum("Broken").AddComponent<Probe>().fails = true;
            new Thingum("After").AddComponent<Probe>();
        });

        Host.Scenes.LoadSceneImmediate("Stage", LoadSceneMode.Additive);

        Assert.True(SceneManager.GetSceneByName("Stage") is { isLoaded: true });
        var prepared = Events.Where(e => e.StartsWith("prepare ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "prepare Shown", "prepare Hero", "prepare Broken", "prepare After" }, prepared);
        Assert.Equal(new[] { "awake Shown", "awake Broken", "awake After" }, Events.Skip(prepared.Count));
        Assert.Contains(Log.Errors, e => e.Contains("no pool for Broken", StringComparison.Ordinal));
    }
}
