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

    // The show's steps are made with the scene, so the verdict allocates nothing.
    private Action _scareRobber = null!, _robberLunges = null!, _heroineFalls = null!, _poolSpreads = null!;

    protected override void Start()
    {
        _scareRobber = () => robberAnimator!.SetTrigger("scare");
        _robberLunges = RobberLunges;
        _heroineFalls = HeroineFalls;
        _poolSpreads = () => bloodPoolEffect!.Play(withChildren: true);
        ShowFrame.OnCheckWin(this, gameController, WinShow);
        ShowFrame.OnCheckLose(this, gameController, LoseShow);
    }

    private void WinShow()
    {
        playerAnimator!.SetTrigger("dance");
        this.ExecuteAfterSeconds(0.3f, _scareRobber);
    }

    private void LoseShow() => this.ExecuteAfterSeconds(0.5f, _robberLunges);

    private void RobberLunges()
    {
        robberAnimator!.SetTrigger("kill");
        this.ExecuteAfterSeconds(0.5f, _heroineFalls);
    }

    private void HeroineFalls()
    {
        playerAnimator!.SetTrigger("die");
        this.ExecuteAfterSeconds(1.2f, _poolSpreads);
    }
}
