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
            var found = (string)
                machine.Run(
                    $$"""
                    local f = {{function}}
                    local pool = { 1, "a", {}, function() end, true, coroutine.create(function() end) }
                    local function first_that_works(left, values, count)
                      if left == 0 then
                        if pcall(f, table.unpack(values, 1, count)) then
                          local shown = {}
                          for i = 1, count do shown[i] = type(values[i]) end
                          return "{{function}}(" .. table.concat(shown, ", ") .. ")"
                        end
                        return nil
                      end
                      for _, value in ipairs(pool) do
                        values[count + 1] = value
                        local works = first_that_works(left - 1, values, count + 1)
                        if works then return works end
                      end
                    end
                    return first_that_works({{least - 1}}, {}, 0) or ""
                    """
                )!;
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

    private static (string, string) Split(string name) =>
        name.IndexOf('.') is var dot and >= 0 ? (name[..dot], name[(dot + 1)..]) : ("", name);
}
