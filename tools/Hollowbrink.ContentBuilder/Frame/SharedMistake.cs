namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A fault that many sources make alike, as a colour that each uses and the palette no longer declares: one slip, told
/// once, at its first user, with how many more there are.
/// </summary>
internal sealed class SharedMistake(ContentException fault, string mistake) : Exception(fault.Message, fault)
{
    /// <summary>What the users share, as "colour coral".</summary>
    public string Mistake { get; } = mistake;

    public ContentException Fault { get; } = fault;

    private const int PlacesTold = 3;

    /// <summary>
    /// The faults in file order, those of one mistake folded into the first of them, which names the others' files by
    /// <paramref name="pathOf"/>, from the content folder.
    /// </summary>
    public static List<ContentError> Fold(IEnumerable<ContentError> faults, Func<string, string> pathOf)
    {
        List<ContentError> folded = [];
        Dictionary<string, List<ContentError>> alike = [];
        foreach (var fault in faults)
        {
            if (fault.Mistake is not { } mistake)
                folded.Add(fault);
            else if (alike.TryGetValue(mistake, out var others))
                others.Add(fault);
            else
            {
                alike[mistake] = [];
                folded.Add(fault);
            }
        }
        return folded.ConvertAll(fault =>
            fault.Mistake is { } mistake && alike[mistake] is { Count: > 0 } others
                ? fault with
                {
                    // After a question, the count is a sentence of its own.
                    Message = fault.Message.EndsWith('?')
                        ? $"{fault.Message} {AlsoAt(mistake, others, pathOf)}"
                        : $"{fault.Message}; {AlsoAt(mistake, others, pathOf)}",
                }
                : fault
        );
    }

    private static string AlsoAt(string mistake, List<ContentError> others, Func<string, string> pathOf)
    {
        var places = others.Take(PlacesTold).Select(other => $"{pathOf(other.File)}({other.Line})");
        var rest = others.Count - PlacesTold;
        return $"{others.Count} more {(others.Count == 1 ? "line uses" : "lines use")} this {mistake} as well, at "
            + string.Join(", ", places)
            + (rest > 0 ? $" and {rest} more" : "");
    }
}
