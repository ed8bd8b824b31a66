namespace Hollowbrink.Game.UI;

/// <summary>The text slots of the dynamic texts window, in slot order, as laid out in its template.</summary>
public sealed class DynamicUIData : NodeComponent
{
    public List<Label?> m_DynamicTextList = [];

    public List<Label?> DynamicTextList => m_DynamicTextList;
}
