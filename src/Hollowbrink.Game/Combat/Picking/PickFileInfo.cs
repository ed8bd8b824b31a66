namespace Hollowbrink.Game.Combat;

/// <summary>The kind of area that a pick tests.</summary>
public enum SKillAreaType
{
    Target,
    Attacker,
    Round,
    Face_Ace,
    Back_Ace,
    Rect,
    Cross,
    X,
    Map,
    Ring,
    Sphere,
    Max,
}

/// <summary>One pick definition read from a pick file; lengths in world units.</summary>
public sealed class PickFileInfo
{
    public string FileName = "";

    /// <summary>x ahead of the base point, y to its right.</summary>
    public Vector2 Offset;
    public int PickAreaType;
    public int TargetTypeMask;
    public int SceneObjectMask;
    public List<int> CustomTargetList = [];

    /// <summary>Radius or length; opening degrees, full width or inner radius; height.</summary>
    public float Data0,
        Data1,
        Data2;
    public int SortType;
    public bool IsCheckHit;

    /// <summary>Little-endian, no header; the text is length-prefixed UTF-8.</summary>
    public static PickFileInfo Read(BinaryReader reader)
    {
        var info = new PickFileInfo
        {
            FileName = reader.ReadString(),
            Offset = new Vector2(reader.ReadSingle(), reader.ReadSingle()),
            PickAreaType = reader.ReadInt32(),
            TargetTypeMask = reader.ReadInt32(),
            SceneObjectMask = reader.ReadInt32(),
        };
        var count = reader.ReadInt32();
        if (count < 0 || count * 4L > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException($"A pick file claims {count} custom targets, more than its bytes hold.");
        for (var i = 0; i < count; i++)
            info.CustomTargetList.Add(reader.ReadInt32());
        (info.Data0, info.Data1, info.Data2) = (reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        (info.SortType, info.IsCheckHit) = (reader.ReadInt32(), reader.ReadBoolean());
        return info;
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(FileName);
        writer.Write(Offset.X);
        writer.Write(Offset.Y);
        writer.Write(PickAreaType);
        writer.Write(TargetTypeMask);
        writer.Write(SceneObjectMask);
        writer.Write(CustomTargetList.Count);
        foreach (var tid in CustomTargetList)
            writer.Write(tid);
        writer.Write(Data0);
        writer.Write(Data1);
        writer.Write(Data2);
        writer.Write(SortType);
        writer.Write(IsCheckHit);
    }
}

/// <summary>Drawing hooks for pick definitions; the game draws nothing with them.</summary>
public sealed class PickPrefabObject : NodeComponent
{
    public void Draw(DB_Pick row, Vector3 position, Vector3 direction) { }

    public void Draw(PickFileInfo info, Vector3 position, Vector3 direction) { }
}
