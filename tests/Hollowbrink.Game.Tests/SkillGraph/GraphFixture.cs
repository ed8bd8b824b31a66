using System.Reflection;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>Runs graphs on plain objects and records what they say, which is a named event to their own object.</summary>
internal static class GraphFixture
{
    public const string Folder = "BinaryFile/SkillFlowData/Flow/";

    private const string Settings = """
        {
          "enums": { "Mood": ["Calm", "Cross", "Sleepy"] },
          "variables": { "self": "SceneObject", "other": "SceneObject", "third": "SceneObject", "cancel": "Bool" },
          "events": { "Ping": { "id": 9001, "fields": { "count": "Int32", "power": "Float" } } }
        }
        """;

    public static List<string> Said { get; } = [];

    public static void Run(Action<World> body, params (string Name, string Source)[] graphs) =>
        RunWith(body, [], graphs);

    /// <summary>As <see cref="Run"/>, with more sources beside the graphs.</summary>
    public static void RunWith(
        Action<World> body,
        (string Path, string Source)[] sources,
        params (string Name, string Source)[] graphs
    ) =>
        SampleWorld.Run(
            body,
            [
                ("GameData/Fixture/Fixture.flowsettings", Settings),
                (
                    "GameData/Fixture/Fixture.rows",
                    "[SceneMonster 990003]\nname = Pebble\nmax_hp = 7\nSceneObjectType = 8\nInitCloseGravity = 1\nPrefabPath = Fixture/Pebble.prefab"
                ),
                ("GameData/Fixture/Pebble.prefab", """{ "components": [{ "type": "PhysicsBox" }] }"""),
                .. sources,
                .. graphs.Select(graph => ($"{Folder}{graph.Name}.flow", graph.Source)),
            ]
        );

    public static string Graph(string nodes, string header = "") =>
        $$"""{ {{header}} "nodes": { "self": { "type": "FlowGetParam", "key": "self" }, {{nodes}} } }""";

    /// <summary>A node that says its own name, followed by its "int" and "float" where those are not zero.</summary>
    public static string Say(string name, string members = "") =>
        $$""" "{{name}}": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": "{{name}}", {{members}} }, """;

    /// <summary>
    /// A value node "nothing" that gives no one: for a node whose object the builder refuses left out or null, the
    /// link "@nothing" gives it none at run time, as a link to an object that has gone does.
    /// </summary>
    public const string Nothing = """ "nothing": { "type": "FlowGetParam", "key": "nothing" }, """;

    /// <summary>A custom event of that name, which starts the node of the same name.</summary>
    public static string On(string name) =>
        $$""" "on_{{name}}": { "type": "FlowCustomEvent", "EventName": "{{name}}", "False": "{{name}}" }, """;

    /// <summary>A graph that, told "wait", says "waited" five seconds later.</summary>
    public static readonly (string, string) Waiter = (
        "Waiter",
        Graph(
            $$"""
            "onWait": { "type": "FlowCustomEvent", "EventName": "wait", "False": "wait" },
            "wait": { "type": "FlowDelay", "time": 5, "output": "waited" }, {{Say("waited")}}
            """
        )
    );

    /// <summary>
    /// A value node "absent": a port linked "@absent" is left out of its graph once the graph is loaded, as a graph
    /// stored without that port has it. The builder refuses a source that leaves out, or writes null, a port that its
    /// node cannot do without, but the game also reads graphs that it did not build.
    /// </summary>
    public const string Absent = """ "absent": { "type": "FlowGetParam", "key": "absent" }, """;

    public static SkillFlow Load(string name)
    {
        var graph = SkillFlowDataManager.Load(null, SkillFlow.Type.Flow, name)!;
        LeaveOutAbsent(graph);
        return graph;
    }

    private static void LeaveOutAbsent(SkillFlow graph)
    {
        var nodes = graph.container.m_NodeList;
        if (nodes.OfType<FlowGetParam>().FirstOrDefault(node => node.key == "absent") is not { } absent)
            return;
        foreach (var node in nodes)
        foreach (var field in node.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.GetValue(node) is FlowValueBase port && port.node == absent)
                field.SetValue(node, null);
    }

    /// <summary>An object whose graphs tick only when the test says so.</summary>
    public static SkillFlowComponent NewHost(params string[] graphs) => NewHostOf(990003, graphs);

    /// <summary>A host made from another building row.</summary>
    public static SkillFlowComponent NewHostOf(int tid, params string[] graphs)
    {
        var owner = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
            SceneObjectType.Building,
            new ActBuildingParam { TID = tid }
        )!;
        owner.Enable = false;
        var host = owner.SkillFlowComponent!;
        host.m_ParamData.SetData("self", owner);
        host.RegisteCustomOldCB(Say);
        host.m_FlowList.AddRange(graphs.Select(Load));
        return host;
    }

    /// <summary>Records what an object was told: the name, then its "int" and "float" where those are not zero.</summary>
    public static void Say(string? name, SceneObject? caster, FlowCustomEvent.StructData values) =>
        Said.Add($"{name}{values.int_val:=0;=-0;''}{values.float_val:~0.##;~-0.##;''}");

    /// <summary>A run of the graph on the host's object, as the graph's value nodes see it.</summary>
    public static FlowInfo RunOf(this SkillFlowComponent host, SkillFlow graph)
    {
        var run = new FlowInfo(graph);
        run.InitData(null, graph, new(host.Owner, null));
        return run;
    }

    /// <summary>A graph "Ask" that holds one node beside the usual "self", and "nothing" and "absent" after it.</summary>
    public static (string, string) Asking(string node) =>
        ("Ask", Graph($$""" "ask": {{node}}, {{Nothing}} {{Absent}} """));

    /// <summary>Starts the battle and gives the node of <see cref="Asking"/> with a run on a new object.</summary>
    public static (FlowData Node, FlowInfo Run) AskedNode(World world)
    {
        world.StartBattle();
        var graph = Load("Ask");
        return (graph.container.m_NodeList[1], NewHost().RunOf(graph));
    }

    /// <summary>The errors logged while the action ran.</summary>
    public static List<string> ErrorsOf(this World world, Action action)
    {
        var before = world.Errors.Count();
        action();
        return [.. world.Errors.Skip(before)];
    }

    /// <summary>
    /// Raises the event on the host and checks that it logged exactly the complaint, none when it is empty;
    /// "{path}" in it stands for the path of the host's first graph.
    /// </summary>
    public static void AssertRaisingLogs(this World world, SkillFlowComponent host, string name, string complaint)
    {
        var errors = world.ErrorsOf(() => host.Raise(name));
        Assert.Equal(complaint == "" ? [] : [complaint.Replace("{path}", host.m_FlowList[0].m_Path)], errors);
    }

    public static void Start(this SkillFlowComponent host, string graph) => Load(graph).Start(host.Owner);

    public static void Raise(this SkillFlowComponent host, string name) =>
        host.OnEventSkillFlowEvent(new(host.Owner, null, stringValue: name), default(FlowCustomEvent.StructData));

    /// <summary>Ticks, and marks the end of each frame with a "|".</summary>
    public static void Tick(this World world, SkillFlowComponent host, int frames, float seconds = 0.25f)
    {
        world.FrameSeconds = seconds;
        for (var frame = 0; frame < frames; frame++)
        {
            world.Step();
            host.Tick(seconds);
            Said.Add("|");
        }
    }

    public static void AssertSaid(string expected)
    {
        Assert.Equal(expected, string.Join(' ', Said));
        Said.Clear();
    }
}
