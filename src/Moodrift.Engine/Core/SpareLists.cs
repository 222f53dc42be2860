namespace Moodrift.Engine;

/// <summary>Lists lent for a snapshot of a list that the work on it may change (components, children), and taken
/// back cleared, so a snapshot allocates nothing once the game has warmed up. A nested snapshot takes a list of its own.</summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> _spare = new();

    public List<T> Rent(IReadOnlyList<T> from)
    {
        var list = _spare.Count > 0 ? _spare.Pop() : new List<T>();
        for (int i = 0; i < from.Count; i++) list.Add(from[i]);
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
