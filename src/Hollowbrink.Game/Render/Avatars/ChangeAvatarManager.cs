namespace Hollowbrink.Game.Render;

/// <summary>Changes of outfit.</summary>
[Unbuilt]
public sealed partial class ChangeAvatarManager : ManagerBase
{
    public override ID GetID() => ID.ChangeAvatarManager;

    /// <summary>The ids of the avatar parts that the player wears, in wearing order.</summary>
    [Unbuilt]
    public List<int>? Lst_wearing_parts;

    /// <summary>The fashion score of what the player wears.</summary>
    [Unbuilt]
    public int GetFashion() => 0;
}
