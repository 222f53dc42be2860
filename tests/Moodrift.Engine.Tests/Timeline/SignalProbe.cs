using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Timeline;

/// <summary>A signal receiver that writes down which of its methods were called, and at what director time.</summary>
public sealed class SignalProbe : Component
{
    public readonly List<string> Calls = new();
    public PlayableDirector? Director;
    public Action? OnPauseHere;

    public void A() => Calls.Add("A");
    public void B() => Calls.Add("B");
    public void C() => Calls.Add("C");
    public void End() => Calls.Add("End");

    public void At() => Calls.Add($"At {Director!.time:0.0}");

    public void PauseHere()
    {
        Calls.Add("PauseHere");
        Director!.Pause();
    }

    public void BackToStart()
    {
        Calls.Add("BackToStart");
        Director!.time = 0;
    }

    public string Fired => string.Join(" ", Calls);
}
