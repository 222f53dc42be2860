using Moodrift.Engine;

namespace AngryBoss;

/// <summary>The angry boss's show. A sorry enough face calms him: he forgives her and his anger puffs die down
/// (the ones already out drift away). Otherwise he blows up and turns red in the face.</summary>
public sealed class ShowController : Component
{
    public const string DefaultHead = "head_default";
    public const string AngryHead = "head_angry";

    public GeneralGameController? gameController;
    public Animator? bossAnimator;
    public ParticleSystem? angryEffect;

    protected override void Start()
    {
        // A boss without both heads would stop the loss halfway; say so once, now.
        ShowFrame.RequireChildren(this, new[] { bossAnimator?.transform }, DefaultHead, AngryHead);
        ShowFrame.OnCheckWin(this, gameController, OnWin);
        ShowFrame.OnCheckLose(this, gameController, OnLose);
    }

    private void OnWin()
    {
        bossAnimator!.SetTrigger("forgive");
        angryEffect!.Stop(withChildren: true);
    }

    private void OnLose()
    {
        bossAnimator!.SetTrigger("angry");
        // A missing head was reported at load; the rest of the show still plays.
        ShowFrame.Child(bossAnimator.transform, DefaultHead)?.SetActive(false);
        ShowFrame.Child(bossAnimator.transform, AngryHead)?.SetActive(true);
    }
}
