using System.Collections.Concurrent;
using System.IO.Enumeration;
using System.Runtime.CompilerServices;
using Hollowbrink.ContentBuilder.LevelGraphs;
using Hollowbrink.ContentBuilder.SkillGraphs;

namespace Hollowbrink.ContentBuilder;

/// <summary>How a build went: its errors and warnings in file order, and how many of its sources had to be compiled.</summary>
public sealed record BuildReport(IReadOnlyList<ContentError> Errors, int Sources, int Compiled)
{
    public IReadOnlyList<ContentError> Warnings { get; init; } = [];

    public bool Succeeded => Errors.Count == 0;
}

/// <summary>One run of the builder: compiles what changed, checks every reference, and packages the whole.</summary>
public sealed class ContentBuild
{
    /// <summary>What a build leaves in its output folder for the next one.</summary>
    public const string CacheFileName = ".build-cache";

    private static readonly (string Pattern, ContentCompiler Compiler)[] Compilers =
    [
        .. from type in typeof(ContentCompiler).Assembly.GetTypes()
        where type.IsSubclassOf(typeof(ContentCompiler)) && !type.IsAbstract
        let compiler = (ContentCompiler)Activator.CreateInstance(type)!
        from pattern in compiler.Patterns
        orderby pattern.Length descending, type.Name
        select (pattern, compiler),
    ];

    private static readonly Lock OneAtATime = new();

    private readonly SourceTree _tree;
    private readonly ConcurrentDictionary<string, CompiledSource> _results = [];

    // By the source that found them, so that they are told in the order of the sources, whichever thread was first.
    private readonly ConcurrentDictionary<string, List<ContentError>> _refused = [];

    /// <summary>The sources that no compiler takes, by the path that their ending was surely meant to give.</summary>
    private readonly Dictionary<string, string> _meantAs = [];
    private readonly List<ContentError> _errors = [];
    private readonly List<ContentError> _warnings = [];

    // The game registers its classes, layers and asset formats when its assembly wakes.
    static ContentBuild() => RuntimeHelpers.RunModuleConstructor(typeof(ABMD5).Module.ModuleHandle);

    private ContentBuild(string[] contentFolders) =>
        _tree = new SourceTree(contentFolders, path => CompilerOf(path) is { } compiler && compiler.ReadsText(path));

    internal static ContentCompiler? CompilerOf(string path) =>
        Array
            .Find(Compilers, entry => FileSystemName.MatchesSimpleExpression(entry.Pattern, path, ignoreCase: false))
            .Compiler;

    /// <summary>Builds the folders as one, later ones hiding files of earlier ones. A failed build changes no output.</summary>
    public static BuildReport Run(string outputFolder, params string[] contentFolders)
    {
        if (contentFolders.FirstOrDefault(folder => !Directory.Exists(folder)) is { } missing)
            return new(
                [
                    new(
                        missing,
                        0,
                        $"there is no folder \"{Path.GetFullPath(missing)}\"; give the content folder, the one that holds "
                            + "GameData, and the output folder"
                    ),
                ],
                0,
                0
            );

        var build = new ContentBuild(contentFolders);
        var cache = BuildCache.Load(outputFolder);
        var compiled = build.CompileChanged(cache);

        // A source that failed declares nothing, and every use of it would be reported as well.
        if (build.IsClean)
            build.CheckReferences();
        if (build.IsClean)
            build.ProveAssets();
        if (build.IsClean)
        {
            OutputFolder.Replace(
                outputFolder,
                new Package(build._results.Values.SelectMany(result => result.Outputs)).Files
            );
            if (compiled > 0 || cache.Count != build._results.Count)
                BuildCache.Save(outputFolder, new(build.InSourceOrder(build._results)));
        }

        var errors = build.InSourceOrder(build._refused).SelectMany(refused => refused.Value).Concat(build._errors);
        var warnings = build
            .InSourceOrder(build._results)
            .SelectMany(result => result.Value.Warnings)
            .Where(warning => !build.FollowsFromRefused(warning))
            .Concat(build._warnings);
        return new(build.InFileOrder(errors), build._tree.Files.Count, compiled)
        {
            Warnings = build.InFileOrder(warnings),
        };
    }

