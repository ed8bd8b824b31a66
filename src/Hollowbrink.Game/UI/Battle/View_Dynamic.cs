namespace Hollowbrink.Game.UI;

/// <summary>
/// The level's floating texts: numbered slots laid out in the template, whose text and visibility level scripts and
/// the battle server change while the battle runs.
/// </summary>
public sealed partial class View_Dynamic : Window
{
    /// <summary>Changes a slot: the index, the text (an empty one keeps the old) and the visibility.</summary>
    public const int SetTextMessage = 0;

    public DynamicUIData? m_DynamicUIData;

    public override bool OverInput => false;

    public override void InitComponent() => m_DynamicUIData = Find("DynamicUIData")?.Get<DynamicUIData>();

    public override void OnMessage(WindowMessageParam param)
    {
        if (param.msgID == SetTextMessage)
            SetText(
                WindowArgument.As<int>(param.param1),
                param.param2 as string,
                WindowArgument.As<bool>(param.param3)
            );
    }

    /// <summary>The slot's current state, or null when there is no such slot.</summary>
    public UIDynamicTextInfo? GetTextInfo(int index)
    {
        if (SlotAt(index) is not { } slot)
            return null;

        var info = UIDynamicTextInfo.New();
        (info.index, info.textData, info.isVisible) = (index, slot.Text, slot.Node.IsActive);
        return info;
    }

    private void SetText(int index, string? text, bool isVisible)
    {
        if (m_DynamicUIData?.DynamicTextList is null)
            return;

        if (SlotAt(index) is not { } slot)
        {
            Debug.LogError("DynamicTextList is valid or index is out of range! ");
            return;
        }

        if (!string.IsNullOrEmpty(text))
            slot.Text = text;
        slot.Node.SetActive(isVisible);
    }

    private Label? SlotAt(int index) =>
        m_DynamicUIData?.DynamicTextList is { } list && (uint)index < list.Count ? list[index].IfAlive() : null;
}
