/*
 * Turns the things around the bot into atoms with a shape, a kind, a worth and a reach. Init calls
 * GetSceneAobs with the fixed targets included and passes each atom to Mark, which hangs marks in
 * the scene and keeps lasting atoms in localAobList. ScanScene later asks for the other targets
 * alone and adds the kept atoms itself, so fixed targets are built only once. The bag has to be
 * read into bagAobList before the scene, because ToAtom leaves out nodes that the bag already
 * holds.
 */
namespace Hollowbrink.Game.AI.Bots;

// Turning the level's targets and the bag into atoms, and marking the level's fixed targets.
public sealed partial class AINPC_Planing
{
    /// <summary>Sub marks along a bar are about this far apart.</summary>
    private const float SubMarkSpacing = 3;

    /// <summary>Atoms of the level's targets; the fixed placements only when asked.</summary>
    public List<AtomObj> GetSceneAobs(bool needStatic)
    {
        var atoms = new List<AtomObj>();
        if (levelInfo == null)
            return atoms;
        var (objects, infos, values, shapes) = (
            new List<SceneNode?>(),
            new List<string?>(),
            new List<float>(),
            new List<Vector3>()
        );
        foreach (var target in levelInfo.m_LevelAITargets)
        {
            // Fixed targets are passed over on a scan because Mark has already put what is to stay
            // of them into localAobList.
            var isStatic = target.m_Type == LevelTargetInfo.LevelTargetType.StaticShell;
            if (isStatic && !needStatic)
                continue;
            (objects, infos, values, shapes) = ([], [], [], []);
            // Index i in each of the four lists describes the same object. The lists are new for
            // each target, so the entries of the one before are not read again.
            target.GetTargetObjects(objects, infos, values, shapes);
            for (var i = 0; i < objects.Count; i++)
            {
                // The id is the count so far, so ids match the list's indices even when some
                // objects yield null.
                if (ToAtom(objects[i], infos[i], values[i], shapes[i], isStatic, atoms.Count) is { } atom)
                    atoms.Add(atom);
            }
        }
        return atoms;
    }

    /// <summary>
    /// Gives null for a node that is dead, inactive or in the bag, so do not count on one atom per
    /// target object.
    /// </summary>
    private AtomObj? ToAtom(SceneNode? node, string? info, float value, Vector3 shape, bool isStatic, int id)
    {
        if (!node.IsAlive() || !node!.IsActiveInTree || InBag(node))
            return null;
        // A target text names a shape and a kind; one without both is the level's mistake and is passed over.
        if (info?.Split(' ') is not [var shapeWord, var kindWord, ..])
            return null;

        // A shell holding an object with a live body stands for that object: the atom follows the
        // body, while the link and the mark are still looked up on the shell's node.
        var (linked, sceneObject) = (node, (SceneObject?)null);
        if (node.Get<SceneObjectDataShell>() is { SceneObject: { } held } && held.pawnling.IsAlive())
            (linked, sceneObject) = (held.pawnling!, held);
        var position = linked.Position;
        // A link is reached at its start, so startPoint is added as a plain offset, without
        // turning it by the node's rotation.
        if (node.Get<NavMeshLink>() is { } link)
            position = linked.Position + link.startPoint;

        var shapeType = StgElement.TransToAtomType(shapeWord);
        // A dot takes the first non-zero of Z, Y and X, so (4, 2, 0) gives 2; any other shape
        // takes its largest side, here 4.
        var radius =
            shapeType == AtomType.Dot
                ? (
                    shape.Z != 0 ? shape.Z
                    : shape.Y != 0 ? shape.Y
                    : shape.X
                )
                : MathF.Max(shape.X, MathF.Max(shape.Y, shape.Z));
        var atom = new AtomObj();
        atom.Init(
            id,
            linked.IsActiveInTree,
            isStatic,
            shapeType,
            StgElement.TransToAtomType(kindWord),
            linked,
            sceneObject,
            value,
            radius,
            position,
            Vector3.Zero,
            shape
        );
        // Only an empty mark is filled, so a mark keeps its first atom when later scans build new
        // ones for the same node.
        if (node.Get<ItemMark>() is { aob: null } mark)
            mark.aob = atom;
        return atom;
    }