    private bool IsClean => _refused.IsEmpty && _errors.Count == 0;

    /// <summary>
    /// Whether a source that the warning draws on is refused, which may be the slip that the warning sees: by its own
    /// compiler, or when what it made was read back.
    /// </summary>
    private bool FollowsFromRefused(ContentError warning) =>
        warning.FollowsFrom is { } patterns
        && _refused
            .Keys.Concat(_meantAs.Values)
            .Concat(_errors.Select(error => PathOf(error.File)).OfType<string>())
            .Any(path => Array.Exists(patterns, pattern => FileSystemName.MatchesSimpleExpression(pattern, path)));

    /// <summary>What each source gave, in the order of the sources' paths.</summary>
    private IEnumerable<KeyValuePair<string, T>> InSourceOrder<T>(ConcurrentDictionary<string, T> bySource) =>
        from source in _tree.Files
        where bySource.ContainsKey(source.Path)
        select KeyValuePair.Create(source.Path, bySource[source.Path]);

    /// <summary>
    /// Faults in the order of their files' paths below the content, wherever each folder lies, so that a file changed
    /// in a folder of changes is told in the same place as the file it stands for. A fault in a file that many
    /// sources include is found by each of them, and told once.
    /// </summary>
    private ContentError[] InFileOrder(IEnumerable<ContentError> faults)
    {
        Dictionary<string, string> paths = [];
        foreach (var source in _tree.Files)
            paths.TryAdd(source.Location, source.Path);
        return
        [
            .. SharedMistake.Fold(
                faults
                    .Distinct()
                    .OrderBy(fault => paths.GetValueOrDefault(fault.File, fault.File), StringComparer.Ordinal)
                    .ThenBy(fault => fault.Line),
                file => paths.GetValueOrDefault(file, file)
            ),
        ];
    }

    private int CompileChanged(Dictionary<string, CompiledSource> cache)
    {
        List<(SourceFile Source, ContentCompiler Compiler)> changed = [];
        foreach (var source in _tree.Files)
        {
            if (cache.TryGetValue(source.Path, out var known) && known.Fingerprint == _tree.Fingerprint(known.Inputs))
                _results[source.Path] = known;
            else if (CompilerOf(source.Path) is { } compiler)
                changed.Add((source, compiler));
            else
            {
                _refused[source.Path] =
                [
                    new(
                        source.Location,
                        1,
                        "no compiler takes this kind of file" + (CaseSlip(source) ?? Endings(source))
                    ),
                ];
                if (MeantEnding(source) is { } meant)
                    _meantAs[source.Path] = meant;
            }
        }

        var beside = Task.Run(() =>
            Parallel.ForEach(changed.Where(job => job.Compiler.IsThreadSafe), job => Compile(job.Source, job.Compiler))
        );
        lock (OneAtATime)
        {
            foreach (var (source, compiler) in changed.Where(job => !job.Compiler.IsThreadSafe))
                Compile(source, compiler);
        }
        beside.Wait();
        return changed.Count;
    }

    /// <summary>The endings that compilers take; and, for a copy kept beside a source, as "Crate.rows.bak", where it belongs.</summary>
    private static string Endings(SourceFile source)
    {
        var kept = Path.GetFileNameWithoutExtension(source.Path);
        var copy = Compilers.Any(compiler => FileSystemName.MatchesSimpleExpression(compiler.Pattern, kept))
            ? $"; a copy of {kept} belongs outside the content folder, where no build reads it"
            : "";
        if (NearestEnding(source.Path) is { } meant)
            return $": did you mean {Path.GetFileName(meant)}?{copy}";
        // A copy's own ending is none that was meant, so the endings taken are not listed for it.
        if (copy != "")
            return $": {Path.GetFileName(source.Path)} ends in {Path.GetExtension(source.Path)}{copy}";
        return $": the endings that the builder takes are "
            + string.Join(
                ", ",
                Compilers
                    .Select(compiler => compiler.Pattern)
                    .Where(pattern => pattern.StartsWith("*.") && !pattern[2..].Contains('*'))
                    .Select(pattern => pattern[1..])
                    .Distinct()
                    .Order(StringComparer.Ordinal)
            )
            + copy;
    }

