/// <summary>Small operations on enumerations with int values.</summary>
public static class UtilEnum
{
    private static readonly Random mRandom = new();

    /// <summary>The value of <typeparamref name="E"/> numbered <paramref name="i"/> (any number is accepted).</summary>
    public static E Cast<E>(int i) where E : struct, Enum => (E)(object)i;

    public static bool Exist<E>(int i) where E : struct, Enum => Enum.IsDefined(typeof(E), i);

    public static int GetLength<E>() where E : struct, Enum => Enum.GetValues<E>().Length;

    /// <summary>The values numbered startIndex, startIndex + 1, ... up to the first number that names no value.</summary>
    public static List<E> GetList<E>(int startIndex) where E : struct, Enum
    {
        var list = new List<E>();
        for (int i = startIndex; Exist<E>(i); i++) list.Add(Cast<E>(i));
        return list;
    }

    public static E Random<E>() where E : struct, Enum => Random<E>(0);

    /// <summary>A value picked at random among those numbered <paramref name="start"/> or more (as
    /// <see cref="GetList{E}"/> counts from its start).</summary>
    public static E Random<E>(int start) where E : struct, Enum
    {
        var values = Enum.GetValues<E>()
            .Where(v => Convert.ToInt32(v) >= start)
            .OrderBy(_ => mRandom.Next())
            .ToList();
        if (values.Count == 0)
            throw new ArgumentOutOfRangeException(nameof(start), start, $"{typeof(E).Name} has no value numbered {start} or more.");
        return values[System.Random.Shared.Next(0, values.Count)];
    }
}
