using Moodrift.Engine;
using C = Moodrift.Content.QuadrupedClips;

namespace Moodrift.Content;

/// <summary>The animator controller of the four-legged cast: it stands wagging, trots while "walking" is set, and goes
/// into a reaction on its trigger ("Sit", "Lick", "Sad", "Sniff", "Roar", "Wag"); "idle" brings it back to standing.</summary>
public static class QuadrupedControllers
{
    public static AnimatorController Animal { get; } = Build();

    private static AnimatorController Build()
    {
        var b = new AnimatorControllerBuilder("Animal")
            .Trigger("idle").Bool("walking")
            .State("Idle", C.idle).Default("Idle")
            .State("Walk", C.walk)
            .Transition("Idle", "Walk", 0.2f, AnimatorCondition.IsTrue("walking"))
            .Transition("Walk", "Idle", 0.2f, AnimatorCondition.IsFalse("walking"))
            .OnTrigger("idle", "Idle", 0.3f);
        foreach (var (trigger, clip) in new[] { ("Sit", C.sit), ("Lick", C.lick), ("Sad", C.sad), ("Sniff", C.sniff), ("Roar", C.roar), ("Wag", C.wag) })
            b.Trigger(trigger).State(trigger, clip).OnTrigger(trigger, trigger, 0.25f);
        return b.Build();
    }
}
