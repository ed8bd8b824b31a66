namespace Hollowbrink.Host.Content;

/// <summary>How near a name is to the names it may have meant, letter case aside.</summary>
public static class Spelling
{
    /// <summary>The known names, nearest first, that are at most so many letters from the name, changed, added, left out or swapped.</summary>
    public static IEnumerable<string> Nearest(string name, IEnumerable<string> known, int mostEdits) =>
        known
            .Select(candidate => (Name: candidate, Edits: Edits(name.ToLowerInvariant(), candidate.ToLowerInvariant())))
            .Where(candidate => candidate.Edits <= mostEdits)
            .OrderBy(candidate => candidate.Edits)
            .Select(candidate => candidate.Name);

    /// <summary>
    /// "; did you mean Ice?" for the known name nearest the one written, where a slip of its letter case, or of a letter
    /// for every four of its letters makes one of the other; else nothing.
    /// </summary>
    public static string Meant(string written, IEnumerable<string> known) =>
        Nearest(written, known.Where(name => name != written), Math.Max(1, written.Length / 4)).FirstOrDefault()
            is { } meant
            ? $"; did you mean {meant}?"
            : "";

    /// <summary>"the nearest is a" or "the nearest are a, b", as a message tells the names nearest a slip.</summary>
    public static string TheNearest(IReadOnlyList<string> near) =>
        $"the nearest {(near.Count == 1 ? "is" : "are")} {string.Join(", ", near)}";

    /// <summary>
    /// How many letters turn one name into the other, changed, added or left out, where two neighbours swapped count
    /// as one: the slip that a quick hand makes most often.
    /// </summary>
    public static int Edits(string a, string b)
    {
        var before = new int[b.Length + 1];
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var current = new int[b.Length + 1];
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                current[j] = Math.Min(
                    Math.Min(current[j - 1] + 1, previous[j] + 1),
                    previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1)
                );
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    current[j] = Math.Min(current[j], before[j - 2] + 1);
            }
            (before, previous) = (previous, current);
        }
        return previous[b.Length];
    }
}
