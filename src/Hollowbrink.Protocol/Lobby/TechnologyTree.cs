/*
 * Fetches the active nodes and unlocks one by its node_id; the unlock's reply carries a single
 * node, not the list, so the caller must merge it.
 */
namespace Hollowbrink.Protocol.Lobby;

// The cultivation tree.

[Message(530)]
public partial class technology_tree_info_req;

[Message(531)]
public partial class technology_tree_info_rsp
{
    public int error_code;
    public List<tree_node> active_nodes;
}

[Message(532)]
public partial class unlock_technology_tree_node_req
{
    public int node_id;
}

[Message(533)]
public partial class unlock_technology_tree_node_rsp
{
    public int error_code;
    public tree_node? active_node;
}

[Record]
public partial class tree_node
{
    public int node_id;
}
