namespace Hollowbrink.Game.Tests.Anim;

/// <summary>A skinned runner with idle and run clips, animated by a graph that switches on its move speed.</summary>
internal static class AnimFixture
{
    public const int Runner = 990101;
    public const string Clips = "Assets/GameData/Fixture/Runner/";

    private const string Rows = """
        [SceneMonster 990101]
        name = Runner
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Fixture/Runner.prefab
        max_hp = 10
        """;

    private const string Model = """
        {
          "name": "Runner",
          "components": [
            { "type": "PhysicsCapsule", "Radius": 0.3, "Height": 1.2, "Centre": [0, 0.6, 0] },
            { "type": "ClipPlayer", "PlaysOnEnable": false, "Clips": ["Assets/GameData/Fixture/Runner/Wave.anim", "Assets/GameData/Fixture/Runner/Carry.anim"] },
            { "type": "AnimStateMachine", "m_MachinePath": "Runner" }
          ],
          "children": [{ "name": "Body", "template": "Assets/GameData/Art/Figures/Sprout.model" }]
        }
        """;

    private const string ClipScript = """
        clip Idle 1 loop
        Hips        move.y   0 .02 0

        clip Run 0.5 loop
        LeftLeg     turn.x   40 -40 40

        clip Wave 1 loop
        LeftArm     turn.z   0 90 0

        clip Jump 0.4
        Hips        move.y   0 .3

        clip Hit 0.3
        Spine       turn.x   0 -30 0

        clip Carry 1 loop
        LeftArm     turn.x   -90 -90

        clip Throw 0.6
        LeftArm     turn.x   0 -150 0
        """;

    /// <summary>A machine of two states, Idle and Run, crossing in 0.2 s at a move speed of 0.5.</summary>
    public static string RunnerGraph(string idleClip = "@idleClip") =>
        $$"""
            {
              "nodes": {
                "machine": { "type": "AnimStateMachineNode", "graph": { "nodes": {
                  "idle": { "type": "AnimStateNode", "Name": "Idle", "IsStart": true, "graph": { "nodes": {
                    "idleClip": { "type": "AnimStateNewElement", "ClipPath": "{{Clips}}Idle.anim" },
                    "out": { "type": "AnimStateResult", "AnimationProcesser": "{{idleClip}}" }
                  } } },
                  "run": { "type": "AnimStateNode", "Name": "Run", "graph": { "nodes": {
                    "runClip": { "type": "AnimStateNewElement", "ClipPath": "{{Clips}}Run.anim" },
                    "out": { "type": "AnimStateResult", "AnimationProcesser": "@runClip" }
                  } } },
                  "toRun": { "type": "AnimStateConditionNode", "time": 0.2, "source": "idle", "target": "run", "graph": { "nodes": {
                    "speed": { "type": "AnimStateParamNode", "key": "RoleMoveSpeed" },
                    "fast": { "type": "FlowFloatComparison", "A": "@speed", "B": 0.5 },
                    "test": { "type": "AnimStateConditionResult", "t/f": "@fast.A > B", "EventNotify": "StartedRunning" }
                  } } },
                  "toIdle": { "type": "AnimStateConditionNode", "time": 0.2, "source": "run", "target": "idle", "graph": { "nodes": {
                    "speed": { "type": "AnimStateParamNode", "key": "RoleMoveSpeed" },
                    "slow": { "type": "FlowFloatComparison", "A": "@speed", "B": 0.5 },
                    "test": { "type": "AnimStateConditionResult", "t/f": "@slow.A ≤ B" }
                  } } }
                } } },
                "out": { "type": "AnimStateResult", "AnimationProcesser": "@machine" }
              }
            }
            """;

    /// <summary>A leaf that plays one of the runner's clips.</summary>
    public static string Leaf(string clip, bool loop = true) =>
        $$"""{ "type": "AnimStateNewElement", "ClipPath": "{{Clips}}{{clip}}.anim", "Loop": {{(loop ? "true" : "false")}} }""";

    /// <summary>A state that plays one clip.</summary>
    public static string State(string name, string clip, bool isStart = false, bool loop = true) =>
        $$"""
            { "type": "AnimStateNode", "Name": "{{name}}", "IsStart": {{(
                isStart ? "true" : "false"
            )}}, "graph": { "nodes": {
                "clip": {{Leaf(clip, loop)}}, "out": { "type": "AnimStateResult", "AnimationProcesser": "@clip" } } } }
            """;

    /// <summary>A transition whose test is the output of the given nodes' node "test".</summary>
    public static string Transition(string from, string to, string test, string nodes = "") =>
        $$"""
            { "type": "AnimStateConditionNode", "time": 0.1, "source": "{{from}}", "target": "{{to}}", "graph": { "nodes": {
                {{nodes}} "result": { "type": "AnimStateConditionResult", "t/f": "{{test}}" } } } }
            """;

    public static void Run(Action<World> body, params (string Path, string Text)[] more) =>
        SampleWorld.Run(
            body,
            [
                ("GameData/Fixture/Fixture.rows", Rows),
                ("GameData/Fixture/Runner.prefab", Model),
                ("GameData/Fixture/Runner.clips", ClipScript),
                // The runner's template names its graph: a run that brings none of its own has the plain one.
                .. Array.Exists(more, source => source.Path == Graph("Runner", "").Item1)
                    ? more
                    : [Graph("Runner", RunnerGraph()), .. more],
            ]
        );

    public static (string, string) Graph(string name, string source) =>
        ($"BinaryFile/AnimStateMachine/{name}.animgraph", source);

    /// <summary>A runner whose graph is evaluated, once its model and clips have arrived.</summary>
    public static Actor NewRunner(World world)
    {
        var runner = LoadedRunner(world);
        world.StepUntil(() => WeightOf(runner, "Idle") > 0);
        return runner;
    }

    /// <summary>A runner whose model has arrived, before any frame has animated it.</summary>
    public static Actor LoadedRunner(World world)
    {
        // Nearness to the action is not what these tests are about: every runner counts as near.
        qkGlobalDatabase.Instance.m_IsCalcHotValue = false;
        var runner = (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = Runner }
            )!;
        world.Await(() => runner.IsModelLoaded);
        runner.HotValue = 1;
        return runner;
    }

    public static ClipPlayer Player(SceneObject owner) => owner.pawnling!.Get<ClipPlayer>()!;

    /// <summary>The weight that the graph gave a clip in the last frame; 0 when it did not play.</summary>
    public static float WeightOf(SceneObject owner, string clip)
    {
        var total = 0f;
        foreach (var state in Player(owner).States)
        {
            if (state.Enabled && state.Clip.Name == clip)
                total += state.Weight;
        }

        return total;
    }

    /// <summary>Keeps the owner moving at a speed, as its controller would, and steps one frame.</summary>
    public static void Move(this World world, Actor owner, float speed, int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            owner.SetBuffState(BuffState.Run, true);
            owner.Velocity = new Vector3(speed, 0, 0);
            world.Step();
        }
    }
}