    /// <summary>The path with the taken ending one letter from the file's own, as "Yard.rows" for "Yard.row".</summary>
    private static string? NearestEnding(string path)
    {
        var ending = Path.GetExtension(path);
        if (ending.Length < 3)
            return null;
        var near = Compilers
            .Select(compiler => compiler.Pattern)
            .Where(pattern => pattern.StartsWith("*.") && !pattern[2..].Contains('*'))
            .Select(pattern => pattern[1..])
            .Where(taken => Edits(ending, taken) == 1)
            .Distinct()
            .ToArray();
        return near is [var only] ? path[..^ending.Length] + only : null;
    }

    /// <summary>The path with its ending in the letter case that a compiler takes, as "Crate.rows" for "Crate.Rows".</summary>
    private static string? EndingInCase(string path) =>
        Compilers
            .Select(compiler => compiler.Pattern)
            .Where(pattern =>
                pattern.StartsWith("*.") && FileSystemName.MatchesSimpleExpression(pattern, path, ignoreCase: true)
            )
            .Select(pattern => path[..^(pattern.Length - 1)] + pattern[1..])
            .FirstOrDefault();

    private static string? MeantEnding(SourceFile source) => EndingInCase(source.Path) ?? NearestEnding(source.Path);

    private static string? CaseSlip(SourceFile source) =>
        EndingInCase(source.Path) is { } meant
            ? $": a file's ending is read letter for letter; did you mean {Path.GetFileName(meant)}?"
            : null;

    private void Compile(SourceFile source, ContentCompiler compiler)
    {
        var compilation = new Compilation(source, _tree);
        try
        {
            source.RefuseOtherEncodings();
            compiler.Compile(source, compilation);
        }
        catch (Exception fault)
        {
            compilation.Errors.Add(ContentError.Of(fault, source));
        }

        if (compilation.Errors.Count > 0)
        {
            _refused[source.Path] = compilation.Errors;
            return;
        }

        compilation.Result.Fingerprint = _tree.Fingerprint(compilation.Result.Inputs);
        _results[source.Path] = compilation.Result;
    }

