using Moodrift.Engine;

/// <summary>Component searches that leave out the component's own object, and a bulk remove.</summary>
public static class ComponentExtensions
{
    /// <summary>The C components on the descendants of c's object (inactive ones too when asked), not on the object itself.</summary>
    public static IEnumerable<C> GetComponentsOnlyInChildren<C>(this Component c, bool includeInactive) where C : class
    {
        foreach (var child in c.transform.children)
            foreach (var found in InSubtree<C>(child, includeInactive))
                yield return found;
    }

    private static IEnumerable<C> InSubtree<C>(Transform t, bool includeInactive) where C : class
    {
        if (!includeInactive && !t.thingum.activeInHierarchy) yield break;
        foreach (var found in t.thingum.GetComponents<C>()) yield return found;
        foreach (var child in t.children)
            foreach (var found in InSubtree<C>(child, includeInactive))
                yield return found;
    }

    /// <summary>The C components on the ancestors of c's object, nearest first, not on the object itself.</summary>
    public static IEnumerable<C> GetComponentsOnlyInParents<C>(this Component c, bool includeInactive) where C : class
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.thingum.activeInHierarchy) continue;
            foreach (var found in t.thingum.GetComponents<C>()) yield return found;
        }
    }

    /// <summary>Destroys every C on c's object and all its descendants, inactive ones included: at once when
    /// <paramref name="isUsedInEditor"/>, else at the end of the frame. Returns how many it destroyed.</summary>
    public static int RemoveComponentsInChildren<C>(this Component c, bool isUsedInEditor) where C : Component
        => RemoveIn<C>(c.thingum, isUsedInEditor);

    internal static int RemoveIn<C>(Thingum go, bool isUsedInEditor) where C : Component
    {
        var all = go.GetComponentsInChildren<C>(includeInactive: true);
        foreach (var found in all)
        {
            if (isUsedInEditor) EngineObject.DestroyImmediate(found);
            else EngineObject.Destroy(found);
        }
        return all.Length;
    }
}
