namespace Hollowbrink.Game.Assets;

// The check itself. Each stage starts the next one from its answer.
public sealed partial class ViewResCheck
{
    internal const string FirstInstallKey = "IsFirstInstall";
    private const int AutomaticRetries = 3;

    // Over the prompts too, which lie over every window.
    private const int OverEveryWindow = 30000;

    /// <summary>The lobby's configuration wants content to be compared with the server's.</summary>
    private bool _UpdateOpen;

    private bool _firstInstall = true;

    /// <summary>The check runs again over a game under way, and ends by giving the screen back.</summary>
    private bool _isRepair;
    private int configTryCount;
    private float serverResVersion;

    /// <summary>The versions that the last check saw.</summary>
    [NotStored]
    public VersionInfo? Versions { get; private set; }

    /// <summary>
    /// A data folder that cannot be made, or that takes no file, is told first, as nothing can be kept without it;
    /// then a log that cannot be written, as the player who looks for it later would find nothing.
    /// </summary>
    private void StartCheck()
    {
        if (Folders.DataFault is { } unmade)
        {
            var isForGood = DiskFault.IsUnmadeForGood(unmade);
            AskAboutData(
                isForGood ? CheckTexts.Unasked(CheckTexts.UnusableFolder) : CheckTexts.UnusableFolder,
                () => DiskFault.WhyUnmade(unmade, Folders.Data),
                () => DiskFault.WhatToDoUnmade(unmade),
                isForGood ? null : MakeDataAgain
            );
        }
        else if (Debug.LogFileFault is { } refused && LogFolder.IsDataFolderFault(refused))
        {
            var isForGood = DiskFault.IsForGood(refused);
            AskAboutData(
                isForGood ? CheckTexts.Unasked(CheckTexts.UnwritableFolder) : CheckTexts.UnwritableFolder,
                () => DiskFault.Why(refused, Folders.Data),
                () => DiskFault.WhatToDo(refused),
                isForGood ? null : OpenLogs
            );
        }
        else if (Debug.LogFileFault is { } fault)
            ShowTip(SayFault(CheckTexts.UnwrittenLog, LogFolder.Location, fault), StartMoveFile, ShowRoot);
        else
            StartMoveFile();
    }

    /// <summary>
    /// Asks about the data folder, whose OK tries <paramref name="again"/>; without it, where trying again cannot
    /// help, both answers end the game. The terminal hears it too, once and in English, without the question that
    /// only the window can answer.
    /// </summary>
    private void AskAboutData(string format, Func<string> why, Func<string> whatToDo, Action? again)
    {
        var told = CheckWindowTexts
            .InEnglish(() => CheckWindowTexts.Say(format, HostLog.Escaped(Folders.Data), why(), whatToDo()))
            .Split('\n');
        Debug.LogError(string.Join(' ', again is null ? told : told[..^1]));
        ShowTip(CheckWindowTexts.Say(format, Shown(Folders.Data), why(), whatToDo()), again ?? ShowRoot, ShowRoot);
    }

    /// <summary>The logs open in the folder once it stands: they could not before.</summary>
    private void MakeDataAgain()
    {
        if (Folders.MakeData())
            OpenLogs();
        else
            StartCheck();
    }

    private void OpenLogs()
    {
        Debug.InitWriteThread();
        KcpLogTools.InitWriteThread();
        ProfilerLogTools.InitWriteThread();
        StartCheck();
    }

    /// <summary>
    /// Over a game under way, the check starts at the install, which the lobby's configuration and the data folder
    /// have passed already: it installs again what was damaged since, as a start would, and brings it up to date.
    /// </summary>
    private void StartRepair()
    {
        _isRepair = true;
        Node.Get<Surface>()!.SortingOrder = OverEveryWindow;
        _UpdateOpen = qkGlobalDatabase.OuterServerManager?.Config?.UsingUpdate == true;
        ShowStage(CheckTexts.Installing);
        DoFileMove();
    }

    public void StartMoveFile()
    {
        _firstInstall = Preferences.GetInt(FirstInstallKey, 1) == 1;
        InfoText.Text = CheckWindowTexts.Say(CheckTexts.CheckingServerSettings);
        CheckOuterServerConfig(() => CheckQuorrelLevel(CheckLastServerFile));

        void CheckLastServerFile()
        {
            CheckQuorrelHardwareInfo(InitLoaclFile);
            _firstInstall = false;
            Preferences.SetInt(FirstInstallKey, 0);
            Preferences.Save();
        }
    }

    public void CheckOuterServerConfig(Action finish) =>
        FetchServerFile(GameConfig.OuterServerConfigUrl, "OuerServerConfig.json", TakeServerConfig, finish);

    public void CheckQuorrelLevel(Action finish) => CheckGradingFile("device_level.json", finish);

