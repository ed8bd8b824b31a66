/*
 * Runs a window preview when "--preview" is followed by at least three arguments, and otherwise a
 * content build, which takes exactly two. Exits with 2 for wrong usage, 1 for a failed build and 0
 * for a successful one.
 */
using System.Diagnostics;
using Hollowbrink.ContentBuilder;

if (args is ["--preview", var sources, var window, var picture, .. var options])
    return Hollowbrink.ContentBuilder.Windows.WindowPreview.Run(sources, window, picture, options);

if (args is not [var contentFolder, var outputFolder])
{
    Console.Error.WriteLine("Usage: Hollowbrink.ContentBuilder <content folder> <output folder>");
    Console.Error.WriteLine(
        "   or: --preview <content folder> <window> <picture.png> [en] [+node to show] [-node to hide]"
    );
    return 2;
}

var watch = Stopwatch.StartNew();
var report = ContentBuild.Run(outputFolder, contentFolder);
// Warnings are printed even when the build succeeds, on standard error, apart from the summary.
foreach (var fault in report.Warnings.Concat(report.Errors))
    Console.Error.WriteLine(fault);

Console.WriteLine(
    report.Succeeded
        ? $"Content: {report.Compiled} of {report.Sources} sources compiled in {watch.ElapsedMilliseconds} ms."
        : $"Content: {report.Errors.Count} error(s); the output is unchanged."
);
return report.Succeeded ? 0 : 1;
