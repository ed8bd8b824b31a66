/*
 * Changes the sample content one text at a time, builds it and checks what the builder then says.
 * Slips and Doubts list such changes with the error or warning expected, and the theories after
 * them cover nodes given null, declared variables, graphs that must build silently, and designer
 * paths. SampleEdit.Build takes the folder of _temp and one or more changes, each a source, its
 * old text and its new text, and gives a report to check. Two theories write a small graph of
 * their own instead. The constants quote the sample exactly, so they must change together with it.
 */
namespace Hollowbrink.Game.Tests.Content;

/// <summary>Slips in the sample's skill graphs, level graphs and trees: each is refused once, where it is written.</summary>
public sealed class GraphSlipTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this initialiser gives each
    /// case a folder of its own. The changed sample of one case therefore cannot reach the build of
    /// another, even where both change the same Dummy file in different ways. Its path goes into
    /// each call of SampleEdit.Build here, while the two theories about the Lamp graph hand their
    /// texts to TestContent.Report and do not use it.
    /// </summary>
    private readonly TempFolder _temp = new();

    /// <summary>
    /// xUnit calls this after each test case, passed or failed, because the class implements
    /// IDisposable. It passes the call on to the folder, the one thing that an instance holds,
    /// since the constants and the data tables are static. Whatever a test wants to know of the
    /// built sample has to be taken from the BuildReport before the test method returns.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Level graph whose goal counts the score that the dummy adds. The two meet in the kind of
    /// level data: the dummy's score node writes it as the number 10044, this graph as the name
    /// S_TeamMod_AddScore, and both mean one kind. Slips changes the name here to 99999, and the
    /// number in the dummy to 10064, so that the check is tried on either side. A slip in the
    /// dummy's score node also puts this goal out of reach, which must not be told as a second
    /// error.
    /// </summary>
    private const string Rules = "GameData/Level/Yard/Yard.levelgraph";
    /// <summary>
    /// The hurt event runs use, then react, which leads to thump, score, cheer, face, knock and
    /// fly; wetted runs wet and then splash. The cases of nodes that nothing reaches rest on that
    /// order: without the "output" of use, react is reported with the 6 nodes behind it, without
    /// that of score, cheer is reported with 3, and without the "OnStart" of knock, fly alone. A
    /// node added to that run, or a line added above it, changes those counts and line numbers such
    /// as 11, 15 and 20 in Slips.
    /// </summary>
    private const string Dummy = "BinaryFile/SkillFlowData/Main/Dummy.flow";
    /// <summary>
    /// Its node drops 8 coins between the radii 2 and 4. A drop lands at a whole radius from the
    /// least up to below the most, so 20 and 40 are reported as 20 to 39, and 2 and 10 as 2 to 9.
    /// The barrel stands 8 units from the end of the level's box, so the sample's own radii fit and
    /// those two changes are warned of. The number of coins is judged by its size: 0 to 1000
    /// builds, -8 is warned of and 100000 is refused.
    /// </summary>
    private const string Barrel = "BinaryFile/SkillFlowData/Main/Barrel.flow";
    private const string Hero = "BinaryFile/SkillFlowData/Main/Hero.flow";
    /// <summary>
    /// Animation graph whose conditions compare each parameter through a node of its kind:
    /// RoleMoveSpeed, a Float, through FlowFloatComparison, and JumpState, which gives a whole
    /// number, through AnimStateEnumComparison. Slips swaps the two, so that each node is linked to
    /// a kind that it cannot read, and also links the Float straight to the "t/f" of a result,
    /// which asks for a flag. Where the new node has other pins the result's link changes along,
    /// from "A &gt; B" to "A ≠ B", so that the kind of the parameter is the only thing wrong.
    /// </summary>
    private const string Body = "BinaryFile/AnimStateMachine/Hero.animgraph";
    /// <summary>
    /// Tree whose nodes read a blackboard by key, and a key must hold the kind that its reader
    /// wants. BattleStatus is a Bool, while BlurTarget and ClearTarget are Objects. Turning (2005),
    /// moving (2008) and the cone check (3005) need an object or a point, so BattleStatus is
    /// refused for each. The pushed event (2004) shows the reverse: its "floatKey" wants a number,
    /// so ClearTarget, which would suit a turn, is refused there. The messages go on to list the
    /// keys that would do, or say that the blackboard has none.
    /// </summary>
    private const string Warden = "GameData/AI/Warden/Warden3101.json";
    private const string Yard = "GameData/Level/Yard/Level_Yard.prefab";
    /// <summary>
    /// Members of the Warden node that turns to the blur target, quoted without the node's braces.
    /// A change can thus replace the whole kind of the node, for example 2005 and its members by
    /// 2008 and those of a move, while everything around it stays valid. The text is looked up as
    /// it stands, so the order, the spaces and the 240 must match the source. BlurTarget is a key
    /// of an Object, which this node accepts; putting BattleStatus in its place leaves the rest
    /// alone and makes the key the only slip.
    /// </summary>
    private const string Turn = "\"type\": 2005, \"turnSpeed\": 240, \"targetkey\": \"BlurTarget\"";
    /// <summary>
    /// Takes the place of Turn, with a move whose "targetkey" is the id of a designer path written
    /// as a text, and not the name of a blackboard key. The sample places no WaypointManager, so in
    /// Slips even "7" is refused, with the message that no level gives one. The theory on designer
    /// paths adds a manager and swaps the id; it searches for the 7 together with its quotation
    /// marks, so the id has to stay a quoted 7 here or the swap would change nothing.
    /// </summary>
    private const string AlongPath = "\"type\": 2001, \"moveSpeed\": 2, \"navPath\": 1, \"targetkey\": \"7\"";

    /// <summary>
    /// Anchor for putting a node in front of the dummy's start event. A replacement of Stepped(...)
    /// + Born writes the new node, a line break and then this opening again, so the start event
    /// stays whole but moves down a line, and the new node takes the line where it stood. That is
    /// why those cases expect the error at 0, the line of the text. Only the opening is quoted, so
    /// what born links to can change without touching this; the case that takes away its "Trigger"
    /// quotes the event in full.
    /// </summary>
    private const string Born = "\"born\": {";

    /// <summary>The dummy's splash going on to a setter of a timer variable, with what the setter is given.</summary>
    private static string Stamped(string given) =>
        "\"EventName\": \"Splash\", \"output\": \"stamp\" }, "
        + $"\"stamp\": {{ \"type\": \"FlowSetPrivateParam\", \"key\": \"clock\", \"variableType\": \"FlowTimer\"{given} }}, "
        + "\"now\": { \"type\": \"FlowGetPrivateParam\", \"key\": \"clock\", \"variableType\": \"FlowTimer\" }";

    /// <summary>An enter event of the triggers that the list gives, going on to the dummy's splash.</summary>
    private static string Stepped(string item) =>
        $"\"stepped\": {{ \"type\": \"FlowTriggerOnEnterEvent\", \"triggers\": [{item}], \"Return\": \"splash\" }},\n    ";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A pin of another kind than the input reads, or a node that gives nothing of that kind, answers with
            // the input's default and an error in the log each time.
            {
                Dummy,
                "\"Target\": \"@isFire.IsEqual\"",
                "\"Target\": \"@switched.New Element\"",
                Dummy,
                0,
                "\"Target\": \"@switched.New Element\" reads the pin New Element of FlowElementSwitchEvent, which "
                    + "gives a text, and FlowBranch reads its \"Target\" as a flag, which FlowElementSwitchEvent never "
                    + "gives: it is given false with an error in the log each time; it has no pin that gives a flag"
            },
            {
                Dummy,
                "\"Target\": \"@isFire.IsEqual\"",
                "\"Target\": \"@switched\"",
                Dummy,
                0,
                "\"Target\": \"@switched\" reads the pin Previous Element of FlowElementSwitchEvent, which gives a "
                    + "text, and FlowBranch reads its \"Target\" as a flag"
            },
            // A parameter or a variable read as another kind than it holds gives the input its default for ever.
            {
                Body,
                "\"fast\": { \"type\": \"FlowFloatComparison\", \"A\": \"@speed\", \"B\": 0.5 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@fast.A > B\" }",
                "\"fast\": { \"type\": \"AnimStateEnumComparison\", \"EnumType\": \"JumpState\", \"A\": \"@speed\", \"B\": 1 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@fast.A ≠ B\" }",
                Body,
                22,
                "\"A\": \"@speed\" reads RoleMoveSpeed, a Float parameter, and AnimStateEnumComparison reads its \"A\" "
                    + "as a whole number, which a Float parameter never gives: it is given 0 for ever, so that what it "
                    + "decides never changes; the parameters that give a whole number are JumpState, GameState, and "
                    + "RoleMoveSpeed is compared by FlowFloatComparison"
            },
            {
                Body,
                "\"airborne\": { \"type\": \"AnimStateEnumComparison\", \"EnumType\": \"JumpState\", \"A\": \"@jump\", \"B\": 0 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\" }",
                "\"airborne\": { \"type\": \"FlowFloatComparison\", \"A\": \"@jump\", \"B\": 0 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\" }",
                Body,
                54,
                "the parameters that give a number are IdleTime, RotationAngle, MoveAngle, RoleMoveSpeed, and JumpState is "
                    + "compared by AnimStateEnumComparison with \"EnumType\": \"JumpState\""
            },
            {
                Body,
                "\"t/f\": \"@hit\" } } } },\n      \"runHit\"",
                "\"t/f\": \"@sp\" }, \"sp\": { \"type\": \"AnimStateParamNode\", \"key\": \"RoleMoveSpeed\" } } } },\n      \"runHit\"",
                Body,
                32,
                "\"t/f\": \"@sp\" reads RoleMoveSpeed, a Float parameter, and AnimStateConditionResult reads its \"t/f\" as a "
                    + "flag, which a Float parameter never gives: it is given false for ever"
            },
            {
                Hero,
                "\"frost\": [\"GameMagic\"] },\n  \"nodes\": {",
                "\"frost\": [\"GameMagic\"], \"tries\": [\"Int\", 2] },\n  \"nodes\": {\n    \"tries\": { \"type\": \"FlowGetPrivateParam\", \"key\": \"tries\" },\n    \"few\": { \"type\": \"FlowFloatComparison\", \"A\": \"@tries\", \"B\": 1.5 },",
                Hero,
                15,
                "\"A\": \"@tries\" reads the Int variable \"tries\", and FlowFloatComparison reads its \"A\" as a number, which "
                    + "an Int variable never gives: it is given 0 for ever; read it where an Int is asked, or declare "
                    + "\"tries\" as a Float"
            },
            // A variable that the graph neither declares nor writes is told as that alone, whatever reads it.
            {
                Hero,
                "\"B\": 0 },\n    \"inReach\"",
                "\"B\": 0 },\n    \"few\": { \"type\": \"FlowFloatComparison\", \"A\": \"@tries\", \"B\": 1.5 },\n    \"tries\": { \"type\": \"FlowGetPrivateParam\", \"key\": \"tries\" },\n    \"inReach\"",
                Hero,
                19,
                "\"key\": the graph has no variable \"tries\", which it neither declares nor writes"
            },
            // An event that links nothing and that nothing reads does nothing: the dummy starts without its fire.
            {
                Dummy,
                "\"born\": { \"type\": \"FlowOnStartEvent\", \"Trigger\": \"light\" }",
                "\"born\": { \"type\": \"FlowOnStartEvent\" }",
                Dummy,
                0,
                "\"Trigger\" is missing: FlowOnStartEvent runs what it links to each time that it fires, and without a "
                    + "link nothing runs when it does, so the event does nothing; give the node that it starts as its "
                    + "\"Trigger\""
            },
            // A trigger's enter event goes on for the names of its list: an item without one is keyed by nothing.
            {
                Dummy,
                Born,
                Stepped("{ }") + Born,
                Dummy,
                0,
                "\"name\" is missing: FlowTriggerOnEnterEvent keys each item of \"triggers\" by its \"name\", and this "
                    + "one gives none"
            },
            {
                Dummy,
                Born,
                Stepped("{ \"nam\": \"Pad\" }") + Born,
                Dummy,
                0,
                "\"name\" is missing: FlowTriggerOnEnterEvent keys each item of \"triggers\" by its \"name\", and this "
                    + "one gives none; it gives \"nam\", which is no member of an item"
            },
            // Every trigger is named, so an empty name is none of theirs, and the event never goes on.
            {
                Dummy,
                Born,
                Stepped("{ \"name\": \"\" }") + Born,
                Dummy,
                0,
                "\"name\": an empty text names no trigger, since every trigger is named by its TriggerName, so the node "
                    + "never goes on; give the TriggerName of the template's trigger, as \"Pad\""
            },
            { Dummy, Born, Stepped("\"\"") + Born, Dummy, 0, "an empty text names no trigger" },
            // A score added to no one is logged and added nowhere, so the round can never be won.
            {
                Dummy,
                "\"actor\": \"@hurt.Damage Actor Owner\", \"IsGroup\"",
                "\"IsGroup\"",
                Dummy,
                0,
                "\"actor\" is missing: FlowLevelScoreAdd adds to the score of the one that it is given, or of that "
                    + "one's group, and without one it logs 找不到角色 and adds nothing, so that a goal that counts the "
                    + "score is never reached; give the one that it acts on, as \"actor\": \"@hurt.Damage Actor Owner\""
            },
            {
                Dummy,
                "\"actor\": \"@hurt.Damage Actor Owner\", \"IsGroup\"",
                "\"actor\": null, \"IsGroup\"",
                Dummy,
                0,
                "\"actor\": null names no one: FlowLevelScoreAdd adds to the score"
            },
            // A score kept under no kind of level data is counted by no goal: the round is never won.
            {
                Dummy,
                "\"IsGroup\": true, \"type\": 10044,",
                "\"IsGroup\": true,",
                Dummy,
                0,
                "\"type\" is missing: FlowLevelScoreAdd keeps its score under the kind of level data that a second "
                    + "\"type\", after the node's own, names, and without one it adds to level data 0, which is no kind "
                    + "of level data, so that no goal, display or score formula counts what it adds; give the kind, as "
                    + "\"type\": 10044 for a group's score, S_TeamMod_AddScore"
            },
            {
                Dummy,
                "\"type\": 10044,",
                "\"type\": null,",
                Dummy,
                0,
                "\"type\": null names no kind: FlowLevelScoreAdd keeps its score"
            },
            // A hit reaction of no one: the dummy takes the point but never flinches.
            {
                Dummy,
                "\"受击者\": \"@self\", \"攻击者\"",
                "\"攻击者\"",
                Dummy,
                0,
                "\"受击者\" is missing: FlowBeHit puts the one that it is given into a hit reaction, and without one it "
                    + "logs that and no one reacts; give the one that it acts on, as \"受击者\": \"@self\""
            },
            {
                Dummy,
                "\"type\": \"FlowUseTriggerDamage\", \"Source\": \"@self\", ",
                "\"type\": \"FlowUseTriggerDamage\", ",
                Dummy,
                0,
                "\"Source\" is missing: FlowUseTriggerDamage spends a use of the damage trigger on the one that it is "
                    + "given, and without one it logs that and no one is hurt, stunned or scored for; give the one that "
                    + "it acts on, as \"Source\": \"@self\""
            },
            // A sound without its event and an effect without its template play nothing, in silence.
            {
                Dummy,
                "\"EventName\": \"Hit\", ",
                "",
                Dummy,
                0,
                "\"EventName\" is missing: FlowPlaySound posts the sound event that it names, and without one it "
                    + "plays nothing; name it, as \"EventName\": \"Hit\""
            },
            {
                Dummy,
                "\"EventName\": \"Hit\"",
                "\"EventName\": \"\"",
                Dummy,
                0,
                "\"EventName\": an empty text names nothing: FlowPlaySound posts the sound event"
            },
            {
                Dummy,
                "\"Path\": \"Assets/GameData/Prefab/Effect/Burning/FX_Burning_Loop.prefab\",",
                "",
                Dummy,
                0,
                "\"Path\" is missing: FlowPlayEffect plays the effect of the template that it names, and without one, "
                    + "unless a link gives one, it plays none; name it, as \"Path\": "
            },
            // An element given to no one, a turn of no one and a move of no one are each logged and done to no one.
            {
                Dummy,
                "\"type\": \"FlowEffectSetElement\", \"Target\": \"@self\", ",
                "\"type\": \"FlowEffectSetElement\", ",
                Dummy,
                0,
                "\"Target\" is missing: FlowEffectSetElement gives an element to the one that it is given, and without "
                    + "one it logs that and gives none, so that no one is wetted, set alight, frozen or shocked by it; "
                    + "give the one that it acts on, as \"Target\": \"@self\""
            },
            {
                Dummy,
                "\"type\": \"FlowEffectSetElement\", \"Target\": \"@self\", ",
                "\"type\": \"FlowForceSetElement\", \"Target\": null, ",
                Dummy,
                0,
                "\"Target\": null names no one: FlowForceSetElement sets the element of the one that it is given, and "
                    + "without one it logs that and sets none; give the one that it acts on, as \"Target\": \"@self\""
            },
            {
                Dummy,
                "\"type\": \"FlowTurn\", \"Source\": \"@self\", ",
                "\"type\": \"FlowTurn\", \"Source\": null, ",
                Dummy,
                0,
                "\"Source\": null names no one: FlowTurn turns the one that it is given, and without one it logs "
                    + "找不到对应角色 and turns no one; give the one that it acts on, as \"Source\": \"@self\""
            },
            {
                Dummy,
                "\"Mode\": \"NormalMove\", \"Actor\": \"@self\", ",
                "\"Mode\": \"NormalMove\", ",
                Dummy,
                0,
                "\"Actor\" is missing: FlowSetActorLocation moves the one that it is given, and without one it logs "
                    + "that and moves no one; give the one that it acts on, as \"Actor\": \"@self\""
            },
            // A turn toward no one, a move along no timeline or along one without curves, a branch without its
            // condition, a comparison without a side, a destruction of nothing, a variable without its key and a
            // damage without its trigger: each does nothing, or never goes on, and most say nothing of it.
            {
                Dummy,
                "\"Source\": \"@self\", \"Target\": \"@hurt.Damage Actor\", ",
                "\"Source\": \"@self\", ",
                Dummy,
                0,
                "\"Target\" is missing: FlowTurn turns toward the one that it is given, or along that one's facing, in "
                    + "the turn modes LookToTarget (the mode when none is given), TargetDirection and "
                    + "ReverseTargetDirection, and without one it turns no one, in silence; link it, as "
                    + "\"Target\": \"@hurt.Damage Actor\""
            },
            {
                Dummy,
                "\"Target\": \"@hurt.Damage Actor\", \"time\": 0.02, \"TurnMode\": \"LookToTarget\"",
                "\"Target\": null, \"time\": 0.02, \"TurnMode\": 5",
                Dummy,
                0,
                "\"Target\": null names nothing: FlowTurn turns toward"
            },
            {
                Dummy,
                "\"TimelineObject\": \"@knock\",",
                "",
                Dummy,
                0,
                "\"TimelineObject\" is missing: FlowSetActorLocation in NormalMove moves along the curves of the "
                    + "timeline that it is given, and without one it moves nothing and never goes on at \"OnStop\"; link "
                    + "it, as \"TimelineObject\": \"@knock\""
            },
            {
                Dummy,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"spin.Start\" }, "
                    + "\"spin\": { \"type\": \"FlowSetActorRotation\", \"Mode\": 1, \"Actor\": \"@self\" }",
                Dummy,
                0,
                "\"TimelineObject\" is missing: FlowSetActorRotation in NormalMove turns along the curves"
            },
            {
                Dummy,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"chase.Start\" }, \"chase\": { \"type\": "
                    + "\"FlowSetActorTraceLocation\", \"Actor(追踪者)\": \"@self\", \"TargetActor(跟踪对象)\": \"@self\" }",
                Dummy,
                0,
                "\"TimelineObject\" is missing: FlowSetActorTraceLocation chases its target while the timeline that it "
                    + "is given runs, and without one it logs that and chases nothing; link it, as "
                    + "\"TimelineObject\": \"@knock\""
            },
            {
                Dummy,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"chase.Start\" }, \"chase\": { \"type\": "
                    + "\"FlowSetActorTraceRotation\", \"Actor(追踪者)\": \"@self\", \"TargetActor(跟踪对象)\": \"@self\", "
                    + "\"TimelineObject\": null }",
                Dummy,
                0,
                "\"TimelineObject\": null names nothing: FlowSetActorTraceRotation turns toward its target while"
            },
            {
                Dummy,
                "\"Curve(无关联时,读时间长度)\": \"@hurt.Hit Curve\", ",
                "",
                Dummy,
                0,
                "\"Curve(无关联时,读时间长度)\" is missing: FlowTimeline \"knock\" then only counts its time length, "
                    + "and \"fly\", a FlowSetActorLocation that follows its curves, in NormalMove logs that it has no "
                    + "curves and moves nothing; link the curves that it follows, as "
                    + "\"Curve(无关联时,读时间长度)\": \"@hurt.Hit Curve\""
            },
            {
                Dummy,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"clock.Play\" }, "
                    + "\"clock\": { \"type\": \"FlowTimeline\", \"Name\": \"clock\", \"Curve\": null, \"OnStart\": \"chase.Start\" }, "
                    + "\"chase\": { \"type\": \"FlowSetActorTraceRotation\", \"Mode\": \"随时间变速\", "
                    + "\"Actor(追踪者)\": \"@self\", \"TargetActor(跟踪对象)\": \"@self\", \"TimelineObject\": \"@clock\" }",
                Dummy,
                0,
                "\"Curve\": null gives no curves: FlowTimeline \"clock\" then only counts its time length, and \"chase\", "
                    + "a FlowSetActorTraceRotation that follows its curves, at the curve's speed never starts"
            },
            {
                Dummy,
                "\"type\": \"FlowBranch\", \"Target\": \"@isFire.IsEqual\", ",
                "\"type\": \"FlowBranch\", ",
                Dummy,
                0,
                "\"Target\" is missing: FlowBranch goes on at \"True\" or at \"False\" by the condition that it is "
                    + "given, and without one it always goes on at \"False\", so that what \"True\" links never runs; "
                    + "link it, as \"Target\": \"@isFire.IsEqual\""
            },
            {
                Dummy,
                "\"Target\": \"@isFire.IsEqual\"",
                "\"Target\": null",
                Dummy,
                0,
                "\"Target\": null names nothing: FlowBranch goes on"
            },
            {
                Dummy,
                "\"String1\": \"@switched.New Element\", ",
                "",
                Dummy,
                0,
                "\"String1\" is missing: FlowStringComparison compares it as the empty text, which is never \"Fire\", "
                    + "so that it is never true; give the text that it compares, as "
                    + "\"String1\": \"@switched.New Element\""
            },
            {
                Dummy,
                ", \"String2\": \"Fire\"",
                "",
                Dummy,
                0,
                "\"String2\" is missing: the comparison compares it as the empty text, which is no element's name as "
                    + "FlowElementSwitchEvent gives it in \"New Element\", so that it is never true; give the name that "
                    + "it compares, one of Normal, Water, Fire, Ice, Electric"
            },
            {
                Dummy,
                "\"String2\": \"Fire\"",
                "\"String2\": null",
                Dummy,
                0,
                "\"String2\": null leaves the text out, and FlowStringComparison logs that each time that it is asked "
                    + "and answers false"
            },
            {
                Dummy,
                "\"String1\": \"@switched.New Element\", \"String2\": \"Fire\"",
                "",
                Dummy,
                0,
                "\"String1\" and \"String2\" are missing: FlowStringComparison compares the empty text with the empty "
                    + "text, so that it is always true"
            },
            {
                Dummy,
                "\"type\": \"FlowDestoryActor\", \"Effect Object\": \"@flames\", ",
                "\"type\": \"FlowDestoryActor\", ",
                Dummy,
                0,
                "FlowDestoryActor destroys the scene object, releases the effect object and retires the damage trigger "
                    + "that it is given, and it is given none of them, so it destroys nothing, in silence; link what it "
                    + "destroys, as \"Effect Object\": \"@flames\""
            },
            {
                Dummy,
                "\"type\": \"FlowSetPrivateParam\", \"key\": \"flames\", ",
                "\"type\": \"FlowSetPrivateParam\", ",
                Dummy,
                0,
                "\"key\" is missing: FlowSetPrivateParam writes the graph's variable that its key names, and without "
                    + "one what it writes is never read; name it, as \"key\": \"flames\""
            },
            {
                Dummy,
                "\"type\": \"FlowGetPrivateParam\", \"key\": \"flames\"",
                "\"type\": \"FlowGetPrivateParam\", \"key\": \"\"",
                Dummy,
                0,
                "\"key\": an empty text names nothing: FlowGetPrivateParam reads the graph's variable that its key "
                    + "names, and without one it reads nothing"
            },
            // An object variable that no node stores one in only ever gives none: the flames would never go out.
            {
                Dummy,
                "\"key\": \"flames\", \"val\": \"@light.Effect\" }",
                "\"key\": \"flames\" }",
                Dummy,
                0,
                "\"val\" is missing: FlowSetPrivateParam then stores none in the GameMagic variable \"flames\", which "
                    + "clears it, and no node of the graph stores one in it, so relight, douse, which read it, are only "
                    + "ever given none; link what it is to keep, as \"val\": \"@node.output\""
            },
            {
                Dummy,
                "\"key\": \"flames\", \"val\": \"@light.Effect\" }",
                "\"key\": \"flames\", \"val\": null }",
                Dummy,
                0,
                "\"val\": null leaves it out: FlowSetPrivateParam then stores none in the GameMagic variable"
            },
            // A timer variable's setter stores the name of the timeline that its "val" gives; without one it does nothing.
            {
                Dummy,
                Splash,
                Stamped(""),
                Dummy,
                0,
                "\"val\" is missing: FlowSetPrivateParam stores in the FlowTimer variable \"clock\" the name of the "
                    + "timeline that its \"val\" gives, and without one it changes nothing; link the timeline, as "
                    + "\"val\": \"@knock\""
            },
            {
                Dummy,
                Splash,
                Stamped(", \"val\": null"),
                Dummy,
                0,
                "\"val\": null gives no timeline: FlowSetPrivateParam stores in the FlowTimer variable \"clock\""
            },
            // A variable of one kind given or read as another: each read logs that it cannot, and gets nothing.
            {
                Dummy,
                "\"variables\": { \"flames\": [\"GameMagic\"] },",
                "",
                Dummy,
                32,
                "\"val\": \"@light.Effect\" gives an object to \"flames\", which the graph does not declare, so that "
                    + "its nodes hold it as an Int (and the links on lines 29, 34 take it as another kind too): a node "
                    + "cannot read the one kind as the other, and logs that each time and gets nothing; declare it under "
                    + "\"variables\", as \"flames\": [\"GameMagic\"] for an effect, [\"SceneObject\"] for an object of "
                    + "the room or [\"Flow\"] for a graph"
            },
            {
                "BinaryFile/SkillFlowData/Main/Hero.flow",
                "\"frost\": [\"GameMagic\"]",
                "\"frost\": [\"Int\"]",
                "BinaryFile/SkillFlowData/Main/Hero.flow",
                82,
                "which the graph declares as an Int (and the link on line 64 takes it as another kind too): a node "
            },
            {
                Dummy,
                "\"flames\": [\"GameMagic\"]",
                "\"flames\": [\"Vector3\"]",
                Dummy,
                32,
                "\"val\": \"@light.Effect\" gives an object to \"flames\", which the graph declares as a Vector3 (and "
                    + "the links on lines 29, 34 take it as another kind too): a node cannot read the one kind as the "
                    + "other, and logs that each time and gets nothing; declare the kind that it holds, as"
            },
            {
                Dummy,
                "\"DamageTrigger\": \"@hurt.Damage Trigger\",",
                "",
                Dummy,
                0,
                "\"DamageTrigger\" is missing: FlowUseTriggerDamage spends a use of the damage trigger that it is "
                    + "given, and without one it logs that and no one is hurt, stunned or scored for; link it, as "
                    + "\"DamageTrigger\": \"@hurt.Damage Trigger\""
            },
            // An event that links nothing starts nothing, and what reads its values never runs.
            {
                Dummy,
                "\"type\": \"FlowBeHurtEvent\", \"Return\": \"use\"",
                "\"type\": \"FlowBeHurtEvent\"",
                Dummy,
                0,
                "\"Return\" is missing: FlowBeHurtEvent runs what it links to each time that it fires, and without a "
                    + "link nothing runs when it does, and \"use\" reads what it gives in vain; give the node that it "
                    + "starts, as \"Return\": \"use\""
            },
            // A node that no link of a running node reaches never runs, nor does what it leads to: told once, where
            // the cut-off run begins, with the link that is missing where the node reads the one that lacks it.
            {
                Dummy,
                "\"DamageConfig\": \"@hurt.Damage Config\", \"output\": \"react\" }",
                "\"DamageConfig\": \"@hurt.Damage Config\" }",
                Dummy,
                11,
                "\"react\": no link of a node that runs leads to this FlowBeHit, which only a link starts, nor to the 6 "
                    + "nodes that it leads to, thump, score, cheer, face, knock, fly, so none of them runs; link it from "
                    + "the node or the event that is to start it, perhaps \"use\", the node before it, whose \"output\" "
                    + "links nowhere: \"output\": \"react\""
            },
            {
                Dummy,
                ", \"OnStart\": \"fly.Start\" }",
                " }",
                Dummy,
                20,
                "\"fly\": no link of a node that runs leads to this FlowSetActorLocation, which only a link starts, so it "
                    + "never runs; give \"knock\", whose values it reads and whose \"OnStart\" links nowhere, the link "
                    + "\"OnStart\": \"fly.Start\""
            },
            {
                Dummy,
                "\"addVal\": 1,\n      \"output\": \"cheer\" }",
                "\"addVal\": 1 }",
                Dummy,
                15,
                "\"cheer\": no link of a node that runs leads to this FlowPlaySound, which only a link starts, nor to the "
                    + "3 nodes that it leads to, face, knock, fly, so none of them runs"
            },
            {
                Dummy,
                "\"wetted\": { \"type\": \"FlowBeHurtEventElement\", \"Return\": \"wet\" },",
                "",
                Dummy,
                23,
                "\"wet\": no link of a node that runs leads to this FlowEffectSetElement, which only a link starts, nor to "
                    + "splash, which it leads to, so neither runs"
            },
            // A circle that nothing enters is told once, at its first node.
            {
                Dummy,
                "\"Duration\": 4, \"output\": \"splash\" },\n    \"splash\": { \"type\": \"FlowPlaySound\", \"actor\": \"@self\", \"EventName\": \"Splash\" }",
                "\"Duration\": 4 },\n    \"splash\": { \"type\": \"FlowPlaySound\", \"actor\": \"@self\", \"EventName\": \"Splash\", "
                    + "\"output\": \"wait\" }, \"wait\": { \"type\": \"FlowDelay\", \"time\": 1, \"output\": \"splash\" }",
                Dummy,
                24,
                "\"splash\": no link of a node that runs leads to this FlowPlaySound, which only a link starts, nor to "
                    + "wait, which it leads to, so neither runs"
            },
            // A node's class left out before the second "type" that a score node takes: told as the class missing.
            {
                Dummy,
                "\"type\": \"FlowLevelScoreAdd\", \"actor\"",
                "\"actor\"",
                Dummy,
                0,
                "\"type\": a node's class is its first \"type\", a text, as \"type\": \"FlowPlaySound\", and this "
                    + "node's is a number, as FlowLevelScoreAdd and FlowLevelScoreGet take in a second \"type\" after "
                    + "their class: is the class left out?"
            },
            // A score kept under a number that is no kind of level data counts for no goal, formula or screen.
            {
                Dummy,
                "\"type\": 10044",
                "\"type\": 10064",
                Dummy,
                0,
                "\"type\": 10064 is not a LevelDataType, and no other graph, script, template or score formula "
                    + "names 10064, so what is kept under it counts for nothing: it takes "
                    + "[1004] Group_BossBattleRank, [10004] S_Spotlight_PointS,"
            },
            // A kind beyond the game's own is told with their range; one that no whole number holds, with its own.
            {
                Dummy,
                "\"type\": 10044",
                "\"type\": 200000",
                Dummy,
                0,
                "and 95 more, by name or by number, from [0] None to [100007] ColorChangingBallChangingGodNum"
            },
            {
                Dummy,
                "\"type\": 10044",
                "\"type\": 99999999999",
                Dummy,
                0,
                "\"type\": 99999999999 is beyond the whole numbers that a LevelDataType takes, -2147483648 to 2147483647"
            },
            {
                Dummy,
                "\"type\": 10044",
                "\"type\": 10044.5",
                Dummy,
                0,
                "\"type\": '10044.5' is not a LevelDataType, which is one of its names or a whole number in digits"
            },
            {
                Rules,
                "\"levelDataType\": \"S_TeamMod_AddScore\"",
                "\"levelDataType\": 99999",
                Rules,
                0,
                "\"levelDataType\": 99999 is not a LevelDataType"
            },
            // A score added finishes at once, and so does a sequence: with no way to choose, the circle never ends.
            {
                Dummy,
                "\"EventName\": \"Score\", \"output\": \"face\"",
                "\"EventName\": \"Score\", \"output\": \"score\"",
                Dummy,
                0,
                "\"output\": score leads back to itself, through cheer, score, and none of these nodes waits"
            },
            {
                Dummy,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"again\" }, "
                    + "\"again\": { \"type\": \"FlowSequence\", \"outputs\": [\"splash\"] }",
                Dummy,
                0,
                "\"outputs\": splash leads back to itself, through again, splash, and none of these nodes waits"
            },
            // A turn to a key that holds no object nor point has nothing to face; a move to one has nowhere to go.
            {
                Warden,
                Turn,
                "\"type\": 2005, \"turnSpeed\": 240, \"targetkey\": \"BattleStatus\"",
                Warden,
                0,
                "\"targetkey\": \"BattleStatus\" is a key of 5 Bool, which never holds the object or the point to "
                    + "face that RotateToFaceBBEntry (2005) reads from it; it takes a key of 0 Object or 3 Vector: "
                    + "BlurTarget, ClearTarget"
            },
            {
                Warden,
                Turn,
                "\"type\": 2008, \"navPath\": 3, \"targetkey\": \"BattleStatus\"",
                Warden,
                0,
                "\"targetkey\": \"BattleStatus\" is a key of 5 Bool, which never holds the object or the point to go to "
                    + "that CombatMove (2008) reads from it"
            },
            {
                Warden,
                Turn,
                "\"type\": 2004, \"eventTargetKey\": \"BlurTarget\", \"eventName\": \"Ping\", \"floatKey\": \"ClearTarget\"",
                Warden,
                0,
                "\"floatKey\": \"ClearTarget\" is a key of 0 Object, which holds the uid of an object, and "
                    + "PushPawnEvent (2004) reads that uid as the number, where it looks for the number sent with the "
                    + "event; it takes a key of 8 Float or 6 Int or 1 Enum, which the blackboard has none of"
            },
            {
                Warden,
                "\"type\": 3001, \"flowAbortMode\": 3, \"notifyObserver\": 1,\n"
                    + "                         \"key\": \"BattleStatus\", "
                    + "\"compareOperatorType\": 0",
                "\"type\": 3005, \"coneAngle\": 90, \"coneRadius\": 5, \"coneOriginKey\": \"BlurTarget\", "
                    + "\"coneDirectionKey\": \"BlurTarget\", \"observedKey\": \"BattleStatus\"",
                Warden,
                0,
                "\"observedKey\": \"BattleStatus\" is a key of 5 Bool, which never holds the object or the point "
                    + "looked for in the cone that ConeCheck (3005) reads from it"
            },
            // A move along a designer path whose id no level gives fails as it starts.
            {
                Warden,
                Turn,
                AlongPath,
                Warden,
                0,
                "\"targetkey\": \"7\" names no designer path, so the move fails as it starts: no level of the content "
                    + "places a WaypointManager that gives one"
            },
            // A pick without its row picks no one: the runner's grab takes nothing.
            {
                Hero,
                "\"PickID\": 1001",
                "\"PickID\": 0",
                Hero,
                0,
                "\"PickID\": 0 names no Pick row, so that FlowPick picks no one and its \"Count\" is 0; give it the id "
                    + "of a [Pick] row, as \"PickID\": 1001"
            },
            {
                Hero,
                "\"PickID\": 1001, ",
                "",
                Hero,
                SampleEdit.LineOf(Hero, "\"reach\": {"),
                "\"PickID\" is missing, which names no Pick row, so that FlowPick picks no one"
            },
            { Hero, "\"PickID\": 1001", "\"PickID\": null", Hero, 0, "\"PickID\": null names no Pick row" },
            // Every coin is made in the frame that the drop runs: a hundred thousand stop the round for good.
            {
                Barrel,
                "\"AssignCoinNum\": 8",
                "\"AssignCoinNum\": 100000",
                Barrel,
                0,
                "\"AssignCoinNum\": FlowCoinDrop makes all 100000 coins in one frame, which stops the round for as long "
                    + "as that takes, and every frame after it is slowed by each; give 0 to 1000, or -1 to take the "
                    + "number from \"DamageConf\""
            },
            // A link written without its "@" is read as the path of an asset.
            {
                Barrel,
                "\"Source\": \"@self\"",
                "\"Source\": \"self\"",
                Barrel,
                0,
                "\"Source\": \"self\" is no asset's path, which gives its folders and its ending, and a link names a "
                    + "node of this graph with @: \"@self\""
            },
            {
                Barrel,
                "\"Source\": \"@self\"",
                "\"Source\": \"slf\"",
                Barrel,
                0,
                "and a link names a node of this graph with @; its nodes, nearest first, are self, spill, born"
            },
        };

    /// <summary>A source, a text in it and what it becomes; then the warning's line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // A level event whose second one a graph file does not keep, so that the game never tells it.
            {
                Dummy,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"tell\" }, "
                    + "\"tell\": { \"type\": \"FlowTriggerLevelEvent\", \"施加者\": \"@self\", \"被打断者\": \"@self\" }",
                0,
                "FlowTriggerLevelEvent tells the level of an event between \"施加者\" and \"被打断者\", but a graph file "
                    + "keeps no \"被打断者\", so in the game it logs that it has none and tells the level nothing; a "
                    + "FlowUseTriggerDamage tells the level of each hit that it spends"
            },
            // Each is played as 0 s: a wait for nothing, a turn at once, a reaction over at once, an element for good.
            {
                Dummy,
                "\"EventName\": \"Score\", \"output\": \"face\"",
                "\"EventName\": \"Score\", \"output\": \"pause\" }, "
                    + "\"pause\": { \"type\": \"FlowDelay\", \"time\": -0.5, \"output\": \"face\"",
                0,
                "\"time\": a delay of -0.5 s goes on in the frame that it is entered, as one of 0 s does; give the "
                    + "seconds that it waits"
            },
            {
                Dummy,
                "\"time\": 0.02",
                "\"time\": -1",
                0,
                "\"time\": a turn over -1 s turns all the way at once, as one over 0 s does"
            },
            {
                Dummy,
                "\"EndTime\": 0.45",
                "\"EndTime\": -1",
                0,
                "\"EndTime\": a reaction of -1 s ends at the next step, as one of 0 s does; give the seconds that it lasts"
            },
            {
                Dummy,
                "\"Duration\": 4",
                "\"Duration\": -4",
                0,
                "\"Duration\": an element given for -4 s has no timer, as one of 0 s has, and stays until another "
                    + "element replaces it"
            },
            // The coins fly towards their radii and stop at the first thing that they meet: beyond the yard, at
            // the fence, or beside the barrel where a long first step meets a crate.
            {
                Barrel,
                "\"MinRadius\": 2, \"MaxRadius\": 4",
                "\"MinRadius\": 20, \"MaxRadius\": 40",
                0,
                "\"MaxRadius\": the drops land at random from 20 to 39 units from their dropper, and \"Barrel\" "
                    + "(SceneMonster 2003) stands at (1, 0, 7) in Level_Yard, whose box (\"m_OutDestorySize\", "
                    + "GameData/Level/Yard/Level_Yard.prefab, line 8) ends 8 units from it: a drop flies until its next "
                    + "step would run into something, a fence or a crate, and falls there, so that those meant to land "
                    + "beyond stop short, some beside their dropper; give radii that land within 8 units"
            },
            { Barrel, "\"MaxRadius\": 4", "\"MaxRadius\": 10", 0, "the drops land at random from 2 to 9 units" },
            // Radii that the ring takes otherwise than from the least out to below the most.
            {
                Barrel,
                "\"MinRadius\": 2, \"MaxRadius\": 4",
                "\"MinRadius\": 5, \"MaxRadius\": 4",
                0,
                "\"MaxRadius\": 4 is below \"MinRadius\" 5, so that every drop lands 5 units from its dropper: a drop "
                    + "lands at random from MinRadius up to below MaxRadius"
            },
            {
                Barrel,
                "\"MinRadius\": 2, \"MaxRadius\": 4",
                "\"MinRadius\": 7",
                0,
                "\"MinRadius\": 7 is above the \"MaxRadius\" 6 of a node without one"
            },
            {
                Barrel,
                "\"MinRadius\": 2",
                "\"MinRadius\": -2",
                0,
                "\"MinRadius\": -2 is below 0, and a drop given a radius below 0 lands on the far side of its dropper"
            },
            // Without a place on the ring the radii place nothing.
            {
                Barrel,
                "\"LimitNum\": 2",
                "\"LimitNum\": 0",
                0,
                "\"LimitNum\": 0 lands every drop at one place, on the ring of \"TrackRadius\" 2 units out, so that "
                    + "\"MinRadius\" and \"MaxRadius\" place nothing: a drop lands at random between them only with a "
                    + "LimitNum of 1 or more"
            },
            {
                Barrel,
                "\"DropTrackType\": \"BezierCurve\"",
                "\"DropTrackType\": \"None\"",
                SampleEdit.LineOf(Barrel, "\"MinRadius\": 2"),
                "\"MinRadius\" places nothing, as \"DropTrackType\" is None: a drop flies to its place only on the ring "
                    + "track, and off it stays where it is made, inside its dropper, where off line a coin is taken by no one"
            },
            // A count below 0 spills nothing, as 0 does; -1 alone means that the damage row gives the number.
            {
                Barrel,
                "\"AssignCoinNum\": 8",
                "\"AssignCoinNum\": -8",
                0,
                "\"AssignCoinNum\": -8 coins spill none, as 0 do; give 0 to 1000, or -1 to take the number from "
                    + "\"DamageConf\""
            },
            {
                Dummy,
                Splash,
                "\"EventName\": \"Splash\", \"output\": \"spill\" }, \"spill\": { \"type\": \"FlowDropObject\", "
                    + "\"Source\": \"@self\", \"DropType\": \"Coin\", \"DropCount\": -2 }",
                0,
                "\"DropCount\": -2 drops spill none, as 0 do; give 0 to 1000"
            },
        };

    /// <summary>
    /// End of the node splash, from the name of its sound to its closing brace. The node has no
    /// "output" in the sample, so new nodes can be hung on it: a replacement repeats the name, adds
    /// an "output", closes splash and goes on with the nodes that it leads to. The brace belongs to
    /// the text because additions go both before and after it. With Stamped(""), for example,
    /// splash links to stamp, and the node now follows. The last node added must end as splash did,
    /// with its brace and no comma.
    /// </summary>
    private const string Splash = "\"EventName\": \"Splash\" }";

    /// <summary>The sample with a node of that type after the dummy's splash, linked from it or not, its member null.</summary>
    private Hollowbrink.ContentBuilder.BuildReport WithNullAtSplash(string type, string key, string link, string given)
    {
        // An empty link leaves the "output" out altogether, for nodes that give values and are not
        // started, such as FlowGetHolder. A node that acts needs the link: without one nothing
        // would reach it, which is refused on its own account, and the case would no longer show
        // the null alone. The link "given" names just the new node, and "given.Start" its input
        // Start, the form used here for the two nodes that trace a target.
        var linked = link == "" ? "" : $", \"output\": \"{link}\"";
        // For FlowHideObject with "Target" and the link "given", the text becomes "EventName":
        // "Splash", "output": "given" }, "given": { "type": "FlowHideObject", "Target": null }.
        // What the parameter given holds follows the null directly, so it must be empty or begin
        // with a comma, as in , "PickID": 1001. It supplies what else the node asks for, to keep
        // the null the only slip. The replacement has no line break, so an error in the new node
        // falls on the line where the old text was.
        return SampleEdit.Build(
            _temp.Path,
            Dummy,
            Splash,
            $"\"EventName\": \"Splash\"{linked} }}, \"given\": {{ \"type\": \"{type}\", \"{key}\": null{given} }}"
        );
    }

    /// <summary>
    /// Nodes that act on what a member gives, each added to the dummy's splash with that member null: each logs at
    /// run time that it has none and does nothing more, so the build refuses it at the null.
    /// </summary>
    [Theory]
    [InlineData("FlowSetActorRotation", "Actor", "given", "", "no one")]
    [InlineData(
        "FlowSetActorTraceLocation",
        "Actor(追踪者)",
        "given.Start",
        ", \"TargetActor(跟踪对象)\": \"@self\", \"TimelineObject\": \"@knock\"",
        "no one"
    )]
    [InlineData(
        "FlowSetActorTraceLocation",
        "TargetActor(跟踪对象)",
        "given.Start",
        ", \"Actor(追踪者)\": \"@self\", \"TimelineObject\": \"@knock\"",
        "no one"
    )]
    [InlineData(
        "FlowSetActorTraceRotation",
        "Actor(追踪者)",
        "given.Start",
        ", \"TargetActor(跟踪对象)\": \"@self\", \"TimelineObject\": \"@knock\"",
        "no one"
    )]
    [InlineData(
        "FlowSetActorTraceRotation",
        "TargetActor(跟踪对象)",
        "given.Start",
        ", \"Actor(追踪者)\": \"@self\", \"TimelineObject\": \"@knock\"",
        "no one"
    )]
    [InlineData("FlowMoveDirection", "Target", "given", "", "no one")]
    [InlineData("FlowMoveTarget", "移动的对象", "given", "", "no one")]
    [InlineData("FlowMoveTargetFromTo", "移动的对象", "given", "", "no one")]
    [InlineData("FlowStopCurveMove", "受击者", "given", "", "no one")]
    [InlineData("FlowModifyGravity", "Target", "given", "", "no one")]
    [InlineData("FlowHoldMoveDir", "目标", "given", "", "no one")]
    [InlineData("FlowIgnoreCollisionLayer", "目标", "given", "", "no one")]
    [InlineData("FlowSetElementImmunity", "Target", "given", "", "no one")]
    [InlineData("FlowSetElementReceiver", "Target", "given", "", "no one")]
    [InlineData("FlowCheckElementalImmunity", "Target", "", "", "no one")]
    [InlineData("FlowCheckElementalReceiver", "Target", "", "", "no one")]
    [InlineData("FlowSetElectricShockSkeletonVisible", "Target", "given", "", "no one")]
    [InlineData("FlowChangeAttr", "Target", "given", "", "no one")]
    [InlineData("FlowSetHitInfo", "Source", "given", ", \"DamageTrigger\": \"@hurt.Damage Trigger\"", "no one")]
    [InlineData("FlowAddActionType", "Self", "given", "", "no one")]
    [InlineData("FlowRemoveActionType", "Self", "given", "", "no one")]
    [InlineData("FlowRemoveBeHitState", "受击者", "given", "", "no one")]
    [InlineData("FlowHidePartBone", "Source", "given", "", "no one")]
    [InlineData("FlowChangeExpression", "Target", "given", "", "no one")]
    [InlineData("FlowHideObject", "Target", "given", "", "no one")]
    [InlineData("FlowCheckFlag", "Target", "", "", "no one")]
    [InlineData("FlowIsFriend", "Self", "given", "", "no one")]
    [InlineData("FlowIsFriendByAnim", "Self", "", ", \"Target\": \"@self\"", "no one")]
    [InlineData("FlowIsFriendByAnim", "Target", "", ", \"Self\": \"@self\"", "no one")]
    [InlineData("FlowTryGetHoldingItem", "目标", "given", "", "no one")]
    [InlineData("FlowEnableAI", "Source", "given", "", "no one")]
    [InlineData("FlowChangeBagItem", "Target", "given", "", "no one")]
    [InlineData("FlowDropObject", "Source", "given", "", "no one")]
    [InlineData("FlowCoinDrop", "Source", "given", "", "no one")]
    [InlineData("FlowMathRelativeAngle", "参考对象", "", "", "no one")]
    [InlineData("FlowTriggerCameraEvent", "target", "given", "", "no one")]
    [InlineData("FlowCarryUp", "Source", "given", ", \"Target\": \"@self\"", "no one")]
    [InlineData("FlowCarryUp", "Target", "given", ", \"Source\": \"@self\"", "no one")]
    [InlineData("FlowAutoCarryUp", "Source", "given", ", \"Target\": \"@self\"", "no one")]
    [InlineData("FlowAutoCarryUp", "Target", "given", ", \"Source\": \"@self\"", "no one")]
    [InlineData("FlowThrowOut", "Source", "given", ", \"Target\": \"@self\"", "no one")]
    [InlineData("FlowThrowOut", "Target", "given", ", \"Source\": \"@self\"", "no one")]
    [InlineData("FlowBeCarriedUp", "Source", "given", ", \"Target\": \"@self\"", "no one")]
    [InlineData("FlowBeCarriedUp", "Target", "given", ", \"Source\": \"@self\"", "no one")]
    [InlineData("FlowBeThrownOut", "Source", "given", ", \"Target\": \"@self\"", "no one")]
    [InlineData("FlowBeThrownOut", "Target", "given", ", \"Source\": \"@self\"", "no one")]
    [InlineData("FlowStruggle", "Source", "given", "", "no one")]
    [InlineData("FlowGiveUp", "Source", "given", "", "no one")]
    [InlineData("FlowThrowOutActor", "Actor(发射的对象)", "given", "", "no one")]
    [InlineData("FlowSetRollingVelocity", "目标", "given", "", "no one")]
    [InlineData("FlowRollingEnd", "Source", "given", "", "no one")]
    [InlineData("FlowSlip", "Source", "given", "", "no one")]
    [InlineData("FlowBounce", "Target", "given", "", "no one")]
    [InlineData("FlowSpawn", "Owner(生成对象的拥有者)", "given", "", "no one")]
    [InlineData(
        "FlowSpawn",
        "Damage Actor",
        "given",
        ", \"spawnType\": \"DamageTrigger\", \"Path\": \"Assets/GameData/Model/Ball/DT_Splash.prefab\"",
        "no one"
    )]
    [InlineData("FlowSpawnActorto", "Owner(拥有者)", "given", "", "no one")]
    [InlineData("FlowSceneObjectSearch", "target", "", "", "no one")]
    [InlineData("FlowSceneObjectSet", "Target", "given", "", "no one")]
    [InlineData("FlowActorPropertySearch", "Target", "", "", "no one")]
    [InlineData("FlowPick", "Target", "given", ", \"PickID\": 1001", "no one")]
    [InlineData("FlowCreateSuctionSceneObject", "Actor", "given", "", "no one")]
    [InlineData("FlowGetHoldingItem", "Target", "", "", "no one")]
    [InlineData("FlowGetHolder", "actor", "", "", "no one")]
    [InlineData("FlowGetWeakerHolder", "actor", "", "", "no one")]
    [InlineData("FlowGetBoneWorldPosition", "Target", "given", "", "no one")]
    [InlineData("FlowMonsterPlusSkill", "Source", "given", "", "no one")]
    [InlineData("FlowPlusSkillConfine", "Source", "given", "", "no one")]
    [InlineData("FlowIsHasItem", "Target", "given", "", "no one")]
    [InlineData("FlowGetRandomItemID", "Target", "", "", "no one")]
    [InlineData("FlowCustomEventNotify", "Target", "given", "", "no one")]
    [InlineData("FlowGetSocketItem", "Owner", "", "", "no one")]
    [InlineData("FlowGetSocketItemNum", "Owner", "", "", "no one")]
    [InlineData(
        "FlowBoundItemToSocket",
        "Item(需要绑定到槽位的物品对象)",
        "given",
        ", \"Owner(指定对象)\": \"@self\"",
        "no one"
    )]
    [InlineData(
        "FlowBoundItemToSocket",
        "Owner(指定对象)",
        "given",
        ", \"Item(需要绑定到槽位的物品对象)\": \"@self\"",
        "no one"
    )]
    [InlineData("FlowUnboundSocketItem", "Item", "given", "", "no one")]
    [InlineData("FlowItemPretend", "伪装者", "given", ", \"伪装目标\": \"@self\"", "no one")]
    [InlineData("FlowItemPretend", "伪装目标", "given", ", \"伪装者\": \"@self\"", "no one")]
    [InlineData("FlowRemovePretend", "伪装者", "given", "", "no one")]
    [InlineData("FlowAddMoveSpeed", "Target", "given", "", "no one")]
    [InlineData("FlowLaunchActor", "Actor(弹射的对象)", "given", "", "no one")]
    [InlineData("FlowStopLauncher", "Actor(对象)", "given", "", "no one")]
    [InlineData("FlowDead", "Source", "given", "", "no one")]
    [InlineData("FlowRagdoll", "Target", "given", "", "no one")]
    [InlineData("FlowSocketAngle", "目标", "given", "", "no one")]
    [InlineData("FlowSocketPosition", "目标", "given", "", "no one")]
    [InlineData("FlowCombineTriggerActive", "目标", "given", "", "no one")]
    [InlineData(
        "FlowCreateSuctionSceneObject",
        "曲线",
        "given",
        ", \"SuctionType\": \"Complex\", \"locationtype\": \"World\"",
        "nothing"
    )]
    [InlineData("FlowSwitchOnCustomEnum", "Val", "given", ", \"IsFlowCustomEnum\": true", "nothing")]
    [InlineData("FlowSetHitInfo", "DamageTrigger", "given", ", \"Source\": \"@self\"", "nothing")]
    [InlineData("FlowHitConfigAndResult", "DamageConfig", "given", "", "nothing")]
    [InlineData("FlowSwitchOnEnum", "Selection", "given", "", "nothing")]
    [InlineData("FlowEnumComparison", "Enum", "", ", \"enumValue\": \"Calm\"", "nothing")]
    [InlineData("FlowEnumMultiComparison", "enum", "", ", \"value\": 1", "nothing")]
    public void A_node_given_none_of_what_it_acts_on_is_refused_at_the_null(
        string type,
        string key,
        string link,
        string given,
        string none
    )
    {
        var report = WithNullAtSplash(type, key, link, given);

        // Dummy and Splash first say what was changed; the second Dummy and the 0 say where the
        // error must be, on the line of that text. The expected words are joined from the row, for
        // instance "Target": null names no one: FlowHideObject. The rows give "no one" where the
        // member is someone or some object, and "nothing" where it is a curve, a trigger, a
        // configuration or an enum. The space after the type keeps FlowSpawn from matching a
        // message about FlowSpawnActorto.
        SampleEdit.AssertRefusedOnce(report, Dummy, Splash, Dummy, 0, $"\"{key}\": null names {none}: {type} ");
    }

    /// <summary>
    /// Ports that a node tests for, each added to the dummy's splash written null, by its key or by its field's name:
    /// each is then left out of the file, and the node logs that each time and does no more, so the build refuses the
    /// null.
    /// </summary>
    [Theory]
    [InlineData("FlowComparison", "A", "", ", \"B\": 1")]
    [InlineData("FlowIntArithmetic", "B", "", "")]
    [InlineData("FlowOr", "B", "", "")]
    [InlineData("FlowLerp", "Alpha", "", "")]
    [InlineData("FlowRandomNum", "Min", "", "")]
    [InlineData("FlowRandomHit", "万分之", "given", "")]
    [InlineData("FlowSwitchOnInteger", "Selection", "given", "")]
    [InlineData("FlowSwitchOnString", "Selection", "given", "")]
    [InlineData("FlowIgnoreCollisionLayer", "角色类型", "given", ", \"目标\": \"@self\"")]
    [InlineData("FlowCheckInputCode", "InputState", "given", "")]
    [InlineData("FlowNotifyUIControlEvent", "Str", "given", "")]
    [InlineData("FlowGetRandomItemID", "RandomID", "", ", \"Target\": \"@self\"")]
    [InlineData("FlowIsHasItem", "SceneMonster_id", "given", ", \"Target\": \"@self\"")]
    [InlineData("FlowEnumMultiComparison", "value", "", ", \"enum\": \"@self\"")]
    [InlineData("FlowGetBuffByTID", "BuffID", "", ", \"Target\": \"@self\"")]
    [InlineData("FlowResourceAdd", "Actor", "given", "")]
    [InlineData("FlowPickTarget", "Pick文件", "given", "")]
    [InlineData("FlowCreateActorSceneObject", "TID", "given", "")]
    [InlineData("FlowAddBuff", "ID", "given", "")]
    [InlineData("FlowRemoveBuff", "Target", "given", "")]
    [InlineData("FlowPlayFeel", "FeelID", "given", ", \"Source\": \"@self\"")]
    [InlineData("FlowStopFeel", "Source", "given", ", \"FeelID\": 1019")]
    [InlineData("FlowSetFireInfo", "Owner(目标)", "given", "")]
    [InlineData("FlowSwitchOnInteger", "ValueInput", "given", "")]
    [InlineData("FlowRandomHit", "m_IntValue", "given", "")]
    [InlineData("FlowAddBuff", "m_ID", "given", "")]
    public void A_port_that_its_node_tests_for_is_refused_written_null(
        string type,
        string key,
        string link,
        string given
    )
    {
        // Some types come twice, such as FlowAddBuff with "ID" and "m_ID", FlowRandomHit with
        // "万分之" and "m_IntValue", and FlowSwitchOnInteger with "Selection" and "ValueInput", since
        // both spellings of a port must end in the same refusal. FlowIgnoreCollisionLayer is in
        // the theory above as well, there with "目标" null; here "目标" is supplied, so that "角色类型" is
        // the only member left out. The link follows the same rule as above: it is empty for nodes
        // of values such as FlowComparison, and "given" for those that are run.
        var report = WithNullAtSplash(type, key, link, given);

        // The words differ from those of the theory above, "leaves the port out" instead of "names
        // no one", so a member that moves from one group to the other in the builder fails here
        // even though it is still refused. For FlowAddBuff with "m_ID" they are "m_ID": null
        // leaves the port out, and FlowAddBuff. The key is expected as the graph wrote it, not
        // turned into "ID". The text ends after the type and its space, so how the sentence goes
        // on is left open.
        SampleEdit.AssertRefusedOnce(
            report,
            Dummy,
            Splash,
            Dummy,
            0,
            $"\"{key}\": null leaves the port out, and {type} "
        );
    }

    /// <summary>
    /// A public variable's setter given no one: entered, it writes nothing, and is refused; only read through its
    /// "ret", it reads the variable of the run's own object, and builds.
    /// </summary>
    [Theory]
    [InlineData("\"Trigger\": \"lit\"", 3)]
    [InlineData("\"Trigger\": \"ask\"", null)]
    public void A_setter_of_no_one_is_refused_only_where_it_is_entered(string born, int? line)
    {
        var report = TestContent.Report(
            ("GameData/Fixture/Lamp.flowsettings", """{ "variables": { "glow": "Bool" } }"""),
            (
                "GameData/Fixture/Lamp.flow",
                "{ \"nodes\": {\n\"born\": { \"type\": \"FlowOnStartEvent\", "
                    + born
                    + " },\n"
                    + "\"lit\": { \"type\": \"FlowSetParam\", \"key\": \"glow\", \"val\": true, \"output\": \"ask\" },\n"
                    + "\"ask\": { \"type\": \"FlowBranch\", \"Target\": \"@lit.ret\", \"True\": \"hide\" },\n"
                    + "\"self\": { \"type\": \"FlowAttacker\" },\n"
                    + "\"hide\": { \"type\": \"FlowHideObject\", \"Target\": \"@self\" } } }"
            )
        );

        // This holds for both rows, so the setter that is only read must not even bring a warning,
        // although no link of a running node leads into it. A node that acts and that nothing
        // starts is refused elsewhere, as react is in Slips when use no longer links to it. A
        // setter whose "ret" is read is spared that, and a change to the rule about unreached
        // nodes would show here.
        Assert.Empty(report.Warnings);
        // The errors become pairs of a line and whether the message starts as it should, and are
        // compared with a list that is empty when the row's line is null and holds one pair
        // otherwise. A single assertion thus checks the count, the line and the wording. An error
        // with other words gives false and fails as well, so a different fault in this small graph
        // cannot pass for the expected one. StartsWith requires the message to open with the
        // missing member, "actor".
        Assert.Equal(
            line is null ? [] : [(line.Value, true)],
            report.Errors.Select(error =>
                (error.Line, error.Message.StartsWith("\"actor\" is missing: FlowSetParam writes a public variable"))
            )
        );
    }

    /// <summary>A declared variable gives the kind that it is declared as, and an input that asks another gets nothing.</summary>
    [Theory]
    [InlineData("FlowGetParam", "glow", "", null)]
    [InlineData(
        "FlowGetABPParam",
        "lean",
        ", \"actor\": \"@self\"",
        "reads the Float variable \"lean\", and FlowBranch reads its \"Target\" as a flag, which a Float variable never gives: it is given false for ever; read it where a Float is asked, or declare \"lean\" as a Bool"
    )]
    [InlineData(
        "FlowGetParam",
        "spot",
        "",
        "reads the Vector3 variable \"spot\", and FlowBranch reads its \"Target\" as a flag, which a Vector3 variable never gives"
    )]
    public void A_declared_variable_read_as_another_kind_is_refused_at_the_link(
        string reader,
        string key,
        string actor,
        string? message
    )
    {
        // The settings declare glow as a Bool and spot as a Vector3 under "variables", and lean as
        // a Float under "animationVariables", which FlowGetABPParam reads with an "actor" given.
        // The second node gets the variable and ask, a FlowBranch, wants a flag from it: glow
        // fits, while lean and spot do not. The reading node names only a key and no kind; the
        // kind follows from the declaration, so the builder has to bring the settings, the reader
        // and the link together to find the slip.
        var report = TestContent.Report(
            (
                "GameData/Fixture/Lamp.flowsettings",
                """{ "variables": { "glow": "Bool", "spot": "Vector3" }, "animationVariables": { "lean": "Float" } }"""
            ),
            (
                "GameData/Fixture/Lamp.flow",
                "{ \"nodes\": {\n\"born\": { \"type\": \"FlowOnStartEvent\", \"Trigger\": \"ask\" },\n"
                    + $"\"read\": {{ \"type\": \"{reader}\", \"key\": \"{key}\"{actor} }},\n"
                    + "\"ask\": { \"type\": \"FlowBranch\", \"Target\": \"@read\", \"True\": \"hide\" },\n"
                    + "\"self\": { \"type\": \"FlowAttacker\" },\n"
                    + "\"hide\": { \"type\": \"FlowHideObject\", \"Target\": \"@self\" } } }"
            )
        );

        Assert.Equal(
            message is null ? [] : [(4, true)],
            report.Errors.Select(error => (error.Line, error.Message.Contains(message ?? "")))
        );
    }

    /// <summary>
    /// Graphs that read oddly and play as written: a circle through a branch's way, which may end when a node in it
    /// changes what the branch asks; one through a node that waits, which repeats; one through the destruction of
    /// the run's own object, which ends the run; a score taken away; a node of values that nothing asks, which is
    /// never started and needs no link; a reaction of a kind that lasts 10 s whatever its end time; and a turn along
    /// its own facing, which needs no target; a variable cleared after its effect is gone, which another setter
    /// fills again; an element setter without its element, which sets "Normal", no element; and a sound without its
    /// object, which plays on the run's own; a release of sockets without their owner, which is the run's own; and a
    /// timer variable set from a timeline.
    /// </summary>
    [Theory]
    [InlineData(
        Dummy,
        "\"EventName\": \"Score\", \"output\": \"face\"",
        "\"EventName\": \"Score\", \"output\": \"again\" }, "
            + "\"again\": { \"type\": \"FlowBranch\", \"Target\": true, \"True\": \"score\", \"False\": \"face\""
    )]
    [InlineData(
        Dummy,
        "\"EventName\": \"Splash\" }",
        "\"EventName\": \"Splash\", \"output\": \"again\" }, "
            + "\"again\": { \"type\": \"FlowDelay\", \"time\": 0.5, \"output\": \"splash\" }"
    )]
    [InlineData(
        Dummy,
        "\"douse\": { \"type\": \"FlowDestoryActor\", \"Effect Object\": \"@flames\" }",
        "\"douse\": { \"type\": \"FlowDestoryActor\", \"Effect Object\": \"@self\", \"output\": \"douse\" }"
    )]
    [InlineData(Dummy, "\"addVal\": 1", "\"addVal\": -1")]
    [InlineData(
        Dummy,
        "\"self\": { \"type\": \"FlowAttacker\" },",
        "\"self\": { \"type\": \"FlowAttacker\" }, \"spare\": { \"type\": \"FlowTarget\" },"
    )]
    [InlineData(Dummy, "\"Repel\",\n      \"EndTime\": 0.45", "\"StrikeFly\",\n      \"EndTime\": -1")]
    [InlineData(
        Dummy,
        "\"Target\": \"@hurt.Damage Actor\", \"time\": 0.02, \"TurnMode\": \"LookToTarget\"",
        "\"time\": 0.02, \"TurnMode\": \"SourceDirection\""
    )]
    [InlineData(
        Dummy,
        "\"douse\": { \"type\": \"FlowDestoryActor\", \"Effect Object\": \"@flames\" }",
        "\"douse\": { \"type\": \"FlowDestoryActor\", \"Effect Object\": \"@flames\", \"output\": \"clear\" }, "
            + "\"clear\": { \"type\": \"FlowSetPrivateParam\", \"key\": \"flames\" }"
    )]
    [InlineData(Dummy, "\"ElementType\": \"Water\", ", "")]
    [InlineData(Barrel, "\"AssignCoinNum\": 8", "\"AssignCoinNum\": 1000")]
    [InlineData(Barrel, "\"AssignCoinNum\": 8", "\"AssignCoinNum\": 0")]
    [InlineData(
        Dummy,
        "\"type\": \"FlowPlaySound\", \"actor\": \"@self\", \"EventName\": \"Hit\"",
        "\"type\": \"FlowPlaySound\", \"EventName\": \"Hit\""
    )]
    [InlineData(
        Dummy,
        "\"EventName\": \"Splash\" }",
        "\"EventName\": \"Splash\", \"output\": \"drop\" }, "
            + "\"drop\": { \"type\": \"FlowUnboundSocketItem\", \"Item\": \"@self\", \"output\": \"dropAll\" }, "
            + "\"dropAll\": { \"type\": \"FlowUnboundSocketItemAll\" }"
    )]
    [InlineData(
        Dummy,
        Splash,
        "\"EventName\": \"Splash\", \"output\": \"stamp\" }, \"stamp\": { \"type\": \"FlowSetPrivateParam\", \"key\": \"clock\", \"variableType\": \"FlowTimer\", \"val\": \"@knock\" }, \"now\": { \"type\": \"FlowGetPrivateParam\", \"key\": \"clock\", \"variableType\": \"FlowTimer\" }"
    )]
    [InlineData(Dummy, "\"Target\": \"@isFire.IsEqual\"", "\"Target\": \"@isFire\"")]
    public void A_graph_that_plays_as_written_builds_without_a_word(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        // Three rows are circles: one through score, cheer and again, one through splash and
        // again, and one of douse linked to itself. A check that only followed links, without
        // asking whether a node on the way chooses, waits or ends the run, would refuse all three
        // here. The rows with 0 and 1000 coins hold the two ends of the accepted range, so a limit
        // moved by one in the builder fails here too.
        Assert.Empty(report.Errors);
        // Has to be asked on its own, because a warning does not stop the build and leaves Errors
        // empty. The StrikeFly row depends on it: Doubts expects the same "EndTime" of -1 to be
        // warned of with Repel, so a warning that no longer looked at the kind of reaction would
        // pass the line above and fail only here.
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// A slip of the dummy's score node is told at the node alone: the goal that the node then leaves out of reach is
    /// that slip seen from the level graph, told only once the graph builds.
    /// </summary>
    [Theory]
    [InlineData("\"addVal\": 1", "\"addval\": 1")]
    [InlineData("\"type\": 10044, ", "")]
    public void A_slip_of_a_score_node_is_told_without_the_goal_that_it_leaves_out_of_reach(string text, string changed)
    {
        // Both rows break the same node in different ways. The first misspells "addVal" by one
        // capital, and the second takes out the kind of level data, the "type" that comes after
        // the node's class. The text of the second row ends with its comma and space, so the JSON
        // stays valid without it. In either case the node no longer adds the score that the goal
        // in Rules counts, so a check that looked at the goal alone would find a fault in the
        // level graph as well.
        var report = SampleEdit.Build(_temp.Path, Dummy, text, changed);

        // Two errors, one for the node and one for the goal, would fail here. The builder must
        // tell the cause and keep back what merely follows from it, since the second message would
        // send its reader to a goal that is written correctly. The wording is left open, as the
        // two rows break the node in different ways.
        var error = Assert.Single(report.Errors);
        // Settles which of the two graphs is blamed. Dummy is written with forward slashes and
        // starts below the content's root, whereas File may hold backslashes and may have folders
        // in front, so the slashes are made alike and only the end is compared. Without the
        // Replace the test would fail wherever the path is built with backslashes.
        Assert.EndsWith(Dummy, error.File.Replace('\\', '/'));
        // Errors and warnings are separate lists in the report, so the single error above does not
        // rule out that the goal is mentioned as a warning. It must not come back in that form
        // either.
        Assert.Empty(report.Warnings);
    }

    /// <summary>A designer path is found by the id that a level's manager gives it; any other id is told with those.</summary>
    [Theory]
    [InlineData("7", null)]
    [InlineData(
        "8",
        "\"targetkey\": \"8\" names no designer path, so the move fails as it starts: the "
            + "WaypointManagers of the levels give 3, 7"
    )]
    public void A_move_along_a_designer_path_names_one_that_a_level_gives(string id, string? error)
    {
        // Two sources change in one build, since the move is in the Warden tree and the manager
        // that gives the ids is in the level. The row's id takes the place of the quoted 7 in
        // AlongPath: "7" leaves the text as it was, and "8" gives "targetkey": "8". The manager
        // lists 7 before 3, both as numbers. The first row thus shows that the text "7" finds the
        // number 7, and the second that the message gives the ids in rising order, 3, 7, and not
        // as written.
        var report = SampleEdit.Build(
            _temp.Path,
            (Warden, Turn, AlongPath.Replace("\"7\"", $"\"{id}\"")),
            (
                Yard,
                "{ \"type\": \"GraphVariables\" },",
                "{ \"type\": \"GraphVariables\" }, "
                    + "{ \"type\": \"WaypointManager\", \"ConfigItems\": [{ \"id\": 7 }, { \"id\": 3 }] },"
            )
        );

        // DefaultIfEmpty turns an empty list into one that holds a single null, so a build without
        // errors equals the null of the row for "7"; without it, Single would fail there for want
        // of an element. One error is compared by its whole message, not a part of it, so a change
        // of a word in the builder's sentence has to be made here too. Two or more errors fail at
        // Single, whatever they say.
        Assert.Equal(error, Assert.Single(report.Errors.Select(each => each.Message).DefaultIfEmpty()));
    }
}
