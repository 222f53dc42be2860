/*
 * Creates one IK system per host on first demand, registers it for the IK phase, and solves the
 * live FullBodyIK components from a snapshot each tick.
 */
namespace Moodrift.Engine;

/// <summary>Runs every enabled <see cref="FullBodyIK"/> once per frame in the IK phase, in creation order.</summary>
public sealed class IKSystem : IFrameSystem
{
    public static IKSystem Require()
    {
        var host = GameHost.Require();
        var system = host.Services.Get<IKSystem>();
        if (system is not null) return system;
        system = new IKSystem();
        host.Services.Set(system);
        host.AddSystem(FramePhase.IK, system);
        return system;
    }

    public void Tick()
    {
        var all = LiveComponents<FullBodyIK>.Snapshot();
        for (int i = 0; i < all.Count; i++)
        {
            var ik = all[i];
            if (!LiveComponents<FullBodyIK>.IsLive(ik)) continue;
            // Catching per component lets the remaining bodies solve after one throws.
            try { ik.Solve(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
