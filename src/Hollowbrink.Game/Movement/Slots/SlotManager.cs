namespace Hollowbrink.Game.Movement;

[Unbuilt]
public static partial class SlotManager
{
    public static void CheckSlot(Actor actor) { }
}
