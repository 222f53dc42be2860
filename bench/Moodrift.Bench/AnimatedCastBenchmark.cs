using System.Numerics;
using BenchmarkDotNet.Attributes;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Bench;

/// <summary>One headless frame of a result show's people: the hero and six cast members on the shared skeleton, each
/// animator in a looping reaction (dance, cheer, clap, anger, crowd "fail" out of step), the hero's face morphing every
/// frame as under a dragged handle, and every skinned mesh posed as the renderer would ask (morph, then skin).</summary>
[MemoryDiagnoser]
public class AnimatedCastBenchmark
{
    private const float Dt = 1f / 60f;

    private GameHost _host = null!;
    private SkinnedMeshRenderer[] _skins = Array.Empty<SkinnedMeshRenderer>();
    private SkinnedMeshRenderer _face = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Debug.Enabled = false;
        _host = new GameHost(new GameHostOptions());
        var reactions = new[] { "dance", "win", "clap", "angry", "fail", "fail", "fail" };
        _host.Scenes.Registry.Register("Cast", _ =>
        {
            var hero = new CharacterRig("Hero", HeroLook.Heroine, "Head_Girl", HeadMeshFactory.Build(HeroLook.Heroine), Vector3.Zero, 0f);
            hero.AddAnimator(CartoonControllers.Hero).SetTrigger(reactions[0]);
            _face = (SkinnedMeshRenderer)hero.headRenderer;
            for (int i = 1; i < reactions.Length; i++)
            {
                var person = new CharacterRig($"Extra{i}", HeroLook.HeroineOffice, "Head", HeadMeshFactory.BuildPosed(HeroLook.HeroineOffice, "Head"),
                    new Vector3(i * 1.2f - 4f, 0, -2f), 180f);
                var animator = person.AddAnimator(CartoonControllers.Cast);
                animator.SetTrigger(reactions[i]);
                animator.SetFloat("HandUpOffset", i / 7f);
            }
        });
        _host.Scenes.LoadSceneImmediate("Cast");
        _skins = EngineObject.FindObjectsByType<SkinnedMeshRenderer>().ToArray();
        for (int i = 0; i < 120; i++) Frame(); // every buffer made, every clip bound
        int moving = EngineObject.FindObjectsByType<Animator>().Count(a => a.currentStateName is not "Idle");
        int vertices = _skins.Where(s => s.isSkinned).Sum(s => s.sharedMesh!.vertexCount);
        Console.WriteLine($"// {moving} animators in a reaction, {vertices} skinned vertices, head of {_face.sharedMesh!.vertexCount} vertices morphing");
    }

    private void Frame()
    {
        _frame++;
        _face.SetBlendShapeWeight(HeadShapes.MouthSmile, 50f + 40f * MathF.Sin(_frame * 0.1f));
        _host.Step(Dt);
        foreach (var s in _skins) s.GetPosedMesh();
    }

    [Benchmark]
    public void CastFrame() => Frame();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
