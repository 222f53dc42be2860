using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;

namespace Moodrift.Content;

/// <summary>The animator controllers of the cast, on the shared clip library. Each starts in a standing state and
/// goes from any state into a reaction when its trigger is set; reactions loop or hold their last pose until the next
/// trigger. Triggers come in the spellings the shows use ("dance" and "Dance" both lead to the dance).</summary>
public static class CartoonControllers
{
    /// <summary>Reactions by trigger names, in the order they are declared. "fail" is a shrug for the hero and a
    /// protest with raised fists for the cast (an angry crowd).</summary>
    private static (string state, AnimationClip clip, string[] triggers)[] Reactions(bool cast) => new[]
    {
        ("Talk", C.talk, new[] { "talk", "Talk" }),
        ("Dance", C.dance, new[] { "dance", "Dance" }),
        ("Die", C.die, new[] { "die", "Die" }),
        ("Failed", C.failed, new[] { "failed" }),
        ("Fail", cast ? C.protest : C.fail, new[] { "fail" }),
        ("Win", C.win, new[] { "win" }),
        ("Angry", C.angry, new[] { "angry", "Angry" }),
        ("Scare", C.scare, new[] { "scare" }),
        ("Kill", C.kill, new[] { "kill" }),
        ("Sit", C.sit, new[] { "sit", "Sit" }),
        ("Forgive", C.forgive, new[] { "forgive" }),
        ("Apologize", C.apologize, new[] { "apologize", "Apologize" }),
        ("Panic", C.panic, new[] { "panic" }),
        ("Cry", C.cry, new[] { "cry" }),
        ("Clap", C.clap, new[] { "clap" }),
        ("Surprised", C.surprised, new[] { "surprised" }),
        ("MakeFace", C.makeFace, new[] { "makeFace" }),
        ("FallBackDeath", C.fallBackDeath, new[] { "fallBackDeath" }),
        ("StandDeath", C.standDeath, new[] { "standDeath" }),
    };

    /// <summary>The home screen's heroine: idles, nothing else.</summary>
    public static AnimatorController HomeHero { get; } = new AnimatorControllerBuilder("HomeHero").State("Idle", C.idle).Build();

    /// <summary>The hero of a stage: stands still enough for the face handles, and reacts to every trigger above;
    /// "empty" and "idle" bring her back to standing; the bool "walking" makes her walk.</summary>
    public static AnimatorController Hero { get; } = Build("Hero", C.stand, cast: false);

    /// <summary>A cast member (the robber, a mourner, a board member): idles while the stage plays and reacts like the
    /// hero; "HandUpOffset" (0..1) starts the "fail" reaction at its own point, so a crowd's raised hands differ.</summary>
    public static AnimatorController Cast { get; } = Build("Cast", C.idle, cast: true);

    private static AnimatorController Build(string name, AnimationClip standing, bool cast)
    {
        var b = new AnimatorControllerBuilder(name)
            .Trigger("empty").Trigger("idle").Bool("walking").Float("HandUpOffset")
            .State("Idle", standing)
            .State("Walk", C.walk);
        foreach (var (state, clip, triggers) in Reactions(cast))
        {
            b.State(state, clip, cycleOffset: state == "Fail" ? "HandUpOffset" : null);
            foreach (var t in triggers) b.Trigger(t).OnTrigger(t, state, state is "Die" or "Kill" ? 0.15f : 0.3f);
        }
        b.OnTrigger("empty", "Idle", 0.4f).OnTrigger("idle", "Idle", 0.4f)
            .Transition("Idle", "Walk", 0.3f, AnimatorCondition.IsTrue("walking"))
            .Transition("Walk", "Idle", 0.3f, AnimatorCondition.IsFalse("walking"))
            .Exit("Kill", "Idle", 0.4f)
            .Exit("Surprised", "Idle", 0.5f, exitTime: 3f);
        return b.Build();
    }
}
