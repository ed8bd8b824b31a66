namespace Hollowbrink.Game.UI;

/// <summary>Shows a shortcut's key icon, and clicks the nearest button at or above it when the key goes down.</summary>
public sealed class UIInputKey : NodeComponent
{
    /// <summary>A row of the shortcut table.</summary>
    [RowKeys(typeof(DB_UIShortCutInfo))]
    public int DB_ID;
    public Window.HandType m_HandType;

    private Window? m_Window;
    private Picture? m_ImgInput;
    private DB_UIShortCutInfo? _db_input;
    private bool is_init = true;

    /// <summary>A missing row is reported once.</summary>
    public DB_UIShortCutInfo? db_input
    {
        get
        {
            if (_db_input is not null || !is_init)
                return _db_input;
            _db_input = DB_UIShortCutInfo.Find(DB_ID);
            is_init = _db_input is not null;
            if (!is_init)
                Debug.LogError($"没有配置指定操作项 input : {DB_ID}---Pawnling name:{Node.Name}");
            return _db_input;
        }
    }

    /// <summary>
    /// Clicks the nearest button at or above this node when its key goes down. The button must be on screen: a
    /// key would otherwise press a button on a page that is hidden. True when it clicked.
    /// </summary>
    public bool CheckInput(InputInfo info)
    {
        if (
            !IsPressedBy(info)
            || !Node.IsActive
            || m_HandType != Window.HandType.Common
            || Node.GetInAncestors<PushButton>() is not { Node.IsActiveInTree: true } button
        )
            return false;
        button.Click();
        return true;
    }

    /// <summary>
    /// The event is this shortcut's key going down. A press that the highlight took is no shortcut's: Enter on a
    /// button that opens a question must not answer it too. Another key that went down in the same frame, as Esc
    /// pressed on the heels of Enter, is still its shortcut's.
    /// </summary>
    public bool IsPressedBy(InputInfo info) =>
        db_input is { } row && info.state == InputState.Down && !IsSpent(info) && Matches(row, info);

    private static bool IsSpent(InputInfo info) =>
        info.key_code != Key.None
            ? CanvasEvents.WasSubmittedBy(info.key_code)
            : info.input_code == InputCode.A && CanvasEvents.WasSubmittedBy(PadButton.South);

    public void RefershInfo(Window window, HandController.Mode mode)
    {
        m_Window = window;
        if (db_input is { } row && (m_ImgInput ??= Node.Get<Picture>()) is { } image)
            window.SetSprite(image, row, mode, m_HandType);
    }

    protected override void OnDestroyed() => m_Window?.m_InputList.Remove(this);

    private static bool Matches(DB_UIShortCutInfo row, InputInfo info)
    {
        if (info.key_code != Key.None)
            return (int)info.key_code == (int)row.PC_1 || (int)info.key_code == (int)row.PC_2;
        // The table counts gamepad buttons from 1.
        var button = (int)info.input_code + 1;
        return info.input_code != InputCode.None
            && (button == (int)row.XBOX_Series_1 || button == (int)row.XBOX_Series_2);
    }
}
