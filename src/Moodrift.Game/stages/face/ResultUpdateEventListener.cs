using Moodrift.Engine;

/// <summary>Hears the verdict channel while enabled and hands each (index, result) to the response wired in the
/// scene, normally the stage controller's UpdateResult.</summary>
public sealed class ResultUpdateEventListener : Component
{
    public ResultUpdateGameEvent? gameEvent;
    public ResultUpdateEvent response = new();

    protected override void OnEnable() => gameEvent?.RegisterListener(this);

    protected override void OnDisable() => gameEvent?.UnregisterListener(this);

    public void OnEventRaised(int index, bool result) => response.Invoke(index, result);

    /// <summary>A scene-wired event with the arguments (int index, bool result).</summary>
    public sealed class ResultUpdateEvent
    {
        private readonly List<Action<int, bool>> _targets = new();

        public int TargetCount => _targets.Count;

        public void AddListener(Action<int, bool> target) => _targets.Add(target);
        public void RemoveListener(Action<int, bool> target) => _targets.Remove(target);
        public void RemoveAllListeners() => _targets.Clear();

        public void Invoke(int index, bool result)
        {
            for (int i = 0; i < _targets.Count; i++) _targets[i](index, result);
        }
    }
}
