using Moodrift.Engine;

namespace TakeAWalk;

/// <summary>The walk's show. The heroine holds still while her face is pulled; then the people of the play give way
/// to the ending: a warm greeting has the two walk on together, a sour one sends the friend off in a huff.</summary>
public sealed class ShowController : Component
{
    public GeneralGameController? gameController;
    public Animator? playerAnimator;
    public Thingum[] playCharacters = Array.Empty<Thingum>();
    public Thingum? winShowRoot;
    public Thingum? failShowRoot;

    protected override void Start()
    {
        ShowFrame.OnPlaying(this, () => ShowFrame.Freeze(this, playerAnimator));
        ShowFrame.OnCheckStart(this, gameController, () => ShowFrame.Release(this, playerAnimator));
        ShowFrame.OnCheckWin(this, gameController, () => Ending(winShowRoot));
        ShowFrame.OnCheckLose(this, gameController, () => Ending(failShowRoot));
    }

    private void Ending(Thingum? root)
    {
        foreach (var character in playCharacters) ShowFrame.Show(this, character, false);
        ShowFrame.Show(this, root, true);
    }
}
