namespace Hollowbrink.Host.Rendering;

/// <summary>
/// A render target as JSON, so that templates and materials can name one and share it: a camera draws into it, and
/// a material shows what it drew. It is made once for each time its bundle is read, and starts out clear.
/// </summary>
public static class RenderTargetFile
{
    public const string Extension = ".rendertarget";

    /// <summary>In pixels, on each side; a larger picture is refused.</summary>
    public const int MostPixels = 4096;

    private static readonly string[] MemberNames = ["width", "height", "format", "filter", "wrap"];

    public static RenderTarget Read(AssetFile file)
    {
        var source = SourceValue.Parse(file.Path, file.Bytes);
        var reader = new StoredReader();
        var (width, height) = (Side(source.Require("width")), Side(source.Require("height")));
        var format = source["format"] is { } named ? reader.Read<TargetFormat>(named) : TargetFormat.ColourAndDepth;
        var target = new RenderTarget(width, height, format);
        foreach (var member in source.Members)
        {
            // csharpier-ignore
            switch (member.Key)
            {
                case "width" or "height" or "format": break;
                case "filter": target.Filter = reader.Read<TextureFilter>(member); break;
                case "wrap": target.Wrap = reader.Read<TextureWrap>(member); break;
                default: throw member.Error("a render target has no such member; it has width, height, format, filter and wrap" + Spelling.Meant(member.Key, MemberNames));
            }
        }

        return target;
    }

    private static int Side(SourceValue value) =>
        value.Int is >= 1 and <= MostPixels
            ? value.Int
            : throw value.Error($"a side of a render target runs from 1 to {MostPixels} pixels");
}
