namespace Hollowbrink.Game.Assets;

/// <summary>The arithmetic that picks a level of detail, and queries on the host's own detail groups.</summary>
public static class LODExtendedUtility
{
    /// <summary>The first level that is meant for the group's height on screen; -1 when it is too small for all.</summary>
    public static int GetVisibleLOD(SceneNode root, SLODGroupData data, Camera? camera)
    {
        if ((camera ?? Camera.Current) is not { } viewer)
            return -1;

        var height = GetRelativeHeight(root, data, viewer);
        for (var level = 0; level < data.LodData.Length; level++)
        {
            if (height >= data.LodData[level].LevelValue)
                return level;
        }
        return -1;
    }

    public static int GetVisibleLODSceneView(SceneNode root, SLODGroupData data) => GetVisibleLOD(root, data, null);

    public static float GetRelativeHeight(SceneNode root, SLODGroupData data, Camera camera)
    {
        var distance = Vector3.Distance(root.TransformPoint(data.localReferencePoint), camera.Node.Position);
        return DistanceToRelativeHeight(
            camera,
            distance / DetailGroup.Bias,
            GetWorldSpaceSize(root, data.LODGroupSize)
        );
    }

    public static float DistanceToRelativeHeight(Camera camera, float distance, float size) =>
        size / camera.ViewHeightAt(distance);

    public static float GetWorldSpaceSize(SceneNode root, float size) => GetWorldSpaceScale(root) * size;

    public static float GetWorldSpaceScale(SceneNode node)
    {
        var scale = Vector3.Abs(node.WorldScale);
        return Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
    }

    /// <summary>The nearest detail group at or above the node, if it has the node's renderer in one of its levels.</summary>
    public static DetailGroup? GetParentLODGroupComponent(SceneNode node) =>
        GetLODid(node) >= 0 ? node.GetInAncestors<DetailGroup>() : null;

    public static SceneNode? GetParentLODGroupPawnling(SceneNode node) => GetParentLODGroupComponent(node)?.Node;

    public static int GetLODid(SceneNode node) =>
        node.Get<Visual>() is { } renderer && node.GetInAncestors<DetailGroup>() is { } group
            ? group.Levels.FindIndex(level => level.Visuals.Contains(renderer))
            : -1;

    public static int GetMaxLOD(DetailGroup group) => group.Levels.Count - 1;
}
