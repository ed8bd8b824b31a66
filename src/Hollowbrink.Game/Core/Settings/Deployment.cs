namespace Hollowbrink.Game.Core;

/// <summary>
/// The addresses, identifiers and secrets that differ from one deployment to the next. They come from
/// "deployment.json" in the data folder or, failing that, in the content folder.
/// </summary>
public sealed partial class Deployment
{
    public const string FileName = "deployment.json";

    private const string Loopback = "127.0.0.1";

    /// <summary>The most that is read of the file, which holds a few hundred bytes.</summary>
    private const int LargestFile = 1 << 20;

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
        foreach (var path in new[] { Folders.Data, Folders.Content }.Select(folder => Path.Combine(folder, FileName)))
        {
            var shown = HostLog.Escaped(path);
            // What stands in the file's place but is none is the operator's slip, and would otherwise pass in silence.
            if (FilePlace.Fault(path, shown) is { } fault)
                s_notes.Add($"{fault}; it is passed over.");
            else if (File.Exists(path))
                return Load(path, shown);
        }
        return new Deployment();
    }

    private static Deployment Load(string path, string shown)
    {
        byte[]? text;
        try
        {
            text = FilePlace.ReadAtMost(path, LargestFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            s_notes.Add(
                $"{shown} cannot be opened ({FilePlace.WhyUnopened(exception)}); everything stays loopback or empty."
            );
            return new Deployment();
        }
        if (text is null)
        {
            s_notes.Add(
                $"{shown} holds more than {LargestFile >> 20} MB, far more than any installation's settings; "
                    + "everything stays loopback or empty."
            );
            return new Deployment();
        }
        var (read, notes) = Read(text, shown);
        s_notes.AddRange(notes);
        return read;
    }
}
