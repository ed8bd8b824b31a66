namespace Hollowbrink.Game.Config;

/// <summary>The seven numbers of a curve key, in the order in which cells and binary files hold them.</summary>
internal static class KeyframeCells
{
    public static float[] Of(CurveKey key) =>
        [key.Time, key.Value, key.InSlope, key.OutSlope, key.InWeight, key.OutWeight, key.WeightMode];

    public static CurveKey ToKey(ReadOnlySpan<float> members) =>
        new(members[0], members[1], members[2], members[3])
        {
            InWeight = members[4],
            OutWeight = members[5],
            WeightMode = (int)members[6],
        };
}
