using System.Text;
using Hollowbrink.Game.Render;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Wraps a feedback effect's text ("Feel_Effect_7.feel": records, kinds and node path) in the file container that
/// the game reads, as "Feel_Effect_7.bytes".
/// </summary>
public sealed class FeedbackCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.feel"];

    public override void Compile(SourceFile source, Compilation output) =>
        output.AddPacked(
            source.AssetPathAs(".bytes"),
            FeedbackFile.Write(Encoding.UTF8.GetString(source.Bytes).TrimStart('\uFEFF').TrimEnd('\r', '\n'))
        );
}