    private void CheckReferences()
    {
        // In the order of the sources, as the names nearest to a slip are told in the order that they were declared.
        var declared = InSourceOrder(_results).SelectMany(result => result.Value.Declarations).ToHashSet();
        Dictionary<(Delivery, string), SourceFile> made = [];
        foreach (var source in _tree.Files)
        {
            // The files that one source makes again, by the source that made them first: a copy of a source that
            // makes several is one slip.
            Dictionary<SourceFile, List<string>> again = [];
            foreach (var file in _results[source.Path].Outputs)
            {
                declared.Add(new(Symbol.FileKind, file.Path));
                if (made.TryAdd((file.Delivery, file.Path), source))
                    continue;
                var first = made[(file.Delivery, file.Path)];
                if (!again.TryGetValue(first, out var paths))
                    again[first] = paths = [];
                paths.Add($"\"{file.Path}\"");
            }
            foreach (var (first, paths) in again)
            {
                var (files, one) = (string.Join(", ", paths), paths.Count == 1);
                _errors.Add(
                    new(
                        source.Location,
                        1,
                        first == source
                            ? $"{files} {(one ? "is" : "are")} made twice"
                            : $"{files} {(one ? "is" : "are")} made here and by {first.Path} too; let one source "
                                + $"make {(one ? "it" : "them")}"
                    )
                );
            }
        }

        // A name that no source declares is one slip wherever it is used, as when the row that it names is renamed:
        // told at its first use, with the others.
        var unmet = _tree
            .Files.SelectMany(source =>
                _results[source.Path].Requirements.Distinct().Where(r => !IsMet(r, declared)).Select(r => (source, r))
            )
            .GroupBy(use => use.r.Symbol);
        // Names that one line makes as it is repeated ("Nope$i.png" for each $i) are one slip there too.
        foreach (
            var place in unmet.GroupBy(uses =>
                (uses.First().r.File ?? uses.First().source.Location, uses.First().r.Line, uses.Key.Kind)
            )
        )
        {
            var uses = place.First();
            var (source, (symbol, line, files, file, below)) = uses.First();
            var others = place.Skip(1).Select(other => $"\"{other.Key.Name}\"").ToArray();
            // A folder renamed in another letter case is one slip, whatever lines use the files below it.
            if (FolderInCase(symbol, declared) is var (written, folder, meant))
            {
                var maker = made.FirstOrDefault(output => output.Key.Item2 == meant).Value;
                _errors.Add(
                    new(
                        file ?? source.Location,
                        line,
                        $"unknown {symbol.Kind} \"{symbol.Name}\": there is a folder \"{folder}\", in another letter "
                            + "case, which the game tells apart"
                            + (maker is null ? "" : $", made by {maker.Path}")
                            + $"; did you mean \"{meant}\"?"
                    )
                    {
                        Mistake = $"folder \"{written}\"",
                    }
                );
                continue;
            }
            _errors.Add(
                new(
                    file ?? source.Location,
                    line,
                    Unknown(symbol, files)
                        + NearestKeys(symbol, declared, below)
                        + AlsoUsed(
                            uses.Skip(1)
                                .Where(use =>
                                    (use.r.File ?? use.source.Location, use.r.Line) != (file ?? source.Location, line)
                                )
                        )
                        + (
                            others is []
                                ? ""
                                : $"; this line also names {others.Length} more unknown {symbol.Kind}s: {string.Join(", ", others)}"
                        )
                )
            );
        }
        CheckDoubts(declared);
    }

    /// <summary>"; it is named also at GameData/Level/Yard/Level_Yard.prefab(135), …" for the other uses of a name.</summary>
    private string AlsoUsed(IEnumerable<(SourceFile Source, Requirement Use)> others)
    {
        var places = others
            .Select(other => $"{PathOf(other.Use.File) ?? other.Source.Path}({other.Use.Line})")
            .Distinct()
            .ToArray();
        return places is [] ? "" : $"; it is named also at {string.Join(", ", places)}";
    }

    /// <summary>The path below the content folder of the source that an author finds at a location.</summary>
    private string? PathOf(string? location) =>
        location is null ? null : _tree.Files.FirstOrDefault(source => source.Location == location)?.Path ?? location;

    private void CheckDoubts(HashSet<Symbol> declared)
    {
        var named = _results.Values.SelectMany(result => result.Requirements).Select(r => r.Symbol).ToHashSet();
        foreach (var source in _tree.Files)
        {
            foreach (var (symbol, line, error, whenDeclared, mistake) in _results[source.Path].Conditions)
            {
                if (declared.Contains(symbol) == whenDeclared)
                    _errors.Add(new(source.Location, line, error) { Mistake = mistake });
            }
            foreach (var (symbol, line, error, warning) in _results[source.Path].Doubts)
            {
                if (!named.Contains(symbol))
                    _errors.Add(new(source.Location, line, error));
                else if (warning is not null)
                    _warnings.Add(new(source.Location, line, warning, IsWarning: true));
            }
        }
    }

