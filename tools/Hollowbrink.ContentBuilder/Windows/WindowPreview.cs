/*
 * Compiles a window's source to a template, builds it under a bare surface, steps the frame loop
 * and saves a snapshot as a picture. Run is the way in and turns content faults into a message and
 * exit code 1, while Draw does the work. The preview passes itself as the asset source, so that
 * pictures a template names are asked of Load, which draws the folder's picture sources in memory.
 */
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Hollowbrink.Game.UI;
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Maths;
using Hollowbrink.Host.Scenes;

namespace Hollowbrink.ContentBuilder.Windows;

/// <summary>Draws one window source to a picture, as it is before any code has touched it.</summary>
internal sealed partial class WindowPreview(string contentFolder) : IAssetSource
{
    private static readonly Colour Backdrop = new(0.45f, 0.62f, 0.5f);

    /// <summary>
    /// Drawn when first asked for and kept as long as the preview; a draw that throws keeps
    /// nothing.
    /// </summary>
    private Dictionary<string, byte[]> Pictures => field ??= DrawPictures();

    /// <summary>Every picture that the sources draw; one drawn by two sources is refused, as the build refuses it.</summary>
    private Dictionary<string, byte[]> DrawPictures()
    {
        Dictionary<string, (byte[] Bytes, string Source)> drawn = [];
        foreach (var source in Sources("*.pictures"))
        {
            foreach (var (path, bytes) in PictureCompiler.Draw(source, Read))
            {
                // A failed TryAdd leaves the first entry in place, so drawn[path] still names the
                // earlier source.
                if (!drawn.TryAdd(path, (bytes, source.Path)))
                    throw source.Fault(
                        1,
                        $"\"{path}\" is made here and by {drawn[path].Source} too; let one source make it"
                    );
            }
        }
        return drawn.ToDictionary(picture => picture.Key, picture => picture.Value.Bytes);
    }

    public static int Run(string contentFolder, string window, string picture, string[] options)
    {
        // Naming a type does not by itself run its module's initializer, so it is run here before
        // any window is compiled.
        RuntimeHelpers.RunModuleConstructor(typeof(Window).Module.ModuleHandle);
        try
        {
            // Draw finishes before the file is opened, so a fault leaves an earlier picture as it
            // was.
            File.WriteAllBytes(picture, new WindowPreview(contentFolder).Draw(window, options));
            return 0;
        }
        catch (Exception fault) when (fault is ContentException or SharedMistake)
        {
            Console.Error.WriteLine(fault.Message);
            return 1;
        }
    }

    /// <summary>Of the assets that a window names, only pictures are shown.</summary>
    public Asset? Load(string path) =>
        Pictures.TryGetValue(path, out var bytes) ? AssetFormats.Read(new(path, bytes, this)) : null;

    private byte[] Draw(string window, string[] options)
    {
        var read = options.Contains("en") ? (Func<string, int, SourceFile>)ReadInEnglish : Read;
        var source = Sources(window + ".window").FirstOrDefault()
            ?? throw new ContentException(
                window,
                1,
                "there is no such window; the windows, nearest first, are "
                    + Wording.NearestFirst(
                        window,
                        Sources("*.window").Select(file => Path.GetFileNameWithoutExtension(file.Path))
                    )
            );
        // The lookup read the file as written; it is read again here through the chosen reader, so
        // that "en" takes effect.
        var json = WindowCompiler.ToTemplate(read(source.Path, 1), read);
        var template = (Template)
            AssetFormats.Read(new(Path.ChangeExtension(source.Path, ".prefab"), Encoding.UTF8.GetBytes(json), this));

        var root = template.Instantiate(new SceneNode("Screen").Add<Surface>().Node);
        // "+Name" switches a node on and "-Name" off, in the order given and before the frames
        // run; a name not found is passed over.
        foreach (var option in options.Where(option => option[0] is '+' or '-'))
            WindowAPI.Find(root, option[1..])?.SetActive(option[0] == '+');
        FrameLoop.Step();
        FrameLoop.Step();
        return CanvasSnapshot.Take(Backdrop);
    }

    /// <summary>In the order of their paths, as the build takes them, not in the order the file system lists them.</summary>
    private IEnumerable<SourceFile> Sources(string pattern) =>
        Directory
            .EnumerateFiles(contentFolder, pattern, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(contentFolder, file))
            .Order(StringComparer.Ordinal)
            .Select(path => Read(path, 1));

    private SourceFile Read(string path, int line)
    {
        var source = SourceFile.OfText(path, File.ReadAllBytes(Path.Join(contentFolder, path)));
        source.RefuseOtherEncodings();
        return source;
    }

    private SourceFile ReadInEnglish(string path, int line) =>
        new(path, Encoding.UTF8.GetBytes(ChineseHalf().Replace(Read(path, line).Text, "\"")));

    /// <summary>
    /// Matches from a text's opening quote through its first bar, so Text="你好|Hello" becomes
    /// Text="Hello". It cannot cross a line break, so line numbers in faults still fit the file.
    /// </summary>
    [GeneratedRegex("""(?<=[\s=])"[^"|\n]*\|""")]
    private static partial Regex ChineseHalf();
}
