using System.Text.RegularExpressions;
using Hollowbrink.ContentBuilder.SkillGraphs;
using Hollowbrink.ContentBuilder.Tables;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>
/// A window's pictures of keys, as the battle display's key bar, are its own text: a key changed in the slot table is
/// changed there by hand. Where a window shows keys that act, and a slot's key has no picture there, a picture of a
/// key that nothing reads is warned of, once, at its line, with the slots' keys that no picture shows.
/// </summary>
internal static partial class KeyPictures
{
    public static void Check(TemplateNotes notes, Compilation output)
    {
        var keysOf = KeysOfPictures();
        var shown = notes.Pictures.Where(picture => keysOf.Contains(picture.Path)).ToArray();
        if (shown is [])
            return;
        if (
            SlotTableCompiler.GameTables.Select(path => output.ReadAll(path)).FirstOrDefault(found => found.Length > 0)
                is not [var table]
            || SlotTableCompiler.KeysOf(table) is not { } slotKeys
        )
            return;

        var sticks = StickKeys(output);
        // A row of one key that a slot reads another key for is refused at that slot, which names the pictures too.
        HashSet<Key> told = [.. ControlsCheck.Disagreements(table, output).Select(slot => (Key)slot.Keys.KeyCode1)];
        HashSet<Key> read = [.. slotKeys, .. sticks, .. ScriptKeys(output), .. told];
        // A window that shows no key that a slot or a stick reads is no key bar, and its keys are the windows' own.
        if (!shown.Any(picture => keysOf[picture.Path].Any(key => slotKeys.Contains(key) || sticks.Contains(key))))
            return;

        var unshown = table
            .Json.Members.SelectMany(slot =>
                (SlotTableCompiler.KeysOf(slot) ?? []).Select(key => (Key: key, Slot: slot.Key))
            )
            .Where(slot => !shown.Any(picture => keysOf[picture.Path].Contains(slot.Key)))
            .GroupBy(slot => slot.Key, slot => slot.Slot)
            .Select(key => $"{key.Key} ({string.Join(", ", key.Distinct())})")
            .ToArray();
        // Every slot's key has its picture: a key of a stick moved is told at the sticks' rows, where it is changed.
        if (unshown is [])
            return;
        foreach (var (at, path) in shown)
        {
            var keys = keysOf[path].ToArray();
            if (keys.Any(read.Contains))
                continue;
            output.WarnIn(
                at.File,
                at.Line,
                $"this picture shows the key {keys[0]}, which nothing reads: no slot of {table.Path} reads it, nor a "
                    + "stick of the controls' rows, nor a script, so that the key bar tells of a key that does nothing; "
                    + $"the keys of the slots that no picture here shows are {string.Join(", ", unshown)}"
                    + ": the bar's pictures are this window's own text, and a key changed in the slot table is changed "
                    + "here by hand (docs/areas/movement.md)"
            );
        }
    }

    /// <summary>
    /// Where the key bars picture a key that the slot table no longer reads, in their windows' own text, to be changed
    /// with the slot: "; and ... pictures the key E ...", or nothing where none does. A key bar is a window that
    /// pictures two keys or more that the table reads, as the battle display does; a window that pictures one key
    /// alone, as the shop's hint of its button, is no key bar.
    /// </summary>
    public static string ChangedToo(Key key, Key? now, HashSet<Key> read, Compilation output)
    {
        var keysOf = KeysOfPictures();
        List<string> places = [];
        foreach (var window in output.ReadAll(WindowCompiler.Pattern))
        {
            var notes = new TemplateNotes();
            try
            {
                WindowCompiler.ToTemplate(window, output.Read, notes, output.ReadAll);
            }
            catch (Exception fault) when (fault is ContentException or SharedMistake)
            {
                continue;
            }
            var shown = notes.Pictures.Where(picture => keysOf.Contains(picture.Path)).ToArray();
            if (shown.SelectMany(picture => keysOf[picture.Path]).Where(read.Contains).Distinct().Count() < 2)
                continue;
            places.AddRange(
                shown
                    .Where(picture => keysOf[picture.Path].Contains(key))
                    .Select(picture => $"{picture.At.File.Path}({picture.At.Line})")
                    .Distinct()
            );
        }
        return places is []
            ? ""
            : $"; and {string.Join(" and ", places)} pictures the key {key} in its key bar, whose pictures of keys are "
                + $"the window's own text: change it there {(now is { } changed ? $"to {changed} " : "")}too";
    }

    /// <summary>The keys that each picture of a key stands for, as both Shifts for the one of Shift.</summary>
    private static ILookup<string, Key> KeysOfPictures() =>
        Window
            .KeyPictures()
            .Where(picture => Enum.TryParse<Key>(picture.Key.ToString(), out _))
            .ToLookup(picture => picture.Path, picture => Enum.Parse<Key>(picture.Key.ToString()));

    /// <summary>The keys of the sticks of four keys, in every rows file, as the game holds them.</summary>
    private static HashSet<Key> StickKeys(Compilation output) =>
        [
            .. output
                .ReadAll(RowsReader.Pattern)
                .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
                .Where(row => row.Table.Name == nameof(DB_OperationInputKey)[3..] && RowsCompiler.ReadsWhole(row))
                .Select(row => RowsCompiler.Filled(row, output))
                .OfType<DB_OperationInputKey>()
                .Where(keys => keys.Type == (int)KeyToInput.KeyToHandAxis)
                .SelectMany(keys => new[] { keys.KeyCode1, keys.KeyCode2, keys.KeyCode3, keys.KeyCode4 })
                .Where(code => code != 0)
                .Select(code => (Key)code),
        ];

    /// <summary>The keys that the scripts ask for by name, as the menu's Escape.</summary>
    private static IEnumerable<Key> ScriptKeys(Compilation output) =>
        output
            .ReadAll("*.lua")
            .SelectMany(script => KeyName().Matches(script.Text))
            .Select(match => Enum.TryParse<Key>(match.Groups["key"].Value, out var key) ? key : Key.None)
            .Where(key => key != Key.None);

    [GeneratedRegex(@"\bKey\.(?<key>\w+)")]
    private static partial Regex KeyName();
}
