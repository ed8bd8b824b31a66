/*
 * Finds the checkout by walking up from the folder of the running program to the first one that
 * holds the solution file, once, when Root is first needed.
 */
namespace Hollowbrink.TestSupport;

/// <summary>The checkout that the running tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Hollowbrink.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The tests are not running inside a checkout.");
    }
}
