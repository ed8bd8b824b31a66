using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hollowbrink.Host.Platform;

/// <summary>Small values kept from run to run. They reach the disk on <see cref="Save"/> and when the program ends.</summary>
/// <remarks>Numbers are kept in one form, whatever the culture: a point for decimals, and the shortest text that reads back as the same value.</remarks>
public static class Preferences
{
    public const string FileName = "preferences.json";
    private const string SetAsideEnding = ".corrupt";

    /// <summary>How many faults of a broken file its note names; a file broken throughout needs no more.</summary>
    private const int NamedFaults = 5;

    /// <summary>The most that is read of the file: the game's own holds a few thousand bytes.</summary>
    private const int LargestFile = 1 << 20;

    private static readonly JsonDocumentOptions Tolerant = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static Dictionary<string, string> s_values = [];
    private static List<string> s_notes = [];
    private static Dictionary<string, string> s_leftOut = [];
    private static HashSet<string> s_givenTwice = [];
    private static Dictionary<string, int> s_timesGiven = [];

    // Where each name first stands in the file, counted from 0, and which values the file wrote bare: a number, or
    // true or false, not in quotes. A value set since is text.
    private static Dictionary<string, int> s_places = [];
    private static HashSet<string> s_bare = [];

    // The names whose value, kept, a broken file's note has named by its line.
    private static HashSet<string> s_toldByNote = [];
    private static bool s_hasChanges;

    // Values put in place of stored ones that could not be used, which the file on disk does not hold yet.
    private static HashSet<string> s_replaced = [];

    // Why the saves fail, once it has been told: a save that fails as the last did says nothing new.
    private static string? s_toldSaveFault;

    // Whether the file last loaded was broken as a whole, and what could be read of it is written afresh.
    private static bool s_wasSalvaged;

    /// <summary>What stands in the file's place when it is a folder: a link to one is told as the link it is.</summary>
    private static string FolderFault => FilePlace.Fault(FilePath, FileName)!;

    /// <summary>Why the last save failed, in a player's words; null once a save succeeds.</summary>
    public static string? SaveFault { get; private set; }

    /// <summary>What kind of reason <see cref="SaveFault"/> is, for a notice to say in its own language.</summary>
    public static PreferencesFault SaveFaultKind { get; private set; }

    private static string FilePath => Path.Combine(Folders.Data, FileName);

    /// <summary>Whether everything set has reached the disk.</summary>
    public static bool IsSaved => !s_hasChanges;

    public static bool Has(string key) => s_values.ContainsKey(key);

    /// <summary>Every stored key.</summary>
    public static IEnumerable<string> Keys => s_values.Keys;

    /// <summary>
    /// The stored names that the last load left out, as they held no value (a list, a set of values or null), each
    /// with what it held. Whoever reads a name tells it: the settings by the label that they show.
    /// </summary>
    public static IReadOnlyDictionary<string, string> LeftOut => s_leftOut;

    /// <summary>
    /// The names that a file read whole gives more than once, of which the last counts. Whoever reads a name tells
    /// it: the settings by the label that they show. A broken file's note tells them by their lines.
    /// </summary>
    public static IReadOnlySet<string> GivenTwice => s_givenTwice;

    /// <summary>How many times a file read whole gives the name: 0 for one that it does not give.</summary>
    public static int TimesGiven(string name) => s_timesGiven.GetValueOrDefault(name);

    /// <summary>Whether the file last loaded was broken as a whole, so that its note told what it lost by lines.</summary>
    public static bool WasSalvaged => s_wasSalvaged;

    /// <summary>
    /// Whether the note of a broken file has named the name's value by its line, whether it left the value out or kept
    /// it as it stands: whoever reads the name need not tell the value again.
    /// </summary>
    public static bool IsToldByNote(string key) =>
        s_wasSalvaged && (!s_values.ContainsKey(key) || s_toldByNote.Contains(key));

    /// <summary>
    /// Whether the value is the file's own and was written bare, as a number or true or false, not as text in quotes:
    /// whoever quotes it back quotes it as it was written.
    /// </summary>
    public static bool IsWrittenBare(string key) => s_bare.Contains(key);

    /// <summary>
    /// Where the name first stands in the file last loaded, as the count of names before it, for whoever tells of
    /// several to tell them in the file's order; past every other for a name that the file does not hold.
    /// </summary>
    public static int PlaceOf(string key) => s_places.GetValueOrDefault(key, int.MaxValue);

    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;

    public static float GetFloat(string key, float fallback = 0) => TryGetFloat(key, out var value) ? value : fallback;

