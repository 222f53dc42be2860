namespace Moodrift.Engine;

/// <summary>Alpha and input switches for a whole branch of the UI; nested groups multiply their alpha and
/// any group that is not interactable or does not block raycasts switches that off for everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Starts afresh here instead of inheriting the groups above.</summary>
    public bool ignoreParentGroups;
}