    /// <summary>
    /// The folder of a file that none declares, as written, where a declared file has the path in another letter case
    /// in its folders alone; and that folder and file.
    /// </summary>
    private static (string Written, string Folder, string Meant)? FolderInCase(Symbol symbol, HashSet<Symbol> declared)
    {
        if (symbol.Kind != Symbol.FileKind)
            return null;
        var meant = declared.FirstOrDefault(known =>
            known.Kind == Symbol.FileKind
            && known.Name.Equals(symbol.Name, StringComparison.OrdinalIgnoreCase)
            && Path.GetFileName(known.Name) == Path.GetFileName(symbol.Name)
        );
        if (meant.Name is null)
            return null;
        var (written, folder) = (Path.GetDirectoryName(symbol.Name)!, Path.GetDirectoryName(meant.Name)!);
        // The folder that differs, nearest the file, so that the files below it are one slip.
        while (Path.GetFileName(written) == Path.GetFileName(folder))
            (written, folder) = (Path.GetDirectoryName(written)!, Path.GetDirectoryName(folder)!);
        return (written.Replace('\\', '/') + "/", folder.Replace('\\', '/') + "/", meant.Name);
    }

    private static bool IsMet(Requirement requirement, HashSet<Symbol> declared) =>
        declared.Contains(requirement.Symbol)
        || Array.Exists(requirement.Files ?? [], file => declared.Contains(new(Symbol.FileKind, file)));

    /// <summary>
    /// What is missing, named as an author finds it: a graph by the sources that would make one of the files looked
    /// for, and a graph file by its level-graph or graph source, not by the built files that no author writes.
    /// </summary>
    private string Unknown(Symbol symbol, string[]? files)
    {
        if (symbol.Kind == Symbol.FileKind && BuiltFrom(symbol.Name) is [_, ..] built)
            return $"unknown {symbol.Kind} \"{symbol.Name}\": \"{symbol.Name}\" is a source; name what it is built as: "
                + string.Join(" or ", built.Select(path => $"\"{path}\""));
        if (files is not null)
            return $"unknown {symbol.Kind} \"{symbol.Name}\": none of {string.Join(", ", files.Select(GraphSource))} is there"
                + NearestSources(symbol, [.. files.Select(GraphSource)]);
        if (symbol.Kind == Symbol.FileKind && BuiltGraph(symbol.Name) is { } stem)
            return $"unknown {symbol.Kind} \"{symbol.Name}\": there is no {stem}{LevelGraphCompiler.Extension} or {stem}{GraphCompiler.Extension}";
        return $"unknown {symbol.Kind} \"{ScriptQuote.Escaped(symbol.Name)}\"";
    }

    /// <summary>
    /// For a row named by its key, the rows nearest to it: a template by its id (TID), which is a number that tells
    /// nothing of its neighbours' names.
    /// </summary>
    private static string NearestKeys(Symbol symbol, HashSet<Symbol> declared, string? below)
    {
        if (!int.TryParse(symbol.Name, out var key))
            return NearestNames(symbol, declared, below);
        var keys = declared
            .Where(known => known.Kind == symbol.Kind)
            .Select(known => int.TryParse(known.Name, out var number) ? number : (int?)null)
            .ToArray();
        if (keys is [] || Array.Exists(keys, number => number is null))
            return "";
        var nearest = keys.OfType<int>().OrderBy(number => Math.Abs((long)number - key)).ThenBy(number => number);
        var shown = nearest.Take(NearestKeysTold).ToArray();
        var (told, are) = (string.Join(", ", shown), shown.Length == 1 ? " is" : "s are");
        return symbol.Kind switch
        {
            TemplateRows => $": no template has the id (TID) {key}, which a rows file gives as [{symbol.Kind} {key}]; "
                + $"the nearest template id{are} {told}",
            SlotTableCompiler.IdKind => $": the slot table (slot_conf.slots) has no slot numbered {key}; "
                + SlotTableCompiler.Numbering(keys.OfType<int>()),
            _ => $": no rows file gives [{symbol.Kind} {key}]; the nearest key{are} {told}",
        };
    }

    private const int NearestKeysTold = 3;

