using Hollowbrink.ContentBuilder;
using Hollowbrink.Host.Scripting;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>The forms that the builder judges library calls by are those of the script machine's own libraries.</summary>
public sealed class ScriptLibraryFormsTests
{
    // The functions that the game's binding adds beside the language's.
    private static readonly string[] OfTheGame = ["alive", "array", "routine"];

    [Fact]
    public void Every_function_of_the_machines_libraries_has_a_form()
    {
        using var machine = new ScriptMachine();
        var listed = (string)
            machine.Run(
                """
                local names = {}
                for library, members in pairs(_G) do
                  if type(members) == "function" then names[#names + 1] = library end
                  if type(members) == "table" and members ~= _G and getmetatable(members) == nil then
                    for name, member in pairs(members) do
                      if type(member) == "function" then names[#names + 1] = library .. "." .. name end
                    end
                  end
                end
                return table.concat(names, " ")
                """
            )!;
        var functions = listed.Split(' ').Except(OfTheGame).Order(StringComparer.Ordinal);

        var formless = functions.Where(name => !ScriptLibraryForms.Forms.ContainsKey(Split(name))).ToList();

        Assert.Equal([], formless);
    }

    /// <summary>
    /// A form's least count is never more than a call needs: every call with one value fewer fails, whatever those values
    /// are, taken from a number, a text, a table, a function, a flag and a coroutine.
    /// </summary>
    [Fact]
    public void A_call_given_fewer_values_than_a_form_needs_fails_whatever_they_are()
    {
        using var machine = new ScriptMachine();
        List<string> worked = [];
        foreach (var ((library, name), form) in ScriptLibraryForms.Forms)
        {
            var least = ScriptLibraryForms.Least(form);
            if (least == 0)
                continue;
            var function = library is "" ? name : $"{library}.{name}";
            var found = FirstFound(
                machine,
                function,
                least - 1,
                """
                if not pcall(f, table.unpack(values, 1, count)) then return nil end
                local shown = {}
                for i = 1, count do shown[i] = type(values[i]) end
                return name .. "(" .. table.concat(shown, ", ") .. ")"
                """
            );
            if (found != "")
                worked.Add($"{form} needs {least}, but {found} works");
        }

        Assert.Equal([], worked);
    }

    [Theory]
    [InlineData("print(...)", 0)]
    [InlineData("string.gsub(s, pattern, repl [, n])", 3)]
    [InlineData("table.insert(list, [pos,] value)", 2)]
    [InlineData("debug.getinfo([thread,] f [, what])", 1)]
    [InlineData("debug.sethook([thread,] [hook, mask [, count]])", 0)]
    [InlineData("math.max(x, ...)", 1)]
    public void A_forms_least_count_is_its_values_that_may_not_be_left_out(string form, int least) =>
        Assert.Equal(least, ScriptLibraryForms.Least(form));

    [Theory]
    [InlineData("print(...)", null)]
    [InlineData("os.clock()", 0)]
    [InlineData("string.gsub(s, pattern, repl [, n])", 4)]
    [InlineData("table.insert(list, [pos,] value)", 3)]
    [InlineData("debug.sethook([thread,] [hook, mask [, count]])", 4)]
    [InlineData("xpcall(f, msgh [, arg1, ...])", null)]
    public void A_forms_most_count_is_every_value_that_it_names(string form, int? most) =>
        Assert.Equal(most, ScriptLibraryForms.Most(form));

    /// <summary>The functions that refuse a call with too many values themselves take as many as their forms say.</summary>
    [Theory]
    [InlineData("table.insert", "{}, 1, 2")]
    [InlineData("math.random", "1, 2")]
    public void A_function_that_counts_its_values_takes_its_forms_most(string function, string values)
    {
        using var machine = new ScriptMachine();
        var (library, name) = Split(function);
        var most = ScriptLibraryForms.MostOf(library, name)!.Value.Most;

        var result = (string)
            machine.Run(
                $"""
                local works = pcall({function}, {values})
                local _, more = pcall({function}, {values}, 1)
                return tostring(works) .. " " .. tostring(more)
                """
            )!;

        Assert.Equal(values.Split(',').Length, most);
        Assert.StartsWith("true wrong number of arguments", result);
    }

    /// <summary>
    /// A value past a form's most is dropped: the first call that works with that many values gives the same number of results with one more, and never that one, as
    /// <c>assert</c>, which gives back all its values, would; or it refuses the call, as one that counts its values does.
    /// Functions that reach outside the script are left out.
    /// </summary>
    [Fact]
    public void A_value_past_a_forms_most_is_dropped()
    {
        using var machine = new ScriptMachine();
        string[] outside = ["dofile", "loadfile", "require", "collectgarbage", "error"];
        List<string> kept = [];
        foreach (var ((library, name), form) in ScriptLibraryForms.Forms)
        {
            if (
                library is not ("" or "string" or "math" or "table" or "utf8")
                || outside.Contains(name)
                || ScriptLibraryForms.Most(form) is not (> 0 and var most)
            )
                continue;
            var function = library is "" ? name : $"{library}.{name}";
            var found = FirstFound(
                machine,
                function,
                most,
                """
                local given = table.pack(pcall(f, table.unpack(values, 1, count)))
                if not given[1] then return nil end
                local extra, with = {}, { table.unpack(values, 1, count) }
                with[count + 1] = extra
                local more = table.pack(pcall(f, table.unpack(with, 1, count + 1)))
                -- One that counts its values refuses the call instead.
                if not more[1] then return "" end
                for i = 2, more.n do
                  if rawequal(more[i], extra) then return "gives the value past it back" end
                end
                return more.n == given.n and "" or "gives " .. (more.n - given.n) .. " more results"
                """
            );
            if (found != "")
                kept.Add($"{form} {found}");
        }

        Assert.Equal([], kept);
    }

    [Fact]
    public void The_games_own_functions_take_what_their_parameters_name() =>
        Assert.Equal(
            [(1, "alive(object)"), (1, "routine(body)"), null],
            new[] { "alive", "routine", "array" }.Select(name => ScriptLibraryForms.MostOf("", name))
        );

    /// <summary>
    /// Hands the function every way of so many values from a number, a text, a table, a function, a flag and a
    /// coroutine, in turn, to the check, a body that sees the function as f, its name, the values and their count; and
    /// gives the first text that the check gives, or "" where it gives none but nil.
    /// </summary>
    private static string FirstFound(ScriptMachine machine, string function, int count, string check) =>
        (string)
            machine.Run(
                $$"""
                local f, name = {{function}}, "{{function}}"
                local pool = { 1, "a", {}, function() end, true, coroutine.create(function() end) }
                local function check(values, count)
                {{check}}
                end
                local function first_found(left, values, count)
                  if left == 0 then return check(values, count) end
                  for _, value in ipairs(pool) do
                    values[count + 1] = value
                    local found = first_found(left - 1, values, count + 1)
                    if found then return found end
                  end
                end
                return first_found({{count}}, {}, 0) or ""
                """
            )!;

    private static (string, string) Split(string name) =>
        name.IndexOf('.') is var dot and >= 0 ? (name[..dot], name[(dot + 1)..]) : ("", name);
}
