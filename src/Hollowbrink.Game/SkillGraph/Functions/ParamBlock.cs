/*
 * Packs a function's inputs into bytes and unpacks them again. Build and Read both walk the
 * declared parameters in order, and Read takes each key from that list, so both sides must declare
 * the same parameters in the same order.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>The inputs of a function as they travel in a battle message: the values in order, then filler.</summary>
internal static class ParamBlock
{
    private const int Granule = 10;

    public static byte[]? Build(Dictionary<string, IValue>? values, List<FunctionParam> declared, int workLength)
    {
        if (values is not { Count: > 0 } || declared.Count == 0)
            return null;

        var work = ArrayPool<byte>.Claim(Math.Max(workLength, Granule));
        var length = 0;
        // A missing value is passed as null, so its parameter still takes its turn. The buffer
        // goes by reference, and whichever one is held at the end is released.
        foreach (var parameter in declared)
            parameter.WriteParam(ref work, ref length, values.GetValueOrDefault(parameter.key));

        // Leaves at least one filler byte: 0 or 7 written bytes give 10, and 10 give 20.
        var block = new byte[(length / Granule + 1) * Granule];
        work.AsSpan(0, length).CopyTo(block);
        ArrayPool<byte>.Release(work);
        return block;
    }

    public static Dictionary<string, IValue>? Read(byte[]? block, List<FunctionParam> declared)
    {
        if (block is not { Length: > 0 } || declared.Count == 0)
            return null;

        var values = ValueTable.Claim();
        try
        {
            for (int index = 0, position = 0; index < declared.Count && position < block.Length; index++)
            {
                if (declared[index].ReadParam(ref block, ref position) is { } value)
                    values[declared[index].key] = value;
            }
        }
        catch (Exception overrun)
            when (overrun is IOException or InvalidDataException or IndexOutOfRangeException or ArgumentException)
        {
            // A block that is cut short gives the values before the cut.
        }
        return values;
    }
}
