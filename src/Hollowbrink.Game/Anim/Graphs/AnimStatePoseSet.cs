/*
 * Declares a graph node type whose part here holds one optional string.
 */
namespace Hollowbrink.Game.Anim;

[Unbuilt]
public sealed partial class AnimStatePoseSet : FlowDataBase
{
    public string? key;
}
