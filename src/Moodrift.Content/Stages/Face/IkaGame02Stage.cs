/*
 * Lays out a playground scene and wires it to its show, in an order the later steps rely on. Build
 * places the leader, the two-sided card, the hidden cross and star and the players, then stands
 * the heroine at the origin and aims cameras from her head. The face handles and the controller
 * from Finish follow, and last the ShowController receives them along with the start, win and fail
 * timelines. Those timelines act on objects made earlier, so props and characters must exist
 * first. People names the same looks and expressions as Build, so a change of cast belongs in
 * both.
 */
using System.Numerics;
using Moodrift.Engine;
using C = Moodrift.Content.CartoonClips;
using Show = IkaGame02.ShowController;

namespace Moodrift.Content;

/// <summary>Face cards, a playground game: the game leader turns over a big picture card and every player must pull
/// the face drawn on it. This round's card shows a gasp of surprise: brows shot up, mouth wide open, eyes wide. Right,
/// and the leader hands the heroine a gold star while the others clap; wrong, and a big red cross goes up over the
/// card.</summary>
public static class IkaGame02Stage
{
    public const string Name = "IkaGame02";
    /// <summary>
    /// Seconds into the intro at which play begins. The play view's delay and the OnBeforePlay
    /// signal both read it, so camera and show stay in step; the start timeline runs half a second
    /// longer, to 3.9, so the signal falls inside it.
    /// </summary>
    public const float BeforePlayTime = 3.4f;

    private static readonly HeroLook Leader = Kids.Look(new(0.3f, 0.7f, 0.45f), new(0.3f, 0.3f, 0.38f), new(0.2f, 0.15f, 0.12f), girl: false);
    private static readonly HeroLook PlayerA = Kids.Look(new(0.95f, 0.5f, 0.3f), new(0.3f, 0.3f, 0.4f), new(0.1f, 0.08f, 0.08f), true);
    private static readonly HeroLook PlayerB = Kids.Look(new(0.6f, 0.45f, 0.9f), new(0.25f, 0.35f, 0.3f), new(0.75f, 0.55f, 0.3f), false);
    /// <summary>
    /// Pairs of head shape and weight. This grin and the two gasps below go into the sad slot of
    /// Kids.Build, so in this stage sadHead means the head worn at first, not a crying one.
    /// </summary>
    private static readonly (int, float)[] LeaderGrin = { (HeadShapes.MouthSmile, 40f), (HeadShapes.BrowsUp, 30f) };
    private static readonly (int, float)[] PlayerAGasp = { (HeadShapes.MouthOpen, 70f), (HeadShapes.BrowsUp, 90f) };
    private static readonly (int, float)[] PlayerBGasp = { (HeadShapes.MouthOpen, 60f), (HeadShapes.EyeOpenL, 80f), (HeadShapes.EyeOpenR, 80f) };

    /// <summary>Everyone the stage builds, for its first load to build them ahead.</summary>
    public static IEnumerable<AheadMesh> People()
        => new PeopleAhead().Rig(Playground.Heroine).Kid(Leader, LeaderGrin, Kids.Laughing)
            .Kid(PlayerA, PlayerAGasp, Kids.Laughing).Kid(PlayerB, PlayerBGasp, Kids.Laughing).Meshes;

