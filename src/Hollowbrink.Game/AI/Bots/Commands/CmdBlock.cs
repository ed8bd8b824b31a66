namespace Hollowbrink.Game.AI.Bots;

public enum CmdBlockCondType
{
    EveryCond = 0,
    PosCond = 1,
    RotCond = 2,
}

/// <summary>One step of a command block: a command with a place, a direction or a number of seconds.</summary>
[Stored]
public sealed class CmdUnit
{
    public Command cmd;
    public Vector3 pos;
    public float value;

    public CmdUnit() { }

    public CmdUnit(CmdUnit other) => (cmd, pos, value) = (other.cmd, other.pos, other.value);

    public CmdUnit(Command c, Vector3 p) => (cmd, pos) = (c, p);

    public CmdUnit(Command c, float v) => (cmd, value) = (c, v);

    /// <summary>Moves and jumps name a place in the block's space; quick jumps a direction; waits seconds.</summary>
    public bool HasPlace => cmd is Command.Move or Command.Jump or Command.ForceJump;
}

/// <summary>A place where a fixed sequence of commands beats finding a way, perhaps timed to a moving obstacle.</summary>
/// <remarks>The bot must stand in the action area; the conditions test the phase of a linked moving object.</remarks>
public sealed class CmdBlock : NodeComponent
{
    public bool needDraw;
    public SceneObjectDataShell? linkedSod;
    public SceneNode? linkedObj;
    public AtomObj? linkedAob;
    public Vector3 effectArea;
    public Vector3 effectAreaOffset;
    public Vector3 actionArea;
    public Vector3 actionAreaOffset;
    public CmdBlockCondType cbType;

    /// <summary>Ranges [x, y] of the phase in which the sequence may start.</summary>
    public List<Vector2> posCond = [];
    public List<Vector2> rotCond = [];
    public float posPhase = float.MinValue;
    public float rotPhase = float.MinValue;
    public List<CmdUnit> cmdSequence = [];
    public readonly List<CmdUnit> cmdSequenceTrans = [];
    public float randomness;
    public readonly PosPhasePredictor ppp = new();
    public Vector3 prevPos;
    public Vector3 curPos;

    public bool IsInActionArea(Vector3 actorPos) => InBox(actorPos, actionAreaOffset, actionArea);

    public bool IsInEffectArea(Vector3 actorPos) => InBox(actorPos, effectAreaOffset, effectArea);

    public Vector3 GetActionArea() => Node.TransformPoint(actionAreaOffset);

    public bool Fulfill(Vector3 actorPos)
    {
        if (!IsInActionArea(actorPos))
            return false;
        return cbType switch
        {
            CmdBlockCondType.EveryCond => true,
            CmdBlockCondType.PosCond => InSomeRange(posCond, posPhase),
            CmdBlockCondType.RotCond => InSomeRange(rotCond, rotPhase),
            _ => false,
        };
    }

    /// <summary>The sequence with its places in the world.</summary>
    public List<CmdUnit> GetTransferedCmdSequence()
    {
        cmdSequenceTrans.Clear();
        foreach (var unit in cmdSequence)
        {
            var copy = new CmdUnit(unit);
            if (copy.HasPlace)
                copy.pos = Node.TransformPoint(copy.pos);
            cmdSequenceTrans.Add(copy);
        }
        return cmdSequenceTrans;
    }

    protected override void OnFrame()
    {
        if (!linkedSod.IsAlive() || linkedSod!.SceneObject is not { } moving)
            return;
        if (cbType == CmdBlockCondType.PosCond)
        {
            prevPos = curPos;
            curPos = moving.Position;
            if (ppp.CanPredict)
                posPhase = ppp.Predcit(prevPos, curPos, Clock.Time);
            else
                ppp.Append(curPos, Clock.Time);
        }

        var lerp = moving.GetComponent<LerpComponent>(ComponentEnum.LerpComponent);
        rotPhase = lerp?.GetTimePercent()[(int)LerpComponent.LerpType.LocalRotation] ?? 0;
        if (rotPhase == 0)
        {
            var curve = moving.GetComponent<CurveLerpComponent>(ComponentEnum.CurveLerpComponent);
            rotPhase = curve?.GetTimePercent()[(int)CurveLerpComponent.LerpType.LocalRotation] ?? 0;
        }
    }

    /// <summary>A ball at each place of the sequence, from red for the first toward white.</summary>
    public void OnDrawGizmos()
    {
        for (var i = 0; i < cmdSequence.Count; i++)
        {
            if (!cmdSequence[i].HasPlace)
                continue;
            var whiteness = (float)i / cmdSequence.Count;
            Debugger.DrawSphere(new Colour(1, whiteness, whiteness), Node.TransformPoint(cmdSequence[i].pos), 0.2f);
        }
    }

    private bool InBox(Vector3 point, Vector3 offset, Vector3 size) =>
        AIMathUtility.CheckInBox(point, Node.TransformPoint(offset), Node.Rotation, size);

    private static bool InSomeRange(List<Vector2> ranges, float phase)
    {
        foreach (var range in ranges)
        {
            if (range.X <= phase && phase <= range.Y)
                return true;
        }
        return false;
    }

    /// <summary>Learns how long the linked object takes to come back to where it started.</summary>
    public sealed class PosPhasePredictor
    {
        /// <summary>Squared distance within which two places are the same.</summary>
        private const float eps = 1e-5f;

        private bool canPredict;
        private bool returnStartPos;
        private float hintTime;
        private readonly List<Vector3> vecList = [];
        private readonly List<float> distList = [];
        private readonly List<float> timeList = [];

        public bool CanPredict => canPredict;

        public void Append(Vector3 pos, float t)
        {
            if (canPredict)
                return;
            if (vecList.Count == 0)
            {
                Store(pos, t);
                return;
            }
            if (vecList.Count == 1 && pos.Near(vecList[0]))
            {
                timeList[0] = t;
                return;
            }

            var atStart = (pos - vecList[0]).LengthSquared() < eps;
            if (!returnStartPos)
            {
                returnStartPos = atStart;
                Store(pos, t);
            }
            else if (atStart)
                Store(pos, t);
            else
                (canPredict, hintTime) = (true, t);
        }

        /// <summary>Seconds since the object last left its start.</summary>
        public float Predcit(Vector3 prevPos, Vector3 curPos, float t)
        {
            if ((prevPos - vecList[0]).LengthSquared() < eps && !prevPos.Equals(curPos))
                hintTime = t;
            return t - hintTime;
        }

        private void Store(Vector3 pos, float t)
        {
            vecList.Add(pos);
            distList.Add(vecList.Count == 1 ? 0 : Vector3.Distance(pos, vecList[0]));
            timeList.Add(t);
        }
    }
}