    /// <summary>
    /// For a thing named by a name, those of its kind that a slip of a few letters makes of it, or all of them when
    /// they are few; a path written below a folder is offered those below it, as it is written.
    /// </summary>
    private static string NearestNames(Symbol symbol, HashSet<Symbol> declared, string? below)
    {
        // A path below the game's data that was written whole names the data folder twice.
        const string Data = GlobalConfig.gameDataPath;
        if (
            symbol.Kind == Symbol.FileKind
            && symbol.Name.StartsWith(Data + Data, StringComparison.Ordinal)
            && declared.Contains(new(Symbol.FileKind, symbol.Name[Data.Length..]))
        )
            return $"; a path here is below {Data}, as \"{symbol.Name[(2 * Data.Length)..]}\"";
        // So does one written whole below Assets/; and a whole path written without it names nothing.
        const string Root = SourceFile.AssetRoot;
        if (
            symbol.Kind == Symbol.FileKind
            && below == Root
            && symbol.Name.StartsWith(Root + Root, StringComparison.Ordinal)
            && declared.Contains(new(Symbol.FileKind, symbol.Name[Root.Length..]))
        )
            return $"; a path here is below {Root}, as \"{symbol.Name[(2 * Root.Length)..]}\"";
        if (
            symbol.Kind == Symbol.FileKind
            && below is null
            && !symbol.Name.StartsWith(Root, StringComparison.Ordinal)
            && declared.Contains(new(Symbol.FileKind, Root + symbol.Name))
        )
            return $"; a path here is whole, from {Root}, as \"{Root + symbol.Name}\"";
        if (below is not null && symbol.Name.StartsWith(below, StringComparison.Ordinal))
        {
            var written = declared
                .Where(known => known.Kind == symbol.Kind && known.Name.StartsWith(below, StringComparison.Ordinal))
                .Select(known => new Symbol(known.Kind, known.Name[below.Length..]))
                .ToHashSet();
            return NearestNames(symbol with { Name = symbol.Name[below.Length..] }, written, null);
        }
        var names = declared.Where(known => known.Kind == symbol.Kind).Select(known => known.Name).ToArray();
        var near = Spelling
            .Nearest(symbol.Name, names, Math.Max(2, symbol.Name.Length / 8))
            .Take(NearestKeysTold)
            .Select(name => $"\"{name}\"")
            .ToArray();
        // A path whose first folders were left out ends a path that is there.
        if (near is [] && symbol.Kind == Symbol.FileKind)
            near =
            [
                .. names
                    .Where(name => name.EndsWith('/' + symbol.Name, StringComparison.Ordinal))
                    .Order()
                    .Take(NearestKeysTold)
                    .Select(name => $"\"{name}\""),
            ];
        // A file renamed beyond a slip of a few letters is most likely one of its kind beside where it was.
        if (near is [] && symbol.Kind == Symbol.FileKind)
            near =
            [
                .. Spelling
                    .Nearest(symbol.Name, names.Where(name => IsBeside(name, symbol.Name)), int.MaxValue)
                    .Take(NearestKeysTold)
                    .Select(name => $"\"{name}\""),
            ];
        return near.Length > 0 ? $"; {Spelling.TheNearest(near)}"
            : names.Length is > 0 and <= FewNames ? $"; the {symbol.Kind}s are {string.Join(", ", names.Order())}"
            : "";
    }

    private const int FewNames = 12;

    /// <summary>A file in the same folder as another, of the same kind by its ending.</summary>
    private static bool IsBeside(string file, string other) =>
        Path.GetDirectoryName(file) == Path.GetDirectoryName(other)
        && Path.GetExtension(file) == Path.GetExtension(other);

    private const string TemplateRows = "SceneMonster";

    /// <summary>
    /// What the source at an asset path, whole or written without Assets/, is built into, where that is not the path
    /// itself.
    /// </summary>
    private string[] BuiltFrom(string assetPath) =>
        _results.TryGetValue(
            assetPath.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
                ? assetPath[SourceFile.AssetRoot.Length..]
                : assetPath,
            out var result
        )
            ?
            [
                .. result
                    .Outputs.Select(file => file.Path)
                    .Where(path => path != assetPath && path != SourceFile.AssetRoot + assetPath)
                    .Distinct(),
            ]
            : [];

