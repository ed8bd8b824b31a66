using System.Text;

namespace Hollowbrink.ContentBuilder;

/// <summary>Collects what a compiler makes of one source, what it read for that, and what the result relies on.</summary>
public sealed class Compilation
{
    private readonly SourceFile _source;
    private readonly SourceTree _tree;

    internal Compilation(SourceFile source, SourceTree tree)
    {
        _source = source;
        _tree = tree;
        Result.Inputs.Add(source.Path);
    }

    internal CompiledSource Result { get; } = new();

    internal List<ContentError> Errors { get; } = [];

    /// <summary>Adds an asset that the game loads by path. The build reads it back through <see cref="AssetFormats"/>, to check it and find what it uses.</summary>
    public void AddAsset(string assetPath, byte[] bytes) => Result.Outputs.Add(new(Delivery.Bundled, assetPath, bytes));

    public void AddAsset(string assetPath, string text) => AddAsset(assetPath, Encoding.UTF8.GetBytes(text));

    public void AddAsset(string assetPath, Action<BinaryWriter> write) => AddAsset(assetPath, BytesOf(write));

    /// <summary>Adds a file that the game reads with <c>TryGetByteValue</c> or <c>TryGetByteStream</c>.</summary>
    public void AddPacked(string assetPath, byte[] bytes) => Result.Outputs.Add(new(Delivery.Packed, assetPath, bytes));

    public void AddPacked(string assetPath, string text) => AddPacked(assetPath, Encoding.UTF8.GetBytes(text));

    public void AddPacked(string assetPath, Action<BinaryWriter> write) => AddPacked(assetPath, BytesOf(write));

    /// <summary>Adds a file that lies in the packaged folder as it is.</summary>
    public void AddLoose(string path, byte[] bytes) => Result.Outputs.Add(new(Delivery.Loose, path, bytes));

    /// <summary>This source names an asset or packed file that the game loads later: it must exist.</summary>
    public void RequireFile(string assetPath, int line) => Require(Symbol.FileKind, assetPath, line);

    /// <summary>The same for a path that the source writes below a folder, as a row's path below the game's data.</summary>
    public void RequireFileBelow(string folder, string path, int line) =>
        Result.Requirements.Add(new(new(Symbol.FileKind, folder + path), line, Below: folder));

    /// <summary>The same for such a path that another source that this one reads writes, as a window's theme.</summary>
    public void RequireFileBelowIn(SourceFile other, string folder, string path, int line) =>
        Result.Requirements.Add(new(new(Symbol.FileKind, folder + path), line, File: other.Location, Below: folder));

    /// <summary>Declares something that other sources may name: ("SceneMonster", "1001") for a table row.</summary>
    public void Declare(string kind, string name) => Result.Declarations.Add(new(kind, name));

    /// <summary>This source names something that some source must <see cref="Declare"/>.</summary>
    public void Require(string kind, string name, int line) => Result.Requirements.Add(new(new(kind, name), line));

    /// <summary>
    /// What this source declares is a slip unless some source names it: the build fails with the error where no source
    /// does, and tells the warning, if any, where one does.
    /// </summary>
    public void ErrorUnlessNamed(string kind, string name, int line, string error, string? warning = null) =>
        Result.Doubts.Add(new(new(kind, name), line, error, warning));

    /// <summary>
    /// Fails the build where some source declares what this one names, as a fault that the name makes once it is met;
    /// where none does, the unknown name is told, and this is not.
    /// </summary>
    public void ErrorIfDeclared(string kind, string name, int line, string error) =>
        Result.Conditions.Add(new(new(kind, name), line, error, WhenDeclared: true, Mistake: null));

    /// <summary>
    /// Fails the build where no source declares what this one needs, once every name is met, as a part that the game
    /// looks for whatever names it; the sources that need one part are told as one, at the first.
    /// </summary>
    public void ErrorUnlessDeclared(string kind, string name, int line, string error) =>
        Result.Conditions.Add(new(new(kind, name), line, error, WhenDeclared: false, Mistake: $"{kind} \"{name}\""));

    /// <summary>This source names something that is found as the first of these files that exists: one must.</summary>
    public void RequireOneOf(string kind, string name, string[] assetPaths, int line) =>
        Result.Requirements.Add(new(new(kind, name), line, assetPaths));

    /// <summary>Another source that this one reads names something that some source must <see cref="Declare"/>.</summary>
    public void RequireIn(SourceFile other, string kind, string name, int line) =>
        Result.Requirements.Add(new(new(kind, name), line, File: other.Location));

