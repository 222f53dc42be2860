using Moodrift.Engine;

namespace Robber;

/// <summary>The robbery's show. Scared off, the robber recoils while the heroine dances; not scared, he lunges at
/// her, she falls, and a cartoon pool spreads under her.</summary>
public sealed class ShowController : Component
{
    public GeneralGameController? gameController;
    public Animator? playerAnimator;
    public Animator? robberAnimator;
    public ParticleSystem? bloodPoolEffect;

    protected override void Start()
    {
        ShowFrame.OnCheckWin(this, gameController, () => ShowFrame.Run(this, WinShow));
        ShowFrame.OnCheckLose(this, gameController, () => ShowFrame.Run(this, LoseShow));
    }

    private async Task WinShow()
    {
        playerAnimator!.SetTrigger("dance");
        await ShowFrame.Wait(this, 0.3f);
        robberAnimator!.SetTrigger("scare");
    }

    private async Task LoseShow()
    {
        await ShowFrame.Wait(this, 0.5f);
        robberAnimator!.SetTrigger("kill");
        await ShowFrame.Wait(this, 0.5f);
        playerAnimator!.SetTrigger("die");
        await ShowFrame.Wait(this, 1.2f);
        bloodPoolEffect!.Play(withChildren: true);
    }
}
