namespace Hollowbrink.Game.Assets;

public sealed partial class ResourceManager
{
    /// <summary>Puts a pooled instance back as its template has it; false when that is not cached.</summary>
    public bool ResetObject(SceneNode? obj, uint crc)
    {
        if (obj == null || GetResourceItem(crc)?.obj is not Template template)
            return false;
        ResetChild(template.Root, obj);
        return true;
    }

    public void ResetChild(SceneNode orignObj, SceneNode copyObj)
    {
        if (copyObj.ChildCount < orignObj.ChildCount)
            return;

        copyObj.SetLocalPose(orignObj.LocalPosition, orignObj.LocalRotation);
        copyObj.LocalScale = orignObj.LocalScale;
        copyObj.SetActive(orignObj.IsActive);
        for (var i = 0; i < copyObj.Components.Count; i++)
        {
            // A text field arranges what lies below it by itself.
            if (copyObj.Components[i] is TextField)
                return;
            ResetComponent(copyObj.Components[i], orignObj);
        }

        for (var i = 0; i < orignObj.ChildCount; i++)
            ResetChild(orignObj.Children[i], copyObj.Children[i]);

        for (var i = copyObj.ChildCount - 1; i >= orignObj.ChildCount; i--)
        {
            if (copyObj.Children[i] is { Name: not "" } extra)
                AssetSystem.ReleaseObject(extra, 0, bDestroyCacheResource: true);
        }

        if (copyObj.TryGet<GraphVariables>(out var variables))
            RejoinSubVariables(variables);
    }

    private static void ResetComponent(NodeComponent component, SceneNode original)
    {
        switch (component)
        {
            case ParticleEmitter particles:
                particles.Clear();
                // Only what is shown can play: a hidden emitter played now would burst whenever its node is first
                // shown, however much later. Left stopped, it starts as in a new instance. The emitters below have
                // their turn as their nodes are restored, after the nodes above them.
                if (particles.Node.IsActiveInTree)
                    particles.Play(withChildren: false);
                break;
            case PhysicsCapsule capsule when original.Get<PhysicsCapsule>() is { } stored:
                (capsule.Radius, capsule.Height) = (stored.Radius, stored.Height);
                break;
            case LayoutRect rect when original.Get<LayoutRect>() is { } stored:
                rect.SetAnchors(stored.AnchorMin, stored.AnchorMax);
                (rect.Pivot, rect.ExtraSize, rect.Position) = (stored.Pivot, stored.ExtraSize, stored.Position);
                break;
            case TrailVisual trail:
                trail.Clear();
                break;
            case GraphVariables variables:
                variables.RestoreOriginDeclarations();
                variables.m_CurrentSubObjectId = original.Get<GraphVariables>()?.m_CurrentSubObjectId
                    ?? variables.m_CurrentSubObjectId;
                break;
            case SubVariable subVariable:
                subVariable.Dispose();
                break;
            case BaseSubShell shell:
                shell.Dispose();
                break;
            case NavMeshSourceTag marker when original.Get<NavMeshSourceTag>() is { } stored:
                marker.Enabled = stored.Enabled;
                break;
            case ActCharactorPlus character:
                foreach (var ignored in character.ignoreList.ToArray())
                    character.SetPhysicsIgnore(ignored, false);
                character.ignoreList.Clear();
                break;
        }
    }

    private static void RejoinSubVariables(GraphVariables variables)
    {
        variables.ClearAutoVariables();
        foreach (var subVariable in variables.Node.GetAllInTree<SubVariable>(includeInactive: true))
        {
            if (subVariable.Parent == variables)
                subVariable.Add(variables);
        }
    }
}
