namespace Hollowbrink.Game.Core;

/// <summary>
/// The addresses, identifiers and secrets that differ from one deployment to the next. They come from
/// "deployment.json" in the data folder or, failing that, in the content folder.
/// </summary>
public sealed partial class Deployment
{
    public const string FileName = "deployment.json";

    private const string Loopback = "127.0.0.1";

    public string BattleAddress = Loopback;
    public string BattlePassword = "";
    public string MultiplayerAddress = Loopback;
    public string CrashReportAppId = "";
    public string PublisherGameId = "";
    public string GameStoreClientId = "";
    public string DeviceGradingProjectId = "";

    /// <summary>The lobby login service signs with the same key; without one no login is signed.</summary>
    public string LobbySigningKey = "";

    /// <summary>The token of the developers' login channel, which the login service checks.</summary>
    public string DeveloperChannelToken = "";

    /// <summary>What the desktop stand-in of the publisher's account service hands over; empty refuses the login.</summary>
    public string PublisherUserId = "";

    public string PublisherTicket = "";

    // The lobby server configuration's defaults, until the content server publishes one.
    public string LobbyLoginUrl = "http://" + Loopback + ":8188/v1/userLogin";
    public string LobbyConfigUrl = "http://" + Loopback + "/VK_OutServer/OuerServerConfig.json";
    public string SurveyUrl = "";
    public List<string> TestServers = [];

    /// <summary>Bundles that a language switch reloads last, whatever the language packs list.</summary>
    public string[] BundlesReloadedWithLanguage = [];

    /// <summary>Hosts, each with an optional port and path, joined by '&amp;'. By default the installation answers for itself.</summary>
    public string ContentServers = WebFetch.PackagedHost;

    /// <summary>In the XML key-value form.</summary>
    public string RsaPrivateKey = "";

    private static List<string> s_notes = [];

    public static Deployment Current => field ??= Load();

    /// <summary>
    /// What the file could not give, once: it is read before this run's log opens. Reading the settings comes first,
    /// so that the notes are there however early they are asked for.
    /// </summary>
    public static IReadOnlyList<string> TakeNotes()
    {
        _ = Current;
        var notes = s_notes;
        s_notes = [];
        return notes;
    }

    private static Deployment Load()
    {
        var paths = new[] { Folders.Data, Folders.Content }.Select(folder => Path.Combine(folder, FileName)).ToList();
        // A folder of that name is the operator's slip, and would otherwise pass in silence.
        foreach (var folder in paths.Where(Directory.Exists))
            s_notes.Add($"{HostLog.Escaped(folder)} is a folder, not a file; it is passed over.");
        if (paths.FirstOrDefault(File.Exists) is not { } path)
            return new Deployment();

        byte[] text;
        try
        {
            text = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            s_notes.Add(
                $"{HostLog.Escaped(path)} cannot be opened ({HostLog.Escaped(exception.Message)}); everything stays "
                    + "loopback or empty."
            );
            return new Deployment();
        }
        var (read, notes) = Read(text, HostLog.Escaped(path));
        s_notes.AddRange(notes);
        return read;
    }
}
