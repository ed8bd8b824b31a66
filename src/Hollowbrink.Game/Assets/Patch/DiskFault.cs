namespace Hollowbrink.Game.Assets;

/// <summary>
/// Why the data folder did not take a file, and what the player can do about it, in the check window's words. The
/// system's own words are quoted only for a cause that is rare, and say so.
/// </summary>
public static class DiskFault
{
    // The system's error numbers, which an IOException carries as its HResult.
    private const int NotPermitted = 1,
        NoSpace = 28,
        ReadOnly = 30,
        OverQuota = 122;

    public static bool IsWriteFault(Exception error) => error is IOException or UnauthorizedAccessException;

    /// <summary>The reason in the player's language, without a closing stop.</summary>
    /// <param name="folder">The folder that the question names, from which what is in the way is named.</param>
    public static string Why(Exception error, string folder) =>
        error switch
        {
            PathInTheWayException blocked => InTheWay(blocked, folder),
            LinkToNothingException link => Named(
                link.Path,
                folder,
                (CheckTexts.LinkToNothing, CheckTexts.LinkToNothingInside, CheckTexts.LinkToNothingElsewhere),
                link.Target
            ),
            LinkLoopException loop => Named(
                loop.Path,
                folder,
                (CheckTexts.LinkLoop, CheckTexts.LinkLoopInside, CheckTexts.LinkLoopElsewhere)
            ),
            UnreadablePackageException unread => Say(CheckTexts.UnreadablePackage, unread.Name),
            FileDeniedException denied => Named(
                denied.Path,
                folder,
                (CheckTexts.Denied, CheckTexts.DeniedInside, CheckTexts.DeniedElsewhere)
            ),
            // Refused whoever asks, as for a folder marked unchangeable: no right of the user's is to blame.
            UnauthorizedAccessException { InnerException: IOException { HResult: NotPermitted } } => Say(
                CheckTexts.NotPermitted
            ),
            UnauthorizedAccessException => Say(CheckTexts.Denied),
            IOException { HResult: NoSpace or OverQuota } => Say(CheckTexts.DiskFull),
            IOException { HResult: ReadOnly } => Say(CheckTexts.ReadOnly),
            _ => Say(CheckTexts.SystemReports, error.Message.TrimEnd('.')),
        };

    /// <summary>What the player can do, in the player's language, as a sentence with its stop.</summary>
    public static string WhatToDo(Exception error) =>
        CheckWindowTexts.Say(
            error switch
            {
                _ when IsForGood(error) => CheckTexts.ChooseAnother,
                PathInTheWayException or LinkToNothingException or LinkLoopException => CheckTexts.MoveAway,
                UnreadablePackageException => CheckTexts.Reinstall,
                UnauthorizedAccessException => CheckTexts.AllowWriting,
                IOException { HResult: NoSpace or OverQuota } => CheckTexts.MakeRoom,
                _ => CheckTexts.TryAgain,
            }
        );

    /// <summary>
    /// Whether a fault of writing stays whatever the player does there, as only another folder can help: a file
    /// system that is read-only for everyone, or a device where a folder or a file should be, which is no player's
    /// to move. A link to a device can be moved away.
    /// </summary>
    public static bool IsForGood(Exception error) =>
        error
            is IOException { HResult: ReadOnly }
                or PathInTheWayException { Special: SpecialFile.Device, LinkTarget: null };

    /// <summary>
    /// Why a folder could not be made, in the player's language: where the system has no place for it, or no name so
    /// long, its own words speak of a file not found, or of a path.
    /// </summary>
    public static string WhyUnmade(Exception error, string folder) =>
        error switch
        {
            FileNotFoundException or DirectoryNotFoundException => Say(CheckTexts.NoFolderThere),
            PathTooLongException => Say(CheckTexts.NameTooLong),
            _ => Why(error, folder),
        };

    /// <summary>What the player can do about a folder that could not be made, as a sentence with its stop.</summary>
    public static string WhatToDoUnmade(Exception error) =>
        IsUnmadeForGood(error) ? CheckWindowTexts.Say(CheckTexts.ChooseAnother) : WhatToDo(error);

    /// <summary>
    /// Whether a folder could not be made where the system has no place for one, or for a name so long: trying
    /// again cannot help, as only another folder can.
    /// </summary>
    public static bool IsUnmadeForGood(Exception error) =>
        error is FileNotFoundException or DirectoryNotFoundException or PathTooLongException || IsForGood(error);

    private static string InTheWay(PathInTheWayException blocked, string folder) =>
        Named(
            blocked.Path,
            folder,
            blocked.IsFolder
                ? (CheckTexts.NotAFile, CheckTexts.NotAFileInside, CheckTexts.NotAFileElsewhere)
                : (CheckTexts.NotAFolder, CheckTexts.NotAFolderInside, CheckTexts.NotAFolderElsewhere),
            Standing(blocked)
        );

    /// <summary>What is in the way, in the player's language: a pipe is no file, and a link is told as one.</summary>
    private static string Standing(PathInTheWayException blocked)
    {
        var what = Say(
            blocked.Special switch
            {
                SpecialFile.Device => CheckTexts.ADevice,
                SpecialFile.Pipe => CheckTexts.APipe,
                SpecialFile.Socket => CheckTexts.ASocket,
                _ => blocked.IsFolder ? CheckTexts.AFolder : CheckTexts.AFile,
            }
        );
        return blocked.LinkTarget is null ? what : Say(CheckTexts.ALinkTo, what);
    }

    /// <summary>
    /// A text of what stands at a path, which names it ({0}) from the folder that the question asks about: as the
    /// folder itself, as what lies in it, or in full where it lies elsewhere.
    /// </summary>
    private static string Named(
        string path,
        string folder,
        (string Itself, string Inside, string Elsewhere) texts,
        params object[] more
    )
    {
        var within = Path.GetRelativePath(folder, path);
        var (text, name) =
            within == "." ? (texts.Itself, within)
            : within == ".." || within.StartsWith("../") || Path.IsPathRooted(within) ? (texts.Elsewhere, path)
            : (texts.Inside, within);
        return Say(text, [name, .. more]);
    }

    private static string Say(string text, params object[] arguments) => CheckWindowTexts.Say(text, arguments);
}

/// <summary>A file of the game's own package that could not be read while it was installed.</summary>
public sealed class UnreadablePackageException(string name, string error) : IOException(error)
{
    /// <summary>The file's name in the package.</summary>
    public string Name => name;
}

/// <summary>
/// A file of the data folder that this user may not write or remove, though the folder may take others: one locked
/// against every change, or in a folder of its own that is read-only.
/// </summary>
public sealed class FileDeniedException(string path, Exception inner)
    : UnauthorizedAccessException(inner.Message, inner)
{
    /// <summary>The file, in full.</summary>
    public string Path => path;

    /// <summary>Runs a change of one file, and names that file when the system refuses it to this user.</summary>
    /// <exception cref="FileDeniedException">The system refused the change.</exception>
    public static T Guard<T>(string path, Func<T> change)
    {
        try
        {
            return change();
        }
        catch (UnauthorizedAccessException denied) when (denied is not FileDeniedException)
        {
            throw new FileDeniedException(System.IO.Path.GetFullPath(path), denied);
        }
    }

    /// <inheritdoc cref="Guard{T}"/>
    public static void Guard(string path, Action change) => Guard(path, () =>
        {
            change();
            return true;
        });
}
