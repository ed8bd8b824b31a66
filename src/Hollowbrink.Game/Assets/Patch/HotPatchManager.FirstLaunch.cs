using System.Collections;

namespace Hollowbrink.Game.Assets;

public sealed partial class HotPatchManager
{
    private const int CopyRoutines = 30;
    private const int CopyBufferSize = 5 * 1024 * 1024;

    private readonly List<string> nameList = [];
    private int alreadyStartIndex;
    private int alreadyFinishIndex;

    // Why the first copy that failed did so; null while none has.
    private Exception? _copyFailure;
    private bool _isNewPackage;

    /// <summary>The last first-launch check found a package that was not installed yet.</summary>
    public bool IsNewPackage => _isNewPackage;

    /// <summary>
    /// Installs the files of a new package in place of all content. Without a failure action it calls back in any
    /// case; with one, a file that could not be installed, or a data folder that takes no file, calls that instead
    /// with the reason: the content is then incomplete, and a game started on it would not work.
    /// </summary>
    public MoveFileState? MoveBinaryFileToPersistentDataPath(
        Action? callBack,
        Action<Exception>? failedAction = null
    ) => Install(callBack, failedAction, isChecked: true);

    /// <param name="isChecked">
    /// Whether content that the package installed is looked over, and installed again where it was damaged since.
    /// </param>
    private MoveFileState? Install(Action? callBack, Action<Exception>? failedAction, bool isChecked)
    {
        var state = new MoveFileState
        {
            SuccessCallBack = () =>
            {
                ChangeABMD5NecessaryOnce();
                callBack?.Invoke();
            },
            FailedAction = failedAction,
        };
        var (isRecorded, damage) = LookOver(isChecked);
        if (damage == null && isRecorded)
        {
            state.SuccessCallBack();
            return state;
        }
        // A data folder removed whole while the game runs holds no trace of the install, as on a first start; the
        // repair that a read asked for still tells what it puts back.
        if (damage == null && ContentRepair.IsUnderway)
            damage = "The installed content is gone from the data folder: the content is installed again.";

        _isNewPackage = true;
        try
        {
            KeepWhatTheyPutThere();
            // Told only once it is so: a folder of the player's in the way stops the install, which its question tells.
            if (damage != null)
                Debug.LogWarning(damage);
            DeleteContent();
            GameVersion.LocalResVersion = GameVersion.GetResourcesResVersion();
        }
        catch (Exception error) when (DiskFault.IsWriteFault(error) && failedAction != null)
        {
            // Logged as a failed copy is, so that the log names every fault that the question names.
            Debug.LogError(error.Message);
            failedAction(error);
            return null;
        }
        return StartCopy(state);
    }

    /// <summary>Whether a start would install the package here now: it is not recorded, or was damaged since.</summary>
    public bool NeedsInstall() => LookOver(isChecked: true) is not (true, null);

    /// <summary>Whether the install record holds the packaged version, and what was damaged since; null for nothing.</summary>
    private (bool IsRecorded, string? Damage) LookOver(bool isChecked)
    {
        var installed = GameVersion.ToNumber(GameVersion.GetInstallResVersion());
        var isRecorded = installed != 0 && installed == GameVersion.ToNumber(GameVersion.GetResourcesResVersion());
        // A record of another version is a new package, and no damage.
        return (isRecorded, isChecked && (isRecorded || installed == 0) ? TellDamage(isRecorded) : null);
    }

    /// <summary>Deletes all content. The package counts as installed still, so it all comes back by download.</summary>
    public MoveFileState? ClearCache(Action? sucAction)
    {
        DeleteContent();
        Dispose(all: false);
        return Install(sucAction, failedAction: null, isChecked: false);
    }

    /// <summary>
    /// A folder that holds something where an installed file belongs, whether the package or an update put it there,
    /// is someone's, not the content's: it is told as a file in a folder's place is, and nothing is deleted. An empty
    /// one goes with the content.
    /// </summary>
    /// <exception cref="PathInTheWayException">
    /// For the first such folder in the packaged list, or else in the list of what the data folder holds.
    /// </exception>
    private static void KeepWhatTheyPutThere()
    {
        var list = BuiltIn.Load<DataAsset>(HotPatchConst.PackagedListName)?.Text ?? "";
        var downloaded = ReadInstalledList(out _)
            ?.ABMD5List.Select(record => Path.Join(record.relativePath, record.name))
            ?? [];
        foreach (var name in list.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Concat(downloaded))
        {
            if (
                SafePath.TryResolve(Folders.Data, name, out var target)
                && Directory.Exists(target)
                && Directory.EnumerateFileSystemEntries(target).Any()
            )
                throw PathInTheWayException.At(target, isFolder: true);
        }
    }

