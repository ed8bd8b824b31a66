/*
 * Keeps an integer and a visibility flag for one scene object and tells subscribers when either
 * changes. InitValue and RefreshFromNet write through the two properties, so room entry and
 * network updates notify just as a direct set does; writing the public fields would skip the
 * callbacks.
 */
namespace Hollowbrink.Game.Level;

/// <summary>A number and a visibility that level scripts set on an object, and that its counter tip shows.</summary>
public partial class LevelInfoComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public int m_IntValue;
    public bool m_Visible = true;
    public Action<int>? m_IntValueChange;
    public Action<bool>? m_VisibleChange;

    public int IntValue
    {
        get => m_IntValue;
        set
        {
            if (m_IntValue == value)
                return;

            // Stored before the call, so a callback that reads IntValue sees the new number.
            m_IntValue = value;
            m_IntValueChange?.Invoke(value);
        }
    }

    public bool Visible
    {
        get => m_Visible;
        set
        {
            if (m_Visible == value)
                return;

            m_Visible = value;
            m_VisibleChange?.Invoke(value);
        }
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.LevelInfoComponent;

    /// <summary>
    /// Either callback may be null. Registering does not report the current values, so a subscriber
    /// must read them itself.
    /// </summary>
    public void RegisteCallback(Action<int>? intChange, Action<bool>? visibleChange)
    {
        m_IntValueChange += intChange;
        m_VisibleChange += visibleChange;
    }

    public void UnRegisteCallback(Action<int>? intChange, Action<bool>? visibleChange)
    {
        m_IntValueChange -= intChange;
        m_VisibleChange -= visibleChange;
    }

    /// <summary>Every room starts the counter afresh.</summary>
    public override void AfterEnterRoom()
    {
        base.AfterEnterRoom();
        InitValue();
    }

    public override void BeforeLeaveRoom() => base.BeforeLeaveRoom();

    /// <summary>
    /// Silent when the values are already 0 and true.
    /// </summary>
    public void InitValue() => (IntValue, Visible) = (0, true);

    public LevelInfoComponentInfo GetNetInfo()
    {
        var info = LevelInfoComponentInfo.New();
        (info.sceneObject_uid, info.int_value, info.visible) = (Owner.m_UID, m_IntValue, m_Visible);
        return info;
    }

    public void RefreshFromNet(LevelInfoComponentInfo info)
    {
        // The number goes first, so its callback still sees the old visibility.
        IntValue = info.int_value;
        Visible = info.visible;
    }
}
