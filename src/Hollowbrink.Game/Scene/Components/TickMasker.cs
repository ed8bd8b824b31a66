namespace Hollowbrink.Game.Scene;

/// <summary>A set of component kinds, thirty to a word.</summary>
public sealed class TickMasker(int initialWord)
{
    private const int KindsPerWord = 30;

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

    private ref int WordOf(ComponentEnum kind) => ref ComponentNeedTick[(int)kind / KindsPerWord];

    private static int BitOf(ComponentEnum kind) => 1 << ((int)kind % KindsPerWord);
}
