using Hollowbrink.Host.Animation;

namespace Hollowbrink.ContentBuilder;

/// <summary>"Hero.clips" becomes "Hero/Idle.anim", "Hero/Run.anim" and so on, one asset for each clip in it.</summary>
public sealed class ClipCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.clips"];

    public override bool IsThreadSafe => true;

    public override void Compile(SourceFile source, Compilation output)
    {
        EmptySource.Refuse(source, "#");
        foreach (var clip in ClipScript.Parse(source.Location, source.Lines))
            output.AddAsset(source.AssetPathAs($"/{clip.Name}{MotionClipFile.Extension}"), writer =>
                MotionClipFile.Write(writer, clip)
            );
    }
}
