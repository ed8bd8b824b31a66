/*
 * Holds three separate test tools: one for extra client connections, one for the cost of level
 * events and one for navigation paths. LocalTest and LevelTestCase act on buttons drawn in OnGui,
 * while TestAgent works by itself in every frame. LocalTest also updates its connections in each
 * frame, between the clicks that create them and log them in.
 */
using System.Globalization;

namespace Hollowbrink.Game.Debugging;

/// <summary>Extra client connections to a test server, each of which can log in under a name of its own.</summary>
public sealed class LocalTest : GuiHarness
{
    private static readonly Rect CreateButton = new(200, 200, 100, 50);
    private const float RowStep = 130;

    public string m_IP = "127.0.0.1";
    public int m_Port = 3535;
    /// <summary>
    /// Runs parallel to m_ClientName: entry i of both belongs to the same client, so the two must
    /// grow and shrink together.
    /// </summary>
    public List<ConnectManager> m_ConnectManagers = [];
    public List<string> m_ClientName = [];

    protected override void OnFrame()
    {
        foreach (var manager in m_ConnectManagers)
            manager.Update();
    }

    public override void OnGui()
    {
        if (DebugGui.Button(CreateButton, "创建客户端"))
            CreateClient();
        for (var i = 0; i < m_ConnectManagers.Count; i++)
        {
            // Rows start at 130 and lie 130 apart, so the second client's row is at 260.
            var top = RowStep + RowStep * i;
            // The field returns its text as edited, and storing that in each draw is what keeps
            // the typing.
            m_ClientName[i] = DebugGui.TextField(new Rect(800, top, 100, 100), m_ClientName[i]);
            if (DebugGui.Button(new Rect(1300, top, 100, 100), "登录客户端:" + m_ClientName[i]))
                Login(i);
        }
    }

    private void CreateClient()
    {
        var manager = new ConnectManager();
        StartRoutine(manager.StartConnect(m_IP, m_Port, null, null));
        m_ConnectManagers.Add(manager);
        // Added after the manager, so the count already includes it and the first client is named
        // "1".
        m_ClientName.Add(m_ConnectManagers.Count.ToString(CultureInfo.InvariantCulture));
    }

    private void Login(int index)
    {
        var request = CS_Login_Req.New();
        request.Usename = m_ClientName[index];
        m_ConnectManagers[index].SendMessage(request);
    }
}

/// <summary>Measures what raising a level script's custom event many times costs, on the server clock.</summary>
public sealed class LevelTestCase : GuiHarness
{
    /// <summary>
    /// A tick is 100 ns, or 1e-7 s, so 25,000 ticks come to 2.5 ms.
    /// </summary>
    private const double MillisecondsPerTick = 1e-7 * 1000;

    public LevelGraphMachine? m_FlowMachine;
    public int m_LoopCount = 1000;
    public string m_EventName = "LevelTestCase";

    public override void OnGui()
    {
        if (DebugGui.Button(new Rect(100, 150, 130, 50), "DoTest"))
            DoTest();
        if (DebugGui.Button(new Rect(100, 210, 130, 50), "DoTest100"))
            DoTest(100);
        if (DebugGui.Button(new Rect(100, 270, 130, 50), "DoTest1000"))
            DoTest(1000);
    }

    /// <summary>Raises the event so many times on the main character's level; -1 for the loop count.</summary>
    public void DoTest(int count = -1)
    {
        if (!SoundEditorRun.IsApplicationPlaying)
            return;
        // An assigned machine is kept; otherwise the one on this node is looked up and remembered.
        m_FlowMachine ??= Node.Get<LevelGraphMachine>();
        if (
            m_FlowMachine is null
            || qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.m_LevelShell is not { } level
        )
            return;
        // Only -1 stands for the loop count. With 0 or another negative number the loop below
        // raises nothing.
        if (count == -1)
            count = m_LoopCount;
        var net = qkGlobalDatabase.GameNetManager;
        var start = net.ServerTicks;
        for (var i = 0; i < count; i++)
            level.TriggerCustomEvent(m_FlowMachine.Node, m_EventName, new CustomEventArgs(m_EventName, null));
        var spent = (net.ServerTicks - start) * MillisecondsPerTick;
        // The result goes out at error level, though it is a measurement and no failure.
        Debug.LogErrorFormat("{0} Loop {1},Spend {2} ms", m_EventName, count, spent);
    }
}

/// <summary>Shows the navigation path from its object to a target, one marker per point.</summary>
public sealed class TestAgent : NodeComponent
{
    public SceneNode? target;
    public SceneNode? temp;
    public List<SceneNode> pointList = [];
    public NavPathManager.Path? mPath;
    public int index;
    public Vector3 TemPath;

    protected override void OnStarted() => FindPath();

    protected override void OnFrame()
    {
        // The path is searched again in each frame, so the markers follow when either end moves.
        FindPath();
        // Old markers go before the null test, so clearing temp also clears the display.
        foreach (var marker in pointList)
            marker.Destroy();
        pointList.Clear();
        if (temp is null || mPath is null)
            return;
        // Goes by len, the path's own count of points, and not by the size of paths.
        for (var i = 0; i < mPath.len; i++)
        {
            var marker = temp.Copy();
            marker.Name = "路径" + i;
            marker.Position = mPath.paths[i];
            pointList.Add(marker);
        }
    }

    /// <summary>Whether the path between the two ends is empty or passes the point first.</summary>
    public static bool CheckPathSame(Vector3 start, Vector3 end, Vector3 point)
    {
        var path = NavPathManager.CheckPath(start, end);
        // The point is compared with index 1, so a path of exactly one point gives false.
        return path.len == 0 || (path.len > 1 && path.paths[1].Near(point));
    }

    private void FindPath()
    {
        if (target is null)
            return;
        mPath = NavPathManager.CheckPath(Node.Position, target.Position);
        // On a path of fewer than two points TemPath keeps its earlier value.
        if (mPath.len > 1)
            TemPath = mPath.paths[1];
    }
}
