namespace Hollowbrink.Game.Core;

// The developers' way into the console. Nothing in the game turns it on.
public sealed partial class GameRoot
{
    private const float CornerSize = 50;
    private const int CornerCount = 4;

    private readonly CMDWindow m_CMDWindow = new();
    private readonly HashSet<Vector2> tg = [];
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
        foreach (var corner in new[] { Vector2.Zero, Vector2.Right, Vector2.Up, Vector2.One })
        {
            var button = _overlay.AddBox("Corner", new Rect(0, 0, CornerSize, CornerSize));
            button.Layout.AnchorMin = button.Layout.AnchorMax = button.Layout.Pivot = corner;
            button.Layout.Position = Vector2.Zero;
            button.Add(new Picture { Colour = Colour.Clear, CatchesPointer = true });
            button.Add<PushButton>().Clicked += () => OnCornerPressed(corner);
        }
    }

    private void OnCornerPressed(Vector2 corner)
    {
        if (tg.Add(corner) && tg.Count == CornerCount)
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
        tg.Clear();
        _settingsRow?.Destroy();
        _settingsRow = null;
        DebugGui.Drawing -= DrawConsole;
    }
}
