/*
 * Declares a payload type for resource changes, whose static Get hands out an instance claimed
 * from ObjectPool.
 */
namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public partial class FlowResourceChangeEvent
{
    public sealed class EventParam
    {
        public static EventParam Get(
            ResourceType type,
            SceneObject owner,
            SceneObject target,
            int current,
            int change
        ) => ObjectPool<EventParam>.Claim();
    }
}
