using System.Text;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A placement of the yard that makes an object that no hit takes is refused once, where it is written; one that
/// plays as another kind than its template, or that stand-alone makes nothing that is seen, is warned of there. Each is built with the
/// designer's slips, in <see cref="SampleSlipTests"/>.
/// </summary>
public sealed class PlacementSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Yard = "GameData/Level/Yard/Level_Yard.prefab";
    private const string BallShell = "{ \"type\": \"ActBuildingParam\", \"TID\": 2001 }";
    private const string BallFlow = "BinaryFile/SkillFlowData/Main/Ball.flow";
    private const string Splash = "\"splash\": { \"type\": \"FlowSpawn\",";

    /// <summary>The splash, going on to a node made before it, so that the node runs.</summary>
    private const string SplashThenMade = "\"splash\": { \"type\": \"FlowSpawn\", \"output\": \"made\",";

    private static string Made(string tid) =>
        $"\"made\": {{ \"type\": \"FlowCreateBuildingSceneObject\", \"TID\": {tid}, \"Group\": 0, "
        + "\"Position\": [0, 0, 0], \"Rotation\": [0, 0, 0] },\n    ";

    private const string BallAt = "\"position\": [1.5, 0, -2.5]";
    private const string DummyAt = "\"position\": [0, 0, 2]";
    private const string DummyShell = "{ \"type\": \"ActorParam\", \"TID\": 3001 }";

    private const string Colliders = "GameData/Level/Yard/Collider_Yard.prefab";
    private const string FloorEast =
        "    { \"name\": \"FloorEast\", \"position\": [3, -0.5, 0], \"components\": [{ \"type\": \"PhysicsBox\", "
        + "\"Size\": [18, 1, 24] }] },";
    private const string EastWall =
        "{ \"name\": \"East\", \"position\": [12.5, 5, 0], \"components\": [{ \"type\": \"PhysicsBox\", "
        + "\"Size\": [1, 10, 24] }] }";
    private const string Barrel = """
            {
              "name": "Barrel",
              "position": [1, 0, 7],
              "components": [
                { "type": "SceneObjectDataShell", "m_SceneObjectType": "Building", "m_SceneObjectData": { "type": "ActBuildingParam", "TID": 2003 } },
                { "type": "SubVariable" }
              ]
            },

        """;

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A placement's own graphs start in place of its template's: one that is found nowhere starts nothing.
            {
                Yard,
                BallShell,
                "{ \"type\": \"ActBuildingParam\", \"TID\": 2001, \"Flows\": [\"ball\"] }",
                Yard,
                0,
                "unknown Main graph \"ball\": none of GameData/Model/Interative/InterativeCommon/Design/ball.flow, "
                    + "BinaryFile/SkillFlowData/Main/ball.flow is there; did you mean Ball "
                    + "(BinaryFile/SkillFlowData/Main/Ball.flow)?"
            },
            // A character's template in a building's shell: it stands, but no punch scores on it or knocks it back.
            {
                Yard,
                BallShell,
                "{ \"type\": \"ActBuildingParam\", \"TID\": 3001 }",
                Yard,
                0,
                "\"TID\": SceneMonster 3001 is a template of type Actor (its SceneObjectType 1), and a shell of type "
                    + "Building makes a building of it, which no hit takes: hits take characters only where they are made "
                    + "as characters, and buildings only of a template of type Building, so that it cannot be hit, "
                    + "scored on or knocked back; place it in a shell of type Actor, with an ActorParam"
            },
            {
                Yard,
                BallShell,
                "{ \"type\": \"ActBuildingParam\", \"TID\": 200062 }",
                Yard,
                0,
                "\"TID\": SceneMonster 200062 is a template of type DropObject (its SceneObjectType 15), and a shell of "
                    + "type Building makes a building of it, which no hit takes: hits take characters only where they are "
                    + "made as characters, and buildings only of a template of type Building, so that it cannot be "
                    + "hit; place it in a shell of type DropObject, with a DropObjectParam"
            },
            // A graph's node makes the kind that it is named for, as a shell does.
            {
                BallFlow,
                Splash,
                Made("3001") + SplashThenMade,
                BallFlow,
                0,
                "\"TID\": SceneMonster 3001 is a template of type Actor (its SceneObjectType 1), and "
                    + "FlowCreateBuildingSceneObject makes a building of it, which no hit takes: hits take characters "
                    + "only where they are made as characters, and buildings only of a template of type Building, so "
                    + "that it cannot be hit, scored on or knocked back; make it with FlowCreateActorSceneObject"
            },
            // A node makes its object only in a room that plays alone, where no server names the template.
            {
                BallFlow,
                Splash,
                Made("0") + SplashThenMade,
                BallFlow,
                0,
                "\"TID\": 0 names no template, and FlowCreateBuildingSceneObject makes its object of the template that "
                    + "\"TID\" names, so that it places nothing that is seen: an object without a template has no "
                    + "model; give the TID of a template, as the ball's 2001"
            },
            // The free look keeps its rings only when it has three: with another count it looks from inside the runner.
            {
                "GameData/Prefab/CameraRig.prefab",
                "[[9, 4], [4, 8], [0.6, 5]]",
                "[[9, 4], [4, 8]]",
                "GameData/Prefab/CameraRig.prefab",
                0,
                "\"Orbits\": takes 3 rings, top, middle and bottom, each [height, radius], not 2: with another count "
                    + "the camera keeps no ring and sees the round from inside the one it follows"
            },
            {
                "GameData/Prefab/CameraRig.prefab",
                "[[9, 4], [4, 8], [0.6, 5]]",
                "[]",
                "GameData/Prefab/CameraRig.prefab",
                0,
                "\"Orbits\": takes 3 rings, top, middle and bottom, each [height, radius], not 0"
            },
            {
                "GameData/Prefab/CameraRig.prefab",
                "[[9, 4], [4, 8], [0.6, 5]]",
                "[[9, 4], [4, 8], [0.6, 5], [0, 3]]",
                "GameData/Prefab/CameraRig.prefab",
                0,
                "\"Orbits\": takes 3 rings, top, middle and bottom, each [height, radius], not 4"
            },
            // A character stands on the floor by its capsule's lower end: a capsule lower than wide is a ball about
            // its middle, and the runner walks sunk to the waist.
            {
                "GameData/Model/Hero/Hero.prefab",
                "\"Radius\": 0.4, \"Height\": 1.6",
                "\"Radius\": 0.4, \"Height\": 0",
                "GameData/Model/Hero/Hero.prefab",
                0,
                "\"Height\": 0 is less than the width of the capsule, twice its radius 0.4: a capsule lower than it is "
                    + "wide is a ball about its centre, and a character stands on the floor by its capsule's lower end, "
                    + "so that it walks sunk into the ground; give a height of 0.8 or more"
            },
            {
                "GameData/Model/Avatar/Villager.prefab",
                "\"Radius\": 0.4, \"Height\": 1.6",
                "\"Radius\": 0.4, \"Height\": 0.5",
                "GameData/Model/Avatar/Villager.prefab",
                0,
                "\"Height\": 0.5 is less than the width of the capsule, twice its radius 0.4"
            },
            // A node copied beside itself: the path takes the first, moved away, and the punch misses.
            {
                "GameData/Model/Hero/DT_Punch.prefab",
                "\"children\": [{ \"name\": \"Fist\",",
                "\"children\": [{ \"name\": \"Fist\", \"position\": [0, 5, 5] }, { \"name\": \"Fist\",",
                "GameData/Model/Hero/DT_Punch.prefab",
                11,
                "\"TriggerGo\": 'Move/Fist' names more than one node: 'Move' has 2 children named 'Fist', and the "
                    + "first alone is taken; give each child of a node a name of its own"
            },
            // A knock-back curve is taken by a roll against the weights added up: one below 0 is never taken.
            {
                "GameData/Model/Hero/Hit_Punch.prefab",
                "\"CurveWeight\": 100",
                "\"CurveWeight\": -100",
                "GameData/Model/Hero/Hit_Punch.prefab",
                0,
                "\"CurveWeight\": -100: a hit takes a curve of its list by a roll of 0 to 99 against the weights added "
                    + "up in order, so that one below 0 is never taken, and the hit knocks nothing back by it; give a "
                    + "weight of 1 or more"
            },
            // A gameplay collider is its spheres alone: without one the flying ball splashes no one.
            {
                "GameData/Model/Ball/Ball.prefab",
                "\"m_Radius\": 0.5, \"m_lstSphere\": [[0, 0, 0]]",
                "\"m_Radius\": 0.5, \"m_lstSphere\": []",
                "GameData/Model/Ball/Ball.prefab",
                0,
                "\"m_lstSphere\": [] gives the collider no sphere, and it is its spheres alone, so that it hits no one "
                    + "and is never hit; give the centre of one sphere at least, as [[0, 0, 0]]"
            },
            {
                "GameData/Model/Ball/Ball.prefab",
                "\"m_Radius\": 0.5, \"m_lstSphere\": [[0, 0, 0]]",
                "\"m_Radius\": 0, \"m_lstSphere\": [[0, 0, 0]]",
                "GameData/Model/Ball/Ball.prefab",
                0,
                "\"m_Radius\": 0 gives the collider no sphere, as its spheres are made only of a radius above 0, so that "
                    + "it hits no one and is never hit; give the radius of its spheres, as 0.5"
            },
        };

    /// <summary>A source, a text in it and what it becomes; then the warning's line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // Off line a shell of no type makes nothing, whatever its parameter; a server sends the type it makes.
            {
                Yard,
                "\"m_SceneObjectType\": \"Building\", \"m_SceneObjectData\": " + BallShell,
                "\"m_SceneObjectData\": " + BallShell,
                0,
                "a shell of type None, as one without \"m_SceneObjectType\" is, makes no object of its ActBuildingParam "
                    + "off line, where the game logs only that it failed, and only a battle server that sends its type "
                    + "makes one; ActBuildingParam goes with Building: give \"m_SceneObjectType\": \"Building\""
            },
            {
                Yard,
                "\"m_SceneObjectType\": \"Belt\",",
                "\"m_SceneObjectType\": \"None\",",
                0,
                "BeltParam goes with Belt"
            },
            // A floor lowered under the lawn drawn at 0: everything placed over it falls through the lawn, out of sight.
            {
                "GameData/Level/Yard/Collider_Yard.prefab",
                "\"position\": [3, -0.5, 0]",
                "\"position\": [3, -3.5, 0]",
                0,
                "\"FloorEast\" has its top at y -3, and every body that GameData/Level/Yard/Level_Yard.prefab places over "
                    + "it starts high above it: \"Ball\" 3 units above (line 117), \"Crate\" 3 units above (line 125)"
            },
            {
                "GameData/Level/Yard/Collider_Yard.prefab",
                "\"position\": [3, -0.5, 0]",
                "\"position\": [3, -1.2, 0]",
                0,
                "\"Warden\" 0.7 units above (line 175), so that they fall onto it at the start, through whatever ground "
                    + "is drawn at their feet, and play below that ground; raise the floor's top by 0.7, to y 0, or "
                    + "place them on it"
            },
            // An element's time below 0 never runs out, as one of 0: the runner's frost stays for the round.
            {
                "GameData/Model/Hero/Hero.prefab",
                "\"m_IceDuration\": 1.5",
                "\"m_IceDuration\": -1.5",
                0,
                "\"m_IceDuration\": the seconds that Ice lasts are 0 or more, 0 for it never to run out, and -1.5 "
                    + "builds: below 0 it never runs out, as at 0"
            },
            // A curve of weight 0, or one after curves that cover every roll, is never taken.
            {
                "GameData/Model/Hero/Hit_Punch.prefab",
                "\"CurveWeight\": 100",
                "\"CurveWeight\": 0",
                0,
                "\"CurveWeight\": 0: a hit takes a curve of its list by a roll of 0 to 99 against the weights added up "
                    + "in order, and a weight of 0 is never taken"
            },
            {
                "GameData/Model/Hero/Hit_Punch.prefab",
                "\"CurveWeight\": 100, \"ShowType\": \"Repel\", \"Curve\": \"Assets/GameData/Model/Hero/Knock.asset\" }",
                "\"CurveWeight\": 100, \"ShowType\": \"Repel\", \"Curve\": \"Assets/GameData/Model/Hero/Knock.asset\" },\n"
                    + "        { \"CurveWeight\": 30, \"ShowType\": \"Repel\", \"Curve\": \"Assets/GameData/Model/Hero/Knock.asset\" }",
                8,
                "the curves before this one, 100 in all, cover every roll, so that it is never taken"
            },
            // A floor that bodies pass through, a trigger or one switched off, stops nothing: all over it fall.
            {
                Colliders,
                "\"PhysicsBox\", \"Size\": [18, 1, 24]",
                "\"PhysicsBox\", \"IsTrigger\": true, \"Size\": [18, 1, 24]",
                0,
                "\"IsTrigger\": true makes \"FloorEast\" a trigger, which bodies pass through, so that it stops "
                    + "nothing, and no other box is under 10 of the placements of GameData/Level/Yard/Level_Yard.prefab: "
                    + "\"Belt\" at [7, -0.57, 0] (line 31)"
            },
            {
                Colliders,
                "\"PhysicsBox\", \"Size\": [18, 1, 24]",
                "\"PhysicsBox\", \"Enabled\": false, \"Size\": [18, 1, 24]",
                0,
                "\"Enabled\": false makes \"FloorEast\" switched off, and bodies pass through a box switched off"
            },
            {
                Colliders,
                "{ \"name\": \"FloorEast\", \"position\"",
                "{ \"name\": \"FloorEast\", \"active\": false, \"position\"",
                0,
                "\"active\": false makes \"FloorEast\" on a node switched off, and bodies pass through its boxes"
            },
            // Sunk into the floor with its middle in the floor's lower half, the ball is pushed out below and is gone.
            {
                Yard,
                BallAt,
                "\"position\": [1.5, -1, -2.5]",
                0,
                "Collider_Yard.prefab, line 7), with the middle of its body at y -0.6, in the floor's lower half: it is "
                    + "pushed out of the floor the shorter way, below it, and falls away at once; place it on the "
                    + "floor, at y 0"
            },
            // A body takes the scale of its placement: a ball at half its size has its middle lower down.
            {
                Yard,
                BallAt,
                "\"position\": [1.5, -0.8, -2.5], \"scale\": 0.5",
                0,
                "with the middle of its body at y -0.6, in the floor's lower half"
            },
            // No template: stand-alone, an object without a model, which is never seen; on line the server names it.
            {
                Yard,
                BallShell,
                "{ \"type\": \"ActBuildingParam\", \"TID\": 0 }",
                0,
                "\"TID\": 0 names no template, and a shell of type Building makes its object of the template that "
                    + "\"TID\" names, so that stand-alone it places nothing that is seen: an object without a template "
                    + "has no model (in connected play the server's record names the template); give the TID of a "
                    + "template, as the ball's 2001"
            },
            {
                Yard,
                BallShell,
                "{ \"type\": \"ActBuildingParam\" }",
                0,
                "\"m_SceneObjectData\" gives no \"TID\", and a shell of type Building makes its object of the template"
            },
            {
                Yard,
                DummyShell,
                "{ \"type\": \"ActorParam\", \"TID\": 0 }",
                0,
                "\"TID\": 0 names no template, and a shell of type Actor makes its object of the template that \"TID\" "
                    + "names, so that stand-alone it places nothing that is seen: an object without a template has no "
                    + "model (in connected play the server's record names the template); give the TID of a template, "
                    + "as the dummy's 3001"
            },
            // A floor box of no height stops bodies at its middle: told at its size, and not again at what stands on it.
            {
                Colliders,
                "\"Size\": [18, 1, 24]",
                "\"Size\": [18, 0, 24]",
                0,
                "\"Size\": a box of 0 in y is a sheet with no thickness at its middle: a floor or a wall so made stops "
                    + "bodies at its middle, not at its face"
            },
            // A solid of no radius is stopped at its middle alone: the ball sinks into the floor to its middle.
            {
                "GameData/Model/Ball/Ball.prefab",
                "\"Radius\": 0.4 }",
                "\"Radius\": 0 }",
                0,
                "\"Radius\": a solid of radius 0 has no width"
            },
            {
                "GameData/Model/Dummy/Dummy.prefab",
                "\"Radius\": 0.4, \"Height\": 1.7",
                "\"Radius\": 0, \"Height\": 1.7",
                0,
                "\"Radius\": a solid of radius 0 has no width"
            },
            // The floor's box deleted: every placement over it falls, which is told once, in the colliders' file.
            {
                Colliders,
                FloorEast + "\n",
                "",
                5,
                "no box of this file is under 10 of the placements of GameData/Level/Yard/Level_Yard.prefab: \"Belt\" "
                    + "at [7, -0.57, 0] (line 31), \"Origin\" at [0, 0, -4] (line 75)"
            },
            // A fence no higher than a step is walked over, out of the yard.
            {
                Colliders,
                EastWall,
                "{ \"name\": \"East\", \"position\": [12.5, 0.1, 0], \"components\": [{ \"type\": \"PhysicsBox\", "
                    + "\"Size\": [1, 0.2, 24] }] }",
                0,
                "\"East\" rises 0.2 above the floor beside it (line 7), no more than the step of 0.3 that SceneMonster "
                    + "1001 walks up (GameData/Model/Hero/Hero.rows, line 13), and no box is past it: a character walks "
                    + "up onto it and over it, out of the level"
            },
            // A step raised above every fence is told once, at the step.
            {
                "GameData/Model/Hero/Hero.rows",
                "MaxStepHeight = 0.3",
                "MaxStepHeight = 10.5",
                0,
                "MaxStepHeight = 10.5: SceneMonster 1001 walks up a step as high as every fence of "
                    + "GameData/Level/Yard/Collider_Yard.prefab or higher (\"North\" 10 high, line 10, \"South\" 10 "
                    + "high, line 11, \"East\" 10 high, line 12, \"West\" 10 high, line 13)"
            },
            // A placement copied whole, its move forgotten: two barrels that stay where they are put, in one place.
            {
                Yard,
                Barrel,
                Barrel + Barrel,
                157,
                "\"Barrel\" stands at [1, 0, 7], where \"Barrel\" (line 149) stands at [1, 0, 7]: buildings of a "
                    + "template that stays where it is put (its InitCloseGravity 1) are not pushed apart, so the two "
                    + "stand inside each other and look like one"
            },
            // A building's template in a character's shell plays as a character: a ball so made is carried and thrown.
            {
                Yard,
                DummyShell,
                "{ \"type\": \"ActorParam\", \"TID\": 2001 }",
                0,
                "\"TID\": SceneMonster 2001 is a template of type Building (its SceneObjectType 8), and a shell of type "
                    + "Actor makes a character of it, which plays as a character and not as a Building: hits for "
                    + "interactive objects take only buildings, and only a building rolls when it is thrown; place it "
                    + "in a shell of type Building, with an ActBuildingParam, or give the template SceneObjectType 1 "
                    + "where a character is meant"
            },
        };

    /// <summary>
    /// A member's name misspelt, or written in another member's letter case, is told once as what it is, at its line,
    /// and not again as the member that it leaves out or as a value that the other member does not take.
    /// </summary>
    [Theory]
    [InlineData(Yard, "\"TID\": 2001", "\"TIDD\": 2001", "\"TIDD\": ActBuildingParam has no such stored member")]
    [InlineData(
        Yard,
        "\"m_SceneObjectData\": " + BallShell,
        "\"m_SceneObjectDat\": " + BallShell,
        "\"m_SceneObjectDat\": SceneObjectDataShell has no such stored member; it has Enabled, m_SceneObjectType, "
            + "m_SceneObjectData"
    )]
    [InlineData(
        BallFlow,
        "\"spawnType\": \"DamageTrigger\"",
        "\"SpawnType\": \"DamageTrigger\"",
        "'DamageTrigger' is not a SpawnActorTypeEnum: it takes Default, Near, NoCollision, TrySpawn; \"spawnType\", in "
            + "another letter case, is another member of FlowSpawn: is it the one meant?"
    )]
    [InlineData(Yard, "\"areaShape\"", "\"areaShap\"", "\"areaShap\": SeesawParam has no such stored member")]
    [InlineData(Yard, "\"m_Shapes\"", "\"m_Shape\"", "\"m_Shape\": AreaColliderInfo has no such stored member")]
    [InlineData(
        "GameData/Model/Hero/DT_Punch.prefab",
        "\"TriggerGo\"",
        "\"TriggerG\"",
        "\"TriggerG\": DamageTriggerShapeItem has no such stored member"
    )]
    [InlineData(
        "GameData/Model/Crate/Crate.prefab",
        "\"m_Type\": \"Attacker\", \"m_Radius\": 0.55",
        "\"m_Typ\": \"Attacker\", \"m_Radius\": 0.55",
        "\"m_Typ\": ActCollider has no such stored member"
    )]
    public void A_misspelt_member_is_told_once_as_what_it_is(string source, string text, string changed, string message)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        SampleEdit.AssertRefusedOnce(report, source, text, source, 0, message);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// A floor box that its file refuses is told there alone: the placements over it are not told again as over no
    /// floor, as the box is there, only misspelt, nor as high above a floor whose refused size puts its top low.
    /// </summary>
    [Theory]
    [InlineData(FloorSize, "\"Size\": [18, 1]", "a Vector3 takes 3 values, not 2")]
    [InlineData(FloorType, "\"type\": \"PhysicBox\", " + FloorSize, "there is no NodeComponent called 'PhysicBox'")]
    [InlineData(FloorSize, FloorSize + ", \"size\": [1, 1, 1]", "\"size\": PhysicsBox reads this as its Size")]
    // Where the bodies would stand on a size below 0 follows from it alone.
    [InlineData(FloorSize, "\"Size\": [18, -1, 24]", "\"Size\": takes 0 or more in each axis, not -1")]
    public void A_refused_floor_box_is_told_alone(string text, string changed, string message)
    {
        var report = SampleEdit.Build(_temp.Path, Colliders, text, changed);

        SampleEdit.AssertRefusedOnce(report, Colliders, text, Colliders, 0, message);
        Assert.Empty(report.Warnings);
    }

    private const string FloorSize = "\"Size\": [18, 1, 24]";
    private const string FloorType = "\"type\": \"PhysicsBox\", \"Size\": [18, 1, 24]";

    /// <summary>
    /// A low box within the fences is a step, a flat trigger or one of no radius stops no one, and a copy moved away
    /// is a second object: each builds without a word.
    /// </summary>
    [Theory]
    [InlineData(
        Colliders,
        EastWall,
        EastWall
            + ",\n    { \"name\": \"Kerb\", \"position\": [0, 0.1, 5], \"components\": [{ \"type\": \"PhysicsBox\", \"Size\": [4, 0.2, 1] }] }"
    )]
    [InlineData(
        Colliders,
        EastWall,
        EastWall
            + ",\n    { \"name\": \"Line\", \"position\": [0, 1, 5], \"components\": [{ \"type\": \"PhysicsBox\", \"IsTrigger\": true, \"Size\": [4, 2, 0] }] }"
    )]
    [InlineData("GameData/Model/LagLine/LineRender-LagLine.prefab", "\"Radius\": 0.2", "\"Radius\": 0")]
    // A ball dropped in from above while the rest stand on the floor, and a floor lowered less than half a unit.
    [InlineData(Yard, BallAt, "\"position\": [1.5, 3, -2.5]")]
    [InlineData(Colliders, "\"position\": [3, -0.5, 0]", "\"position\": [3, -0.9, 0]")]
    [InlineData(
        Yard,
        Barrel,
        Barrel
            + "    {\n      \"name\": \"Barrel2\",\n      \"position\": [2, 0, 7],\n      \"components\": [\n        { \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2003 } },\n        { \"type\": \"SubVariable\" }\n      ]\n    },\n"
    )]
    public void A_step_a_flat_trigger_or_a_moved_copy_builds_without_a_word(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>Sunk into the floor with its middle in the upper half, a body is pushed up onto the floor.</summary>
    [Theory]
    [InlineData(BallAt, "\"position\": [1.5, -0.9, -2.5]")]
    [InlineData(DummyAt, "\"position\": [0, -1, 2]")]
    // Scaled up, a body placed as deep as the floor's bottom, or below it, has its middle in the floor's upper half.
    [InlineData(BallAt, "\"position\": [1.5, -1, -2.5], \"scale\": 3")]
    [InlineData(BallAt, "\"position\": [1.5, -1.2, -2.5], \"scale\": [3, 3, 3]")]
    public void A_body_sunk_no_deeper_than_its_middle_builds_without_a_word(string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, Yard, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// Within each fence, or on the floor's edge, a ball stands on the floor; past the fence no floor is under it and
    /// it falls away, which is warned of at its place; past the level's box as well, only the box is told.
    /// </summary>
    [Theory]
    [InlineData("[11.5, 0, -2.5]", false)]
    [InlineData("[12, 0, -2.5]", false)]
    [InlineData("[13.5, 0, -2.5]", true)]
    [InlineData("[14, 0, -1.5]", true)]
    [InlineData("[-11.5, 0, -2.5]", false)]
    [InlineData("[-13.5, 0, -2.5]", true)]
    [InlineData("[1.5, 0, 11.5]", false)]
    [InlineData("[1.5, 0, 13.5]", true)]
    [InlineData("[1.5, 0, -11.5]", false)]
    [InlineData("[1.5, 0, -13.5]", true)]
    [InlineData("[-7.5, 0, -4.5]", true)]
    public void A_ball_past_a_fence_is_warned_of_as_over_no_floor(string at, bool falls)
    {
        var report = SampleEdit.Build(_temp.Path, Yard, BallAt, $"\"position\": {at}");

        Assert.Empty(report.Errors);
        if (falls)
            Assert.StartsWith($"\"Ball\" is placed at {at}, over no floor", Assert.Single(report.Warnings).Message);
        else
            Assert.Empty(report.Warnings);
    }

    [Fact]
    public void A_ball_past_the_level_s_box_is_refused_for_the_box_alone()
    {
        var report = SampleEdit.Build(_temp.Path, Yard, BallAt, "\"position\": [25, 0, -1.5]");

        Assert.Contains("outside the level's box", Assert.Single(report.Errors).Message);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// A level written on one line, as a tool that writes JSON may save it, is checked as one written on many: the ball
    /// sunk into the floor's lower half is told, and the bodies placed beside it on that line are not.
    /// </summary>
    [Theory]
    [InlineData(BallAt, null)]
    [InlineData("\"position\": [1.5, -1, -2.5]", "\"Ball\" is placed at [1.5, -1, -2.5], sunk into the ground there")]
    public void A_level_on_one_line_is_checked_as_one_on_many(string ballAt, string? warning)
    {
        static string OneLine(string text) =>
            string.Join(' ', text.Split('\n').Select(line => line.Trim()).Where(line => !line.StartsWith("//")));

        var report = SampleEdit.BuildSaved(_temp.Path, Yard, text =>
            Encoding.UTF8.GetBytes(OneLine(text.Replace(BallAt, ballAt)))
        );

        Assert.Empty(report.Errors);
        if (warning is null)
            Assert.Empty(report.Warnings);
        else
            Assert.StartsWith(warning, Assert.Single(report.Warnings).Message);
    }

    /// <summary>A placement's own graph is found where its template's would be.</summary>
    [Fact]
    public void A_placement_s_own_graph_of_the_main_folder_builds_without_a_word()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            Yard,
            BallShell,
            "{ \"type\": \"ActBuildingParam\", \"TID\": 2001, \"Flows\": [\"Ball\"] }"
        );

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>A building that a graph's node makes of a building's template plays as one.</summary>
    [Fact]
    public void A_building_that_a_graph_makes_of_a_building_s_template_builds_without_a_word()
    {
        var report = SampleEdit.Build(_temp.Path, BallFlow, Splash, Made("2001") + SplashThenMade);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }
}