    /// <summary>
    /// The sources beside those looked for whose names a slip of a letter or two makes of the one named, and those
    /// elsewhere whose paths a slip of a few letters, or of their case, makes of a path looked for; each as the one
    /// named is written, with its path, and a room's level by its folder, which the room names.
    /// </summary>
    private string NearestSources(Symbol symbol, string[] sources)
    {
        var name = symbol.Name;
        string[] looks =
        [
            .. sources
                .Select(looked =>
                    looked.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
                        ? looked[SourceFile.AssetRoot.Length..]
                        : looked
                )
                // A name below the game's data that was written whole names the data folder twice.
                .Select(looked =>
                    looked.StartsWith(DataFolder + GlobalConfig.gameDataPath, StringComparison.Ordinal)
                        ? DataFolder + looked[(DataFolder + GlobalConfig.gameDataPath).Length..]
                        : looked
                ),
        ];
        var near = looks
            .SelectMany(looked =>
                from file in _tree.Files
                where Path.GetExtension(file.Path) == Path.GetExtension(looked)
                let stem = Path.GetFileNameWithoutExtension(file.Path)
                let beside = Path.GetDirectoryName(file.Path) == Path.GetDirectoryName(looked)
                let byPath = Edits(looked, file.Path)
                // Beside the one looked for, a source is meant by its name, unless its path differs only in case.
                let edits = beside && byPath > 0 ? Edits(name, stem) : byPath
                where edits <= Slip(beside ? name : looked)
                select (file.Path, Name: stem, Edits: edits)
            )
            .OrderBy(file => file.Edits)
            .Select(file =>
                symbol.Kind == Tables.RowsCompiler.RoomFolder
                    ? file.Path[DataFolder.Length..file.Path.LastIndexOf('/')]
                    : $"{file.Name} ({file.Path})"
            )
            .Distinct()
            .Take(NearestKeysTold)
            .ToArray();
        // A source renamed in case alone would be suggested as the very name written: it is named as it stands.
        if (Array.IndexOf(near, name) >= 0 && RenamedInCase(looks) is { } renamed)
            return $"; {renamed.Path} is there, in another letter case, which the game tells apart: name it "
                + Path.GetFileName(renamed.Looked);
        return near is [] ? "" : $"; did you mean {string.Join(" or ", near)}?";
    }

    private (string Path, string Looked)? RenamedInCase(string[] looks)
    {
        foreach (var looked in looks)
        {
            if (
                _tree.Files.FirstOrDefault(file =>
                    file.Path != looked && file.Path.Equals(looked, StringComparison.OrdinalIgnoreCase)
                ) is
                { } renamed
            )
                return (renamed.Path, looked);
        }
        return null;
    }

    private static readonly string DataFolder = GlobalConfig.gameDataPath[SourceFile.AssetRoot.Length..];

    private static int Edits(string written, string known) =>
        Spelling.Edits(written.ToLowerInvariant(), known.ToLowerInvariant());

    /// <summary>How many letters a slip of a name or a path may change.</summary>
    private static int Slip(string written) => Math.Max(2, written.Length / 8);

    private static string GraphSource(string file) =>
        BuiltGraph(file) is { } stem ? stem + GraphCompiler.Extension : file;

    /// <summary>"Assets/X/Name.bytes", which graph sources are compiled into, as "X/Name" below the content folder.</summary>
    private static string? BuiltGraph(string assetPath) =>
        assetPath.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
        && assetPath.EndsWith(GraphFileEnding, StringComparison.Ordinal)
            ? assetPath[SourceFile.AssetRoot.Length..^GraphFileEnding.Length]
            : null;

    private const string GraphFileEnding = ".bytes";

    private void ProveAssets()
    {
        var assets =
            from source in _tree.Files
            from file in _results[source.Path].Outputs
            where file.Delivery == Delivery.Bundled
            select (file, source);
        lock (OneAtATime)
            new AssetProof(assets.ToDictionary(asset => asset.file.Path)).Run().ForEach(_errors.Add);
    }
}
