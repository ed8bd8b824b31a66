namespace Hollowbrink.Game.Debugging;

/// <summary>The console's window: hints, a command line and the buttons that run or clear it.</summary>
public sealed class CMDWindow
{
    public enum ECMDType
    {
        AllType,
        Mono,
        Static,
    }

    public const float Width = 500;

    private const string StaticForm = "类名 静态方法名称 参数1 参数2 参数3...";
    private const string StaticExample = "CMDExample ShowTestContent 12345 张三 3.1415926";
    private const string MonoForm = "类名 物体名称 方法名称 参数1 参数2 参数3...";
    private const string MonoExample = "TestMonoListener TestObj ShowText 张三 24";
    private const string MonoPrefix = CMDModule.CodeCommand + " mono ";
    private const string StaticPrefix = CMDModule.CodeCommand + " static ";
    private const float ButtonWidth = 70;

    private static readonly string[] CMDType = ["全类型", "Mono实例方法", "静态方法"];
    private static readonly Rect Place = new(0, 0, Width, 800);
    private static readonly Colour Paper = new(0.55f, 0.55f, 0.6f, 0.95f);

    private SceneNode? _surface;
    private string m_labelInput = "";
    private int m_FontSize = 20;

    /// <summary>How the typed line is read. Changing it clears the line.</summary>
    public ECMDType CurrentType
    {
        get;
        set
        {
            field = value;
            Clear();
        }
    }

    /// <summary>Shows the window with that font size, until <see cref="Hide"/>.</summary>
    public void Draw(int fontSize)
    {
        Hide();
        m_FontSize = fontSize;
        _surface = ConsoleControls.CreateSurface("cmd window");
        var content = AddScrollingFrame(_surface);
        content.AddText(_surface.Name, m_FontSize, Colour.White);
        if (Engine.IsRuning)
        {
            AddHints(content);
            AddControls(content);
        }
        else
        {
            content.AddText("指令只能在游戏运行时执行", m_FontSize, Colour.Red);
        }
        content.Layout.Height = content.Children.Sum(line => line.Layout.Height);
    }

    public void Hide()
    {
        _surface.IfAlive()?.Destroy();
        _surface = null;
    }

    private static SceneNode AddScrollingFrame(SceneNode surface)
    {
        var frame = surface.AddBox("Frame", Place);
        frame.Add(new Picture { Colour = Paper, CatchesPointer = true });
        frame.Add<ClipArea>();
        var content = frame.AddBox("Content", Place);
        content.Add(new StackLayout { Direction = Axis.Vertical });
        frame.Add(
            new ScrollView
            {
                Content = content.Layout,
                ScrollsHorizontally = false,
                ScrollsVertically = true,
            }
        );
        return content;
    }

    private (string Hint, string[] Examples)[] Hints() =>
        CurrentType switch
        {
            ECMDType.Static => [(StaticForm, [StaticExample])],
            ECMDType.Mono => [(MonoForm, [MonoExample])],
            _ =>
            [
                (
                    "项目中定制指令直接输入，详情查看ICustomizedCMD与ICMDListener接口的实现类",
                    ["TestCMD", "MonoTest 张三 24", "ShowTest1 李四 35"]
                ),
                ($"调用实例方法：{MonoPrefix}{MonoForm}", [MonoPrefix + MonoExample]),
                ($"调用静态方法：{StaticPrefix}{StaticForm}", [StaticPrefix + StaticExample]),
            ],
        };

    private void AddHints(SceneNode content)
    {
        content.AddText("请输入指令", m_FontSize, Colour.Black);
        content.AddText("注：字符串会以 空格 来分割", m_FontSize, Colour.Red);
        foreach (var (hint, examples) in Hints())
        {
            content.AddText(hint, m_FontSize, Colour.Black);
            if (CMDExample.OpenExample)
                content.AddText(string.Join('\n', ["例：", .. examples]), m_FontSize, Colour.Cyan);
        }
    }

    private void AddControls(SceneNode content)
    {
        content.AddField(m_labelInput, m_FontSize, Width, text => m_labelInput = text);
        var toolbar = content.AddRow(m_FontSize);
        foreach (var type in Enum.GetValues<ECMDType>())
            toolbar.AddButton(CMDType[(int)type], m_FontSize, Width / CMDType.Length, () => Choose(type));

        content.AddText("注意：不在以下命名空间的类，输入时请带完整的命名空间", m_FontSize, Colour.Red);
        foreach (var nameSpace in CMDSystem.GetNameSpaces() ?? [])
            content.AddText(nameSpace, m_FontSize, Colour.Black);

        var buttons = content.AddRow(m_FontSize, spacing: 20);
        buttons.AddButton("执行", m_FontSize, ButtonWidth, Run);
        buttons.AddButton("清空", m_FontSize, ButtonWidth, Clear);
    }

    private void Choose(ECMDType type)
    {
        if (type != CurrentType)
            CurrentType = type;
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

    private void Clear()
    {
        m_labelInput = "";
        if (_surface is not null)
            Draw(m_FontSize);
    }
}
