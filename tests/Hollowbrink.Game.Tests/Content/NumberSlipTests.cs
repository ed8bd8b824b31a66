namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A number of the sample that is none ("NaN"), or an infinity where nothing can be endless: each is refused once,
/// where it is written, rather than building a round that ends at once or never, or a body that is gone.
/// </summary>
public sealed class NumberSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Rules = "GameData/Level/Yard/Yard.levelgraph";
    private const string Rooms = "GameData/Level/Yard/Yard.rows";
    private const string Knock = "GameData/Model/Hero/Knock.asset";
    private const string Dummy = "BinaryFile/SkillFlowData/Main/Dummy.flow";
    private const string Ball = "GameData/Model/Ball/Ball.prefab";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A number in quotes is told that the quotes are the slip, and quoted once.
            {
                Rooms,
                "GameTime = 60",
                "GameTime = \"60\"",
                Rooms,
                0,
                "RoomRules.GameTime takes a whole number, written without quotes: 60, not \"60\""
            },
            {
                "GameData/Config/Tuning.rows",
                "0.766",
                "\"0.766\"",
                "GameData/Config/Tuning.rows",
                0,
                "Global.float_val takes a number, written without quotes: 0.766, not \"0.766\""
            },
            {
                "GameData/Art/Props/Crate.model",
                "repeat 4",
                "repeat \"4\"",
                "GameData/Art/Props/Crate.model",
                0,
                "\"4\" is a number in quotes: \"repeat\" takes its numbers without them, as 4"
            },
            // A whole number of more digits than the game keeps is out of its range, which the message gives: the
            // column's own where it refuses some of the game's, as below 0.
            {
                Rooms,
                "WaitTime = 3\n",
                "WaitTime = 99999999999\n",
                Rooms,
                0,
                "RoomRules.WaitTime takes a whole number from 0 to 2147483647, not \"99999999999\""
            },
            {
                "GameData/Model/Hero/Hero.rows",
                "max_hp = 100",
                "max_hp = 99999999999",
                "GameData/Model/Hero/Hero.rows",
                0,
                "SceneMonster.max_hp takes a whole number from 0 to 2147483647, not \"99999999999\""
            },
            // The round's time is a positive whole number: two of them are no time, and the message gives the range.
            {
                Rooms,
                "GameTime = 60",
                "GameTime = 90;90",
                Rooms,
                0,
                "RoomRules.GameTime takes a whole number from 1 to 2147483647, and one alone, as ';' parts a list's "
                    + "numbers, not \"90;90\""
            },
            {
                Rooms,
                "GameTime = 60",
                "GameTime = 99999999999",
                Rooms,
                0,
                "RoomRules.GameTime takes a whole number from 1 to 2147483647, not \"99999999999\""
            },
            {
                Rooms,
                "GameTime = 60",
                "GameTime = -60",
                Rooms,
                0,
                "RoomRules.GameTime takes 1 or more, not -60: the round's length in seconds must be positive, or each "
                    + "round ends as soon as it runs and the next begins, for good"
            },
            {
                Rooms,
                "WaitTime = 3\n",
                "WaitTime = 3\nWeight = 99999999999\n",
                Rooms,
                7,
                "RoomRules.Weight takes a whole number from -2147483648 to 2147483647, not \"99999999999\""
            },
            // A key too long to keep names no row.
            {
                "GameData/Model/Dummy/Dummy.rows",
                "FireInfoID = 2001",
                "FireInfoID = 99999999999",
                "GameData/Model/Dummy/Dummy.rows",
                0,
                "SceneMonster.FireInfoID takes keys of SceneObjectFireInfo rows, which are 1 to 2147483647, or 0 for none; "
                    + "not \"99999999999\""
            },
            {
                Rooms,
                "WaitTime = 3\n",
                "WaitTime = 3\nWeight = 3;3\n",
                Rooms,
                7,
                "RoomRules.Weight takes a whole number, and one alone, as ';' parts a list's numbers, not \"3;3\""
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "Position = 0;-0.4;0.5",
                "Position = 0;-0.4000000001;0.5",
                "GameData/Model/Ball/Ball.rows",
                0,
                "OffsetInfo.Position takes x;y;z, each number of nine digits or fewer, which is as many as the game keeps"
            },
            // A goal's target too long to keep is told the goal's own range.
            {
                Rules,
                "\"targetScore\": 5",
                "\"targetScore\": 99999999999",
                Rules,
                0,
                "\"targetScore\": GroupEnoughScoreUnit takes a whole number from 1 to 2147483647, not 99999999999"
            },
            // Each round would end as soon as it runs, and the next begin, for good.
            {
                Rules,
                "\"Duriation\": 60",
                "\"Duriation\": \"NaN\"",
                Rules,
                0,
                "\"Duriation\": \"NaN\" is no number; a number is written as 2 or -0.5, and only the infinities as texts"
            },
            // The clock would stand at 0:00, and the round never end.
            {
                Rules,
                "\"Duriation\": 60",
                "\"Duriation\": \"Infinity\"",
                Rooms,
                SampleEdit.LineOf(Rooms, "GameTime = 60"),
                "Yard.levelgraph(5) waits for ever before it ends the round, and the clock stands at 0:00; give both the same time"
            },
            // Each round would end as soon as it runs: the graph is at fault, whatever time the rows give.
            {
                Rules,
                "\"Duriation\": 60",
                "\"Duriation\": -90",
                Rules,
                0,
                "\"Duriation\": the DelayUnit before the TimeOutEndLevelUnit is the round's length in seconds, which must "
                    + "be positive, not -90"
            },
            // Left out, the wait lasts a second, and each round ends almost as soon as it runs.
            {
                Rules,
                ", \"Duriation\": 60",
                "",
                Rules,
                5,
                "\"Duriation\" is missing: the DelayUnit before the TimeOutEndLevelUnit is the round's length in seconds, "
                    + "and without it the round ends after 1 s, where RoomRules 90069 runs for GameTime = 60 s; give "
                    + "\"Duriation\": 60"
            },
            // An empty time reads as 0, and each round would end as soon as it runs.
            {
                Rooms,
                "GameTime = 60",
                "GameTime =",
                Rooms,
                0,
                "RoomRules.GameTime is the round's length in seconds, which must be positive, and it is empty"
            },
            // The first punch would knock the dummy to no place, gone for the round.
            { Knock, "[0.12, 0.35]", "[0.12, \"NaN\"]", Knock, 0, "\"m_Keys\": \"NaN\" is no number" },
            {
                Knock,
                "[0.12, 0.35]",
                "[0.12, \"Infinity\"]",
                Knock,
                0,
                "a key's time and value are finite numbers, not \"Infinity\""
            },
            {
                Knock,
                "[0.12, 0.35]",
                "[\"-Infinity\", 0.35]",
                Knock,
                0,
                "a key's time and value are finite numbers, not \"-Infinity\""
            },
            // The dummy would never face the punch, nor be knocked back.
            {
                Dummy,
                "\"time\": 0.02",
                "\"time\": \"Infinity\"",
                Dummy,
                0,
                "\"time\": a turn over \"Infinity\" seconds turns by nothing at each step and never ends"
            },
            { Dummy, "\"time\": 0.02", "\"time\": \"NaN\"", Dummy, 0, "\"time\": \"NaN\" is no number" },
            // The ball would be moved to no place at the start.
            {
                Ball,
                "\"Radius\": 0.4 }",
                "\"Radius\": \"Infinity\" }",
                Ball,
                0,
                "\"Radius\": takes 0 or more, not Infinity, which no collider ends at"
            },
        };

    /// <summary>A push in a direction mode that the node does not know plays in world axes, and logs an error each time.</summary>
    [Fact]
    public void A_push_direction_mode_that_the_node_does_not_know_builds_and_is_warned_of_at_its_line()
    {
        var report = TestContent.Report(
            (
                "BinaryFile/SkillFlowData/Main/a.flow",
                $"{{ \"nodes\": {{ {Self}, \"push\": {{ \"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度方向\": [0, 1, 0], \"速度值\": 16,\n\"基于方向\": 7 }} }} }}"
            )
        );

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(("a.flow", 2), (Path.GetFileName(warning.File), warning.Line));
        Assert.Contains(
            "\"基于方向\": 7 is no direction mode of FlowAddVelocity, which logs it as an error at each push and pushes "
                + "in world axes; it takes UseActorDirection (0), UseActorVelocityDirection (1), UseAttackDirection (2), "
                + "UseAttackVelocityDirection (3), UseWorldDirection (4)",
            warning.Message
        );
    }

    /// <summary>A node that the pushes below are given as the one that they push.</summary>
    private const string Self = "\"self\": { \"type\": \"FlowAttacker\" }";

    /// <summary>A push along no direction, or by nothing (written or left out), logs that at every push and pushes no one.</summary>
    [Theory]
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"Mode\": \"Override\", \"速度值\": 12,\n\"速度方向\": [0, 0, 0]",
        2,
        "\"速度方向\": [0, 0, 0] is no direction, and FlowAddVelocity pushes only along its direction"
    )]
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度方向\": [0, 1, 0],\n\"速度值\": 0",
        2,
        "\"速度值\": FlowAddVelocity pushes by this much along its direction, so 0 logs that at every push"
    )]
    [InlineData(
        "\"type\": \"FlowSuctionForce\", \"Target\": \"@self\", \"Mode\": 0, \"引力值\": 5,\n\"引力方向\": [0.0, 0, -0]",
        2,
        "\"引力方向\": [0.0, 0, -0] is no direction, and FlowSuctionForce pushes only along its direction"
    )]
    // Given by the field's name, as a member may be.
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"m_Direction\": [0, 1, 0],\n\"m_Speed\": 0",
        2,
        "\"m_Speed\": FlowAddVelocity pushes by this much along its direction, so 0 logs that at every push"
    )]
    [InlineData(
        "\"type\": \"FlowSuctionForce\", \"Target\": \"@self\", \"m_Strength\": 5,\n\"m_Direction\": [0, 0, 0]",
        2,
        "\"m_Direction\": [0, 0, 0] is no direction, and FlowSuctionForce pushes only along its direction"
    )]
    // Left out, the amount reads as 0; told at the node.
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度方向\": [0, 1, 0]",
        1,
        "\"速度值\" is missing: FlowAddVelocity pushes by this much along its direction, and reads 0 without it"
    )]
    // Left out, the direction reads as 0, 0, 0; told at the node.
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度值\": 12",
        1,
        "\"速度方向\" is missing: FlowAddVelocity pushes only along its direction, and reads [0, 0, 0] without it"
    )]
    [InlineData(
        "\"type\": \"FlowSuctionForce\", \"Target\": \"@self\", \"Mode\": \"Add\",\n\"引力值\": 5",
        1,
        "\"引力方向\" is missing: FlowSuctionForce pushes only along its direction, and reads [0, 0, 0] without it"
    )]
    // Null leaves a member out, as a port that is not given.
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度方向\": [0, 1, 0],\n\"速度值\": null",
        2,
        "\"速度值\": null leaves it out: FlowAddVelocity pushes by this much along its direction, and reads 0"
    )]
    [InlineData(
        "\"type\": \"FlowSuctionForce\", \"Target\": \"@self\", \"引力值\": 5,\n\"m_Direction\": null",
        2,
        "\"m_Direction\": null leaves it out: FlowSuctionForce pushes only along its direction, and reads [0, 0, 0]"
    )]
    // Left out or null, the one pushed is none: the node logs that at every push.
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"速度方向\": [0, 1, 0], \"速度值\": 12",
        1,
        "\"Target\" is missing: FlowAddVelocity pushes the one that it is given, and without one it logs that "
            + "at every push and pushes no one; give who it pushes, as \"Target\": \"@stepped.Target\""
    )]
    [InlineData(
        "\"type\": \"FlowSuctionForce\", \"Mode\": \"Remove\", \"键值\": \"pull\",\n\"Target\": null",
        2,
        "\"Target\": null names no one: FlowSuctionForce pushes the one that it is given"
    )]
    public void A_push_of_no_direction_or_amount_is_refused_at_its_line(string node, int line, string message)
    {
        var report = TestContent.Report(
            ("BinaryFile/SkillFlowData/Main/a.flow", $"{{ \"nodes\": {{ {Self}, \"push\": {{ {node} }} }} }}")
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(("a.flow", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A push backwards, a push down, or one along a direction that is not of length 1, pushes as written. A push up
    /// by a speed below 0 pushes straight down, as a pad's push whose sign slipped: it builds, and is told.
    /// </summary>
    [Theory]
    [InlineData("\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度方向\": [0, 0, 1], \"速度值\": -3", "")]
    [InlineData("\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度方向\": [0, -1, 0], \"速度值\": 16", "")]
    [InlineData("\"type\": \"FlowSuctionForce\", \"Target\": \"@self\", \"引力方向\": [0, 0, 2], \"引力值\": 0.01", "")]
    [InlineData("\"type\": \"FlowSuctionForce\", \"Target\": \"@self\", \"Mode\": \"Remove\", \"键值\": \"pull\"", "")]
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"m_Target\": \"@self\", \"m_Direction\": [0, 1, 0], \"m_Speed\": 4",
        ""
    )]
    [InlineData(
        "\"type\": \"FlowAddVelocity\", \"Target\": \"@self\", \"速度方向\": [0, 0.5, 0], \"速度值\": -3",
        "\"速度值\": -3 along \"速度方向\" [0, 0.5, 0] pushes straight down, at 3, so one who stands is pushed into the "
            + "ground and does not move; for a push up give a speed above 0, and write a push down as [0, -1, 0]"
    )]
    public void A_push_that_pushes_builds(string node, string told)
    {
        var report = TestContent.Report(
            ("BinaryFile/SkillFlowData/Main/a.flow", $"{{ \"nodes\": {{ {Self}, \"push\": {{ {node} }} }} }}")
        );

        Assert.Empty(report.Errors);
        Assert.Equal(told == "" ? [] : [told], report.Warnings.Select(warning => warning.Message));
    }

    /// <summary>
    /// An endless slope is a step, and an endless wait waits for ever, as written; a number with no digit before its
    /// point is the number written, in a list too.
    /// </summary>
    [Theory]
    [InlineData(
        "GameData/Config/Tuning.rows",
        "DeathShowTime,                 1.5",
        "DeathShowTime,                 .5"
    )]
    [InlineData("GameData/Model/Ball/Ball.rows", "MoveStop = 0.5", "MoveStop = -.5")]
    [InlineData("GameData/Model/Ball/Ball.rows", "FireDir = 0;0.12;1", "FireDir = 0;.12;1")]
    [InlineData(Knock, "[0.12, 0.35]", "[0.12, 0.35, \"Infinity\", \"Infinity\"]")]
    [InlineData(
        "BinaryFile/SkillFlowData/Main/Hero.flow",
        "\"EventName\": \"Splash\" }",
        "\"EventName\": \"Splash\", \"output\": \"drip\" },\n\"drip\": { \"type\": \"FlowDelay\", \"time\": \"Infinity\", \"output\": \"wetting\" }"
    )]
    public void A_number_that_means_something_builds_without_a_word(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }
}
