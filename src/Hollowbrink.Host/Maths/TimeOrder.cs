namespace Hollowbrink.Host.Maths;

/// <summary>Keys and stops in order of time, as curves and gradients keep them.</summary>
internal static class TimeOrder
{
    /// <summary>A copy in order of time, equal times in their given order. Items already in order are not sorted.</summary>
    public static T[] Sorted<T>(T[] items, Func<T, float> time)
    {
        for (var index = 1; index < items.Length; index++)
        {
            if (!(time(items[index - 1]) <= time(items[index])))
                return [.. items.OrderBy(time)];
        }
        return [.. items];
    }
}
