/*
 * Reports its manager ID and takes requests to play an element's effect. PlayElement returns null
 * and does not invoke loaded, so a caller must not wait for that callback.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>Water, fire, ice and electricity on objects and on the ground.</summary>
[Unbuilt]
public sealed partial class ElementsManger : ManagerBase
{
    public override ID GetID() => ID.ElementsManger;

    public void InitAllResource() { }

    public void InitParallelJob() { }

    public GameMagic? PlayElement(
        ElementsType type,
        DB_MagicInfos row,
        SceneObject? holder,
        Vector3 position,
        Quaternion rotation,
        float scale,
        bool isAnchorPart,
        Action<GameMagic, bool>? loaded,
        bool fixPos
    ) => null;
}
