/*
 * Copies the shipped assets to a temporary directory, overwrites one file with damaged JSON and
 * boots the game from there. The copy is made while the base constructor's arguments are
 * evaluated, so it exists before the host does. The damage must be written before BootToHome, and
 * Dispose removes the directory.
 */
using Moodrift.Engine;

namespace Moodrift.Game.Tests.Core;

/// <summary>The real game on a copy of its assets with a damaged outfit list: it still reaches the home screen.</summary>
public sealed class BrokenAssetTests : GameTest
{
    /// <summary>
    /// Static because an argument to the base constructor can't reach instance members. Each case
    /// overwrites it with its own directory, which works because tests don't run in parallel.
    /// </summary>
    private static string _assets = "";

    public BrokenAssetTests() : base(new GameHostOptions { Prefs = new MemoryPrefsStore(), AssetsRoot = CopyAssets() }) { }

    private static string CopyAssets()
    {
        _assets = Directory.CreateTempSubdirectory("moodrift-assets-").FullName;
        var source = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_assets, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return _assets;
    }

    [Theory]
    [InlineData("{ \"characterSkinInfos\": null }", "characterSkinInfos")]
    [InlineData("{ \"characterSkinInfos\": [ null ] }", "characterSkinInfos[0]")]
    [InlineData("{ \"characterSkinInfos\": [ { \"skinType\": \"Normal\", \"skinName\": null } ] }", "characterSkinInfos[0].skinName")]
    public void A_null_in_the_outfit_list_is_named_and_the_game_boots_home(string json, string field)
    {
        File.WriteAllText(Path.Combine(_assets, "CharacterSkinCollection.json"), json);
        BootToHome();
        // One single error must name both the file and the quoted path of the null.
        Assert.Contains(Log.Errors, e => e.Contains("CharacterSkinCollection.json", StringComparison.Ordinal) && e.Contains($"\"{field}\"", StringComparison.Ordinal));
    }

    public override void Dispose()
    {
        // The host is shut down before its asset directory is deleted.
        base.Dispose();
        Directory.Delete(_assets, recursive: true);
    }
}
