using Moodrift.Engine;

namespace Presentation;

/// <summary>The presentation's show. While the verdict is taken the heroine talks; a won pitch has the whole board
/// cheer; a lost one sets them off: every member turns red-faced and waves a hand at its own pace, anger puffs rise,
/// and she dances it away.</summary>
public sealed class ShowController : Component
{
    public const string DefaultHead = "head_default";
    public const string AngryHead = "head_angry";

    public GeneralGameController? gameController;
    public Animator? playerAnimator;
    /// <summary>The board members; each object carries an animator and the two heads as direct children.</summary>
    public Transform[] mobTrans = Array.Empty<Transform>();
    public ParticleSystem[] angryEffects = Array.Empty<ParticleSystem>();

    protected override void Start()
    {
        // A member without both heads would stop the loss halfway through the board; say so once, now.
        ShowFrame.RequireChildren(this, mobTrans, DefaultHead, AngryHead);
        ShowFrame.OnCheckStart(this, gameController, OnCheckStart);
        ShowFrame.OnCheckWin(this, gameController, OnWin);
        ShowFrame.OnCheckLose(this, gameController, OnLose);
    }

    private void OnCheckStart() => playerAnimator!.SetTrigger("talk");

    private void OnWin()
    {
        foreach (var member in mobTrans) member.thingum.GetComponent<Animator>()!.SetTrigger("win");
    }

    private void OnLose()
    {
        playerAnimator!.SetTrigger("dance");
        foreach (var member in mobTrans)
        {
            var animator = member.thingum.GetComponent<Animator>()!;
            animator.SetTrigger("fail");
            // Each member raises the hand from its own point of the gesture, drawn anew at every loss.
            animator.SetFloat("HandUpOffset", Random.Shared.NextSingle());
            // A missing head was reported at load; the rest of the show still plays.
            ShowFrame.Child(member, DefaultHead)?.SetActive(false);
            ShowFrame.Child(member, AngryHead)?.SetActive(true);
        }
        foreach (var effect in angryEffects) effect.Play(withChildren: true);
    }
}
