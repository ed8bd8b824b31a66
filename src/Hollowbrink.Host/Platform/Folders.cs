namespace Hollowbrink.Host.Platform;

/// <summary>Where the game's files are. Paths are absolute and do not end in a separator.</summary>
public static class Folders
{
    /// <summary>Writable, and kept from run to run, unless <see cref="DataFault"/> says why not.</summary>
    public static string Data { get; internal set; } = DefaultData;

    /// <summary>Why the data folder could not be made at the last try; null once it stands.</summary>
    public static Exception? DataFault { get; private set; }

    /// <summary>The built content that ships with the program. Read only.</summary>
    public static string Content { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The part of the content that the game reads as plain files.</summary>
    public static string Packaged => Path.Combine(Content, "Packaged");

    /// <summary>The part of the content that is loaded by name, before any bundle.</summary>
    public static string BuiltIn => Path.Combine(Content, "BuiltIn");

    /// <summary>Writable, and safe to empty between runs.</summary>
    public static string Cache => Path.Combine(Data, "cache");

    /// <summary>Creates a folder and those above it.</summary>
    /// <exception cref="PathInTheWayException">When the path, or one above it, is a file.</exception>
    /// <exception cref="LinkToNothingException">When the path, or one above it, is a link to nothing.</exception>
    /// <exception cref="LinkLoopException">When the path, or one above it, is a link whose links lead round.</exception>
    public static DirectoryInfo Create(string path)
    {
        try
        {
            return Directory.CreateDirectory(path);
        }
        catch (IOException) when (FileInTheWay(Path.GetFullPath(path)) is { } file)
        {
            // A link to nothing answers as a file that exists; its target is not made, as it may be a disk not mounted.
            var link = new FileInfo(file);
            if (link.LinkTarget is { } target && !Path.Exists(FinalTarget(link)))
                throw new LinkToNothingException(file, target);
            throw PathInTheWayException.At(file, isFolder: false);
        }
    }

    /// <exception cref="LinkLoopException">When the links lead back round to one already followed.</exception>
    private static string? FinalTarget(FileInfo link)
    {
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (IOException)
        {
            throw new LinkLoopException(link.FullName);
        }
    }

    /// <summary>
    /// Makes the data folder, or keeps why it cannot be made: the first screen tells the player, where the terminal
    /// may be out of sight.
    /// </summary>
    /// <returns>Whether the folder stands.</returns>
    public static bool MakeData()
    {
        try
        {
            Create(Data);
            DataFault = null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            DataFault = fault;
        }
        return DataFault is null;
    }

    /// <summary>Creates the folder of a file that is to be written.</summary>
    /// <exception cref="PathInTheWayException">When a folder stands in the file's place, or a file in its folder's.</exception>
    public static void PrepareFile(string path)
    {
        Create(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (Directory.Exists(path))
            throw PathInTheWayException.At(path, isFolder: true);
    }

    private static string? FileInTheWay(string path)
    {
        for (var at = path; !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (File.Exists(at))
                return at;
        }
        return null;
    }

    public static string DefaultData =>
        Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData,
                Environment.SpecialFolderOption.DoNotVerify
            ),
            "Hollowbrink"
        );
}
