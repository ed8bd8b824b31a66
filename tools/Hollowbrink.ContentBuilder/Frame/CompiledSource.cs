namespace Hollowbrink.ContentBuilder;

/// <summary>How a built file reaches the game.</summary>
internal enum Delivery
{
    Bundled,
    Packed,
    Loose,
}

internal sealed record OutputFile(Delivery Delivery, string Path, byte[] Bytes)
{
    /// <summary>The assets that this one loads while it is read; null until it has been read without a fault.</summary>
    public List<string>? Uses { get; set; }
}

/// <summary>Something that one source declares and others name.</summary>
internal readonly record struct Symbol(string Kind, string Name)
{
    public const string FileKind = "asset";
}

/// <summary>
/// A symbol that must be declared, or else one of the files it may be found as; told, where it is not, at the line of
/// the source that named it, or of another source that that one read (<paramref name="File"/>). A file's path that
/// the source writes below a folder (<paramref name="Below"/>) is offered its nearest as the source writes them.
/// </summary>
internal readonly record struct Requirement(
    Symbol Symbol,
    int Line,
    string[]? Files = null,
    string? File = null,
    string? Below = null
);

/// <summary>A declaration that is a slip unless a source names it, with what is told either way.</summary>
internal readonly record struct Doubt(Symbol Symbol, int Line, string Error, string? Warning);

/// <summary>
/// A fault told, once every name is met, where the symbol is declared (<paramref name="WhenDeclared"/>) or where it is
/// not; the faults of one <paramref name="Mistake"/> are told as one.
/// </summary>
internal readonly record struct Condition(Symbol Symbol, int Line, string Error, bool WhenDeclared, string? Mistake);

/// <summary>Everything that came of one source, in the form that the cache keeps.</summary>
internal sealed class CompiledSource
{
    /// <summary>The paths and patterns that were read, the source's own first.</summary>
    public List<string> Inputs { get; init; } = [];

    public ulong Fingerprint { get; set; }
    public List<OutputFile> Outputs { get; init; } = [];
    public List<Symbol> Declarations { get; init; } = [];
    public List<Requirement> Requirements { get; init; } = [];
    public List<Doubt> Doubts { get; init; } = [];

    /// <summary>Faults told where their symbol is declared, or where it is not, once the names are met.</summary>
    public List<Condition> Conditions { get; init; } = [];

    /// <summary>Kept with the rest, so that every build repeats them until the source changes.</summary>
    public List<ContentError> Warnings { get; init; } = [];
}
