/*
 * Plain messages that start or stop effects on scene objects, which they name by uid.
 */
namespace Hollowbrink.Protocol.Battle;

// Montages, clips, feedback and graph effects.

[Message(60101)]
public partial class SC_PlayMontage_Ntf
{
    public ulong SceneObjectUid;
    public string MontagePath;
    public float PlaySpeed;
    public float StartOffset;
    public float PlayRange;
    public long CurrentTick;
}

[Message(60102)]
public partial class SC_BreakMontage_Ntf
{
    public ulong SceneObjectUid;
    /// <summary>
    /// Object and path are the only keys, so two runs of one montage on the same object cannot be
    /// told apart.
    /// </summary>
    public string MontagePath;
}

[Message(60100)]
public partial class SC_PlayAnimation_Ntf
{
    /// <summary>
    /// The record has an IsStop flag, so check it before starting the clip.
    /// </summary>
    public AnimationComponentInfo? info;
}

[Message(60361)]
public partial class SC_PlayFeel_Ntf
{
    public ulong attackSOUid;
    public ulong target1SOUid;
    public ulong target2SOUid;
    public int feelId;
}

[Message(60363)]
public partial class SC_PlayFlowEffect_Ntf
{
    public ulong magicId;
    public ulong actorUid;
    public string path;
    public int life;
}

[Message(60273)]
public partial class SC_PlayMagic_Ntf
{
    public ulong sceneObjectUid;
    public bool isPlay;
}
