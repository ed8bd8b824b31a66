using Hollowbrink.Host.Scripting;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The forms of the functions of the language's own libraries, as a script calls them: a value in square brackets may
/// be left out, and "..." stands for any number of them. A function given fewer values than its form always needs
/// fails each time that it is reached, as <c>math.max()</c> or <c>("x"):rep()</c> do; one given more than its form
/// names never reads the rest, as the 1 of <c>math.floor(2.5, 1)</c>. A form names every value that the interpreter's
/// function reads, beyond its short form in the language's manual where that tells of more: <c>assert</c> gives back
/// all its values, and <c>collectgarbage("incremental", pause, stepmul, stepsize)</c> reads three numbers.
/// </summary>
public static class ScriptLibraryForms
{
    /// <summary>Each function's form, by its library and its name; the global functions are of the library "".</summary>
    public static IReadOnlyDictionary<(string Library, string Name), string> Forms { get; } =
        new (string Library, string Form)[]
        {
            ("", "assert(v [, message, ...])"),
            ("", "collectgarbage([opt [, arg1 [, arg2 [, arg3]]]])"),
            ("", "dofile([filename])"),
            ("", "error([message [, level]])"),
            ("", "getmetatable(object)"),
            ("", "ipairs(t)"),
            ("", "load(chunk [, chunkname [, mode [, env]]])"),
            ("", "loadfile([filename [, mode [, env]]])"),
            ("", "next(table [, index])"),
            ("", "pairs(t)"),
            ("", "pcall(f [, arg1, ...])"),
            ("", "print(...)"),
            ("", "rawequal(v1, v2)"),
            ("", "rawget(table, index)"),
            ("", "rawlen(v)"),
            ("", "rawset(table, index, value)"),
            ("", "require(modname)"),
            ("", "select(index, ...)"),
            ("", "setmetatable(table, metatable)"),
            ("", "tonumber(e [, base])"),
            ("", "tostring(v)"),
            ("", "type(v)"),
            ("", "xpcall(f, msgh [, arg1, ...])"),
            ("", "warn(msg1, ...)"),
            ("coroutine", "close(co)"),
            ("coroutine", "create(f)"),
            ("coroutine", "isyieldable([co])"),
            ("coroutine", "resume(co [, val1, ...])"),
            ("coroutine", "running()"),
            ("coroutine", "status(co)"),
            ("coroutine", "wrap(f)"),
            ("coroutine", "yield(...)"),
            ("debug", "debug()"),
            ("debug", "gethook([thread])"),
            ("debug", "getinfo([thread,] f [, what])"),
            ("debug", "getlocal([thread,] f, local)"),
            ("debug", "getmetatable(value)"),
            ("debug", "getregistry()"),
            ("debug", "getupvalue(f, up)"),
            ("debug", "getuservalue([u [, n]])"),
            ("debug", "sethook([thread,] [hook, mask [, count]])"),
            ("debug", "setcstacklimit(limit)"),
            ("debug", "setlocal([thread,] level, local, value)"),
            ("debug", "setmetatable(value, table)"),
            ("debug", "setupvalue(f, up, value)"),
            ("debug", "setuservalue(udata, value [, n])"),
            ("debug", "traceback([thread,] [message [, level]])"),
            ("debug", "upvalueid(f, n)"),
            ("debug", "upvaluejoin(f1, n1, f2, n2)"),
            ("io", "close([file])"),
            ("io", "flush()"),
            ("io", "input([file])"),
            ("io", "lines([filename, ...])"),
            ("io", "open(filename [, mode])"),
            ("io", "output([file])"),
            ("io", "popen(prog [, mode])"),
            ("io", "read(...)"),
            ("io", "tmpfile()"),
            ("io", "type(obj)"),
            ("io", "write(...)"),
            ("math", "abs(x)"),
            ("math", "acos(x)"),
            ("math", "asin(x)"),
            ("math", "atan(y [, x])"),
            ("math", "ceil(x)"),
            ("math", "cos(x)"),
            ("math", "deg(x)"),
            ("math", "exp(x)"),
            ("math", "floor(x)"),
            ("math", "fmod(x, y)"),
            ("math", "log(x [, base])"),
            ("math", "max(x, ...)"),
            ("math", "min(x, ...)"),
            ("math", "modf(x)"),
            ("math", "rad(x)"),
            ("math", "random([m [, n]])"),
            ("math", "randomseed([x [, y]])"),
            ("math", "sin(x)"),
            ("math", "sqrt(x)"),
            ("math", "tan(x)"),
            ("math", "tointeger(x)"),
            ("math", "type(x)"),
            ("math", "ult(m, n)"),
            ("os", "clock()"),
            ("os", "date([format [, time]])"),
            ("os", "difftime(t2 [, t1])"),
            ("os", "execute([command])"),
            ("os", "exit([code [, close]])"),
            ("os", "getenv(varname)"),
            ("os", "remove(filename)"),
            ("os", "rename(oldname, newname)"),
            ("os", "setlocale([locale [, category]])"),
            ("os", "time([table])"),
            ("os", "tmpname()"),
            ("package", "loadlib(libname, funcname)"),
            ("package", "searchpath(name, path [, sep [, rep]])"),
            ("string", "byte(s [, i [, j]])"),
            ("string", "char(...)"),
            ("string", "dump(function [, strip])"),
            ("string", "find(s, pattern [, init [, plain]])"),
            ("string", "format(formatstring, ...)"),
            ("string", "gmatch(s, pattern [, init])"),
            ("string", "gsub(s, pattern, repl [, n])"),
            ("string", "len(s)"),
            ("string", "lower(s)"),
            ("string", "match(s, pattern [, init])"),
            ("string", "pack(fmt, v1, ...)"),
            ("string", "packsize(fmt)"),
            ("string", "rep(s, n [, sep])"),
            ("string", "reverse(s)"),
            ("string", "sub(s, i [, j])"),
            ("string", "unpack(fmt, s [, pos])"),
            ("string", "upper(s)"),
            ("table", "concat(list [, sep [, i [, j]]])"),
            ("table", "insert(list, [pos,] value)"),
            ("table", "move(a1, f, e, t [, a2])"),
            ("table", "pack(...)"),
            ("table", "remove(list [, pos])"),
            ("table", "sort(list [, comp])"),
            ("table", "unpack(list [, i [, j]])"),
            ("utf8", "char(...)"),
            ("utf8", "codepoint(s [, i [, j [, lax]]])"),
            ("utf8", "codes(s [, lax])"),
            ("utf8", "len(s [, i [, j [, lax]]])"),
            ("utf8", "offset(s, n [, i])"),
        }.ToDictionary(function => (function.Library, function.Form[..function.Form.IndexOf('(')]), Written);

