using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The largest belt that a level can hold. A belt lays a segment for every unit or so of its runs and arcs, and moves
/// each one on by as many slots as its speed asks every frame: past these bounds it makes more segments, or moves
/// them further each frame, than anyone could see, and far past them its level never finishes loading.
/// </summary>
internal static class BeltBounds
{
    /// <summary>In either direction: about a hundred metres a second on the runs of a default belt.</summary>
    public const double Speed = 1000;

    /// <summary>For the length of the runs and the height of the arcs, in metres.</summary>
    public const double Size = 1000;

    public static void Check(SourceValue belt, Compilation output)
    {
        if (belt["speed"] is { Kind: JsonValueKind.Number } speed && Math.Abs(speed.Float) > Speed)
            output.Error(
                speed.Line,
                $"\"speed\": a belt moves at {-Speed} to {Speed}, its sign giving the way round, not {speed.Digits}"
            );
        foreach (var name in (string[])["length", "height"])
        {
            if (belt[name] is { Kind: JsonValueKind.Number } size && size.Float > Size)
                output.Error(size.Line, $"\"{name}\": a belt takes a {name} of up to {Size}, not {size.Digits}");
        }
    }
}
