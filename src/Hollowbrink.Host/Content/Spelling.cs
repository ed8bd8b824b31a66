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
    /// Whether one name is the other with a letter left out or added, two neighbours swapped, or a letter struck by the
    /// key beside it: the slips of a short word that seldom make another word ("wal", "lnad" or "lamd" for "land" or
    /// "wall", where "ball" and "hand" are words of their own).
    /// </summary>
    public static bool IsSlipOfTheHand(string written, string name)
    {
        if (Edits(written, name) != 1)
            return false;
        if (written.Length != name.Length)
            return true;
        var first = 0;
        while (written[first] == name[first])
            first++;
        var swapped = first + 1 < name.Length && written[first + 1] != name[first + 1];
        return swapped || AreKeysBeside(written[first], name[first]);
    }

    private static readonly string[] KeyRows = ["qwertyuiop", "asdfghjkl", "zxcvbnm"];

    /// <summary>How far each row of keys stands to the right of the one above it, in keys.</summary>
    private static readonly float[] RowShifts = [0, 0.25f, 0.75f];

    private static bool AreKeysBeside(char a, char b)
    {
        var (rowA, atA) = KeyAt(a);
        var (rowB, atB) = KeyAt(b);
        return rowA >= 0 && rowB >= 0 && Math.Abs(rowA - rowB) <= 1 && Math.Abs(atA - atB) <= 1;
    }

    private static (int Row, float At) KeyAt(char key)
    {
        for (var row = 0; row < KeyRows.Length; row++)
        {
            if (KeyRows[row].IndexOf(char.ToLowerInvariant(key)) is >= 0 and var index)
                return (row, index + RowShifts[row]);
        }
        return (-1, 0);
    }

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
