using Moodrift.Engine;

namespace Funeral2;

/// <summary>The funeral's show. A lost funeral turns the mourners against the heroine (the calm crowd gives way to
/// an angry one) and she slumps; a won one shows nothing of its own, only the stage's win view.</summary>
public sealed class ShowController : Component
{
    public Animator? playerAnimator;
    public GeneralGameController? gameController;
    public Thingum? normalMobRoot;
    public Thingum? angryMobRoot;

    protected override void Start() => ShowFrame.OnCheckLose(this, gameController, OnLose);

    private void OnLose()
    {
        normalMobRoot!.SetActive(false);
        angryMobRoot!.SetActive(true);
        playerAnimator!.SetTrigger("failed");
    }
}
