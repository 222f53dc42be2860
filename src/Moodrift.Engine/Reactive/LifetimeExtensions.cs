namespace Moodrift.Engine;

public static class LifetimeExtensions
{
    /// <summary>Disposes the subscription when <paramref name="owner"/> is destroyed (through its lifetime token);
    /// at once if it is already gone.</summary>
    public static T AddTo<T>(this T disposable, EngineObject owner) where T : IDisposable
    {
        owner.destroyCancellationToken.Register(static d => ((IDisposable)d!).Dispose(), disposable);
        return disposable;
    }
}
