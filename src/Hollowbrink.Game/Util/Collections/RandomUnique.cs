namespace Hollowbrink.Game.Util;

/// <summary>Draws the values of a list in random order, each once.</summary>
public sealed class RandomUnique<T>(IEnumerable<T> values)
{
    // The values still to be drawn are at the front.
    private readonly List<T> m_Source = [.. values];
    private int m_RandomCount;

    /// <summary>Makes every value available again.</summary>
    public void Clear() => m_RandomCount = 0;

    public (bool Drawn, T? Value) Random()
    {
        var last = m_Source.Count - 1 - m_RandomCount;
        if (last < 0)
            return (false, default);

        var index = Rng.Range(0, last + 1);
        (m_Source[index], m_Source[last]) = (m_Source[last], m_Source[index]);
        m_RandomCount++;
        return (true, m_Source[last]);
    }
}
