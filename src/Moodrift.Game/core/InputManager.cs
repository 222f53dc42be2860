using System.Numerics;
using Moodrift.Engine;
using R3;

/// <summary>The first touch as three streams for the stage controllers, live only while the game is being played:
/// <see cref="tapStart"/> and <see cref="tapMove"/> carry the screen position (pixels, origin bottom left, z 0),
/// <see cref="tapLeave"/> says the tap ended. A touch that begins on UI starts no tap.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public readonly Subject<Vector3> tapStart = new();
    public readonly Subject<Vector3> tapMove = new();
    public readonly Subject<Unit> tapLeave = new();

    private bool isTapping;

    protected override void Start()
    {
        Observable.EveryUpdate()
            .Where(_ => IsPlaying())
            .Subscribe(_ => HandleTouch())
            .AddTo(this);

        // A tap still open from an earlier round of play (the finger was down when play stopped) belongs to a
        // stage that is gone; a new round starts with no tap, so no move arrives without its start.
        GameManager.Instance?.onPlaying.Subscribe(_ => isTapping = false).AddTo(this);
    }

    private static bool IsPlaying() => GameManager.Instance is { State: GameManager.GameState.Playing };

    private void HandleTouch()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (Input.IsPointerOverUI(touch.fingerId)) return;
                tapStart.OnNext(new Vector3(touch.position, 0f));
                isTapping = true;
                break;
            case TouchPhase.Moved:
                if (isTapping) tapMove.OnNext(new Vector3(touch.position, 0f));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                // A cancelled touch is over too: without the leave, a dragged handle would stay held.
                if (isTapping)
                {
                    isTapping = false;
                    tapLeave.OnNext(Unit.Default);
                }
                break;
        }
    }
}