    /// <summary>False for a value that is missing, no number, or no finite one.</summary>
    public static bool TryGetFloat(string key, out float value)
    {
        var isNumber = float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        value += 0f;
        return isNumber && float.IsFinite(value);
    }

    /// <remarks>Setting a value that replaced an unusable stored one stores it: the file should hold what is set.</remarks>
    public static void SetString(string key, string value)
    {
        s_hasChanges |= s_values.GetValueOrDefault(key) != value || s_replaced.Contains(key);
        s_values[key] = value;
        s_bare.Remove(key);
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <remarks>A negative zero is written as zero: it is the same setting, and a hand-edited "-0" is no other.</remarks>
    public static void SetFloat(string key, float value) =>
        SetString(key, (value + 0f).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Puts a value in place of a stored one that could not be used, in the form that <see cref="SetFloat"/> writes.
    /// A file that was read whole keeps what it holds until a save is due, as when the value is set again, or for
    /// another reason. The fresh file written from a salvaged one takes it at once: it is the game's own, and should
    /// hold what the setting shows.
    /// </summary>
    public static void Replace(string key, float value)
    {
        var text = (value + 0f).ToString(CultureInfo.InvariantCulture);
        if (s_values.GetValueOrDefault(key) == text)
            return;
        s_values[key] = text;
        s_bare.Remove(key);
        s_replaced.Add(key);
        if (!s_wasSalvaged)
            return;
        s_hasChanges = true;
        Save();
    }

    public static void Delete(string key) => s_hasChanges |= s_values.Remove(key);

    public static void DeleteAll()
    {
        s_hasChanges |= s_values.Count > 0;
        s_values.Clear();
    }

    /// <summary>
    /// False when the values could not be written; they are kept, and the next save tries again. A failure is logged
    /// when it is new: not again for the same reason until a save succeeds, nor for a place that the load named.
    /// <see cref="SaveFault"/> keeps the reason for the one who asked for the save, who may tell it each time.
    /// </summary>
    public static bool Save()
    {
        if (!s_hasChanges)
            return true;
        try
        {
            if (SpecialFault() is { } special)
                throw new IOException(special);
            AtomicFile.Write(FilePath, Serialize());
            (s_hasChanges, SaveFault, SaveFaultKind, s_toldSaveFault) = (false, null, PreferencesFault.None, null);
            s_replaced.Clear();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            (SaveFaultKind, SaveFault) = WhyUnsaved(exception);
            if (SaveFault != s_toldSaveFault && !IsSaveFaultToldByCaller)
                HostLog.Error($"The preferences could not be saved: {SaveFault}");
            s_toldSaveFault = SaveFault;
        }
        return !s_hasChanges;
    }

    /// <summary>
    /// While set, a save that fails is not logged here: the one who asked for it tells the player and the log, once,
    /// with what follows for them.
    /// </summary>
    public static bool IsSaveFaultToldByCaller { get; set; }

    /// <summary>Why a save failed, in a player's words where the reason is a common one.</summary>
    private static (PreferencesFault, string) WhyUnsaved(Exception exception) =>
        Directory.Exists(FilePath) ? (IsLink ? PreferencesFault.LinkToFolder : PreferencesFault.Folder, FolderFault)
        : FileKind.Special(FilePath) is not SpecialFile.None and var special
            ? (SpecialKind(special), HostLog.Escaped(exception.Message))
        : exception is UnauthorizedAccessException && IsUnwritableFile()
            ? (
                PreferencesFault.FileLocked,
                $"{FileName} in {HostLog.Escaped(Folders.Data)} may not be written: it is read-only or locked"
            )
        : exception is UnauthorizedAccessException { InnerException: IOException { HResult: NotPermitted } }
            ? (
                PreferencesFault.NotPermitted,
                $"the system does not allow writing {FileName} in {HostLog.Escaped(Folders.Data)}"
            )
        : exception is UnauthorizedAccessException
            ? (PreferencesFault.NotWritable, $"this user may not write {FileName} in {HostLog.Escaped(Folders.Data)}")
        : exception.HResult == ReadOnlyDisk
            ? (PreferencesFault.ReadOnlyDisk, $"{HostLog.Escaped(Folders.Data)} is on a disk that is read-only")
        : exception.HResult == FullDisk ? (PreferencesFault.DiskFull, "the disk is full")
        : IsLinkLoop() ? (PreferencesFault.LinkLoop, LoopFault)
        : (PreferencesFault.Other, HostLog.Escaped(exception.Message).TrimEnd('.'));

    /// <summary>
    /// Whether the file stands but may not be opened to be written, where its folder may take it: read-only to this
    /// user, or locked against every change. Opened so, it is not changed.
    /// </summary>
    private static bool IsUnwritableFile()
    {
        if (!File.Exists(FilePath))
            return false;
        try
        {
            File.Open(FilePath, FileMode.Open, FileAccess.Write).Dispose();
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool IsLink => new FileInfo(FilePath).LinkTarget is not null;

    /// <summary>A socket, which no player makes by hand, is told by the log alone.</summary>
    private static PreferencesFault SpecialKind(SpecialFile special) =>
        special switch
        {
            SpecialFile.Device => IsLink ? PreferencesFault.LinkToDevice : PreferencesFault.Device,
            SpecialFile.Pipe => IsLink ? PreferencesFault.LinkToPipe : PreferencesFault.Pipe,
            _ => PreferencesFault.Other,
        };

    private const string LoopFault = $"{FileName} is a link that leads back round to itself";

    private const int NotPermitted = 1;
    private const int ReadOnlyDisk = 30;
    private const int FullDisk = 28;

    /// <summary>
    /// What is wrong with the file's place when it leads to a device, a pipe or a socket, which is read without end
    /// and must not be replaced; null for a file, a folder or nothing.
    /// </summary>
    private static string? SpecialFault() => FileKind.IsSpecial(FilePath) ? FilePlace.Fault(FilePath, FileName) : null;

    /// <summary>
    /// Forgets what is in memory and reads the file, as a hand-editor may have left it: in UTF-8, or in UTF-16 with
    /// its byte-order mark, and with comments and a trailing comma, which are read past. A value that is not text is read as its text, or left out alone when it
    /// has none. A file that cannot be read as a whole is set aside, beside any that an earlier run set aside, and
    /// every value that can still be read from it is kept; an empty one holds nothing to set aside.
    /// </summary>
    public static void Load()
    {
        (s_values, s_notes, s_hasChanges, s_wasSalvaged, SaveFault, SaveFaultKind, s_toldSaveFault) = (
            [],
            [],
            false,
            false,
            null,
            PreferencesFault.None,
            null
        );
        (s_replaced, s_leftOut, s_givenTwice, s_timesGiven, s_places, s_bare, s_toldByNote) = (
            [],
            [],
            [],
            [],
            [],
            [],
            []
        );
        if (Directory.Exists(FilePath))
        {
            // A folder of the player's own is no file to set aside. The note tells too that saves will fail.
            s_toldSaveFault = FolderFault;
            s_notes.Add(
                $"The preferences cannot be read: {s_toldSaveFault}. The settings start as on a first launch, and "
                    + "cannot be saved until it is gone."
            );
            return;
        }
        if (!File.Exists(FilePath) || IsLinkToNothing())
            return;
        if (IsLinkLoop())
        {
            MoveLoopAside();
            return;
        }
        if (SpecialFault() is { } special)
        {
            // Neither read, which would not end, nor set aside or replaced: it is no file of the game's.
            s_notes.Add(
                $"The preferences cannot be read: {special}. The settings start as on a first launch, and cannot be "
                    + "saved until it is a file."
            );
            s_toldSaveFault = special;
            return;
        }
        byte[] text;
        try
        {
            if (FilePlace.ReadAtMost(FilePath, LargestFile) is not { } read)
            {
                SetAside(
                    $"it holds more than {LargestFile >> 20} MB, far more than any preferences. The settings start as "
                        + "on a first launch."
                );
                return;
            }
            text = AsUtf8(read);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SetAside(
                $"it cannot be opened ({WhyUnopened(exception)}). The settings start as on a first launch.",
                wasRead: false
            );
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(text), Tolerant);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException();
            foreach (var entry in document.RootElement.EnumerateObject())
                Take(entry);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            (s_values, s_notes, s_leftOut, s_givenTwice, s_timesGiven, s_places, s_bare) = ([], [], [], [], [], [], []);
            Salvage(text);
        }
    }

    /// <summary>The file's text as UTF-8: an editor may have saved it as UTF-16, which its byte-order mark tells.</summary>
    private static byte[] AsUtf8(byte[] bytes)
    {
        Encoding? wide =
            bytes.AsSpan().StartsWith((byte[])[0xFF, 0xFE]) ? Encoding.Unicode
            : bytes.AsSpan().StartsWith((byte[])[0xFE, 0xFF]) ? Encoding.BigEndianUnicode
            : null;
        return wide is null ? bytes : Encoding.UTF8.GetBytes(wide.GetString(bytes, 2, bytes.Length - 2));
    }

    /// <summary>
    /// Whether the file starts as UTF-16 text without its mark would: a character of the outer braces and blanks
    /// beside the zero byte that UTF-16 gives it, little or big end first. No UTF-8 file that reads as preferences
    /// holds a zero there.
    /// </summary>
    private static bool IsWideWithoutMark(byte[] text) =>
        text.Length >= 2 && (text[0], text[1]) is (> 0 and < 0x80, 0) or (0, > 0 and < 0x80);

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] text) =>
        text.AsSpan().StartsWith("\uFEFF"u8) ? text.AsMemory(3) : text;

    private static void Salvage(byte[] text)
    {
        if (text.AsSpan().Trim(" \t\r\n"u8).IsEmpty)
        {
            // Nothing in it is worth keeping aside.
            s_notes.Add(
                $"{FileName} is empty. The settings start as on a first launch, and the next save writes the file whole."
            );
            s_hasChanges = true;
            return;
        }
        if (IsWideWithoutMark(text))
        {
            // Read as UTF-8, every other byte of it is a zero: nothing in it can be read, nor told by its lines.
            SetAside(
                "it looks like UTF-16 text without the byte-order mark that tells it so, and is read as UTF-8: save it "
                    + "as UTF-8, or as UTF-16 with its mark. The settings start as on a first launch."
            );
            return;
        }
        s_wasSalvaged = true;
        var (pairs, faults, leftOut) = PreferencesSalvage.Read(text, NamedFaults);
        var read = pairs
            .Select(pair => (pair.Name, Value: (string?)pair.Value, Held: "", pair.Line, pair.IsBare, pair.IsTold))
            .Concat(
                leftOut.Select(left =>
                    (left.Name, Value: (string?)null, left.Held, left.Line, IsBare: false, IsTold: false)
                )
            )
            .OrderBy(entry => entry.Line);
        // Given twice, the last counts, also when it holds no value, as in a file that reads whole.
        foreach (var (name, value, held, _, isBare, isTold) in read)
        {
            s_places.TryAdd(name, s_places.Count);
            s_values.Remove(name);
            s_leftOut.Remove(name);
            s_bare.Remove(name);
            s_toldByNote.Remove(name);
            if (value is null)
                s_leftOut[name] = held;
            else
            {
                s_values[name] = value;
                if (isBare)
                    s_bare.Add(name);
                if (isTold)
                    s_toldByNote.Add(name);
            }
        }
        // What is kept reaches a fresh file at the next save; the one set aside stays as it was.
        s_hasChanges = s_values.Count > 0;
        // Read, not kept: a value read here can still be none of its setting's values, which the setting then tells.
        var kept = s_values.Count switch
        {
            0 => "No value could be read",
            1 => "1 value was read",
            var count => $"{count} values were read",
        };
        var named = faults.Count == 0 ? ["a part of it could not be read"] : faults.Take(NamedFaults).ToList();
        if (faults.Count > NamedFaults)
            named.Add($"and {faults.Count - NamedFaults} more");
        SetAside(
            $"{string.Join("; ", named)}. {kept}; each setting without one starts as on a first launch.",
            isBroken: true
        );
    }

    /// <summary>
    /// Moves the file aside. A link to a file that was read stays in place, as the player made it: a copy of what it
    /// leads to is set aside, and the next save writes there afresh, so that the next start has nothing to set aside.
    /// </summary>
    /// <param name="isBroken">
    /// Whether it was read, and broke the file's form only in places: every value may have been kept.
    /// </param>
    private static void SetAside(string problem, bool wasRead = true, bool isBroken = false)
    {
        var setAside = FreeSetAsidePath();
        try
        {
            if (wasRead && new FileInfo(FilePath).LinkTarget is not null)
            {
                File.Copy(FilePath, setAside);
                s_hasChanges = true;
            }
            else
                File.Move(FilePath, setAside);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            s_notes.Add(
                $"{FileName} cannot be read, and cannot be set aside either ({HostLog.Escaped(exception.Message)}): {problem}"
            );
            return;
        }
        var what = isBroken ? "file is broken in places and has" : "were unreadable and have";
        s_notes.Add($"The preferences {what} been set aside as {Path.GetFileName(setAside)}: {problem}");
    }

    /// <summary>
    /// A link whose links lead round holds no preferences, and no save could reach a file through it: the link itself
    /// goes aside as it was made, and the next save writes a file in its place. A link that leads to itself by name
    /// goes aside leading to itself still: moved as it is, it would lead to the file that the next save writes.
    /// </summary>
    private static void MoveLoopAside()
    {
        var setAside = FreeSetAsidePath();
        try
        {
            if (IsLinkToItself())
                MoveLinkToItself(setAside);
            else
                File.Move(FilePath, setAside);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            s_notes.Add(
                $"{LoopFault}, and it cannot be moved aside ({HostLog.Escaped(exception.Message)}). The settings start "
                    + "as on a first launch."
            );
            return;
        }
        s_notes.Add(
            $"{LoopFault}, which holds no preferences: the link has been moved aside as {Path.GetFileName(setAside)}, "
                + "and the next save writes a file in its place. The settings start as on a first launch."
        );
    }

    /// <summary>
    /// A link that leads to no file yet is the player's as much as one that does: it stays, and the next save writes
    /// the file that it leads to.
    /// </summary>
    private static bool IsLinkToNothing()
    {
        FileSystemInfo? end;
        try
        {
            end = new FileInfo(FilePath).ResolveLinkTarget(returnFinalTarget: true);
        }
        catch (IOException)
        {
            // A loop of links: the read fails too, and says why.
            return false;
        }
        if (end is null || end.Exists)
            return false;
        s_notes.Add(
            $"{FileName} is a link to {HostLog.Escaped(end.FullName)}, which does not exist. The settings start as on a first launch, "
                + "and the next save writes that file."
        );
        return true;
    }

    /// <summary>Why the file did not open, in a player's words where the reason is a common one.</summary>
    private static string WhyUnopened(Exception exception) =>
        new FileInfo(FilePath).LinkTarget is { } target
        && exception is FileNotFoundException or DirectoryNotFoundException
            ? $"it is a link to {HostLog.Escaped(target)}, which does not exist"
        : IsLinkLoop() ? "it is a link that leads back round to itself"
        : FilePlace.WhyUnopened(exception);

    private static void MoveLinkToItself(string setAside)
    {
        File.CreateSymbolicLink(setAside, Path.GetFileName(setAside));
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            File.Delete(setAside);
            throw;
        }
    }