    public void CheckQuorrelHardwareInfo(Action finish) => CheckGradingFile("device_hardware_info.json", finish);

    public void InitLoaclFile()
    {
        InfoText.Text = CheckWindowTexts.Say(_UpdateOpen ? CheckTexts.LookingForUpdates : CheckTexts.Installing);
        if (_UpdateOpen)
            InitAndroidUpdate();
        else
            DoFileMove();
    }

    /// <summary>Content that could not all be installed would give a game that does not work: the check waits.</summary>
    public void DoFileMove() =>
        WatchMove(
            Patcher.MoveBinaryFileToPersistentDataPath,
            () =>
            {
                ShowStage(CheckTexts.Installed, 1);
                if (_UpdateOpen)
                    StartCheckVersion();
                else
                    Finish();
            },
            fault => OfferWriteAgain(CheckTexts.UninstalledContent, fault, DoFileMove)
        );

    public void StartCheckVersion() => CheckVersion(() => CheckUpdate(Finish), Finish);

    /// <summary>Unless versions are to be compared, every answer leads on to the update: the lists tell what is new.</summary>
    public void CheckVersion(Action update, Action noUpdate, bool compareVersions = false)
    {
        ShowStage(CheckTexts.CheckingVersion);
        Patcher.CheckVersion(GameConfig.VersionBaseUrl, "ServerResVersion.txt", request =>
        {
            Slider.Value = 1;
            if (request.Error != null || !TakeServerVersion(request.Text))
                OpenAutoSkip();
            else if (compareVersions && GameVersion.ServerResVersion == GameVersion.LocalResVersion)
                noUpdate();
            else
                update();
        });
    }

    public void CheckUpdate(Action finish)
    {
        ShowStage(CheckTexts.CheckingList);
        Patcher.CheckUpdate(
            GameConfig.ABBaseUrl,
            $"{serverResVersion:G7}/{HotPatchConst.ABMD5Name}",
            (isNeeded, total, necessary) =>
            {
                Slider.Value = 1;
                ShowVersion();
                if (isNeeded)
                    OfferDownload(total, necessary);
                else
                    finish();
            },
            _ => ShowTip(CheckTexts.ListUnavailable, StartCheckVersion, ShowRoot),
            fault => OfferWriteAgain(CheckTexts.UnwritableFolder, fault, StartCheckVersion)
        );
    }

    /// <summary>A data folder that does not take the update stops the check, as it stops the first install.</summary>
    public void DownLoad()
    {
        downloadStartTime = Clock.Now.Ticks;
        Slider.Value = 0;
        try
        {
            _downloadState = Patcher.StartDownLoad(_downLoadResType, GameConfig.ABBaseUrl, OnDownloaded, Failed);
        }
        catch (Exception error) when (DiskFault.IsWriteFault(error))
        {
            Debug.LogError($"the download could not start: {error.Message}");
            OfferWriteAgain(CheckTexts.UnwritableFolder, error, StartCheckVersion);
            return;
        }
        if (_downloadState == null)
            OnDownloaded();

        void Failed()
        {
            if (_downloadState?.WriteFault is { } fault)
                OfferWriteAgain(CheckTexts.UnwritableFolder, fault, StartCheckVersion);
            else
                ShowTip(CheckTexts.DownloadFailed, StartCheckVersion);
        }
    }

    private void OnDownloaded()
    {
        ShowVersion();
        ShowStage("", 1);
        Finish();
    }

    /// <summary>Fetches until an answer is taken: a few times by itself, and then for as long as the player says.</summary>
    private void FetchServerFile(string[] urls, string name, Func<WebFetch, bool> take, Action finish)
    {
        ShowStage(CheckTexts.AskingTheServer);
        configTryCount = 0;
        Fetch();

        void Fetch() => Patcher.CheckVersion(urls, name, OnAnswer);

        void OnAnswer(WebFetch request)
        {
            bool isTaken;
            try
            {
                isTaken = take(request);
            }
            catch (Exception error) when (DiskFault.IsWriteFault(error))
            {
                var why = CheckWindowTexts.InEnglish(() => DiskFault.Why(error, Folders.Data));
                Debug.LogError($"{name} could not be stored in {HostLog.Escaped(Folders.Data)}: {why}.");
                OfferWriteAgain(CheckTexts.UnwritableFolder, error, () => FetchServerFile(urls, name, take, finish));
                return;
            }

            if (isTaken)
                finish();
            else if (configTryCount++ < AutomaticRetries)
                Fetch();
            else
                ShowTip(CheckTexts.ServerUnavailable, () => FetchServerFile(urls, name, take, finish), ShowRoot);
        }
    }

