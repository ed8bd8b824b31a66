/*
 * Ties a rail network to a scene object. OnCreate takes the RouteData and makes itself its owner,
 * InitWithGameObject builds one tube mesh for both visual and physics, and riding calls pass
 * through to the data. With no RouteData those calls do nothing.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A rail that objects enter at a gate, ride and leave. Its tube is built from its network when its model loads.</summary>
public sealed class Route : BaseItem
{
    public RouteData? m_RouteData;

    public override SceneObjectType GetObjectType() => SceneObjectType.Route;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        m_RouteData = (param.FirstOrDefault() as RouteParam)?.routeData;
        m_RouteData?.m_Owner = this;
        return true;
    }

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        if (m_RouteData == null || model.GetInTree<MeshVisual>() is not { } visual)
            return;

        // Sections must be cut first, because ConvertSubMeshes joins only what m_SubMeshList
        // holds.
        m_RouteData.CaculateSubMesh();
        var tube = m_RouteData.ConvertSubMeshes();
        visual.Mesh = tube;
        model.GetInTree<PhysicsMesh>()?.Mesh = tube;
    }

    public void Enter(SceneObject sceneObject, int gateIndex) => m_RouteData?.EnterRoute(gateIndex, sceneObject);

    public void Leave(SceneObject sceneObject) => m_RouteData?.LeaveRoute(sceneObject);

    public override void Tick(TimeInfo info)
    {
        // In a connected battle this tick neither moves riders nor runs down the stick's hold.
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            return;

        base.Tick(info);
        m_RouteData?.Tick(info);
    }

    public void ServerTick(float dt) => m_RouteData?.ServerTick(dt);
}
