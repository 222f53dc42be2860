/*
 * Checks when the host calls a component's moments: on being added, on the first frame, on
 * switching objects on and off, on destruction and on scene load. Small private components record
 * their calls in lists, and the tests compare those lists exactly, so an extra or repeated call
 * fails as surely as a missing one. Activation is also tested for nested switching and for
 * allocating no memory.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests;

public class LifecycleTests : HostTest
{
    /// <summary>
    /// Writes each moment into one list, so order and number of calls can be read from it together.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Moments_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var go = new Thingum("probe");
        var p = go.AddComponent<Probe>();
        // Adding to an active object wakes and enables the component at once, while Start waits
        // for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.Calls);

        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        Step();
        Assert.True(go.IsDestroyed);
        // The first five entries belong to the checks above. The object still gets a full Update
        // and LateUpdate in its last frame, Start does not come again, and only then is it
        // disabled and destroyed.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, p.Calls.Skip(5));
    }

    // Switched on nowhere else: the first of its kind to be switched on in this process.
    private sealed class FirstSwitchedOnInPlay : Component
    {
        public int updates;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() { }
    }

    [Fact]
    public void A_kind_of_component_first_switched_on_in_play_allocates_nothing_to_be_switched_on()
    {
        FirstSwitchedOnInPlay? later = null;
        Host.Scenes.Registry.Register("Stage", _ =>
        {
            new Thingum("shown").AddComponent<Probe>(); // the host's lists are in use, as in a game
            later = new Thingum("later").AddComponent<FirstSwitchedOnInPlay>();
            // Switched off within the scene build, so loading and the two frames below do not
            // enable it and the measured switch is its first.
            later.enabled = false;
        });
        Host.Scenes.LoadSceneImmediate("Stage");
        Step(2);

        // The counter belongs to this thread and the span holds nothing but the switch. The frame
        // runs after the second reading, so what it allocates does not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        later!.enabled = true;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Step();

        Assert.Equal(0, bytes);
        // Exactly one update: it joins in the very next frame, and had none while it was switched
        // off.
        Assert.Equal(1, later.updates);
    }

    private sealed class Switches : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnEnable() => Calls.Add("on");
        protected internal override void OnDisable() => Calls.Add("off");
    }

    [Fact]
    public void Hiding_and_showing_an_object_switches_it_and_its_shown_children_once_each_and_nothing_else()
    {
        var parent = new Thingum("parent");
        var child = new Thingum("child", parent.transform);
        var hiddenChild = new Thingum("hidden child", parent.transform);
        var other = new Thingum("other");
        // Hidden before its component is added, so that component is not enabled on being added
        // and its list must stay empty throughout.
        hiddenChild.SetActive(false);
        var p = parent.AddComponent<Switches>();
        var c = child.AddComponent<Switches>();
        var h = hiddenChild.AddComponent<Switches>();
        var o = other.AddComponent<Switches>();
        // Drops the "on" that adding to an active object has already recorded. The hidden child is
        // left out because its list is expected to be empty anyway.
        foreach (var s in new[] { p, c, o }) s.Calls.Clear();

        // Twice, so the second round runs on what the first left behind.
        for (int round = 0; round < 2; round++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }
        other.SetActive(false);
        Assert.Equal(new[] { "off", "on", "off", "on" }, p.Calls);
        Assert.Equal(new[] { "off", "on", "off", "on" }, c.Calls);
        Assert.Empty(h.Calls);
        Assert.Equal(new[] { "off" }, o.Calls);

        child.SetActive(false);
        Assert.Equal(new[] { "off", "on", "off", "on", "off" }, c.Calls);
        // Two rounds of off and on make four calls. Hiding the child must not add a fifth to its
        // parent.
        Assert.Equal(4, p.Calls.Count);
    }

    /// <summary>
    /// Lets a test run its own code inside a switch; a delegate left null does nothing.
    /// </summary>
    private sealed class Hook : Component
    {
        public Action? onEnable, onDisable;
        protected internal override void OnEnable() => onEnable?.Invoke();
        protected internal override void OnDisable() => onDisable?.Invoke();
    }

    [Fact]
    public void An_object_switched_from_inside_another_ones_switch_leaves_the_rest_of_that_switch_whole()
    {
        // a ─ first: switches b the same way; a ─ last. b has a child. Switching a walks a's children while b's
        // own components and children are walked inside it.
        var a = new Thingum("a");
        var first = new Thingum("first", a.transform);
        var last = new Thingum("last", a.transform);
        var b = new Thingum("b");
        var bChild = new Thingum("b child", b.transform);
        // Both trees are switched off before they get components, so nothing is recorded early and
        // the lists need no clearing.
        a.SetActive(false);
        b.SetActive(false);
        var hook = first.AddComponent<Hook>();
        hook.onEnable = () => b.SetActive(true);
        hook.onDisable = () => b.SetActive(false);
        // b appears twice and so gets two recorders, which makes the inner switch walk several
        // components as well as a child.
        var switches = new[] { a, first, last, b, b, bChild }.Select(t => t.AddComponent<Switches>()).ToArray();

        // Reaching first switches b on in the middle of this call, and last must still get its
        // turn afterwards.
        a.SetActive(true);
        a.SetActive(false);

        // Six recorders, each with one "on" and one "off": none skipped and none called twice by
        // the nested switch.
        foreach (var s in switches) Assert.Equal(new[] { "on", "off" }, s.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_scene_builds_set_fields_before_awake()
    {
        // Starts at a value the test does not use, so a wake that did not happen (-1) differs from
        // one that came before the field was set (0).
        int seen = -1;
        Host.Scenes.Registry.Register("Built", _ =>
        {
            var go = new Thingum("a");
            var c = go.AddComponent<FieldReader>();
            // Set after AddComponent, yet Awake must see 7: inside a scene build waking is put
            // off, whereas adding to an active object outside one wakes it immediately.
            c.value = 7;
            c.onAwake = v => seen = v;
        });
        Host.Scenes.LoadSceneImmediate("Built", LoadSceneMode.Additive);
        Assert.Equal(7, seen);

        var hidden = new Thingum("hidden");
        hidden.SetActive(false);
        var p = hidden.AddComponent<Probe>();
        // On an inactive object even Awake waits, and it then comes together with OnEnable at the
        // first activation.
        Assert.Empty(p.Calls);
        hidden.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        hidden.SetActive(false);
        Assert.Equal("OnDisable", p.Calls[^1]);
    }

    private sealed class FieldReader : Component
    {
        public int value;
        public Action<int>? onAwake;
        /// <summary>
        /// Passes on the value as it stands during Awake, which is what the scene-build check needs
        /// to know.
        /// </summary>
        protected internal override void Awake() => onAwake?.Invoke(value);
    }
}
