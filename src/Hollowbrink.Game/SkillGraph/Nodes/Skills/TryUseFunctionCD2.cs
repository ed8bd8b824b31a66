namespace Hollowbrink.Game.SkillGraph;

/// <summary>The charges of one skill on one object. Times are wall-clock milliseconds, and 0 means not started.</summary>
public sealed class TryUseFunctionCD2(SkillFlow skill)
{
    private readonly int int_MaxNumForCD = skill.MaxNumForCD;
    private readonly int int_RecoverCD = (int)(skill.RecoverCD * 1000);
    private readonly int int_ActionCD = (int)(skill.ActionCD * 1000);

    public int int_CurNumForCD { get; private set; } = skill.MaxNumForCD;

    /// <summary>When the recovery that the last use started ends.</summary>
    public long lg_CurRecoverTS { get; private set; }

    /// <summary>When the cooldown that the last charge started ends.</summary>
    public long lg_CurActionTS { get; private set; }

    /// <summary>Charges have been used and are not all back.</summary>
    public bool CDNumNotEnouph { get; private set; }

    /// <summary>The answer of the last use check, and its cooldown part.</summary>
    public bool lastresult { get; set; }
    public bool lastCDresult { get; set; }

    private bool UsesCharges => int_ActionCD >= 1 && (int_RecoverCD != 0 || int_MaxNumForCD <= 1);

    public static long GetTimeStamp() => (long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalMilliseconds);

    /// <summary>True while the cooldown runs. Once it has run out, all charges come back.</summary>
    public bool InCD2()
    {
        var now = GetTimeStamp();
        if (lg_CurActionTS != 0 && lg_CurActionTS < now)
            FinishCD2();
        return lg_CurActionTS > now;
    }

    public bool AskCD2()
    {
        CalculateCD2();
        return lastCDresult = lg_CurActionTS <= GetTimeStamp();
    }

    /// <summary>Uses a charge. The last one starts the cooldown.</summary>
    public void CastCD2()
    {
        if (!UsesCharges)
            return;

        var now = GetTimeStamp();
        CDNumNotEnouph = true;
        lg_CurRecoverTS = int_RecoverCD >= 1 ? now + int_RecoverCD : 0;
        int_CurNumForCD = Math.Max(0, int_CurNumForCD - 1);
        if (int_CurNumForCD == 0)
            lg_CurActionTS = now + int_ActionCD;
    }

    private void CalculateCD2()
    {
        if (!UsesCharges)
            return;

        var now = GetTimeStamp();
        var hasRecovered =
            int_RecoverCD >= 1
            && now >= lg_CurRecoverTS
            && (now - lg_CurRecoverTS) / int_RecoverCD + 1 >= int_MaxNumForCD;
        if (hasRecovered || (lg_CurActionTS != 0 && lg_CurActionTS <= now))
            CDNumNotEnouph = false;
    }

    private void FinishCD2() =>
        (CDNumNotEnouph, lg_CurRecoverTS, lg_CurActionTS, int_CurNumForCD) = (false, 0, 0, int_MaxNumForCD);
}
