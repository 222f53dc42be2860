using Moodrift.Engine;

/// <summary>SHELL: picks and loads the home and stage scenes. Its owner completes it.</summary>
public sealed class StageManager : Singleton<StageManager>
{
    public string[] challengeStageNames = Array.Empty<string>();
    public string[] bonusStageNames = Array.Empty<string>();
    public string[] stageNames = Array.Empty<string>();
    public SpecialSkinStageInfo specialSkinInfo = new();
    public string curStageName = "";

    public void LoadHomeScene() { }
    public void CreateStage() { }
    public void LoadBonusStage() { }
    public void LoadChallengeStage() { }
    public Task ClearStage() => Task.CompletedTask;
}
