namespace Hollowbrink.Game.Scene;

/// <summary>The character that this client controls.</summary>
public partial class ActMainActor : Actor
{
    /// <summary>Ticks that a dead partner waits before it returns.</summary>
    private const int rebornTime = 300;

    /// <summary>The squared distance within which another player pushes, and the speed of that push.</summary>
    private const float minDis = 1,
        velocityScale = 2;
    private const int PushersPickId = 3200;

    public Actor? Partner;
    public DB_SceneMonster? PartnerConfi;
    public float PartnerWithMasterDistance;
    public bool hasPartner;
    public bool Partnerisdead;

    /// <summary>Changes not yet reported on the shared lobby map: 1 for set, 0 for cleared.</summary>
    private readonly OrderedDictionary<BuffState, int> m_BS_ChangeData = [];
    private int curRebornTime;
    private bool m_StartLeaveBrakeMachine;

    public override bool IsMainchar => true;
    public override bool VisualEnable => true;
    public override bool NeedTick => Enable;

    public override bool OnCreate(object[] param)
    {
        m_DeathShowTime = DB_Global.GetFloat(GlobalKeys.DeathShowTime, 0);
        MakeRebirthReady();
        return base.OnCreate(param);
    }

    public override bool OnDestroy()
    {
        Debug.LogError("Main Char IS DESTORY!!:" + m_UID);
        return base.OnDestroy();
    }

    public override void ReleaseWithPawnling(SceneNode model)
    {
        if (!IsAIBot)
            Debug.LogError("main char release!");
        base.ReleaseWithPawnling(model);
    }

    public override void Tick(TimeInfo info)
    {
        base.Tick(info);
        if (!IsAIBot)
        {
            m_AirTimer = m_OnGround ? 0 : m_AirTimer + info.TimeDelta;
            if (IsDead)
                CheckReborn();
            TickBrakeMachineState();
        }

        RebornPartner();
        UpdateActorImpact(info.TimeDelta);
        checkBuffStateChange();
    }

    public override void OnBuffStateChange(BuffState state, int value)
    {
        buffStateChange(state, value);
        base.OnBuffStateChange(state, value);
    }

    public void SetPartner(Actor partner, float dist)
    {
        (Partner, PartnerWithMasterDistance, hasPartner) = (partner, dist, true);
        PartnerConfi = partner.m_SceneMonsterConfig;
    }

    public void RebornPartner()
    {
        if (!hasPartner || Partner == null)
            curRebornTime = 0;
        else if (Partner.IsDead && ++curRebornTime >= rebornTime)
        {
            curRebornTime = 0;
            if (m_CurRoom != null)
                ReplacePartner(Partner, m_CurRoom);
        }
    }

    /// <summary>A character that stands nearly still is pushed along by the players who run into it.</summary>
    public void UpdateActorImpact(float deltaTime)
    {
        if (IsUIModel || CheckDebuffState(BuffState.IgnoreActorCollision) || Velocity.LengthSquared() > 1)
            return;
        if (ActPickSceneObject.PickTarget(this, PushersPickId) is not { } nearby)
            return;

        var impact = Vector3.Zero;
        foreach (var other in nearby)
        {
            var away = Position - other.Position;
            if (other is Actor { IsNetPlayer: true } && away.LengthSquared() <= minDis)
                impact += away.Normalized * MathF.Max(0, Vector3.Dot(away.Normalized, other.Velocity));
        }

        if (impact.LengthSquared() > 0.01f)
            Velocity = Horizontal(impact).Normalized * velocityScale;
        nearby.Release();
    }

    /// <summary>
    /// Notes a change for the shared lobby map; one that is undone in the same frame is not reported. Counts are
    /// compared as set or cleared, so a state added twice is not taken for one that was undone and lost to the others.
    /// </summary>
    public void buffStateChange(BuffState bsType, int val)
    {
        var isSet = int.Min(val, 1);
        if (IsOnPublicMap && !m_BS_ChangeData.TryAdd(bsType, isSet) && m_BS_ChangeData[bsType] != isSet)
            m_BS_ChangeData.Remove(bsType);
    }

    public void checkBuffStateChange()
    {
        if (m_BS_ChangeData.Count == 0 || !IsOnPublicMap)
            return;

        var changes = m_BS_ChangeData.Select(static change => (byte)((int)change.Key * 2 + change.Value)).ToArray();
        qkGlobalDatabase.PublicMapManager.Msg_Object_ChangeData_Req(changes, ChangeStateType.BuffState);
        m_BS_ChangeData.Clear();
    }

    public void HideHoldItemAndLine()
    {
        LagLine.Instance.IsHide = true;
        ShowHeldItem(false);
    }

    /// <summary>Shows the item at once, and the line when the character has landed.</summary>
    public void ShowHoldItemAndLine()
    {
        m_StartLeaveBrakeMachine = true;
        ShowHeldItem(true);
    }

    public void TickBrakeMachineState()
    {
        if (m_StartLeaveBrakeMachine && (m_OnGround || CheckDebuffState(BuffState.BeHugged)))
            LagLine.Instance.IsHide = m_StartLeaveBrakeMachine = false;
    }

    private void ShowHeldItem(bool show)
    {
        if (GetHoldingItem(AnchorPartType.RightHand) is { IsNetPlayer: false } item)
            item.Visible = show;
    }

    private void ReplacePartner(Actor dead, Room room)
    {
        var param = new ActorParam
        {
            TID = PartnerConfi?.id ?? 0,
            BelongSType = (int)GetObjectType(),
            roomUid = room.uid,
            position = Position + new Vector3(0, 2, 3),
            rotation = Rotation,
        };
        if (SceneObjects.CreateSceneObject((SceneObjectType)Row.SceneObjectType, param) is not Actor partner)
            return;

        room.EnterActor(partner);
        (partner.PartnerMaster, partner.PartnerMasterDistance) = (this, PartnerWithMasterDistance);
        Partner = partner;
        partner.BehaviorTreeComponent?.LoadAIFlow(PartnerAIFlow);
        partner.MonsterToPet(this, dead.PartnerMasterDistance, dead.Partnereffectpath);
    }
}

/// <summary>A main character driven by the AI instead of the player.</summary>
public class ActAIBotActor : ActMainActor
{
    public override bool IsAIBot => true;
}
