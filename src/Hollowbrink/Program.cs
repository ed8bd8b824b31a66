using System.Runtime.CompilerServices;
using Hollowbrink;
using Hollowbrink.Game.Core;
using Hollowbrink.Host.Content;
using Hollowbrink.Host.Desktop;
using Hollowbrink.Host.Platform;

const int Failure = 1;
const int BadUsage = 2;

LaunchOptions options;
try
{
    options = LaunchOptions.Parse(args);
}
catch (ArgumentException problem)
{
    return Refuse(problem.Message, BadUsage);
}

if (options.WantsHelp)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (LaunchOptions.FindContent() is not { } content)
    return Refuse("The game's content is not built. Start the game with run.sh.", Failure);

// A data folder that cannot be made is told by the first screen, which offers to try again.
HostApp.Start(options.DataFolder, content, options.GameArguments);

// Content names the game's components, which their assembly registers only when it is first used.
RuntimeHelpers.RunModuleConstructor(typeof(GameRoot).Module.ModuleHandle);
if (BuiltIn.Load<Template>(GameRoot.BootScene) is not { } boot)
    return Refuse($"The content in {content} has no boot scene.", Failure);

using var window = DesktopWindow.Open("Hollowbrink");
if (window is null)
    return Refuse("No window can be opened. Hollowbrink needs a display with OpenGL 3.3.", Failure);

DesktopWindow.Abandon = EndWithoutWindow;
using var onSignals = HostApp.EndOnSignals(TimeSpan.FromSeconds(5), EndWithoutWindow);
if (GameBoot.Load(boot) is { } nothing)
    return Refuse(nothing, Failure);
window.Run();
if (window.Lost is { } lost)
    EndWithoutWindow(lost);
HostApp.Stop();
return Environment.ExitCode;

static int Refuse(string reason, int exitCode)
{
    Console.Error.WriteLine(reason);
    return exitCode;
}

// Taking the scene down would draw on a window that is gone, or wait on a frame that does not end: what is stored and
// the log are closed, and no more.
static void EndWithoutWindow(string reason)
{
    Debug.LogWarning(reason);
    qkGlobalDatabase.SavePreferencesAtEnd();
    Debug.OnDestroy();
    Environment.Exit(Environment.ExitCode);
}
