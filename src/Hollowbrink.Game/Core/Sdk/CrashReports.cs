namespace Hollowbrink.Game.Core;

/// <summary>What the game asks of a crash-report service.</summary>
public interface ICrashReporter
{
    void SetDebugMode(bool isOn);

    void Init(string appId);

    void EnableExceptionHandler();

    void Log(string line);
}

/// <summary>Writes crashes into the data folder, for a build that has no crash-report service.</summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    private bool _isDebugMode;
    private string _appId = "";

    public void SetDebugMode(bool isOn) => _isDebugMode = isOn;

    public void Init(string appId) => _appId = appId;

    public void EnableExceptionHandler() => AppDomain.CurrentDomain.UnhandledException += OnCrash;

    public void Log(string line)
    {
        if (_isDebugMode)
            Debug.Log("CrashReport", line);
    }

    // The process is about to die, so the report cannot wait for a writer thread.
    private void OnCrash(object sender, UnhandledExceptionEventArgs crash)
    {
        Directory.CreateDirectory(LogFolder.Location);
        File.WriteAllText(
            LogFolder.FreePath("Crash"),
            $"{_appId} {AppVersionConifg.AppVersion}\n{crash.ExceptionObject}\n"
        );
    }
}
