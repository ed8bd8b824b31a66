/*
 * Turns a movement decision into an order for the bot's action states. Init must find an Actor
 * through the movement component; until it has, ExecuteCmd returns without acting. ExecuteCmd
 * stores the target and path, looks up the platform underfoot, lets the fake-action process mask
 * the command, and otherwise hands it to Act if the current state can be left; a jump already in
 * the air is just re-aimed. Act gives the order directly or, with enable_commands set, may queue
 * it as a record. The stored path and platforms are shared with the per-frame half of the class.
 */
namespace Hollowbrink.Game.AI.Bots;

/// <summary>The bot's hands: carries out the movement's commands on its action states, and gets it unstuck.</summary>
/// <remarks>Works out where a jump lands and which edge it starts from, and follows moving platforms.</remarks>
public sealed partial class AINPC_Execute : NodeComponent
{
    /// <summary>Seconds without moving before a random jump, and before the bot gives up and dies.</summary>
    private const float StuckJumpSeconds = 5.1f,
        StuckDeathSeconds = 10;

    /// <summary>A quick jump that never swoops.</summary>
    private const float NoSwoop = 999;

    public HyperParams hyperParams = new();
    public AINPC_Movement? movment;
    public AdvanceActorController? ability;
    public LaserWarpper? ability_laser;
    /// <summary>
    /// Place of the last command Act took up, or of the latest re-aim in the air; ForceJump and
    /// QuickJump leave it as it was.
    /// </summary>
    public Vector3 tarPos;
    public NavPoint? m_CurrentTargetNavPoint;
    public NavPath? m_CurrentNavPath;
    public ItemMark? m_currentJumpTargetMovingPlatform;
    public ItemMark? m_currentGroundMovingPlatform;
    public StuckChecker m_StuckChecker = new();
    public FakeCmdMaskProcess? m_FakeCmdProcess;

    /// <summary>Queues commands instead of acting on them; nothing switches it on.</summary>
    public bool enable_commands;
    public readonly List<object[]> commands = [];
    /// <summary>
    /// A null value means the object was searched and has no moving platform, which spares a second
    /// search.
    /// </summary>
    public readonly Dictionary<SceneNode, ItemMark?> m_FindMovingPlatformDict = [];
    public string m_DebugString = "";
    public float m_JumpSwoopTime,
        m_TargetPredictTime,
        m_MoveStateJumpRate;
    public Vector3 m_platVel;
    public float m_AirTime;
    public bool m_Masking,
        m_UpdateDebug;

    public void Init()
    {
        movment = Node.Get<AINPC_Movement>();
        // Without an actor, ability stays unset and both ExecuteCmd and OnLateFrame do nothing, so
        // the movement must have its actorAob before this runs.
        if (movment?.actorAob?.linkedSob is not Actor actor)
            return;
        // The same object as the movement's, not a copy, so tuning changed there takes effect here
        // too.
        hyperParams = movment.hyperParams;
        ability = new AdvanceActorController(actor);
        ability_laser = new LaserWarpper(ability);
        m_StuckChecker = new StuckChecker();
        m_FakeCmdProcess = new FakeCmdMaskProcess(ability);
    }

    public void StartExecute()
    {
        ability?.Start();
        m_StuckChecker.Reset();
        m_FakeCmdProcess?.Reset();
        // Marks found in an earlier run, and the nulls for objects without one, may no longer
        // hold, so the search starts over.
        m_FindMovingPlatformDict.Clear();
    }

    public void EndExecute()
    {
        ability?.End();
        m_FindMovingPlatformDict.Clear();
    }

    /// <summary>Carries out one decision; a command that cannot be carried out asks for a new plan.</summary>
    public void ExecuteCmd(Command cmd, NavPoint curTar, NavPath curPath, bool quickJump, float fakeRate)
    {
        if (ability == null || m_FakeCmdProcess == null)
            return;
        (m_CurrentTargetNavPoint, m_CurrentNavPath) = (curTar, curPath);
        // The path's first point gives the ground under the bot, and an empty path counts as no
        // platform. This must come before Act, whose move and jump both read the result.
        m_currentGroundMovingPlatform = CheckMovingPlatformItemMark(
            curPath.navPointList is [var first, ..] ? first.hittedObj : null
        );
        // A masked command is dropped, not kept for later. With a fakeRate of 0 no new fake action
        // begins, but one already running still masks.
        if (m_FakeCmdProcess.Process(curTar.pos, fakeRate))
            return;

        try
        {
            // Having no current state counts as free to switch.
            if (ability.m_CurrentState?.CanSwitch() != false)
                Act(cmd, curTar, curPath, quickJump);
            else if (
                cmd == Command.Jump
                && ability.m_CurrentState == ability.m_JumpState
                && ability.m_JumpState.CurrentPhase == JumpState.Phase.Jumping
            )
            {
                // A jump in the air is not restarted; its landing point alone is replaced, and the
                // take-off edge stays.
                tarPos = curTar.pos;
                m_currentJumpTargetMovingPlatform = CheckMovingPlatformItemMark(curTar.hittedObj);
                ability.m_JumpState.RefreshTarget(CalculateJumpTarget(tarPos, m_currentJumpTargetMovingPlatform));
            }
        }
        catch (Exception)
        {
            // Whatever the command could not be carried out for, a new plan gets the bot going again.
            movment?.reqNav?.Invoke();
        }
    }

