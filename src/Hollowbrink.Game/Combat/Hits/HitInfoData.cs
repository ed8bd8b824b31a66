namespace Hollowbrink.Game.Combat;

/// <summary>The knock-back data of a hit, copied from a hit-information template, and the curve chosen for each hurt object.</summary>
public sealed class HitInfoData
{
    private const int RollRange = 100;

    public string m_HI_Name = "";
    public int m_Id;
    public bool m_CheckHitProtect;

    /// <summary>Seconds of blink protection for a hit target, and for one that counts as a friend.</summary>
    public float m_HitProtectTime,
        m_HitProtectTime_Friend;
    public bool m_AttackGroup;
    public bool m_AttackBelongGroup = true;
    public bool m_TargetGroup = true;
    public bool m_TargetBelongGroup;
    public HitTypeEnum m_HitType = HitTypeEnum.Owner;
    public DamageConfig? m_DamageConfig;

    /// <summary>Keep the roll from object to object of one hit.</summary>
    public bool m_SameCurve;

    /// <summary>The current roll, 0 to 99.</summary>
    public int m_RandNum;
    public BehitState m_ShowType;
    public Timeline? m_Curve;
    public string m_MontageAsset = "";
    public HitInfoCurveItem[]? PVE_Curves,
        PVP_Curves;
    public ElementalType Elemental;
    public bool PickElementalMesh;
    public int TurnType,
        ParamInt;
    public float Stiff;

    /// <summary>Copies the template's hit-information component; keeps the old values when it has none.</summary>
    public void Refresh(SceneNode? template, int id)
    {
        if (template == null)
            return;
        if (template.Get<HitInfoPrefabObject>() is not { } info)
        {
            Debug.LogError("没有HitInfoPrefabObject脚本  " + template.Name);
            return;
        }

        (m_HI_Name, PVE_Curves, PVP_Curves, m_Id) = (template.Name, info.PVE_Curves, info.PVP_Curves, id);
        (m_CheckHitProtect, m_HitProtectTime, m_HitProtectTime_Friend) = (
            info.CheckHitProject,
            info.HitProtectTime,
            info.HitProtectTime_Friend
        );
        (m_AttackGroup, m_AttackBelongGroup, m_TargetGroup, m_TargetBelongGroup) = (
            info.AttackGroup,
            info.AttackBelongGroup,
            info.TargetGroup,
            info.TargetBelongGroup
        );
        m_HitType = info.HitType;

        var display = SkillDisplayOf(template.Name);
        m_DamageConfig = qkGlobalDatabase.DamageConfigManager.AddItem(
            id,
            template.Name,
            info.DamageMulFactor,
            info.DamageAddFactor,
            display
        );
        (m_SameCurve, Elemental, PickElementalMesh) = (info.SameCurve, info.ElementType, info.PickElementalMesh);
        (TurnType, ParamInt, Stiff) = (info.TurnType, info.ParamInt, info.Stiff);
    }

    public void Refresh(Template? template, int id) => Refresh(template?.Root, id);

    /// <summary>A fresh roll for the next choice of curve.</summary>
    public void RandomCurve() => m_RandNum = Rng.Source.Next(0, RollRange);

    /// <summary>Chooses the curve for one hurt object by weight; weights that fall short of the roll keep the last choice.</summary>
    public void UpdateData(SceneObject? hurt)
    {
        if (hurt is not ActElement)
        {
            (m_ShowType, m_Curve) = (BehitState.Normal, null);
            return;
        }

        if (!m_SameCurve)
            RandomCurve();
        var curves = hurt is Actor { IsNetPlayer: true } ? PVP_Curves : PVE_Curves;
        if (curves == null)
            return;

        var sum = 0;
        foreach (var item in curves)
        {
            sum += item.CurveWeight;
            if (m_RandNum >= sum)
                continue;

            (m_ShowType, m_Curve) = (item.ShowType, item.Curve);
            m_MontageAsset = item.ShowType is BehitState.Normal or BehitState.CustomMontage ? item.MontageAsset : "";
            return;
        }
    }

    private static DB_SkillDisplay? SkillDisplayOf(string name)
    {
        var trimmed = name.Trim();
        foreach (var row in DB_SkillDisplay.GetList())
        {
            if (row.HitInfo?.Trim() == trimmed)
                return row;
        }
        return null;
    }
}

/// <summary>A weighted knock-back curve of a hit.</summary>
[Stored]
public sealed class HitInfoCurveItem
{
    public int CurveWeight = 30;
    public BehitState ShowType;
    public Timeline? Curve;
    public string MontageAsset = "";
}

/// <summary>The designer's description of a hit: its knock-back curves, filters, protection and damage factors.</summary>
public sealed class HitInfoPrefabObject : NodeComponent
{
    public bool CheckHitProject = true;
    public float HitProtectTime = 3;
    public float HitProtectTime_Friend;
    public HitTypeEnum HitType = (HitTypeEnum)(-1);
    public bool AttackGroup;
    public bool AttackBelongGroup = true;
    public bool TargetGroup = true;
    public bool TargetBelongGroup;
    public int SkillDisplayConfigId;
    public string SkillDisplayConfigDetail = "";
    public float DamageMulFactor = 1;
    public int DamageAddFactor;
    public bool SameCurve;
    public HitInfoCurveItem[]? PVE_Curves;
    public HitInfoCurveItem[]? PVP_Curves;
    public int TurnType;
    public int ParamInt;
    public float Stiff;
    public ElementalType ElementType;
    public bool PickElementalMesh = true;
}
