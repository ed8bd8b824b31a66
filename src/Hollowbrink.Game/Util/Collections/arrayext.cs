namespace Hollowbrink.Game.Util;

/// <summary>The extremes of a stretch of an array. Among equals the first wins.</summary>
public static class arrayext<T>
{
    public static T maxElement(T[] array, int iStart, int iEnd) => Extreme(array, iStart, iEnd, 1);

    public static T minElement(T[] array, int iStart, int iEnd) => Extreme(array, iStart, iEnd, -1);

    private static T Extreme(T[] array, int start, int end, int direction)
    {
        var best = array[start];
        for (var i = start + 1; i < Math.Min(end, array.Length); i++)
        {
            if (Math.Sign(Comparer<T>.Default.Compare(array[i], best)) == direction)
                best = array[i];
        }
        return best;
    }
}
