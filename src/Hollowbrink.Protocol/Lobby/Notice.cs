/*
 * Lets a client ask for the system notices in one language; each comes with its text and its start
 * and end time.
 */
namespace Hollowbrink.Protocol.Lobby;

// System notices.

[Message(13020, ResetsEnums = true)]
public partial class get_all_sys_notice_req
{
    public Language_type language_id;
}

[Message(13021)]
public partial class get_all_sys_notice_rsp
{
    public List<Notice_Info> Notice_Info;
    public int error_code;
}

[Record(ResetsEnums = true)]
public partial class Notice_Info
{
    public uint notice_id;
    public string title;
    public string photo;
    public string content;
    public string from;
    public ulong start_time;
    public ulong end_time;
    public Language_type language_id;
}

[Record]
public partial class new_notice_to_red_dot_ntf
{
    public uint notice_id;
}

/// <summary>The language of a system notice.</summary>
public enum Language_type
{
    /// <summary>
    /// Zero is the enum's default, so an unset language_id reads as Chinese and not as "no choice".
    /// </summary>
    chinese = 0,
    english = 1,
}
