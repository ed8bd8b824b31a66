using System.Globalization;
using System.Text;
using Hollowbrink.Game.Render;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Wraps a feedback effect's text ("Feel_Effect_7.feel": records, kinds and node path) in the file container that
/// the game reads, as "Feel_Effect_7.bytes". Each record is read into its kind as the game will read it.
/// </summary>
public sealed class FeedbackCompiler : ContentCompiler
{
    private const int SectionCount = 3;

    private static readonly StoredReader Strict = new();

    public override string[] Patterns => ["*.feel"];

    public override void Compile(SourceFile source, Compilation output)
    {
        var text = Encoding.UTF8.GetString(source.Bytes).TrimStart('\uFEFF').TrimEnd('\r', '\n');
        Check(source, text, output);
        output.AddPacked(source.AssetPathAs(".bytes"), FeedbackFile.Write(text));
    }

    private static void Check(SourceFile source, string text, Compilation output)
    {
        var sections = text.Split(FxFeedbackTool.Splic_Type);
        if (sections.Length != SectionCount)
            throw source.Fault(
                1,
                $"a feedback effect is {SectionCount} sections joined by \"{FxFeedbackTool.Splic_Type}\": its records, "
                    + $"their kinds and the path of its node; this has {sections.Length}"
            );

        var records = Pieces(sections[0], 0);
        var kinds = Pieces(sections[1], sections[0].Length + FxFeedbackTool.Splic_Type.Length);
        if (records.Length != kinds.Length)
            throw source.Fault(
                LineAt(text, kinds[0].Start),
                $"there are {records.Length} records but {kinds.Length} kinds; give each record its kind"
            );

        foreach (var (index, ((record, recordStart), (kind, kindStart))) in records.Zip(kinds).Index())
        {
            // The game passes over a record or a kind that is empty, and the action with it.
            if (record.Length == 0 && kind.Length == 0)
                continue;
            if (kind.Length == 0)
                throw source.Fault(
                    LineAt(text, recordStart + record.Length - record.TrimStart().Length),
                    $"record {index + 1} has no kind, as its place among the kinds is empty, so the game passes over "
                        + $"it; give its kind's full type name, such as {typeof(FxFeedbackScale).FullName}"
                );
            if (record.Length == 0)
                throw source.Fault(
                    LineAt(text, kindStart + kind.Length - kind.TrimStart().Length),
                    $"the kind \"{kind.Trim()}\" has no record, as its place among the records is empty, so the game passes "
                        + "over it; give its record, {} for an action of its defaults"
                );
            if (FxFeedbackKinds.Create(kind) is not { } type)
                throw source.Fault(
                    LineAt(text, kindStart),
                    $"\"{kind}\" is no kind of feedback action; the kinds, nearest first, are "
                        + Wording.NearestFirst(FxFeedbackKinds.TypeNameOf(kind), FxFeedbackKinds.Names)
                        + Spelling.Meant(FxFeedbackKinds.TypeNameOf(kind), FxFeedbackKinds.Names)
                );
            RefuseOtherAssembly(kind, type, LineAt(text, kindStart), source);
            try
            {
                // The game passes over a member that it does not know, which is a slip here.
                var written = SourceFile.Checked(SourceValue.Parse(type.Name, record));
                Strict.Fill(Activator.CreateInstance(type)!, written);
                RefuseNoNumbers(type, written);
                RefuseKeysOutsideTheAction(type, written);
                RefuseTimesBeforeTheStart(written);
            }
            catch (ContentException fault)
            {
                throw source.Fault(LineAt(text, recordStart) + fault.Line - 1, $"{type.Name}: {fault.Problem}");
            }
            // What an action names, a sound by its event for one, some source must make.
            foreach (var member in SourceValue.Parse(type.Name, record).Members)
            {
                if (type.GetField(member.Key) is { } field && FieldLinks.Declares(field))
                    FieldLinks.Check(member.Key, field, member, output, LineAt(text, recordStart) + member.Line - 1);
            }
        }
    }

