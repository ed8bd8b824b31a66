namespace Hollowbrink.Game.Movement;

/// <summary>Takes the smallest items of a buffer one by one, without sorting all of it.</summary>
public static class QuickSelect
{
    /// <summary>The k-th smallest of the first <paramref name="count"/> items, which it reorders. The count must not be 0.</summary>
    public static T SmallestK<T>(T[] buffer, int count, int k, IComparer<T> comparer)
    {
        var (start, end) = (0, count - 1);
        k = Math.Min(k, end);
        while (start < end)
        {
            var place = Partition(buffer, start, end, comparer);
            if (place == k)
                break;
            (start, end) = place < k ? (place + 1, end) : (start, place - 1);
        }
        return buffer[k];
    }

    private static int Partition<T>(T[] buffer, int start, int end, IComparer<T> comparer)
    {
        Swap(Rng.Range(start, end + 1), end);
        var place = start;
        for (var i = start; i < end; i++)
        {
            if (comparer.Compare(buffer[i], buffer[end]) < 0)
                Swap(i, place++);
        }
        Swap(place, end);
        return place;

        void Swap(int a, int b) => (buffer[a], buffer[b]) = (buffer[b], buffer[a]);
    }
}
