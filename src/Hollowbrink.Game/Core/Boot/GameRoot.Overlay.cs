namespace Hollowbrink.Game.Core;

// The developers' way into the console. Nothing in the game turns it on.
public sealed partial class GameRoot
{
    private const float CornerSize = 50;

    private readonly CMDWindow m_CMDWindow = new();

    /// <summary>Which corners have been pressed, in the order of the rectangles.</summary>
    private readonly bool[] tg = new bool[4];

    // The corner buttons in screen pixels from the top left: top left, bottom right, top right, bottom left.
    private readonly Rect rect1 = Corner(0, 0);
    private readonly Rect rect2 = Corner(1, 1);
    private readonly Rect rect3 = Corner(1, 0);
    private readonly Rect rect4 = Corner(0, 1);
    private SceneNode? _overlay;
    private SceneNode? _settingsRow;
    private string InputField = "";
    private int m_FontSize = 20;

    public bool IsOpenSetting => _settingsRow is not null;

    /// <summary>Puts an invisible button in each corner of the screen. Pressing all four opens the console.</summary>
    public void ShowDebugOverlay()
    {
        if (_overlay is not null)
            return;

        _overlay = ConsoleControls.CreateSurface("DebugOverlay");

        // In screen pixels, like the console that it opens.
        _overlay.Get<Surface>()!.DesignSize = Display.Size;
        ReadOnlySpan<Rect> corners = [rect1, rect2, rect3, rect4];
        for (var index = 0; index < corners.Length; index++)
        {
            var corner = index;
            var button = _overlay.AddBox("Corner", corners[index]);
            button.Add(new Picture { Colour = Colour.Clear, CatchesPointer = true });
            button.Add<PushButton>().Clicked += () => OnCornerPressed(corner);
        }
    }

    private static Rect Corner(int right, int bottom) =>
        new(right * (Display.Width - CornerSize), bottom * (Display.Height - CornerSize), CornerSize, CornerSize);

    private void OnCornerPressed(int corner)
    {
        tg[corner] = true;
        if (_settingsRow is null && Array.TrueForAll(tg, static pressed => pressed))
            OpenSetting();
    }

    private void OpenSetting()
    {
        const float width = 100;
        _settingsRow = _overlay!.AddRow(m_FontSize);
        _settingsRow.Layout.Position = new Vector2(CMDWindow.Width, 0);
        _settingsRow.AddButton("setting", m_FontSize, width, CloseSetting);
        _settingsRow.AddText("字号：", m_FontSize, Colour.White, width);
        _settingsRow.AddField(InputField, m_FontSize, width, text => InputField = text);
        _settingsRow.AddButton("确定", m_FontSize, width, ApplyFontSize);
        DebugGui.Drawing += DrawConsole;
    }

    /// <summary>Draws the console in each frame while the setting panel is open.</summary>
    private void DrawConsole() => m_CMDWindow.Draw(m_FontSize);

    private void ApplyFontSize()
    {
        if (int.TryParse(InputField, out var size) && size > 0)
            m_FontSize = size;
    }

    private void CloseSetting()
    {
        Array.Clear(tg);
        _settingsRow?.Destroy();
        _settingsRow = null;
        DebugGui.Drawing -= DrawConsole;
    }
}
