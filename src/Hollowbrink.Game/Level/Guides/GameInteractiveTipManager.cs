namespace Hollowbrink.Game.Level;

/// <summary>Keeps the tips of the current room's usable objects and shows the one nearest the main character.</summary>
public sealed partial class GameInteractiveTipManager : ManagerBase
{
    private const int ShowTipMessage = 1;

    /// <summary>By the uid that each tip was given when it was registered.</summary>
    public readonly Dictionary<long, DB_InteractiveTipInfo> m_DicAllInteractiveObj = [];
    public DB_InteractiveTipInfo? m_InteractiveTip;

    // The key of the open tip. A tip's own uid is its object's latest, which is another tip's when the object has several.
    private long m_InteractiveTipKey;

    public override ID GetID() => ID.GameInteractiveTipManager;

    public override void Init(object? param)
    {
        base.Init(param);
        EventSystem.RegisterObserver(EventTarget.Role, EventTrigger.OnEnter, OnRoleEnter);
    }

    public override void Release()
    {
        EventSystem.UnRegisterObserver(EventTarget.Role, EventTrigger.OnEnter, OnRoleEnter);
        base.Release();
    }

    // A level sets its objects up before the main character enters its room, when their rows cannot yet be told to
    // belong to it: they are registered once the main character is there.
    private void OnRoleEnter(object? argument)
    {
        if (argument is not SceneObject { IsMainchar: true })
            return;
        foreach (var sceneObject in qkGlobalDatabase.GameSceneObjectManager.m_SceneObjectAllList)
        {
            if (sceneObject is ActElement { InteractiveTipComponent: { } tips } && !IsRegistered(tips))
                AddInteractiveGood(tips);
        }
    }

    private bool IsRegistered(InteractiveTipComponent tips)
    {
        foreach (var (_, tip) in m_DicAllInteractiveObj)
        {
            if (tip.TipInstance == tips)
                return true;
        }
        return false;
    }

    /// <summary>Registers the object's tip rows that belong to the level of the main character's room.</summary>
    public void AddInteractiveGood(InteractiveTipComponent? tips)
    {
        if (tips == null)
        {
            Debug.LogError("registe InteractiveGood failed; because of InteractiveGoodInfo is null");
            return;
        }

        foreach (var id in tips.TargetTemplateID)
        {
            if (id <= 0 || DB_InteractiveTipInfo.Find(id) is not { } row)
                continue;
            if (
                qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom?.db_room is not { } rules
                || rules.ID != row.Level
            )
                continue;

            var tip = row.Clone();
            tip.Regesite(tips);
            m_DicAllInteractiveObj[tip.UID] = tip;
        }
    }

    public void DelIteractiveTipByID(long uid) => m_DicAllInteractiveObj.Remove(uid);

    /// <summary>Shows the nearest tip in range, or none; a tip whose object is gone is closed and dropped.</summary>
    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (qkGlobalDatabase.GameActorManager.MainChar is not { } player)
            return;

        DB_InteractiveTipInfo? nearest = null;
        var nearestKey = 0L;
        var nearestDistance = float.MaxValue;
        foreach (var (key, tip) in m_DicAllInteractiveObj)
        {
            nearestDistance = tip.CheckPos(player, nearestDistance, out var isClose);
            if (!isClose)
                continue;

            nearest?.CustomerLeave();
            (nearest, nearestKey) = (tip, key);
        }

        if (nearest != m_InteractiveTip)
        {
            if (nearest != null)
                Engine.UISystem.PopUpWndASync<View_InteractiveTip>(
                    PopUpType.Default,
                    new WindowMessageParam(ShowTipMessage, nearest)
                );
            else
                Engine.UISystem.CloseWnd<View_InteractiveTip>();
            (m_InteractiveTip, m_InteractiveTipKey) = (nearest, nearestKey);
        }
        else if (nearest?.TipInstance is { Role: null })
        {
            Engine.UISystem.CloseWnd<View_InteractiveTip>();
            m_DicAllInteractiveObj.Remove(m_InteractiveTipKey);
            m_InteractiveTip = null;
        }
    }
}
