using Moodrift.Content;

namespace Moodrift.Game.Tests.Face;

/// <summary>Every face stage lists its people, which its first load builds ahead, and the list is exactly what its
/// build asks of the caches that build together: nothing it would build in its load frame is missing (a new stage
/// that lists nobody fails here), and nothing is built that it then does not use (and would drop).</summary>
public class StagePeopleTests : FaceStageTest
{
    public static TheoryData<string> FaceStageNames() => new(FaceStages.All.Select(s => s.name));

    [Theory]
    [MemberData(nameof(FaceStageNames))]
    public void The_people_a_stage_lists_are_what_its_build_asks_for(string stageName)
    {
        LoadStage(stageName, generalController: !FaceStages.WithOwnController.Contains(stageName));

        var asked = MeshAhead.Asked(stageName).Select(m => m.Key).ToHashSet();
        var listed = (FaceStages.People.GetValueOrDefault(stageName)?.Invoke() ?? []).Select(m => m.Key).ToHashSet();
        Assert.True(asked.SetEquals(listed),
            $"{stageName}: asked but not listed: {string.Join("; ", asked.Except(listed))}; listed but not asked: {string.Join("; ", listed.Except(asked))}");
    }
}
