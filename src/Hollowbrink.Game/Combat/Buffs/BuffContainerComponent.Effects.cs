/*
 * Switches shared visual effects on and off, creating each kind on first use and then keeping it
 * in its slot for later adds.
 */
namespace Hollowbrink.Game.Combat;

// The visual buff effects, counted by kind.
public sealed partial class BuffContainerComponent
{
    public void AddBuffEffect(BuffEffectType kind)
    {
        var effect = m_BuffEffects[(int)kind] ??= kind switch
        {
            BuffEffectType.Twinkle => new BuffEffectTwinkle(Owner),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), "未处理的枚举值 : " + kind),
        };
        WakeOwner();
        // Each add raises the count, so it needs its own remove: after two adds and one remove the
        // effect still shows.
        effect.SetActive(true);
    }

    public void RemoveBuffEffect(BuffEffectType kind)
    {
        if (m_BuffEffects[(int)kind] is not { } effect)
        {
            Debug.LogError("没有找到指定BuffEffect");
            return;
        }
        effect.SetActive(false);
    }

    public bool HasBuffEffect(BuffEffectType kind) => m_BuffEffects[(int)kind] is { active: true };
}
