namespace Hollowbrink.Game.Assets;

// What a start finds of the content that the package installed: a file emptied, cut short, changed or deleted since,
// or a folder or a link to a device in its place, would leave the game without its scripts or tables, and no other
// stage would mend it.
public sealed partial class HotPatchManager
{
    private const string ResumeNotes = "ResumableList_*";
    private const string InstallRecordName = "Install/" + GameVersion.PersistentRecordName;

    private static string InstalledListName => $"{HotPatchConst.RESOURCE_FOLDER_NAME}/{HotPatchConst.ABMD5Name}";

    /// <summary>
    /// The line that tells what is wrong with the content that the package installed, each fault as the file's path in
    /// the data folder followed by what it is; null when all is as installed, or nothing was installed here.
    /// </summary>
    /// <param name="isRecorded">Whether the install record holds the packaged version.</param>
    private string? TellDamage(bool isRecorded)
    {
        List<string> faults = [];
        if (!isRecorded)
        {
            if (!WasInstalled())
                return null;
            faults.Add(FaultOf(InstallRecordName, canBeMissing: false) ?? UnreadFault(InstallRecordName));
        }
        // A folder in the way of several files is one fault.
        faults = [.. faults.Concat(FindDamage()).Distinct()];
        if (faults is [])
            return null;
        // What stands where the install needs a folder stops it, as its question will tell.
        var done = BlockingFolder() is { } blocking
            ? $"the content cannot be installed again until {blocking} is moved away"
            : "the content is installed again";
        return $"The installed {string.Join("; ", faults)}: {done}.";
    }

    /// <summary>The outermost folder that the install writes into where something else stands; null for none.</summary>
    private static string? BlockingFolder() =>
        PackagedNames().Append(InstallRecordName).Select(NonFolderAbove).FirstOrDefault(found => found != null)?.Folder;

    /// <summary>
    /// Whether a package was installed here before, though its record is gone: the local version's record, the
    /// install record or an installed file stands. A first start finds none of them.
    /// </summary>
    private static bool WasInstalled() =>
        Path.Exists(Path.Join(Folders.Data, InstallRecordName))
        || Path.Exists(GameVersion.PersistentRecord)
        || Directory.Exists(HotPatchConst.DOWN_LOAD_PATH)
            && Directory.EnumerateFileSystemEntries(HotPatchConst.DOWN_LOAD_PATH).Any();

    /// <summary>
    /// The faults of the local version's record, the list and each file that the list has in the data folder, which
    /// is measured and its digest taken. A list that cannot be read leaves the packaged list to say what was installed.
    /// While a download waits to be resumed its files are its own, which the list check that follows will commit.
    /// </summary>
    private IEnumerable<string> FindDamage()
    {
        // Removed, the record would give the packaged version, though downloads may have replaced the content since.
        if (FaultOf(GameVersion.PersistentRecordName, canBeMissing: false) is { } versionFault)
            yield return versionFault;
        else if (File.Exists(GameVersion.PersistentRecord) && GameVersion.GetPersistentResVersion() == "")
            yield return UnreadFault(GameVersion.PersistentRecordName);

        if (!PackagedNames().Contains(InstalledListName))
            yield break;
        // Removed whole, the folder is named once, and not each file that went with it.
        var folder = HotPatchConst.RESOURCE_FOLDER_NAME;
        if (!Path.Exists(Path.Join(Folders.Data, folder)) && FolderFaultAbove($"{folder}/") is null)
        {
            yield return $"{folder} is missing";
            yield break;
        }
        var list = ReadInstalledList(out var listFault);
        if (listFault != null)
            yield return listFault;
        if (IsDownloadWaiting())
            yield break;
        var packaged = ReadPackagedList();
        if (list != null && packaged != null && Disowns(list, packaged))
        {
            yield return $"{InstalledListName} is not as it was installed";
            list = null;
        }
        foreach (var record in (list ?? packaged)?.ABMD5List ?? [])
        {
            if (FaultOf(record) is { } fault)
                yield return fault;
        }
    }

