/*
 * Removes scene objects, effects and damage triggers from skill graphs, and scatters drops around
 * an object. The destroy node treats its three inputs independently, so a missing or wrong one
 * doesn't stop the others. The drop node works in steps: OnExec checks permission and source,
 * GetDropCount settles the number, GetDropParm fills a pooled record from the ports, and
 * DropObject picks the drop call by type. The record has one owner at a time, and DropObject ends
 * its life by returning it to the pool.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// The node carries these as plain ints, from the port through the record to the switch in
/// DropObject. The numbers are therefore part of the data, and changing one changes what a stored
/// int selects.
/// </summary>
public enum DropType
{
    None = 0,
    Coin = 200062,
    EnergyCrystal = 200063,
    EnergyBigBall = 200064,
    EnergySmallBall = 200065,
    ExcuteMoon = 200067,
    RoomPriseObject = 200068,
}

/// <summary>
/// Numbered by position, so None is 0 and BezierCurve is 1. The value is passed on as an int, so
/// new members belong at the end.
/// </summary>
public enum DropTrackType
{
    None,
    BezierCurve,
}

public enum DropScatterTrackType
{
    None,
    Annulus,
}

/// <summary>
/// Removes an object, releases an effect and retires a damage trigger, each when given. Only the deciding side
/// removes objects; effects and triggers go on every side.
/// </summary>
[FlowNode]
public sealed class FlowDestoryActor : FlowInstant
{
    /// <summary>
    /// The comparison in Declare is strict: a graph of version 84 lacks the two extra ports, and
    /// one of version 85 has them.
    /// </summary>
    private const int EffectAndTriggerVersion = 84;

    public FlowValue? m_Target;
    public FlowOutput? output;
    public FlowValue? m_Effect;
    public FlowValue? m_DamageTriggerItem;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        body.ObjectPort<SceneObject>("Scene Object", ref m_Target);
        body.Link("output", ref output);
        // For older graphs the two fields are not filled here, and a null field takes the null
        // case in OnExec, which does nothing.
        if (body.Version > EffectAndTriggerVersion)
        {
            body.ObjectPort<IProduct>("Effect Object", ref m_Effect);
            body.ObjectPort<DamageTriggerItem>("Damage Trigger", ref m_DamageTriggerItem);
        }
        body.EditorOrder("input", "output");
        body.ShowNames("input", "output");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The mode test wraps only the object's removal; the effect and trigger below are handled
        // whatever the mode.
        if (m_Target != null && BattleLogicManager.IsStandAloneOrServerMode())
            RemoveObject(m_Target.GetValue(root));

        switch (m_Effect?.GetValue(root))
        {
            case null:
                break;
            case GameMagic effect:
                effect.Release();
                break;
            // The port is declared for IProduct, which is wider than GameMagic, so a connected
            // value can reach this case.
            default:
                Debug.LogError("Destroy节点EffectObject输入参数不是GameMagic!!!");
                break;
        }

        switch (m_DamageTriggerItem?.GetValue(root))
        {
            case null:
                break;
            case DamageTriggerItem trigger:
                // Removal is requested by the trigger's id and takes place on the next tick, not
                // during this call.
                qkGlobalDatabase.DamageTriggerManager.RemoveItemNextTick(trigger.m_Id);
                break;
            default:
                Debug.LogError("Quiran: Destroy节点DamageTrigger输入参数不是DamageTriggerItem!!!");
                break;
        }
        return true;
    }

    /// <summary>
    /// The order of the cases matters: the player case must stand before the general SceneObject
    /// case, which would otherwise match players too. Null is accepted silently, while a wrong type
    /// or a player is logged and left alone.
    /// </summary>
    private static void RemoveObject(object? value)
    {
        switch (value)
        {
            case null:
                return;
            case not SceneObject:
                Debug.LogError("Quiran: Destroy节点SceneObject输入参数不是SceneObject!!!");
                return;
            case SceneObject { IsNetPlayer: true }:
                Debug.LogError("Quiran: Destory节点要销毁的不能是玩家!!!");
                return;
            case SceneObject target:
                target.RemoveSceneObject();
                return;
        }
    }
}

/// <summary>Scatters coins, energy or moons about an object while its room runs.</summary>
[FlowNode]
public sealed class FlowDropObject : FlowStep
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_OffestY;
    public FlowIntValue? m_DropType;
    public FlowIntValue? m_LimitNum;
    public FlowValue? m_FlyActor;
    public FlowIntValue? m_DropCount;
    public FlowIntValue? m_MinRadius;
    public FlowBooleanValue? m_IgnRotate;
    public FlowIntValue? m_MaxRadius;
    public FlowValue? m_DamageConf;
    public FlowIntValue? m_TrackRadius;
    public FlowIntValue? m_FlyTrackSpped;
    public FlowIntValue? m_DropTrackType;
    public FlowBooleanValue? m_IgnoreCoinNum;
    public FlowIntValue? m_ScatterTrackType;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.Port("OffestY", ref m_OffestY);
        body.EnumPort("DropType", ref m_DropType, DropType.None);
        // The defaults given here for LimitNum, MinRadius, MaxRadius, TrackRadius and
        // FlyTrackSpped are repeated as fallbacks in GetDropParm. Change both places together.
        body.Port("LimitNum", ref m_LimitNum, 2);
        body.ObjectPort<SceneObject>("flyActor", ref m_FlyActor);
        body.Port("DropCount", ref m_DropCount);
        body.Port("MinRadius", ref m_MinRadius, 2);
        body.Port("IgnRotate", ref m_IgnRotate);
        body.Port("MaxRadius", ref m_MaxRadius, 6);
        body.ObjectPort<DB_DamageConf>("DamageConf", ref m_DamageConf);
        body.Port("TrackRadius", ref m_TrackRadius, 2);
        body.Port("FlyTrackSpped", ref m_FlyTrackSpped, 20);
        body.EnumPort("DropTrackType", ref m_DropTrackType, DropTrackType.None);
        body.Port("IgnoreCoinNum", ref m_IgnoreCoinNum);
        body.EnumPort("ScatterTrackType", ref m_ScatterTrackType, DropScatterTrackType.None);
        body.EditorOrder(
            "input",
            "output",
            "OffestY",
            "LimitNum",
            "MinRadius",
            "DropCount",
            "MaxRadius",
            "Source",
            "TrackRadius",
            "IgnRotate",
            "FlyTrackSpped",
            "flyActor",
            "IgnoreCoinNum",
            "DamageConf",
            "DropType",
            "DropTrackType",
            "ScatterTrackType"
        );
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The result is kept instead of returning at once, so a run with neither permission nor
        // source logs both problems.
        var allowed = SkillFlowDataManager.HasUserLocation(root, this);
        if (!allowed)
            Debug.LogError("FlowDropObject HasUserLocation Error");
        if (m_Actor.As<SceneObject>(root) is not { } source)
        {
            Debug.LogError("FlowDropObject Source is Null");
            return true;
        }

        var type = (DropType)m_DropType.ValueOr(root);
        var count = GetDropCount(root, type);
        // The record is claimed only when the drop will go ahead, because DropObject is what gives
        // it back to the pool.
        if (allowed)
            DropObject(root, source, count, GetDropParm(root, source));
        return true;
    }

    /// <summary>A coin drop takes its count from the damage configuration when that names one.</summary>
    public int GetDropCount(FlowInfo root, DropType type) =>
        type == DropType.Coin && m_DamageConf.As<DB_DamageConf>(root) is { CoinDropNum: not 0 and var fromRow }
            ? fromRow
            : m_DropCount.ValueOr(root);

    /// <summary>
    /// Claims a record that the caller then owns and must pass to DropObject, or release itself.
    /// The source must not be null, since its id, type and position are read directly.
    /// </summary>
    public DropObjectParam GetDropParm(FlowInfo root, SceneObject source)
    {
        // Pooled records are reused, so the fields below are written even when a port has no
        // value, replacing what an earlier drop may have left.
        var record = ObjectPool<DropObjectParam>.Claim();
        var info = record.m_DropInfo;
        info.offestY = m_OffestY.ValueOr(root);
        info.dropType = m_DropType.ValueOr(root);
        info.limitNum = m_LimitNum.ValueOr(root, 2);
        info.minRadius = m_MinRadius.ValueOr(root, 2);
        info.maxRadius = m_MaxRadius.ValueOr(root, 6);
        info.dropTrackType = m_DropTrackType.ValueOr(root);
        info.trackRadius = m_TrackRadius.ValueOr(root, 2);
        info.flyTrackSpped = m_FlyTrackSpped.ValueOr(root, 20);
        info.ignoreDropRotate = m_IgnRotate.ValueOr(root);
        info.dropScatterTrackType = m_ScatterTrackType.ValueOr(root);
        // The fly actor is optional: without one, its id and type are both stored as 0.
        var flyer = m_FlyActor.As<SceneObject>(root);
        (info.dropObjectFlyActorUid, info.dropObjectFlyActorSType) = (
            flyer?.m_UID ?? 0,
            (int)(flyer?.GetObjectType() ?? 0)
        );
        (info.dropObjectActorUid, info.dropObjectActorSType) = (source.m_UID, (int)source.GetObjectType());
        // Only the height is shifted: a source at (4, 1, 7) with an offset of 2 gives (4, 3, 7).
        // The offset is an int, so it moves in whole units.
        record.position = source.Position + new Vector3(0, info.offestY, 0);
        return record;
    }

    /// <summary>
    /// Takes over the record and releases it on return, whether or not anything was dropped, so the
    /// caller must not use it afterwards.
    /// </summary>
    public void DropObject(FlowInfo root, SceneObject source, int count, DropObjectParam record)
    {
        // A source without a room fails this test just like one whose room is not running, and the
        // method goes straight to the release.
        if (source.m_CurRoom is { m_State: Room.State.Running })
        {
            var drops = qkGlobalDatabase.GameDropObjectManager;
            switch ((DropType)record.m_DropInfo.dropType)
            {
                case DropType.Coin:
                    // Coins alone take the "IgnoreCoinNum" input, and they go through FlowCoinDrop
                    // instead of the drop manager.
                    FlowCoinDrop.ActorDropCoin(source, count, record, m_IgnoreCoinNum.ValueOr(root));
                    break;
                case DropType.EnergyCrystal:
                    drops.DropEnergyCrysta(source, count, record);
                    break;
                case DropType.EnergySmallBall:
                    drops.DropEnergyBall(source, count, record);
                    break;
                case DropType.ExcuteMoon:
                    drops.DropExcuteMoon(source, count, record);
                    break;
            }
        }
        // The reset comes before the return to the pool, because once released the record can be
        // claimed by another drop.
        record.OnRelease();
        ObjectPool<DropObjectParam>.Release(record);
    }
}