    /// <summary>
    /// The functions that the game's binding gives every script beside the language's, <c>alive(object)</c> among them,
    /// in the forms that their own parameters make, read from a fresh script machine.
    /// </summary>
    private static readonly Lazy<Dictionary<string, string>> OfTheGame = new(() =>
    {
        using var machine = new ScriptMachine();
        var listed = (string)
            machine.Run(
                """
                local forms = {}
                for name, member in pairs(_G) do
                  if type(member) == "function" and debug.getinfo(member, "S").what == "Lua" then
                    local shape, values = debug.getinfo(member, "u"), {}
                    for k = 1, shape.nparams do values[k] = debug.getlocal(member, k) end
                    if shape.isvararg then values[#values + 1] = "..." end
                    forms[#forms + 1] = name .. "(" .. table.concat(values, ", ") .. ")"
                  end
                end
                return table.concat(forms, "\n")
                """
            )!;
        return listed
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .ToDictionary(form => form[..form.IndexOf('(')], StringComparer.Ordinal);
    });

    /// <summary>
    /// The form of a function of the language's libraries, or of a global function of the game's, with the most values
    /// that a call of it reads; null for one of no form or one that takes any number.
    /// </summary>
    public static (int Most, string Form)? MostOf(string library, string name) =>
        (
            Forms.TryGetValue((library, name), out var form) ? form
            : library is "" ? OfTheGame.Value.GetValueOrDefault(name)
            : null
        )
            is { } found
        && Most(found) is { } most
            ? (most, found)
            : null;

    /// <summary>How many values a call of the form reads at most: every value that it names; null past "...".</summary>
    public static int? Most(string form)
    {
        var values = form[(form.IndexOf('(') + 1)..^1];
        return values.Contains("...", StringComparison.Ordinal)
            ? null
            : values.Split(',').Count(value => value.Trim('[', ']', ' ') is not "");
    }

    /// <summary>The form as a script writes the call, its library before its name.</summary>
    private static string Written((string Library, string Form) function) =>
        function.Library is "" ? function.Form : $"{function.Library}.{function.Form}";

    /// <summary>
    /// How many values a call of the form always needs: those before its last value that may not be left out, outside
    /// square brackets and past "...".
    /// </summary>
    public static int Least(string form)
    {
        var (depth, needed, last) = (0, 0, 0);
        var values = form[(form.IndexOf('(') + 1)..^1];
        for (var at = 0; at <= values.Length; at++)
        {
            if (at < values.Length && values[at] is not (',' or '[' or ']'))
                continue;
            if (depth == 0 && values[last..at].Trim() is var value and not ("" or "..."))
                needed++;
            depth +=
                at < values.Length
                    ? values[at] switch
                    {
                        '[' => 1,
                        ']' => -1,
                        _ => 0,
                    }
                    : 0;
            last = at + 1;
        }
        return needed;
    }
}
