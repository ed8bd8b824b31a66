namespace Hollowbrink.Protocol.Battle;

// The numbered text slots of a level, and the guide bubbles over its objects.

[Message(60106)]
public partial class SC_SyncUIDynamicCache_Res
{
    public List<UIDynamicTextInfo> TextInfoList;
}

[Message(60107)]
public partial class SC_UIDynamicTextChange_Ntf
{
    public int index;
    public string text;
}

[Message(60108)]
public partial class SC_UIDynamicSetVisible_Ntf
{
    public int index;
    public bool isVisible;
}

[Message(60316)]
public partial class CS_LevelGuide
{
    public ulong room_uid;
}

[Message(60340)]
public partial class SC_NewDyGuide_Ntf
{
    public SceneObjectInfo? Info;
    public string prefabPath;
}

[Message(60341)]
public partial class SC_ControlDyGuide_Ntf
{
    public SceneObjectInfo? Info;
    public bool needShow;
}

[Message(60344)]
public partial class SC_SpriteDyGuide_Ntf
{
    public SceneObjectInfo? Info;
    public string SpritePath;
}
