/*
 * Fills one list of placements, shared through GetInstance, from a text file. LoadCsvFile replaces
 * that list's contents, with Open reporting a file that can't be opened and ParseAngles reading
 * the rotation cell.
 */
namespace Hollowbrink.Game.Config;

/// <summary>One placed object of a <see cref="CSVDataObject"/> list.</summary>
public sealed record CsvData(string type, float height, Vector3 rotate, string prefabPath);

/// <summary>A list of object placements, read from a four-column file up to its first empty line.</summary>
public sealed class CSVDataObject
{
    private static readonly CSVDataObject instance = new();

    public readonly List<CsvData> csvDataList = [];

    public static CSVDataObject GetInstance() => instance;

    public void LoadCsvFile(string path, string fileName)
    {
        csvDataList.Clear();
        // The empty-line test comes before the header is skipped, so an empty first line yields no
        // placements.
        foreach (var line in Open(path + "//" + fileName).TakeWhile(line => line != "").Skip(1))
        {
            if (line.Split(',') is [var type, var height, var rotate, var prefabPath])
                csvDataList.Add(new CsvData(type, float.Parse(height), ParseAngles(rotate), prefabPath));
        }
    }

    private static IEnumerable<string> Open(string file)
    {
        try
        {
            // ReadLines opens the file during this call, so a missing file is caught here, while
            // the lines themselves are read later in the caller's loop.
            return File.ReadLines(file);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The CSV file can not find");
            throw;
        }
    }

    /// <summary>
    /// "0-90-0" becomes (0, 90, 0), and a cell without exactly three parts means no rotation.
    /// </summary>
    private static Vector3 ParseAngles(string cell) =>
        cell.Split('-') is [var x, var y, var z]
            ? new Vector3(float.Parse(x), float.Parse(y), float.Parse(z))
            : Vector3.Zero;
}
