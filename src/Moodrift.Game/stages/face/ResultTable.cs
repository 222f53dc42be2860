using Moodrift.Engine;

/// <summary>A face-stage controller's table of verdicts, one per handle index: the stage is won when every entry is
/// true (an empty table wins).</summary>
public static class ResultTable
{
    /// <summary>Stores handle <paramref name="index"/>'s last verdict. An index outside the table is a scene error: it
    /// is logged once per controller (through <paramref name="loggedBadIndex"/>) and ignored.</summary>
    public static void Store(Component controller, bool[] table, int index, bool result, ref bool loggedBadIndex)
    {
        if ((uint)index < (uint)table.Length)
        {
            table[index] = result;
            return;
        }
        if (loggedBadIndex) return;
        loggedBadIndex = true;
        Debug.LogError($"Stage controller '{controller.name}' got a verdict for handle {index}, but its result table has {table.Length} entries; ignored.");
    }

    public static bool AllTrue(bool[] table)
    {
        foreach (var entry in table)
            if (!entry) return false;
        return true;
    }
}
