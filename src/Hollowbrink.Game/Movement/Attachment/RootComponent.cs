namespace Hollowbrink.Game.Movement;

/// <summary>Makes level objects children of this one: they ride with it, share its visibility and go with it.</summary>
public sealed class RootComponent : IComponent<SceneObject>
{
    private const string ChildrenNodeName = "Children";

    private readonly List<SceneObject> m_Children = [];
    private SceneObject? m_Parent;
    private SceneNode? m_ChildrenRoot;

    public RootComponent(SceneObject owner)
        : base(owner)
    {
        owner.OnRefreshTRS += OnRefreshTRSFunction;
        owner.NetVisibleChangeListener.Register((_, visible) => OnNetVisibleChange(null, visible));
    }

    /// <summary>The object's shell leaves it where it is instead of attaching it under its parent's root.</summary>
    public bool m_DisableAutoAttach;

    public bool DisableAutoAttach
    {
        get => m_DisableAutoAttach;
        set => m_DisableAutoAttach = value;
    }

    public SceneObject? Parent => m_Parent;
    public IReadOnlyList<SceneObject> Children => m_Children;
    public bool HasChildren => m_Children.Count > 0;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.RootComponent;

    public override void InitWithGameObject()
    {
        if (Owner.pawnling is not { } model)
            return;

        m_ChildrenRoot = new SceneNode(ChildrenNodeName);
        m_ChildrenRoot.SetParent(model, keepWorldPose: false);
        (m_ChildrenRoot.LocalPosition, m_ChildrenRoot.LocalRotation, m_ChildrenRoot.LocalScale) = (
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One
        );
    }

    /// <summary>Takes a child from whichever parent it had; one that is here already stays as it is.</summary>
    public void AddChild(SceneObject child)
    {
        if (m_Children.Contains(child))
            return;

        var childRoot = RootOf(child);
        if (childRoot?.m_Parent is { } former)
            RootOf(former)?.RemoveChild(child);
        m_Children.Add(child);
        childRoot?.SetParent(Owner);
    }

    public void RemoveChild(SceneObject child)
    {
        if (m_Children.Remove(child))
            RootOf(child)?.RemoveParent(Owner);
    }

    /// <summary>This object becomes a child of <paramref name="parent"/>: it hangs below the parent's children node.</summary>
    public void SetParent(SceneObject parent)
    {
        m_Parent = parent;
        Owner.Parent = RootOf(parent)?.m_ChildrenRoot ?? parent.pawnling;
        Owner.pawnling?.LocalScale = Owner.Scale;
    }

    /// <summary>Hangs the object below its shell again, if it has one.</summary>
    public void RemoveParent(SceneObject parent)
    {
        m_Parent = null;
        if (Owner.Shell is { } shell)
            Owner.Parent = shell.Node;
    }

    public void UnAttach()
    {
        if (m_Parent != null)
            RootOf(m_Parent)?.RemoveChild(Owner);
    }

    public void Clear()
    {
        m_Parent = null;
        for (var i = m_Children.Count - 1; i >= 0; i--)
        {
            var child = m_Children[i];
            m_Children.RemoveAt(i);
            RootOf(child)?.RemoveParent(Owner);
        }
    }

    /// <summary>The children's poses follow their models, which moved with this object's.</summary>
    public void OnRefreshTRSFunction()
    {
        for (var i = m_Children.Count - 1; i >= 0; i--)
        {
            var child = m_Children[i];
            if (child.HasBeenDestory || child.pawnling is not { } model)
            {
                m_Children.RemoveAt(i);
                continue;
            }
            (child.Position, child.Rotation) = (model.Position, model.Rotation);
        }
    }

    public void OnNetVisibleChange(object? sender, bool visible)
    {
        for (var i = m_Children.Count - 1; i >= 0; i--)
        {
            var child = m_Children[i];
            if (child.HasBeenDestory || !child.HasModel)
                m_Children.RemoveAt(i);
            else
                child.NetVisible = visible;
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        for (var i = m_Children.Count - 1; i >= 0; i--)
            qkGlobalDatabase.GameSceneObjectManager.RemoveSceneObject(m_Children[i]);
        m_Children.Clear();
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            UnAttach();
    }

    /// <summary>
    /// Takes the server's list of children with their local poses; children that it leaves out are let go. An entry
    /// without both local values, which a peer may leave out, changes nothing of its child: reading them would throw
    /// inside the notice's handler.
    /// </summary>
    public void SetServerInfo(RootComponentInfo info)
    {
        foreach (var record in BattleHandlers.Entries(info.children_infos))
        {
            if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(record.child_uid) is not LevelObject child)
            {
                Debug.LogError($"[RootComponent.SetServerInfo] Cannot find the sceneObject: {record.child_uid}");
                continue;
            }
            if (record is not { local_position: { } position, local_rotation: { } rotation })
                continue;

            AddChild(child);
            child.SetLocalPosition(position.Vector3());
            child.SetLocalRotation(rotation.Rotation4());
        }

        for (var i = m_Children.Count - 1; i >= 0; i--)
        {
            if (info.children_infos?.Exists(record => record?.child_uid == m_Children[i].m_UID) != true)
                RemoveChild(m_Children[i]);
        }
    }

    private static RootComponent? RootOf(SceneObject sceneObject) =>
        sceneObject.GetComponent<RootComponent>(ComponentEnum.RootComponent);
}
