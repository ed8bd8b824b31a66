namespace Hollowbrink.Game.Movement;

[Unbuilt]
public static partial class SlotManager
{
    public static void CheckSlot(Actor actor) { }

    public static readonly List<SlotInfo> m_SlotList = [];

    public static void Load() { }

    public static SlotInfo? Find(int id) => null;

    public static SlotInfo? Find(string name) => null;

    public static void OnCallSlot(SceneObject owner, SlotInfo slot) { }
}
