/*
 * Takes one figure from a damage configuration in OnExec and serves it to later nodes under the
 * name of the chosen parameter. Unpack stores the figure in the node's field for it, or in the
 * run's Data for the confine list, and the getter for the figure's type returns it by key. The
 * node must have executed before its output is read, since the getters only return what is stored.
 * A new parameter needs an enum member, a type in OutputType, a case in Unpack and a key in the
 * right getter.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Copies one figure of a damage configuration onto the node for later nodes. The figures are shared by all runs of
/// the graph; only the confine list belongs to the run.
/// </summary>
[FlowNode]
public sealed class FlowHitConfigAndResult : FlowStep
{
    public enum DamageConfigParamEnum
    {
        /// <summary>
        /// The member names serve as output names and as the keys that the getters compare with, so
        /// renaming one here alone cuts its output off. ID has the value 0, which a new node keeps
        /// when its body holds no parameter.
        /// </summary>
        ID,
        Name,
        Type,
        Confine,
        Energy,
        HitInfo,
        DamageHierarchyDef,
        StunNum,
        DamageNum,
        RuinNum,
        DamageAddFactor,
        DamageMulFactor,
        CoinNum,
        EnergyNum,
    }

    /// <summary>
    /// The last version without a stored parameter; version 86 is the first that has one.
    /// </summary>
    private const int ParameterVersion = 85;

    public FlowValue? m_DamageConfig;
    public DamageConfigParamEnum m_DamageConfigParamEnum;

    /// <summary>
    /// Unpack writes only the field of the chosen parameter, so the others keep what they held.
    /// </summary>
    public int m_ID,
        m_Type,
        m_Energy,
        m_DamageHierarchyDef,
        m_StunNum,
        m_DamageNum,
        m_RuinNum,
        m_CoinNum,
        m_EnergyNum;
    public string? m_Name,
        m_HitInfo;
    public float m_DamageAddFactor,
        m_DamageMulFactor;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<DamageConfig>("DamageConfig", ref m_DamageConfig);
        if (body.Version > ParameterVersion)
            body.Field(ref m_DamageConfigParamEnum);
        // Declared after the parameter is read, because both the name and the type of the output
        // come from it.
        body.Output(m_DamageConfigParamEnum.ToString(), OutputType(m_DamageConfigParamEnum));
    }

    /// <summary>The one output is the parameter chosen when the walk reaches it; a value that names none has none.</summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ControlInput("input");
        yield return ControlOutput("output", output);
        yield return ValueInput<DamageConfig>("DamageConfig", m_DamageConfig);
        var parameter = m_DamageConfigParamEnum;
        // For a number without a member, ToString would give its digits, a name that no getter
        // here knows.
        if (Enum.IsDefined(parameter))
            yield return ValueOutput(parameter.ToString(), OutputType(parameter));
    }

    /// <summary>
    /// The type has to agree with the getter that knows the name: "Name" is a string here and is
    /// answered by GetStringValue. Parameters not listed are whole numbers.
    /// </summary>
    private static Type OutputType(DamageConfigParamEnum parameter) =>
        parameter switch
        {
            DamageConfigParamEnum.Name or DamageConfigParamEnum.HitInfo => typeof(string),
            DamageConfigParamEnum.Confine => typeof(List<int>),
            DamageConfigParamEnum.DamageAddFactor or DamageConfigParamEnum.DamageMulFactor => typeof(float),
            _ => typeof(int),
        };

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // On a side that does not decide the battle nothing is copied, and the getters return
        // whatever the node already holds.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (m_DamageConfig.As<DamageConfig>(root) is not { } config)
        {
            Debug.LogError($"FlowHitConfigAndResult节点DamageConfig输入端参数为null : {root.flow.FlowName}");
            return true;
        }

        var row = config.m_SkillDisplayConfig;
        // A missing row is logged but does not end the step, since the two factors come from the
        // configuration itself and can still be copied.
        if (row == null)
            Debug.LogError($"FlowHitConfigAndResult节点DamageConfig中SkillDisplayConfi为null, id : {config.m_Id}");
        Unpack(root, config, row);
        return true;
    }

    /// <summary>A figure of the row is left as it was when the configuration has no row.</summary>
    private void Unpack(FlowInfo root, DamageConfig config, DB_SkillDisplay? row)
    {
        // The parameters that can do without a row are handled first and return; the null test
        // below then covers all that read from it.
        switch (m_DamageConfigParamEnum)
        {
            case DamageConfigParamEnum.DamageAddFactor:
                m_DamageAddFactor = config.m_DamageAddFactor;
                return;
            case DamageConfigParamEnum.DamageMulFactor:
                m_DamageMulFactor = config.m_DamageMulFactor;
                return;
            case DamageConfigParamEnum.Confine:
                // The entries are copied into the run's list, so the row's own list is not handed
                // to later nodes. Without a row nothing is added.
                root.GetData<Data>(this).confines.AddRange(row?.Confine ?? []);
                return;
        }
        if (row == null)
            return;

        // csharpier-ignore
        switch (m_DamageConfigParamEnum)
        {
            case DamageConfigParamEnum.ID: m_ID = row.ID; break;
            case DamageConfigParamEnum.Name: m_Name = row.Name; break;
            case DamageConfigParamEnum.Type: m_Type = row.Type; break;
            case DamageConfigParamEnum.Energy: m_Energy = row.Energy; break;
            case DamageConfigParamEnum.HitInfo: m_HitInfo = row.HitInfo; break;
            case DamageConfigParamEnum.DamageHierarchyDef: m_DamageHierarchyDef = row.DamageHierarchyDef; break;
            case DamageConfigParamEnum.StunNum: m_StunNum = row.StunNum; break;
            case DamageConfigParamEnum.DamageNum: m_DamageNum = row.DamageNum; break;
            case DamageConfigParamEnum.RuinNum: m_RuinNum = row.RuinNum; break;
            case DamageConfigParamEnum.CoinNum: m_CoinNum = row.CoinNum; break;
            case DamageConfigParamEnum.EnergyNum: m_EnergyNum = row.EnergyNum; break;
        }
    }

    /// <summary>
    /// Hands out the run's list itself, not a copy. A caller that keeps it will find it empty after
    /// OnRelease.
    /// </summary>
    public override object? GetValue(FlowInfo root, string key) =>
        key == "Confine" ? root.GetData<Data>(this).confines : base.GetValue(root, key);

    public override string? GetStringValue(FlowInfo root, string key) =>
        key switch
        {
            "Name" => m_Name,
            "HitInfo" => m_HitInfo,
            _ => base.GetStringValue(root, key),
        };

    /// <summary>
    /// Each key is the name of an enum member, as Declare used it for the output. Other keys go to
    /// the base class.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        key switch
        {
            "ID" => m_ID,
            "Type" => m_Type,
            "Energy" => m_Energy,
            "DamageHierarchyDef" => m_DamageHierarchyDef,
            "StunNum" => m_StunNum,
            "DamageNum" => m_DamageNum,
            "RuinNum" => m_RuinNum,
            "CoinNum" => m_CoinNum,
            "EnergyNum" => m_EnergyNum,
            _ => base.GetIntValue(root, key),
        };

    public override float GetSingleValue(FlowInfo root, string key) =>
        key switch
        {
            "DamageAddFactor" => m_DamageAddFactor,
            "DamageMulFactor" => m_DamageMulFactor,
            _ => base.GetSingleValue(root, key),
        };

    public sealed class Data : FlowInfoDataBase
    {
        public readonly List<int> confines = [];

        /// <summary>
        /// Empties the list in place, so that no entries carry over if this object is used again.
        /// </summary>
        public override void OnRelease() => confines.Clear();
    }
}