    public static void Build(Scene scene)
    {
        var stage = Playground.Stage(Name);
        var set = stage.set;
        Playground.Build(set);

        // The leader stands in front of her with the card on a stick, its back to her until he turns it over.
        var leader = Kids.Build("Leader", set, Leader, new Vector3(1.5f, 0, 1.45f), 215f, sad: LeaderGrin, happy: Kids.Laughing);
        var card = new Thingum("FaceCard", set).transform;
        card.position = new Vector3(1.05f, 1.55f, 1.15f);
        // The card is kept unturned while its parts are added, because their positions are
        // card.position plus plain offsets. In this pose the drawn side looks down negative Z,
        // towards the heroine at the origin.
        card.rotation = Kids.Yaw(0f);
        Props.Post("CardStick", card, card.position - new Vector3(0, 0.95f, 0.02f), 0.02f, 0.75f, new Color(0.6f, 0.42f, 0.25f));
        Props.Panel("CardBack", card, card.position + new Vector3(0, 0, 0.005f), new Vector2(0.7f, 0.8f), new Color(0.35f, 0.45f, 0.9f));
        var front = new Thingum("CardFront", card).transform;
        front.position = card.position;
        front.rotation = Kids.Yaw(180f);
        Props.Panel("Paper", front, card.position - new Vector3(0, 0, 0.005f), new Vector2(0.66f, 0.76f), new Color(1f, 0.98f, 0.92f), 180f);
        Props.Ball("DrawnFace", front, card.position - new Vector3(0, 0, 0.01f), 0.27f, new Color(1f, 0.85f, 0.45f));
        // The features sit 0.25 in front of the card so that they show on the ball. With a radius
        // of 0.27 its surface at the eye's offset is 0.01 + sqrt(0.27² - 0.1² - 0.07²), about
        // 0.25, so an eye is half sunk; a smaller depth would bury it.
        Props.Ball("DrawnEyeL", front, card.position + new Vector3(0.1f, 0.07f, -0.25f), 0.05f, new Color(0.1f, 0.1f, 0.12f));
        Props.Ball("DrawnEyeR", front, card.position + new Vector3(-0.1f, 0.07f, -0.25f), 0.05f, new Color(0.1f, 0.1f, 0.12f));
        Props.Blob("DrawnMouth", front, card.position + new Vector3(0, -0.12f, -0.25f), new Vector3(0.06f, 0.08f, 0.02f), new Color(0.55f, 0.12f, 0.15f));
        Props.Blob("DrawnBrowL", front, card.position + new Vector3(0.1f, 0.18f, -0.25f), new Vector3(0.06f, 0.015f, 0.02f), new Color(0.1f, 0.1f, 0.12f));
        Props.Blob("DrawnBrowR", front, card.position + new Vector3(-0.1f, 0.18f, -0.25f), new Vector3(0.06f, 0.015f, 0.02f), new Color(0.1f, 0.1f, 0.12f));
        // Turned only now, so that all the parts swing round with it and the blue back faces the
        // heroine. The start timeline turns it to Yaw(0), the pose it was laid out in.
        card.rotation = Kids.Yaw(180f);
        // The cross hangs from the set, not the card, so turning the card leaves it upright. Both
        // bars share one centre, 0.75 above the card's, and lean 0.785 radians (45 degrees)
        // opposite ways to form an X.
        var cross = new Thingum("RedCross", set).transform;
        Props.Box("CrossA", cross, card.position + new Vector3(0, 0.75f, 0), new Vector3(0.6f, 0.1f, 0.06f), new Color(0.9f, 0.15f, 0.15f), 0.02f).transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f);
        Props.Box("CrossB", cross, card.position + new Vector3(0, 0.75f, 0), new Vector3(0.6f, 0.1f, 0.06f), new Color(0.9f, 0.15f, 0.15f), 0.02f).transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.785f);
        cross.thingum.SetActive(false);
        var star = new Thingum("GoldStar", set).transform;
        Props.Ball("Star", star, new Vector3(0, 2.75f, 0.15f), 0.15f, new Color(1f, 0.82f, 0.25f));
        star.thingum.SetActive(false);
        // The timelines pick players by index: 0 is PlayerA, 1 is PlayerB. Reordering this array
        // swaps their parts in the win and fail scenes.
        var players = new[]
        {
            Kids.Build("PlayerA", set, PlayerA, new Vector3(-1.2f, 0, 0.2f), 150f, sad: PlayerAGasp, happy: Kids.Laughing),
            Kids.Build("PlayerB", set, PlayerB, new Vector3(1.6f, 0, -0.3f), 215f, sad: PlayerBGasp, happy: Kids.Laughing),
        };

        var hero = stage.Hero(Playground.Heroine, Vector3.Zero);
        var heroAnimator = hero.AddAnimator(CartoonControllers.Hero);
        var face = hero.headCentre;
        stage.StartView(new View(new Vector3(-3.4f, 2.4f, 4.8f), new Vector3(0.2f, 1.2f, 0.6f)))
            .PlayView(new View(face + new Vector3(0, 0.05f, 2.3f), face - new Vector3(0, 0.05f, 0)), after: BeforePlayTime)
            .PreviewView(new View(face + new Vector3(-0.8f, 0.05f, 2.8f), face - new Vector3(0, 0.3f, 0)))
            .WinView(new View(new Vector3(-2.2f, 2.2f, 4.8f), new Vector3(0.2f, 1.4f, 0.6f)))
            .FailView(new View(new Vector3(4.4f, 2.2f, 2.2f), new Vector3(0.4f, 1.5f, 0.6f)));
        // Looks from beside the heroine at the side of the card that faces her. The intro cuts
        // here at 1.0, before the card starts turning at 1.2, so the reveal is on screen.
        var cardView = stage.ExtraView("CardCam", new View(new Vector3(-0.2f, 1.95f, -0.8f), card.position), FaceStageBuilder.IntroPriority);

        // The face on the card: brows shot up, mouth wide open, eyes wide.
        stage.Handle(HandleSetup.Shape("ShotUpBrows", HeadAnchors.BrowsMiddle, HeadShapes.BrowsUp, target: 85, tolerance: 20));
        stage.Handle(HandleSetup.Shape("GaspingMouth", HeadAnchors.LowerLip, HeadShapes.MouthOpen, target: 75, tolerance: 22));
        stage.Handle(HandleSetup.Eye("WideEyeLeft", side: 1f, openTarget: 80, closeTarget: 0, tolerance: 22));
        stage.Handle(HandleSetup.Eye("WideEyeRight", side: -1f, openTarget: 80, closeTarget: 0, tolerance: 22));
        var controller = stage.Finish(ownOkButton: true);

        var show = new Thingum("ShowController").AddComponent<Show>();
        show.playerAnimator = heroAnimator;
        show.gameController = controller;
        show.okBtnObj = stage.okButton;
        // ToArray takes a snapshot, so every Handle call has to come before this line; a handle
        // added later would be missing from the show's list.
        show.faceControllers = stage.handles.ToArray();

        // The leader calls the round and turns the card over; the players pull the face.
        show.startTimeline = new TimelineBuilder("IkaGame02Start")
            .Animate(0, leader.animator, C.talk, 1.2)
            .Turn(card, 1.2, 1.7, Kids.Yaw(0f))
            .CameraCut(1.0, cardView)
            .Animate(0.2, heroAnimator, C.surprised, 1.2)
            .Animate(1.8, players[0].animator, C.surprised, 600)
            .Animate(1.9, players[1].animator, C.surprised, 600)
            .Signal(BeforePlayTime, show, nameof(Show.OnBeforePlay))
            .Length(BeforePlayTime + 0.5)
            .Director(new Thingum("StartTimeline"));

        // The leader swaps his grin for the laughing head at once, and the star appears over the
        // heroine at 0.5 as her win clip starts. The players clap but keep their gasping heads,
        // since no step here changes them.
        show.winTimeline = new TimelineBuilder("IkaGame02Win")
            .HideAtStart(leader.sadHead)
            .Show(leader.happyHead, 0, 30)
            .Animate(0, leader.animator, C.clap, 30)
            .Show(star.thingum, 0.5, 30)
            .Animate(0.5, heroAnimator, C.win, 30)
            .Animate(0.2, players[0].animator, C.clap, 30)
            .Animate(0.4, players[1].animator, C.clap, 30)
            .Length(30)
            .Director(new Thingum("WinTimeline"));

        // Only PlayerA swaps heads and dances; PlayerB has no step here. The cross appears at 0.3
        // and, like the clips, is held for the whole 30 seconds.
        show.failTimeline = new TimelineBuilder("IkaGame02Fail")
            .Show(cross.thingum, 0.3, 30)
            .Animate(0, leader.animator, C.fail, 30)
            .HideAtStart(players[0].sadHead)
            .Show(players[0].happyHead, 0, 30)
            .Animate(0.4, players[0].animator, C.dance, 30)
            .Animate(0.5, heroAnimator, C.failed, 30)
            .Length(30)
            .Director(new Thingum("FailTimeline"));
    }
}
