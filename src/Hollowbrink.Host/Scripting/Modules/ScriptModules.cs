using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Scripting;

/// <summary>The native modules that can be handed to <see cref="ScriptMachine.AddModule"/>.</summary>
public static class ScriptModules
{
    /// <summary><c>encode(value [, {pretty}])</c>, <c>decode(text)</c> and <c>null</c>.</summary>
    public static object Json(ScriptMachine machine) => new JsonModule(machine).Open();

    /// <summary><c>load(descriptor set)</c>, <c>encode(type, table)</c> and <c>decode(type, bytes)</c>.</summary>
    public static object ProtocolBuffers(ScriptMachine machine) => new ProtobufModule(machine).Open();

    /// <summary><c>cdef(prototypes)</c>, <c>load(library)</c> and <c>C</c>, for functions of numbers and strings.</summary>
    public static object? ForeignFunctions(ScriptMachine machine) =>
        machine.LoadBuiltIn("ffi").Call(new ForeignFunctions());

    /// <summary>The system's LPeg, which finds the interpreter's symbols only once they have been made global.</summary>
    public static object? Patterns(ScriptMachine machine) =>
        machine.LoadBuiltIn("lpeg").Call(InterpreterLibrary(), PatternLibrary());

    private static string InterpreterLibrary() =>
        FirstExisting(
            Path.Join(
                AppContext.BaseDirectory,
                "runtimes",
                RuntimeInformation.RuntimeIdentifier,
                "native",
                "liblua54.so"
            ),
            Path.Join(AppContext.BaseDirectory, "liblua54.so")
        );

    /// <summary>
    /// A system that holds the libraries of several kinds of processor has a folder for each: this process's own comes
    /// first, and the others in the order of their names, not in the order in which the file system lists them.
    /// </summary>
    internal static string PatternLibrary(string libraries = "/usr/lib") =>
        FirstExisting([
            .. Directory
                .GetDirectories(libraries, "*-linux-gnu")
                .OrderBy(folder => !Path.GetFileName(folder).StartsWith(OwnLibraries, StringComparison.Ordinal))
                .ThenBy(folder => folder, StringComparer.Ordinal)
                .Append(libraries)
                .Select(folder => Path.Join(folder, "lua/5.4/lpeg.so")),
        ]);

    /// <summary>How the name of the folder of this process's kind of libraries begins.</summary>
    private static string OwnLibraries =>
        RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-",
            Architecture.Arm64 => "aarch64-",
            Architecture.X86 => "i386-",
            _ => "",
        };

    private static string FirstExisting(params string[] paths) =>
        Array.Find(paths, File.Exists) ?? throw new ScriptException($"{Path.GetFileName(paths[0])} is not installed");
}
