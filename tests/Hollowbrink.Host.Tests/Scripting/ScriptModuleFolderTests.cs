using System.Runtime.InteropServices;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Host.Tests.Scripting;

public sealed class ScriptModuleFolderTests
{
    /// <summary>
    /// Beside its own, a system may hold the pattern library of other kinds of processor, each in a folder of its own:
    /// the one taken is this process's, whatever order the file system lists the folders in.
    /// </summary>
    [Fact]
    public void The_pattern_library_is_the_one_of_this_processes_kind_among_several()
    {
        using var libraries = new TempFolder();
        string[] kinds = ["aarch64", "i386", "mips64el", "powerpc64le", "riscv64", "s390x", "x86_64"];
        foreach (var kind in kinds)
        {
            var folder = Directory.CreateDirectory(Path.Join(libraries.Path, $"{kind}-linux-gnu", "lua", "5.4"));
            File.WriteAllBytes(Path.Join(folder.FullName, "lpeg.so"), []);
        }

        var own = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "aarch64" : "x86_64";
        Assert.Equal(
            Path.Join(libraries.Path, $"{own}-linux-gnu", "lua/5.4/lpeg.so"),
            ScriptModules.PatternLibrary(libraries.Path)
        );
    }
}
