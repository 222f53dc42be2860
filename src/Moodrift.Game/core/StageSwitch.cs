using Moodrift.Engine;

/// <summary>The developers' "--stage NAME": once the start-up has reached home, that stage opens as if it had been
/// picked in the stage dropdown. An unknown name is logged with the names there are, and the game stays home.</summary>
public static class StageSwitch
{
    public static async Task OpenAfterBoot(string stageName)
    {
        await Frames.WaitUntil(() => GameManager.Instance is { State: GameManager.GameState.AtHome }
            && StageManager.Instance is { } sm && SceneManager.GetSceneByName(sm.homeScene) is { isLoaded: true });
        var names = StageManager.Instance!.stageNames;
        int index = Array.IndexOf(names, stageName);
        if (index < 0)
        {
            Debug.LogError($"--stage: there is no stage named '{SafeText.Line(stageName, 60)}'; the stages are {string.Join(", ", names)}. Staying home.");
            return;
        }
        Debug.Log($"--stage: opening '{stageName}'.");
        UIManager.Instance!.SetStage(index);
    }
}
