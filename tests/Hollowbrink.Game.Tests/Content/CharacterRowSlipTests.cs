namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A character's or a warden's row whose value the game plays otherwise than it reads builds with one warning at the
/// value; one that plays as it is written builds without a word.
/// </summary>
public sealed class CharacterRowSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Hero = "GameData/Model/Hero/Hero.rows";
    private const string Warden = "GameData/Model/Warden/Warden.rows";
    private const string Barrel = "GameData/Model/Barrel/Barrel.rows";
    private const string Crate = "GameData/Model/Crate/Crate.rows";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // The stick reaches a share of the top speed, and the player's character would never move.
            {
                Hero,
                "move_speed = 8000",
                "move_speed = 0",
                Hero,
                0,
                "SceneMonster 1001.move_speed is 0, and MainCharInfo 991010 makes the player's character of this row: "
                    + "move_speed is its top speed, of which the stick reaches a share, so that 0 would never move it; "
                    + "give the speed in thousandths of a unit a second, as the sample runner's 8000"
            },
            // The player's character is made with no graphs but its row's, which are all that its keys do but walk
            // and jump: told at the row's heading, or at the cell left empty.
            {
                Hero,
                "SkillFlowNames = Hero\n",
                "",
                Hero,
                6,
                "SceneMonster 1001 gives no SkillFlowNames, and MainCharInfo 991010 makes the player's character of "
                    + "this row: the player's character starts no skill graphs but its row's, and they are what its keys "
                    + "do besides walking and jumping, so that without them it grabs, throws and punches nothing; name "
                    + "its graphs, as the sample runner's SkillFlowNames = Hero"
            },
            {
                Hero,
                "SkillFlowNames = Hero",
                "SkillFlowNames =",
                Hero,
                0,
                "SceneMonster 1001 leaves SkillFlowNames empty, and MainCharInfo 991010 makes the player's character"
            },
            // Of two lists read in pairs, the shorter is refused, and the message gives the other's line, which may
            // be the one edited.
            {
                Hero,
                "BaseJumpStepTimes = 0;0.1;0.4",
                "BaseJumpStepTimes = 0;0.1;0.4;0.8",
                Hero,
                35,
                "SceneMonster.BaseJumpHeight gives 3 values for the 4 of BaseJumpStepTimes; give one for each "
                    + "(BaseJumpStepTimes is at line 34)"
            },
        };

    /// <summary>
    /// A thing whose model walks by a character controller climbs steps by its row's height, as a runner does, and so
    /// does one whose graph moves it on a timeline, on the controller that it has by then.
    /// </summary>
    [Theory]
    [InlineData(Crate, "max_hp = 1", "max_hp = 1\nMaxStepHeight = -0.3")]
    [InlineData(Barrel, "SkillFlowNames = Barrel", "SkillFlowNames = Barrel;Dummy\nMaxStepHeight = -0.3")]
    public void A_step_height_below_0_is_refused_where_it_is_climbed_by(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            (source, SampleEdit.LineOf(source, text) + 1),
            (error.File.Replace('\\', '/')[^source.Length..], error.Line)
        );
        Assert.Contains("SceneMonster.MaxStepHeight takes 0 or more, not -0.3", error.Message);
    }

    /// <summary>A source, a text in it and what it becomes; then the words of its one warning, at the changed line.</summary>
    public static TheoryData<string, string, string, string> Doubts =>
        new()
        {
            // Off line the player's character takes its group from its kind: a monster's is 60, not the players' 1.
            {
                Hero,
                "MonsterType = 5",
                "MonsterType = 1",
                "SceneMonster 1001.MonsterType is 1, and MainCharInfo 991010 makes the player's character of this row: "
                    + "off line a character takes its group from MonsterType, and only 5, a player, puts it in the "
                    + "players' group 1; with 1 it plays in group 60"
            },
            // A speed written in units a second, where the game reads thousandths.
            {
                Hero,
                "move_speed = 8000",
                "move_speed = 11",
                "SceneMonster 1001.move_speed is 11, and MainCharInfo 991010 makes the player's character of this row: "
                    + "the game reads it in thousandths of a unit a second, so that the player walks at most 0.011 "
                    + "units a second and is seen to move not at all; 8 units a second is 8000, the sample runner's"
            },
            {
                Hero,
                "rotate_speed = 12000",
                "rotate_speed = 12",
                "SceneMonster 1001.rotate_speed is 12, and MainCharInfo 991010 makes the player's character of this "
                    + "row: the game reads it in thousandths of a radian a second, so that the player turns at most "
                    + "0.012 radians a second as it walks"
            },
            // Standing, the player faces the stick at once, so one that never turns as it walks still plays.
            {
                Hero,
                "rotate_speed = 12000",
                "rotate_speed = 0",
                "SceneMonster 1001.rotate_speed is 0, and MainCharInfo 991010 makes the player's character of this row: "
                    + "rotate_speed is how fast it turns to the stick as it walks, so that at 0 it never turns as it "
                    + "walks: it faces the stick only from standing, where it turns at once"
            },
            // The jump's curve pairs each time with a height: a height after the last time is never reached.
            {
                Hero,
                "BaseJumpHeight = 0;0.75;2",
                "BaseJumpHeight = 0;0.75;2;3",
                "SceneMonster.BaseJumpHeight gives 4 values for the 3 of BaseJumpStepTimes: the game reads them in "
                    + "pairs, so the last 1 never counts; give one for each"
            },
            // A sight sees all round to its distance, whatever its angle.
            {
                Warden,
                "BlurViewAngle = 120",
                "BlurViewAngle = -10",
                "AI 3201.BlurViewAngle is -10, where a sight's angle is a cone's, from 0 to 360 degrees; the sight sees "
                    + "all round to its distance whatever its angle, so that this one plays as 360 does"
            },
            { Warden, "ClearViewAngle = 70", "ClearViewAngle = 400", "AI 3201.ClearViewAngle is 400" },
            // The alarm is raised only by someone whom the blurred sight sees.
            {
                Warden,
                "AlarmDistance = 3",
                "AlarmDistance = 12",
                "AI 3201.AlarmDistance is 12, beyond its BlurViewDistance of 8: the alarm is raised only by someone "
                    + "whom the blurred sight sees, no farther than 8, so that it is raised at 8; give an AlarmDistance "
                    + "of at most 8"
            },
            // A jump rises along the pairs of its height curve: with heights alone, it never rises.
            {
                Hero,
                "BaseJumpStepTimes = 0;0.1;0.4\n",
                "",
                "SceneMonster 1001 gives BaseJumpHeight and no BaseJumpStepTimes (left out): the heights are read at "
                    + "those times, so that a jump of it never rises; give a time for each height, as the sample runner's "
                    + "BaseJumpStepTimes = 0;0.1;0.4"
            },
        };

    /// <summary>A source, a text in it and what it becomes, which the game plays as it is written.</summary>
    public static TheoryData<string, string, string> AsWritten =>
        new()
        {
            // What a bag stacks a thing to is never read where no bag takes it, and the stick's share of the top
            // speed never for a thing: left empty, or 0, they build as leaving them out does.
            { Barrel, "CanCarryUp = 0", "CanCarryUp = 0\nHeapUpMax =" },
            { Barrel, "CanCarryUp = 0", "CanCarryUp = 0\nHeapUpMax = 0" },
            { Barrel, "CanCarryUp = 0", "CanCarryUp = 0\nBeforeSprintSpeedLimit =" },
            { Crate, "max_hp = 1", "max_hp = 1\nBeforeSprintSpeedLimit =\nBeforeRunSpeedLimit = 0.5" },
            // The step height is read only by the character controller of the model, which the barrel's has none of.
            { Barrel, "CanCarryUp = 0", "CanCarryUp = 0\nMaxStepHeight = -0.3" },
            // Only a character turns by its turning speeds.
            { Barrel, "CanCarryUp = 0", "CanCarryUp = 0\nrotate_speed = -12000\nrotate_speed_air = -1" },
            // A template that nothing names or places is never played, and needs no model.
            {
                "GameData/Model/Barrel/Barrel.rows",
                "[SceneMonster 2003]",
                "[SceneMonster 2990]\nname = Spare barrel\nSceneObjectType = 8\n\n[SceneMonster 2003]"
            },
            // Only the first acceleration is read, at every push of the stick.
            { Hero, "accelerations = 40;40;40", "accelerations = 40;40" },
            { Hero, "accelerations = 40;40;40", "accelerations = 40;40;40;40" },
            // The ground reads one acceleration for each way of pushing the stick, however many sprint steps there are.
            { Hero, "accelerations = 40;40;40", "MoveStepTimes = 0;1\naccelerations = 40;40;40" },
            // A lean out of the turn, and a character without hit points, whose hits cost no one any.
            { Hero, "far_rotate_angle = 12", "far_rotate_angle = -12" },
            { Hero, "max_hp = 100", "max_hp = 0" },
            // Any camp other than the player's 0 is the player's enemy; a full turn and no turn are cones still.
            { Warden, "Camp = 1", "Camp = 7" },
            { Warden, "BlurViewAngle = 120", "BlurViewAngle = 360" },
            { Warden, "ClearViewAngle = 70", "ClearViewAngle = 0" },
            { Warden, "AlarmDistance = 3", "AlarmDistance = 8" },
            // Each sight sees to its own distance: a clear sight may reach beyond the blurred one, which alone alarms.
            { Warden, "ClearViewDistance = 4", "ClearViewDistance = 12" },
            // A character that only turns, as the warden, may stand still; a tenth of a unit a second is seen to move.
            { Warden, "move_speed = 3000", "move_speed = 0" },
            { Hero, "move_speed = 8000", "move_speed = 100" },
            // A runner that cannot turn in the air keeps its way until it lands.
            { Hero, "rotate_speed_air = 6000", "rotate_speed_air = 0" },
            { Hero, "rotate_speed = 12000", "rotate_speed = 100" },
        };

    [Theory]
    [MemberData(nameof(Doubts))]
    public void A_value_that_plays_otherwise_builds_with_a_warning_at_it(
        string source,
        string text,
        string changed,
        string message
    )
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(
            (source, SampleEdit.LineOf(source, text)),
            (warning.File.Replace('\\', '/')[^source.Length..], warning.Line)
        );
        Assert.Contains(message, warning.Message);
    }

    /// <summary>A thing that a shell of type Actor places is a character, which walks by the stick's share.</summary>
    [Fact]
    public void A_thing_that_a_level_places_as_a_character_is_refused_the_share_that_never_moves_it()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            (Barrel, "CanCarryUp = 0", "CanCarryUp = 0\nBeforeSprintSpeedLimit = 0"),
            (
                "GameData/Level/Yard/Level_Yard.prefab",
                "\"m_SceneObjectType\": \"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2003 }",
                "\"m_SceneObjectType\": \"Actor\", \"m_SceneObjectData\": { \"type\": \"ActorParam\", \"TID\": 2003 }"
            )
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            (Barrel, SampleEdit.LineOf(Barrel, "CanCarryUp = 0") + 1),
            (error.File.Replace('\\', '/')[^Barrel.Length..], error.Line)
        );
        Assert.Contains("SceneMonster.BeforeSprintSpeedLimit takes more than 0, up to 1, not 0", error.Message);
    }

    [Theory]
    [MemberData(nameof(AsWritten))]
    public void A_value_that_plays_as_written_builds_without_a_word(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }
}
