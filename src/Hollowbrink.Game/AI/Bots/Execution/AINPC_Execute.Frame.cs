/*
 * Runs the bot's per-frame upkeep and works out the edge a jump takes off from. OnLateFrame checks
 * whether the bot is stuck, lets a queued command start if it is not, ticks the fake-action
 * process and the action states, and last updates a jump in progress. CalculateJumpEdge serves a
 * new jump order and, until take-off, that last step; it relies on the path and ground platform
 * that ExecuteCmd stored. In the queued mode a record waits in commands until ProcessCommands
 * turns it into an order.
 */
using Hollowbrink.Host.Navigation;

namespace Hollowbrink.Game.AI.Bots;

// The edge a jump starts from, the late pass of each frame, and the queue of the queued mode.
public sealed partial class AINPC_Execute
{
    /// <summary>How far along a boundary the take-off edge reaches each way.</summary>
    private const float EdgeReach = 5;

    /// <summary>Writes the two ends of the edge the bot must jump from toward a place.</summary>
    public void CalculateJumpEdge(Vector3 tarPos, ref DynamicPoint jumpEdge0, ref DynamicPoint jumpEdge1)
    {
        var actor = ability!.ControllingActor;
        var p = actor.Position;
        var back = (p - tarPos).Flatten().Normalized;
        Vector3 e0,
            e1;
        // Starting half a unit behind the bot keeps a boundary right at its feet ahead of the ray.
        if (NavWorld.CastRay(p + back * 0.5f, tarPos, out var hit))
        {
            // Level direction along the boundary. A hit at (0, 0, 2) with a normal of (0, 0, -1)
            // gives (1, 0, 0), so before clipping the edge runs from x = 5 to x = -5 at z = 2.
            var along = Vector3.Cross(hit.Normal, Vector3.Up).Normalized;
            (e0, e1) = (hit.Point + along * EdgeReach, hit.Point - along * EdgeReach);
            // Set 0.02 off the boundary so that the sideways rays do not start on the line they
            // run beside. Where one of them hits, that end of the edge is pulled in to the hit
            // point.
            var from = hit.Point + hit.Normal * 0.02f;
            if (NavWorld.CastRay(from, e0, out var end0))
                e0 = end0.Point;
            if (NavWorld.CastRay(from, e1, out var end1))
                e1 = end1.Point;
        }
        else
        {
            var b = EdgeBase(tarPos);
            // Nothing blocks the way, so the edge is made up: one unit to each side of the base,
            // square to the level way to the target.
            var side = Vector3.Cross((tarPos - b).Flatten().Normalized, Vector3.Up);
            (e0, e1) = (b + side, b - side);
        }

        // On a moving platform both ends are held inside its box and tied to it, so the edge
        // travels with the platform instead of staying where it was measured.
        if (m_currentGroundMovingPlatform?.aob is { linkedSob: { } platform } atom)
        {
            Debug.Log("moving edge");
            e0 = AIMathUtility.ClampIntoBox(e0, platform.Position, platform.Rotation, atom.shape);
            e1 = AIMathUtility.ClampIntoBox(e1, platform.Position, platform.Rotation, atom.shape);
            jumpEdge0 = Riding(e0, platform, m_currentGroundMovingPlatform);
            jumpEdge1 = Riding(e1, platform, m_currentGroundMovingPlatform);
        }
        else
            (jumpEdge0, jumpEdge1) = (DynamicPoint.Create(e0), DynamicPoint.Create(e1));
    }

    /// <summary>The last level sample before the way changes, or a step from the start toward the place.</summary>
    private Vector3 EdgeBase(Vector3 tarPos)
    {
        var path = m_CurrentNavPath;
        if (path == null || path.navPointList.Count < 2)
        {
            var start = path?.startPos ?? ability!.ControllingActor.Position;
            return start + (tarPos - start).Flatten().Normalized;
        }
        // Terrain of None, None, None and then another kind gives the third point; None throughout
        // gives the last. The second point is the answer when the very first already has another
        // terrain.
        var b = path.navPointList[1].pos;
        foreach (var point in path.navPointList)
        {
            if (point.terrain != SurfaceProp.None)
                break;
            b = point.pos;
        }
        return b;
    }

    private static DynamicPoint Riding(Vector3 point, SceneObject platform, ItemMark mark)
    {
        var riding = DynamicPoint.Create(point, platform);
        (riding.ParentVelocity, riding.ParentEulerVelocity) = (mark.velocity, mark.eulerVelocity);
        return riding;
    }

