/*
 * Lists tasks with their progress, hands them in and opens the reward boxes. The full list comes
 * by get_all_task_rsp or all_task_ntf, a single task by taskinfo_ntf.
 */
namespace Hollowbrink.Protocol.Lobby;

// Season tasks.

[Message(850)]
public partial class get_all_task_req;

[Message(851)]
public partial class get_all_task_rsp
{
    public int error_code;
    public List<taskinfo> tasks;
    public bool box;
    public bool new_task_box;
}

[Message(852)]
public partial class submit_task_req
{
    public List<int> ids;
    public bool is_extra;

    [Secret]
    public string token;
}

[Message(853)]
public partial class submit_task_rsp
{
    public int error_code;
    public List<ObjectInfo> rewards;
}

[Message(854)]
public partial class get_task_box_req;

[Message(855)]
public partial class get_task_box_rsp
{
    public int error_code;
    public List<ObjectInfo> rewards;
}

[Message(856)]
public partial class taskinfo_ntf
{
    public taskinfo? task;
}

[Message(857)]
public partial class all_task_ntf
{
    /// <summary>
    /// Tags 2 and 3 are the places of tasks and box in get_all_task_rsp, where error_code is first;
    /// this message has no error_code and so no tag 1.
    /// </summary>
    [Tag(2)]
    public List<taskinfo> tasks;

    [Tag(3)]
    public bool box;
}

[Message(858)]
public partial class new_task_finish_ntf
{
    public int new_task_box_id;
}

[Message(859)]
public partial class open_new_task_box_req
{
    public bool is_extra;

    [Secret]
    public string token;
}

[Message(860)]
public partial class open_new_task_box_rsp
{
    public int error_code;
    public List<ObjectInfo> object_info;
}

[Record]
public partial class taskinfo
{
    public int id;
    public int state;
    public int type;
    public List<progressinfo> progresses;
}

[Record]
public partial class progressinfo
{
    /// <summary>
    /// A count alone: the amount needed is not sent with it.
    /// </summary>
    public int count;
    public int condition_type;
}

/// <summary>The values of a task's state.</summary>
public enum Task_State
{
    none = 0,
    /// <summary>
    /// The @ lets a C# keyword serve as a name and is not part of it, so ToString gives new.
    /// </summary>
    @new = 1,
    @lock = 2,
    complete = 3,
    finish = 4,
}
