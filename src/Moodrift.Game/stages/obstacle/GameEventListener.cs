using Moodrift.Engine;

namespace Dashwell;

/// <summary>Belongs to its channel exactly while enabled and runs the response wired in the scene on every raise.</summary>
public sealed class GameEventListener : Component
{
    public GameEvent? Event;
    public readonly UiEvent Response = new();

    protected override void OnEnable()
    {
        if (Event is null) Debug.LogWarning($"{this} has no channel to listen to.");
        Event?.RegisterListener(this);
    }

    protected override void OnDisable() => Event?.UnregisterListener(this);

    public void OnEventRaised() => Response.Invoke();
}
