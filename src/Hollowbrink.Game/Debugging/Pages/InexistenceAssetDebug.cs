namespace Hollowbrink.Game.Debugging;

/// <summary>Collects asset paths that could not be found, and writes them to a report in the data folder.</summary>
public sealed class InexistenceAssetDebug
{
    public const string ReportName = "NotFoundAssets.txt";

    public static bool HaveExceptionAsset;

    private static InexistenceAssetDebug? instance;

    public HashSet<string> NotFoundAssets = [];

    public static InexistenceAssetDebug Instance => instance ??= new InexistenceAssetDebug();

    public string DebugFilePath => Path.Combine(Folders.Data, ReportName);

    public static void Add(string assetPath)
    {
        Instance.NotFoundAssets.Add(assetPath);
        HaveExceptionAsset = true;
    }

    /// <summary>Replaces the report with every path recorded so far, one to a line.</summary>
    public static void Save()
    {
        Directory.CreateDirectory(Folders.Data);
        File.WriteAllLines(Instance.DebugFilePath, Instance.NotFoundAssets);
    }
}
