namespace Hollowbrink.Protocol.Battle;

// Animator states, sounds and effects shown on an object.

[Message(60098)]
public partial class SC_SceneObjectAnim_Ntf
{
    public SceneObjectAnimatorInfo? Info;
    public long CurrentTick;
}

[Message(60099)]
public partial class SC_SceneObjectAnimTrigger_Ntf
{
    public ulong SceneObjectUid;
    public int AnimatorPathHash;
    public float AnimatorNormalizedTime;
    public string TriggerName;
    public long CurrentTick;
}

[Message(60271)]
public partial class SC_SceneObjectAudio_Ntf
{
    public ulong sceneObjectUid;
    public int audioId;
}

[Message(60113)]
public partial class SC_SceneObjectPlaySound_Ntf
{
    public ulong SceneObjectUid;
    public bool fade;
    public float fadeTime;
}

[Message(60114)]
public partial class SC_SceneObjectPauseSound_Ntf
{
    public ulong SceneObjectUid;
    public bool fade;
    public float fadeTime;
}

[Message(60115)]
public partial class SC_SceneObjectResumeSound_Ntf
{
    public ulong SceneObjectUid;
    public bool fade;
    public float fadeTime;
}

[Message(60197)]
public partial class SC_SceneObjectPerformance_Ntf
{
    public ulong SceneObjectUid;
    public int State;
    public SPosition? Dir;
}

[Message(60103)]
public partial class SC_SceneObjectPlayFeel_Ntf
{
    public ulong SceneObjectUid;
    public string DataPath;
}

[Message(60272)]
public partial class SC_SceneObjectMagic_Ntf
{
    public ulong sceneObjectUid;
    public int magicId;
    public SPosition? position;
    public SRotation? rotation;
    public float scale;
}