    /// <exception cref="InvalidOperationException">The command has nothing to act on.</exception>
    private void Act(Command cmd, NavPoint curTar, NavPath curPath, bool quickJump)
    {
        var controller = ability!;
        // Take and Wait have no case, so under them the current state simply carries on.
        switch (cmd)
        {
            case Command.None:
                tarPos = curTar.pos;
                // The bot stops at its own place, while tarPos keeps the planned one.
                if (enable_commands)
                    AddCommandMoveStop(["MoveStop", movment!.actorAob!.pos]);
                else
                    controller.MoveStop(movment!.actorAob!.pos);
                break;
            case Command.Move:
                tarPos = curTar.pos;
                // A hop is refused on a moving platform and inside a command block. Otherwise it
                // is drawn: a MovingJumpRate of 0.25 allows it for about one move order in four.
                var canJump =
                    m_currentGroundMovingPlatform == null
                    && movment?.inCmdBlock != true
                    && Rng.Value < hyperParams.MovingJumpRate;
                if (enable_commands)
                    AddCommandMove(["Move", tarPos, canJump]);
                else
                    controller.Move(tarPos, canJump);
                break;
            case Command.Jump:
                tarPos = curTar.pos;
                // The platform has to be looked up first, since it decides the landing point and
                // also turns the jump into a quick one.
                m_currentJumpTargetMovingPlatform = CheckMovingPlatformItemMark(curTar.hittedObj);
                var target = CalculateJumpTarget(tarPos, m_currentJumpTargetMovingPlatform);
                DynamicPoint edge0 = default,
                    edge1 = default;
                CalculateJumpEdge(tarPos, ref edge0, ref edge1);
                if (enable_commands)
                    AddCommandJump(["Jump", target.Position, edge0.Position, edge1.Position]);
                else
                    controller.Jump(
                        target,
                        edge0,
                        edge1,
                        0,
                        true,
                        quickJump || m_currentJumpTargetMovingPlatform != null,
                        false
                    );
                break;
            case Command.Throw:
                // The aim is the first AimTarget on the path, not curTar, and the item is the
                // first in the bag. If either is missing, the exception ends in ExecuteCmd's
                // catch, which asks for a new plan.
                var aim = curPath.navPointList.Find(point => point.linkedAob?.propType == AtomType.AimTarget)
                    ?? throw new InvalidOperationException("nothing to throw at on the way");
                var item = movment?.bagAobList is [{ linkedSob: { } held }, ..]
                    ? held.m_TID
                    : throw new InvalidOperationException("nothing to throw");
                tarPos = aim.pos;
                if (enable_commands)
                    AddCommandThrow(["Throw", tarPos, item]);
                else
                    controller.Throw(tarPos, item);
                break;
            case Command.AvoidLaser:
                var laser = curPath.aobList.Find(atom => atom is { shapeType: AtomType.Line, propType: AtomType.Avoid })
                    ?? throw new InvalidOperationException("no laser on the way");
                tarPos = laser.pos;
                // The laser's turning speed comes from its mark, or is zero if it has none; its
                // velocity is passed as zero either way.
                var turning = laser.linkedObj?.Get<ItemMark>()?.eulerVelocity ?? Vector3.Zero;
                if (enable_commands)
                    AddCommandLaserJump(["LaserJump", laser, Vector3.Zero, turning]);
                else if (laser.linkedSob is { } beam)
                    ability_laser!.Jump(beam, Vector3.Zero, turning);
                break;
            case Command.ForceJump:
                // Both edge ends begin at the world origin; if the late pass finds this jump
                // current and not yet in the Jumping phase, FollowJumpTarget replaces them with a
                // measured edge. ForceJump and QuickJump act at once even with enable_commands
                // set.
                var origin = DynamicPoint.Create(Vector3.Zero);
                controller.Jump(DynamicPoint.Create(curTar.pos), origin, origin, 0, true, false, true);
                break;
            case Command.QuickJump:
                // Units of this kind carry a direction, not a place.
                controller.QuickJump(curTar.pos, NoSwoop);
                break;
        }
    }

    /// <summary>The moving-platform mark under an object's scene-object shell, cached, none included.</summary>
    public ItemMark? CheckMovingPlatformItemMark(SceneNode? go)
    {
        // Tested before the cache, so an object that is no longer alive does not bring back the
        // mark stored for it.
        if (go == null || !go.IsAlive())
            return null;
        if (m_FindMovingPlatformDict.TryGetValue(go, out var cached))
            return cached;
        ItemMark? found = null;
        // The object hit may be a part deep inside the platform, so the search climbs to the shell
        // and then takes the first matching mark in the shell's tree.
        if (go.GetInAncestors<SceneObjectDataShell>() is { } shell)
        {
            foreach (var mark in shell.Node.GetAllInTree<ItemMark>())
            {
                if (mark.aob?.propType == AtomType.MovingPlatform)
                {
                    found = mark;
                    break;
                }
            }
        }
        m_FindMovingPlatformDict[go] = found;
        return found;
    }

    /// <summary>Where a jump lands: the place, or the whole top of a moving platform under it.</summary>
    public DynamicPoint CalculateJumpTarget(Vector3 targetPos, ItemMark? movingPlatformIM)
    {
        // A mark that lacks its scene object or its body is treated as fixed ground.
        if (movingPlatformIM?.aob is not { linkedSob: { } platform, linkedObj: { } body } atom)
            return DynamicPoint.Create(targetPos);
        // Centred on the platform but at the target's height: a body at (10, 3, 4) and a target at
        // (12, 3.5, 5) give (10, 3.5, 4).
        var point = DynamicPoint.Create(new Vector3(body.Position.X, targetPos.Y, body.Position.Z), platform);
        (point.ParentVelocity, point.ParentEulerVelocity, point.Scale) = (
            movingPlatformIM.velocity,
            movingPlatformIM.eulerVelocity,
            atom.shape
        );
        return point;
    }
}
