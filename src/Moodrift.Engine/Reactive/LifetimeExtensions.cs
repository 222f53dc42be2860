namespace Moodrift.Engine;

public static class LifetimeExtensions
{
    /// <summary>Disposes the subscription when the component (and so its scene object) is destroyed.</summary>
    public static T AddTo<T>(this T disposable, Component owner) where T : IDisposable
    {
        if (owner.IsDestroyed) { disposable.Dispose(); return disposable; }
        owner.Destroyed += disposable.Dispose;
        return disposable;
    }
}
