namespace Hollowbrink.Protocol.Battle;

// Curve timelines, whose clock the server owns, and the ends of effects.

[Message(60060)]
public partial class TimelineStateInfo
{
    public int Id;
    public string Path;
    public int PlayMode;
    public bool IsNormalized;
    public float TimeScaleTo;
    public float ValueScaleTo;
    public long Tick;
    public float TimeTotal;
}

[Message(60304)]
public partial class SC_StartTimeline_Ntf
{
    public int Id;
    public string Path;
    public int PlayMode;
    public bool IsNormalized;
    public float TimeScaleTo;
    public float ValueScaleTo;
    public long Tick;
}

[Message(60305)]
public partial class SC_SyncAllTimeline_Res
{
    public List<TimelineStateInfo> infos;
}

[Message(60306)]
public partial class SC_StopTimeline_Ntf
{
    public int Id;
}

[Message(60362)]
public partial class SC_StopFeel_Ntf
{
    public ulong attackSOUid;
    public int feelId;
}

[Message(60364)]
public partial class SC_StopFlowEffect_Ntf
{
    public ulong magicId;
}

[Message(60307)]
public partial class SC_PauseTimeline_Ntf
{
    public int Id;
}

[Message(60308)]
public partial class SC_ResumeTimeline_Ntf
{
    public int Id;
}

[Message(60310)]
public partial class SC_CorrectTimeline_Ntf
{
    public int Id;
    public float Time;
    public long Tick;
}

[Message(60309)]
public partial class SC_TimelineSwitchPlayMode_Ntf
{
    public int Id;
    public int PlayMode;
}
