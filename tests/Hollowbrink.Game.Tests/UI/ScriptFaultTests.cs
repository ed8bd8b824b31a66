/*
 * Opens a small scripted window, View_Slip, whose Lua holds a planted mistake, and checks that the
 * log names it once although Tick runs again every frame. A test supplies the window layout and
 * the script as files, waits for the window, steps 30 frames and then filters the world's log.
 * Exceptions that were meant to happen are declared with ExpectException after the log has been
 * checked.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class ScriptFaultTests
{
    /// <summary>
    /// The place is the script's name and the line within the text, counted from 1 at each line
    /// break, so a call on the third line is View_Slip:3. In the fourth case the message differs
    /// each frame, frame 1, frame 2 and so on, yet a single entry with frame 1 is wanted: repeats
    /// are told apart by their place and not by their wording.
    /// </summary>
    [Theory]
    // A method that the builder cannot know to be missing, as the object is found as the script runs: the read of it
    // is told, with the names that the object has, and the call that then fails there is the same fault.
    [InlineData(
        "function Tick()\n  local held = ({ self })[1]\n  held:GetHoldingItm()\nend",
        "View_Slip:3: ",
        "a LuaWindow has no member GetHoldingItm, so the script reads nil there"
    )]
    [InlineData("local shown = {}\nfunction Tick()\n  shown[nil] = 1\nend", "View_Slip:3: ", "table index is nil")]
    [InlineData("function Tick()\n  error('worn out')\nend", "View_Slip:2: ", "worn out")]
    [InlineData("local n = 0\nfunction Tick()\n  n = n + 1 error('frame ' .. n)\nend", "View_Slip:3: ", "frame 1")]
    // A value that no form of the method takes, handed to an object that the builder cannot know.
    [InlineData(
        "function Tick()\n  local held = ({ self })[1]\n  held:SetOverInput('yes')\nend",
        "View_Slip:3: ",
        "no 'SetOverInput' takes"
    )]
    public void A_script_fault_that_repeats_every_frame_is_logged_once_with_its_script_and_line(
        string script,
        string place,
        string problem
    ) =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows().PopUpLuaWndASync("View_Slip");
                world.AwaitWindow("View_Slip");
                world.Step(30);

                // A fault may be logged as an exception or as a plain error that starts with the
                // script's name. Both are gathered, so one fault reported in both ways would fail
                // the check for a single entry.
                var faults = world
                    .Log.Where(entry =>
                        entry.Kind == LogKind.Exception
                        || entry.Kind == LogKind.Error
                            && entry.Message.StartsWith("View_Slip:", StringComparison.Ordinal)
                    )
                    .ToList();
                var fault = Assert.Single(faults);
                Assert.Contains(place, fault.Message);
                Assert.Contains(problem, fault.Message);
                // Only a fault logged as an exception is declared to the world; one logged as an
                // error is not.
                if (fault.Kind == LogKind.Exception)
                    world.ExpectException(problem);
            },
            ("GameData/UIPrefab/View_Slip.window", "window\n  text Time"),
            ("GameData/Lua/UI/View_Slip.lua", script)
        );

    [Fact]
    public void Two_faults_of_one_script_are_each_logged_once() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows().PopUpLuaWndASync("View_Slip");
                world.AwaitWindow("View_Slip");
                world.Step(30);

                // Takes the first line of each message and drops what stands before its first
                // colon and space, which leaves place and text. Frame 1 is odd, so the entries are
                // sorted to make the comparison independent of which fault came first.
                Assert.Equal(
                    ["View_Slip:3: even", "View_Slip:4: odd"],
                    world
                        .Log.Where(entry => entry.Kind == LogKind.Exception)
                        .Select(entry => entry.Message.Split('\n')[0].Split(": ", 2)[1])
                        .Order()
                );
                world.ExpectException("even");
                world.ExpectException("odd");
            },
            ("GameData/UIPrefab/View_Slip.window", "window"),
            (
                "GameData/Lua/UI/View_Slip.lua",
                "local frames = 0\nfunction Tick()\n  frames = frames + 1 if frames % 2 == 0 then error('even') end\n  error('odd')\nend"
            )
        );

    /// <summary>
    /// The search in InitComponent gives nil, and Tick then uses that nil as a table key in every
    /// frame. The warning about the node is what explains the later fault, so it has to name the
    /// node and the window it was sought in.
    /// </summary>
    [Fact]
    public void A_node_that_a_script_looks_for_and_the_window_lacks_is_named_once() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows().PopUpLuaWndASync("View_Slip");
                world.AwaitWindow("View_Slip");
                world.Step(30);

                var missing = world.Log.Where(entry => entry.Message.Contains("\"Clock\"")).ToList();
                Assert.Equal(LogKind.Warning, Assert.Single(missing).Kind);
                Assert.Equal(
                    "No node \"Clock\" under ViewRoot/UIPrefab/View_Slip, where a script looks for it",
                    missing[0].Message
                );
                // This is the follow-up fault from Tick, where the missing clock is the key.
                world.ExpectException("table index is nil");
            },
            ("GameData/UIPrefab/View_Slip.window", "window\n  text Time"),
            (
                "GameData/Lua/UI/View_Slip.lua",
                """
                local shown, clock, time = {}, nil, nil
                -- A name made as the script runs, which the builder cannot check.
                local clock_name = "Clo" .. "ck"
                function InitComponent()
                  clock = Game.LuaTools.Find(self.transform, clock_name, "Label")
                  time = self:Find("Time")
                end
                function Tick() shown[clock] = 1 end
                """
            )
        );
}
