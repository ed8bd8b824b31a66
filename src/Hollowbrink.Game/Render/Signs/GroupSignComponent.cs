namespace Hollowbrink.Game.Render;

/// <summary>A character's team sign, kept on the ground under it.</summary>
public class GroupSignComponent(Actor owner) : IComponent<Actor>(owner)
{
    public const string EffectPath = "Assets/GameData/Prefab/Effect/GroupSign/";
    private const float GroundReach = 10;
    private const float RadiusBias = 0.4f;
    private const float HeightBias = 0.2f;

    /// <summary>By the index of the group's bit.</summary>
    private static readonly string[] Effects =
    [
        "FX_Group_Apple_01",
        "FX_Group_Banana_02",
        "FX_Group_Blueberry_03",
        "FX_Group_Grape_04",
        "FX_Group_Orange_05",
        "FX_Group_Peach_06",
        "FX_Group_Strawberry_07",
        "FX_Group_Watermelon_08",
    ];

    public SceneNode? testEffect;
    public bool isLoading;
    public bool m_IsReleased;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GroupSignComponent;

    /// <summary>The sign of a group: 1 and below give the first, each doubling the next.</summary>
    public static string EffectOf(int group)
    {
        var index = 0;
        for (var value = group; value > 1; value >>= 1)
            index++;
        return EffectPath + (index < Effects.Length ? Effects[index] : "") + ".prefab";
    }

    public override void InitWithGameObject()
    {
        // Characters dressed in parts wear their own signs.
        if (Owner.m_SceneMonsterConfig?.AvatarParts is [_, ..] || isLoading)
            return;

        // A model change releases the components and then sets them up again; a flag left from that release would
        // give the new sign back the moment it arrived, and the character would wear no ring from then on.
        m_IsReleased = false;
        isLoading = true;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(EffectOf(Owner.Group), OnLoaded, LoadResPriority.ELP_HIGH, true, true);
    }

    public override bool HasWork => testEffect.IsAlive();

    public override void LateTick(float deltaTime)
    {
        if (!testEffect.IsAlive())
            return;

        var controller = Owner.cController;
        var up = Owner.pawnling?.Up ?? Vector3.Up;
        var count = controller?.NonAllocCastOutSide(
            up * -GroundReach,
            Vector3.Zero,
            ActLayerManager.SolidObjectLayers,
            RadiusBias,
            HeightBias
        ) ?? 0;
        var onGround = count > 0 && Owner.pawnling is { IsActiveInTree: true };
        if (onGround)
        {
            var hit = controller!.GetClosestRaycastHit(count);
            var at = Owner.Position;
            testEffect!.Position = new Vector3(at.X, hit.Point.Y, at.Z);
        }

        testEffect!.SetActive(onGround);
    }

    public override void OnRelease()
    {
        if (testEffect.IsAlive())
            GiveBack();
        m_IsReleased = true;
    }

    private void OnLoaded(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode sign)
        {
            Debug.LogError("Can Not Load :" + path);
            return;
        }

        WakeOwner();
        testEffect = sign;
        if (m_IsReleased)
            GiveBack();
    }

    private void GiveBack()
    {
        isLoading = false;
        Engine.AssetSystem.GetIObjectManager().ReleaseObject(testEffect, -1, false, 0, true);
        testEffect = null;
    }
}
