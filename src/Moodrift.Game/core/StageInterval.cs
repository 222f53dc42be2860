/// <summary>The arithmetic of stage intervals (bonus, challenge, store review). An interval of 0 switches its
/// test off: the remainder by 0 is taken as the number itself and the quotient by 0 as 0, so nothing divides by
/// zero. A negative interval is a misconfiguration and is treated as 0 (off).</summary>
public static class StageInterval
{
    /// <summary>Whether <paramref name="count"/> (a day or level number, at least 1) is a multiple of the interval.</summary>
    public static bool IsDue(int count, int interval) => Remainder(count, interval) == 0;

    /// <summary>count mod interval, with count itself for an interval of 0 or less.</summary>
    public static int Remainder(int count, int interval) => interval > 0 ? count % interval : count;

    /// <summary>count div interval, with 0 for an interval of 0 or less.</summary>
    public static int Quotient(int count, int interval) => interval > 0 ? count / interval : 0;

    /// <summary>A list index that wraps round: always within 0..length-1, also for a negative number.</summary>
    public static int Wrap(int number, int length)
    {
        int i = number % length;
        return i < 0 ? i + length : i;
    }
}
