using System.Diagnostics;
using System.Text.Json;

namespace Hollowbrink.Benchmarks.Frames;

/// <summary>
/// Runs each study of whole frames in a process of its own, because the game boots once in a process, and reads its
/// figures back from the line that it prints last.
/// </summary>
internal static class Studies
{
    private const string Option = "--study";
    private const string Marker = "FIGURES ";

    /// <summary>Runs the study that the arguments name, if they name one, in this process.</summary>
    public static bool RunHere(string[] args)
    {
        object? figures = args switch
        {
            [Option, "room", var props, var frames, var seed] => RoomStudy.Measure(
                int.Parse(props),
                int.Parse(frames),
                int.Parse(seed)
            ),
            [Option, "arena", var frames] => ArenaStudy.Measure(int.Parse(frames)),
            [Option, "scene", var scene, var frames] => SceneStudy.Measure(scene, int.Parse(frames)),
            _ => null,
        };
        if (figures is null)
            return false;

        Console.WriteLine(Marker + JsonSerializer.Serialize(figures, figures.GetType()));
        return true;
    }

    /// <summary>The crowded room of one seed.</summary>
    public static RoomFigures Room(int props, int frames, int seed) =>
        Run<RoomFigures>("room", $"{props}", $"{frames}", $"{seed}");

    public static ArenaFigures Arena(int frames) => Run<ArenaFigures>("arena", $"{frames}");

    /// <summary>The crowded scene, or "cubes".</summary>
    public static SceneFigures Scene(string scene, int frames) => Run<SceneFigures>("scene", scene, $"{frames}");

    private static T Run<T>(params string[] study)
    {
        // Started through the dotnet host, the program is the assembly; started by itself, it is the process.
        var program = Environment.ProcessPath!;
        string[] arguments =
            Path.GetFileNameWithoutExtension(program) == "dotnet"
                ? [typeof(Studies).Assembly.Location, Option, .. study]
                : [Option, .. study];
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var failure = child.StandardError.ReadToEndAsync();
        string? figures = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Marker, StringComparison.Ordinal))
                figures = line[Marker.Length..];
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || figures is null)
            throw new InvalidOperationException($"The {study[0]} study failed:\n{failure.Result}");
        return JsonSerializer.Deserialize<T>(figures)!;
    }
}
