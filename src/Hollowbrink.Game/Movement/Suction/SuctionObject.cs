/*
 * Gives a suction field its scene node and passes its parameters on to the SuctionComponent, which
 * does the pushing. OnCreate sets up the component, builds a fresh node and attaches it to the
 * root object's model if there is one. CreateSuction later brings new parameters and the area
 * itself, and reuses the node if it still exists.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>A suction field: an area that pushes whatever stays inside it.</summary>
public sealed class SuctionObject : SceneObject
{
    public SceneNode? areago;
    public SceneNode? m_ModelsRoot;

    public SuctionObject(SceneObjectParam? param = null)
    {
        m_Param = param;
        // A parameter of another type becomes null here, and the component keeps its defaults
        // until InitParam is called.
        AddComponent(new SuctionComponent(this, param as SuctionObjectParam));
    }

    public override bool NeedTick => true;

    public SuctionComponent? SuctionComponent => GetComponent(ComponentEnum.SuctionComponent) as SuctionComponent;

    public override SceneObjectType GetObjectType() => SceneObjectType.SuctionArea;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        if (param is not [SuctionObjectParam creation, ..])
        {
            Debug.LogError(
                "[SuctionObjectParam.OnCreate] "
                    + $"Param not correspond, {nameof(ActorParam)} expected, {param.FirstOrDefault()?.GetType().Name} detected."
            );
            return false;
        }

        SuctionComponent?.InitParam(creation);
        ReleasePawnling();
        InitArea();
        // The node keeps its world pose when attached, then moves with the root. The object's own
        // pose is read back from it afterwards.
        if (creation.ActColliderRoot?.pawnling is { } root)
            areago!.SetParent(root, keepWorldPose: true);
        (Rotation, Position) = (areago!.Rotation, areago.Position);
        return true;
    }

    /// <summary>The server's parameters have arrived: the field takes its area and starts to act.</summary>
    public void CreateSuction(SuctionObjectParam param)
    {
        m_Param = param;
        m_RootArea = param.areaShape;
        SuctionComponent?.InitParam(param);
        // m_RootArea and the component's settings are already replaced at this point, so the node
        // is initialised with the new ones in place.
        if (areago != null)
            InitWithGameObject(areago);
        else
            InitArea();
    }

    /// <summary>The area's node is the model, so giving the model back destroys it.</summary>
    public override void ReleaseWithPawnling(SceneNode model)
    {
        base.ReleaseWithPawnling(model);
        // Cleared so that CreateSuction builds a new node instead of initialising a destroyed one.
        if (model == areago)
            areago = null;
    }

    private void InitArea()
    {
        areago = new SceneNode("SuctionArea") { Position = Position, Rotation = Rotation };
        InitWithGameObject(areago);
        GameObjectLoadType = GameObjectLoadType.Loaded;
    }
}
