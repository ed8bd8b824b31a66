/*
 * Carries a test's body into a child process and judges it by its exit code. Run describes the
 * body as a Job, made of its assembly, its method's token and its captured values, and writes that
 * as JSON to the child's standard input. The child's entry point hands the text to RunChild, which
 * rebuilds the delegate, calls it with a new World and returns 0, or 1 after printing what was
 * thrown. Both sides must load the same assembly file and use the same JSON options for captures.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Hollowbrink.TestSupport;

/// <summary>Runs a test's body in a process of its own, because the host and the game keep process-wide state.</summary>
public static class FreshWorld
{
    private const BindingFlags Captured = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const int OutputTail = 6000;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The body may capture plain values, such as a theory's arguments. They are copied, one way.</summary>
    /// <param name="locale">The system's locale as the process finds it when it starts, for what reads it only then.</param>
    /// <remarks>
    /// The longest bodies take half a minute alone, and several times that on a busy machine that runs the test
    /// classes side by side; the time-out stays under the five minutes after which the runner counts a test as hung.
    /// </remarks>
    public static void Run(
        Action<World> body,
        int timeoutSeconds = 240,
        string? contentFolder = null,
        string? dataFolder = null,
        int exitCode = 0,
        string? locale = null
    )
    {
        using var data = new TempFolder();
        // A lambda's captured variables are fields of its closure object. Delegates and the test
        // instance are left out, so they are null in the child; a body with no target gives null
        // here, which Body takes as a static method.
        var captures = body
            .Target?.GetType()
            .GetFields(Captured)
            .Where(field => !field.FieldType.IsSubclassOf(typeof(Delegate)) && !field.Name.Contains("__this"))
            .ToDictionary(field => field.Name, field => JsonSerializer.Serialize(field.GetValue(body.Target), Json));
        // The token is a row number in this build's metadata, so it finds the body only in this
        // very file.
        var assembly = body.Method.Module.Assembly.Location;
        var job = new Job(assembly, body.Method.MetadataToken, captures, dataFolder ?? data.Path, contentFolder);

        using var child = Process.Start(ChildFor(assembly, locale))!;
        child.StandardInput.Write(JsonSerializer.Serialize(job));
        // The child reads its input to the end before it starts, so it would wait for ever if this
        // stayed open.
        child.StandardInput.Close();
        // Both pipes are drained while the child runs, because a full one would block it. Threads
        // of their own keep the readers from waiting for a free one in the pool.
        var output = ReadOnOwnThread(child.StandardOutput);
        var failure = ReadOnOwnThread(child.StandardError);
        var hasEnded = child.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
        // Descendants go too, since one that still held the pipes open would keep the readers, and
        // the Result below, from ending.
        if (!hasEnded)
            child.Kill(entireProcessTree: true);

        var printed = output.Result[Math.Max(0, output.Result.Length - OutputTail)..];
        if (!hasEnded || child.ExitCode != exitCode)
            Assert.Fail(
                $"{(hasEnded ? $"Exited with {child.ExitCode}.\n{failure.Result}" : $"Stopped after {timeoutSeconds} s.")}\n--- printed ---\n{printed}"
            );
    }

    internal static int RunChild(string jobText)
    {
        try
        {
            var job = JsonSerializer.Deserialize<Job>(jobText)!;
            // Set before the world is made, so that what the host logs while starting also reaches
            // the output that a failed Run shows.
            HostLog.Echo = Console.Out;
            var world = new World(job.DataFolder, job.ContentFolder);
            job.Body()(world);

            // An exception that was only logged never reaches the catch, so the log is searched
            // for it. Those claimed with ExpectException have been removed by now.
            var thrown = world.Log.FirstOrDefault(entry => entry.Kind == LogKind.Exception);
            Assert.True(thrown == default, $"An exception was logged: {thrown.Message}\n{thrown.StackTrace}");
            return 0;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            return 1;
        }
    }

    private static Task<string> ReadOnOwnThread(StreamReader reader) =>
        Task.Factory.StartNew(reader.ReadToEnd, TaskCreationOptions.LongRunning);

    private static ProcessStartInfo ChildFor(string assembly, string? locale)
    {
        // The child starts in this assembly but with the test assembly's runtime settings and
        // dependency list, so that it can resolve what the body needs.
        var child = new ProcessStartInfo(
            "dotnet",
            [
                "exec",
                "--runtimeconfig",
                Path.ChangeExtension(assembly, "runtimeconfig.json"),
                "--depsfile",
                Path.ChangeExtension(assembly, "deps.json"),
                typeof(FreshWorld).Assembly.Location,
            ]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DOTNET_EnableDiagnostics"] = "0", ["DOTNET_TieredPGO"] = "0" },
        };
        SystemLocale.English(child.Environment);
        // Comes after English, which would overwrite it; English has also removed LC_ALL and
        // LC_MESSAGES, which would outrank LANG.
        if (locale is not null)
            child.Environment["LANG"] = locale;
        return child;
    }

    private sealed record Job(
        string AssemblyPath,
        int Method,
        Dictionary<string, string>? Captures,
        string DataFolder,
        string? ContentFolder
    )
    {
        public Action<World> Body()
        {
            var method = (MethodInfo)Assembly.LoadFrom(AssemblyPath).ManifestModule.ResolveMethod(Method)!;
            if (Captures == null)
                return method.CreateDelegate<Action<World>>();

            // The closure is made without running a constructor, and then each captured value goes
            // back into the field of the same name.
            var closure = RuntimeHelpers.GetUninitializedObject(method.DeclaringType!);
            foreach (var (name, json) in Captures)
            {
                var field = closure.GetType().GetField(name, Captured)!;
                field.SetValue(closure, JsonSerializer.Deserialize(json, field.FieldType, Json));
            }
            return method.CreateDelegate<Action<World>>(closure);
        }
    }
}
