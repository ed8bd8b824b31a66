/*
 * Draws its EventParam from the shared object pool through a static factory, instead of
 * constructing one itself.
 */
namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public partial class StateNotify
{
    public sealed class EventParam
    {
        public static EventParam Get(
            SceneObject owner,
            SceneObject actorOwner,
            BuffState state,
            BuffStateNotifyType type
        ) => ObjectPool<EventParam>.Claim();
    }
}
