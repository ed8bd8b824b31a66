using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Hollowbrink.Host.Platform;

/// <summary>The life of the program: its start, its focus and its end.</summary>
public static class HostApp
{
    private static volatile bool s_isQuitting;
    private static readonly ManualResetEventSlim s_hasStopped = new();

    // Held while the end stores what it keeps, so that an end from outside never writes the same files at once.
    private static readonly Lock s_storing = new();

    /// <summary>Raised at the end, after every node is destroyed.</summary>
    public static event Action? Stopping;

    /// <summary>The command-line arguments that the program did not take itself.</summary>
    public static IReadOnlyList<string> Arguments { get; private set; } = [];

    /// <summary>Frames a second that the window aims for; 0 or less follows the display.</summary>
    public static int TargetFrameRate { get; set; }

    public static bool IsQuitting => s_isQuitting;

    public static bool HasFocus
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Stage.Broadcast(Hook.FocusChanged);
        }
    } = true;

    /// <summary>Prepares the process. The calling thread becomes the main thread.</summary>
    public static void Start(string dataFolder, string contentFolder, params IReadOnlyList<string> arguments)
    {
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        MainThread.Claim();
        Arguments = arguments;
        Folders.Data = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        Folders.MakeData();
        Folders.Content = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentFolder));
        Preferences.Load();
    }

    /// <summary>Asks for the program to end after this frame. Any thread may ask.</summary>
    public static void Quit() => s_isQuitting = true;

    /// <summary>
    /// Ends the program on SIGTERM and SIGINT as the window's close does: after the frame that runs. A frame hears the
    /// request only once it is over, and one that runs on (say, a graph that spills coins by the hundred thousand)
    /// would keep the program from ending at all: when it has not stopped within <paramref name="grace"/> of a signal,
    /// <paramref name="end"/> ends it from a thread of its own.
    /// </summary>
    public static IDisposable EndOnSignals(TimeSpan grace, Action<string> end)
    {
        void Ask(PosixSignalContext signal)
        {
            signal.Cancel = true;
            Quit();
            var name = signal.Signal.ToString();
            new Thread(() =>
            {
                if (s_hasStopped.Wait(grace))
                    return;
                // An end that is storing by now goes on to its close.
                lock (s_storing)
                    if (!s_hasStopped.IsSet)
                        end(
                            $"{name}: the frame that ran did not end within {grace.TotalSeconds:0.#} s, "
                                + "so the game ends without it."
                        );
            })
            {
                IsBackground = true,
                Name = "End on " + name,
            }.Start();
        }

        return new Registrations(
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask)
        );
    }

    private sealed class Registrations(params IDisposable[] held) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in held)
                registration.Dispose();
        }
    }

    /// <summary>Logs why the program cannot go on, and asks for it to end with a failing exit code.</summary>
    public static void Fail(string reason)
    {
        HostLog.Error(reason);
        Environment.ExitCode = 1;
        Quit();
    }

    /// <summary>Runs the quit hooks, destroys every node and saves the preferences.</summary>
    public static void Stop()
    {
        Quit();
        MainThread.Drain();
        Stage.Broadcast(Hook.Quit);
        Stage.DestroyEverything();
        lock (s_storing)
        {
            Preferences.Save();
            Stopping?.Invoke();
            s_hasStopped.Set();
        }
    }
}
