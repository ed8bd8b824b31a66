namespace Hollowbrink.Game.Level;

/// <summary>
/// A drop that follows its curve without looking for walls and is taken only at the end of its flight to its
/// target: the energy balls, crystals and moons.
/// </summary>
public abstract class FlyingDropSystem : DropObjectSystem
{
    /// <summary>How near the target a drop must come to be taken.</summary>
    public const float ReachDistance = 0.3f;

    public DropObject? m_DropEnergy;

    protected FlyingDropSystem(DropObject drop, DropObjectParam? param, string missingParamMessage)
    {
        if (param == null)
        {
            Debug.LogError(missingParamMessage);
            return;
        }

        m_DropEnergy = drop;
        AddComponent(drop);
    }

    public void AddComponent(DropObject drop) => drop.AddComponentDynamic(new MoveSyncComponent(drop));

    public override void Tick(TimeInfo time)
    {
        if (m_DropEnergy is not { m_DropParam: not null } drop)
            return;

        OnEnergyRotation(drop);
        if (!IsConnected)
            OnCheck(drop);
    }

    public void OnEnergyRotation(DropObject drop)
    {
        if (CheckEnergyRotation(drop))
            Spin(drop);
    }

    public static bool CheckEnergyRotation(DropObject drop) =>
        drop.m_DropParam is { m_DropInfo.ignoreDropRotate: false };

    public void OnCheck(DropObject drop)
    {
        if (drop.m_DropParam != null && drop.IsBezierCurveAnnulus())
            MoveBezierAnnulus(drop);
    }

    public void MoveBezierAnnulus(DropObject drop)
    {
        if (!IsCurveDone(drop))
        {
            drop.Position = drop.GetBezierCurvePointByTime(drop.m_CurTime);
            drop.m_CurTime += drop.m_BezierInterValTime;
            return;
        }
        if (drop.m_FlyActor is not { } target)
            return;

        if (Vector3.Distance(drop.Position, target.Position) <= ReachDistance)
        {
            EnterSceneObject(target, drop, null);
            return;
        }

        var speed = Clock.DeltaTime * (drop.m_DropParam?.m_DropInfo.flyTrackSpped ?? 0);
        drop.Position = Vector3.MoveTowards(drop.Position, target.Position, speed);
    }

    /// <summary>Only the fly target, and only when it is the local character and the kind allows it.</summary>
    public void EnterSceneObject(SceneObject entering, SceneObject? own, ActCollider? ownCollider)
    {
        if (IsConnected || m_DropEnergy is not { HasBeenDestory: false } drop || drop.m_FlyActor != entering)
            return;
        if (!IsLocalCharacter(entering) || !CanTake(drop, entering))
            return;
        if (Take(drop, entering))
            qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(drop);
    }

    protected virtual bool CanTake(DropObject drop, SceneObject taker) => true;

    /// <summary>What taking the drop does; false leaves it where it is.</summary>
    protected abstract bool Take(DropObject drop, SceneObject taker);
}

/// <summary>A big or small ball of skill energy.</summary>
public sealed class EnergyBallDropSystem(DropObject drop, DropObjectParam? param)
    : FlyingDropSystem(drop, param, "EnergyBallDropSystem param is Null")
{
    protected override bool Take(DropObject drop, SceneObject taker)
    {
        var isBig = drop.m_DropParam?.m_DropInfo.dropType == (int)DropType.EnergyBigBall;
        taker.flt_CurSkillEnergy += GlobalInt(isBig ? GlobalRows.BigBallEnergy : GlobalRows.SmallBallEnergy);
        return true;
    }
}

/// <summary>A crystal of skill energy, which neither its dropper nor the dropper's team may take.</summary>
public sealed class EnergyCrystalSystem(DropObject drop, DropObjectParam? param)
    : FlyingDropSystem(drop, param, "EnergyCrystalSystem param is Null")
{
    protected override bool CanTake(DropObject drop, SceneObject taker) =>
        drop.m_DropActor is not { } dropper || (dropper != taker && dropper.Group != taker.Group);

    protected override bool Take(DropObject drop, SceneObject taker)
    {
        if (taker.flt_CurSkillEnergy >= taker.flt_MaxSkillEnergy)
        {
            Debug.LogError("角色能量已达上限,无法获取能量晶体");
            return false;
        }

        taker.flt_CurSkillEnergy += GlobalInt(GlobalRows.CrystalEnergy);
        return true;
    }
}

/// <summary>A moon: taking it only removes it, for the server keeps the count.</summary>
public sealed class ExcuteMoonSystem(DropObject drop, DropObjectParam? param)
    : FlyingDropSystem(drop, param, "ExcuteMoonSystem param is Null")
{
    public DropObject? m_DropExcuteMoon => m_DropEnergy;

    protected override bool Take(DropObject drop, SceneObject taker) => true;
}
