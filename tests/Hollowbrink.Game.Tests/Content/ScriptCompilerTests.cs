using System.Text;
using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public sealed class ScriptCompilerTests
{
    private const string Script = "GameData/Lua/UI/View_Broken.lua";

    [Theory]
    [InlineData(
        "local shown = {}\nfunction Show(label, text)\n  if shown[label] == text return end\nend",
        3,
        "'then' expected near 'return'"
    )]
    [InlineData("function Tick()\n  local s = \"open\nend", 2, "unfinished string near '\"open'")]
    [InlineData("function Tick()\n  call(\n", 3, "unexpected symbol near <eof>")]
    [InlineData("x = 1\n\n\ny = = 2", 4, "unexpected symbol near '='")]
    [InlineData("#!/usr/bin/lua\nreturn 1", 1, "unexpected symbol near '#'")]
    // A block left open is told where it opens, where the indents show which one it is; otherwise at the end.
    [InlineData(
        "local function f()\n  for i = 1, 2 do do\n    print(i)\n  end\nend\n\nlocal function g()\nend\n",
        2,
        "'end' expected (to close 'function' at line 1) near <eof>; by the script's indents it is the 'for' of line 2 "
            + "that is left open: the 'end' of line 5, which lines up with line 1, closes it; give the block of line 2 "
            + "its own 'end', or take out a word there that opens one too many"
    )]
    [InlineData(
        "local function a()\n  if x then\n    y()\nend\n\nlocal function b()\nend\n",
        2,
        "'end' expected (to close 'function' at line 1) near <eof>; by the script's indents it is the 'if' of line 2 "
            + "that is left open: the 'end' of line 4, which lines up with line 1, closes it; give the block of line 2 "
            + "its own 'end', or take out a word there that opens one too many"
    )]
    // A function that opens no further in than an open block, whose lines are indented, is not inside it.
    [InlineData(
        "function a()\n  x()\n\n-- b\nfunction b()\n  if y then\n    z()\n  end\nend\n",
        1,
        "'end' expected (to close 'function' at line 1) near <eof>; by the script's indents it is the 'function' of "
            + "line 1 that is left open: the 'function' of line 5 is indented no further in, so it is not inside it; "
            + "give the block of line 1 its own 'end', or take out a word there that opens one too many"
    )]
    [InlineData(
        "function a()\n  if x then\n    y()\n  if z then\n    w()\n  end\nend\n",
        2,
        "'end' expected (to close 'function' at line 1) near <eof>; by the script's indents it is the 'if' of "
            + "line 2 that is left open: the 'if' of line 4 is indented no further in, so it is not inside it; "
            + "give the block of line 2 its own 'end', or take out a word there that opens one too many"
    )]
    // A statement that is neither a call nor an assignment is told where it ends, not at the next one.
    [InlineData(
        "function a()\n  x()\nende\n\n-- b\nfunction b()\nend\n",
        3,
        "syntax error near 'function'; the statement that ends here, before line 6, is neither a call nor an "
            + "assignment"
    )]
    [InlineData("x = 1\ny z = 2", 2, "syntax error near 'z'")]
    // A return that more of its block follows is told at the return.
    [InlineData(
        "function Show(item)\n  return\n  local name = item\nend",
        2,
        "unexpected symbol near 'local'; the return of line 2 is followed by more of its block, where a return ends the "
            + "block: write do return end to leave it early, or take out what follows"
    )]
    // One end too many is told where the indents show it, not at the last end of the file.
    [InlineData(
        "function a()\n  if x then\n    y()\n  end\n  end\nend\n\nfunction b()\nend\n",
        5,
        "<eof> expected near 'end'; by the script's indents it is the 'end' of line 5 that is one too many: it closes "
            + "the 'function' of line 1, which is indented further out; take it out, or give it back the line that opens "
            + "its block"
    )]
    [InlineData("function a()\n  y()\nend\nend\n", 4, "<eof> expected near 'end'")]
    // A word or a closing bracket left out at a line's end is told there, not at the next line's first word.
    [InlineData(
        "local a, b = 1, 2\nif a == b\n  b = a\nend",
        2,
        "'then' expected near 'b'; the condition that ends here, before line 3, is followed by no 'then'"
    )]
    [InlineData(
        "local n = 0\nwhile n < 3\n  n = n + 1\nend",
        2,
        "'do' expected near 'n'; the loop's head that ends here, before line 3, is followed by no 'do'"
    )]
    [InlineData(
        "local s = tostring(math.max(1, 2)\n\nlocal t = s",
        1,
        "')' expected (to close '(' at line 1) near 'local'; the '(' of line 1 is not closed where what it holds ends, "
            + "here, before line 3"
    )]
    [InlineData(
        "local t = {\n  1, 2,\n  3\nlocal u = t",
        3,
        "'}' expected (to close '{' at line 1) near 'local'; the '{' of line 1 is not closed where what it holds ends, "
            + "here, before line 4"
    )]
    // A comment or text left open is told where it opens.
    [InlineData(
        "function a()\nend\n--[[ note\nfunction b()\nend\n",
        3,
        "unfinished long comment (starting at line 3) near <eof>"
    )]
    [InlineData(
        "function f()\nif x then\nprint(1)\nend",
        4,
        "'end' expected (to close 'function' at line 1) near <eof>"
    )]
    public void A_script_that_does_not_compile_is_refused_at_its_line(string text, int line, string problem)
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text)).Errors);

        Assert.Equal(("View_Broken.lua", line), (Path.GetFileName(error.File), error.Line));
        Assert.Equal($"the script does not compile: {problem}", error.Message);
    }

    /// <summary>
    /// A statement that gives its names more plain values than it has drops the rest: a decimal comma is the common
    /// slip.
    /// </summary>
    [Theory]
    [InlineData(
        "local PRESS_HOLD_TIME = 0,25\nreturn PRESS_HOLD_TIME",
        1,
        "0,25 gives two values where one is taken: PRESS_HOLD_TIME is given 0, and nothing takes the 25; a decimal is "
            + "written with a point: 0.25"
    )]
    [InlineData(
        "local time_left = 1\nlocal goal =\n  time_left > 0,5\nreturn goal",
        3,
        "0,5 gives two values where one is taken: goal is given time_left > 0, and nothing takes the 5; a decimal is "
            + "written with a point: 0.5"
    )]
    [InlineData(
        "local t = {}\nt.hold = 1,5\nreturn t",
        2,
        "1,5 gives two values where one is taken: hold is given 1, and nothing takes the 5"
    )]
    [InlineData(
        "local COUNTDOWN_SECONDS, BACK_TO_LOBBY = 5, 1, 2\nreturn COUNTDOWN_SECONDS, BACK_TO_LOBBY",
        1,
        "this statement gives 3 values to 2 names (COUNTDOWN_SECONDS, BACK_TO_LOBBY), and nothing takes 2, which is "
            + "dropped: give each value a name, or take out the ones too many"
    )]
    [InlineData("local a = 1, \"one\"\nreturn a", 1, "and nothing takes \"one\", which is dropped")]
    // A script's own function given more values than its parameters drops the rest, as a comma in a number does.
    [InlineData(
        "local function wait(seconds)\n  return seconds\nend\nreturn wait(0,5)",
        4,
        "wait is given 2 values here, and takes seconds: nothing takes 5, which is dropped; take it out, or give wait "
            + "a parameter for it"
    )]
    public void A_statement_that_drops_a_plain_value_is_refused_at_its_line(string text, int line, string problem)
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text)).Errors);

        Assert.Equal(("View_Broken.lua", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// A statement that gives fewer values than names leaves the rest nil: where nothing else gives one a value and the
    /// script then works on it, the statement is told once, with where the name is first so read.
    /// </summary>
    [Theory]
    [InlineData(
        "local COUNTDOWN_SECONDS, BACK_TO_LOBBY = 5\nfunction OnMessage(message)\n  if message.msgID ~= BACK_TO_LOBBY "
            + "then return end\n  return COUNTDOWN_SECONDS\nend",
        1,
        "this statement gives one value to 2 names (COUNTDOWN_SECONDS, BACK_TO_LOBBY), so BACK_TO_LOBBY is nil, and "
            + "nothing gives it another value, where line 3 compares it with ~=: give each name its value, or take out "
            + "the names too many"
    )]
    // Told at the statement, and not again where the nil fails.
    [InlineData(
        "local texts = {}\nlocal A, B =\n  1\nreturn texts[B]:gsub(\"x\", \"y\"), B.x, B + 1",
        2,
        "so B is nil, and nothing gives it another value, where line 4 uses it as a key"
    )]
    [InlineData(
        "local a, f = 1\nreturn a, f()",
        1,
        "so f is nil, and nothing gives it another value, where line 2 calls it"
    )]
    [InlineData("local a, s = 1\nreturn a .. s", 1, "where line 2 joins it with ..")]
    [InlineData("local a, n = 1\nreturn #n + a", 1, "where line 2 takes its length with #")]
    [InlineData(
        "local a, b, c = 1\nreturn b:upper(), c * 2, a",
        1,
        "gives one value to 3 names (a, b, c), so b is nil, and nothing gives it another value, where line 2 calls a "
            + "method on it, and c is nil, and nothing gives it another value, where line 2 works out * on it"
    )]
    public void A_statement_that_leaves_a_name_nil_that_the_script_works_on_is_refused_at_its_line(
        string text,
        int line,
        string problem
    ) => AssertRefusedAt(text, line, problem);

    /// <summary>
    /// A function of the language's libraries, or one that the game gives every script, never reads a value past those
    /// that its form names: a call given more is refused at its line with what the function takes.
    /// </summary>
    [Theory]
    [InlineData(
        "local a = 2.5\nreturn math.floor(a, 1)",
        2,
        "math.floor is given 2 values, and takes at most one value, as math.floor(x): nothing takes 1, which is "
            + "dropped; take it out"
    )]
    [InlineData("return string.upper(\"x\", 2)", 1, "string.upper is given 2 values, and takes at most one value")]
    [InlineData(
        "local s = tostring(1)\nreturn s:upper(2)",
        2,
        "s:upper is given 2 values with s before the colon, and takes at most one value, as string.upper(s): nothing "
            + "takes 2"
    )]
    [InlineData("return (\"x\"):rep(2, \",\", 3)", 1, "takes at most 3 values, as string.rep(s, n [, sep])")]
    [InlineData(
        "local s = tostring(1)\nreturn s.upper(s, 2)",
        2,
        "s.upper is given 2 values, and takes at most one value"
    )]
    [InlineData(
        "return math.floor(0,5)",
        1,
        "nothing takes 5, which is dropped; a decimal is written with a point: 0.5"
    )]
    [InlineData("return os.clock \"x\"", 1, "os.clock is given one value, and takes none, as os.clock()")]
    [InlineData(
        "return alive(self, true)",
        1,
        "alive is given 2 values, and takes at most one value, as alive(object)"
    )]
    public void A_library_call_given_more_values_than_its_function_reads_is_refused_at_its_line(
        string text,
        int line,
        string problem
    ) => AssertRefusedAt(text, line, problem);

    /// <summary>
    /// Values that the function reads, beyond its short form where it reads more, any number for "...", values past
    /// the form that make a call, which still runs, and a library function that a script gives itself.
    /// </summary>
    [Theory]
    [InlineData("local t = {}\ntable.insert(t, 1, 2)\nreturn t, select(2, 1, 2), math.max(1, 2, 3)")]
    [InlineData(
        "return string.format(\"%d\", 1, print(\"x\")), string.format(\"%5.2f%%\", 1), string.format(\"%s\", ...)"
    )]
    [InlineData("local n = 1\nreturn (\"%d %s\"):format(n, \"x\"), (\"x\"):format(), (\"%d\"):format(n // 60)")]
    [InlineData("local a, b, c = assert(tostring(1), \"never\", 3)\nreturn a, b, c")]
    [InlineData("collectgarbage(\"incremental\", 100, 200, 13)\nreturn string.format(\"%d %d\", 1, 2)")]
    [InlineData("return math.floor(2.5, print(\"x\")), array(1, 2, 3), (\"x\"):rep(2, \",\")")]
    [InlineData("function math.round(x, places)\n  return x, places\nend\nreturn math.round(2.5, 1)")]
    [InlineData("function string.upper(s, n)\n  return s, n\nend\nreturn string.upper(\"x\", 2)")]
    public void A_library_call_given_values_that_its_function_reads_builds(string text) =>
        AssertBuildsWithoutAWord(text);

    /// <summary>A table written out that gives one key twice keeps the later value alone: the later key is refused.</summary>
    [Theory]
    [InlineData(
        "local actions = {\n  btn_offline = 1,\n  back_btn = 2,\n  btn_offline = 3,\n}\nreturn actions",
        4,
        "this table gives the key btn_offline twice: line 2 gives it first, and the table keeps only this later value; "
            + "give each key once"
    )]
    [InlineData("local t = { [1] = \"a\",\n  [1.0] = \"b\" }\nreturn t", 2, "gives the key 1 twice: line 1 gives it")]
    [InlineData("local t = { name = 1, [\"name\"] = 2 }\nreturn t", 1, "gives the key name twice")]
    [InlineData("local t = { ['a b'] = 1, [\"a b\"] = 2 }\nreturn t", 1, "gives the key \"a b\" twice")]
    [InlineData("local t = { a = { x = 1 }, b = { x = 1, x = 2 } }\nreturn t", 1, "gives the key x twice")]
    public void A_table_that_gives_a_key_twice_is_refused_at_the_later_one(string text, int line, string problem) =>
        AssertRefusedAt(text, line, problem);

    /// <summary>Keys of other tables, keys worked out as the script runs, and names set in a function's body.</summary>
    [Theory]
    [InlineData("local t = { a = { x = 1 }, b = { x = 2 }, x = 3 }\nreturn t")]
    [InlineData("local k = 1\nlocal t = { [k] = 1, [k] = 2, [\"1\"] = 3, [1] = 4 }\nreturn t")]
    [InlineData(
        "local n\nlocal t = { f = function() n = 1; n = 2 end, g = function() if n then n = 3 end end }\nreturn t"
    )]
    [InlineData("local t = { 1, 2, x = (1 == 1), y = { 1, x = 2 } }\nreturn t")]
    public void A_table_that_gives_each_key_once_builds(string text) => AssertBuildsWithoutAWord(text);

    /// <summary>A number, a text and a flag are never equal to one another: == on two of them is never true.</summary>
    [Theory]
    [InlineData(
        "local count = 0\nfunction Tick()\n  count = count + 1\n  if not count == 0 then return end\nend",
        4,
        "not count == 0 compares a flag with a number, which are never equal, so it is never true: not works before ==, "
            + "on count alone; write not (count == 0)"
    )]
    [InlineData(
        "local id = 1\nreturn id ~= \"1\"",
        2,
        "id ~= \"1\" compares a number with a text, which are never equal, so it is always true: a number is equal to a "
            + "number alone, and a text to a text, so \"1\" == 1 is false; tonumber(...) or tostring(...) makes one of "
            + "the other"
    )]
    [InlineData(
        "local shown = tostring(3)\nreturn shown == 3",
        2,
        "shown == 3 compares a text with a number, which are never equal"
    )]
    [InlineData(
        "local n = 2\nreturn n == true",
        2,
        "n == true compares a number with the flag true, which are never equal, so it is never true: a flag is equal "
            + "to a flag alone"
    )]
    public void A_comparison_of_values_that_are_never_equal_is_refused_at_its_line(
        string text,
        int line,
        string problem
    ) => AssertRefusedAt(text, line, problem);

    /// <summary>Values of one kind, nil, which a test compares with, and values known only as the script runs.</summary>
    [Theory]
    [InlineData("local count = 0\nreturn count == nil, count ~= 1, not (count == 0), tostring(count) == \"0\"")]
    [InlineData("local on = true\nlocal function f(x)\n  return x == 1, x == \"1\"\nend\nreturn on == false, f")]
    [InlineData("local s = tostring(1)\nreturn tonumber(s) == 1, s == \"1\", 1 == \"1\"")]
    public void A_comparison_of_values_that_may_be_equal_builds(string text) => AssertBuildsWithoutAWord(text);

    /// <summary>A loop over "in" calls its first value for each round: a table or a plain value fails there.</summary>
    [Theory]
    [InlineData(
        "local parts = { 1, 2 }\nlocal n = 0\nfor _, v in parts do n = n + v end\nreturn n",
        3,
        "parts is a table, which the loop calls for each round, so it fails when it is reached: a loop walks a table "
            + "with pairs(parts) or ipairs(parts)"
    )]
    [InlineData(
        "for i in 3 do print(i) end",
        1,
        "3 is a number, which the loop calls for each round, so it fails when it is reached: a loop takes a function"
    )]
    public void A_loop_over_what_is_no_function_is_refused_at_its_line(string text, int line, string problem) =>
        AssertRefusedAt(text, line, problem);

    [Theory]
    [InlineData(
        "local t = { 1, 2 }\nlocal n = 0\nfor _, v in ipairs(t) do n = n + v end\nfor k in next, t do n = n + k end\nreturn n"
    )]
    [InlineData(
        "local function each() return nil end\nfor w in string.gmatch(\"a b\", \"%a\") do print(w) end\nfor x in each do print(x) end"
    )]
    public void A_loop_over_a_function_builds(string text) => AssertBuildsWithoutAWord(text);

    /// <summary>Values as many as the names, a call's values, and a call left over that still runs, build as written.</summary>
    [Theory]
    [InlineData("local a, b = 0.25, 1\nreturn a, b")]
    [InlineData("local a, b = math.modf(2.5)\nreturn a, b")]
    [InlineData("local a, b = 1, math.floor(2.5)\nreturn a, b")]
    [InlineData("local a = 1, print(\"x\")\nreturn a")]
    [InlineData("local a, b\nreturn a, b")]
    [InlineData("local a, b = nil\nreturn a, b")]
    [InlineData("local t = { 0, 25 }\nreturn t, math.max(0, 25)")]
    [InlineData("local function add(a, b)\n  return a + b\nend\nreturn add(1, 2), add(1, 2, print(\"x\"))")]
    [InlineData("local function all(...)\n  return ...\nend\nreturn all(1, 2, 3)")]
    // A name left nil that the script only tests, hands on, or gives a value elsewhere.
    [InlineData("local a, b = 1\nif b == nil or not b then return a end\nreturn tostring(b)")]
    [InlineData("local a, b = 1\nfunction Tick()\n  b = a + 1\nend\nreturn b ~= 2")]
    [InlineData("local a, b = string.find(\"ab\", \"b\")\nreturn a, b.x")]
    public void Values_that_each_name_takes_build(string text)
    {
        var report = Build(Encoding.UTF8.GetBytes(text));

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>A call of a name that nothing gives compiles, and fails only when it is reached.</summary>
    [Theory]
    [InlineData(
        "function Tick()\n  prnit(\"x\")\nend",
        2,
        "the script calls prnit, which neither it, nor another script"
    )]
    [InlineData(
        "local function find_label(name)\nend\nlocal clock = find_lable(\"Time\")",
        3,
        "nearest to it are find_label"
    )]
    [InlineData(
        "local time_left = 1\nfunction Tick()\n  if time_lef > 0.5 then end\nend",
        3,
        "the script reads time_lef, which neither it, nor another script, nor the game gives, so it reads nil and "
            + "fails where that is used; the names nearest to it are time_left"
    )]
    [InlineData("local POINTS_TEXT, texts = 1, {}\nlocal s = texts[POINT_TEXT]", 2, "nearest to it are POINTS_TEXT")]
    [InlineData("local holding_count\nholding_cout:SetActive(true)", 2, "the script reads holding_cout")]
    [InlineData("local label\nlabel_text.Text = \"x\"", 2, "the script reads label_text")]
    // A local is seen only below it, in its own block: elsewhere its name is a global that nothing gives.
    [InlineData(
        "local function show(room)\n  return room\nend\nfunction Tick()\n  return show(room.m_State)\nend",
        5,
        "the script reads room, which neither it, nor another script, nor the game gives, so it reads nil and fails "
            + "where that is used (a local room of the script is seen only below it, in its own block)"
    )]
    [InlineData("function Tick()\n  tick_once()\nend\nlocal function tick_once() end", 2, "the script calls tick_once")]
    // Where a name is set to nil, it is written, not read: the read is where it is used.
    [InlineData(
        "local function clear()\n  flag = nil\nend\nfunction Tick()\n  clear()\n  return flag.x\nend",
        6,
        "the script reads flag, which neither it, nor another script, nor the game gives, so it reads nil and fails "
            + "where that is used (the script sets it to nil alone); the names nearest to it are"
    )]
    // Another language's word for what this one writes with its own.
    [InlineData(
        "local item = 1\nreturn item ~= null",
        2,
        "the script reads null, which neither it, nor another script, nor the game gives, so it reads nil and fails "
            + "where that is used; null is no word of the language, where no value is nil"
    )]
    [InlineData(
        "local shown = True\nreturn shown",
        1,
        "True is no word of the language, where the flags are true and false"
    )]
    public void A_call_of_a_name_that_nothing_gives_is_refused_at_its_line(string text, int line, string problem)
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text)).Errors);

        Assert.Equal(("View_Broken.lua", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// A slip is offered the names that the script sees where it stands, nearest first: not a local of another function,
    /// nor one declared below it.
    /// </summary>
    [Theory]
    [InlineData(
        "local function a()\n  local time_left = 1\n  return time_left\nend\nlocal time_lift = 2\nfunction Tick()\n"
            + "  if time_lef > 0.5 then end\nend",
        "the names nearest to it are time_lift, ",
        "time_left"
    )]
    [InlineData(
        "function Tick()\n  find_lable(\"Time\")\nend\nlocal function find_label() end\nlocal function find_table() end\n"
            + "return find_label, find_table",
        "the names nearest to it are ",
        "find_label"
    )]
    public void A_name_that_nothing_gives_is_offered_the_names_seen_where_it_is(
        string text,
        string offered,
        string unseen
    )
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text)).Errors);

        Assert.Contains(offered, error.Message);
        Assert.DoesNotContain(unseen, error.Message.Split("nearest to it are ")[1]);
    }

    [Fact]
    public void A_global_set_by_a_slip_is_offered_the_local_seen_where_it_is_set()
    {
        var report = Build(
            Encoding.UTF8.GetBytes(
                "local function a()\n  local count = 1\n  return count\nend\nlocal counted\n"
                    + "function Tick(second)\n  if second ~= counted then a() end\n  countd = second\nend"
            )
        );

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(8, warning.Line);
        Assert.EndsWith("counted, a letter or two from it, keeps what it held: is counted meant?", warning.Message);
    }

    /// <summary>
    /// A global that a slip sets, whatever it is given and however many names the line sets, is told as set: the line
    /// writes it, and the name meant keeps what it held.
    /// </summary>
    [Theory]
    [InlineData("  shown = {}", "shwn = {}", "shwn")]
    [InlineData("  shown = nil", "shwn = nil", "shwn")]
    [InlineData("  holding, shown = 1, nil", "holding, shown_cont = 1, nil", "shown_cont")]
    [InlineData("  holding, shown = 1, {}", "holding,\n    shwn = 1, {}", "shwn")]
    public void A_global_set_by_a_slip_is_told_as_set_at_its_line(string meant, string slip, string name)
    {
        var script =
            "local holding, shown, shown_count\nfunction InitComponent()\n{0}\nend\nreturn holding, shown, shown_count";

        var report = Build(Encoding.UTF8.GetBytes(script.Replace("{0}", "  " + slip)));

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(slip.Contains('\n') ? 4 : 3, warning.Line);
        Assert.StartsWith(
            $"the script sets {name}, a global that neither it, nor another script, nor the game reads,",
            warning.Message
        );
        Assert.Empty(Build(Encoding.UTF8.GetBytes(script.Replace("{0}", meant))).Warnings);
    }

    /// <summary>Another script gives a name as a global; a local of its own gives this one nothing.</summary>
    [Theory]
    [InlineData("clock = 1", false)]
    [InlineData("function clock() end", false)]
    [InlineData("local clock = 1\nreturn clock", true)]
    [InlineData("local function f(clock) return clock end\nreturn f", true)]
    // Set in the table of globals itself, which every script reads through.
    [InlineData("_G.clock = 1", false)]
    [InlineData("_G[\"clock\"] = 1", false)]
    [InlineData("rawset(_G, 'clock', 1)", false)]
    [InlineData("-- _G.clock = 1\nlocal s = \"_G.clock = 1\"", true)]
    public void A_name_that_another_script_gives_only_as_a_local_is_refused(string other, bool isRefused)
    {
        var report = Build(Encoding.UTF8.GetBytes("function Tick()\n  return clock\nend"), other: other);

        Assert.Equal(isRefused ? [2] : [], report.Errors.Select(error => error.Line));
    }

    /// <summary>
    /// A window runs its script in an environment of its own, so that a global that another window's script sets is
    /// that window's alone; one set in the table of globals is every script's, as is one set by a script of the
    /// windows' folder that a script requires, which runs in the globals.
    /// </summary>
    [Theory]
    [InlineData("clock = 1", "", true)]
    [InlineData("function clock() end", "", true)]
    [InlineData("_G.clock = 1", "", false)]
    [InlineData("clock = 1", "require \"UI.View_Other\"\n", false)]
    [InlineData("clock = 1", "require(\"UI/View_Other.lua\")\n", false)]
    [InlineData("clock = 1", "-- require \"UI.View_Other\"\n", true)]
    public void A_name_that_another_window_s_script_sets_as_its_own_global_is_refused(
        string other,
        string requires,
        bool isRefused
    )
    {
        var report = Build(
            Encoding.UTF8.GetBytes(requires + "function Tick()\n  return clock\nend"),
            other: other,
            otherPath: "GameData/Lua/UI/View_Other.lua"
        );
        var line = requires == "" ? 2 : 3;

        Assert.Equal(isRefused ? [line] : [], report.Errors.Select(error => error.Line));
    }

    /// <summary>
    /// The roots of the game's types are tables of their own: a field that a script gives one is there for every
    /// script, and a name of no type that no script gives is nil.
    /// </summary>
    [Theory]
    [InlineData("Game.Shared = {}", false)]
    [InlineData("Game.Shared, x = {}, 1", false)]
    [InlineData("local t = Game.Shared", true)]
    [InlineData("Game.Shared.count = 1", true)]
    [InlineData("-- Game.Shared = {}\nlocal s = \"Game.Shared = {}\"", true)]
    public void A_field_that_a_script_gives_the_game_s_root_is_read_as_given(string other, bool isRefused)
    {
        var report = Build(Encoding.UTF8.GetBytes("function Tick()\n  return Game.Shared\nend"), other: other);

        Assert.Equal(
            isRefused ? [("View_Broken.lua", 2)] : [],
            report
                .Errors.Select(error => (Path.GetFileName(error.File), error.Line))
                .Where(error => error.Item1 == "View_Broken.lua")
        );
    }

    /// <summary>Names that a script, its scopes, its comments and strings, or the game give are no slip.</summary>
    [Theory]
    [InlineData("local t = {}\nfunction t.go() end\nt.go()\nt:go()")]
    [InlineData("local function a() end\nlocal b, c = 1, function() end\nc()\na()")]
    [InlineData("for _, f in ipairs({}) do f() end\nfor i = 1, 2 do end")]
    [InlineData("function Tick(done, ...)\n  done()\nend\nfunction OnShow() Tick(print) end")]
    [InlineData("-- say(1)\nlocal s = \"say(1)\" .. 'say(2)'\nlocal l = [[say(3)]]\n--[==[ say(4) ]==]")]
    // A text that skips its line break and the blanks after it, as \z does, goes on past the line.
    [InlineData("local s = \"say(1) \\z\n    say(2)\" .. 'say(3) \\z\n  say(4)'")]
    [InlineData(
        "print(tostring(math.floor(1)))\nlocal n = array(1)\nlocal up = alive(self) and Game.LuaTools.Find(transform, \"x\")"
    )]
    [InlineData("helper = function() end\nhelper()\nlocal x, y\nif x == y then elseif x ~= y then end")]
    [InlineData("_G.shared = 0\nfunction Tick() print(shared + 1) end")]
    // Reads of what a script, a table, a label or an attribute gives, and numbers that hold letters.
    [InlineData("local t = { size = 1, [2] = 3 }\nprint(t.size, t[2], #t, select('#', 1))")]
    [InlineData("for i = 1, 3 do\n  if i == 2 then goto continue end\n  ::continue::\nend")]
    [InlineData("local n <const> = 0x1Fp2 + 1e-3 + 2E5\nlocal s = (\"x\"):rep(n) .. _VERSION .. tostring(_ENV)")]
    [InlineData("local a <const>, b <close>, c = 1, nil, 3\nprint(a + c, b)")]
    [InlineData("function View_Tick(dt, ...)\n  local k, v = next({})\n  return k, v, dt, ...\nend")]
    // A method handed its object, a last argument that may give any number, a table's key, a global read later.
    [InlineData("local o = Game.qkGlobalDatabase.OptionManager\no.OpenSettingWindow(o)\nself:SetOverInput(...)")]
    [InlineData("local settings = Game.qkGlobalDatabase\nprint(settings.LanguageManager:GetLanguage_UI(next({})))")]
    [InlineData("local size = 1\nlocal t = { sise = size }\nsizes = t\nprint(sizes)")]
    // A function handed on whole, whose own commas are no values of the call.
    [InlineData(
        "Game.FxFeedbackTool.LoadResource(\"fx\", nil, function(loaded)\n  local a, b = 1, 2\n  return a, b\nend)"
    )]
    public void A_call_of_a_name_that_something_gives_builds(string text) => AssertBuildsWithoutAWord(text);

    /// <summary>
    /// A value left out of a call is nil in the function, which may hand it on to another of the script's own: it is
    /// then used as that one uses it, tested or not.
    /// </summary>
    [Theory]
    [InlineData("  if text == nil then return end\n  print(label, text)", false)]
    [InlineData("  print(label .. text)", true)]
    public void A_value_handed_on_to_another_function_of_the_script_is_used_as_that_one_uses_it(
        string handedTo,
        bool isWarned
    )
    {
        var report = Build(
            Encoding.UTF8.GetBytes(
                $"local function set(label, text)\n{handedTo}\nend\nlocal function show(label, text)\n  set(label, text)\nend\nshow(1)"
            )
        );

        Assert.Empty(report.Errors);
        (int, string)[] expected = isWarned
            ? [(7, "show is given one value here, and takes label, text: text is nil in it")]
            : [];
        Assert.Equal(
            expected,
            report.Warnings.Select(warning => (warning.Line, warning.Message.Split(", and show")[0]))
        );
    }

    /// <summary>
    /// A member that a value lacks reads nil: the value that the window hands a hook, that every call of the script's
    /// own function hands it, or that a local is given in the block where it is seen.
    /// </summary>
    [Theory]
    [InlineData(
        "function OnInputKey(info)\n  return info.key_cod\nend",
        2,
        "info is an InputInfo, which has no member key_cod"
    )]
    [InlineData(
        "function OnInputKey(info)\n  return info.key_code.valeu\nend",
        2,
        "info.key_code is a Key, which has no member valeu, so the script reads nil there; the Key's, nearest first: value,"
    )]
    [InlineData(
        "function OnMessage(message)\n  return message.msgId\nend",
        2,
        "message is a WindowMessageParam, which"
    )]
    [InlineData(
        "function OnInputModeChange(mode)\n  return mode.GamePad\nend",
        2,
        "mode is a Mode, which has no member"
    )]
    [InlineData(
        "local function show(room)\n  return room.m_RemaindrTime\nend\n"
            + "show(Game.qkGlobalDatabase.GameActorManager.MainChar.m_CurRoom)",
        2,
        "room is a Room, which has no member m_RemaindrTime"
    )]
    [InlineData(
        "local function wait()\n  local states = Game.Room.State\n  return states.Wait\nend\n"
            + "local function run()\n  local states = Game.Room.State\n  return states.Runing\nend\nreturn wait, run",
        7,
        "states is the type State, which has no static member or type Runing"
    )]
    [InlineData(
        "local lobby = Game.qkGlobalDatabase.OuterServerManager\n"
            + "lobby:NetTextureRequest(\"a\", function(texture)\n  return texture.Widht\nend)",
        3,
        "texture is a Texture, which has no member Widht"
    )]
    // On from what a type's static member holds, and through "and", whose earlier parts give only nil or false.
    [InlineData("return Game.Engine.UISystem.m_UIRooot", 1, "Game.Engine.UISystem is an IUISystemModule, which has no")]
    [InlineData("return Host.Key.Escape.valeu", 1, "Host.Key.Escape is a Key, which has no member valeu")]
    [InlineData(
        "local main = Game.qkGlobalDatabase.GameActorManager.MainChar\nlocal room = main and main.m_CurRoom\n"
            + "return room.m_Stat",
        3,
        "room is a Room, which has no member m_Stat"
    )]
    // What a type's own method gives, in the form that takes as many values as the call hands it.
    [InlineData(
        "local advanced = Game.LuaTools.Find(pawnling, \"Advanced\")\nadvanced:SetActve(true)",
        2,
        "advanced is a SceneNode, which has no method SetActve"
    )]
    // A field of a table of the script's own, which is read only by its fields' names.
    [InlineData(
        "local ui = { states = Game.Room.State }\nfunction Tick()\n  return ui.states.Runing\nend",
        3,
        "ui.states is the type State, which has no static member or type Runing"
    )]
    [InlineData(
        "local ui = {}\nfunction InitComponent()\n  ui.holding = self:Find(\"Holding\")\nend\n"
            + "function Tick()\n  ui.holding:SetActve(true)\nend",
        6,
        "ui.holding is a SceneNode, which has no method SetActve"
    )]
    // What the script's own function returns, and the component that a search names by its class.
    [InlineData(
        "local function find_label(name) return Game.LuaTools.Find(self.transform, name, \"Label\") end\n"
            + "local clock = find_label(\"Time\")\nfunction Tick()\n  clock.Txt = \"0:30\"\nend",
        4,
        "clock is a Label, which has no member Txt, so setting it fails where it is reached; the Label's, nearest "
            + "first: Text,"
    )]
    [InlineData(
        "local function show(label, text)\n  label.Txt = text\nend\n"
            + "show(Game.LuaTools.Find(pawnling, \"Time\", \"Label\"), \"0:30\")",
        2,
        "label is a Label, which has no member Txt, so setting it fails"
    )]
    // Set, a static member that a type lacks is refused by the type; read, it is nil.
    [InlineData(
        "Game.qkGlobalDatabase.LanguageManagr = nil",
        1,
        "Game.qkGlobalDatabase has no static member or type LanguageManagr, so setting it fails where it is reached"
    )]
    [InlineData(
        "local t = {}\nt.a, t.b = Game.qkGlobalDatabase.LanguageManagr, 1",
        2,
        "Game.qkGlobalDatabase has no static member or type LanguageManagr, so the script reads nil there"
    )]
    // The first of the names that a line sets is set too; one in a table written out is read.
    [InlineData(
        "local shown\nfunction Tick()\n  local clock = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\n"
            + "  clock.Txt, shown = \"0:30\", true\nend",
        4,
        "clock is a Label, which has no member Txt, so setting it fails where it is reached"
    )]
    [InlineData(
        "local x\nif x then Game.qkGlobalDatabase.LanguageManagr, x = nil, 1 end",
        2,
        "Game.qkGlobalDatabase has no static member or type LanguageManagr, so setting it fails where it is reached"
    )]
    [InlineData(
        "return { Game.qkGlobalDatabase.LanguageManagr, b = 1 }",
        1,
        "Game.qkGlobalDatabase has no static member or type LanguageManagr, so the script reads nil there"
    )]
    public void A_member_that_a_value_of_a_known_type_lacks_is_refused_at_its_line(
        string text,
        int line,
        string problem
    ) => AssertRefusedAt(text, line, problem);

    /// <summary>
    /// Values whose type is known only as the script runs: a parameter given something else, or shadowed; a text; a
    /// function handed on, or called with values of other kinds; a table of the script's own, a method's self; a local
    /// declared again, given another value in a branch, or given the second value of a call.
    /// </summary>
    [Theory]
    [InlineData("function OnInputKey(info)\n  info = info or {}\n  return info.anything\nend")]
    [InlineData("function OnInputKey(info)\n  local function f(info) return info.anything end\n  return f({})\nend")]
    [InlineData("function OnButtonClick(name)\n  return name:upper(), name.len\nend")]
    [InlineData(
        "function OnMessage(message)\n  return message.anything\nend\nfunction OnShow() OnMessage({ anything = 1 }) end"
    )]
    [InlineData("local function show(room)\n  return room.anything\nend\nshow({ anything = 1 })\nshow(self)")]
    [InlineData(
        "local function show(room)\n  return room.anything\nend\nlocal later = { show = show }\nreturn show(self), later"
    )]
    [InlineData("local t = {}\nt.extra = 1\nfunction t:go() return self.extra, self.anything end\nreturn t.extra")]
    [InlineData(
        "local states = Game.Room.State\nfor _, states in ipairs({}) do local _ = states.Anything end\n"
            + "local function f(states) return states.Anything end\nreturn f({})"
    )]
    [InlineData("local s = Game.Room.State\nlocal s = {}\nreturn s.Anything")]
    [InlineData("local x = Game.Room.State\nif x then x = {} end\nreturn x.Anything")]
    [InlineData("local x, y = self:Find(\"a\")\nreturn x, y.Anything")]
    // Callbacks that are handed something of no declared type, or a method that takes them in more forms than one.
    [InlineData("Game.FxFeedbackTool.LoadResource(\"fx\", nil, function(loaded) return loaded.anything end)")]
    [InlineData(
        "local lobby = Game.qkGlobalDatabase.OuterServerManager\n"
            + "lobby:AddDealMessageAction(Game.Friend.rsp_add_friend_ntf, function(msg) return msg.anything end)"
    )]
    [InlineData("local room = Game.qkGlobalDatabase.GameActorManager.MainChar.m_CurRoom or {}\nreturn room.anything")]
    [InlineData(
        "local kind = \"Label\"\nlocal label = Game.LuaTools.Find(pawnling, \"Time\", kind)\nreturn label.anything"
    )]
    // A table handed on, given a field of another kind, indexed otherwise, or called on; a field never given.
    [InlineData(
        "local ui = { states = Game.Room.State }\nlocal function f(t) t.states = {} end\nf(ui)\nreturn ui.states.Anything"
    )]
    [InlineData("local ui = { states = Game.Room.State }\nui.states = {}\nreturn ui.states.Anything")]
    [InlineData("local ui = { states = Game.Room.State }\nui[next({})] = {}\nreturn ui.states.Anything")]
    [InlineData(
        "local ui = { states = Game.Room.State }\nfunction ui:reset() self.states = {} end\nui:reset()\n"
            + "return ui.states.Anything"
    )]
    [InlineData("local ui = {}\nreturn ui.anything")]
    [InlineData("local label = Game.LuaTools.Find(pawnling, \"Time\", \"NodeComponent\")\nreturn label.anything")]
    [InlineData(
        "local function pick(n)\n  if n then return self end\n  return {}\nend\nlocal got = pick(1)\nreturn got.anything"
    )]
    // A sequence that the language declares may be any of its collections, which has more members.
    [InlineData("local names = Game.FxFeedbackKinds.Names\nreturn names.Count")]
    public void A_member_read_on_a_value_known_only_as_the_script_runs_builds(string text) =>
        AssertBuildsWithoutAWord(text);

    [Theory]
    [InlineData(
        "local function as_clock(s)\n  return string.fromat(\"%d\", s)\nend\nreturn as_clock",
        2,
        "string",
        "fromat"
    )]
    [InlineData("return math.flor(1.5)", 1, "math", "flor")]
    [InlineData("local t = {}\ntable.insrt(t, 1)\nreturn t", 2, "table", "insrt")]
    public void A_name_that_a_library_lacks_is_refused_at_its_line(string text, int line, string library, string name)
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text)).Errors);

        Assert.Equal(("View_Broken.lua", line), (Path.GetFileName(error.File), error.Line));
        Assert.StartsWith($"the {library} library has no {name}, so the script reads nil there", error.Message);
    }

    [Fact]
    public void A_name_that_a_library_lacks_is_offered_what_a_script_adds_to_it()
    {
        var error = Assert.Single(
            Build(
                Encoding.UTF8.GetBytes("return string.trimm(\"x\")"),
                other: "function string.trim(s) return s end"
            ).Errors
        );

        Assert.Contains("the string library's names, nearest first: trim, ", error.Message);
    }

    /// <summary>What a script, or another, adds to a library; a local of a library's name; the libraries' own names.</summary>
    [Theory]
    [InlineData("function string.trim(s) return s end\nreturn string.trim(\"x\")")]
    [InlineData("string.extra = 1\nreturn string.extra, string.shared()")]
    [InlineData("local n = 1\nstring.extra = n\nreturn string.extra")]
    [InlineData("local s = \"x\"\nreturn s:shared(), s:upper(), (\"x\"):rep(2), tostring(1):len()")]
    [InlineData("local string = {}\nreturn string.anything")]
    [InlineData("local function f(math) return math.anything end\nreturn f({})")]
    [InlineData("return string.format(\"%d\", 1), math.pi, table.unpack({}), os.time(), utf8.char(65), coroutine.wrap")]
    public void A_library_name_that_the_library_or_a_script_gives_builds(string text)
    {
        var report = Build(Encoding.UTF8.GetBytes(text), other: "function string.shared() end");

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// An operation on values of kinds that the script makes plain, which fails each time that it is reached: by the
    /// literal, by what a local is only ever given, by what an operation gives, and by what the game declares a member
    /// to hold.
    /// </summary>
    [Theory]
    [InlineData("local n = 1\nreturn n < \"2\"", 2, "n < \"2\" compares a number with a text, so it fails")]
    [InlineData(
        "return \"a\" >= 1",
        1,
        "\"a\" >= 1 compares a text with a number, so it fails whenever it is reached: "
            + ">= compares two numbers or two texts, and == or ~= any two values"
    )]
    [InlineData("local on = true\nreturn on <= false", 2, "compares the flag true with the flag false")]
    [InlineData(
        "local s = \"abc\"\nreturn s * 2",
        2,
        "s * 2 works out * on a text that is no number, so it fails "
            + "whenever it is reached: * takes numbers, or texts that read as numbers, as \"10\" + 1 gives 11"
    )]
    [InlineData("local on = true\nreturn 1 + on", 2, "1 + on works out + on the flag true")]
    [InlineData("return 1 - nil", 1, "1 - nil works out - on nil")]
    [InlineData("return -\"abc\"", 1, "-\"abc\" works out - on a text that is no number")]
    [InlineData("return 1 << \"x\"", 1, "<< takes whole numbers")]
    [InlineData(
        "local done = false\nreturn \"done: \" .. done",
        2,
        "\"done: \" .. done joins the flag false with .., "
            + "so it fails whenever it is reached: .. joins texts and numbers, and tostring(...) makes a text of any value"
    )]
    [InlineData("return 1 .. nil .. \"x\"", 1, "joins nil with ..")]
    // A table or a function made where it is joined has no operations of its own yet.
    [InlineData(
        "local whole = 75\nreturn string.format(\"%d:%02d\", whole // 60, whole % 60) .. {}",
        2,
        "string.format(\"%d:%02d\", whole // 60,... .. {} joins a table with .., so it fails whenever it is reached: "
            + ".. joins texts and numbers, and tostring(...) makes a text of any value"
    )]
    [InlineData("return function() end .. 1", 1, "function() end .. 1 joins a function with ..")]
    [InlineData(
        "local function f(shown)\n  return \"x\" .. (shown and {} or false)\nend\nreturn f",
        2,
        "joins the flag false or a table with .."
    )]
    // An operation that fails gives no value, so that what is done with it is not told again.
    [InlineData("return 1 > 0.5 .. nil", 1, "0.5 .. nil joins nil with ..")]
    [InlineData(
        "local n = 3\nn(1)",
        2,
        "n is a number, which is called here, so the call fails whenever it is reached: "
            + "only a function, or a table or an object made to be called, can be called"
    )]
    [InlineData("local s = \"x\"\ns()", 2, "s is a text, which is called here")]
    [InlineData(
        "local on = true\nreturn on.value",
        2,
        "on is the flag true, whose member is read here, so it fails "
            + "whenever it is reached: only a table, a text or an object of the game's has members"
    )]
    [InlineData("local n = 1\nreturn n:abs()", 2, "n is a number, whose member is read here")]
    // A text's methods are the string library's.
    [InlineData(
        "local s = \"x\"\nreturn s:uper()",
        2,
        "s is a text, whose method uper is called here: a text's methods are the string library's, which has no uper, "
            + "so the call fails whenever it is reached; its names, nearest first: upper, "
    )]
    [InlineData("local points = 1\nreturn tostring(points):uper()", 2, "tostring(points) is a text, whose method uper")]
    // What a statement sets: a text has members to read, and none to set.
    [InlineData(
        "local n = 1\nn.x = 2",
        2,
        "n is a number, whose member is set here, so it fails whenever it is reached: only a table or an object of "
            + "the game's has members that a script sets"
    )]
    [InlineData("local s, t = \"x\", {}\nt.x, s[1] = s.len, s:upper()", 2, "s is a text, whose member is set here")]
    [InlineData("local n = 1\nn.x.y = 2", 2, "n is a number, whose member is read here")]
    [InlineData(
        "return #5",
        1,
        "#5 takes the length of a number, so it fails whenever it is reached: # takes the "
            + "length of a text or a table"
    )]
    // What an operation gives: a comparison a flag, a join a text, arithmetic a number; "and" and "or" what may pass.
    [InlineData("local a, b = 1, 2\nlocal big = a > b\nreturn big + 1", 3, "big + 1 works out + on a flag")]
    [InlineData("local n = 1\nreturn n .. 1 < 2", 2, "n .. 1 < 2 compares a text with a number")]
    [InlineData("local n = (1 + 2) * 3\nreturn n .. false", 2, "joins the flag false")]
    [InlineData(
        "local function f(maybe)\n  local count = maybe and 2 or 1\n  return count > \"1\"\nend\nreturn f",
        3,
        "count > \"1\" compares a number with a text"
    )]
    [InlineData("local n = 1\nn = n + 1\nn = nil\nreturn n > \"1\"", 4, "compares a number with a text")]
    // A parameter of the script's own function, by what every call of it hands it.
    [InlineData(
        "local function pad(n)\n  return n < \"10\" and \"0\" .. n or n\nend\nreturn pad(1), pad(2 * 3)",
        2,
        "n < \"10\" compares a number with a text"
    )]
    // What a library's function, a text's own method, or a method that the game declares gives.
    [InlineData("local whole = math.max(0, math.ceil(1.5))\nreturn whole < \"60\"", 2, "compares a number with a text")]
    [InlineData("local s = tostring(1)\nreturn s >= 1", 2, "s >= 1 compares a text with a number")]
    [InlineData("return (\"x\"):rep(2) < 1", 1, "(\"x\"):rep(2) < 1 compares a text with a number")]
    [InlineData(
        "local points = Game.qkGlobalDatabase.LevelInfoManager:GetViewScore(nil, 1)\nreturn points .. false",
        2,
        "joins the flag false"
    )]
    // A written format that takes more values than it is given.
    [InlineData(
        "local whole = 75\nreturn string.format(\"%d:%02d\", whole // 60)",
        2,
        "string.format(\"%d:%02d\", ...) is given one value for its format, which takes 2 values"
    )]
    [InlineData(
        "return string.format(\"%5.1f%% of %s\")",
        1,
        "is given no values for its format, which takes 2 values"
    )]
    [InlineData("return string.format \"%s\"", 1, "is given no values for its format, which takes one value")]
    // One given more values than its format takes drops the rest.
    [InlineData(
        "local whole = 75\nreturn string.format(\"%d:%02d\", whole // 60,\n  whole % 60, whole)",
        3,
        "string.format(\"%d:%02d\", ...) is given 3 values for its format, which takes 2 values: nothing takes whole, "
            + "which is dropped; each % but %% takes one: give the format a conversion for it, or take it out"
    )]
    [InlineData("return string.format(\"%d%%\", 1, 2)", 1, "is given 2 values for its format, which takes one value")]
    // So does a format written out in brackets and called on.
    [InlineData(
        "local n = 1\nreturn (\"%d %d\"):format(n)",
        2,
        "(\"%d %d\"):format(...) is given one value for its format, which takes 2 values, so it fails whenever it is "
            + "reached"
    )]
    [InlineData(
        "local n = 1\nreturn (\"%d\"):format(n, n)",
        2,
        "(\"%d\"):format(...) is given 2 values for its format"
    )]
    [InlineData("local n = 1\nreturn (\"%d\"):format(n / 60)", 2, "n / 60 gives a number with a point")]
    // What the game declares a member of a known object to hold.
    [InlineData(
        "local room = Game.qkGlobalDatabase.GameActorManager.MainChar.m_CurRoom\nreturn room and room.m_RemainderTime < \"1\"",
        2,
        "room.m_RemainderTime < \"1\" compares a number with a text"
    )]
    // A local that is never nil gives "or" nothing of what follows it.
    [InlineData("local on = true\nreturn (on or \"x\") .. \"!\"", 2, "(on or \"x\") .. \"!\" joins the flag true")]
    // A method of the game's handed a value that no form of it taking so many reads in that place.
    [InlineData(
        "self:SetOverInput(\"yes\")",
        1,
        "self:SetOverInput is handed a text as its first value, which no form of a LuaWindow's SetOverInput takes, so "
            + "the call fails where it is reached: SetOverInput takes a flag (true or false) here, not a text; its forms "
            + "are SetOverInput(Boolean is_over)"
    )]
    [InlineData("self:SetOverInput(nil)", 1, "is handed nil as its first value")]
    [InlineData("self:SetIgnoreUI(\"a\" .. 1)", 1, "SetIgnoreUI takes a flag (true or false) here, not a text")]
    [InlineData("self:CloseWnd(\"now\")", 1, "CloseWnd takes a flag (true or false) here, not a text")]
    [InlineData(
        "local shown = 1 > 0\nGame.LuaTools.ShowLoading(\"Wait\", shown)",
        2,
        "Game.LuaTools.ShowLoading is handed a flag as its second value, which no form of LuaTools.ShowLoading takes, "
            + "so the call fails where it is reached: ShowLoading takes a number here, not a flag"
    )]
    [InlineData(
        "Game.LuaTools.SetTextWithEllipsis(nil, \"x\",\n  \"3\")",
        2,
        "is handed a text as its third value, which no form of LuaTools.SetTextWithEllipsis takes, so the call fails "
            + "where it is reached: SetTextWithEllipsis takes a whole number here, not a text"
    )]
    [InlineData(
        "return Game.qkGlobalDatabase.LanguageManager:SetAudioLanuage(2.5)",
        1,
        "SetAudioLanuage takes a LanguageType by the name of one of its values, or a whole number here, not a number "
            + "with a fraction"
    )]
    [InlineData(
        "return Game.LuaTools.Find(nil, \"x\", true)",
        1,
        "Find takes a text or a number or a Type or nil here"
    )]
    // A type made, or an enumeration converted, from a value that none of its constructors reads in that place.
    [InlineData(
        "return Game.WindowMessageParam(\"HIDE\")",
        1,
        "Game.WindowMessageParam is handed a text as its first value, which no constructor of a WindowMessageParam "
            + "takes, so the call fails where it is reached: WindowMessageParam takes a whole number here, not a text; "
            + "its forms are WindowMessageParam(Int32 msgID, Object param1, Object param2, Object param3)"
    )]
    [InlineData(
        "return Game.LoadResPriority(2.5)",
        1,
        "which no conversion to a LoadResPriority takes, so the call fails where it is reached: LoadResPriority takes "
            + "a LoadResPriority by the name of one of its values, or a whole number here, not a number with a fraction"
    )]
    // A member of a known object given a value that the game does not read as what the member holds.
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.Text = 1 > 0",
        2,
        "label.Text is given a flag, which a Label's Text cannot hold, so the script fails where it is reached: Text "
            + "takes a text or a number here, not a flag"
    )]
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.FontSize = \"24\"",
        2,
        "FontSize takes a number here, not a text"
    )]
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.IsBold = nil",
        2,
        "label.IsBold is given nil, which a Label's IsBold cannot hold"
    )]
    // Each name of a statement that sets several is judged by its own value, and one past the last value is given nil.
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.IsBold, label.Text = \"false\", \"x\"",
        2,
        "label.IsBold is given a text, which a Label's IsBold cannot hold"
    )]
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.Text, label.IsBold = \"x\", \"false\"",
        2,
        "label.IsBold is given a text, which a Label's IsBold cannot hold"
    )]
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.IsBold, label.Wraps = false",
        2,
        "label.Wraps is given nil, as no value is left for it, which a Label's Wraps cannot hold"
    )]
    // A function of the language's libraries given fewer values than its form always needs; the text before a colon is one.
    [InlineData(
        "return math.max()",
        1,
        "math.max is given no values, and it takes at least one value, as math.max(x, ...), so the call fails whenever "
            + "it is reached"
    )]
    [InlineData("return tostring()", 1, "tostring is given no values, and it takes at least one value, as tostring(v)")]
    [InlineData(
        "local t = {}\nreturn string.rep(\"x\"), t",
        2,
        "string.rep is given one value, and it takes at least 2 values, as string.rep(s, n [, sep])"
    )]
    [InlineData(
        "local s = \"Goal: {0}\"\nreturn s:gsub(\"{0}\")",
        2,
        "s:gsub is given 2 values with s before the colon, and it takes at least 3 values, as "
            + "string.gsub(s, pattern, repl [, n])"
    )]
    [InlineData("return (\"x\")\n  :rep()", 2, ":rep is given one value with (\"x\") before the colon")]
    [InlineData(
        "return table.move({}, 1, tostring(2))",
        1,
        "table.move is given 3 values, and it takes at least 4 values"
    )]
    // A text's function called with a dot, which is handed the values alone, too few or no text first.
    [InlineData(
        "local s = \"Goal: {0}\"\nreturn s.gsub(\"{0}\", tostring(7))",
        2,
        "s.gsub(...) is called with a dot, so string.gsub is handed its values alone, not s: it is given 2 values, and "
            + "it takes at least 3 values, as string.gsub(s, pattern, repl [, n]), so the call fails whenever it is "
            + "reached; write s:gsub(...) to work on s"
    )]
    [InlineData("return (\"x\").rep(3)", 1, "(\"x\").rep(...) is called with a dot")]
    // What a table that the script keeps to itself holds, and what the script's own function returns.
    [InlineData(
        "local texts = {}\nlocal function ui(id) return tostring(id) end\nfunction OnShow()\n  texts[1] = ui(1)\n  return texts[1].gsub(\"{0}\", tostring(7))\nend",
        5,
        "texts[1].gsub(...) is called with a dot, so string.gsub is handed its values alone, not texts[1]: it is given 2 "
            + "values"
    )]
    [InlineData(
        "local s = \"x\"\nreturn s.upper(true)",
        2,
        "string.upper is handed its values alone, not s, and works on its first value, true, the flag true, which is "
            + "no text, so the call fails whenever it is reached; write s:upper(...) to work on s"
    )]
    // A member of a known object that holds a value, called with a colon.
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel:Text(\"1:00\")",
        2,
        "label:Text(...) calls a Label's Text, which is no method but a member that holds a text, so the call fails "
            + "where it is reached: a member is set as label.Text = \"1:00\", and read as label.Text"
    )]
    // Arithmetic or an order on a table that the script keeps to itself, which nothing gives operations of its own.
    [InlineData(
        "local texts = {}\nfunction OnShow()\n  texts = {}\n  texts[1] = \"a\"\n  return texts + 1, #texts\nend",
        5,
        "texts + 1 works out + on a table, so it fails whenever it is reached"
    )]
    [InlineData(
        "local t = { 1 }\nfor _ in pairs(t) do end\nreturn -t, t.x",
        3,
        "-t works out - on a table, so it fails"
    )]
    [InlineData("return {} < 1", 1, "{} < 1 compares a table with a number, so it fails whenever it is reached")]
    public void An_operation_on_values_of_plain_kinds_that_always_fails_is_refused_at_its_line(
        string text,
        int line,
        string problem
    ) => AssertRefusedAt(text, line, problem);

    /// <summary>
    /// Operations that the language allows, and those on values whose kinds are known only as the script runs: a
    /// parameter, a global, a table that may have operations of its own, what a call gives, a local given kinds of which
    /// one works, and a text's own members.
    /// </summary>
    [Theory]
    [InlineData("return \"10\" + 1, \" 0x10 \" * 2, -\"2\", \"1e3\" // 1, 1 .. \"x\", 1 .. 2, \"a\" < \"b\", 1 < 2.5")]
    [InlineData("local n = 1\nlocal s = \"3\"\nreturn n .. \"\", s + n, #s, 1 == \"1\", nil ~= false, not 1")]
    [InlineData("local function f(a) return a < \"1\", a + true end\nreturn f")]
    [InlineData("score = tostring(1)\nreturn score > \"1\", score .. nil, score()")]
    [InlineData("local t = setmetatable({}, { __lt = function() return true end })\nreturn t < \"1\", t .. true")]
    [InlineData("local n = tonumber(\"x\")\nreturn n .. true, tostring(1) + 1")]
    // A table held, or joined with what may be anything, may have a join of its own.
    [InlineData(
        "local t = {}\nsetmetatable(t, { __concat = function() return \"t\" end })\nlocal function f(o) return {} .. o end\nreturn \"x\" .. t, f, \"x\" .. tostring({}), #{} .. \"\""
    )]
    [InlineData("local v = 1\nif next({}) then v = \"a\" end\nreturn v < \"b\", v .. 1")]
    [InlineData("local s = \"x\"\nreturn s:upper(), s.len, (\"%d\"):format(1), #s .. s")]
    [InlineData("local f = false\nf = function() end\nf()\nlocal k\nk = {}\nreturn k.x, \"\\49\" + 1")]
    [InlineData("local a, b = next({})\nreturn a + 1, b .. \"\"")]
    [InlineData(
        "local t = {}\nreturn string.format(\"%d%%\", 1), string.format(\"%s %s\", next(t)), string.format(\"%d\" .. \"%d\", 1), string.format(\"\\37d\")"
    )]
    // What "//" or a call gives, "/" to a conversion that takes any number, and a local given a whole number after.
    [InlineData(
        "local n = 3\nlocal half = n / 2\nhalf = math.floor(half)\nreturn string.format(\"%d %d %.1f %s %d %d\", n // 2, math.floor(n / 2), n / 2, n / 2, half, n / 2 * 2)"
    )]
    // A parameter handed kinds of which one works, or handed on, or given what a call or "..." gives.
    [InlineData("local function f(n) return n < \"1\" end\nreturn f(1), f(\"2\")")]
    [InlineData("local function f(n) return n < \"1\" end\nreturn f(1), f")]
    [InlineData("local function f(n) return n < \"1\" end\nreturn f(1), f(...)")]
    [InlineData("local function f(n)\n  n = tostring(n)\n  return n < \"1\"\nend\nreturn f(1)")]
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nreturn label.Text .. \"\", label.Text + 1"
    )]
    // A value that a form of the game's method reads in its place, or whose kind is known only as the script runs.
    [InlineData(
        "self:SetOverInput(false)\nGame.LuaTools.ShowLoading(5, 1)\nGame.LuaTools.SetTextWithEllipsis(nil, \"x\", 3.0)"
    )]
    [InlineData(
        "Game.LuaTools.DebugLog(true)\nself:CloseWnd()\nreturn self:GetLanguageText(1, 2, \"x\"), self:GetLanguageText(1)"
    )]
    [InlineData(
        "local languages = Game.qkGlobalDatabase.LanguageManager\nreturn languages:SetAudioLanuage(\"enUS\"), Game.LuaTools.Find(nil, \"x\", 1)"
    )]
    [InlineData("local function f(on) self:SetOverInput(on) end\nlocal v = next({})\nself:SetIgnoreUI(v)\nreturn f")]
    [InlineData("local function f(...) self:SetOverInput(...) end\nself:SetIgnoreUI(next({}))\nreturn f")]
    // A local given nil beside a flag may be nil where the value is read, and "or" then gives what follows it.
    [InlineData(
        "local t\nif next({}) then t = true end\nGame.LuaTools.ShowLoading(\"x\", t or 1)\nreturn Game.LuaTools.Find(nil, \"x\", t), Game.LuaTools.Find(nil, \"x\", (t))"
    )]
    [InlineData(
        "return Game.WindowMessageParam(1, \"x\", true, nil), Host.Vector2(1, 2.5), Game.LoadResPriority(\"ELP_SLOW\"), Game.LoadResPriority(1.0)"
    )]
    // The least integer is written as a number too large for one, made negative: a whole number.
    [InlineData("Game.GLogManager.StatLog_CutUpdate(-9223372036854775808)")]
    // A member given what the game reads as what it holds, or what only a run tells.
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.Text = 12\nlabel.Text = nil\nlabel.FontSize = 24\nlabel.Overflow = \"Shrink\"\nlabel.IsBold = 1 > 0\nlabel.Wraps = next({})"
    )]
    // A local that may be nil, read by "and" or "or", gives what follows where it is nil.
    [InlineData("local name\nif next({}) then name = true end\nreturn (name or \"none\") .. \"!\"")]
    [InlineData("local n = nil\nif next({}) then n = \"x\" end\nreturn (n or 1) + 1, (n and n .. \"\" or 2) + 1")]
    [InlineData("local function f(on) return (on or 0) + 1 end\nreturn f(true), f()")]
    // A method that the script gives a function of its own, or one of a table of its own.
    [InlineData("self.SetOverInput = print\nself:SetOverInput(\"yes\")")]
    [InlineData("local t = {}\nfunction t:SetActive(on) end\nt:SetActive(\"yes\")")]
    // A library function given all that its form needs, or what a call or "..." last may give; one that a script replaces.
    [InlineData(
        "local t = {}\nreturn math.max(1), tostring(nil), string.rep(\"x\", 2), (\"x\"):rep(2), table.insert(t, 1), string.char(), os.time()"
    )]
    [InlineData("local s = \"a\"\nreturn s:gsub(next({})), string.rep(\"x\", ...), math.max(table.unpack({ 1 }))")]
    [InlineData("local s = \"a\"\nreturn s:gsub(\"a\", \"b\"), s:gsub(\"a\", {}), s:len(), s.len")]
    [InlineData("function math.max(...) return 0 end\nreturn math.max(), tostring(1)")]
    // A text's function called with a dot and handed that text first works on it, as the colon would.
    [InlineData("local s = \"a\"\nreturn s.upper(s), s.rep(s, 2), s.gsub(s, \"a\", \"b\"), (s).len((s))")]
    // A member that may hold a function, or a method, called with a colon; a text unknown called with a dot.
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel:ToString()\nlocal function f(s) return s.gsub(\"a\") end\nreturn f"
    )]
    // A table that may be given operations of its own: handed to a call, given to another name or returned.
    [InlineData("local t = {}\nlocal u = t\nsetmetatable(u, { __add = function() return 1 end })\nreturn t + 1")]
    [InlineData("local t = {}\nprint(t)\nreturn t + 1")]
    [InlineData("local t = {}\nfunction Get() return t end\nreturn t < 1, t == 1, t .. \"\"")]
    [InlineData("local t = {}\nlocal u = t or {}\nreturn t + 1, (function() end)")]
    // A member of a table kept to itself given what may be anything, or a table; what a function returns, as handed.
    [InlineData("local t = { n = next({}) }\nreturn t[1].gsub(\"a\"), t[3]:rep()")]
    [InlineData("local t = {}\nt[2] = {}\nreturn t[2] + 1")]
    [InlineData(
        "local function f() return {} end\nlocal t = f()\nsetmetatable(t, { __add = print })\nlocal function g(x) return x end\nreturn t + 1, g(\"a\") < 1, g(1)"
    )]
    // Several names set at once, each of the kind it takes, or from what a call or "..." last may give.
    [InlineData(
        "local label = Game.LuaTools.Find(pawnling, \"Time\", \"Label\")\nlabel.IsBold, label.Text, label.Wraps = false, \"x\", true\nlabel.IsBold, label.Wraps = next({})\nlabel.Text, label.IsBold = \"x\", ..."
    )]
    public void An_operation_the_language_allows_or_on_values_known_only_as_the_script_runs_builds(string text) =>
        AssertBuildsWithoutAWord(text);

    /// <summary>
    /// A text's function called with a dot, handed enough values and a text first, works on that value, not on the text
    /// before the dot: it does what the colon would not.
    /// </summary>
    [Fact]
    public void A_text_s_function_called_with_a_dot_on_values_it_takes_is_warned_of_at_its_line()
    {
        var report = Build(
            Encoding.UTF8.GetBytes("local s = \"Goal: {0}\"\nreturn s.gsub(\"{0}\", \"{0}\",\n  \"7\")")
        );

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(2, warning.Line);
        Assert.Contains(
            "s.gsub(...) is called with a dot, so string.gsub is handed its values alone, not s, and works on its first "
                + "value, \"{0}\", as string.gsub(s, pattern, repl [, n]) says; write s:gsub(...) to work on s",
            warning.Message
        );
    }

    /// <summary>
    /// A value that "/" gives, which has a point, handed to a format's conversion that takes a whole number: it works
    /// only where the value is whole, as a clock's minutes on the minute alone, and fails at every other.
    /// </summary>
    [Theory]
    [InlineData(
        "local whole = 75\nreturn string.format(\"%d:%02d\", whole / 60, whole % 60)",
        2,
        "whole / 60 gives a number with a point, as / always does, and %d takes one only where it is whole, so "
            + "string.format fails there for every value that / does not divide evenly: whole // 60 gives the whole part"
    )]
    [InlineData(
        "local seconds = 75\nlocal minutes = seconds / 60\nreturn string.format(\n  \"%02d\", minutes)",
        4,
        "minutes is given seconds / 60, a number with a point, as / always gives, and %02d takes one only where it is "
            + "whole, so string.format fails there for every value that / does not divide evenly: seconds // 60 gives "
            + "the whole part"
    )]
    [InlineData(
        "local a, b = 1, 2\nreturn string.format(\"%5.1f %x\", a / b, (a + b) / 2)",
        2,
        "(a + b) / 2 gives a number with a point, as / always does, and %x takes one"
    )]
    [InlineData(
        "local n = 3\nreturn string.format('%c', (n / 2))",
        2,
        "(n / 2) gives a number with a point, as / always does, and %c takes one only where it is whole, so string.format fails there for every value that / does not divide evenly: n // 2 gives the whole part"
    )]
    public void A_value_that_slash_gives_to_a_whole_number_s_conversion_is_refused_at_its_line(
        string text,
        int line,
        string problem
    )
    {
        var report = Build(Encoding.UTF8.GetBytes(text));

        var error = Assert.Single(report.Errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Locals declared together and given values in the reverse order, each from the two before it, are each worked out
    /// once: worked out again for every local that reads them, they would take longer than the builder's lifetime.
    /// </summary>
    [Fact]
    public async Task A_long_chain_of_locals_given_in_reverse_order_is_worked_out_at_once()
    {
        const int Count = 40;
        var names = string.Join(", ", Enumerable.Range(0, Count + 1).Select(i => $"x{i}"));
        var givens = Enumerable.Range(2, Count - 1).Reverse().Select(i => $"  x{i} = x{i - 1} + x{i - 2}\n");
        var script =
            $"local {names}\nlocal function f()\n{string.Concat(givens)}end\nx0, x1 = 1, 2\nreturn f, x{Count} .. true";

        var build = Task.Run(() => Build(Encoding.UTF8.GetBytes(script)));

        Assert.Same(build, await Task.WhenAny(build, Task.Delay(TimeSpan.FromSeconds(60))));
        Assert.Equal([Count + 4], (await build).Errors.Select(error => error.Line));
    }

    /// <summary>A library's function that a script gives the library anew gives what that one gives.</summary>
    [Theory]
    [InlineData("function tostring(value) return value end", "return tostring(1) < 1")]
    [InlineData("function math.floor(value) return { value } end", "return math.floor(1) < \"1\"")]
    public void A_library_function_that_a_script_replaces_gives_what_the_script_s_gives(string other, string text)
    {
        var report = Build(Encoding.UTF8.GetBytes(text), other: other);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    [Theory]
    [InlineData("2D 2D 20 61 0A 6C 6F 63 61 6C 20 73 20 3D 20 22 63 61 66 E9 22", 2)]
    [InlineData("FF FE 72 00 65 00 74 00", 1)]
    public void A_script_that_is_not_utf8_is_refused_at_the_line_of_its_first_stray_byte(string hex, int line)
    {
        var error = Assert.Single(Build(Convert.FromHexString(string.Concat(hex.Split()))).Errors);

        Assert.Equal(("View_Broken.lua", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains("is not UTF-8 text", error.Message);
    }

    [Theory]
    [InlineData("function View:InitComponnt()\nend", "did you mean InitComponent?")]
    [InlineData("function OnShwo()\nend", "did you mean OnShow?")]
    [InlineData("function tick()\nend", "did you mean Tick?")]
    [InlineData("function OnButonClick(name)\nend", "did you mean OnButtonClick?")]
    [InlineData("local function OnShow()\nend", "the window calls OnShow only as a global function of its script")]
    [InlineData("View = {}\nfunction View:Tick()\nend", "write \"function Tick()\"")]
    public void A_script_function_that_the_window_never_calls_by_a_hook_s_name_is_refused_at_its_line(
        string functions,
        string problem
    )
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes($"-- a window\n{functions}")).Errors);

        Assert.Equal("View_Broken.lua", Path.GetFileName(error.File));
        Assert.Equal(functions.Split('\n').ToList().FindIndex(line => line.Contains("function")) + 2, error.Line);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// A script of the windows' folder that a script requires is a module, which no window calls: its functions are
    /// called by the scripts that require it, whatever their names.
    /// </summary>
    [Theory]
    [InlineData("require \"UI.View_Broken\"\ntick()\nOnShw()", true)]
    [InlineData("require(\"UI/View_Broken.lua\")\ntick()\nOnShw()", true)]
    [InlineData("-- require \"UI.View_Broken\"\ntick()\nOnShw()", false)]
    public void A_required_module_of_the_windows_folder_names_its_functions_as_it_likes(string other, bool builds)
    {
        var report = Build(
            Encoding.UTF8.GetBytes("function tick()\nend\nfunction OnShw()\nend"),
            other: other,
            otherPath: "GameData/Lua/main.lua"
        );

        var module = report.Errors.Where(error => Path.GetFileName(error.File) == "View_Broken.lua");
        Assert.Equal(
            builds ? [] : [(1, true)],
            module.Select(error => (error.Line, error.Message.Contains("did you mean Tick?")))
        );
        if (builds)
            Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    [Theory]
    // Helpers that the script calls, or hands on, whatever their names; and names that only look alike.
    [InlineData("local function show(label)\nend\nfunction OnShow()\n  show(1)\nend")]
    [InlineData("local function Tock()\nend\nfunction InitComponent()\n  routine(Tock)\nend")]
    [InlineData("local t = {}\nfunction t.OnShwo()\nend\nt.OnShwo()")]
    [InlineData("function Lock()\nend\nfunction Track()\nend")]
    // A name in a comment defines nothing.
    [InlineData("-- function OnShwo()\nfunction OnShow()\nend")]
    [InlineData("\uFEFFreturn { init = function() end }")]
    [InlineData("-- 一行注释\nreturn {}")]
    public void A_script_that_compiles_builds(string text) => Assert.Empty(Build(Encoding.UTF8.GetBytes(text)).Errors);

    // A script of nothing leaves the window that runs it without its clock, its score and its keys.
    [Theory]
    [InlineData("")]
    [InlineData("\n  \n")]
    [InlineData("-- 只有一行注释")]
    public void A_script_of_blanks_or_comments_alone_is_refused(string text)
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text)).Errors);

        Assert.Equal(("View_Broken.lua", 1), (Path.GetFileName(error.File), error.Line));
        Assert.Contains("The file is empty", error.Message);
    }

    private const string Texts = "[Language_UI]\nid, zhCN, enUS\n190015, 村民, Villager\n190017, 小芽, Sprout";

    [Theory]
    [InlineData(
        "-- the held names\nlocal HELD = { [3101] = 190015,\n  [3201] = 190016 }",
        3,
        "190016 is a text id, among the Language_UI texts 190015 to 190017 of GameData/Texts.rows, but no text has it, "
            + "so the script would find none"
    )]
    [InlineData(
        "local FIRST, LAST = 190015, 190017\nfor id = FIRST, LAST do print(id) end",
        2,
        "the loop here walks the text ids from one to the other, and 190016 is one of them"
    )]
    [InlineData("for id = 190015, 190017 do print(id) end", 1, "190016 is one of them")]
    public void A_script_that_names_a_text_no_row_has_is_refused_at_its_line(string text, int line, string problem)
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text), Texts).Errors);

        Assert.Equal(("View_Broken.lua", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    // Numbers in comments and texts, of other hundreds, or below the texts' ids name no text.
    [InlineData("-- 190016 is gone\nlocal a, b = \"190016\", [[190016]]\n--[==[ 190016 ]==]\nlocal c = 190115 + 19001")]
    [InlineData("local HELD = { [3101] = 190015, [1001] = 190017 }\nfor i = 190015, 190115 do end")]
    public void A_script_whose_numbers_name_only_texts_that_are_there_builds(string text) =>
        Assert.Empty(Build(Encoding.UTF8.GetBytes(text), Texts).Errors);

    private static void AssertRefusedAt(string text, int line, string problem)
    {
        var error = Assert.Single(Build(Encoding.UTF8.GetBytes(text)).Errors);

        Assert.Equal(("View_Broken.lua", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    private static void AssertBuildsWithoutAWord(string text)
    {
        var report = Build(Encoding.UTF8.GetBytes(text));

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    private static BuildReport Build(
        byte[] script,
        string? texts = null,
        string? other = null,
        string otherPath = "GameData/Lua/Other.lua"
    )
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Join(folder.Path, "content")).FullName;
        AtomicFile.Write(Path.Join(sources, Script), script);
        if (other is not null)
            AtomicFile.Write(Path.Join(sources, otherPath), Encoding.UTF8.GetBytes(other));
        if (texts is not null)
        {
            AtomicFile.Write(Path.Join(sources, "GameData/Texts.rows"), Encoding.UTF8.GetBytes(texts));
            AtomicFile.Write(Path.Join(sources, "All.tables"), []);
        }
        return ContentBuild.Run(Path.Join(folder.Path, "out"), sources);
    }
}
