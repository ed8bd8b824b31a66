namespace Hollowbrink.Game.Debugging;

/// <summary>The console's window, drawn in the immediate-mode pass: hints, the command line and its buttons.</summary>
public sealed class CMDWindow
{
    public enum ECMDType
    {
        AllType,
        Mono,
        Static,
    }

    public const float Width = 500;

    private const float Height = 800;
    private const float InputWidth = 300;
    private const float ToolbarWidth = 200;
    private const float ButtonWidth = 70;
    private const float ButtonGap = 20;
    private const string StaticForm = "类名 静态方法名称 参数1 参数2 参数3...";
    private const string StaticExample = "CMDExample ShowTestContent 12345 张三 3.1415926";
    private const string MonoForm = "类名 物体名称 方法名称 参数1 参数2 参数3...";
    private const string MonoExample = "TestMonoListener TestObj ShowText 张三 24";
    private const string MonoPrefix = CMDModule.CodeCommand + " mono ";
    private const string StaticPrefix = CMDModule.CodeCommand + " static ";

    private static readonly string[] CMDType = ["全类型", "Mono实例方法", "静态方法"];
    private static readonly Rect Place = new(0, 0, Width, Height);

    // Warnings, examples and instructions.
    private static readonly Colour Warning = Colour.Red;
    private static readonly Colour Example = Colour.Cyan;
    private static readonly Colour Instruction = Colour.Black;

    private ECMDType m_currentType;
    private string m_labelInput = "";
    private int m_FontSize = 20;
    private Vector2 m_ScrollPos;

    /// <summary>How the typed line is read. Changing it clears the line.</summary>
    public ECMDType CurrentType
    {
        get => m_currentType;
        set
        {
            m_currentType = value;
            m_labelInput = "";
        }
    }

    /// <summary>Draws the window for this pass; called from a drawer of the immediate-mode pass.</summary>
    public void Draw(int fontSize)
    {
        m_FontSize = fontSize;
        Gui.Window(0, Place, DrawContent, "cmd window");
    }

    private void DrawContent(int id)
    {
        var fontSize = Gui.FontSize;
        Gui.FontSize = m_FontSize;
        m_ScrollPos = Gui.BeginScrollView(m_ScrollPos);
        if (Engine.IsRuning)
        {
            DrawHints();
            DrawControls();
        }
        else
        {
            Gui.Label("指令只能在游戏运行时执行", Warning);
            m_labelInput = "";
            m_currentType = ECMDType.AllType;
        }
        Gui.EndScrollView();
        Gui.FontSize = fontSize;
    }

    private void DrawHints()
    {
        Gui.Label("请输入指令", Instruction);
        Gui.Label("注：字符串会以 空格 来分割", Warning);
        switch (CurrentType)
        {
            case ECMDType.Static:
                Gui.Label(StaticForm, Instruction);
                if (CMDExample.OpenExample)
                    Examples(StaticExample);
                break;
            case ECMDType.Mono:
                Gui.Label(MonoForm, Instruction);
                Examples(MonoExample);
                break;
            default:
                Gui.Label("项目中定制指令直接输入，详情查看ICustomizedCMD与ICMDListener接口的实现类", Instruction);
                Examples("TestCMD", "MonoTest 张三 24", "ShowTest1 李四 35");
                Gui.Label("调用实例方法：" + MonoPrefix + MonoForm, Instruction);
                Examples(MonoPrefix + MonoExample);
                Gui.Label("调用静态方法：" + StaticPrefix + StaticForm, Instruction);
                Examples(StaticPrefix + StaticExample);
                break;
        }
    }

    private static void Examples(params string[] examples) =>
        Gui.Label(string.Join('\n', ["例：", .. examples]), Example);

    private void DrawControls()
    {
        m_labelInput = Gui.TextField(m_labelInput, InputWidth);
        var chosen = (ECMDType)Gui.Toolbar((int)CurrentType, CMDType, ToolbarWidth);
        if (chosen != CurrentType)
            CurrentType = chosen;

        Gui.Label("注意：不在以下命名空间的类，输入时请带完整的命名空间", Warning);
        foreach (var nameSpace in CMDSystem.GetNameSpaces() ?? [])
            Gui.Label(nameSpace, Instruction);

        Gui.BeginHorizontal();
        var run = Gui.Button("执行", ButtonWidth);
        Gui.Space(ButtonGap);
        var clear = Gui.Button("清空", ButtonWidth);
        Gui.EndHorizontal();
        if (run)
            Run();
        if (clear)
            m_labelInput = "";
    }

    private void Run()
    {
        var prefix = CurrentType switch
        {
            ECMDType.Mono => MonoPrefix,
            ECMDType.Static => StaticPrefix,
            _ => "",
        };
        if (m_labelInput != "")
            CMDSystem.Input(prefix + m_labelInput);
    }
}
