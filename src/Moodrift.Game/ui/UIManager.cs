using Moodrift.Engine;

/// <summary>SHELL: the screen manager. Its owner replaces this with the full manager.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    public enum UIType { Start = 0, Win = 1, Lose = 2 }

    public Thingum? skipBtnObj;
    public Dropdown? stageDropdown;

    public void ShowUI(UIType type, bool isOn, float doAfterTime) { }
    public void SetTapToStartObj(bool isBonusLevel) { }
    public void SetSkipBtnState(bool active) => skipBtnObj?.SetActive(active);

    public void FadeAndLoadStage(GameManager.StageType stageType)
    {
        Load().Forget();
        async Task Load()
        {
            await StageManager.Instance!.ClearStage();
            GameManager.Instance!.State = stageType switch
            {
                GameManager.StageType.Home => GameManager.GameState.AtHome,
                GameManager.StageType.Play => GameManager.GameState.OnStart,
                GameManager.StageType.Bonus => GameManager.GameState.BonusStage,
                GameManager.StageType.Challenge => GameManager.GameState.ChallengeStage,
                _ => throw new ArgumentOutOfRangeException(nameof(stageType), stageType, null),
            };
        }
    }

    public void FadeOutAndInWithAction(float time, Action action) => this.ExecuteAfterSeconds(time, action);
}
