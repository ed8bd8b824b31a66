/*
 * Decides whether an object works and is drawn, and moves it into and out of rooms.
 * CheckPawnlingVisual combines the view flags, then starts the model's load or switches the model
 * on or off; Visible leads to it, and so does SetVisualEnable once a model exists. Setting Enable,
 * VisualEnable or the room wakes the object, because the manager passes over a resting one. On
 * leaving, BeforeLeaveRoom has to run before SetCurRoom(null), while m_CurRoom still names the old
 * room.
 */
using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// Whether the object runs and is shown, whose side it is on, and which room it is in.
public abstract partial class SceneObject
{
    public Action<bool>? OnVisibleChange;
    public Action? OnEnterRoom;
    public Action? OnLeaveRoom;

    protected bool m_Enable = true;
    protected bool m_VisualEnable;
    private EventListener<bool>? m_NetVisibleChangeListener;

    public Room? m_CurRoom { get; set; }
    public ulong sceneID => m_CurRoom?.uid ?? 0;
    public virtual bool NeedTick => VisualEnable && Enable;
    /// <summary>
    /// An object without a model still counts as valid while its view is off, since no model is
    /// wanted then.
    /// </summary>
    public virtual bool IsValid => HasModel || !VisualEnable;
    public EventListener<bool> NetVisibleChangeListener => m_NetVisibleChangeListener ??= EventListener<bool>.New();

    public virtual bool Enable
    {
        get => m_Enable;
        set
        {
            if (IsMainchar)
                Debug.LogWarning("main actor Enable : " + value);
            Wake();
            m_Enable = value;
        }
    }

    public virtual bool VisualEnable
    {
        get => m_VisualEnable;
        set
        {
            if (IsMainchar && m_VisualEnable != value)
                Debug.LogWarning("main actor VisualEnable : " + value);
            Wake();
            m_VisualEnable = value;
        }
    }

    public bool Visible
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            CheckPawnlingVisual();
            // Raised last, so a handler finds the flag set and the model check done; setting the
            // same value again raises nothing.
            OnVisibleChange?.Invoke(value);
        }
    } = true;

    public bool NetVisible
    {
        get => GetBoolValue(Attribute_NetVisible);
        set
        {
            if (NetVisible == value)
                return;

            // Runs before the write, so a handler must use its argument: NetVisible still reads
            // the old value here.
            m_NetVisibleChangeListener?.Invoke(value);
            SetValue(Attribute_NetVisible, value);
        }
    }

    public virtual void SetLogicEnable(bool enable) => Enable = enable;

    public virtual void SetVisualEnable(bool enable)
    {
        // Enable has to be set first: while it is off, a request to show stores false, and the
        // Enable setter above does not repeat the request later.
        VisualEnable = enable && Enable;
        if (enable && Enable && !HasModel)
            CreateScenePawnling();
        else
            CheckPawnlingVisual();
    }

    /// <summary>Shows or hides the model as the flags say, and starts its load when it is first wanted.</summary>
    public void CheckPawnlingVisual()
    {
        var wantsToShow = VisualEnable && Visible && NetVisible;
        // With Visible false no load starts here; the next call with all three flags true starts
        // it. A loaded model also stays hidden until m_HolderLoadedEnable is true.
        if (wantsToShow && GameObjectLoadType == GameObjectLoadType.Unload)
            CreateScenePawnling();
        else
            pawnling?.SetActive(wantsToShow && m_HolderLoadedEnable);
    }

    public bool IsGroupEqual(SceneObject? other) => other?.Group == Group;

    public bool IsFriend(SceneObject? other) => other?.BelongGroup == BelongGroup;

    public void SetCurRoom(Room? room)
    {
        if (room == m_CurRoom)
            return;

        ComboComponent?.UpdateAdditionsRoom(room);
        m_CurRoom = room;
        // Graphs that run each tick run only in a room, so a component may have work now where it had none.
        Wake();
    }

    public virtual void AfterEnterRoom()
    {
        Wake();
        ComponentContainer.AfterEnterRoom();
        OnEnterRoom?.Invoke();
        qkGlobalDatabase.GameCollisionManager.AfterEnterRoom(this);
    }

    public virtual void BeforeLeaveRoom()
    {
        ComponentContainer.BeforeLeaveRoom();
        OnLeaveRoom?.Invoke();
    }

    public virtual void LeaveScene(Room? room)
    {
        BeforeLeaveRoom();
        // m_CurRoom is null from here on, so the last step works with the room passed in.
        SetCurRoom(null);
        RevertComponent();
        ColliderComponent?.LeaveRoom();
        CombineTriggerComponent?.LeaveRoom();
        if (Shell.IsAlive() && !m_IsPrefabSub)
            room?.DestroyShellObject(Shell.Node, Shell.IsDynamic);
    }

    /// <summary>Drops the states of the components that belong to the room being left.</summary>
    public virtual void RevertComponent() { }

    private void onNetVisibleChange(NetObject owner, CommonValue value)
    {
        pawnling?.SetActive(NetVisible);
        GroupSignComponent?.testEffect.IfAlive()?.SetActive(NetVisible);
    }
}
