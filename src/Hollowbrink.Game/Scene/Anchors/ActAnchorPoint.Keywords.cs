/*
 * Pairs anchors with a word to look for in a model's node names, and with the kind of collider
 * that belongs there. One table is keyed by AnchorType, the other by AnchorPartType. The two Bone
 * overloads build the rows and put Root in the key that does not apply, so Root there says nothing
 * about the bone.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>The words by which an authoring tool finds a bone in a model.</summary>
public readonly record struct BoneSearch(
    AnchorType anchorType,
    AnchorPartType anchorPartType,
    string[] keywordList,
    bool isCollider,
    ColliderType colliderType
);

public sealed partial class ActAnchorPoint
{
    public const string m_HeadTopBoneKeyword = "HUDRoot";

    /// <summary>
    /// Anchors may share a word: BeHit and Body both look for ChestHitPoint, RollingDamage and
    /// BeHitDamage both for BackEquip. Some anchor types, such as StepOn, have no row, so a row's
    /// index is not its AnchorType.
    /// </summary>
    public static readonly BoneSearch[] m_BoneSearchList =
    [
        Bone(AnchorType.Root, "Root", false, ColliderType.Attacker),
        Bone(AnchorType.CarryUp, "HugDetection", true, ColliderType.Attacker),
        Bone(AnchorType.AutoCarryUp, "AutoCarryUp", true, ColliderType.Attacker),
        Bone(AnchorType.RollingDamage, "BackEquip", true, ColliderType.Attacker),
        Bone(AnchorType.BeHit, "ChestHitPoint", true, ColliderType.Body),
        Bone(AnchorType.Level, "LevelBodyDetect", false, ColliderType.Body),
        Bone(AnchorType.HeadBody, "HeadHitPoint", true, ColliderType.Body),
        Bone(AnchorType.Body, "ChestHitPoint", true, ColliderType.Body),
        Bone(AnchorType.FootBody, "FootHitPoint", true, ColliderType.Body),
        Bone(AnchorType.BeHitDamage, "BackEquip", true, ColliderType.Attacker),
        Bone(AnchorType.HolkSocket, "HolkHugDetection", true, ColliderType.Body),
    ];

    public static readonly BoneSearch[] m_AnchorPartSearchList =
    [
        Bone(AnchorPartType.Root, "Root"),
        Bone(AnchorPartType.RightHand, "RightHandWeapon"),
        Bone(AnchorPartType.LeftHand, "LeftHandWeapon"),
        Bone(AnchorPartType.RightFoot, "RightFootEquip"),
        Bone(AnchorPartType.LeftFoot, "LeftFootEquip"),
        Bone(AnchorPartType.BackEquip, "BackEquip", true),
        Bone(AnchorPartType.FaceEquip, "FaceEquip"),
        Bone(AnchorPartType.HeadEquip, "HeadEquip"),
        Bone(AnchorPartType.HeadHitPoint, "HeadHitPoint"),
        Bone(AnchorPartType.ChestHitPoint, "ChestHitPoint", true, ColliderType.Body),
        Bone(AnchorPartType.FootHitPoint, "FootHitPoint"),
    ];

    /// <summary>
    /// The same array, not a copy: an element changed through one name shows through the other.
    /// </summary>
    public static BoneSearch[] m_AnchorCustBoneList => m_AnchorPartSearchList;

    private static BoneSearch Bone(AnchorType anchor, string keyword, bool isCollider, ColliderType kind) =>
        new(anchor, AnchorPartType.Root, [keyword], isCollider, kind);

    /// <summary>
    /// The collider kind matters only when isCollider is true. BackEquip passes just that flag and
    /// so gets the default, Attacker.
    /// </summary>
    private static BoneSearch Bone(
        AnchorPartType part,
        string keyword,
        bool isCollider = false,
        ColliderType kind = ColliderType.Attacker
    ) => new(AnchorType.Root, part, [keyword], isCollider, kind);
}
