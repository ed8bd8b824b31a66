using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>The banner of a random event of the level, with the event's name; it closes after five seconds.</summary>
public sealed class View_LevelRandomEventTips : RedTipBanner
{
    private const float ShownSeconds = 5;

    protected override string TipOf(object? argument) =>
        "要发生随机事件了！\r\n发生的随机事件名字是"
        + (argument as Room)?.RandomEventObjectManager?.TriggeredEventInfo?.m_Name;

    protected override IEnumerator WhileShown()
    {
        yield return Wait.Seconds(ShownSeconds);
    }
}