    /// <summary>
    /// Until the player has made room or allowed writing, nothing further can be installed. Where only another
    /// folder can help, the question is not asked, and either answer ends the game.
    /// </summary>
    private void OfferWriteAgain(string format, Exception fault, Action again)
    {
        if (DiskFault.IsForGood(fault))
            ShowTip(SayFault(CheckTexts.Unasked(format), Folders.Data, fault), ShowRoot, ShowRoot);
        else
            ShowTip(SayFault(format, Folders.Data, fault), again, ShowRoot);
    }

    private static string SayFault(string format, string folder, Exception fault) =>
        CheckWindowTexts.Say(format, Shown(folder), DiskFault.Why(fault, folder), DiskFault.WhatToDo(fault));

    /// <summary>
    /// The most characters of a folder's name that a question shows: a name breaks at no space, and a longer one
    /// would not fit on a line at the question's size, which would shrink it all.
    /// </summary>
    private const int ShownFolderLength = 44;

    /// <summary>
    /// A folder's name as a question shows it: with its control characters escaped, and cut in its middle where it
    /// is too long to read in the window, so that its start and its end still tell which folder it is.
    /// </summary>
    private static string Shown(string folder)
    {
        var name = HostLog.Escaped(folder);
        if (name.Length <= ShownFolderLength)
            return name;
        var head = ShownFolderLength / 2;
        var tail = name.Length - ShownFolderLength / 2;
        head -= char.IsHighSurrogate(name[head - 1]) ? 1 : 0;
        tail += char.IsLowSurrogate(name[tail]) ? 1 : 0;
        return $"{name[..head]}…{name[tail..]}";
    }

    private bool TakeServerConfig(WebFetch request)
    {
        Slider.Value = 1;
        if (
            request.Error != null
            || request.Text == ""
            || ReadJson<OuterServerManager.OuterServerConfig>(request.Text, request.Url) is not { } config
        )
            return false;

        qkGlobalDatabase.OuterServerManager?.Config = config;
        _UpdateOpen = config.UsingUpdate;
        // An empty list would leave no address to ask for the version, and the check would wait for ever.
        if (config.DownloadCDN is { Count: > 0 } entries)
            GameConfig.CDNPath = [.. entries];
        return true;
    }

    /// <param name="from">Where the text came from, which the log names.</param>
    private static T? ReadJson<T>(string text, string? from = null)
        where T : class
    {
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (ContentException error)
        {
            Debug.LogError($"unreadable {typeof(T).Name}{(from is null ? "" : " " + from)}: {error.Problem}");
            return null;
        }
    }

    private void CheckGradingFile(string name, Action finish)
    {
        var path = GameConfig.quorrelLocal + name;
        ShowStage(CheckTexts.AskingTheServer);
        if (File.Exists(path) && !_firstInstall)
            finish();
        else
            FetchServerFile(GameConfig.QuorrelUrl, name, Store, finish);

        bool Store(WebFetch request)
        {
            if (request.Error == null)
                AtomicFile.Write(path, request.Bytes);
            return request.Error == null;
        }
    }

    /// <summary>Reads "application version_resource version".</summary>
    private bool TakeServerVersion(string text)
    {
        // The text ends in a line break, which would otherwise join the version and be refused below.
        var parts = text.Split('_', StringSplitOptions.TrimEntries);
        var version = parts.ElementAtOrDefault(1) ?? "";

        // It becomes part of the resume note's file name, and a line of the version record.
        if (version.Any(letter => letter is '/' or '\\' or ':' || char.IsControl(letter)))
        {
            Debug.LogError("unsafe server version: " + version);
            return false;
        }

        GameVersion.ServerResVersion = version;
        serverResVersion = GameVersion.ToNumber(version);
        Versions = new VersionInfo
        {
            SAppVersion = parts[0],
            SResVersion = version,
            LAppVersion = GameVersion.AppVersion,
            LResVersion = GameVersion.LocalResVersion,
        };
        ShowVersion();
        return true;
    }

    private void OfferDownload(float total, float necessary)
    {
        if (total != necessary)
        {
            ShowMultiTip(
                CheckWindowTexts.Say(CheckTexts.UpdateAll, total / Megabyte),
                CheckWindowTexts.Say(CheckTexts.UpdateNecessary, necessary / Megabyte),
                DownLoad,
                ShowRoot
            );
            return;
        }

        var network = DeviceInfo.Network;
        var networkName = network switch
        {
            NetworkKind.Local => "WiFi",
            NetworkKind.Mobile => "移动网络",
            _ => "无网络",
        };
        GLogManager.StatLog_Updating(networkName, total);
        if (network == NetworkKind.Mobile)
            ShowTip(CheckWindowTexts.Say(CheckTexts.UpdateOverMobileData, total / Megabyte), DownLoad, ShowRoot);
        else
            DownLoad();
    }
}
