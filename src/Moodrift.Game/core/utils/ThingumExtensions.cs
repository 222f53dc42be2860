using Moodrift.Engine;

public static class ThingumExtensions
{
    /// <summary>The C on go (with <paramref name="seekChildren"/>: the first on go or below it, inactive ones
    /// included); a new C on go if there is none.</summary>
    public static C GetOrAddComponent<C>(this Thingum go, bool seekChildren) where C : Component, new()
    {
        var found = seekChildren ? go.GetComponentInChildren<C>(includeInactive: true) : go.GetComponent<C>();
        return found ?? go.AddComponent<C>();
    }

    public static int RemoveComponentsInChildren<C>(this Thingum go, bool isUsedInEditor) where C : Component
        => ComponentExtensions.RemoveIn<C>(go, isUsedInEditor);
}
