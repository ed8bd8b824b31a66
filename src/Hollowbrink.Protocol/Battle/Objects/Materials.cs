/*
 * Plain messages of which one swaps a slot's material by path and four set a named property on it.
 * The kind of value is told by the message type and not by a field, so each kind needs its own
 * handler. MaterialChacheInfo holds the same four kinds of value in a single record.
 */
namespace Hollowbrink.Protocol.Battle;

// Changes to one material slot, addressed by renderer and material index.

[Message(60105)]
public partial class SC_SceneObjectChangeMaterial_Ntf
{
    public ulong SceneObjectUid;
    public int materialIndex;
    public string DataPath;
    public int renderIndex;
}

[Message(60109)]
public partial class SC_SceneObjectSetMaterialColor_Ntf
{
    public ulong SceneObjectUid;
    public int materialIndex;
    public string propertyName;
    public float colorR;
    public float colorG;
    public float colorB;
    public float colorA;
    /// <summary>
    /// Both indexes are needed to find the slot, though this one stands last, after the value.
    /// </summary>
    public int renderIndex;
}

[Message(60110)]
public partial class SC_SceneObjectSetMaterialFloat_Ntf
{
    public ulong SceneObjectUid;
    public int materialIndex;
    public string propertyName;
    public float propertyValue;
    public int renderIndex;
}

[Message(60111)]
public partial class SC_SceneObjectSetMaterialInt_Ntf
{
    public ulong SceneObjectUid;
    public int materialIndex;
    public string propertyName;
    public int propertyValue;
    public int renderIndex;
}

[Message(60112)]
public partial class SC_SceneObjectSetMaterialVector_Ntf
{
    public ulong SceneObjectUid;
    public int materialIndex;
    public string propertyName;
    /// <summary>
    /// Sent as four floats, whereas MaterialChacheInfo uses a nullable SVector.
    /// </summary>
    public float VectorX;
    public float VectorY;
    public float VectorZ;
    public float VectorW;
    public int renderIndex;
}
