/*
 * Moves one coin and credits it when picked up. The constructor subscribes to the coin's destroy
 * and area events and adds its movement components. Each tick spins the coin and, when not
 * connected, follows the curve, then switches to platform physics and draws the coin towards its
 * target if it has one. Arrival at the target and entry into the pick area both end in
 * EnterSceneObject, which adds one gold and removes the coin. Destruction of the coin undoes the
 * subscriptions.
 */
namespace Hollowbrink.Game.Level;

/// <summary>
/// A gold coin: flies its curve until it hits something, then falls and rests under platform physics, and is taken
/// by the local character through its pick area, or at the end of its flight to a target.
/// </summary>
public sealed class CoinDropSystem : DropObjectSystem
{
    public DropObject? m_DropCoin;

    public CoinDropSystem(DropObject drop, DropObjectParam? param)
    {
        // Without a parameter m_DropCoin stays null and nothing is subscribed, so Tick and
        // EnterSceneObject return at once.
        if (param == null)
        {
            Debug.LogError("CoinDropSystem param is Null");
            return;
        }

        m_DropCoin = drop;
        AddEventAndComponnet(drop);
    }

    public void AddEventAndComponnet(DropObject drop)
    {
        AddEvent(drop);
        AddComponent(drop);
    }

    public void AddEvent(DropObject drop)
    {
        AddDestroyEvent(drop);
        AddColliderEvent(drop);
    }

    public void AddDestroyEvent(DropObject drop) => drop.OnDestroyEvent += OnDropDestroy;

    public void AddColliderEvent(DropObject drop) =>
        (drop.GetComponent(ComponentEnum.AreaComponent) as AreaComponent)?.RegisteEnterCB(OnAreaEnter);

    public void RemoveColliderEvent(DropObject drop) =>
        (drop.GetComponent(ComponentEnum.AreaComponent) as AreaComponent)?.UnRegisteEnterCB(OnAreaEnter);

    /// <summary>
    /// Mirrors AddEvent; a handler added there must be removed here too, or the coin keeps a
    /// reference to this system.
    /// </summary>
    public void RemoveEvent(DropObject drop)
    {
        drop.OnDestroyEvent -= OnDropDestroy;
        RemoveColliderEvent(drop);
    }

    public void AddComponent(DropObject drop)
    {
        if (drop.pawnling is not { } root)
            return;

        drop.AddComponentDynamic(new MoveSyncComponent(drop));
        drop.AddComponentDynamic(new PhysicsContactComponent(drop));
        drop.cController ??= root.Get<ActCharactorPlus>() ?? root.Add<ActCharactorPlus>();
        // Starts without physics because FlyCurve writes the position itself.
        drop.cController.Init(true, ActCharactorPlus.PhysicMode.None);
    }

    public override void Tick(TimeInfo time)
    {
        if (m_DropCoin is not { m_DropParam: not null } coin)
            return;

        OnCoinRotation(coin);
        if (!IsConnected)
            OnCheck(coin);
    }

    public void OnCoinRotation(DropObject coin)
    {
        if (CheckCoinRotation(coin))
            Spin(coin);
    }

    public static bool CheckCoinRotation(DropObject coin) => coin.m_DropParam is { m_DropInfo.ignoreDropRotate: false };

    public void OnCheck(DropObject coin)
    {
        if (coin.m_DropParam != null && coin.IsBezierCurveAnnulus())
            MoveBezierAnnulus(coin);
    }

    public void MoveBezierAnnulus(DropObject coin)
    {
        if (!IsCurveDone(coin))
        {
            FlyCurve(coin);
            return;
        }

        // Covers a curve that ran out without hitting anything, where the mode is still None. The
        // test also keeps the switch from being repeated every frame.
        if (coin.cController is { m_PhysicMode: ActCharactorPlus.PhysicMode.None } controller)
            controller.ChangePhysicMode(ActCharactorPlus.PhysicMode.PlatformPhysics, false);
        if (coin.m_FlyActor is not { } target)
            return;

        // The distance for this frame, not a rate: a flyTrackSpped of 6 and a frame of 0.02
        // seconds give a step of 0.12.
        var speed = Clock.DeltaTime * (coin.m_DropParam?.m_DropInfo.flyTrackSpped ?? 0);
        coin.Position = Vector3.MoveTowards(coin.Position, target.Position, speed);
        if (coin.Position.Near(target.Position))
            EnterSceneObject(target, coin, null);
    }

    /// <summary>The pick-up test: only a landed ring-track coin, only its target if it has one, only the local character.</summary>
    public void EnterSceneObject(SceneObject entering, SceneObject? own, ActCollider? ownCollider)
    {
        if (IsConnected || m_DropCoin is not { } coin || !coin.IsBezierCurveAnnulus() || !IsCurveDone(coin))
            return;
        if (coin.m_FlyActor is { } target && target != entering)
            return;
        // The area callback and the end of the flight can both reach this point for one coin, so a
        // coin already destroyed must not be counted again.
        if (!IsLocalCharacter(entering) || coin.HasBeenDestory)
            return;

        coin.PlayCoinEffect(entering);
        var levels = qkGlobalDatabase.LevelInfoManager;
        // An actor outside a room is booked under room 0.
        var roomUid = entering.m_CurRoom?.uid ?? 0;
        var gold = levels.GetData(entering, true, LevelDataType.Get_GoldNum, roomUid);
        // Writes a total, not an increment, hence the read just before: 7 gold becomes 8.
        levels.SetSingleData(entering.m_UID, LevelDataType.Get_GoldNum, gold + 1, roomUid, LevelScoreGetType.Pick);
        SceneObjects.RemoveSceneObject(coin);
    }

    private static GameSceneObjectManager SceneObjects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>Follows the curve until the next step would run into something; from there it falls.</summary>
    private static void FlyCurve(DropObject coin)
    {
        if (coin.cController is not { } controller)
            return;

        var point = coin.GetBezierCurvePointByTime(coin.m_CurTime);
        // Tests the whole step from the present position to the next curve point before taking it.
        // On a hit the coin stays where it is and physics takes over.
        if (controller.NonAllocCast(point - coin.Position) > 0)
        {
            controller.ChangePhysicMode(ActCharactorPlus.PhysicMode.PlatformPhysics, false);
            // Skips the rest of the curve, so that later ticks treat the flight as finished.
            coin.m_CurTime = coin.m_BezierCurveMaxt;
        }
        else
        {
            controller.ChangePhysicMode(ActCharactorPlus.PhysicMode.None, false);
            coin.Position = point;
        }
        // Runs after a hit as well: with a maximum of 1 and an interval of 0.05 the time ends at
        // 1.05.
        coin.m_CurTime += coin.m_BezierInterValTime;
    }

    private void OnAreaEnter(SceneObject entering, SceneObject? owner, ActCollider? area) =>
        EnterSceneObject(entering, owner, area);

    private void OnDropDestroy()
    {
        if (m_DropCoin is { } coin)
            RemoveEvent(coin);
    }
}
