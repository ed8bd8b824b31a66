/*
 * Acts as child or parent: when the arguments name a study, it runs that one here and stops, and
 * otherwise it gathers the frame and micro figures and prints them as one table.
 */
using Hollowbrink.Benchmarks.Frames;
using Hollowbrink.Benchmarks.Report;

// Options of our own come first; what follows goes to the benchmark runner, for example --filter '*Physics*'.
if (Studies.RunHere(args))
    return;

var (repeats, crowds, onlyFrames, noFrames, noWindow) = (3, 8, false, false, false);
// Each pass drops one argument, and an option with a value drops one more: "--repeats 5 --filter
// x" leaves "--filter x", where the loop breaks.
for (; args.Length > 0; args = args[1..])
{
    if (args[0] == "--frames-only")
        onlyFrames = true;
    else if (args[0] == "--no-frames")
        noFrames = true;
    else if (args[0] == "--no-window")
        noWindow = true;
    else if (args is ["--repeats", var count, ..])
        (repeats, args) = (int.Parse(count), args[1..]);
    else if (args is ["--crowds", var number, ..])
        (crowds, args) = (Math.Max(1, int.Parse(number)), args[1..]);
    else
        break;
}

List<Reading> figures = [];
if (!noFrames)
    figures.AddRange(FrameFigures.Measure(repeats, crowds, withWindow: !noWindow));
if (!onlyFrames)
    figures.AddRange(MicroFigures.Measure(args is [] ? ["--filter", "*"] : args));

Console.WriteLine($"On {Environment.ProcessorCount} cores; every baseline was measured in this run.");
Console.WriteLine();
Console.Write(FigureTable.Render(figures));
