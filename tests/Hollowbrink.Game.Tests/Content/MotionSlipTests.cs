namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// Slips in what moves and shows: animation graphs, montages, timelines, feedback effects, particles, materials and
/// the sky. Each is refused once where it is (with the sample's other slips), or, where the game does as it is
/// written, builds.
/// </summary>
public sealed class MotionSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string HeroGraph = "BinaryFile/AnimStateMachine/Hero.animgraph";
    private const string Chime = "BinaryFile/Feel/Feel_Effect_1019.feel";
    private const string Knock = "GameData/Model/Hero/Knock.asset";
    private const string Throw = "GameData/Model/Hero/Throw.montage";
    private const string Spark = "GameData/Prefab/Effect/Hits/FX_Hit_Punch.prefab";
    private const string Flames = "GameData/Prefab/Effect/Burning/FX_Burning_Loop.prefab";
    private const string Shiny = "GameData/Art/Shiny.mat";
    private const string Clips = "GameData/Art/Figures/Sprout.clips";
    private const string Platform = "GameData/Level/Yard/Platform.clips";
    private const string Icons = "GameData/View/Icons.pictures";

    /// <summary>The line of the first line of a sample source that holds a text, counted from 1.</summary>
    private static int LineOf(string source, string text) =>
        File.ReadAllLines(Path.Combine(Repository.Root, "content", source)).ToList().FindIndex(l => l.Contains(text))
        + 1;

    /// <summary>A branch by the jump, with one case, put in before the body's node.</summary>
    private static string Branch(string oneCase) =>
        "\"br\": { \"type\": \"AnimStateEnumBranchElement\", \"EnumType\": \"JumpState\", \"input\": \"@jumping\", "
        + $"\"cases\": [{oneCase}], \"default\": \"@carryClip\" }},\n    "
        + "\"jumping\": { \"type\": \"AnimStateParamNode\", \"key\": \"JumpState\" },\n    "
        + "\"body\": { \"type\": \"AnimStateConbine\"";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // The raft's clip, which only the raft plays: a node that the raft lacks is passed over, and it never moves.
            {
                Platform,
                ".                    move.x",
                "Raft                 move.x",
                Platform,
                0,
                "\"Raft\" is no node of the object that plays Glide, GameData/Level/Yard/Level_Yard.prefab(24) "
                    + "\"RaftTrack/Raft\", which passes the track over, so that it moves nothing; the object's nodes, "
                    + "nearest first, are ."
            },
            // A key that glides the raft out of the yard's box carries it through the fence, and its rider out.
            {
                Platform,
                "5:6  6:6",
                "5:60  6:60",
                Platform,
                0,
                "this key carries \"Raft\" of GameData/Level/Yard/Level_Yard.prefab to [51, 0, -5], outside the level's "
                    + "box of [30, 12, 30] about [0, 0, 0] (its \"m_OutDestorySize\", line 8): it moves through the "
                    + "level's walls, and whoever rides it out is removed; keep it within x -15 to 15"
            },
            // A word a letter or two from one of a clip's is told the one meant.
            {
                Platform,
                "clip Glide 10 loop",
                "clip Glide 10 lopo",
                Platform,
                0,
                "\"lopo\" is not once, loop, bounce or hold; did you mean loop?"
            },
            {
                Platform,
                ".                    move.x",
                ".                    mvoe.x",
                Platform,
                0,
                "\"mvoe.x\" is not move, turn or scale, with axes such as \".x\" if any; did you mean move?"
            },
            // A jump that rises past the top of the yard's box from where its runners stand.
            {
                "GameData/Model/Hero/Hero.rows",
                "BaseJumpHeight = 0;0.75;2",
                "BaseJumpHeight = 0;0.75;20",
                "GameData/Model/Hero/Hero.rows",
                0,
                "SceneMonster 1001 jumps 20 m high (BaseJumpHeight), and from y 0, where the runners of Level_Yard "
                    + "stand, that is past the top of its box, y 6 (its \"m_OutDestorySize\", "
                    + "GameData/Level/Yard/Level_Yard.prefab, line 8), which removes whatever leaves it"
            },
            // A value of an enumeration that names no member: landing is never seen, and the jump pose stays.
            {
                HeroGraph,
                "\"B\": 0 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\"",
                "\"B\": 7 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\"",
                HeroGraph,
                LineOf(HeroGraph, "\"landed\"") + 2,
                "\"B\": 7 is no JumpState, so nothing that the node reads is ever it; a JumpState is None 0, JumpUp 1, "
                    + "JumpDown 2"
            },
            {
                HeroGraph,
                "Idle.anim\", \"Loop\": true }",
                "Idle.anim\", \"Loop\": true, \"weight\": -1 }",
                HeroGraph,
                0,
                "\"weight\": a clip plays at a weight of 0 or more, and one below 0.01 plays nothing at all, not -1"
            },
            {
                HeroGraph,
                "Run.anim\", \"Loop\": true }",
                "Run.anim\", \"Loop\": true, \"speed\": -2 }",
                HeroGraph,
                0,
                "\"speed\": a clip runs at a speed of 0 or more"
            },
            {
                HeroGraph,
                "Jump.anim\", \"Loop\": false }",
                "Jump.anim\", \"Loop\": false, \"StartTime\": -1 }",
                HeroGraph,
                0,
                "\"StartTime\": a clip starts so many seconds into itself, 0 or more"
            },
            // A member that a node cannot do without, wherever the node stands: a transition from no state is never
            // taken, and one into none leaves its machine playing nothing; a clip, a state or a result without what
            // it plays plays nothing; a parameter without its key reads the first, and a test without its result,
            // its flag or a linked side never changes.
            {
                HeroGraph,
                "\"time\": 0.15, \"source\": \"idle\", \"target\": \"run\"",
                "\"time\": 0.15, \"target\": \"run\"",
                HeroGraph,
                0,
                "\"source\" is missing: AnimStateConditionNode is taken from the state that it names, and without one it "
                    + "is never taken; give it, as \"source\": \"idle\""
            },
            {
                HeroGraph,
                "\"time\": 0.15, \"source\": \"idle\", \"target\": \"run\"",
                "\"time\": 0.15, \"source\": \"idle\"",
                HeroGraph,
                0,
                "\"target\" is missing: AnimStateConditionNode enters the state that it names, and without one its "
                    + "machine leaves the state for none and plays nothing"
            },
            {
                HeroGraph,
                "\"ClipPath\": \"Assets/GameData/Art/Figures/Sprout/Run.anim\", ",
                "",
                HeroGraph,
                0,
                "\"ClipPath\" is missing: AnimStateNewElement plays the clip at that path, and without one it plays nothing"
            },
            {
                HeroGraph,
                "\"@speed\", \"B\": 0.5 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@fast.A > B\" }",
                "\"@speed\", \"B\": 0.5 }",
                HeroGraph,
                LineOf(HeroGraph, "\"toRun\""),
                "\"toRun\" has no AnimStateConditionResult: a transition is taken when the result node in its \"graph\" "
                    + "holds, and without one it is never taken"
            },
            {
                HeroGraph,
                "\"t/f\": \"@fast.A > B\" }",
                "}",
                HeroGraph,
                0,
                "\"t/f\" is missing: AnimStateConditionResult lets its transition be taken when the test that it is given "
                    + "holds, and without one it is never taken"
            },
            {
                HeroGraph,
                "Run.anim\", \"Loop\": true },\n        \"out\": { \"type\": \"AnimStateResult\", \"AnimationProcesser\": \"@clip\" }",
                "Run.anim\", \"Loop\": true }",
                HeroGraph,
                LineOf(HeroGraph, "\"run\": {"),
                "\"run\" has no AnimStateResult: a state plays what the result node in its \"graph\" is given, and "
                    + "without one it plays nothing while it is active"
            },
            {
                HeroGraph,
                "\"type\": \"AnimStateResult\", \"AnimationProcesser\": \"@slot\" }",
                "\"type\": \"AnimStateResult\" }",
                HeroGraph,
                0,
                "\"AnimationProcesser\" is missing: AnimStateResult plays the clips that it is given, and without them its "
                    + "state or graph plays nothing"
            },
            {
                HeroGraph,
                "\"Name\": \"Idle\", \"IsStart\": true, \"graph\": { \"nodes\": {\n        \"clip\": { \"type\": "
                    + "\"AnimStateNewElement\", \"ClipPath\": \"Assets/GameData/Art/Figures/Sprout/Idle.anim\", \"Loop\": true },\n"
                    + "        \"out\": { \"type\": \"AnimStateResult\", \"AnimationProcesser\": \"@clip\" } } } },",
                "\"Name\": \"Idle\", \"IsStart\": true },",
                HeroGraph,
                0,
                "\"idle\" has no AnimStateResult: a state plays what the result node in its \"graph\" is given"
            },
            {
                HeroGraph,
                "\"speed\": { \"type\": \"AnimStateParamNode\", \"key\": \"RoleMoveSpeed\" },\n        \"fast\"",
                "\"speed\": { \"type\": \"AnimStateParamNode\" },\n        \"fast\"",
                HeroGraph,
                0,
                "\"key\" is missing: AnimStateParamNode reads the parameter that it names, and without one it reads "
                    + "IdleTime, the first; give it, as \"key\": \"RoleMoveSpeed\""
            },
            {
                HeroGraph,
                "\"carrying\": { \"type\": \"AnimStateCheckFlag\", \"State\": \"Hug\" }",
                "\"carrying\": { \"type\": \"AnimStateCheckFlag\" }",
                HeroGraph,
                0,
                "\"State\" is missing: AnimStateCheckFlag tests the status flag that it names, and without one it tests "
                    + "None, which no one ever holds"
            },
            {
                HeroGraph,
                "\"fast\": { \"type\": \"FlowFloatComparison\", \"A\": \"@speed\", \"B\": 0.5 }",
                "\"fast\": { \"type\": \"FlowFloatComparison\", \"B\": 0.5 }",
                HeroGraph,
                0,
                "\"fast\": FlowFloatComparison compares what its \"A\" and \"B\" are given, and neither is linked, so it "
                    + "gives the same answer for ever"
            },
            {
                HeroGraph,
                "\"arms\": { \"type\": \"AnimStateSelectElement\", \"Select\": \"@carrying\", ",
                "\"arms\": { \"type\": \"AnimStateSelectElement\", ",
                HeroGraph,
                0,
                "\"Select\" is missing: AnimStateSelectElement plays \"T\" or \"F\" by the flag that it is given, and "
                    + "without one it always plays \"T\""
            },
            {
                HeroGraph,
                "\"T\": \"@upperBody\", ",
                "",
                HeroGraph,
                0,
                "\"arms\": AnimStateSelectElement plays \"T\" or \"F\", and is given neither, so it plays nothing"
            },
            {
                HeroGraph,
                "\"inputs\": [\"@carryClip\"], ",
                "",
                HeroGraph,
                0,
                "\"inputs\" is missing: AnimStateBindSkeleton plays the clips of the inputs that it lists, and without "
                    + "any it plays nothing"
            },
            {
                HeroGraph,
                "{ \"List0\": \"@moves\", \"Weight0\": 1 }",
                "{ \"Weight0\": 1 }",
                HeroGraph,
                0,
                "\"List0\" is missing: each input of AnimStateConbine plays the clips that its list is given at its weight"
            },
            {
                HeroGraph,
                "{ \"boneName\": \"Spine\", \"boneLayer\": 5 }",
                "{ \"boneLayer\": 5 }",
                HeroGraph,
                0,
                "\"boneName\" names no bone: each bone of AnimStateBindSkeleton names the bone that its clips move"
            },
            // A bone of depth 1, as one left out or of 0 is read, binds none, and the clip moves the whole body.
            {
                HeroGraph,
                "{ \"boneName\": \"Spine\", \"boneLayer\": 5 }",
                "{ \"boneName\": \"Spine\" }",
                HeroGraph,
                0,
                "\"boneLayer\" is missing, which is read as 1: a bone of AnimStateBindSkeleton binds itself and those "
                    + "below it to its depth less 2 generations, so one of depth 1 binds no bone, and a binding that binds "
                    + "none moves the whole body; give the depth, as \"boneLayer\": 2 for the bone alone"
            },
            {
                HeroGraph,
                "\"boneLayer\": 5",
                "\"boneLayer\": 1",
                HeroGraph,
                0,
                "\"boneLayer\": 1: a bone of AnimStateBindSkeleton binds itself and those below it"
            },
            // Beside a bone that binds, it adds nothing, and the clips move what the other binds alone.
            {
                HeroGraph,
                "[{ \"boneName\": \"Spine\", \"boneLayer\": 5 }]",
                "[{ \"boneName\": \"Spine\", \"boneLayer\": 5 },\n      { \"boneName\": \"Head\", \"boneLayer\": 1 }]",
                HeroGraph,
                LineOf(HeroGraph, "\"boneName\": \"Spine\", \"boneLayer\": 5") + 1,
                "\"boneLayer\": 1: a bone of AnimStateBindSkeleton binds itself and those below it to its depth less 2 "
                    + "generations, so one of depth 1 binds no bone, and its clips move only what the binding's other "
                    + "bone binds (Spine), none of it Head; give the depth"
            },
            // A clip of an empty path plays nothing, as one without a path.
            {
                HeroGraph,
                "\"ClipPath\": \"Assets/GameData/Art/Figures/Sprout/Jump.anim\"",
                "\"ClipPath\": \"\"",
                HeroGraph,
                0,
                "\"ClipPath\": an empty text names nothing: AnimStateNewElement plays the clip at that path, and without "
                    + "one it plays nothing"
            },
            // A slot without its name shows no montage, which is told at the slot, not at each montage that plays in it.
            {
                HeroGraph,
                "\"type\": \"AnimStateSlot\", \"SlotName\": \"Upper\", ",
                "\"type\": \"AnimStateSlot\", ",
                HeroGraph,
                0,
                "\"SlotName\" is missing: AnimStateSlot shows over its pose the montages that play in the slot that it names"
            },
            // A graph that cannot be read is told once, and not again at each montage whose slot it would have had.
            {
                HeroGraph,
                "Run.anim\", \"Loop\": true }",
                "Run.anim\", \"Loop\": true, \"speed\": 1, \"speed\": 2 }",
                HeroGraph,
                0,
                "\"speed\" is given twice here"
            },
            {
                HeroGraph,
                "Run.anim\", \"Loop\": true }",
                "Run.anim\", \"Loop\": true, \"speed\": 1e400 }",
                HeroGraph,
                0,
                "\"speed\": 1e400 is beyond the largest number"
            },
            // A member goes by its key or by its field's name, and is checked as what the game reads, by either; a
            // branch's cases carry their index in their keys.
            {
                HeroGraph,
                "Run.anim\", \"Loop\": true }",
                "Run.anim\", \"Loop\": true, \"Speed\": -1.5 }",
                HeroGraph,
                0,
                "\"Speed\": a clip runs at a speed of 0 or more, 1 as it was made, 0 to hold it, not -1.5"
            },
            {
                HeroGraph,
                "\"body\": { \"type\": \"AnimStateConbine\"",
                Branch("{ \"val0\": 7, \"Element0\": \"@carryClip\", \"time0\": 0.1 }"),
                HeroGraph,
                0,
                "\"val0\": 7 is no JumpState, so nothing that the node reads is ever it"
            },
            {
                HeroGraph,
                "\"body\": { \"type\": \"AnimStateConbine\"",
                Branch("{ \"val0\": 1, \"Element0\": \"@carryClip\", \"time0\": -1 }"),
                HeroGraph,
                0,
                "\"time0\": a cross-fade takes 0 s or more, 0 to switch at once, not -1"
            },
            // A number that is not finite, in a text since JSON has none, weighs, fades and compares to nothing.
            {
                HeroGraph,
                "\"Weight0\": 1",
                "\"Weight0\": \"NaN\"",
                HeroGraph,
                0,
                "\"Weight0\": \"NaN\" is no finite number, and an animation graph's weights, times, speeds and values "
                    + "are each one, such as 0.5"
            },
            // A one-dimensional blend weighs its points by their thresholds in their order, which rises.
            {
                HeroGraph,
                "\"body\": { \"type\": \"AnimStateConbine\"",
                "\"blend\": { \"type\": \"AnimStateDataBlend\", \"points\": [{ \"Threshold\": 1 }, { \"Threshold\": 0 }] }, "
                    + "\"body\": { \"type\": \"AnimStateConbine\"",
                HeroGraph,
                0,
                "\"Threshold\": 0 follows 1: a one-dimensional blend's points come in rising order of their thresholds"
            },
            // One too large for a value in quotes is told once, as a number to write without them.
            {
                HeroGraph,
                "\"Weight0\": 1",
                "\"Weight0\": \"1e39\"",
                HeroGraph,
                0,
                "\"Weight0\": a number is written without quotes: 1e39, not \"1e39\""
            },
            {
                HeroGraph,
                "\"time\": 0.15, \"source\": \"idle\"",
                "\"time\": \"Infinity\", \"source\": \"idle\"",
                HeroGraph,
                0,
                "\"time\": \"Infinity\" is no finite number"
            },
            {
                HeroGraph,
                "Idle.anim\", \"Loop\": true }",
                "Idle.anim\", \"Loop\": true, \"weight\": \"-Infinity\" }",
                HeroGraph,
                0,
                "\"weight\": \"-Infinity\" is no finite number"
            },
            {
                HeroGraph,
                "\"fast\": { \"type\": \"FlowFloatComparison\", \"A\": \"@speed\", \"B\": 0.5 }",
                "\"fast\": { \"type\": \"FlowFloatComparison\", \"A\": \"@speed\", \"B\": \"NaN\" }",
                HeroGraph,
                0,
                "\"B\": \"NaN\" is no finite number"
            },
            // A montage's times are seconds, which end: one that is not finite never does.
            {
                Throw,
                "\"m_Duration\": 0.5, \"m_Tracks\"",
                "\"m_Duration\": \"Infinity\", \"m_Tracks\"",
                Throw,
                0,
                "\"m_Duration\": a montage lasts 0 s or more, a number of seconds, not Infinity"
            },
            {
                Throw,
                "\"m_PlaySpeed\": 1",
                "\"m_PlaySpeed\": \"Infinity\"",
                Throw,
                0,
                "\"m_PlaySpeed\": a clip plays at a speed of 0 or more, 1 as it was made, not Infinity"
            },
            // A blend-out longer than its track begins before it: the blend-out notice never comes, and the throw
            // never shows at full weight.
            {
                Throw,
                "\"m_BlendOutTime\": 0.15",
                "\"m_BlendOutTime\": 5",
                Throw,
                0,
                "\"m_BlendOutTime\": 5 s is longer than the track, which lasts 0.5 s from its first clip to its last: the "
                    + "blend-out would begin before the track does, so its notice never comes"
            },
            // A kind that a definition of the drawing's prelude makes is offered among the shapes.
            {
                Icons,
                "  line \"M66 16 30 50 66 84\"",
                "  lin \"M66 16 30 50 66 84\"",
                Icons,
                0,
                "there is no shape 'lin'; the shapes, nearest first, are line, "
            },
            // Of a member given twice, the game's reader keeps one.
            {
                Chime,
                "{\"InitialDelay\":0,",
                "{\"InitialDelay\":0,\"InitialDelay\":0.2,",
                Chime,
                1,
                "FxFeedbackScale: \"InitialDelay\" is given twice here, first on line 1; keep one"
            },
            // The game reads an empty curve as 0, and logs an error each time.
            {
                Knock,
                "\"m_Keys\": [[0, 0], [0.35, 0]]",
                "\"m_Keys\": []",
                Knock,
                0,
                "\"m_Keys\": a curve takes one key or more"
            },
            // The clip of its name that the model holds plays, and the path is not loaded.
            {
                Throw,
                "\"m_AnimationClipName\": \"Throw\"",
                "\"m_AnimationClipName\": \"Punch\"",
                Throw,
                0,
                "\"m_AnimationClipName\": Punch is the clip Assets/GameData/Art/Figures/Sprout/Punch.anim, which "
                    + "GameData/Model/Hero/Hero.prefab holds, so a model that holds it plays that in place of "
                    + "Assets/GameData/Art/Figures/Sprout/Throw.anim; name the clip at the path, Throw"
            },
            // A path misspelt beside a name that a model holds is the slip, told at the path with the nearest.
            {
                "GameData/Model/Hero/Punch.montage",
                "Sprout/Punch.anim",
                "Sprout/Punh.anim",
                "GameData/Model/Hero/Punch.montage",
                5,
                "unknown asset \"Assets/GameData/Art/Figures/Sprout/Punh.anim\"; the nearest are "
                    + "\"Assets/GameData/Art/Figures/Sprout/Punch.anim\","
            },
            // A feedback marker of an effect that no source makes plays nothing.
            {
                Throw,
                "\"m_BankEventName\": \"Throw\" }",
                "\"m_BankEventName\": \"Throw\" }, { \"type\": \"MontageFeelMarkerData\", \"m_Time\": 0.1, \"m_FeelId\": 7 }",
                Throw,
                0,
                "unknown asset \"Assets/BinaryFile/Feel/Feel_Effect_7.bytes\""
            },
            // A keyword that the shaders look for, misspelt, turns nothing on.
            {
                Shiny,
                "{ \"_Gloss\": 1 }",
                "{ \"keywords\": [\"_EMISION\"], \"_Gloss\": 1 }",
                Shiny,
                1,
                "\"_EMISION\" is no keyword that the shaders look for, so it turns nothing on; did you mean _EMISSION?"
            },
            // Particles that come, spread or slow in no way that an emitter can.
            { Spark, "[[0, 14]]", "[[0, -14]]", Spark, 0, "a burst emits 0 or more particles, not -14" },
            {
                Spark,
                "[[0, 14]]",
                "[[2, 14]]",
                Spark,
                0,
                "a burst at 2 s is after the end of the emitter's 0.5 s \"Duration\", and an emitter that does not loop "
                    + "never reaches it"
            },
            {
                Spark,
                "\"Duration\": 0.5",
                "\"Duration\": -0.5",
                Spark,
                0,
                "\"Duration\": an emitter's cycle lasts 0 s or more, not -0.5"
            },
            { Spark, "\"Radius\": 0.1", "\"Radius\": -0.1", Spark, 0, "\"Radius\": an emitter's radius is 0 or more" },
            { Spark, "\"Drag\": 4", "\"Drag\": -4", Spark, 0, "one below 0 would speed them up, not -4" },
            {
                Flames,
                "\"ConeAngle\": 8",
                "\"ConeAngle\": 800",
                Flames,
                0,
                "\"ConeAngle\": a cone opens 0 to 180 degrees from straight up, 180 for every way, not 800"
            },
            {
                Flames,
                "[[0, 0.6], [0.3, 1], [1, 0.3]]",
                "[[0, 0.6], [0.3, 1], [1.5, 0.3]]",
                Flames,
                0,
                "\"SizeOverLife\": a key at 1.5 is never reached: the curve runs from 0 to 1 over its span"
            },
        };

    /// <summary>
    /// A source, a text in it and what it becomes, which builds and is warned of, since it is seldom meant; then the
    /// line of the warning (0: where the changed text stands) and its message.
    /// </summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // Within the box, but through a fence on its way: nothing stops what a clip moves, which a platform rising
            // through a floor may mean.
            {
                Platform,
                "5:6  6:6",
                "5:24  6:24",
                0,
                "this key carries \"Raft\" of GameData/Level/Yard/Level_Yard.prefab through \"East\" "
                    + "(GameData/Level/Yard/Collider_Yard.prefab, line 12), which it meets at [10.85, 0, -5] on its way "
                    + "to [15, 0, -5]: a clip moves its node where its keys say and nothing that it meets stops it, so it "
                    + "passes through the level's floors and walls"
            },
            {
                Platform,
                "5:6  6:6",
                "5:-6  6:-6",
                0,
                "this key carries \"Raft\" of GameData/Level/Yard/Level_Yard.prefab through \"West\""
            },
            // A slot without a pose below it shows its montages over nothing, which a model that only plays montages
            // may mean.
            {
                HeroGraph,
                "\"SlotName\": \"Upper\", \"Source\": \"@body\" }",
                "\"SlotName\": \"Upper\" }",
                0,
                "\"slot\": \"Source\" is missing, and AnimStateSlot shows its montages over the pose that it is given, "
                    + "so between them it shows nothing"
            },
            // A graph without its result plays nothing, and what else plays on its model stays on.
            {
                HeroGraph,
                ",\n    \"out\": { \"type\": \"AnimStateResult\", \"AnimationProcesser\": \"@slot\" }",
                "",
                LineOf(HeroGraph, "\"nodes\": {"),
                "the graph has no AnimStateResult: a graph plays what its result node is given, and without one it "
                    + "plays nothing, and its model keeps what it played before"
            },
            // A blend-in longer than its track never ends, and the throw ends short of full weight.
            {
                Throw,
                "\"m_BlendInTime\": 0.06",
                "\"m_BlendInTime\": 2",
                0,
                "\"m_BlendInTime\": 2 s is longer than the track, which lasts 0.5 s from its first clip to its last, so "
                    + "the track ends while blending in, at 0.25 of its full weight"
            },
            // A bone that no model has is passed over; one a letter or two from a model's bone is seldom meant.
            {
                Clips,
                "Head                 turn.x   -10",
                "Haed                 turn.x   -10",
                0,
                "\"Haed\" is no bone of a model, nor a node of a template or a window, and a model without it passes the "
                    + "track over; is Head meant?"
            },
            // The same in another letter case, though a template's comment or a window's part may hold the word.
            {
                Clips,
                "Head                 turn.x   -10",
                "head                 turn.x   -10",
                0,
                "\"head\" is no bone of a model, nor a node of a template or a window, and a model without it passes the "
                    + "track over; is Head meant?"
            },
            // A knock-back reads its curves by their order, so a renamed one changes nothing there, but a level script
            // that looks for Move.y finds none, and of the two Move.z the first alone.
            {
                Knock,
                "\"m_PropertyName\": \"Move.y\"",
                "\"m_PropertyName\": \"Move.z\"",
                LineOf(Knock, "\"Move.z\""),
                $"Move.z is given twice, here and at line {LineOf(Knock, "\"Move.y\"")}, and Move.y not at all: a "
                    + "knock-back, a move, a turn, a throw or a pull reads a timeline's first three curves as x, y and "
                    + "z by their order, whatever their names, and a level script finds a curve by its name, the first "
                    + "of two"
            },
            {
                Knock,
                "\"m_PropertyName\": \"Move.x\"",
                "\"m_PropertyName\": \"Move.y\"",
                LineOf(Knock, "\"Move.y\""),
                $"Move.y is given twice, here and at line {LineOf(Knock, "\"Move.x\"")}, and Move.x not at all"
            },
            {
                Knock,
                "\"Move.x\", \"m_Curve\": { \"m_Keys\": [[0, 0], [0.35, 0]] } },\n    { \"m_TypeName\": \"System.Numerics.Vector3\", "
                    + "\"m_PropertyName\": \"Move.y\"",
                "\"Move.y\", \"m_Curve\": { \"m_Keys\": [[0, 0], [0.35, 0]] } },\n    { \"m_TypeName\": \"System.Numerics.Vector3\", "
                    + "\"m_PropertyName\": \"Move.x\"",
                LineOf(Knock, "\"Move.y\""),
                "Move.x comes after Move.y: a knock-back, a move, a turn, a throw or a pull reads a timeline's first three "
                    + "curves as x, y and z by their order, whatever their names; give a Vector3's curves in the order .x, .y, .z"
            },
        };

    /// <summary>A source, a text in it and what it becomes, which the game plays as it is written.</summary>
    public static TheoryData<string, string, string> AsWritten =>
        new()
        {
            // A state's name is the designer's label: transitions name states by their keys.
            { HeroGraph, "\"Name\": \"Run\"", "\"Name\": \"Idle\"" },
            // A name is a text, whatever it reads as: only where the graph takes a number is a text of one told.
            { HeroGraph, "\"Name\": \"Run\"", "\"Name\": \"Infinity\"" },
            // What a node does without a setting of its own is sound: a transition without its time switches at once,
            // a clip without "Loop" loops, a comparison of a parameter with no "B" compares it with 0, one of two
            // kinds' values compares their numbers, a select plays nothing on the side it is not given, and a binding
            // without bones binds the whole model.
            { HeroGraph, "\"time\": 0.15, \"source\": \"idle\"", "\"source\": \"idle\"" },
            { HeroGraph, "Jump.anim\", \"Loop\": false }", "Jump.anim\" }" },
            { HeroGraph, "\"A\": \"@speed\", \"B\": 0.5 }", "\"A\": \"@speed\" }" },
            {
                HeroGraph,
                "\"EnumType\": \"JumpState\", \"A\": \"@jump\", \"B\": 0 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\"",
                "\"A\": \"@jump\", \"B\": 0 },\n        \"result\": { \"type\": \"AnimStateConditionResult\", \"t/f\": \"@airborne.A = B\""
            },
            { HeroGraph, "\"T\": \"@upperBody\", \"F\": null }", "\"T\": \"@upperBody\" }" },
            { HeroGraph, ", \"bones\": [{ \"boneName\": \"Spine\", \"boneLayer\": 5 }]", "" },
            // A bone of depth 2 binds itself alone, and one below 0 leaves itself out of what the others bind.
            { HeroGraph, "\"boneLayer\": 5", "\"boneLayer\": 2" },
            {
                HeroGraph,
                "{ \"boneName\": \"Spine\", \"boneLayer\": 5 }",
                "{ \"boneName\": \"Spine\", \"boneLayer\": 5 }, { \"boneName\": \"Head\", \"boneLayer\": -1 }"
            },
            // A raft that glides the other way short of the fence, or a jump to the box's very top, stays in the yard.
            { Platform, "5:6  6:6", "5:-1.5  6:-1.5" },
            { "GameData/Model/Hero/Hero.rows", "BaseJumpHeight = 0;0.75;2", "BaseJumpHeight = 0;0.75;6" },
            // Only a character jumps: the barrel's jump, however high and without gravity, is never read.
            {
                "GameData/Model/Barrel/Barrel.rows",
                "CanCarryUp = 0",
                "CanCarryUp = 0\ngravity_instance = 25\njump_max = 0.4\nBaseJumpStepTimes = 0;0.4\nBaseJumpHeight = 0;12"
            },
            {
                "GameData/Model/Barrel/Barrel.rows",
                "CanCarryUp = 0",
                "CanCarryUp = 0\nBaseJumpStepTimes = 0;0.2\nBaseJumpHeight = 0;0.5"
            },
            { "GameData/Model/Barrel/Barrel.rows", "CanCarryUp = 0", "CanCarryUp = 0\nBaseJumpHeight = 0;2" },
            // A height after jump_max is never reached.
            {
                "GameData/Model/Hero/Hero.rows",
                "jump_max = 0.4\njump_allow_bias = 0.12\nBaseJumpStepTimes = 0;0.1;0.4\nBaseJumpHeight = 0;0.75;2",
                "jump_max = 0.1\njump_allow_bias = 0.12\nBaseJumpStepTimes = 0;0.1;0.4\nBaseJumpHeight = 0;0.75;20"
            },
            // A combine's input without its weight plays at 1.
            { HeroGraph, "{ \"List0\": \"@moves\", \"Weight0\": 1 }", "{ \"List0\": \"@moves\" }" },
            // A transition back into its own state leaves it and enters it again, from its start.
            { HeroGraph, "\"source\": \"jump\", \"target\": \"idle\"", "\"source\": \"jump\", \"target\": \"jump\"" },
            { HeroGraph, "Run.anim\", \"Loop\": true }", "Run.anim\", \"Loop\": true, \"weight\": 0, \"speed\": 0 }" },
            // The line breaks at the end of a feedback effect are no part of its node's path.
            { Chime, "Hollowbrink.Game###", "Hollowbrink.Game###\n\n" },
            // The knock-back reads its first three curves as x, y and z, whatever their names and kinds.
            { Knock, "\"m_PropertyName\": \"Move.z\"", "\"m_PropertyName\": \"Mvoe.z\"" },
            // A fifth number is the key's in weight, which curves the way into it; a key before 0 shapes the start.
            { Knock, "[0.35, -1.5, 0, 0]", "[0.35, -1.5, 0, 0, 1]" },
            { Knock, "[[0, 0], [0.35, 0]]", "[[-0.2, 0], [0.35, 0]]" },
            // A span's two ends in either order; a curve of one number is that factor; keys are sorted when read.
            { Spark, "\"Lifetime\": [0.25, 0.45]", "\"Lifetime\": [0.45, 0.25]" },
            { Spark, "\"Speed\": [2, 4]", "\"Speed\": [2, 4, 6]" },
            { Spark, "[[0, \"#ffffffff\"], [0.6, \"#ffffffff\"]", "[[0.6, \"#ffffffff\"], [0, \"#ffffffff\"]" },
            // A gloss of 0 or less is matte; "#rgba" is a colour with its opacity.
            { Shiny, "{ \"_Gloss\": 1 }", "{ \"_Gloss\": -5, \"_EmissionColor\": \"#ff80\" }" },
            {
                Throw,
                "\"m_BankEventName\": \"Throw\" }",
                "\"m_BankEventName\": \"Throw\" }, { \"type\": \"MontageFeelMarkerData\", \"m_Time\": 0.1, \"m_FeelId\": 1019 }"
            },
            // A round that is won when its time is up ends all the same.
            {
                "GameData/Level/Yard/Yard.levelgraph",
                "\"timeUp\": { \"type\": \"TimeOutEndLevelUnit\" }",
                "\"timeUp\": { \"type\": \"EndLevelUnit\" }"
            },
            // A feedback effect that a source makes, played by a graph's node or a clip's entry.
            {
                "BinaryFile/SkillFlowData/Main/Hero.flow",
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"ripple\" }, \"ripple\": { \"type\": \"FlowPlayFeel\", \"Source\": \"@self\", \"FeelID\": 1019 }"
            },
            {
                "BinaryFile/AnimStateMachine/Hero.animgraph",
                "\"Loop\": true",
                "\"Loop\": true, \"feels\": [{ \"FeelID\": 1019, \"StartTime\": 0.1 }]"
            },
            // Points at one threshold, and a two-dimensional blend's, which it places by their positions.
            {
                HeroGraph,
                "\"body\": { \"type\": \"AnimStateConbine\"",
                "\"blend\": { \"type\": \"AnimStateDataBlend\", \"points\": [{ \"Threshold\": 0 }, { \"Threshold\": 0 }, "
                    + "{ \"Threshold\": 2 }] }, \"body\": { \"type\": \"AnimStateConbine\""
            },
            {
                HeroGraph,
                "\"body\": { \"type\": \"AnimStateConbine\"",
                "\"blend\": { \"type\": \"AnimStateDataBlend\", \"BlendType\": \"ForTwoD\", \"points\": [{ \"Threshold\": 1 }, "
                    + "{ \"Threshold\": 0 }] }, \"body\": { \"type\": \"AnimStateConbine\""
            },
            // A clip at speed 0 holds its first pose for its length, and a blend-out as long as its track fades it
            // over the whole of it; the montage ends as ever.
            { Throw, "\"m_PlaySpeed\": 1", "\"m_PlaySpeed\": 0" },
            { Throw, "\"m_BlendOutTime\": 0.15", "\"m_BlendOutTime\": 0.5" },
            // A queue below the decals' draws with the opaque materials, whatever its number.
            { Shiny, "{ \"_Gloss\": 1 }", "{ \"queue\": -5, \"_Gloss\": 1 }" },
            // A name that no model holds is loaded by its path.
            { Throw, "\"m_AnimationClipName\": \"Throw\"", "\"m_AnimationClipName\": \"Thorw\"" },
        };

    [Theory]
    [MemberData(nameof(AsWritten))]
    public void A_change_that_plays_as_written_builds(string source, string text, string changed) =>
        Assert.Empty(SampleEdit.Build(_temp.Path, source, text, changed).Errors);

    [Fact]
    public void A_drop_is_refused_where_its_row_makes_it_one_when_its_chime_is_gone()
    {
        var report = SampleEdit.BuildMoved(_temp.Path, Chime, movedTo: null);

        var error = Assert.Single(report.Errors);
        Assert.Equal(("Coin.rows", 4), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(
            "SceneObjectType 15 is a drop, which plays the feedback effect Feel_Effect_1019 on whoever takes it, and "
                + "there is no BinaryFile/Feel/Feel_Effect_1019.feel",
            error.Message
        );
    }
}