    private static bool IsLinkToItself() =>
        new FileInfo(FilePath).LinkTarget is { } target
        && Path.GetFullPath(target, Folders.Data) == Path.GetFullPath(FilePath);

    private static bool IsLinkLoop()
    {
        try
        {
            new FileInfo(FilePath).ResolveLinkTarget(returnFinalTarget: true);
            return false;
        }
        // A file where a folder of the way belongs, as the data folder replaced while the game runs, fails the same
        // call, and is no loop.
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>What the last load could not read, once: the log that should hear it may open after the load.</summary>
    public static IReadOnlyList<string> TakeNotes()
    {
        var notes = s_notes;
        s_notes = [];
        return notes;
    }

    private static void Take(JsonProperty entry)
    {
        var text = entry.Value.ValueKind switch
        {
            JsonValueKind.String => entry.Value.GetString(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
            _ => null,
        };
        // Given twice, the last counts, also when it holds no value.
        if (s_values.ContainsKey(entry.Name) | s_leftOut.Remove(entry.Name))
            s_givenTwice.Add(entry.Name);
        s_timesGiven[entry.Name] = s_timesGiven.GetValueOrDefault(entry.Name) + 1;
        s_places.TryAdd(entry.Name, s_places.Count);
        if (entry.Value.ValueKind == JsonValueKind.String)
            s_bare.Remove(entry.Name);
        else
            s_bare.Add(entry.Name);
        if (text is not null)
        {
            s_values[entry.Name] = text;
            return;
        }
        s_values.Remove(entry.Name);
        s_leftOut[entry.Name] = Describe(entry.Value.ValueKind);
    }

    private static string Describe(JsonValueKind kind) =>
        kind switch
        {
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "a set of values",
            _ => "null",
        };

    private static string FreeSetAsidePath()
    {
        var path = FilePath + SetAsideEnding;
        for (var count = 2; File.Exists(path) || Directory.Exists(path); count++)
            path = $"{FilePath}{SetAsideEnding}.{count}";
        return path;
    }

    /// <summary>
    /// Written for a hand-editor to read: the letters of every script as they are, and, as the file is no web page,
    /// the characters that a page would take for markup too. Escaped are what JSON must escape (the quote, the
    /// backslash and the control characters below a blank), and besides, as \u escapes, DEL and the controls up to
    /// U+009F, the no-break space, the line and paragraph separators, the byte order mark, private-use and unassigned
    /// characters, and those beyond U+FFFF (two escapes each). Each reads back as it was.
    /// </summary>
    private static readonly JsonWriterOptions Readable = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Readable))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in s_values)
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }
}
