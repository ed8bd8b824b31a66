namespace Hollowbrink.Game.Lobby;

// Posing, framing and tinting the avatar models that the lottery windows show.
public sealed partial class DrawAvatarManager
{
    private const string HeadSkin = "SkinHead";
    private const string AttachmentSuffix = "_Quip";

    /// <summary>The factor when the UI root has no scaler: the canvas is laid out in its own pixels.</summary>
    private const float UnscaledCanvas = 100;

    private static readonly Colour Greyed = new(0.7f, 0.7f, 0.7f);

    /// <summary>The node itself, a child by name or path, or the first match deeper down, depth first.</summary>
    public SceneNode? Find(SceneNode? node, string name)
    {
        if (node is null)
            return null;
        if (node.Name == name)
            return node;
        if (node.Find(name) is { } child)
            return child;
        foreach (var each in node.Children)
        {
            if (Find(each, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Shows the head skin and the chosen eye or mouth, and gives that one the material.</summary>
    public void SetSkinColor(SceneNode head, int index, Material material)
    {
        foreach (var (kind, name) in AvatarDefine.Dict_MaterialAndName)
        {
            if (head.Find(name) is not { } part)
                continue;
            var chosen = (int)kind == index;
            part.SetActive(kind == ReplaceMaterial.Skin || chosen);
            if (chosen && part.Get<SkinnedVisual>() is { } visual)
            {
                visual.SharedMaterial?.SetPassEnabled(Shader.OutlinePass, true);
                visual.SharedMaterial = material;
            }
        }
    }

    public void SetHeadMeshHide(SceneNode head)
    {
        foreach (var name in AvatarDefine.Dict_MaterialAndName.Values)
            head.Find(name)?.SetActive(name == HeadSkin);
    }

    /// <summary>Hangs a part on its attachment point of the head, if the head has one.</summary>
    public void SetAddPart(SceneNode head, int index, SceneNode part)
    {
        SetHeadMeshHide(head);
        if (Find(head, (AddPart)index + AttachmentSuffix) is not { } socket)
            return;
        part.SetParent(socket, keepWorldPose: false);
        part.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        part.LocalScale = Vector3.One;
    }

    /// <summary>The model's bounds in its own upright frame at the origin; it also gets a box that fits them.</summary>
    public static Bounds GetModelBounds(SceneNode model)
    {
        var (position, rotation, scale) = (model.LocalPosition, model.LocalRotation, model.LocalScale);
        model.SetPose(Vector3.Zero, Quaternion.Identity);
        model.LocalScale = Vector3.One;
        var bounds = GetBounds(model);
        (model.LocalPosition, model.LocalRotation, model.LocalScale) = (position, rotation, scale);

        var box = model.Get<PhysicsShape>() is null ? model.Add<PhysicsBox>() : model.Get<PhysicsBox>();
        if (box is not null)
            (box.Size, box.Centre) = (bounds.Size, bounds.Center);
        return bounds;
    }

    /// <summary>The union of every visual's bounds, hidden ones included; an empty box at the origin without any.</summary>
    public static Bounds GetBounds(SceneNode model)
    {
        var visuals = model.GetAllInTree<Visual>(includeInactive: true);
        if (visuals.Count == 0)
            return default;
        var bounds = visuals[0].Bounds;
        for (var i = 1; i < visuals.Count; i++)
            bounds.Include(visuals[i].Bounds);
        return bounds;
    }

    /// <summary>Puts the model under the parent with its centre on the parent's origin.</summary>
    public void SetModelCenterToRectTrans(SceneNode parent, SceneNode model)
    {
        var bounds = GetModelBounds(model);
        model.SetParent(parent, keepWorldPose: true);
        model.LocalPosition = -bounds.Center;
    }

    /// <summary>The mean of the shown visuals' centres, not the centre of their union.</summary>
    public Vector3 GetModelCenter(SceneNode? root)
    {
        if (root is null)
            return Vector3.Zero;
        var visuals = root.GetAllInTree<Visual>();
        if (visuals.Count == 0)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var visual in visuals)
            sum += visual.Bounds.Center;
        return sum / visuals.Count;
    }

    public float GetCanvasScalerFactor() => UnscaledCanvas;

    public void SetModelColorToGrey(SceneNode? model)
    {
        if (model is null)
            return;
        foreach (var visual in model.GetAllInTree<Visual>())
        {
            var material = visual.OwnMaterial;
            var alpha = material.Properties.Has(ShaderProperty.BaseColour)
                ? material.Properties.GetColour(ShaderProperty.BaseColour).A
                : 1;
            material.Properties.Set(ShaderProperty.BaseColour, Greyed with { A = alpha });
        }
    }
}