    /// <summary>
    /// A kind may name, after a comma, the assembly that holds it; the game goes by the name, so that any other
    /// assembly is a slip that a reader of full type names would not find.
    /// </summary>
    private static void RefuseOtherAssembly(string kind, Type type, int line, SourceFile source)
    {
        if (kind.Split(',') is not [var name, var assembly, ..])
            return;
        var holder = type.Assembly.GetName().Name!;
        if (assembly.Trim() != holder)
            throw source.Fault(
                line,
                $"\"{kind}\" names the assembly {assembly.Trim()}, where the kind is in {holder}: write "
                    + $"\"{name.Trim()}, {holder}\", or the name alone"
            );
    }

    /// <summary>
    /// An action reads its curves over its own duration, from 0 at its start to 1 at its end: a key outside that is
    /// never reached, and the action ends where the curve stands at 1.
    /// </summary>
    private static void RefuseKeysOutsideTheAction(Type kind, SourceValue record)
    {
        foreach (var member in record.Members)
        {
            if (
                kind.GetField(member.Key)?.FieldType != typeof(Curve)
                || member.Kind != System.Text.Json.JsonValueKind.Array
            )
                continue;
            if (member.Items.Count == 0)
                throw member.Error(
                    "a curve holds one key or more, [time, value], and one without keys stands at 0 throughout the action"
                );
            foreach (var key in member.Items)
            {
                if (
                    key.Kind == System.Text.Json.JsonValueKind.Array
                    && key.Items is [var time, ..]
                    && time.Float is < 0 or > 1
                )
                    throw key.Error(
                        $"\"{member.Key}\": a key at {time.Digits} is outside the action: its curves run over its "
                            + "duration, from 0 at its start to 1 at its end"
                    );
            }
        }
    }

    /// <summary>
    /// A number may be written as a text, as "Infinity" is; "NaN" is no number, and a time, a curve or a size of it
    /// leaves the object nowhere.
    /// </summary>
    private static void RefuseNoNumbers(Type kind, SourceValue record)
    {
        foreach (var member in record.Members.Where(member => kind.GetField(member.Key)?.FieldType != typeof(string)))
        {
            if (
                Leaves(member)
                    .FirstOrDefault(leaf =>
                        leaf.Kind == System.Text.Json.JsonValueKind.String
                        && float.TryParse(leaf.Text, CultureInfo.InvariantCulture, out var number)
                        && float.IsNaN(number)
                    ) is
                { } none
            )
                // A member's own value is told with its name; an item of a list, with the list's.
                throw none.Error((none == member ? "" : $"\"{member.Key}\": ") + $"\"{none.Text}\" is no number");
        }

        static IEnumerable<SourceValue> Leaves(SourceValue value) =>
            value.Kind == System.Text.Json.JsonValueKind.Array ? value.Items.SelectMany(Leaves) : [value];
    }

    /// <summary>An action waits its delay and then lasts its duration, each 0 s or more, from the effect's start.</summary>
    private static void RefuseTimesBeforeTheStart(SourceValue record)
    {
        foreach (var key in new[] { nameof(FxFeedback.InitialDelay), nameof(FxFeedback.Duration) })
        {
            if (record[key] is { Kind: System.Text.Json.JsonValueKind.Number } seconds && seconds.Float < 0)
                throw seconds.Error(
                    $"an action's {(key == nameof(FxFeedback.Duration) ? "duration" : "delay")} is 0 s or more, not {seconds.Digits}"
                );
        }
    }

    /// <summary>The parts of a section, each with where it starts in the whole text.</summary>
    private static (string Text, int Start)[] Pieces(string section, int start)
    {
        var pieces = section.Split(FxFeedbackTool.Splic_Feedbacks);
        var result = new (string, int)[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            result[i] = (pieces[i], start);
            start += pieces[i].Length + FxFeedbackTool.Splic_Feedbacks.Length;
        }
        return result;
    }

    private static int LineAt(string text, int offset) => text.AsSpan(0, offset).Count('\n') + 1;
}
