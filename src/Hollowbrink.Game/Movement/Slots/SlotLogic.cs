namespace Hollowbrink.Game.Movement;

[Unbuilt]
public static class SlotLogic
{
    public static void Do(SceneObject owner, SlotInfo slot) { }
}
