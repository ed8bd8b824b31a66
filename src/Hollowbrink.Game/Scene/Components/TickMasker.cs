namespace Hollowbrink.Game.Scene;

/// <summary>A set of component kinds, thirty to a word.</summary>
public sealed class TickMasker(int initialWord)
{
    private const int KindsPerWord = 30;

    /// <summary>One thirtieth in single precision; for kinds 0 to 58 the word it gives is kind div 30.</summary>
    private const float INT_INDEP = 0.033333335f;

    private readonly int[] ComponentNeedTick = [initialWord, initialWord];

    public TickMasker AddTick(params ReadOnlySpan<ComponentEnum> kinds)
    {
        foreach (var kind in kinds)
            WordOf(kind) |= BitOf(kind);
        return this;
    }

    public TickMasker AddDontTick(params ReadOnlySpan<ComponentEnum> kinds)
    {
        foreach (var kind in kinds)
            WordOf(kind) &= ~BitOf(kind);
        return this;
    }

    public bool CheckTick(ComponentEnum kind) => (WordOf(kind) & BitOf(kind)) != 0;

    private ref int WordOf(ComponentEnum kind) => ref ComponentNeedTick[WordIndex(kind)];

    private static int WordIndex(ComponentEnum kind) => (int)((int)kind * INT_INDEP);

    private static int BitOf(ComponentEnum kind) => 1 << ((int)kind - KindsPerWord * WordIndex(kind));
}
