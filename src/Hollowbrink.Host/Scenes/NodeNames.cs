namespace Hollowbrink.Host.Scenes;

/// <summary>
/// How many nodes that are not destroyed carry each name, templates' own included, so that a search by name can
/// tell at once that no node has it. A node that is dropped without being destroyed stays counted, which costs a
/// search its shortcut and never its result.
/// </summary>
internal static class NodeNames
{
    private static readonly Dictionary<string, int> Counts = [];
    private static readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> ByText =
        Counts.GetAlternateLookup<ReadOnlySpan<char>>();

    public static void Renamed(string? from, string? to)
    {
        lock (Counts)
        {
            if (from != null && Counts.TryGetValue(from, out var count))
            {
                if (count > 1)
                    Counts[from] = count - 1;
                else
                    Counts.Remove(from);
            }
            if (to != null)
                Counts[to] = Counts.GetValueOrDefault(to) + 1;
        }
    }

    public static bool AnyIsNamed(ReadOnlySpan<char> name)
    {
        lock (Counts)
            return ByText.ContainsKey(name);
    }
}
