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
        Check(source, text);
        output.AddPacked(source.AssetPathAs(".bytes"), FeedbackFile.Write(text));
    }

    private static void Check(SourceFile source, string text)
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

        foreach (var ((record, recordStart), (kind, kindStart)) in records.Zip(kinds))
        {
            if (record.Length == 0 || kind.Length == 0)
                continue;
            if (FxFeedbackKinds.Create(kind) is not { } type)
                throw source.Fault(LineAt(text, kindStart), $"\"{kind}\" is no kind of feedback action");
            try
            {
                // The game passes over a member that it does not know, which is a slip here.
                Strict.Fill(Activator.CreateInstance(type)!, SourceValue.Parse(type.Name, record));
            }
            catch (ContentException fault)
            {
                throw source.Fault(LineAt(text, recordStart) + fault.Line - 1, $"{type.Name}: {fault.Problem}");
            }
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
