/*
 * Checks that the content builder tells a mistake in a source once, at the file and line where it
 * stands and in words that help, and that sound sources build without a word. A typical test calls
 * Write to lay sources under the temporary folder's "in", then Build, which runs ContentBuild.Run
 * from there into "out", and then reads the Errors and Warnings of the report. The theories draw
 * on static tables whose texts place the slip after a known number of line breaks, so that the
 * expected line can be counted from the text. The tests of encodings and line ends start from the
 * repository's sample content instead, and pass SampleEdit.BuildSaved a function that gives the
 * bytes to save. The temporary folder is the one thing that the steps of a test share, so sources
 * must be written before the build that is to read them.
 */
using System.Text;
using Hollowbrink.ContentBuilder;
using Hollowbrink.ContentBuilder.Windows;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>A designer's slip in a template, graph, model, window, palette, ground or packed path is told once, where it is.</summary>
public sealed class SourceSlipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test and each row of a theory, so every
    /// case gets its own folder here. That is why many rows can use the same path, such as
    /// GameData/a.prefab, without one row's source turning up in another's build.
    /// </summary>
    private readonly TempFolder _temp = new();

    /// <summary>
    /// xUnit calls this after each case, whether it passed or failed, so the folder is let go even
    /// when an assertion throws halfway. A test therefore needs no clean-up of its own.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The columns are the path to write, its text, the name of the file expected in the error, the
    /// line counted from 1, and a part of the message. A path may be a list parted by '|', whose
    /// last entry takes the text. The line is one more than the count of '\n' before the place to
    /// be told: with "{\n  \"name\": \"a\"\n  \"tag\": \"b\"\n}" the lacking comma belongs after
    /// "a", behind one break, so 2 and not 3. A row must hold one slip alone, because a second
    /// error fails it.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Slips =>
        new()
        {
            // An empty source, or one of comments alone.
            { "GameData/a.prefab", "", "a.prefab", 1, "The file is empty" },
            { "BinaryFile/SkillFlowData/Main/a.flow", "// to do\n\n", "a.flow", 1, "The file is empty" },
            { "GameData/Level/a.levelgraph", "  \n", "a.levelgraph", 1, "The file is empty" },
            // A comma left out is missing where the value ends, not where the next one begins.
            {
                "GameData/a.prefab",
                "{\n  \"name\": \"a\"\n  \"tag\": \"b\"\n}",
                "a.prefab",
                2,
                "lacks the ',' after it"
            },
            {
                "GameData/a.prefab",
                "{ \"children\": [\n{ \"name\": \"a\" }\n\n{ \"name\": \"b\" }] }",
                "a.prefab",
                2,
                "lacks the ',' after it"
            },
            // What the JSON reader stops at is told in the file's own terms: what stands there, and what belongs there.
            {
                "GameData/a.prefab",
                "{\n  \"name\": \"a\" \"tag\": \"b\"\n}",
                "a.prefab",
                2,
                "This value is followed by '\"', where a ',' or the closing '}' or ']' stands: is a ',' missing before it?"
            },
            {
                "GameData/a.prefab",
                "{\n  \"name\" \"a\"\n}",
                "a.prefab",
                2,
                "A member's name is followed by ':' and its value, as \"name\": value, not by '\"'."
            },
            {
                "GameData/a.prefab",
                "{\n  \"name\": 'a'\n}",
                "a.prefab",
                2,
                "A text is written in double quotes, as \"text\", not in single quotes."
            },
            {
                "GameData/a.prefab",
                "{\n  \"tag\": [1,, 2]\n}",
                "a.prefab",
                2,
                "Two commas stand together, or a comma stands first in a list: a value stands before each comma."
            },
            {
                "GameData/a.prefab",
                "{\n  \"x\": .5\n}",
                "a.prefab",
                2,
                "A number begins with a digit or '-', as 0.5 or 5, not with '.'."
            },
            {
                "GameData/a.prefab",
                "{\n  \"name\": yard\n}",
                "a.prefab",
                2,
                "'y' begins no value: a value is a number, a text in double quotes, true, false, null, a list [...] or "
                    + "an object { ... }; is a text missing its quotes?"
            },
            {
                "GameData/a.prefab",
                "{\n  \"active\": tru\n}",
                "a.prefab",
                2,
                "This word is no value: the words that a value may be are true, false and null (did you mean true?), "
                    + "and a text is written in double quotes."
            },
            {
                "GameData/a.prefab",
                "{\n  \"x\": 1.\n}",
                "a.prefab",
                2,
                "This number lacks a digit after its '.': write it as 1.5 or 1, not 1."
            },
            {
                "GameData/a.prefab",
                "{\n  \"x\": -\n}",
                "a.prefab",
                2,
                "This number lacks a digit after its sign or its exponent's 'e': write it as -2, 1.5 or 1e3."
            },
            {
                "GameData/a.prefab",
                "{\n  \"x\": 07\n}",
                "a.prefab",
                2,
                "This number begins with 0 before the digit 7: only 0 itself and fractions such as 0.5 begin with 0"
            },
            {
                "GameData/a.prefab",
                "{\n  \"name\": \"a\\q\"\n}",
                "a.prefab",
                2,
                "This text holds '\\q', which is no escape: a '\\' in a text is written '\\\\'"
            },
            {
                "GameData/a.prefab",
                "{\n  \"name\": \"\\u12g4\"\n}",
                "a.prefab",
                2,
                "This text's '\\u' is followed by 'g': '\\u' takes four hex digits, as \\u00e9."
            },
            {
                "GameData/a.prefab",
                "{\n  \"name\": \"a\u0001\"\n}",
                "a.prefab",
                2,
                "This text holds the control character 0x01, which a text of a JSON source cannot hold as it is"
            },
            {
                "GameData/a.prefab",
                "{\n  \"x\": 1: 2\n}",
                "a.prefab",
                2,
                "This number is followed by ':', where a ',' or the closing '}' or ']' stands."
            },
            {
                "GameData/a.prefab",
                "{\n  \"x\": 1 /* the width",
                "a.prefab",
                2,
                "This comment lacks its closing '*/': the file ends inside it."
            },
            {
                "GameData/a.prefab",
                "{\n  \"x\": [1, 2]\n",
                "a.prefab",
                3,
                "The file ends inside an object or a list. The object opened on line 1 lacks its closing '}'."
            },
            // A level graph's variable of a type that is none is answered with the types.
            {
                "GameData/Level/a.levelgraph",
                "{\n  \"variables\": { \"n\": [\"System.Int23\", 3] },\n  \"units\": {}\n}",
                "a.levelgraph",
                2,
                "unknown type \"System.Int23\"; the types, nearest first, are System.Int32, System.Int16,"
            },
            // A '}' left out is told where it is missing, from the first one indented otherwise than what it closes.
            {
                "GameData/a.prefab",
                "{\n  \"children\": [\n    {\n      \"name\": \"a\",\n      \"components\": [\n        {\n"
                    + "          \"type\": \"SceneObjectDataShell\",\n          \"m_SceneObjectData\": {\n"
                    + "            \"type\": \"BeltParam\"\n        },\n        { \"type\": \"SubVariable\" }\n      ]\n"
                    + "    }\n  ]\n}",
                "a.prefab",
                10,
                "The object opened on line 8 lacks its closing '}' before this line: the '}' here, indented as line 6, "
                    + "closes it in place of what line 6 opened."
            },
            {
                "GameData/a.prefab",
                "{\n  \"tag\": {\n    \"x\": 1,\n  \"name\": \"a\"\n}",
                "a.prefab",
                5,
                "The object opened on line 2 lacks its closing '}' before this line"
            },
            {
                "GameData/a.prefab",
                "{ \"children\": [{ \"name\": \"a\",\n{ \"name\": \"b\" }] }",
                "a.prefab",
                2,
                "A member of the object begun on line 1 is written \"name\": value, but '{' stands where its name "
                    + "should: is the '}' of an object before it missing, or this member's name?"
            },
            // A child's '}' left out with its comma: the next child's '{' can begin no member of the open object.
            {
                "GameData/a.prefab",
                "{ \"children\": [\n  {\n    \"name\": \"a\",\n    \"components\": []\n\n  {\n    \"name\": \"b\" }\n] }",
                "a.prefab",
                4,
                "The object opened on line 2 lacks its closing '}' after this line: the '{' that begins line 6 can "
                    + "begin no member of it, as a member is written \"name\": value"
            },
            {
                "GameData/a.prefab",
                "{ \"children\": [\n  {\n    \"name\": \"a\",\n    \"tags\": [\"x\"]\n  [\"y\"]\n] }",
                "a.prefab",
                4,
                "The object opened on line 2 lacks its closing '}' after this line: the '[' that begins line 5 can "
                    + "begin no member of it"
            },
            // A brace too many, and a value of another kind, are told with what was found there.
            {
                "GameData/a.prefab",
                "{\n  \"name\": \"a\"\n}\n}",
                "a.prefab",
                4,
                "The file's value has ended before this '}': it, or a '}' or ']' before it, closes one too many"
            },
            {
                "GameData/a.prefab",
                "{ \"children\": [{\n\"position\": \"1.5, 0, -2.5\" }] }",
                "a.prefab",
                2,
                "\"position\": a Vector3 is a list [...] of its values or an object { ... }, not a text"
            },
            {
                "GameData/Level/a.ground",
                "{ \"gridSize\": 0.5,\n\"panels\": \"pond\" }",
                "a.ground",
                2,
                "\"panels\": expected a list [...], not a text"
            },
            // A panel between the grid's points, and an element list that is none, told what they take.
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [\n{ \"patches\": [{ \"at\": [9.25, 0, -8.25], \"size\": [0.2, 0.2] }] }] }",
                "Yard.ground",
                2,
                "The panel covers no grid point: its cells stand on the points every 0.5 along x and z (the gridSize), "
                    + "and its patches lie between them; make a patch 0.5 wide and deep or more, or give a smaller gridSize"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{ \"element\": \"Ice\",\n\"unresponsive\": \"Fire\", "
                    + "\"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }] }] }",
                "Yard.ground",
                2,
                "\"unresponsive\": a list of elements' names, as [\"Fire\", \"Ice\"]; the elements are Water, Fire, Ice, "
                    + "Electricity, StrongElectricity"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{ \"element\": \"Ice\", \"immune\": [\n2], "
                    + "\"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }] }] }",
                "Yard.ground",
                2,
                "\"immune\" is a list of elements' names, as [\"Fire\", \"Ice\"]; the elements are Water"
            },
            // An element by a number or by a name that is no element's, which the game would keep as none of them.
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{\n\"element\": \"7\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }] }] }",
                "Yard.ground",
                2,
                "\"element\": there is no element \"7\"; the elements are Water, Fire, Ice, Electricity, StrongElectricity"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{ \"immune\": [\n\"Max\"], \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }] }] }",
                "Yard.ground",
                2,
                "there is no element \"Max\""
            },
            // A shader value of a kind that no shader value is.
            {
                "GameData/a.mat",
                "{\n\"_Gloss\": true }",
                "a.mat",
                2,
                "\"_Gloss\": 'true' is none of what a shader value takes: a number, a colour"
            },
            // A panel of no patch, and a patch so far out that its cells' places run together.
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{ \"element\": \"Ice\",\n\"patches\": [] }] }",
                "Yard.ground",
                2,
                "\"patches\": a panel lays its cells over its patches, and this one has none; give it a patch"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{ \"patches\": [{\n\"at\": [8.5, 0, 8e30], \"size\": [4, 3] }] }] }",
                "Yard.ground",
                2,
                "\"at\": this patch reaches x 8.5, z 8E+30, further from the level's middle than 16777216 grid steps "
                    + "(8388608 at a gridSize of 0.5), past which the game cannot tell one cell's place from the next"
            },
            // A grid so fine that the level's cells, each one particle of an element's effect, overfill it.
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{\n\"gridSize\": 0.02,\n\"panels\": [\n{ \"patches\": [{ \"at\": [0, 0, 0], \"size\": [3, 3] }] },\n"
                    + "{ \"patches\": [{ \"at\": [10, 0, 0], \"size\": [3, 3] }] }] }",
                "Yard.ground",
                2,
                "\"gridSize\": a grid size of 0.02 lays 45602 cells on this level's ground, and each shows its element "
                    + "as one particle of the element's effect, which holds 40000: the rest would burn, freeze or shock "
                    + "unseen, and every frame would draw and search the full effects; the panels take a grid size of "
                    + "0.022 or more"
            },
            // A grid so fine that a panel would hold more cells than the game reads, told the least size at which
            // its cells also fit their effects, so that the size named is not refused in turn.
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{\n\"gridSize\": 0.001,\n\"panels\": [\n{ \"patches\": [{ \"at\": [5, 0, -8], \"size\": [5, 3.5] }] }] }",
                "Yard.ground",
                2,
                "\"gridSize\": a grid size of 0.001 makes the panel on line 4 more cells than a panel holds, 4000000 in all "
                    + "and 10000 along a side; the panels take a grid size of 0.021 or more"
            },
            // A member that is a letter or two from a unit's setting.
            {
                "GameData/Level/Yard.levelgraph",
                "{ \"units\": {\n\"limit\": { \"type\": \"DelayUnit\",\n\"Duration\": 60 } } }",
                "Yard.levelgraph",
                3,
                "\"Duration\": DelayUnit has neither a setting nor a value input of that name; did you mean Duriation?"
            },
            // A key given twice, of which the game would read one.
            {
                "GameData/a.prefab",
                "{\n\"name\": \"a\",\n\"name\": \"b\" }",
                "a.prefab",
                3,
                "\"name\" is given twice here, first on line 2"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"PhysicsBox\",\n\"Size\": [1, 1, 1],\n\"Size\": [2, 2, 2] }] }",
                "a.prefab",
                3,
                "\"Size\" is given twice here, first on line 2"
            },
            {
                "GameData/Level/a.ground",
                "{ \"gridSize\": 1, \"panels\": [],\n\"gridSize\": 2 }",
                "a.ground",
                2,
                "\"gridSize\" is given twice"
            },
            // A shell whose parameter is not of its type makes no object.
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Actor\",\n\"m_SceneObjectData\": { \"type\": \"ActBuildingParam\" } }] }",
                "a.prefab",
                2,
                "a shell of type Actor takes an ActorParam; ActBuildingParam goes with Building"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": 11,\n\"m_SceneObjectData\": { \"type\": \"ActorParam\" } }] }",
                "a.prefab",
                2,
                "a shell of type LevelObject takes a LevelObjectParam; ActorParam goes with Actor"
            },
            // Colliders of a negative size, or along no axis.
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"PhysicsBox\", \"Size\": [1, -2, 1] }] }",
                "a.prefab",
                2,
                "\"Size\": takes 0 or more in each axis, not -2"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"PhysicsSphere\", \"Radius\": -0.5 }] }",
                "a.prefab",
                2,
                "\"Radius\": takes 0 or more, not -0.5"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"PhysicsCapsule\", \"Axis\": 3 }] }",
                "a.prefab",
                2,
                "\"Axis\": takes 0 (x), 1 (y) or 2 (z), not 3"
            },
            // A belt of no length, or of arcs of a negative height, never finishes loading its level.
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Belt\",\n\"m_SceneObjectData\": { \"type\": \"BeltParam\", \"length\": 0 } }] }",
                "a.prefab",
                2,
                "\"length\": a belt's runs take a length above 0, not 0"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Belt\", \"m_SceneObjectData\": {\n\"type\": \"BeltParam\",\n\"height\": -1 } }] }",
                "a.prefab",
                3,
                "\"height\": a belt's arcs take a height of 0 or more, not -1"
            },
            // A number that is none, or beyond what the game can hold.
            {
                "GameData/a.prefab",
                "{ \"children\": [{\n\"position\": [\"NaN\", 0, 0] }] }",
                "a.prefab",
                2,
                "\"position\": \"NaN\" is no number"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"PhysicsBox\", \"Size\": [1e39, 1, 1] }] }",
                "a.prefab",
                2,
                "\"Size\": 1e39 is beyond the largest number"
            },
            {
                "GameData/Level/a.levelgraph",
                "{ \"units\": {\n\"wait\": { \"type\": \"DelayUnit\", \"Duriation\": -1e40 } } }",
                "a.levelgraph",
                2,
                "\"Duriation\": -1e40 is beyond the largest number"
            },
            // "NaN" spelt as a text, which no number equals: a round that ends at once, a wait that never ends, a hop
            // to nowhere. Only the infinities are written as texts.
            {
                "GameData/Level/a.levelgraph",
                "{ \"units\": {\n\"wait\": { \"type\": \"DelayUnit\", \"Duriation\": \"NaN\" } } }",
                "a.levelgraph",
                2,
                "\"Duriation\": \"NaN\" is no number; a number is written as 2 or -0.5, and only the infinities as texts"
            },
            {
                "GameData/Level/a.levelgraph",
                "{ \"variables\": {\n\"speed\": [\"System.Single\", \"NaN\"] }, \"units\": {} }",
                "a.levelgraph",
                2,
                "\"speed\": \"NaN\" is no number"
            },
            {
                "BinaryFile/SkillFlowData/Main/a.flow",
                "{ \"nodes\": { \"wait\": { \"type\": \"FlowDelay\",\n\"time\": \"NaN\" } } }",
                "a.flow",
                2,
                "\"time\": \"NaN\" is no number"
            },
            {
                "BinaryFile/SkillFlowData/Main/a.flow",
                "{ \"nodes\": {},\n\"cooldownSeconds\": \"NaN\" }",
                "a.flow",
                2,
                "\"cooldownSeconds\": \"NaN\" is no number"
            },
            {
                "BinaryFile/SkillFlowData/Main/a.flow",
                "{ \"nodes\": { \"push\": { \"type\": \"FlowAddVelocity\", \"速度值\": 16,\n\"速度方向\": [0, \"NaN\", 1] } } }",
                "a.flow",
                2,
                "\"速度方向\": \"NaN\" is no number"
            },
            {
                "GameData/a.asset",
                "{ \"type\": \"Timeline\", \"m_CurveInfoList\": [{ \"m_TypeName\": \"System.Numerics.Vector3\", \"m_PropertyName\": \"Move.x\",\n\"m_Curve\": { \"m_Keys\": [[0, 0], [0.12, \"NaN\"]] } }] }",
                "a.asset",
                2,
                "\"m_Keys\": \"NaN\" is no number"
            },
            // A trigger without a shape, which never fires.
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"CombineTriggerPrefabObject\", \"TriggerName\": \"Pad\",\n\"Triggers\": [] }] }",
                "a.prefab",
                2,
                "\"Triggers\": the trigger \"Pad\" has no shape, so it covers nothing and never fires"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"CombineTriggerPrefabObject\", \"TriggerName\": \"Pad\" }] }",
                "a.prefab",
                2,
                "the trigger \"Pad\" has no shape, as it gives no \"Triggers\", so it covers nothing and never fires"
            },
            // A shape without its node, which the trigger passes over: it covers nothing.
            {
                "GameData/a.prefab",
                Trigger("\"TriggerName\": \"Pad\"", "\n{ \"Shape\": \"Rect\" }"),
                "a.prefab",
                2,
                "\"TriggerGo\" is missing: a shape of the trigger \"Pad\" is the node that it names, whose place and "
                    + "scale are the shape's, and without one the shape covers nothing; give the node, as "
                    + "\"TriggerGo\": \"Pad\""
            },
            {
                "GameData/a.prefab",
                Trigger(
                    "\"TriggerName\": \"Pad\"",
                    "{ \"Shape\": \"Rect\", \"TriggerGo\": \"Pad\" },\n{ \"TriggerGo\": null }"
                ),
                "a.prefab",
                2,
                "\"TriggerGo\": null names no node: a shape of the trigger \"Pad\" is the node that it names"
            },
            // An empty path is the template's root, which the object's own placement moves off it.
            {
                "GameData/a.prefab",
                Trigger("\"TriggerName\": \"Pad\"", "\n{ \"Shape\": \"Rect\", \"TriggerGo\": \"\" }"),
                "a.prefab",
                2,
                "\"TriggerGo\": \"\" names the template's own root, and the place and scale that the object itself "
                    + "is given are taken as the shape's, about the object, so that the shape lies off it as far as the "
                    + "object lies from its parent; give the node that is the shape, as \"TriggerGo\": \"Pad\""
            },
            {
                "GameData/a.prefab",
                DamageTrigger("\"LifeTime\": 1").Replace("{ \"TriggerGo\": \"Part\" }", "{ \"Shape\": \"Sphere\" }"),
                "a.prefab",
                1,
                "\"TriggerGo\" is missing: a part of this damage trigger is the node that it names, whose place and "
                    + "scale are the part's, and without one the part hits nothing; give the node"
            },
            // A trigger without a name: the game logs it as an error, and no graph that names its triggers hears it.
            {
                "GameData/a.prefab",
                Trigger("\n\"HitType\": \"TeamPlayer\"", "{ \"Shape\": \"Rect\", \"TriggerGo\": \"Pad\" }"),
                "a.prefab",
                1,
                "\"TriggerName\" is missing: a trigger goes by its name, which the game logs as an error when it is "
                    + "empty, and which a graph's trigger event names to hear it; give a name that no other trigger "
                    + "of the template has, as \"TriggerName\": \"Pad\""
            },
            {
                "GameData/a.prefab",
                Trigger("\n\"TriggerName\": \"\"", "{ \"Shape\": \"Rect\", \"TriggerGo\": \"Pad\" }"),
                "a.prefab",
                2,
                "\"TriggerName\": \"\" is no name: a trigger goes by its name"
            },
            // A damage trigger whose life or hits are spent before it starts hits no one.
            {
                "GameData/a.prefab",
                DamageTrigger("\"LifeTime\": -1"),
                "a.prefab",
                2,
                "\"LifeTime\": -1: a damage trigger fires while its life lasts, and one below 0 is spent before its "
                    + "first firing, so that it never hits; give the seconds that it fires, or 0 to fire for ever"
            },
            // A firing list keeps its own times, but a life below 0 ends it before them.
            {
                "GameData/a.prefab",
                DamageTrigger("\"LifeTime\": -1, \"MultiTrigger\": true, \"TriggerTimings\": [0.1]"),
                "a.prefab",
                2,
                "\"LifeTime\": -1: a damage trigger fires while its life lasts, and one below 0 is spent before its "
                    + "first firing"
            },
            {
                "GameData/a.prefab",
                DamageTrigger("\"LifeCount\": -3"),
                "a.prefab",
                2,
                "\"LifeCount\": -3: a damage trigger hits while it has a hit left, and with fewer than 1 it hits no "
                    + "one; give the hits that it makes, or 0 for no limit"
            },
            // A damage trigger without parts, which is never made.
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"DamageTriggerPrefabObject\", \"LifeTime\": 1 }] }",
                "a.prefab",
                2,
                "this damage trigger has no part, as it gives no \"Triggers\", so it is never made"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"DamageTriggerPrefabObject\",\n\"Triggers\": [] }] }",
                "a.prefab",
                2,
                "\"Triggers\": this damage trigger has no part, so it is never made"
            },
            // A decimal comma in quotes, which would be read as ten times the number.
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"PhysicsSphere\", \"Radius\": \"0,5\" }] }",
                "a.prefab",
                2,
                "\"Radius\": \"0,5\" is no number: a number is written without quotes, with a '.' before its decimals"
            },
            // A graph node's choice that names none: the members of a choice are then refused with the reason.
            {
                "BinaryFile/SkillFlowData/Main/a.flow",
                "{ \"nodes\": { \"spawn\": { \"type\": \"FlowSpawn\", \"spawnType\": 99,\n\"Path\": \"\" } } }",
                "a.flow",
                2,
                "\"Path\": FlowSpawn has no such member; it has spawnType, Output(逻辑流输出), as \"spawnType\" is 99, which is no SpawnTypeEnum"
            },
            // A muzzle point that is no place, and a bot's table input of no points.
            {
                "GameData/Model/Hero/1001.muzzle",
                "{\n\"Throw\": [\"NaN\", 1, 0] }",
                "1001.muzzle",
                2,
                "\"Throw\": \"NaN\" is no number"
            },
            {
                "GameData/Model/Hero/1001.muzzle",
                "{\n\"Throw\": [\"Infinity\", 1, 0] }",
                "1001.muzzle",
                2,
                "\"Throw\": a point's place takes three finite numbers"
            },
            // One point more than a character holds is told at that point.
            {
                "GameData/Model/Hero/1001.muzzle",
                "{ "
                    + string.Join(", ", Enumerable.Range(1, 10).Select(point => $"\"P{point}\": [0, 1, 0]"))
                    + ",\n\"Eleventh\": [0, 1, 0] }",
                "1001.muzzle",
                2,
                "\"Eleventh\": a character has at most 10 muzzle points, and this is the 11th; leave it out, or give "
                    + "its place to one of the others"
            },
            {
                "GameData/AINPC/a.grid",
                "{ \"inputs\": [\n[-2, 0, 1]], \"outputs\": 1, \"data\": [0] }",
                "a.grid",
                2,
                "an input's count of points is 2 or more, not -2"
            },
            // A shell of no type, or of a type that makes objects but without its parameter.
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": 99, \"m_SceneObjectData\": { \"type\": \"ActorParam\" } }] }",
                "a.prefab",
                2,
                "\"m_SceneObjectType\": 99 is no SceneObjectType"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [\n{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Building\" }] }",
                "a.prefab",
                2,
                "a shell of type Building makes its object from its \"m_SceneObjectData\", an ActBuildingParam"
            },
            // A ground whose grid or spreading is out of range.
            {
                "GameData/Level/a.ground",
                "{ \"panels\": [],\n\"gridSize\": \"NaN\" }",
                "a.ground",
                2,
                "\"gridSize\": the grid size must be above 0"
            },
            // A cell that overflows at fewer than four hits and never rests: the cells overflow into each other for ever.
            {
                "GameData/Level/a.ground",
                "{ \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }],\n\"overflowWait\": 0, \"overflowCount\": 0 }] }",
                "a.ground",
                2,
                "\"overflowWait\": 0 gives a cell no rest after it overflows, and with an overflowCount of 0 it "
                    + "overflows at every hit of its own element, handing one to each of its four neighbours: the cells "
                    + "of one element would overflow into each other without end, and the game would crash; give a "
                    + "wait above 0, or an overflowCount of 3 or more"
            },
            {
                "GameData/Level/a.ground",
                "{ \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }], \"overflowCount\": 2,\n\"overflowWait\": -0.5 }] }",
                "a.ground",
                2,
                "with an overflowCount of 2 it overflows at every third hit of its own element"
            },
            {
                "GameData/Level/a.ground",
                "{ \"panels\": [{ \"element\": \"Water\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }],\n\"spreadWait\": \"Infinity\" }] }",
                "a.ground",
                2,
                "\"spreadWait\": takes a number of seconds, not Infinity"
            },
            // A feedback effect whose record or kind the game cannot read.
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3}\n===\n{\"Duration\":\"long\"}###Hollowbrink.Game.Render.FxFeedbackScale===Hollowbrink.Game.Render.FxFeedbackScale###",
                "Feel_Effect_7.feel",
                3,
                "FxFeedbackScale: \"Duration\": expected a number"
            },
            // "NaN" in a number's place, which the game would read.
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"InitialDelay\":0,\n\"Duration\":\"NaN\"}###Hollowbrink.Game.Render.FxFeedbackScale###",
                "Feel_Effect_7.feel",
                2,
                "FxFeedbackScale: \"Duration\": \"NaN\" is no number"
            },
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3,\n\"ScaleCurve\":[[0,0],[0.4,\"NaN\"],[1,0]]}###Hollowbrink.Game.Render.FxFeedbackScale###",
                "Feel_Effect_7.feel",
                2,
                "FxFeedbackScale: \"ScaleCurve\": \"NaN\" is no number"
            },
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"InitialDelay\":0,\n\"Duraton\":0.3}###Hollowbrink.Game.Render.FxFeedbackScale###",
                "Feel_Effect_7.feel",
                2,
                "FxFeedbackScale: \"Duraton\": FxFeedbackScale has no such stored member; it has Enabled, InitialDelay, Duration"
            },
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3}###Hollowbrink.Game.Render.FxFeedbackScal###",
                "Feel_Effect_7.feel",
                1,
                "\"Hollowbrink.Game.Render.FxFeedbackScal\" is no kind of feedback action; the kinds, nearest first, are "
                    + "Hollowbrink.Game.Render.FxFeedbackScale,"
            },
            // A kind written with its assembly is weighed without it, and the one meant is named.
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"SoundName\":\"Coin\"}###Hollowbrink.Game.Render.FxFeedbackSond, Hollowbrink.Game###",
                "Feel_Effect_7.feel",
                1,
                "\"Hollowbrink.Game.Render.FxFeedbackSond, Hollowbrink.Game\" is no kind of feedback action; the "
                    + "kinds, nearest first, are Hollowbrink.Game.Render.FxFeedbackSound, "
                    + "Hollowbrink.Game.Render.FxFeedbackScale,"
            },
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3,\n\"ScaleCurve\":[]}###Hollowbrink.Game.Render.FxFeedbackScale###",
                "Feel_Effect_7.feel",
                2,
                "FxFeedbackScale: \"ScaleCurve\": a curve holds one key or more, [time, value], and one without keys "
                    + "stands at 0 throughout the action"
            },
            // An action without its kind, or a kind without its record, would be passed over.
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3}===\n{\"Duration\":0.5}###Hollowbrink.Game.Render.FxFeedbackScale===###",
                "Feel_Effect_7.feel",
                2,
                "record 2 has no kind, as its place among the kinds is empty, so the game passes over it; give its "
                    + "kind's full type name, such as Hollowbrink.Game.Render.FxFeedbackScale"
            },
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "==={\"Duration\":0.5}###\nHollowbrink.Game.Render.FxFeedbackScale===Hollowbrink.Game.Render.FxFeedbackScale###",
                "Feel_Effect_7.feel",
                2,
                "the kind \"Hollowbrink.Game.Render.FxFeedbackScale\" has no record"
            },
            // A kind is its full name and, after a comma, the assembly that holds it, as the sample writes it.
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3}###Hollowbrink.Game.Render.FxFeedbackScale, Hollowbrink.Gam###",
                "Feel_Effect_7.feel",
                1,
                "\"Hollowbrink.Game.Render.FxFeedbackScale, Hollowbrink.Gam\" names the assembly Hollowbrink.Gam, "
                    + "where the kind is in Hollowbrink.Game: write \"Hollowbrink.Game.Render.FxFeedbackScale, "
                    + "Hollowbrink.Game\", or the name alone"
            },
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3}###Hollowbrink.Game.Render.FxFeedbackScale, Version=1###",
                "Feel_Effect_7.feel",
                1,
                "\"Hollowbrink.Game.Render.FxFeedbackScale, Version=1\" names the assembly Version=1, where the kind is "
                    + "in Hollowbrink.Game"
            },
            {
                "BinaryFile/Feel/Feel_Effect_7.feel",
                "{\"Duration\":0.3}",
                "Feel_Effect_7.feel",
                1,
                "3 sections joined by \"###\""
            },
            // A pitch with a decimal comma, which would ring ten times as high.
            {
                "Audio/a.sounds",
                "{ \"Ping\": {\n\"layers\": [{ \"notes\": \"440,5\" }] } }",
                "a.sounds",
                2,
                "'440,5' is not a note: a note is a name such as a4"
            },
            // A sound layer of no length, or no level.
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\",\n\"step\": 0 }] } }",
                "a.sounds",
                2,
                "\"step\": takes more than 0, not 0"
            },
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\",\n\"volume\": -0.2 }] } }",
                "a.sounds",
                2,
                "\"volume\": takes 0 to 1, not -0.2"
            },
            // One that would not fit in memory.
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\", \"seconds\": 0.1 },\n{ \"notes\": \"a4\", \"seconds\": 1e9 }] } }",
                "a.sounds",
                2,
                "a sound lasts at most 600 s, and this layer ends after 1000000000 s"
            },
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"loops\": true, \"layers\": [\n{ \"notes\": \"a4 .\", \"step\": 1, \"repeat\": 400 }] } }",
                "a.sounds",
                2,
                "ends after 800 s"
            },
            // Sizes that leave a prop or an area nothing to be.
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Belt\", \"m_SceneObjectData\": {\n\"type\": \"BeltParam\",\n\"width\": -2 } }] }",
                "a.prefab",
                3,
                "width takes more than 0, not -2"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Seesaw\", \"m_SceneObjectData\": { \"areaShape\": { \"m_Shapes\": [{}] },\n\"type\": \"SeesawParam\", \"m_Length\": 0 } }] }",
                "a.prefab",
                2,
                "m_Length takes more than 0, not 0"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"RecordPoint\", \"m_SceneObjectData\": { \"type\": \"RecordPointParam\",\n\"areaShape\": { \"m_Shapes\": [{ \"m_AreaShape\": { \"type\": \"Sphere\", \"m_Radius\": -1.2 } }] } } }] }",
                "a.prefab",
                2,
                "m_Radius takes more than 0, not -1.2"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Seesaw\", \"m_SceneObjectData\": { \"type\": \"SeesawParam\", \"areaShape\": { \"m_Shapes\": [{ \"m_Type\": \"Box\",\n\"m_AreaShape\": { \"type\": \"Box\", \"m_Scale\": [8, 0, 2] } }] } } }] }",
                "a.prefab",
                2,
                "m_Scale takes more than 0, not 0"
            },
            // A template id below 0, which the game reads as none.
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Building\", \"m_SceneObjectData\": {\n\"type\": \"ActBuildingParam\", \"TID\": -2001 } }] }",
                "a.prefab",
                2,
                "TID takes keys of SceneMonster rows, which are 1 or more, or 0 for none; not -2001"
            },
            // A value of the wrong kind is told in the words of the one who wrote it.
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Building\", \"m_SceneObjectData\": {\n\"type\": \"ActBuildingParam\", \"TID\": 5.5 } }] }",
                "a.prefab",
                2,
                "\"TID\": '5.5' is not a whole number"
            },
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"SceneObjectDataShell\", \"m_SceneObjectType\": \"Building\", \"m_SceneObjectData\": {\n\"type\": \"ActBuildingParam\", \"TID\": 99999999999 } }] }",
                "a.prefab",
                2,
                "\"TID\": 99999999999 is beyond the whole numbers that this takes, -2147483648 to 2147483647"
            },
            {
                "GameData/Art/a.model",
                "box 1\ncylinder 1 1 sides 3 4",
                "a.model",
                2,
                "\"sides\" takes one number, not 2"
            },
            // A member, a layer or a class that the source cannot have, with what it can.
            {
                "GameData/a.prefab",
                "{ \"components\": [{ \"type\": \"Light\",\n\"Range\": 3 }] }",
                "a.prefab",
                2,
                "\"Range\": Light has no such stored member; it has Enabled, Colour, Intensity, CastsShadows, ShadowStrength"
            },
            {
                "GameData/a.prefab",
                "{ \"children\": [{\n\"postion\": [0, 1, 0] }] }",
                "a.prefab",
                2,
                "a node has no such member; it has template, name, tag, layer, active, position, rotation, scale, components, children, edit"
            },
            {
                "GameData/a.prefab",
                "{ \"name\": \"a\",\n\"layer\": \"Props\" }",
                "a.prefab",
                2,
                "there is no such layer; the layers are Default, Unqueried, UI, MainActor"
            },
            // A member or layer a letter or two from one is told the one meant.
            {
                "GameData/a.prefab",
                "{ \"children\": [{\n\"postion\": [0, 1, 0] }] }",
                "a.prefab",
                2,
                "components, children, edit; did you mean position?"
            },
            {
                "GameData/a.prefab",
                "{ \"name\": \"a\",\n\"layer\": \"Equp\" }",
                "a.prefab",
                2,
                "ClipWall; did you mean Equip?"
            },
            {
                "GameData/Art/a.mat",
                "{\n\"shadr\": \"Toon\" }",
                "a.mat",
                2,
                "and values named with a leading '_'; did you mean shader?"
            },
            {
                "GameData/Art/a.mat",
                "{\n\"colour\": \"#ffffff\" }",
                "a.mat",
                2,
                "a material has no such member; it has shader, blend, queue, doubleSided, ignoresDepth, outline, keywords"
            },
            {
                "GameData/a.prefab",
                "{ \"children\": [{\n\"position\": [0, 0.12, 1, 5] }] }",
                "a.prefab",
                2,
                "\"position\": a Vector3 takes 3 values, not 4"
            },
            {
                "GameData/Art/a.mat",
                "{ \"outline\": true,\n\"shader\": \"Toon\" }",
                "a.mat",
                2,
                "there is no shader \"Toon\"; the shaders are Lit, Unlit, Sprites/Default, Additive, Depth"
            },
            {
                "GameData/Art/a.mat",
                "{\n\"_EmissionColor\": \"orange\" }",
                "a.mat",
                2,
                "'orange' is none of what a shader value takes: a number, a colour (#rgb or #rrggbb, or #rgba or #rrggbbaa with its opacity, or [r, g, b]), a particle sprite (Soft, Disc, Ring, Spark, Star) or a texture's path"
            },
            // A tab typed into a text, which a JSON text writes as \t.
            {
                "GameData/a.prefab",
                "{ \"name\": \"Crate\",\n\"children\": [{ \"name\": \"Lid\tTop\" }] }",
                "a.prefab",
                2,
                "This text holds a tab, which a text of a JSON source cannot hold as it is: write it \\t, or a space"
            },
            // A member whose value was left out, before the bracket or comma that follows, at its end of line or not.
            {
                "GameData/a.prefab",
                "{ \"name\": \"Crate\",\n\"children\": [{ \"name\": }] }",
                "a.prefab",
                2,
                "\"name\" lacks its value: a member is written \"name\": value, and nothing stands after its ':'"
            },
            { "GameData/a.prefab", "{ \"name\":\n, \"children\": [] }", "a.prefab", 1, "\"name\" lacks its value" },
            // A ground's times and elements, and the level that it belongs to.
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"panels\": [{ \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }],\n\"element\": \"Lava\" }] }",
                "Yard.ground",
                2,
                "there is no element \"Lava\"; the elements are Water, Fire, Ice, Electricity, StrongElectricity"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/yard.ground",
                "{ \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }] }] }",
                "yard.ground",
                1,
                "a ground is named after its level, and there is no level \"yard\" (a Level_yard.prefab); "
                    + "GameData/Level/Level_Yard.prefab names it \"Yard\", in another letter case, which the game tells "
                    + "apart: give the two one name"
            },
            // A sound louder than the full level, or of a reach below none.
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\",\n\"volume\": 15 }] } }",
                "a.sounds",
                2,
                "\"volume\": takes 0 to 1, not 15"
            },
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\" }],\n\"range\": -30 } }",
                "a.sounds",
                2,
                "\"range\": takes 0 or more metres, 0 for a sound without a place; not -30"
            },
            // A montage's clips and markers lie within it, and a clip ends no sooner than it starts.
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 3, \"m_Clips\": [{ \"type\": \"MontageSystemEventClipData\",\n\"m_StartTime\": 0.5, \"m_Duration\": -0.2 }] }] }",
                "a.montage",
                2,
                "\"m_Duration\": a clip lasts 0 s or more, not -0.2"
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 3, \"m_Clips\": [\n{ \"type\": \"MontageSystemEventClipData\", \"m_StartTime\": 0.5, \"m_Duration\": 1 }] }] }",
                "a.montage",
                2,
                "the clip ends at 1.5 s, after the montage, which ends at 1 s; the game would stop it there without its end"
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 4, \"m_Clips\": [{ \"type\": \"MontageWeaponColliderClipData\",\n\"m_StartTime\": -0.1, \"m_Duration\": 0.5 }] }] }",
                "a.montage",
                2,
                "\"m_StartTime\": takes 0 s or more, not -0.1"
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 0.5, \"m_Tracks\": [{ \"m_Type\": 3, \"m_Markers\": [\n{ \"type\": \"MontageSystemEventMarkerData\", \"m_Time\": 0.8, \"m_SystemEventName\": \"Release\" }] }] }",
                "a.montage",
                2,
                "the marker at 0.8 s is after the montage, which ends at 0.5 s; it would never fire"
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 0, \"m_SlotName\": \"Upper\", \"m_Markers\": [\n{ \"type\": \"MontageSystemEventMarkerData\", \"m_Time\": 0.3 }] }] }",
                "a.montage",
                2,
                "an animation track fires no markers"
            },
            // A shake's times, which are lengths, and a weapon collider that no row gives.
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 7, \"m_Clips\": [{ \"type\": \"MontageClipData_ChromaticAberration\", \"m_Duration\": 0.5,\n\"param\": { \"ShakeDuration\": -0.5 } }] }] }",
                "a.montage",
                2,
                "ShakeDuration takes 0 or more, not -0.5: a shake lasts 0 s or more"
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 10, \"m_Clips\": [{ \"type\": \"MontageClipData_CameraImpulse\", \"m_Duration\": 0.5,\n\"param\": { \"Attack\": 0.1, \"Decay\": -1 } }] }] }",
                "a.montage",
                2,
                "Decay takes 0 or more, not -1: the impulse rises, holds and falls for 0 s or more each"
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 4, \"m_Clips\": [{ \"type\": \"MontageWeaponColliderClipData\", \"m_Duration\": 0.5,\n\"m_WeaponColliderId\": 9 }] }] }",
                "a.montage",
                2,
                "unknown WeaponCollider \"9\""
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 4, \"m_Clips\": [{ \"type\": \"MontageWeaponColliderClipData\", \"m_Duration\": 0.5,\n\"m_WeaponColliderId\": -2 }] }] }",
                "a.montage",
                2,
                "m_WeaponColliderId takes keys of WeaponCollider rows, which are 1 or more, or 0 for none; not -2"
            },
            {
                "GameData/a.montage",
                "{\n\"m_Duration\": -1, \"m_Tracks\": [] }",
                "a.montage",
                2,
                "\"m_Duration\": a montage lasts 0 s or more, not -1"
            },
            {
                "GameData/a.montage",
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 0, \"m_SlotName\": \"Upper\",\n\"m_BlendOutTime\": -0.2 }] }",
                "a.montage",
                2,
                "\"m_BlendOutTime\": takes 0 s or more, not -0.2"
            },
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [\n{ \"notes\": \"a4 h4\" }] } }",
                "a.sounds",
                2,
                "'h4' is not a note: a note is a name such as a4, c#5 or g3, of an octave 0 to 9, a pitch in hertz"
            },
            // Octaves beyond 9, and notes parted by commas, were read by their first letter and last digit alone.
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [\n{ \"notes\": \"d6 g66 b6\" }] } }",
                "a.sounds",
                2,
                "'g66' is not a note"
            },
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [\n{ \"notes\": \"d6 g12\" }] } }",
                "a.sounds",
                2,
                "'g12' is not a note"
            },
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [\n{ \"notes\": \"d6,g6,b6\" }] } }",
                "a.sounds",
                2,
                "'d6,g6,b6' is not a note"
            },
            // A bot's measured tables and jumps: a value that is no number gives every lookup near it none.
            {
                "GameData/AINPC/Predictors/a.grid",
                "{ \"inputs\": [[2, 0, 2]], \"outputs\": 1, \"data\": [\n0,\n\"NaN\"] }",
                "a.grid",
                3,
                "a measured output is a number, not NaN"
            },
            {
                "GameData/AINPC/Predictors/a.grid",
                "{ \"inputs\": [[2, 0, 2]], \"outputs\": 1, \"data\": [0,\n\"Infinity\"] }",
                "a.grid",
                2,
                "a measured output is a number, not Infinity"
            },
            {
                "GameData/AINPC/Predictors/a.grid",
                "{ \"inputs\": [\n[2, 0, \"NaN\"]], \"outputs\": 1, \"data\": [0, 1] }",
                "a.grid",
                2,
                "an input's first and last values are numbers, not NaN"
            },
            // One point, or two at one value, have no spacing to look up between.
            {
                "GameData/AINPC/Predictors/a.grid",
                "{ \"inputs\": [\n[2, 3, 3]], \"outputs\": 1, \"data\": [0, 1] }",
                "a.grid",
                2,
                "an input's last value is another than its first, not 3 again"
            },
            {
                "GameData/AINPC/Predictors/a.grid",
                "{ \"inputs\": [\n[1, 0, 2]], \"outputs\": 1, \"data\": [0] }",
                "a.grid",
                2,
                "an input's count of points is 2 or more, not 1"
            },
            {
                "GameData/AINPC/Predictors/AirVertical/a.jump",
                "{ \"samples\": [[0, true, 0],\n[0.5, false, \"NaN\"]] }",
                "a.jump",
                2,
                "a sample's height and time are numbers, not NaN"
            },
            {
                "GameData/AINPC/Predictors/AirConfig.jumps",
                "{ \"swoopTimes\": [\n\"NaN\"] }",
                "AirConfig.jumps",
                2,
                "a swoop time is a number of seconds, not NaN"
            },
            // The game plays 44100 samples a second, so a tone of half as many hertz or more sounds as a lower one.
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [\n{ \"notes\": \"d6 30000\" }] } }",
                "a.sounds",
                2,
                "'30000' is no pitch that the game plays: a pitch in hertz is above 0 and below 22050"
            },
            {
                "Audio/a.sounds",
                "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4 g9\",\n\"slide\": 2 }] } }",
                "a.sounds",
                2,
                "\"slide\": its highest note, g9 at 12544 Hz, would end at 25088 Hz"
            },
            // A ground patch's place or size with a number too few or too many, told at the member.
            {
                "GameData/Level/Yard.ground",
                "{ \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"size\": [3, 2],\n\"at\": [8.5, 0] }] }] }",
                "Yard.ground",
                2,
                "\"at\": a patch is at [x, y, z], three numbers, not 2"
            },
            {
                "GameData/Level/Yard.ground",
                "{ \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"at\": [0, 0, 0],\n\"size\": [5, 4, 2] }] }] }",
                "Yard.ground",
                2,
                "\"size\": a patch's size is [width, depth], two numbers, not 3"
            },
            // A ground patch of a negative size.
            {
                "GameData/Level/Yard.ground",
                "{ \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"at\": [0, 0, 0],\n\"size\": [-3, 2] }] }] }",
                "Yard.ground",
                2,
                "\"size\": a patch's width and depth are each above 0, not -3"
            },
            // A patch's place or size that is no number, or an endless one, made the builder seek a grid size for ever.
            {
                "GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"at\": [\n\"NaN\", 0, 0], \"size\": [3, 2] }] }] }",
                "Yard.ground",
                2,
                "a patch's place and size are finite numbers, not NaN"
            },
            {
                "GameData/Level/Yard.ground",
                "{ \"gridSize\": 0.5, \"panels\": [{ \"element\": \"Fire\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [3,\n\"Infinity\"] }] }] }",
                "Yard.ground",
                2,
                "a patch's place and size are finite numbers, not Infinity"
            },
        };

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_is_refused_once_at_its_line(string path, string text, string file, int line, string message)
    {
        // A source that needs another beside it names that one first, with "|", and it is written empty.
        foreach (var other in path.Split('|')[..^1])
            Write(other, "{}");
        // The last entry is the source under test, and it gets the row's text unchanged. Nothing
        // is trimmed or added, so the line breaks in the row are the ones that the builder counts.
        Write(path.Split('|')[^1], text);

        // Assert.Single carries the "once" of the test's name: it fails on an empty list as well
        // as on two errors or more, and otherwise returns the one element. A slip that made the
        // builder stumble again further on, say at the brace after a missing comma, would be
        // caught here and not at the message.
        var error = Assert.Single(Build().Errors);

        // Only the file's name is compared, as the folder before it is a temporary one that
        // changes from run to run. File and line are held in one tuple so that a failure prints
        // both together, which shows at once whether the error went to the wrong source or just to
        // the wrong line.
        Assert.Equal((file, line), (Path.GetFileName(error.File), error.Line));
        // A fragment is enough, so a row can hold just the telling part of a long message. Figures
        // in the fragments can be checked by hand: patches of 3 by 3 at a gridSize of 0.02 have 3
        // / 0.02 = 150 steps, so 151 points a side, and two of them make 2 × 151 × 151 = 45602
        // cells. At 0.021 they still have 2 × 143 × 143 = 40898, above the 40000 that the effect
        // holds, which is why the size named is 0.022.
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A broken byte needs its own test, because the rows of Slips are strings and Write encodes
    /// them, which can only give well-formed UTF-8 for such texts. The bytes are therefore put into
    /// the file directly.
    /// </summary>
    [Fact]
    public void A_text_that_is_not_utf8_is_told_at_its_line()
    {
        // Called for its folder: File.WriteAllBytes creates no directories and would throw on a
        // missing GameData. The empty file that this leaves is overwritten by the next statement,
        // so it never reaches the build.
        Write("GameData/a.prefab", "");
        // The byte C3 opens a two-byte UTF-8 character and must be followed by one from 80 to BF.
        // Here 28 follows, which is '(' in ASCII, so the pair is malformed. The bytes around it
        // are plain ASCII JSON that would parse, which leaves the encoding as the only slip.
        File.WriteAllBytes($"{_temp.Path}/in/GameData/a.prefab", [.. "{\n  \"name\": \"a"u8, 0xC3, 0x28, .. "\"\n}"u8]);

        // The text around the broken byte is otherwise a complete object with a name, so a second
        // error would mean that the builder had gone on to parse what it could not decode.
        var error = Assert.Single(Build().Errors);

        // One '\n' stands before the byte C3, after the opening brace, so the expected line is 2.
        // A builder that gave up on the file as a whole, without looking for the byte, would say
        // 1.
        Assert.Equal(2, error.Line);
        // The whole message is compared here, not a part of it, so that the byte's spelling is
        // fixed too: two upper-case hex digits, and the byte that begins the bad sequence rather
        // than the 28 where it breaks off. Any rewording of this message in the builder has to be
        // repeated here.
        Assert.Equal(
            "the file is not UTF-8 text: the byte C3 on this line begins no UTF-8 character, as in a text saved in "
                + "another encoding; save it as UTF-8",
            error.Message
        );
    }

    /// <summary>A source of each kind that the builder reads as text.</summary>
    private static readonly string[] TextSources =
    [
        "GameData/Level/Yard/Level_Yard.prefab",
        "GameData/AI/Warden/Warden3101.json",
        "BuiltIn/config/ResCheckTexts.txt",
        "GameData/Level/Yard/Yard.rows",
        "GameData/Config/Controls.rows",
        "GameData/Config/StartUp.tables",
        "GameData/Art/Props/Ball.model",
        "GameData/Art/Palette.include",
        "GameData/UIPrefab/View_FightUI_New.window",
        "GameData/View/Bag.pictures",
        "GameData/Level/Yard/Yard.levelgraph",
        "GameData/Level/Yard/Yard.ground",
        "BinaryFile/SkillFlowData/Main/Dummy.flow",
        "GameData/Model/BattleCommon/Shared.flowlist",
        "BinaryFile/SkillFlowData/slot_conf.slots",
        "GameData/Lua/UI/View_FightUI_New.lua",
        "BinaryFile/AnimStateMachine/Hero.animgraph",
        "GameData/Level/Yard/FlagDark.montage",
        "GameData/Art/Figures/Sprout.clips",
        "Audio/Arena.sounds",
        "Audio/Banks.banklist",
        "BinaryFile/Feel/Feel_Effect_1019.feel",
        "GameData/Model/Hero/1001.muzzle",
        "GameData/AINPC/Predictors/AirHorizontal/AirHorizontal0.grid",
        "GameData/AINPC/Predictors/AirVertical/AirVertical0.jump",
        "GameData/AINPC/Predictors/AirConfig.jumps",
        "GameData/GenerateConfig/SceneAssets.scenelist",
        "GameData/Art/Shiny.mat",
        "GameData/UIPrefab/TVScreen.rendertarget",
        "BuiltIn/Boot.scene",
        "GameData/AI/Warden/Warden.asset",
        "BinaryFile/LumarnLinePath.bytes.packed",
    ];

    /// <summary>
    /// .NET does not offer GB18030 through Encoding.GetEncoding until the code pages provider is
    /// registered. Asking the provider directly avoids that registration, which would hold for the
    /// whole test process. The provider returns null for a name that it does not know, hence the
    /// '!': the name is a fixed one that it has.
    /// </summary>
    private static readonly Encoding Gb18030 = CodePagesEncodingProvider.Instance.GetEncoding("GB18030")!;

    /// <summary>Each text source saved as UTF-16 with its mark, as UTF-16 without one, and in a Chinese 8-bit encoding.</summary>
    public static TheoryData<string, string> OtherEncodings
    {
        // Worked out at each reading, from the sample files on disk, when xUnit gathers the
        // theory's rows. A path in TextSources that the repository does not hold therefore throws
        // here, before any test body runs.
        get
        {
            // The two columns are the source's path below the content folder and the name of an
            // encoding. The test body turns that name into bytes, since a plain string can be
            // shown in the row's title while a function could not.
            var cases = new TheoryData<string, string>();
            // Adding a path to TextSources is all that is needed to have a new kind of source
            // tried here and in SoundSavings, as both getters go through the same array.
            foreach (var source in TextSources)
            {
                // The name stands for little-endian UTF-16 with its mark, the two bytes FF FE,
                // ahead of the text. FF can occur nowhere in UTF-8, so the very first byte already
                // gives the file away.
                cases.Add(source, "UTF-16");
                // This one is saved without a mark, so the builder has no opening bytes to go by.
                // An ASCII letter becomes 00 and then its code, as '{' becomes 00 7B, and both of
                // those are valid UTF-8 bytes taken singly. The builder thus has to notice such a
                // file by something other than a malformed sequence.
                cases.Add(source, "UTF-16BE");
                // A text of ASCII letters alone has the same bytes in GB18030 as in UTF-8, so
                // saving it that way changes nothing and there would be no error to expect. The
                // test also looks for the first letter above 127 with First, which throws when
                // there is none. The condition keeps both from happening, so a source gets two
                // rows or three depending on its text.
                if (SampleText(source).Any(letter => letter > 127))
                    cases.Add(source, "GB18030");
            }
            // What comes back is a fresh collection that belongs to the caller, so nothing is kept
            // between readings. A change to a sample's text shows up the next time that the rows
            // are gathered.
            return cases;
        }
    }

    /// <summary>
    /// Takes a path written with '/' below the repository's content folder. ReadAllText drops a
    /// byte order mark if it finds one and reads as UTF-8 otherwise, so callers get the bare text,
    /// and each of them adds the mark or the encoding that it wants to try. A missing file throws,
    /// which is wanted: a test of a sample that is gone should not pass unseen.
    /// </summary>
    private static string SampleText(string source) =>
        File.ReadAllText(Path.Combine(Repository.Root, "content", source));

    /// <summary>
    /// Covers the same refusal as the single broken byte above, but on real sources of many kinds,
    /// since a check made in one reader says nothing of the others. The expected line depends on
    /// the encoding: UTF-16 goes wrong from its start, while a GB18030 file reads as good ASCII up
    /// to its first other letter.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherEncodings))]
    public void A_text_source_in_another_encoding_is_refused_once_at_its_first_line_that_is_not_utf8(
        string source,
        string encoding
    )
    {
        // A local function so that it can use the row's encoding while having the shape that
        // SampleEdit.BuildSaved takes, text in and bytes out. GetBytes writes no mark in any
        // encoding, which is why the first arm joins GetPreamble to it and the second, without
        // one, gives an unmarked file. Any other name falls to GB18030, so a new name in the table
        // needs its own arm here or it is tried in the wrong encoding.
        byte[] Saved(string text) =>
            encoding switch
            {
                "UTF-16" => [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)],
                "UTF-16BE" => Encoding.BigEndianUnicode.GetBytes(text),
                _ => Gb18030.GetBytes(text),
            };
        // Read here to find the line that the builder should name. For GB18030, First finds the
        // first letter above 127, IndexOf its place, and Count the line breaks before it: with
        // four '\n' ahead of that letter the line is 5. The table has left out sources without
        // such a letter, so First always finds one in this branch.
        var text = SampleText(source);
        // UTF-16 is told at the file's start; an 8-bit text at its first letter beyond ASCII.
        var line =
            encoding == "GB18030"
                ? 1 + text.AsSpan(0, text.IndexOf(text.First(letter => letter > 127))).Count('\n')
                : 1;

        // The conversion is handed over as a function and not as ready bytes, so the text that
        // gets converted is the one that BuildSaved passes in. Only this source is saved
        // differently for the build.
        var report = SampleEdit.BuildSaved(_temp.Path, source, Saved);

        // Other sources may use the one that cannot be read. Holding the report to one error means
        // that they must not complain in turn of what they miss from it.
        var error = Assert.Single(report.Errors);
        // The end of the reported path is cut to the length of the source's own, so the folders
        // below the content root are compared too and not just the file name. Backslashes are
        // turned first, as a path on Windows may hold them while the table writes '/'. For
        // "Audio/Arena.sounds" the last 18 characters are taken.
        Assert.Equal((source, line), (error.File.Replace('\\', '/')[^source.Length..], error.Line));
        // The message's middle names a byte and varies with the source and its encoding, so this
        // and the next assertion hold only the parts that stay the same: what is wrong, and what
        // to do about it.
        Assert.StartsWith("the file is not UTF-8 text", error.Message);
        // Checked at the very end of the message, so that the advice is the last thing that a
        // designer reads and nothing is added after it.
        Assert.EndsWith("save it as UTF-8", error.Message);
    }

    /// <summary>Each text source saved with the line ends of another editor, and with a UTF-8 mark.</summary>
    public static TheoryData<string, string> SoundSavings
    {
        // The counterpart to OtherEncodings: ways of saving that must make no difference. The rows
        // come from the same list of sources, so a kind of source is held to both what it must
        // refuse and what it must take.
        get
        {
            // The second column is either the line end itself or the word "mark". The test tells
            // them apart by comparing with that word, so a further way of saving that is not a
            // line end needs its own case there, or it would be written into the text between the
            // lines.
            var cases = new TheoryData<string, string>();
            // Two loops without braces give every pairing of source and saving, three rows for
            // each source. A lone '\r' is the hardest of them for a reader that splits at '\n', as
            // the whole file is then one line to it.
            foreach (var source in TextSources)
            foreach (var saving in new[] { "\r", "\r\n", "mark" })
                cases.Add(source, saving);
            // Unlike OtherEncodings, nothing is read from disk to build these rows, so a missing
            // sample shows up as a failing test and not while the rows are gathered.
            return cases;
        }
    }

    /// <summary>
    /// A row passes only when the report is empty, so it proves more than that the file was
    /// readable: a reader that kept a '\r' or the mark as part of a name or a value would be likely
    /// to trip over it later in the same build.
    /// </summary>
    [Theory]
    [MemberData(nameof(SoundSavings))]
    public void A_text_source_with_any_line_ends_or_a_utf8_mark_builds_as_it_is(string source, string saving)
    {
        // ReplaceLineEndings turns every kind of line end in the text into the given one, so the
        // result does not hang on how the repository was checked out: for "\r" no '\n' is left at
        // all. GetBytes adds no mark, so the mark's three bytes, EF BB BF, are put in front in the
        // one case that wants them, with the line ends left as they were.
        var report = SampleEdit.BuildSaved(_temp.Path, source, text =>
            saving == "mark"
                ? [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(text)]
                : Encoding.UTF8.GetBytes(text.ReplaceLineEndings(saving))
        );

        // Stated before the warnings, so that when both lists have entries the failure shows the
        // errors, which are the likelier cause of the rest.
        Assert.Empty(report.Errors);
        // Warnings count as well, as a line end read into a value might leave the source buildable
        // but odd. This also means that a new warning on the sample content itself fails the rows
        // here, and that the sample has to be kept free of them.
        Assert.Empty(report.Warnings);
    }

    /// <summary>A slip in a source of each way of reading lines, told at its own line whatever the line ends.</summary>
    public static TheoryData<string, string, string, string> SlipsUnderLineEnds
    {
        // Each slip is a source, a piece of its sample text, what that piece is changed into, and
        // the line ends to save with. The pieces are quoted from the sample letter for letter, so
        // whoever edits one of these sample files has to keep the piece or change it here as well.
        get
        {
            // The tuple array keeps each slip written once, and the loops below multiply it by the
            // line ends. The slips are of several sorts: a negative size in JSON, a word for a
            // number in a rows file, misspelt keys and names, and a Lua "if" that loses its
            // "then".
            var cases = new TheoryData<string, string, string, string>();
            (string Source, string Text, string Changed)[] slips =
            [
                ("GameData/Level/Yard/Yard.ground", "[1.5, 3]", "[-1.5, 3]"),
                (
                    "GameData/Level/Yard/Level_Yard.prefab",
                    "\"m_OutDestorySize\": [30, 12, 30]",
                    "\"m_OutDestorySize\": [30, 12, -30]"
                ),
                ("GameData/Level/Yard/Yard.rows", "GameTime = 60", "GameTime = sixty"),
                ("GameData/UIPrefab/View_FightUI_New.window", "keycap $key=A", "keycap $kye=A"),
                ("GameData/Lua/UI/View_FightUI_New.lua", " then", " "),
                ("BinaryFile/SkillFlowData/Main/Dummy.flow", "\"addVal\"", "\"addVall\""),
            ];
            // Six slips under three kinds of line end make 18 rows. The three are expected to give
            // the same line, so a row that fails for "\r" alone points to a reader that counts
            // '\n' and not lines.
            foreach (var (source, text, changed) in slips)
            foreach (var ends in new[] { "\n", "\r\n", "\r" })
                cases.Add(source, text, changed, ends);
            // The rows hold only strings, with the expected line left out on purpose: the test
            // counts it from the sample, so that lines added to a sample above the slip do not
            // upset the table.
            return cases;
        }
    }

    /// <summary>
    /// The order in the body matters. The slip is made and its line counted while the text still
    /// has the sample's own line ends, and only then are they exchanged; after a change to "\r"
    /// there would be no '\n' left to count.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlipsUnderLineEnds))]
    public void A_slip_is_told_at_its_own_line_under_any_line_ends(
        string source,
        string text,
        string changed,
        string ends
    )
    {
        // Starts as the sample's text and becomes the slipped one below. The count of lines goes
        // by '\n', so it relies on the sample being saved with "\n" or "\r\n" ends.
        var slipped = SampleText(source);
        // Ordinal, so the search compares characters as they are, without the rules of the
        // machine's culture. It gives the first place where the piece occurs, and -1 when the
        // sample no longer holds it.
        var at = slipped.IndexOf(text, StringComparison.Ordinal);
        // Guards against a sample that has moved on from this table. Without it a -1 would go into
        // the slice below and throw an exception about a range, which says nothing of the piece
        // that was not found.
        Assert.True(at >= 0);
        // Cuts out the first occurrence alone. string.Replace would change all of them, and a
        // piece such as " then" is apt to stand in a Lua source more than once, which would make
        // several slips where the test expects one.
        slipped = slipped[..at] + changed + slipped[(at + text.Length)..];
        // Counts the breaks before the place of the change, a stretch that the edit has left as it
        // was, so counting after the edit gives the same as before it. With the changed piece
        // after 11 breaks the line is 12.
        var line = 1 + slipped.AsSpan(0, at).Count('\n');

        // The function disregards the text that it is passed and returns the slipped one, since
        // the change is made already. What remains is to exchange the line ends and encode the
        // result as UTF-8 without a mark.
        var report = SampleEdit.BuildSaved(_temp.Path, source, _ =>
            Encoding.UTF8.GetBytes(slipped.ReplaceLineEndings(ends))
        );

        // A single changed piece must give a single error even in sources that others build upon,
        // under each of the line ends.
        var error = Assert.Single(report.Errors);
        // The message is not looked at here, as its wording is held by other tests; what this one
        // is about is the place. The path is compared from its end, over the source's own length.
        Assert.Equal((source, line), (error.File.Replace('\\', '/')[^source.Length..], error.Line));
    }

    /// <summary>
    /// Two sources work together here: the settings declare the events and the flow sends one. The
    /// slip is in the flow, so the error belongs there, though the names that it offers come from
    /// the settings.
    /// </summary>
    [Fact]
    public void A_misspelt_event_is_answered_with_the_events_that_the_settings_declare()
    {
        var error = Assert.Single(
            TestContent
                .Report(
                    (
                        "GameData/Fixture/Ping.flowsettings",
                        """{ "events": { "Ping": { "id": 1 }, "Pong": { "id": 2 } } }"""
                    ),
                    (
                        "GameData/Fixture/Ping.flow",
                        "{ \"nodes\": {\n\"send\": { \"type\": \"FlowCustomEventNotifyNew\", \"event\": \"Png\" } } }"
                    )
                )
                .Errors
        );

        // Were the error told of the settings, or of the flow as a whole, this would fail: the
        // name must be Ping.flow and the line that of the node that sends the event.
        Assert.Equal(("Ping.flow", 2), (Path.GetFileName(error.File), error.Line));
        // "Png" is one letter short of "Ping" and equally one short of "Pong", so nearness by
        // letters alone does not part the two. The order checked here thus also rests on how the
        // builder settles a tie.
        Assert.Contains("there is no event called 'Png'; the events, nearest first, are Ping, Pong", error.Message);
    }

    /// <summary>A damage trigger of one part, with one more setting on its second line.</summary>
    /// <summary>A template of one trigger with the settings and shapes given, beside the node "Pad".</summary>
    private static string Trigger(string settings, string shapes) =>
        "{ \"components\": [{ \"type\": \"CombineTriggerPrefabObject\", "
        + $"{settings}, \"Triggers\": [{shapes}] }}], \"children\": [{{ \"name\": \"Pad\" }}] }}";

    private static string DamageTrigger(string setting) =>
        "{ \"name\": \"DT_A\", \"components\": [{ \"type\": \"DamageTriggerPrefabObject\", "
        + $"\"Triggers\": [{{ \"TriggerGo\": \"Part\" }}],\n{setting} }}], \"children\": [{{ \"name\": \"Part\" }}] }}";

    /// <summary>
    /// Values beyond their sense that play as one within it: a swoop time below 0 is reached as the jump starts, and an
    /// element's time on the ground below 0 never runs out, as the game keeps one left out. The sources as in the slips.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            {
                "GameData/a.prefab",
                DamageTrigger("\"IntervalTime\": -0.5"),
                "a.prefab",
                2,
                "\"IntervalTime\": -0.5 fires at every tick, as 0 does: the wait between firings is 0 s or more"
            },
            {
                "GameData/AINPC/Predictors/AirConfig.jumps",
                "{ \"swoopTimes\": [999,\n-1] }",
                "AirConfig.jumps",
                2,
                "a swoop time of -1 s is reached as the jump starts, as 0 is, so the bot swoops at once"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                "{ \"panels\": [{ \"element\": \"Water\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }], "
                    + "\"seconds\": {\n\"Electricity\": -2 } }] }",
                "Yard.ground",
                2,
                "\"Electricity\": the seconds that Electricity lasts are 0 or more, 0 for it never to run out, and -2 "
                    + "builds: below 0 it never runs out, as at 0"
            },
            // How far and how fast the ground hands its element on: below 0 as at 0, and no wait is no spreading.
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                Pond("\n\"spreadRange\": -1"),
                "Yard.ground",
                2,
                "\"spreadRange\": electricity runs on to the cells within that many steps of each live one, and -1 "
                    + "builds: below 0 it runs to none, as at 0"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                Pond("\n\"spreadWait\": 0"),
                "Yard.ground",
                2,
                "\"spreadWait\": the seconds from one ring of a spread to the next, and 0 builds: at 0 or below a "
                    + "spread ends before its first ring, so electricity never runs from cell to cell"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                Pond("\n\"overflowCount\": -1"),
                "Yard.ground",
                2,
                "\"overflowCount\": a cell overflows at the hit after that many of its own element, and -1 builds: "
                    + "below 0 it overflows at every hit, as at 0"
            },
            {
                "GameData/Level/Level_Yard.prefab|GameData/Level/Yard.ground",
                Pond("\n\"overflowWait\": -1"),
                "Yard.ground",
                2,
                "\"overflowWait\": the seconds that a cell rests after it overflows, and -1 builds: below 0 it rests "
                    + "not at all, as at 0"
            },
        };

    private static string Pond(string more) =>
        "{ \"panels\": [{ \"element\": \"Water\", \"patches\": [{ \"at\": [0, 0, 0], \"size\": [2, 2] }], "
        + $"\"superSpread\": true,{more} }}] }}";

    /// <summary>
    /// Ground that hands its element on as written: no reach, an overflow at the first hit that rests, and one at the
    /// fourth that never rests, which takes as many hits as it hands on.
    /// </summary>
    [Theory]
    [InlineData("\"spreadRange\": 0")]
    [InlineData("\"overflowCount\": 0, \"overflowWait\": 0.01")]
    [InlineData("\"overflowCount\": 3, \"overflowWait\": 0")]
    public void Ground_that_hands_its_element_on_as_written_builds_without_a_word(string spreading)
    {
        // The ground is named Yard, so the level's template has to be called Level_Yard. An empty
        // object is enough for it, since only the name ties the two together in this test.
        Write("GameData/Level/Level_Yard.prefab", "{}");
        // The rows stand just inside the limits that other tables cross. An overflowCount of 2
        // without a rest is refused in Slips and 3 passes here; 0 is refused without a rest and
        // passes with one of 0.01 s. For spreadRange, 0 passes and -1 is warned of in Doubts.
        // Moving a limit in the builder means looking at both sides.
        Write("GameData/Level/Yard.ground", Pond(spreading));

        // The report is kept because two things are asked of it, where tests that look only at the
        // errors call Build inside the assertion.
        var report = Build();

        // A refusal here would mean that a limit had become too strict, for instance one that took
        // any overflowWait of 0 as endless without regard to the count.
        Assert.Empty(report.Errors);
        // This is what parts these values from those in Doubts, which build too but with a
        // warning. A designer who writes 0 on purpose is not to be bothered about it.
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// The twin of the Slips theory for values that are let through. The rows have the same five
    /// columns and the same use of '|', but the message is expected among the warnings and the list
    /// of errors must be empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Doubts))]
    public void A_value_that_plays_as_one_within_its_sense_builds_and_is_warned_of_at_its_line(
        string path,
        string text,
        string file,
        int line,
        string message
    )
    {
        // Writes the companions, if there are any, as empty objects before the source itself. In
        // the rows for grounds this is the level that the ground is named after, without which the
        // build would end in an error in place of a warning.
        foreach (var other in path.Split('|')[..^1])
            Write(other, "{}");
        // The row's text goes in as it stands, and where it comes from Pond or DamageTrigger the
        // '\n' inside it is what sets the expected line of 2.
        Write(path.Split('|')[^1], text);

        // One build gives both lists, so the errors and the warning that are compared come from
        // the same run.
        var report = Build();

        // Comes first because it is half of the claim: the value is odd but the content is built.
        // A value moved from warning to error in the builder fails here, and its row then belongs
        // in Slips.
        Assert.Empty(report.Errors);
        // One odd value, one warning: a check that ran once for each cell or each firing would
        // report it over and over and fail here.
        var warning = Assert.Single(report.Warnings);
        // Warnings are held to the same exactness of place as errors, since a build that succeeds
        // gives a designer no other hint of where to look.
        Assert.Equal((file, line), (Path.GetFileName(warning.File), warning.Line));
        // The fragments in the table say what the value does in the game as well as what it should
        // be, for example that an IntervalTime of -0.5 fires at every tick as 0 does. Keeping that
        // half of the sentence is part of what the test protects.
        Assert.Contains(message, warning.Message);
    }

    /// <summary>
    /// Two layers that must pass and one that must not are put in the same source, each on its own
    /// line, so that a single build shows both sides of the rule. The limit is half of 44100
    /// samples a second, 22050 Hz. The pitch of 30000 is above it, and so is g9 with a slide of 4,
    /// which ends at about 4 × 12544 = 50176 Hz.
    /// </summary>
    [Fact]
    public void A_noise_of_any_brightness_builds_as_no_tone_above_half_the_samples_a_second_does()
    {
        // A noise's pitch is its brightness, and nothing folds back from it; a tone's still does.
        Write(
            "Audio/a.sounds",
            "{ \"Hiss\": { \"layers\": [{ \"wave\": \"Noise\", \"notes\": \"30000\" },\n"
                + "{ \"wave\": \"Noise\", \"notes\": \"g9\", \"slide\": 4 }] },\n"
                + "\"Ping\": { \"layers\": [{ \"notes\": \"30000\" }] } }"
        );

        // The single error shows that neither layer of noise was refused. It shows too that the
        // want of a .banklist, which is an error for sound banks by themselves, is not added to a
        // slip inside a bank.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(("a.sounds", 3), (Path.GetFileName(error.File), error.Line));
        // The same wording as for the tone of 30000 Hz in Slips, so the rule about tones has not
        // been loosened by the exception for noise.
        Assert.Contains("'30000' is no pitch that the game plays", error.Message);
    }

    /// <summary>A track, a clip or a marker of each kind, with one member that the test gives.</summary>
    private static string OneRecord(int type, string list, string kind, string members) =>
        $"{{ \"m_Duration\": 1, \"m_Tracks\": [{{ \"m_Type\": {type}, \"{list}\": [\n{{ \"type\": \"{kind}\", {members} }}] }}] }}";

    /// <summary>Numbers of a montage that the game plays as others: a cut, a single play, an anchor, none at all.</summary>
    public static TheoryData<string, string> PlayedAsAnother =>
        new()
        {
            {
                "{ \"m_Duration\": 1, \"m_Tracks\": [{ \"m_Type\": 0, \"m_BlendInTime\": 0.2,\n\"m_BlendInMode\": 5 }] }",
                "m_BlendInMode is 5, outside 0 to 4: the game cuts, at full weight, as at 0; the blends are 1 linear, 2 ease "
                    + "in, 3 ease out and 4 both"
            },
            {
                OneRecord(
                    0,
                    "m_Clips",
                    "MontageAnimationClipData",
                    "\"m_Duration\": 1, \"m_PlaySpeed\": 1, \"m_LoopCount\": -1"
                ),
                "m_LoopCount is -1, outside 0 or more: below 0 the clip plays once, as 0 and 1 do; above 1 it loops for as "
                    + "long as the clip lasts"
            },
            // An animation clip's own blends, which ease in and out with flat ends, the blend-out after the blend-in.
            {
                OneRecord(0, "m_Clips", "MontageAnimationClipData", "\"m_Duration\": 1, \"m_BlendInDuration\": 2"),
                "\"m_BlendInDuration\": 2 s is longer than the clip, which lasts 1 s, so the clip ends while blending in, "
                    + "at 0.5 of its full weight"
            },
            {
                OneRecord(
                    0,
                    "m_Clips",
                    "MontageAnimationClipData",
                    "\"m_Duration\": 1, \"m_BlendInDuration\": 0.8, \"m_BlendOutDuration\": 0.8"
                ),
                "\"m_BlendOutDuration\": 0.8 s overlaps the blend-in of 0.8 s in a clip of 1 s: the blend-out waits for "
                    + "the blend-in's end, at 0.8 s, where the weight drops at once from full to 0.16"
            },
            {
                OneRecord(0, "m_Clips", "MontageAnimationClipData", "\"m_Duration\": 1, \"m_BlendOutDuration\": 2"),
                "\"m_BlendOutDuration\": 2 s is longer than the clip, which lasts 1 s, so the clip begins within its "
                    + "blend-out, at 0.5 of its full weight"
            },
            {
                OneRecord(1, "m_Clips", "MontageEffectClipData", "\"m_Scale\": [1, 1, 1], \"m_AnchorPartIndex\": 13"),
                "m_AnchorPartIndex is 13, outside -1 to 12: the anchors are 0 to 12, one below 0 is anchor 0, and the "
                    + "effect of one above 12 follows the object itself"
            },
            {
                OneRecord(1, "m_Markers", "MontageEffectMarkerData", "\"m_AnchorPartIndex\": -4"),
                "m_AnchorPartIndex is -4, outside -1 to 12: the anchors are 0 to 12, one below 0 is anchor 0"
            },
            {
                OneRecord(5, "m_Clips", "MontageBankEventClipData", "\"m_AnchorPartIndex\": -2"),
                "m_AnchorPartIndex is -2, outside -1 to 12: the anchors are 0 to 12, and one outside them, as -1, is the "
                    + "object itself"
            },
            {
                OneRecord(11, "m_Clips", "MontageClipData_ChangeMaterial", "\"m_RendererIndex\": 0"),
                "m_RendererIndex is 0, outside 1 or more: the renderers are counted from 1, and one below selects none, so "
                    + "the clip animates nothing"
            },
            {
                OneRecord(11, "m_Markers", "MontageChangeMaterialMarkerData", "\"m_SubmeshIndex\": 0"),
                "m_SubmeshIndex is 0, outside 1 or more: a renderer's materials are counted from 1"
            },
            {
                OneRecord(1, "m_Markers", "MontageEffectMarkerData", "\"m_Life\": -1"),
                "m_Life is -1, outside 0 or more: below 0 the effect is given no life, and no time takes it away"
            },
            {
                OneRecord(1, "m_Clips", "MontageEffectClipData", "\"m_Duration\": 1"),
                "an effect clip without \"m_Scale\" shows nothing, as the game sets the effect's scale to the clip's, "
                    + "which is 0, 0, 0 when it is left out; give each axis its size, [1, 1, 1] as the effect was made"
            },
            {
                OneRecord(1, "m_Markers", "MontageEffectMarkerData", "\"m_Scale\": [2, 5, 7]"),
                "\"m_Scale\": an effect marker scales its effect by the scale's x alone, so the effect is 2 on every axis"
            },
        };

    /// <summary>
    /// The table has no column for the line, as it is 2 in every row: the first row breaks its line
    /// before "m_BlendInMode", and OneRecord puts its one break just before the record. A new row
    /// has to keep to that, or it needs a column of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayedAsAnother))]
    public void A_montage_number_that_the_game_plays_as_another_is_warned_of_at_its_line(string text, string message)
    {
        // The montage is the only source in the folder. Nothing has to play it or refer to it for
        // the builder to read it and weigh its numbers.
        Write("GameData/a.montage", text);

        // Kept in a variable since errors and warnings are both examined, and a second build would
        // only repeat the work.
        var report = Build();

        // These numbers are odd but playable, so the montage must still be built. The limits that
        // stop a build, such as a clip that ends after its montage, have their rows in Slips.
        Assert.Empty(report.Errors);
        // A row gives one number outside its range and leaves the others sound or left out, so
        // more than one warning means that a default had been taken for something written.
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(("a.montage", 2), (Path.GetFileName(warning.File), warning.Line));
        // The weights in the messages can be followed by hand. With both blends 0.8 s long in a
        // clip of 1 s, the blend-out is due from 0.2 s but waits until 0.8 s, by which time 0.6 /
        // 0.8 = 0.75 of it is over. An ease with flat ends, 3t² - 2t³, gives for the remaining
        // 0.25 the weight 0.1875 - 0.03125 = 0.156, which is the 0.16 in the text.
        Assert.Contains(message, warning.Message);
    }

    /// <summary>Each number within what the game reads it as.</summary>
    [Fact]
    public void A_montage_of_every_kind_within_its_numbers_builds_without_a_word()
    {
        // The values are chosen at the edges of their ranges, so that a limit that is off by one
        // shows up here. The anchors are -1 and 12, the blend mode is 4, and an m_Life, an Attack
        // and an m_WeaponColliderId of 0 are used. A blend-in of 0.4 s and a blend-out of 0.6 s
        // fill the clip of 1 s exactly without overlapping. The effect marker's scale is the same
        // on each axis, and no track type occurs twice, because either would bring a warning.
        Write(
            "GameData/a.montage",
            """
            { "m_Duration": 1, "m_Tracks": [
              { "m_Type": 0, "m_BlendInMode": 4, "m_BlendOutMode": 0, "m_Clips": [{ "type": "MontageAnimationClipData",
                "m_Duration": 1, "m_PlaySpeed": 1, "m_LoopCount": 3, "m_BlendInDuration": 0.4, "m_BlendOutDuration": 0.6 }] },
              { "m_Type": 1, "m_Clips": [{ "type": "MontageEffectClipData", "m_Scale": [1, 2, 1], "m_AnchorPartIndex": -1 }],
                "m_Markers": [{ "type": "MontageEffectMarkerData", "m_Scale": [3, 3, 3], "m_AnchorPartIndex": 12, "m_Life": 0 }] },
              { "m_Type": 5, "m_Clips": [{ "type": "MontageBankEventClipData", "m_AnchorPartIndex": 12 }] },
              { "m_Type": 4, "m_Clips": [{ "type": "MontageWeaponColliderClipData", "m_WeaponColliderId": 0 }] },
              { "m_Type": 10, "m_Clips": [{ "type": "MontageClipData_CameraImpulse", "param": { "Attack": 0, "Decay": 0.2 } }] },
              { "m_Type": 11, "m_Clips": [{ "type": "MontageClipData_ChangeMaterial", "m_RendererIndex": 2 }],
                "m_Markers": [{ "type": "MontageChangeMaterialMarkerData" }] } ] }
            """
        );

        // A single montage with many tracks is built, so a failure does not say at once which
        // number caused it; the list of errors or warnings that the assertion prints does, by its
        // message and line.
        var report = Build();

        // Catches a limit that has become too narrow to build with, such as a weapon collider of 0
        // being looked up as a row when it stands for none.
        Assert.Empty(report.Errors);
        // The tighter of the two checks: numbers within their sense must not even be remarked on.
        // Together with PlayedAsAnother it fixes the ranges from both sides, for instance an
        // anchor of 12 here against 13 there.
        Assert.Empty(report.Warnings);
    }

    [Theory]
    // The game leaves out a track of no type, and plays only the last of two tracks of one type.
    [InlineData(
        "{ \"m_Duration\": 1, \"m_Tracks\": [{\n\"m_Type\": 13 }] }",
        2,
        "\"m_Type\": 13 is no track type, and the game leaves the track out; the types are 0 Animation, 1 Effect"
    )]
    [InlineData(
        "{ \"m_Duration\": 1, \"m_Tracks\": [\n{ \"m_Type\": 1 }, { \"m_Type\": 0 },\n{ \"m_Type\": 1 }, { \"m_Type\": 0 }] }",
        3,
        "a second track of type 1 (Effect), after the one on line 2; a montage holds one of each type but animation"
    )]
    public void A_montage_track_that_the_game_leaves_out_is_warned_of_at_its_line(string text, int line, string message)
    {
        // The tracks have a type and nothing else, so no clip or marker can give rise to a warning
        // of its own.
        Write("GameData/a.montage", text);

        // Building once and reading both lists keeps the check that nothing was refused and the
        // check of the warning on the same run.
        var report = Build();

        // A track that the game leaves out does no harm to the others, so it must not stop the
        // build.
        Assert.Empty(report.Errors);
        // In the row with four tracks this is the assertion that sets animation apart: a rule that
        // applied to type 0 too would give two warnings.
        var warning = Assert.Single(report.Warnings);
        // For the type that is none, the break stands between the track's brace and its "m_Type",
        // so 2 is the line of the number itself and not of the track that holds it.
        Assert.Equal(("a.montage", line), (Path.GetFileName(warning.File), warning.Line));
        // Both fragments give the types by number and name together, as a designer sees only the
        // number in the source.
        Assert.Contains(message, warning.Message);
    }

    /// <summary>
    /// The shapes are written without a colour, because the test adds colour=snow to each. A row
    /// that gave its own would make a second slip, a key given twice. Each row otherwise has a
    /// sound box= unless the box is the thing at fault.
    /// </summary>
    [Theory]
    [InlineData("rect box=0,0,-10,10", "box= takes sizes above 0, not -10")]
    [InlineData("rect box=0,0,10,10 radius=-2", "radius= takes 0 or more, not -2")]
    [InlineData("rect box=0,0,10,10 box=5,5,10,10", "this line gives 'box=' twice")]
    [InlineData("oval box=0,0,10,10 zoom=0", "zoom= takes sizes above 0, not 0")]
    [InlineData("oval box=0,0,10,10 zoom=1e40", "'1e40' is not a finite number")]
    [InlineData("oval box=0,0,10,10 at=NaN,5", "'NaN' is not a finite number")]
    // A key that the kind does not read would change nothing.
    [InlineData("oval box=0,0,10,10 says=\"x\"", "says= means nothing on an oval, which takes box=, colour=, to=,")]
    [InlineData("rect box=0,0,10,10 file=View/b.png", "file= means nothing on a rect, which takes box=, radius=,")]
    [InlineData(
        "oval box=0,0,10,10 zom=2",
        "'zom' means nothing here: a picture or shape takes key=value, with the keys, nearest first, zoom,"
    )]
    public void A_slip_in_a_drawing_is_refused_at_its_line(string shape, string message)
    {
        // Copies the sample's own drawing definitions and palette to the same paths, as the
        // drawing uses a colour by name. Taking the real ones spares the test a made-up set that
        // would have to be kept in step with the builder.
        foreach (var path in new[] { "GameData/View/Drawing.include", "GameData/Art/Palette.include" })
            Write(path, TestContent.FromSample(path).Text);
        Write("GameData/View/a.pictures", $"picture file=View/a.png pixels=64,64 view=64,64\n  {shape} colour=snow");

        // Also shows that the two copied include files bring no errors of their own into the
        // folder.
        var error = Assert.Single(Build().Errors);

        // Expects the shape's line and not that of the picture that it belongs to, which matters
        // for a picture of many shapes.
        Assert.Equal(("a.pictures", 2), (Path.GetFileName(error.File), error.Line));
        // Two sorts of answer are checked through the rows: a value outside its range, told with
        // the value as written, and a key that has no meaning there, told with the keys that do.
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A definition is read once and may be used many times, so a slip in it belongs to the line
    /// that defines it. The definition is used here too, since one that is never used might
    /// otherwise be judged differently.
    /// </summary>
    [Theory]
    [InlineData("define dot = oval box=0,0,-1,1", "box= takes sizes above 0, not -1")]
    [InlineData("define dot = oval box=0,0,1", "box= takes four numbers, not 3")]
    [InlineData("define dot = ovl box=0,0,1,1", "there is no shape 'ovl'; the shapes, nearest first, are oval,")]
    [InlineData("define dot = oval box=0,0,1,1 edge=snoow stroke=2", "'snoow' is not a colour")]
    [InlineData("define dot = oval box=0,0,1,1 stroke=2 stroke=3", "this line gives 'stroke=' twice")]
    public void A_slip_in_a_drawing_s_definition_is_refused_at_the_definition(string definition, string message)
    {
        // The definitions in the rows are added beside those of the sample's Drawing.include, so
        // the name "dot" has to be one that the sample does not lead to a quarrel over.
        foreach (var path in new[] { "GameData/View/Drawing.include", "GameData/Art/Palette.include" })
            Write(path, TestContent.FromSample(path).Text);
        Write(
            "GameData/View/a.pictures",
            $"{definition}\npicture file=View/a.png pixels=64,64 view=64,64\n  dot colour=snow"
        );

        // The faulty values reach the drawing by way of "dot" as well, so an error at the
        // definition and another at the use is the outcome that this rules out.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(("a.pictures", 1), (Path.GetFileName(error.File), error.Line));
        // Misspelt shapes are answered with the nearest ones, "ovl" with oval, just as misspelt
        // keys are in the drawing itself.
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The names a.sounds and b.sounds make it plain which is "the second": the error goes to the
    /// later one by name and mentions the earlier. Each has a layer that would sound well by
    /// itself.
    /// </summary>
    [Fact]
    public void An_event_of_two_banks_is_refused_in_the_second_naming_the_first()
    {
        // A bare member without braces around it, so that it can be set into either bank. It is a
        // plain constant and not an interpolated string, so its braces are written singly, while
        // the strings that take it in have to double theirs.
        const string Ping = "\"Ping\": { \"layers\": [{ \"notes\": \"a4\" }] }";
        // An empty bank list is a sound source, unlike an empty JSON source. It is needed here
        // because banks without any list are refused, and that would hide or join the error under
        // test.
        Write("Audio/All.banklist", "");
        Write("Audio/a.sounds", $"{{\n{Ping}\n}}");
        Write("Audio/b.sounds", $"{{ \"Pong\": {{ \"layers\": [{{ \"notes\": \"c4\" }}] }},\n{Ping} }}");

        // The clash has two sides but is to be told of once, so a check that went through both
        // banks and reported each against the other fails here.
        var error = Assert.Single(Build().Errors);

        // The second bank is where something has to be changed, so the error stands at its copy of
        // the event.
        Assert.Equal(("b.sounds", 2), (Path.GetFileName(error.File), error.Line));
        // The other copy is named by its path below the content folder, with its line, so that a
        // designer can go straight to either of the two.
        Assert.Contains(
            "\"Ping\": is an event of Audio/a.sounds too, on its line 2; an event belongs to one bank",
            error.Message
        );
    }

    /// <summary>
    /// Banks that nothing describes are refused once, at the first, as the game finds no cue of them; a description
    /// written out in place of the list serves as well.
    /// </summary>
    [Fact]
    public void Banks_without_the_list_that_describes_them_are_refused_once_at_the_first()
    {
        // No .banklist is written in this test, and that is the slip. The bank itself is sound, so
        // there is nothing else to refuse.
        Write("Audio/a.sounds", "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\" }] } }");
        // A second bank is what makes the "once" worth testing, since each of the two lacks its
        // description in the same way.
        Write("Audio/b.sounds", "{ \"Pong\": { \"layers\": [{ \"notes\": \"c4\" }] } }");

        // Two banks and one cause give one error; the fault is in what the folder lacks and not in
        // either bank.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(("a.sounds", 1), (Path.GetFileName(error.File), error.Line));
        // Only the beginning is compared, as the other banks concerned are listed after it. It
        // names both the file that is not made and the source that would make it, with an example
        // path that can be copied.
        Assert.StartsWith(
            "no .banklist source makes Assets/Audio/SoundBanks/Android/SoundbanksInfo.txt, the description of the "
                + "banks by which the game finds a cue's bank, so that no cue of any bank sounds; add one, as "
                + "Audio/Banks.banklist",
            error.Message
        );
        // The remaining banks are given at the end of the one message, with their lines in
        // brackets, in place of an error for each of them.
        Assert.EndsWith("as well, at Audio/b.sounds(1)", error.Message);

        // Places the finished description among the content, at the path that is built as
        // Assets/Audio/SoundBanks/Android/SoundbanksInfo.txt. Its list of banks is empty, so the
        // test shows that the file's being there is enough to lift this refusal.
        Write("Audio/SoundBanks/Android/SoundbanksInfo.txt", "<SoundBanks />");
        // A second build over the same folders: the banks are unchanged and the output of the
        // first run is still in place. Only the errors are looked at, so this says nothing of
        // whether the build has warnings.
        Assert.Empty(Build().Errors);
    }

    /// <summary>Banks with windows to click and no cue like the buttons' click build, with a warning that clicks are silent.</summary>
    [Fact]
    public void Banks_without_the_buttons_click_are_warned_of_once_when_there_are_windows()
    {
        // With this list in place the banks are described, so the build can succeed. It is also
        // the source at which the warning is expected, although it has no text of its own.
        Write("Audio/All.banklist", "");
        // One event that has nothing to do with buttons. A bank has to exist, since the warning
        // compares the cue that windows play with what the banks hold.
        Write("Audio/a.sounds", "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\" }] } }");
        // A window needs the theme and the palette to be built at all. The theme's path is taken
        // from WindowCompiler.Theme, so the test follows if the builder looks for it elsewhere.
        foreach (var path in new[] { WindowCompiler.Theme, "GameData/Art/Palette.include" })
            Write(path, TestContent.FromSample(path).Text);
        // The window has a button, which is something to click and so gives the missing cue a use.
        Write("GameData/UIPrefab/A.window", "window\n  button Go \"Go\"\n");

        // Both lists are needed below: the build has to go through, and it has to say one thing.
        var report = Build();

        // Silent clicks are no reason to stop a build, so this must stay a warning.
        Assert.Empty(report.Errors);
        // One warning for the whole of the content, not one for each window or button that stays
        // silent.
        var warning = Assert.Single(report.Warnings);
        // The place is the bank list and not the window, because the remedy lies with the banks:
        // the window does nothing wrong.
        Assert.Equal(("All.banklist", 1), (Path.GetFileName(warning.File), warning.Line));
        // The banks that were searched are named, so that it is clear where the cue was looked for
        // and where it could be added.
        Assert.Contains("no bank of Audio/a.sounds has it, so every click is silent", warning.Message);
    }

    /// <summary>
    /// Two drawings in different sources that would be written to one output file. Whichever came
    /// last would win without a word, so the builder has to refuse the pair.
    /// </summary>
    [Fact]
    public void A_file_that_two_sources_make_is_refused_naming_both()
    {
        // Both picture sources draw on these, and copying them from the sample leaves the clash as
        // the only thing to complain of.
        foreach (var path in new[] { "GameData/View/Drawing.include", "GameData/Art/Palette.include" })
            Write(path, TestContent.FromSample(path).Text);
        // An icon named A is built as Assets/GameData/View/Icons/A.png whatever the name of its
        // source, which is how two sources can come to make the same file.
        Write("GameData/View/a.pictures", "icon A\n  line \"M0 0 9 9\"");
        // The same name with another line drawn, so the two icons differ and it would matter which
        // of them was kept.
        Write("GameData/View/b.pictures", "icon A\n  line \"M9 9 0 0\"");

        // One clash, one error, although two sources have a hand in it.
        var error = Assert.Single(Build().Errors);

        // The later source by name is the one refused. Its line is not compared here, as the clash
        // is between whole files that are made.
        Assert.Equal("b.pictures", Path.GetFileName(error.File));
        // The message gives the built path, which stands in neither source, and the path of the
        // other source, so both ends of the clash can be found.
        Assert.Contains(
            "\"Assets/GameData/View/Icons/A.png\" is made here and by GameData/View/a.pictures too; let one source make it",
            error.Message
        );
    }

    /// <summary>
    /// A bank list makes more than one file, so a second list clashes with the first over each of
    /// them. The test fixes that these clashes are gathered into one error.
    /// </summary>
    [Fact]
    public void A_second_bank_list_is_refused_once_with_every_file_that_the_first_makes()
    {
        // Empty, as this kind of source may be. "Banks" comes before "More" by name, so this is
        // the list that stands.
        Write("Audio/Banks.banklist", "");
        // The second list, just as empty. It is refused for being there and not for anything that
        // is written in it.
        Write("Audio/More.banklist", "");
        // A sound bank for the lists to describe, so that the folder is otherwise content that
        // would build.
        Write("Audio/a.sounds", "{ \"Ping\": { \"layers\": [{ \"notes\": \"a4\" }] } }");

        // Two output files are made twice over, and still one error is expected. A check that
        // reported for each file would give two.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(("More.banklist", 1), (Path.GetFileName(error.File), error.Line));
        // Compared in full, for the grammar as much as for the paths: with two files the ending is
        // "are made ... make them", where a single file in the test above has "is made here ...
        // make it".
        Assert.Equal(
            "\"Assets/Audio/SoundBanks/Android/SoundbanksInfo.txt\", \"Assets/Audio/SoundBanks/Android/Init.bytes\" are "
                + "made here and by Audio/Banks.banklist too; let one source make them",
            error.Message
        );
    }

    /// <summary>
    /// Here both drawings are in one source, so the message can give the line of the first instead
    /// of another file's path.
    /// </summary>
    [Fact]
    public void A_picture_drawn_twice_is_refused_at_its_second_line_naming_the_first()
    {
        // The icons are drawn with the sample's definitions and palette present, as the builder
        // would have them in real content.
        foreach (var path in new[] { "GameData/View/Drawing.include", "GameData/Art/Palette.include" })
            Write(path, TestContent.FromSample(path).Text);
        Write("GameData/View/a.pictures", "icon A\n  line \"M0 0 9 9\"\nicon B\nicon A\n  line \"M9 9 0 0\"");

        // The second A is complete and would build by itself, so its repetition is the one thing
        // to refuse.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(("a.pictures", 4), (Path.GetFileName(error.File), error.Line));
        // The picture is named as it is drawn, View/Icons/A.png, together with the line of the
        // first drawing, so the two can be compared.
        Assert.Contains("\"View/Icons/A.png\" is drawn twice, first on line 1; draw each picture once", error.Message);
    }

    /// <summary>
    /// A key given twice is refused elsewhere in these tests, and this is the exception to it. The
    /// first "type" chooses the class, and where that class has a member called "type" a second one
    /// gives that member its value, as the 2 for ActAnchorPoint. The rows try a component of a
    /// template and a unit of a level graph, which are read as different kinds of source.
    /// </summary>
    [Theory]
    // An object names its class by its first "type"; a class with a member of that name gives it after that.
    [InlineData("GameData/a.prefab", """{ "components": [{ "type": "ActAnchorPoint", "type": 2 }] }""")]
    [InlineData(
        "GameData/Level/a.levelgraph",
        """{ "units": { "play": { "type": "GamingStart" }, "tip": { "type": "SetUILableUnit", "type": "Tips" } } }"""
    )]
    public void A_class_s_member_named_type_is_no_member_given_twice(string path, string text)
    {
        // The text is one line long, since no message and so no place is expected.
        Write(path, text);

        // Looks at the errors alone, which is where a repeated key would be told. Whether the
        // value reached the member is not examined here.
        Assert.Empty(Build().Errors);
    }

    /// <summary>
    /// The rule against keys given twice has to compare names letter for letter. A comparison that
    /// overlooked the case would refuse "NeedDraw" beside "needDraw", which are two members that
    /// both have to be written.
    /// </summary>
    [Theory]
    // A class may have two members whose names differ in their letter case alone, and each is read by its own.
    [InlineData(
        "GameData/a.prefab",
        """{ "components": [{ "type": "AINPC_Movement", "NeedDraw": true, "needDraw": false }] }"""
    )]
    [InlineData(
        "Server/VK_OutServer/Android/OuerServerConfig.json",
        """{ "QuestionnaireURL": "http://a.test/", "QuestionnaireUrl": "http://b.test/" }"""
    )]
    public void Members_whose_names_differ_in_case_alone_build_where_each_is_read(string path, string text)
    {
        // Each row's two values differ, so that they could not be taken for one setting repeated
        // by accident.
        Write(path, text);

        // Shows that the build accepts the pair. It does not read the output, so it does not prove
        // which value went to which member.
        Assert.Empty(Build().Errors);
    }

    /// <summary>
    /// Marks the end of the allowance made above: the class takes the first "type" and its member
    /// the second, and nothing is left to take a third.
    /// </summary>
    [Fact]
    public void A_third_type_is_given_twice()
    {
        Write("GameData/a.prefab", "{ \"components\": [{ \"type\": \"ActAnchorPoint\", \"type\": 2,\n\"type\": 3 }] }");

        // Also rules out an error for the second "type", which would come from a check that did
        // not know of the class's own member.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(2, error.Line);
        // The wording is that used for any other repeated key, so a designer need not know about
        // the special place of "type".
        Assert.Contains("\"type\" is given twice here", error.Message);
    }

    /// <summary>
    /// Each model and window that takes in the palette meets the same faulty line. Without some
    /// care in the builder the designer would get the error once for each of them, six times here.
    /// </summary>
    [Fact]
    public void A_bad_colour_of_the_palette_is_one_error_however_many_models_and_windows_use_it()
    {
        // The sample's real palette, so that the line of the error can be compared with that file
        // as it stands.
        var palette = TestContent.FromSample("GameData/Art/Palette.include").Text;
        // Puts a 'g' where a hex digit belongs. If the sample's coral were given another value,
        // Replace would find nothing and the build would have no error, which would fail the test
        // below and not pass it quietly.
        Write("GameData/Art/Palette.include", palette.Replace("#ff6b5e", "#ff6g5e"));
        // The windows need the theme. It is taken unchanged, so any use that it makes of the
        // palette is the sample's own.
        Write(WindowCompiler.Theme, TestContent.FromSample(WindowCompiler.Theme).Text);
        // Three of each kind, as the point is that the count of users makes no difference to the
        // count of errors.
        foreach (var name in new[] { "A", "B", "C" })
        {
            // A model takes in the palette by its own include line and then uses the colour at
            // fault, so it depends on the bad line in two ways.
            Write($"GameData/Art/{name}.model", "include GameData/Art/Palette.include\nbox 1 colour coral\n");
            // The window names no include, only the colour, yet it has to find it in the palette.
            // That makes it a second route by which the same bad line is reached.
            Write($"GameData/UIPrefab/{name}.window", "window\n  box colour=coral\n");
        }

        // Besides the repeated error, this excludes a follow-up from the six users, such as a
        // complaint that they know no colour called coral.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(("Palette.include", 8), (Path.GetFileName(error.File), error.Line));
        // The value is quoted as it is written, so the odd letter can be seen in the message
        // itself.
        Assert.Contains("\"#ff6g5e\" is no colour", error.Message);
    }

    [Theory]
    [InlineData("colour coral", 8, "a colour is declared by its name and its value alone")]
    [InlineData("colour coral #ff6b5e #000000", 8, "a colour is declared by its name and its value alone")]
    [InlineData(
        "color coral #ff6b5e",
        8,
        "'color' is no statement of a palette, which windows and models both take in"
    )]
    [InlineData("colour coral #ff6b5e\ncolour coral #000000", 9, "colour coral is declared twice, first on line 8")]
    public void A_palette_line_that_declares_no_colour_is_one_error_at_its_own_line(
        string written,
        int line,
        string message
    )
    {
        // Read from the sample at each run, so the other colours are there in full and only the
        // one line is changed.
        var palette = TestContent.FromSample("GameData/Art/Palette.include").Text;
        // Makes sure that the line to be exchanged is there to the letter, with its two spaces. If
        // the sample were set out differently, the Replace below would change nothing, and the
        // failure would be a puzzling lack of errors.
        Assert.Contains("colour coral  #ff6b5e", palette);
        // The whole declaration is exchanged and not just its value, so a row can leave coral
        // undeclared or declare it twice.
        Write("GameData/Art/Palette.include", palette.Replace("colour coral  #ff6b5e", written));
        // Needed by the windows below, and the same for all the rows.
        Write(WindowCompiler.Theme, TestContent.FromSample(WindowCompiler.Theme).Text);
        // The windows use "sunny", a colour that the exchange does not touch. Some rows leave
        // coral without a declaration, so a window that asked for it might add an error of its
        // own.
        foreach (var name in new[] { "A", "B", "C" })
            Write($"GameData/UIPrefab/{name}.window", "window\n  box colour=sunny\n");

        // Three windows take in the same palette, and the bad line is still told once.
        var error = Assert.Single(Build().Errors);

        // The error is placed in the palette, even though it comes to light while the windows are
        // built.
        Assert.Equal(("Palette.include", line), (Path.GetFileName(error.File), error.Line));
        // The first two rows share a message: a value too few and a value too many are answered
        // alike, with the form that a declaration has.
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// The game loads what the builder makes and never the source, so a path that ends in
    /// .levelgraph could not be found in the finished content. The designer sees only the source in
    /// the folder, which makes this an easy slip.
    /// </summary>
    [Fact]
    public void A_graph_named_by_its_source_is_refused_with_the_name_it_is_built_as()
    {
        // The graph that is meant does exist and is sound. This is what sets the case apart from a
        // path that leads nowhere, and it lets the builder work out the name to suggest.
        Write("GameData/Level/Yard.levelgraph", """{ "units": { "play": { "type": "GamingStart" } } }""");
        Write(
            "GameData/Level/Level_Yard.prefab",
            "{ \"components\": [\n{ \"type\": \"CustomFlowMachine\", \"m_MacroBytesPath\": \"Assets/GameData/Level/Yard.levelgraph\" }] }"
        );

        // The graph and the template are each in order apart from the one path between them.
        var error = Assert.Single(Build().Errors);

        // Told at the template that names the graph, as that is where the text has to be changed.
        Assert.Equal(("Level_Yard.prefab", 2), (Path.GetFileName(error.File), error.Line));
        // The answer holds the corrected path in full: the same folders and name with .bytes in
        // place of .levelgraph, ready to be copied.
        Assert.Contains(
            "\"Assets/GameData/Level/Yard.levelgraph\" is a source; name what it is built as: \"Assets/GameData/Level/Yard.bytes\"",
            error.Message
        );
    }

    /// <summary>
    /// The first row ends with a line break and is refused for its misspelt name alone, so one
    /// break at the end does not count as a second path. In the second row the extra asset does not
    /// exist either, yet the count is what gets told. An empty text has the same answer, where a
    /// JSON source would be told that the file is empty.
    /// </summary>
    [Theory]
    [InlineData("Assets/GameData/Render/Pipline.asset\n", "unknown asset \"Assets/GameData/Render/Pipline.asset\"")]
    [InlineData("Assets/GameData/Render/Pipeline.asset\nAssets/GameData/Render/Other.asset", "holds one path")]
    [InlineData("", "holds one path")]
    public void The_pipeline_path_names_one_asset(string text, string message)
    {
        // Gives the content one real pipeline asset. "Pipline" in the first row is then a
        // misspelling of something that is there, and the rows about the count hold a path that
        // would be good by itself.
        Write("GameData/Render/Pipeline.asset", """{ "type": "LumarnPipelineAsset" }""");
        // The file holds a bare path as plain text and no JSON, so the rows are not quoted or
        // wrapped in any way.
        Write("BinaryFile/LumarnLinePath.bytes.packed", text);

        // One error even where two things could be said, as in the row with two paths, of which
        // the second leads to no asset.
        var error = Assert.Single(Build().Errors);

        Assert.Equal(("LumarnLinePath.bytes.packed", 1), (Path.GetFileName(error.File), error.Line));
        // "unknown asset" is expected for the wrong name and "holds one path" for the wrong count,
        // so the two checks must be told apart by the builder.
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A graph's variable that it reads by the key it writes, declared or not, even through the setter's own "ret",
    /// and a level's end that a run reaches through waits, are what they seem.
    /// </summary>
    [Theory]
    [InlineData(
        "BinaryFile/SkillFlowData/Main/a.flow",
        """{ "nodes": { "keep": { "type": "FlowSetPrivateParam", "key": "n", "val": 3 }, "n": { "type": "FlowGetPrivateParam", "key": "n" } } }"""
    )]
    [InlineData(
        "BinaryFile/SkillFlowData/Main/a.flow",
        """{ "nodes": { "keep": { "type": "FlowSetPrivateParam", "key": "n", "val": 3 }, "big": { "type": "FlowComparison", "A": "@keep.ret", "B": 0 } } }"""
    )]
    [InlineData(
        "BinaryFile/SkillFlowData/Main/a.flow",
        """{ "variables": { "n": ["Int"] }, "nodes": { "keep": { "type": "FlowSetPrivateParam", "key": "n", "val": 3 } } }"""
    )]
    [InlineData(
        "GameData/Level/a.levelgraph",
        """{ "units": { "start": { "type": "LevelStart" }, "first": { "type": "DelayUnit" }, "then": { "type": "DelayUnit" }, "won": { "type": "EndLevelUnit" } }, "control": [["start.trigger", "first.Enter"], ["first.Completed", "then.Enter"], ["then.Completed", "won"]] }"""
    )]
    public void A_graph_that_reads_what_it_writes_and_reaches_its_ends_builds(string path, string text)
    {
        // The graph is the only source written, so the nodes have to justify each other: what one
        // sets another reads, and the control runs from the start to the end through both waits.
        Write(path, text);

        // Guards against checks that are too eager, which would take a key for undeclared or an
        // end for unreachable. Warnings are not looked at, so a row may have them without failing.
        Assert.Empty(Build().Errors);
    }

    /// <summary>
    /// The only test here that calls for a content folder which was never made, so neither Write
    /// nor Build can be used: Build always reads from "in".
    /// </summary>
    [Fact]
    public void A_content_folder_that_does_not_exist_is_told_in_one_line_and_builds_nothing()
    {
        // The output folder is the first argument and the content folder the second. "out" is
        // given although it does not exist, so that the last assertion can tell whether the run
        // has made it.
        var report = ContentBuild.Run($"{_temp.Path}/out", $"{_temp.Path}/nowhere");

        // A missing folder is reported like any slip, through the report. An exception from
        // ContentBuild.Run would fail the test before this line.
        var error = Assert.Single(report.Errors);
        // ToString is what appears in the build's printed lines. There is no line number here, as
        // there is no file to have one: the path as it was given is followed directly by "error:".
        // The message itself quotes the full path, hence GetFullPath, which helps when a relative
        // path was given from the wrong place.
        Assert.Equal(
            $"{_temp.Path}/nowhere: error: there is no folder \"{Path.GetFullPath($"{_temp.Path}/nowhere")}\"; give the "
                + "content folder, the one that holds GameData, and the output folder",
            error.ToString()
        );
        // The refusal has to come before anything is written. An empty output folder left behind
        // might be taken for the result of a build.
        Assert.False(Directory.Exists($"{_temp.Path}/out"));
    }

    /// <summary>
    /// Runs the whole builder over everything that Write has put under "in". The two folders lie
    /// side by side in the temporary one, so what is built is never read back as a source. It may
    /// be called again in the same test after further writing; "out" then still holds the earlier
    /// result.
    /// </summary>
    private BuildReport Build() => ContentBuild.Run($"{_temp.Path}/out", $"{_temp.Path}/in");

    /// <summary>
    /// Takes a path below the content folder, written with '/', as it would stand in the real
    /// content. A second call for the same path replaces the text, so a test can lay down a default
    /// and then change it.
    /// </summary>
    private void Write(string path, string text)
    {
        // File.WriteAllText does not make folders, so they are made first; a folder that is
        // already there is left alone. GetDirectoryName gives null only for a root or an empty
        // path, which cannot arise with "in/" in front, hence the '!'.
        Directory.CreateDirectory(Path.GetDirectoryName($"{_temp.Path}/in/{path}")!);
        // Saves as UTF-8 without a mark and with the line breaks exactly as given, so the lines
        // that a test counts in its string are those in the file. Tests that need other bytes have
        // to write them by other means.
        File.WriteAllText($"{_temp.Path}/in/{path}", text);
    }
}
