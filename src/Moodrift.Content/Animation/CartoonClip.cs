using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Writes a clip for the shared skeleton as a list of timed poses:
/// <c>new CartoonClip("cheer", 0.8f, loop: true).At(0, p => p.Arms(outward: 150)).At(0.4f, p => ...).Build()</c>.
/// Each bone moves from its key to its next key; a bone a pose does not name keeps to its own keys.</summary>
public sealed class CartoonClip
{
    private readonly AnimationClipBuilder _builder;

    public CartoonClip(string name, float length, bool loop = false) => _builder = new AnimationClipBuilder(name, length, loop);

    public CartoonClip At(float time, Action<CartoonPose> pose, Ease ease = Ease.InOutSine)
    {
        pose(new CartoonPose(_builder, time, ease));
        return this;
    }

    /// <summary>A blend-shape weight of the head (path "Head" matches any head whose name starts with it).</summary>
    public CartoonClip Face(string headPath, int shape, float time, float weight, Ease ease = Ease.InOutSine)
    {
        _builder.Shape(headPath, HeadShapes.Names[shape], time, weight, ease);
        return this;
    }

    public AnimationClip Build() => _builder.Build();
}
