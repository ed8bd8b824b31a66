/*
 * Defines the mail box as the player sees it and the records that the world and mail sides
 * exchange. The player's messages have numbers: the list is fetched in pages, and reading,
 * deleting and collecting work on batches of mail ids. The new-mail reminder has no fields, so the
 * list must be fetched to see what came. The worldToMail and mailToWorld types are Records without
 * a message number, and most of them carry mail_info.
 */
namespace Hollowbrink.Protocol.Lobby;

// Mail. Times are Unix seconds.

[Message(1100)]
public partial class get_maillist_req
{
    public string account_id;
    public uint area_id;
    public ulong latest_pull_time;
    public ulong create_time;
    public uint page;
    public uint page_size;
}

[Message(1101)]
public partial class get_maillist_rsp
{
    public int error_code;
    public uint page;
    public uint page_size;
    public List<mail_info> mail_list;
    public uint total_size;
    public ulong update_pull_time;
}

[Message(1102)]
public partial class mails_read_req
{
    public string account_id;
    public List<ulong> mail_ids;
}

[Message(1103)]
public partial class mails_read_rsp
{
    /// <summary>
    /// One code covers the whole batch; there is no result for each mail.
    /// </summary>
    public int error_code;
    public List<ulong> mail_ids;
}

[Message(1104)]
public partial class mails_deleted_req
{
    public string account_id;
    public List<ulong> mail_ids;
}

[Message(1105)]
public partial class mails_deleted_rsp
{
    public int error_code;
    public List<ulong> mail_ids;
}

[Message(1106)]
public partial class mails_attachments_received_req
{
    public string account_id;
    public List<ulong> mail_ids;
}

[Message(1107)]
public partial class mails_attachments_received_rsp
{
    public int error_code;
    public List<ulong> mail_ids;
    /// <summary>
    /// One list for the whole batch, with no link from an object to the mail it came from.
    /// </summary>
    public List<ObjectInfo> object_info;
}

[Message(1114)]
public partial class new_mail_reminder_nty;

[Record]
public partial class mail_info
{
    public ulong mail_id;
    public string sender_id;
    public string sender_info;
    public ulong send_time;
    public string receiver_id;
    public ulong receive_time;
    public byte[]? subject;
    public byte[]? contents;
    public ulong expire_time;
    /// <summary>
    /// Bytes that may be null, not a list of objects. They have to be decoded before the objects
    /// can be read, whereas the reply to collecting carries object_info directly.
    /// </summary>
    public byte[]? attachments;
    public bool is_read;
    /// <summary>
    /// Separate from is_read, so a mail can be read while its attachments are still waiting.
    /// </summary>
    public bool is_attachments_get;
    public uint top_priority;
}

[Record]
public partial class Attachments
{
    public List<ObjectInfo> object_info;
}

[Record]
public partial class system_mail_template_info
{
    /// <summary>
    /// A template has no receiver and no read or collected flag. Such state belongs to one
    /// account's mail and is held in mail_info.
    /// </summary>
    public ulong template_id;
    public string sender_id;
    public string sender_info;
    public byte[]? subject;
    public byte[]? contents;
    public byte[]? attachments;
    public ulong send_time;
    public ulong end_time;
    public ulong expire_time;
    public ulong append_time;
    public uint area_id;
    public uint top_priority;
}

[Record]
public partial class worldToMail_gen_system_mail_template_req
{
    public string account_id;
    public uint area_id;
    public ulong latest_pull_time;
    public ulong create_time;
    public List<ulong> template_ids;
}

[Record]
public partial class worldToMail_gen_system_mail_template_rsp
{
    public int error_code;
    public ulong update_pull_time;
    public List<mail_info> mail_list;
}

[Record]
public partial class worldToMail_module_send_account_mail_req
{
    /// <summary>
    /// Nothing in the type pairs the two lists by index, and each mail_info also has a receiver_id.
    /// </summary>
    public List<string> account_ids;
    public List<mail_info> mail_list;
}

[Record]
public partial class worldToMail_module_send_account_mail_rsp
{
    public int error_code;
    public List<mail_info> mail_list;
}

[Record]
public partial class worldToMail_update_account_mail_list_req
{
    public List<mail_info> update_mail_list;
}

[Record]
public partial class worldToMail_update_account_mail_list_rsp
{
    public int error_code;
}

[Record]
public partial class mailToWorld_new_mail_nty
{
    public List<mail_info> mail_list;
}

[Record]
public partial class mailToWorld_new_system_mail_template_nty
{
    /// <summary>
    /// The notice names the template without its contents, so the receiver has to look it up by
    /// this id.
    /// </summary>
    public ulong template_id;
    public uint area_id;
    public ulong append_time;
}
