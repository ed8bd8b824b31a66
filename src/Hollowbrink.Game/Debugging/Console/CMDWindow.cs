/*
 * Draws the console window in immediate mode and sends the typed line to CMDSystem. Draw stores
 * the letter size, opens the window and lets DrawHints and DrawControls take rows from the same
 * cursor, so the order of calls is the layout from top to bottom. The typed line and the chosen
 * mode live in fields between frames. The mode selects the hints and the prefix that Run puts
 * before the line.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>The console's window, drawn with the debug controls in every frame: hints, the command line and its buttons.</summary>
public sealed class CMDWindow
{
    /// <summary>
    /// The values index the labels in CMDType, so both must keep the same order.
    /// </summary>
    public enum ECMDType
    {
        AllType,
        Mono,
        Static,
    }

    public const float Width = 500;

    private const float Height = 800;
    private const float LineSpacing = 1.6f;
    private const float InputWidth = 300;
    private const float ToolbarWidth = 200;
    private const float ButtonWidth = 70;
    private const float ButtonGap = 20;

    // Of the letter size: how wide a Chinese character and any other character stand, to know where text wraps.
    private const float WideShare = 1;
    private const float NarrowShare = 0.55f;
    /// <summary>
    /// Taken off the window width before wrapping is estimated, leaving 500 - 12 = 488 pixels for
    /// text.
    /// </summary>
    private const float LabelInset = 12;

    private const string StaticForm = "类名 静态方法名称 参数1 参数2 参数3...";
    /// <summary>
    /// Names a real class and method with matching argument types, so a change to ShowTestContent
    /// has to be repeated here.
    /// </summary>
    private const string StaticExample = "CMDExample ShowTestContent 12345 张三 3.1415926";
    private const string MonoForm = "类名 物体名称 方法名称 参数1 参数2 参数3...";
    /// <summary>
    /// TestObj is the node that CMDExample.Init creates; without it the example finds no target.
    /// </summary>
    private const string MonoExample = "TestMonoListener TestObj ShowText 张三 24";
    /// <summary>
    /// The trailing space separates the prefix from the typed text, since Run simply joins the two.
    /// </summary>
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

    /// <summary>How far the content is scrolled down, in pixels.</summary>
    private float m_ScrollPos;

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

    private float LineHeight => m_FontSize * LineSpacing;

    /// <summary>Draws the window for this frame; called while the debug controls are drawn.</summary>
    public void Draw(int fontSize)
    {
        // Set before any row is taken, because row heights and text widths are computed from it.
        m_FontSize = fontSize;
        var rows = DebugGui.Window(Place, "cmd window", ref m_ScrollPos);
        // Commands need the running game, so the line and mode are reset and no controls are
        // drawn.
        if (!Engine.IsRuning)
        {
            Label(ref rows, "指令只能在游戏运行时执行", Warning);
            m_labelInput = "";
            m_currentType = ECMDType.AllType;
            return;
        }
        DrawHints(ref rows);
        DrawControls(ref rows);
    }

    private void DrawHints(ref DebugRows rows)
    {
        Label(ref rows, "请输入指令", Instruction);
        Label(ref rows, "注：字符串会以 空格 来分割", Warning);
        switch (CurrentType)
        {
            case ECMDType.Static:
                Label(ref rows, StaticForm, Instruction);
                if (CMDExample.OpenExample)
                    Examples(ref rows, StaticExample);
                break;
            case ECMDType.Mono:
                Label(ref rows, MonoForm, Instruction);
                Examples(ref rows, MonoExample);
                break;
            default:
                Label(
                    ref rows,
                    "项目中定制指令直接输入，详情查看ICustomizedCMD与ICMDListener接口的实现类",
                    Instruction
                );
                // In this mode Run adds no prefix, so the examples for calls below are shown with
                // theirs.
                Examples(ref rows, "TestCMD", "MonoTest 张三 24", "ShowTest1 李四 35");
                Label(ref rows, "调用实例方法：" + MonoPrefix + MonoForm, Instruction);
                Examples(ref rows, MonoPrefix + MonoExample);
                Label(ref rows, "调用静态方法：" + StaticPrefix + StaticForm, Instruction);
                Examples(ref rows, StaticPrefix + StaticExample);
                break;
        }
    }

    /// <summary>
    /// Heading and examples form one label, whose line breaks Label counts: three examples take at
    /// least four lines.
    /// </summary>
    private void Examples(ref DebugRows rows, params string[] examples) =>
        Label(ref rows, string.Join('\n', ["例：", .. examples]), Example);

    private void DrawControls(ref DebugRows rows)
    {
        var line = rows.Next(LineHeight);
        // The field is at least 300 wide, even if the row is narrower, while the toolbar below is
        // at most 200.
        m_labelInput = DebugGui.TextField(
            line with
            {
                Width = Math.Max(InputWidth, line.Width),
            },
            m_labelInput,
            m_FontSize
        );
        var toolbar = rows.Next(LineHeight);
        var chosen = (ECMDType)
            DebugGui.Choice(
                toolbar with
                {
                    Width = Math.Min(ToolbarWidth, toolbar.Width),
                },
                (int)CurrentType,
                CMDType,
                m_FontSize
            );
        // The setter clears the typed line even for an unchanged value, so assigning without this
        // check would wipe the text in every frame.
        if (chosen != CurrentType)
            CurrentType = chosen;

        Label(ref rows, "注意：不在以下命名空间的类，输入时请带完整的命名空间", Warning);
        foreach (var nameSpace in CMDSystem.GetNameSpaces() ?? [])
            Label(ref rows, nameSpace, Instruction);

        // Both buttons share one row; the second starts 70 + 20 = 90 pixels to the right of the
        // first.
        var buttons = rows.Next(LineHeight);
        var run = DebugGui.Button(buttons with { Width = ButtonWidth }, "执行", m_FontSize);
        var clear = DebugGui.Button(
            buttons with
            {
                X = buttons.X + ButtonWidth + ButtonGap,
                Width = ButtonWidth,
            },
            "清空",
            m_FontSize
        );
        // Acts after both buttons are drawn, and runs before clearing, so the line is still there
        // to be sent.
        if (run)
            Run();
        if (clear)
            m_labelInput = "";
    }

    private void Label(ref DebugRows rows, string text, Colour colour)
    {
        // Estimates the wrapped height, since the row must be reserved before drawing. At size 20,
        // 50 Chinese characters are 1000 pixels wide; 1000 / 488 rounds up to 3 lines, or 96
        // pixels. An empty part still takes one line.
        var lines = text.Split('\n').Sum(part => Math.Max(1, (int)MathF.Ceiling(WidthOf(part) / (Width - LabelInset))));
        DebugGui.Label(rows.Next(lines * LineHeight), text, m_FontSize, colour);
    }

    /// <summary>
    /// At size 20, "张三 24" has two wide and three narrow characters: (2 + 3 × 0.55) × 20 = 73
    /// pixels.
    /// </summary>
    private float WidthOf(string text) => text.Sum(letter => letter > 0x2E80 ? WideShare : NarrowShare) * m_FontSize;

    private void Run()
    {
        var prefix = CurrentType switch
        {
            ECMDType.Mono => MonoPrefix,
            ECMDType.Static => StaticPrefix,
            _ => "",
        };
        // An empty line is not sent, as the prefix alone would reach the module as a failed call.
        // The text stays in the field afterwards, ready to be run again.
        if (m_labelInput != "")
            CMDSystem.Input(prefix + m_labelInput);
    }
}