    /// <summary>
    /// Whether the list lacks the record of a file that stands as the package installed it: the list was changed
    /// since, for an update replaces a file's record only with the file.
    /// </summary>
    private static bool Disowns(ABMD5 list, ABMD5 packaged)
    {
        Dictionary<(string, string), ABMD5DataBase> records = [];
        foreach (var record in list.ABMD5List)
            records.TryAdd((record.relativePath, record.name), record);
        foreach (var installed in packaged.ABMD5List)
        {
            if (installed is { IsNecessary: true, IsPersistentRes: true } && FaultOf(installed) is null)
            {
                var isListed =
                    records.TryGetValue((installed.relativePath, installed.name), out var record)
                    && (record.md5, record.length) == (installed.md5, installed.length);
                if (!isListed)
                    return true;
            }
        }
        return false;
    }

    private static ABMD5? ReadInstalledList(out string? fault)
    {
        fault = FaultOf(InstalledListName, canBeMissing: false);
        if (fault != null)
            return null;
        try
        {
            var bytes = File.ReadAllBytes(ListPath);
            var list = TryReadList(bytes, out _, isQuiet: true);
            fault =
                list != null ? null
                : bytes.Length == 0 ? $"{InstalledListName} holds 0 bytes"
                : $"{InstalledListName} cannot be read";
            return list;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            fault = $"{InstalledListName} cannot be read ({FilePlace.WhyUnopened(error)})";
            return null;
        }
    }

    /// <summary>
    /// That a file which stands reads as nothing that it should hold: emptied, as any installed file is told, else
    /// unreadable, and why, where it cannot be opened.
    /// </summary>
    private static string UnreadFault(string name)
    {
        try
        {
            using var file = File.OpenRead(Path.Join(Folders.Data, name));
            return file.Length == 0 ? $"{name} holds 0 bytes" : $"{name} cannot be read";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"{name} cannot be read ({FilePlace.WhyUnopened(error)})";
        }
    }

    /// <summary>The list that came with the package; null when it cannot be read, which the copy will tell.</summary>
    private static ABMD5? ReadPackagedList()
    {
        try
        {
            return TryReadList(File.ReadAllBytes(Path.Join(Folders.Packaged, InstalledListName)), out _, isQuiet: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? FaultOf(ABMD5DataBase record)
    {
        if (record is not { IsNecessary: true, IsPersistentRes: true })
            return null;
        var name = $"{record.relativePath}/{record.name}";
        if (FaultOf(name, canBeMissing: false) is { } fault)
            return fault;
        try
        {
            // Opened, so that a link is measured by the file that it leads to.
            using var file = File.OpenRead(PathOf(record));
            if (file.Length != record.length)
                return $"{name} holds {file.Length} bytes where {record.length} were installed";
            return ABMD5Manager.Instance.BuildFileMD5(file) == record.md5 ? null : $"{name} is not as it was installed";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"{name} cannot be read ({FilePlace.WhyUnopened(error)})";
        }
    }

    /// <summary>
    /// What stands in a file's place that is no file, such as a folder or a link to a device, or in the place of a
    /// folder above it that is no folder, such as a file: that is told in place of the file, which is missing.
    /// </summary>
    /// <param name="name">The path in the data folder.</param>
    private static string? FaultOf(string name, bool canBeMissing = true)
    {
        if (FolderFaultAbove(name) is { } above)
            return above;
        var path = Path.Join(Folders.Data, name);
        if (FilePlace.Fault(path, name) is { } fault)
            return fault;
        return File.Exists(path) || canBeMissing ? null : $"{name} is missing";
    }

    /// <summary>The fault of the outermost folder above a file that is no folder; null when each is one, or is not yet.</summary>
    /// <param name="name">The file's path in the data folder.</param>
    private static string? FolderFaultAbove(string name) => NonFolderAbove(name)?.Fault;

    /// <summary>The outermost folder above a file that is no folder, and its fault; null when each is one, or is not yet.</summary>
    private static (string Folder, string Fault)? NonFolderAbove(string name)
    {
        var folders = name.Split('/')[..^1];
        for (var depth = 1; depth <= folders.Length; depth++)
        {
            var folder = string.Join('/', folders[..depth]);
            if (FilePlace.FolderFault(Path.Join(Folders.Data, folder), folder) is { } fault)
                return (folder, fault);
        }
        return null;
    }

    private static HashSet<string> PackagedNames() =>
        [.. (BuiltIn.Load<DataAsset>(HotPatchConst.PackagedListName)?.Text ?? "").Split(['\r', '\n'])];

    private static bool IsDownloadWaiting() =>
        Directory.Exists(HotPatchConst.DOWN_LOAD_PATH)
        && Directory.EnumerateFiles(HotPatchConst.DOWN_LOAD_PATH, ResumeNotes).Any();
}