    /// <summary>Another source that this one reads names something that is found as the first of these files.</summary>
    public void RequireOneOfIn(SourceFile other, string kind, string name, string[] assetPaths, int line) =>
        Result.Requirements.Add(new(new(kind, name), line, assetPaths, other.Location));

    private const string NoSource = "there is no source ";

    /// <summary>
    /// The source that a fault finds missing, as "source \"GameData/Art/Palette.include\"": each source that reads it
    /// finds it so, which is one slip, told once.
    /// </summary>
    internal static string? MissingSource(string problem) =>
        problem.StartsWith(NoSource + '"', StringComparison.Ordinal)
        && problem.IndexOf('"', NoSource.Length + 1) is > 0 and var end
            ? "source " + problem[NoSource.Length..(end + 1)]
            : null;

    /// <summary>Another source, by its path below the content folder. This one is compiled again when it changes.</summary>
    public SourceFile Read(string path, int line = 1) =>
        ReadAll(path) is [var file] ? file : throw _source.Fault(line, $"{NoSource}\"{path}\"{Meant(path)}");

    /// <summary>
    /// The source that a path naming none means: one named by its asset path, or by its path below one of the content
    /// folder's folders, where a source is named from the content folder; else the nearest that a slip of a few letters
    /// makes of it.
    /// </summary>
    private string Meant(string path)
    {
        var asSource = path.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
            ? path[SourceFile.AssetRoot.Length..]
            : path;
        // A path below the folders is taken as meant only where it names one source.
        if (
            _tree.Files.Where(source => source.Path == asSource || source.Path.EndsWith('/' + path)).ToArray()
            is [var whole]
        )
            return $"; a source is named from the content folder, as \"{whole.Path}\"";
        return
            Spelling
                .Nearest(path, _tree.Files.Select(source => source.Path), Math.Max(2, path.Length / 8))
                .FirstOrDefault()
                is { } meant
            ? $"; did you mean \"{meant}\"?"
            : "";
    }

    /// <summary>
    /// All sources that match a pattern, in path order. This one is compiled again when they change. A text among
    /// them that is not UTF-8 is refused where it is, as its own compiler refuses it: told once, for both.
    /// </summary>
    public SourceFile[] ReadAll(string pattern)
    {
        Result.Inputs.Add(pattern);
        var files = _tree.Find(pattern);
        foreach (var file in files)
            file.RefuseOtherEncodings();
        return files;
    }

    /// <summary>Fails the build but lets the compiler go on to find more.</summary>
    public void Error(int line, string message) => Errors.Add(new(_source.Location, line, message));

    /// <summary>Fails the build for a fault that this source finds in another one that it reads, told where it is.</summary>
    public void ErrorIn(SourceFile other, int line, string message) => Errors.Add(new(other.Location, line, message));

    /// <summary>Whether a fault was found at this line of the source already, which later checks need not add to.</summary>
    internal bool HasErrorAt(int line) => Errors.Exists(error => error.Line == line);

    /// <summary>Whether this fault was found in the source already, at any line, which it need be told at only once.</summary>
    internal bool HasError(string message) => Errors.Exists(error => error.Message == message);

    /// <summary>Builds all the same, and tells the author of something that is seldom meant.</summary>
    public void Warn(int line, string message) =>
        Result.Warnings.Add(new(_source.Location, line, message, IsWarning: true));

    /// <summary>Warns of a slip that warnings of other sources share, which is told once with the places of all.</summary>
    public void Warn(int line, string message, string mistake) =>
        Result.Warnings.Add(new(_source.Location, line, message, IsWarning: true) { Mistake = mistake });

    /// <summary>
    /// Warns of a slip shared as above, which follows from what the sources of these patterns mean: told only when
    /// they all build, as a slip of one of them would be told twice, there and here.
    /// </summary>
    public void Warn(int line, string message, string mistake, string[] followsFrom) =>
        Result.Warnings.Add(
            new(_source.Location, line, message, IsWarning: true) { Mistake = mistake, FollowsFrom = followsFrom }
        );

    /// <summary>Tells the author of something seldom meant in another source that this one reads, where it is.</summary>
    public void WarnIn(SourceFile other, int line, string message) =>
        Result.Warnings.Add(new(other.Location, line, message, IsWarning: true));

    /// <summary>
    /// Warns, here or in another source, of what follows from the sources of these patterns: told only when they all
    /// build, as a slip of one of them is told there alone.
    /// </summary>
    public void WarnIn(SourceFile? other, int line, string message, string[] followsFrom) =>
        Result.Warnings.Add(
            new((other ?? _source).Location, line, message, IsWarning: true) { FollowsFrom = followsFrom }
        );

    internal static byte[] BytesOf(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        write(writer);
        return stream.ToArray();
    }
}
