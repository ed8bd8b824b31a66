namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Turns one kind of source into assets or packed files. Every subclass in this assembly is found by itself.
/// What it makes may depend only on what it reads through the <see cref="Compilation"/>: results are cached by that.
/// </summary>
public abstract class ContentCompiler
{
    /// <summary>
    /// The sources it takes, as paths below the content folder in which '*' stands for any text, slashes included:
    /// "*.csv", "GameData/Lua/*.lua". Where patterns of several compilers match, the longest wins.
    /// </summary>
    public abstract string[] Patterns { get; }

    /// <summary>True lets it run beside others. Leave it false when it uses the game's pools or makes scene nodes.</summary>
    public virtual bool IsThreadSafe => false;

    /// <summary>
    /// Whether it reads the source at this path below the content folder as text, which must then be UTF-8, and whose line ends may be any an editor
    /// writes. False for a file that the game takes byte for byte.
    /// </summary>
    public virtual bool ReadsText(string path) => true;

    /// <summary>Compiles one source. To stop at a fault, throw <see cref="SourceFile.Fault"/>.</summary>
    public abstract void Compile(SourceFile source, Compilation output);
}