    protected override void OnLateFrame()
    {
        if (movment is not { enable: true } || ability == null || m_FakeCmdProcess == null)
            return;
        var deltaTime = Clock.DeltaTime;
        // Standing still inside a command block does not count as being stuck. Elsewhere the
        // checker is fed the velocity from the previous ability.Tick, since this frame's is
        // measured further down.
        if (movment.inCmdBlock)
            m_StuckChecker.Reset();
        else
            m_StuckChecker.Tick(ability.m_Bot.Controller.PhysicalVelocity, deltaTime);

        // The longer limit is tested first, because the shorter one would match as well and hide
        // it.
        if (m_StuckChecker.StuckTimer > StuckDeathSeconds)
        {
            ability.ControllingActor.DoDead(null);
            m_StuckChecker.Reset();
            Debug.Log("AIBOT stucked for more than 10s so killed");
        }
        else if (m_StuckChecker.StuckTimer > StuckJumpSeconds)
        {
            // A quick jump under way is left to end; if the bot is still stuck then, another
            // starts in a new random direction. Queued commands wait meanwhile.
            if (ability.m_CurrentState != ability.m_QuickJumpState)
            {
                var turn = Quaternion.AngleAxis(Rng.Range(-180f, 180f), Vector3.Up);
                ability.QuickJump(turn * Vector3.Forward, NoSwoop);
            }
            Debug.Log("AIBOT stuck for more than 5s so jump randomly");
        }
        else
            ProcessCommands();

        m_FakeCmdProcess.Tick(deltaTime);
        ability.Tick(deltaTime);
        // Comes after ability.Tick, so a jump that has just finished is no longer current and is
        // left alone.
        FollowJumpTarget();
    }

    /// <summary>Before take-off the edge follows the target; a target on a platform follows the platform.</summary>
    private void FollowJumpTarget()
    {
        var jump = ability!.m_JumpState;
        if (ability.m_CurrentState != jump)
            return;
        // Until take-off the edge is worked out afresh in each pass, because the bot and perhaps
        // its target move; in the Jumping phase it stays as it was.
        if (jump.CurrentPhase != JumpState.Phase.Jumping)
            CalculateJumpEdge(
                jump.m_TargetPoint.PredictClosestPoint(ability.ControllingActor.Position, 0),
                ref jump.m_EdgePoint0,
                ref jump.m_EdgePoint1
            );
        if (m_currentJumpTargetMovingPlatform is { aob.linkedSob: { } platform } mark)
        {
            (jump.m_TargetPoint.ParentPosition, jump.m_TargetPoint.ParentRotation) = (
                platform.Position,
                platform.Rotation
            );
            (jump.m_TargetPoint.ParentVelocity, jump.m_TargetPoint.ParentEulerVelocity) = (
                mark.velocity,
                mark.eulerVelocity
            );
        }
    }

    public void AddCommandMoveStop(object[] record) => Queue(record);

    public void AddCommandMove(object[] record) => Queue(record);

    public void AddCommandJump(object[] record) => Queue(record);

    public void AddCommandThrow(object[] record) => Queue(record);

    public void AddCommandLaserJump(object[] record) => Queue(record);

    /// <summary>
    /// An empty record, or one whose first item is not this string, gives false; the remaining
    /// items are not checked.
    /// </summary>
    public static bool IsCommandMoveStop(object[] record) => record is ["MoveStop", ..];

    public static bool IsCommandMove(object[] record) => record is ["Move", ..];

    public static bool IsCommandJump(object[] record) => record is ["Jump", ..];

    public static bool IsCommandThrow(object[] record) => record is ["Throw", ..];

    public static bool IsCommandLaserJump(object[] record) => record is ["LaserJump", ..];

    private void Queue(object[] record)
    {
        // At most one command waits: a newer decision replaces one that has not begun.
        commands.Clear();
        commands.Add(record);
    }

    /// <summary>In the queued mode, carries out the waiting command once the bot is on the ground.</summary>
    public void ProcessCommands()
    {
        if (!enable_commands || commands.Count == 0 || ability?.ControllingActor.m_OnGround != true)
            return;
        var record = commands[0];
        // Taken out before it runs, so a record that matches no case in TriggerCommand is dropped
        // rather than tried again.
        commands.RemoveAt(0);
        TriggerCommand(record);
    }

    /// <summary>Records hold their command's name, then its places and numbers as they were queued.</summary>
    public void TriggerCommand(object[] record)
    {
        var controller = ability!;
        // A case matches by the exact type and order of the items: a boxed long where Throw
        // expects an int would match nothing. Change these patterns together with the records
        // built in Act.
        switch (record)
        {
            case ["Move", Vector3 position, bool canJump, ..]:
                controller.Move(position, canJump);
                break;
            case ["MoveStop", Vector3 position, ..]:
                controller.MoveStop(position);
                break;
            // A jump record holds bare positions, so its points are rebuilt here without a
            // platform's velocity.
            case ["Jump", Vector3 target, Vector3 edge0, Vector3 edge1, ..]:
                controller.Jump(
                    DynamicPoint.Create(target),
                    DynamicPoint.Create(edge0),
                    DynamicPoint.Create(edge1),
                    0,
                    false,
                    false,
                    false
                );
                break;
            case ["Throw", Vector3 position, int tid, ..]:
                controller.Throw(position, tid);
                break;
            case ["LaserJump", AtomObj { linkedSob: { } beam }, Vector3 velocity, Vector3 turning, ..]:
                ability_laser?.Jump(beam, velocity, turning);
                break;
        }
    }
}
