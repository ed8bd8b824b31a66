namespace Hollowbrink.Protocol.Lobby.AvatarPart;

// Named with their package, because another package uses the same names.

[Record]
public partial class avatar_part
{
    public int part_cfg_id;

    [Tag(4)]
    public AvatarPart_Get_Type get_type;

    [Tag(5)]
    public int get_para;

    [Tag(6)]
    public long get_time;
}

[Record]
public partial class carrency
{
    public int carrency_id;
    public int carrency_num;
}

[Record]
public partial class to_carrency
{
    public int avatar_part_cfg_id;
    public carrency? carr;
}
