public static class IListExtensions
{
    /// <summary>Shuffles the list in place (each order equally likely).</summary>
    public static void Shuffle<T>(this IList<T> ts)
    {
        int n = ts.Count;
        for (int i = 0; i < n - 1; i++)
        {
            int j = Random.Shared.Next(i, n);
            (ts[i], ts[j]) = (ts[j], ts[i]);
        }
    }
}