    private static void DeleteContent()
    {
        if (Directory.Exists(ResourceManager.DownloadPath))
            DeleteFolder(ResourceManager.DownloadPath);
        GameVersion.DeleteResVersion();
    }

    /// <exception cref="FileDeniedException">
    /// A file in the folder may not be removed: the question names it, as the folder itself may take every change.
    /// </exception>
    private static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (UnauthorizedAccessException)
        {
            // The system's refusal names no file: the first of those left that will not go is the one. Links are
            // removed, never followed.
            var left = new EnumerationOptions
            {
                RecurseSubdirectories = true,
                AttributesToSkip = FileAttributes.ReparsePoint,
            };
            foreach (var file in Directory.EnumerateFiles(folder, "*", left))
                FileDeniedException.Guard(file, () => File.Delete(file));
            throw;
        }
    }

    private MoveFileState? StartCopy(MoveFileState state)
    {
        (alreadyStartIndex, alreadyFinishIndex, _copyFailure) = (0, 0, null);
        var list = BuiltIn.Load<DataAsset>(HotPatchConst.PackagedListName)?.Text ?? "";
        nameList.AddRange(list.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
        if (nameList.Count == 0)
        {
            FinishCopy(state);
            return null;
        }

        state.TotalSize = nameList.Count;
        for (var i = 0; i < CopyRoutines && alreadyStartIndex < nameList.Count; i++)
            StartRoutine(CopyFiles(state));
        return state;
    }

    private IEnumerator CopyFiles(MoveFileState state)
    {
        var buffer = GC.AllocateUninitializedArray<byte>(CopyBufferSize);
        while (alreadyStartIndex < nameList.Count)
        {
            var name = nameList[alreadyStartIndex++];
            if (!File.Exists(Path.Join(Folders.Data, name)))
            {
                var (copy, sink) = BeginCopy(name, buffer);
                yield return Finished(copy);
                EndCopy(copy, sink, name, state);
            }

            if (++alreadyFinishIndex == nameList.Count)
            {
                FinishCopy(state);
                yield break;
            }
        }
    }

    private (WebFetch Copy, MoveFileHandler? Sink) BeginCopy(string name, byte[] buffer)
    {
        try
        {
            var target = HotPatchConst.LocalPath("", name);
            var sink = new MoveFileHandler(buffer, Path.GetDirectoryName(target)!, target);
            return (new WebFetch($"{Folders.Packaged}/{name}", sink).Send(), sink);
        }
        catch (Exception error) when (DiskFault.IsWriteFault(error))
        {
            _copyFailure ??= error;
            return (WebFetch.Failed(error.Message), null);
        }
    }

    private void EndCopy(WebFetch copy, MoveFileHandler? sink, string name, MoveFileState state)
    {
        copy.Dispose();
        if (copy.Error == null)
        {
            state.CurSize++;
            return;
        }

        Debug.LogError(copy.Error);
        _copyFailure ??= sink?.WriteFault ?? new UnreadablePackageException(name, copy.Error);
        if (SafePath.TryResolve(Folders.Data, name, out var partial) && File.Exists(partial))
            File.Delete(partial);
    }

    // Recorded last, so that the next launch repeats a copy that failed or was cut short.
    private void FinishCopy(MoveFileState state)
    {
        nameList.Clear();
        try
        {
            if (_copyFailure == null)
                GameVersion.SetInstallResVersion();
        }
        catch (Exception error) when (DiskFault.IsWriteFault(error))
        {
            // Logged as a failed copy is, so that the log names every fault that the question names.
            Debug.LogError(error.Message);
            _copyFailure = error;
        }

        // The copy buffers are large and will not be needed again.
        GC.Collect();
        (var done, state.SuccessCallBack) = (state.SuccessCallBack, null);
        if (_copyFailure != null && state.FailedAction is { } failed)
            failed(_copyFailure);
        else
            done?.Invoke();
    }
}
