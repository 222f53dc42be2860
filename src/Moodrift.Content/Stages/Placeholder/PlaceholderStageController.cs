using Moodrift.Engine;

namespace Moodrift.Content;

/// <summary>Ends a stand-in stage: its two buttons win or lose it, but only while it is being played, the way a
/// real stage reports its end by setting the game state.</summary>
public sealed class PlaceholderStageController : Component
{
    public void Win() => End(GameManager.GameState.Win);

    public void Lose() => End(GameManager.GameState.Lose);

    private static void End(GameManager.GameState result)
    {
        var gm = GameManager.Instance;
        if (gm is not { State: GameManager.GameState.Playing }) return;
        gm.State = result;
    }
}
