/*
 * Nodes that choose target objects and hand them on as a list. FlowPicker keeps that list in a
 * Data object per run and node, so runs of the same graph do not mix. Each subclass gets a pooled
 * list from ActPickSceneObject in OnExec and passes it, or null, to Keep, which replaces the
 * stored targets; the value getters then read them. FlowPick leaves the list untouched outside
 * stand-alone or server mode, while FlowPickTarget has no such test.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Chooses targets, and offers them as a list until it is next entered in the same run.</summary>
public abstract class FlowPicker : FlowStep
{
    /// <summary>
    /// Hands out the stored list itself, not a copy, so a reader that needs the targets beyond the
    /// next pick must copy them.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) => TargetsIn(root);

    protected List<SceneObject> TargetsIn(FlowInfo root) => root.GetData<Data>(this).m_TargetList;

    /// <summary>Takes over a pooled list.</summary>
    protected void Keep(FlowInfo root, List<SceneObject>? picked)
    {
        // Clearing first makes a null pick end in an empty list. The targets are copied before
        // Release, since the pool may then hand the list to someone else.
        TargetsIn(root).Clear();
        if (picked == null)
            return;
        TargetsIn(root).AddRange(picked);
        picked.Release();
    }

    public sealed class Data : FlowInfoDataBase
    {
        public readonly List<SceneObject> m_TargetList = [];

        public override void OnRelease() => m_TargetList.Clear();
    }
}

/// <summary>Picks around an object by a row of the pick table, on the authoritative side only.</summary>
[FlowNode]
public sealed class FlowPick : FlowPicker
{
    public FlowValue? m_Attacker;

    [RowKeys(typeof(DB_Pick))]
    public FlowIntValue? m_PickConfig;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Target", ref m_Attacker);
        body.Port("PickID", ref m_PickConfig);
        body.Output<List<SceneObject>>("targets");
        body.Output<int>("Count");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        // Cleared here as well as in Keep, because the return below never reaches Keep and would
        // leave the last pick's targets.
        TargetsIn(root).Clear();
        var picker = m_Attacker.As<SceneObject>(root);
        if (qkGlobalDatabase.Instance is null)
        {
            Debug.LogError("找不到Pick信息");
            return true;
        }

        var row = DB_Pick.Find(m_PickConfig.ValueOr(root));
        if (picker == null || row == null)
            Debug.LogError(picker == null ? "找不到角色" : "找不到Pick信息");
        Keep(root, picker == null || row == null ? null : ActPickSceneObject.PickTarget(picker, row));
        return true;
    }

    public override int GetIntValue(FlowInfo root, string key) => TargetsIn(root).Count;
}

/// <summary>Picks around an object or a point by a pick file, on every side.</summary>
[FlowNode]
public sealed class FlowPickTarget : FlowPicker
{
    public enum PickTargetType
    {
        Position,
        Actor,
    }

    public PickTargetType m_PickTargetType;
    public FlowVector3Value? m_PickBasePosition;
    public FlowValue? m_Actor;
    public FlowTextAssetValue? m_PickInfo;
    public FlowSingleValue? m_DrawDuration;

    private bool IsAroundPoint => m_PickTargetType == PickTargetType.Position;

    public override void Declare(FlowBody body)
    {
        // Must come before the ports: IsAroundPoint reads this field and helps to decide below
        // which base port is declared.
        body.Field(ref m_PickTargetType);
        base.Declare(body);
        if (body.IsStored || IsAroundPoint)
            body.Port("Pick Base Location(Pick基准点)", ref m_PickBasePosition);
        if (body.IsStored || !IsAroundPoint)
            body.ObjectPort<SceneObject>("Pick Base Actor(Pick基准对象)", ref m_Actor);
        body.Port("Pick文件", ref m_PickInfo);
        body.Port("Draw Duration(Pick范围显示时间)", ref m_DrawDuration, 5f);
        body.Output<List<SceneObject>>("List(Pick到的对象)");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        Keep(root, LacksPort() ? null : Pick(root));
        return true;
    }

    /// <summary>
    /// Only the base port for the chosen type is tested, so the other one may be absent.
    /// </summary>
    private bool LacksPort() =>
        (
            IsAroundPoint
                ? m_PickBasePosition.IsMissing(
                    "QuiRan: FlowRandomLocationInRadius节点中Pick Base Location输入端口为null"
                )
                : m_Actor.IsMissing("FlowRandomLocationInRadius节点中Pick Base Actor输入端口为null")
        )
        || m_PickInfo.IsMissing("QuiRan:  FlowRandomLocationInRadius节点中Pick文件输入端口为null")
        || m_DrawDuration.IsMissing("QuiRan: FlowRandomLocationInRadius节点中Draw Duration输入端口为null");

    private List<SceneObject>? Pick(FlowInfo root)
    {
        if (m_PickInfo.As<DataAsset>(root) is not { } file)
        {
            Debug.LogError($"QuiRan: 找不到Pick文件!!!   {root.flow.m_Path}");
            return null;
        }

        // Around a point, the run's attacker goes along with it. Around an object, the point is
        // just a zero filler, and the object may still be null.
        var (point, actor) = IsAroundPoint
            ? (m_PickBasePosition.ValueOr(root), root.m_Attacker)
            : (Vector3.Zero, m_Actor.As<SceneObject>(root));
        return ActPickSceneObject.PickTarget(IsAroundPoint, point, actor, file.Name, m_DrawDuration.ValueOr(root));
    }
}
