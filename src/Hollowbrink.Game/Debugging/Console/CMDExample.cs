namespace Hollowbrink.Game.Debugging;

/// <summary>Sets up one example of each kind of console command.</summary>
public static class CMDExample
{
    private static TestListener? m_testNormalClass;
    private static TestMonoListener? m_testMonoClass;

    public static bool OpenExample { get; private set; }

    public static void Init()
    {
        OpenExample = true;
        m_testMonoClass = new SceneNode("TestObj").Add<TestMonoListener>();
        m_testNormalClass = new TestListener();
    }

    public static void Dispose()
    {
        OpenExample = false;
        if (m_testMonoClass.IsAlive())
            m_testMonoClass.Node.Destroy();
        (m_testMonoClass, m_testNormalClass) = (null, null);
    }

    /// <summary>The target of the static-call example.</summary>
    public static void ShowTestContent(int number, string text, float value) { }

    internal static void RequireNameAndAge(List<string> values)
    {
        if (values.Count < 2)
            Debug.LogError("参数错误！");
    }
}

/// <summary>The example of a plain listener.</summary>
public sealed class TestListener : ListenerBase
{
    public override string CommandName => "ShowTest1";

    public override void Callback(List<string> values) => CMDExample.RequireNameAndAge(values);
}

/// <summary>The example of a component listener.</summary>
public sealed class TestMonoListener : MonoListenerBase
{
    public override string CommandName => "MonoTest";

    public override void Callback(List<string> values) => CMDExample.RequireNameAndAge(values);

    /// <summary>The target of the instance-call example.</summary>
    public void ShowText(string name, string age) { }
}
