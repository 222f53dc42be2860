using BenchmarkDotNet.Attributes;
using Moodrift.Content;
using Moodrift.Engine;

namespace Moodrift.Bench;

/// <summary>What the outfits cost off the frame loop: drawing one shop icon and one preview (done once per process on
/// the thread pool after the home screen is up), and building one template on first ask (its meshes already made,
/// as they are after the first build: what a scene pays to clone a fresh library's template).</summary>
[MemoryDiagnoser]
public class OutfitContentBenchmark
{
    private OutfitDesign _girl = null!;
    private OutfitDesign _boy = null!;
    private GameHost _host = null!;
    private MoodriftSettings _settings = null!;

    [Params("girl_office", "girl_wedding")]
    public string Outfit { get; set; } = "girl_office";

    [GlobalSetup]
    public void Setup()
    {
        Debug.Enabled = false;
        _girl = OutfitCatalog.Find(Outfit)!;
        _boy = OutfitCatalog.Find("boy" + Outfit["girl".Length..]) ?? OutfitCatalog.Find("boy_casual")!;
        _host = new GameHost(new GameHostOptions());
        _host.Scenes.Registry.Register("Empty", _ => { });
        _host.Scenes.LoadSceneImmediate("Empty");
        _settings = new MoodriftSettings();
        OutfitTemplate.Build(_girl, _settings);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public byte[] Icon() => OutfitPortrait.Draw(_girl, OutfitSprites.IconSize);

    [Benchmark]
    public byte[] Preview() => OutfitPortrait.Draw(new[] { _girl, _boy }, OutfitSprites.PreviewSize);

    [Benchmark]
    public Thingum Template()
    {
        var template = OutfitTemplate.Build(_girl, _settings);
        EngineObject.DestroyImmediate(template);
        return template;
    }
}
