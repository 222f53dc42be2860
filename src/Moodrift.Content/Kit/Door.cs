using System.Numerics;
using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>A room door on a hinge with its own animator: the bool "isOpen" swings it open and shut.</summary>
public static class Door
{
    public const string IsOpen = "isOpen";
    private const string Hinge = "Hinge";

    /// <summary>A door <paramref name="size"/> wide and high whose hinge stands at <paramref name="hinge"/>; the
    /// leaf runs along the local +x from it and opens towards the room (the local +z).</summary>
    public static Animator Build(string name, Transform parent, Vector3 hinge, Vector2 size, Color color, float yawDegrees = 0f)
    {
        var root = new Thingum(name, parent);
        root.transform.position = hinge;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        var pivot = new Thingum(Hinge, root.transform).transform;
        var leaf = Props.Box("Leaf", pivot, Vector3.Zero, new Vector3(size.X, size.Y, 0.06f), color, 0.02f);
        leaf.transform.localPosition = new Vector3(size.X / 2f, size.Y / 2f, 0);
        leaf.transform.localRotation = Quaternion.Identity;
        var knob = Props.Ball("Knob", pivot, Vector3.Zero, 0.045f, new Color(0.85f, 0.75f, 0.35f));
        knob.transform.localPosition = new Vector3(size.X - 0.12f, size.Y * 0.48f, 0.06f);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        return animator;
    }

    private static readonly AnimationClip Shut = new AnimationClipBuilder("shut", 0.5f).Rotate(Hinge, 0f, Vector3.Zero).Build();
    private static readonly AnimationClip Swung = new AnimationClipBuilder("open", 0.6f)
        .Rotate(Hinge, 0f, Vector3.Zero).Rotate(Hinge, 0.6f, new Vector3(0, -95f, 0), Ease.OutBack).Build();

    public static AnimatorController Controller { get; } = new AnimatorControllerBuilder("Door")
        .Bool(IsOpen)
        .State("Closed", Shut).State("Open", Swung).Default("Closed")
        .Transition("Closed", "Open", 0.05f, AnimatorCondition.IsTrue(IsOpen))
        .Transition("Open", "Closed", 0.2f, AnimatorCondition.IsFalse(IsOpen))
        .Build();
}
