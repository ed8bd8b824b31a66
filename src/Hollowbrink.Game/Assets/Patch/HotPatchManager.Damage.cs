namespace Hollowbrink.Game.Assets;

// What a start finds of the content that the package installed: a file emptied, cut short, changed or deleted since,
// or a folder or a link to a device in its place, would leave the game without its scripts or tables, and no other
// stage would mend it.
public sealed partial class HotPatchManager
{
    private const string ResumeNotes = "ResumableList_*";

    /// <summary>
    /// What is wrong with the installed content, as the file's path in the data folder followed by what it is; null
    /// when all is as installed. The version record and the list are read, and each file that the list has in the
    /// data folder is measured and its digest taken. While a download waits to be resumed its files are its own,
    /// which the list check that follows will commit.
    /// </summary>
    private string? FindDamage()
    {
        if (FaultOf(GameVersion.PersistentRecordName) is { } versionFault)
            return versionFault;
        if (File.Exists(GameVersion.PersistentRecord) && GameVersion.GetPersistentResVersion() == "")
            return $"{GameVersion.PersistentRecordName} cannot be read";

        var listName = $"{HotPatchConst.RESOURCE_FOLDER_NAME}/{HotPatchConst.ABMD5Name}";
        if (!PackagedNames().Contains(listName))
            return null;
        if (FaultOf(listName, canBeMissing: false) is { } listFault)
            return listFault;
        if (TryReadList(File.ReadAllBytes(ListPath), out _, isQuiet: true) is not { } list)
            return $"{listName} cannot be read";
        if (IsDownloadWaiting())
            return null;
        foreach (var record in list.ABMD5List)
        {
            if (FaultOf(record) is { } fault)
                return fault;
        }
        return null;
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

    /// <summary>What stands in a file's place that is no file, such as a folder or a link to a device.</summary>
    /// <param name="name">The path in the data folder.</param>
    private static string? FaultOf(string name, bool canBeMissing = true)
    {
        var path = Path.Join(Folders.Data, name);
        if (FilePlace.Fault(path, name) is { } fault)
            return fault;
        return File.Exists(path) || canBeMissing ? null : $"{name} is missing";
    }

    private static HashSet<string> PackagedNames() =>
        [.. (BuiltIn.Load<DataAsset>(HotPatchConst.PackagedListName)?.Text ?? "").Split(['\r', '\n'])];

    private static bool IsDownloadWaiting() =>
        Directory.Exists(HotPatchConst.DOWN_LOAD_PATH)
        && Directory.EnumerateFiles(HotPatchConst.DOWN_LOAD_PATH, ResumeNotes).Any();
}
