namespace Moodrift.Engine;

/// <summary>An ordered list of components that tolerates removal while it is being walked:
/// removed entries become holes that are squeezed out after the walk.</summary>
internal sealed class ComponentSlots
{
    private readonly List<Component?> _items = new();
    private readonly Func<Component, int> _getSlot;
    private readonly Action<Component, int> _setSlot;
    private int _walking;
    private bool _hasHoles;

    public ComponentSlots(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public void Add(Component c)
    {
        if (_getSlot(c) >= 0) return;
        _setSlot(c, _items.Count);
        _items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = _getSlot(c);
        if (slot < 0) return;
        _items[slot] = null;
        _setSlot(c, -1);
        _hasHoles = true;
        if (_walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="action"/> on every component present when the walk began.</summary>
    public void Walk(Action<Component> action)
    {
        _walking++;
        try
        {
            int n = _items.Count;
            for (int i = 0; i < n; i++)
            {
                var c = _items[i];
                if (c is not null) action(c);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _hasHoles) Compact();
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            _items[w] = c;
            _setSlot(c, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _hasHoles = false;
    }
}