    /// <summary>
    /// Looks for the node itself in the bag as it was last read; with an empty bag nothing is left
    /// out.
    /// </summary>
    private bool InBag(SceneNode node)
    {
        foreach (var atom in bagAobList)
        {
            if (atom.linkedObj == node)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Flattens the slots, each of which may hold several things, into one list. Without an actor
    /// or a bag the list is empty, not null.
    /// </summary>
    public List<AtomObj> GetBagItems()
    {
        var atoms = new List<AtomObj>();
        if (curActor?.BagComponent is not { } bag)
            return atoms;
        foreach (var slot in bag.GetBagItems())
        {
            foreach (var held in slot.m_so)
            {
                var atom = soToAob(held);
                // soToAob leaves the id at 0, so the index is set here.
                atom.id = atoms.Count;
                atoms.Add(atom);
            }
        }
        return atoms;
    }

    /// <summary>What a held thing is to the bot, told by the name of its body.</summary>
    public static AtomObj soToAob(SceneObject so)
    {
        var atom = new AtomObj();
        // A thing whose body is gone still gives an atom, disabled and worth 0, so callers get no
        // null.
        if (so.pawnling is not { } body || !body.IsAlive())
        {
            atom.Init(
                0,
                false,
                false,
                AtomType.Dot,
                AtomType.None,
                null,
                so,
                0,
                1,
                so.Position,
                so.Velocity,
                new Vector3(0, 0, 1)
            );
            return atom;
        }

        var name = body.Name;
        bool Has(string word) => name.Contains(word, StringComparison.Ordinal);
        // "BasketBall" also contains "Basket", hence the exclusion. The ball comes out as Attract
        // with radius 1 and value 1, the basket as AimTarget with radius 2 and value 2.
        var basket = Has("Basket") && !Has("BasketBall");
        var shape = Has("RotateBar") || Has("Laser") ? AtomType.Line : AtomType.Dot;
        // The first match wins, so the order matters: the ball must come before the basket, and a
        // name with both "Laser" and "RotateBar" becomes Avoid, not None.
        var kind =
            Has("BasketBall") ? AtomType.Attract
            : Has("Laser") ? AtomType.Avoid
            : Has("RotateBar") ? AtomType.None
            : Has("Bomb") ? AtomType.Avoid
            : Has("Apple") ? AtomType.Attract
            : Has("Basket") ? AtomType.AimTarget
            : AtomType.None;
        var radius =
            Has("Bomb") ? 3
            : Has("Apple") ? 2
            : basket ? 2
            : 1;
        var value =
            Has("BasketBall") ? 1
            : Has("Bomb") || Has("Laser") ? -1
            : Has("Apple") ? 1
            : basket ? 2
            : 0;
        atom.Init(
            0,
            true,
            false,
            shape,
            kind,
            body,
            so,
            value,
            radius,
            so.Position,
            so.Velocity,
            new Vector3(0, 0, radius)
        );
        return atom;
    }

    /// <summary>Leaves marks on the level's fixed targets, and keeps the atoms that stay where they are.</summary>
    private void Mark(AtomObj atom)
    {
        switch (atom.shapeType, atom.propType)
        {
            // The atom is reached through its mark and is not kept for the scans. NewMark gives
            // null for a dead target, and the lift is then skipped.
            case (AtomType.Dot, AtomType.Cross):
                var mark = NewMark("AINPC_ObsMark", atom.linkedObj, atom, atom.shape);
                mark?.LocalPosition = Vector3.Up;
                break;
            // The bar's own atom is not kept; those of its sub marks take its place in the scans.
            case (AtomType.Line, AtomType.Cross):
                foreach (var sub in SubMarks(atom))
                    Keep(sub);
                break;
            case (_, AtomType.Navigation):
                PlaceNavigationMark(atom);
                Keep(atom);
                break;
            // Atoms that are not static need no keeping, since each scan builds them anew.
            default:
                if (atom.isStatic)
                    Keep(atom);
                break;
        }

        // Runs after the switch and not as a case of it, so a static command box is both kept and
        // tied to its block.
        if (
            atom is { shapeType: AtomType.Box, propType: AtomType.Command }
            && atom.linkedObj?.Get<CmdBlock>() is { } block
        )
            block.linkedAob = atom;
        if (atom.propType == AtomType.MovingPlatform && atom.linkedObj.IsAlive())
        {
            var platform = new SceneNode("AINPC_MovingPlatform");
            platform.SetParent(atom.linkedObj, keepWorldPose: true);
            Attach(platform, atom);
        }
    }

    /// <summary>
    /// Write both stores together: ScanScene changes the atom's value near a danger and needs the
    /// first worth to start from.
    /// </summary>
    private void Keep(AtomObj atom)
    {
        localAobList.Add(atom);
        _localValues[atom] = atom.value;
    }

    /// <summary>Marks spread along the longest side of a bar to get across, each with an atom of its own.</summary>
    private List<AtomObj> SubMarks(AtomObj atom)
    {
        var subs = new List<AtomObj>();
        if (!atom.linkedObj.IsAlive())
            return subs;
        var size = atom.shape;
        var longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        // A side of 12 gives n = 4 and seg = 12 / 6 = 2, so five marks 2 apart; a side of 2 gives
        // n = 0 and a single mark in the middle.
        var n = (int)(longest / SubMarkSpacing);
        var seg = longest / (n + 2);
        // Later axes win ties.
        var along =
            size.Z == longest ? 2
            : size.Y == longest ? 1
            : 0;
        var axis = along switch
        {
            2 => Vector3.Forward,
            1 => Vector3.Up,
            _ => Vector3.Right,
        };
        var baseline =
            (along == 1 ? new Vector3(atom.pos.X, 0, atom.pos.Z) : new Vector3(0, atom.pos.Y, 0)) - axis * longest / 2;
        // One segment long along the bar and full size across it, so neighbouring boxes meet
        // without a gap.
        var box = new Vector3(along == 0 ? seg : size.X, along == 1 ? seg : size.Y, along == 2 ? seg : size.Z);

        // Runs from 1 to n + 1 to leave out both ends: for a side of 12 the marks lie at -4, -2,
        // 0, 2 and 4 from the baseline's middle.
        for (var i = 1; i <= n + 1; i++)
        {
            var sub = new AtomObj();
            var node = new SceneNode($"AINPC_SubMark{i}");
            // The mark is placed in the frame of the bar's parent and only then hung on the bar
            // with its world pose kept, so the bar's own rotation does not turn the offsets.
            node.SetParent(atom.linkedObj!.Parent, keepWorldPose: false);
            node.LocalPosition = baseline + axis * seg * i;
            node.LocalRotation = Quaternion.Identity;
            node.SetParent(atom.linkedObj, keepWorldPose: true);
            // The reach of three segments overlaps the neighbours: with seg 2 it is 6, while the
            // next mark is 2 away.
            sub.Init(
                0,
                true,
                true,
                AtomType.Dot,
                AtomType.Cross,
                node,
                atom.linkedSob,
                0,
                3 * seg,
                node.Position,
                Vector3.Zero,
                box
            );
            Attach(node, sub).Node.Add(new PhysicsBox { Size = box, IsTrigger = true });
            subs.Add(sub);
        }
        return subs;
    }

    /// <summary>
    /// The mark goes to the owner's origin without a link, to the link's start point when no start
    /// object is known, and otherwise onto that object.
    /// </summary>
    private static void PlaceNavigationMark(AtomObj atom)
    {
        if (!atom.linkedObj.IsAlive())
            return;
        var owner = atom.linkedObj!;
        var node = new SceneNode("AINPC_NavMark");
        if (owner.Get<NavMeshLink>() is not { } link)
        {
            node.SetParent(owner, keepWorldPose: false);
            node.LocalPosition = Vector3.Zero;
        }
        else if (link.m_StartLinkShell is not { SceneObject: { } start })
        {
            // The world position is set before parenting with the pose kept; the other way round
            // the owner's pose would come into it.
            node.Position = owner.Position + link.startPoint;
            node.SetParent(owner, keepWorldPose: true);
        }
        else
        {
            node.Position = start.TransformPoint(link.StartLinkObjectOffset);
            // Hung on the start object's body, so the mark moves along with it.
            node.SetParent(start.pawnling, keepWorldPose: true);
        }
        Attach(node, atom);
    }

    /// <summary>
    /// Gives null for a dead parent. The box is a trigger, so it does not block bodies.
    /// </summary>
    private static SceneNode? NewMark(string name, SceneNode? parent, AtomObj atom, Vector3 size)
    {
        if (!parent.IsAlive())
            return null;
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPose: false);
        node.Add(new PhysicsBox { Size = size, IsTrigger = true });
        Attach(node, atom);
        return node;
    }

    /// <summary>
    /// The mark shares the atom and does not copy it, so later changes to the atom show through the
    /// mark.
    /// </summary>
    private static ItemMark Attach(SceneNode node, AtomObj atom)
    {
        var mark = node.Add<ItemMark>();
        (mark.enable, mark.reachable, mark.aob) = (true, false, atom);
        return mark;
    }
}
