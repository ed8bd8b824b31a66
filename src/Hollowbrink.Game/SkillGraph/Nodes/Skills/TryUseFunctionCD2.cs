namespace Hollowbrink.Game.SkillGraph;

/// <summary>The charges and cooldown times of one skill on one object. Times are wall-clock milliseconds, 0 for none.</summary>
public struct TryUseFunctionCD2
{
    public int int_MaxNumForCD;
    public int curnum;
    public int int_RecoverCD;

    /// <summary>When the recovery that the last use started ends.</summary>
    public long curRecoverCD;
    public int int_ActionCD;

    /// <summary>When the cooldown that the last charge started ends.</summary>
    public long curActionCD;

    public TryUseFunctionCD2(SkillFlow skill)
    {
        int_MaxNumForCD = curnum = skill.MaxNumForCD;
        int_RecoverCD = (int)(skill.RecoverCD * 1000);
        int_ActionCD = (int)(skill.ActionCD * 1000);
    }

    public int int_CurNumForCD
    {
        readonly get => curnum;
        set => curnum = value;
    }

    public long lg_CurRecoverTS
    {
        readonly get => curRecoverCD;
        set => curRecoverCD = value;
    }

    public long lg_CurActionTS
    {
        readonly get => curActionCD;
        set => curActionCD = value;
    }
}
