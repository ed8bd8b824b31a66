/*
 * Simulates a rope as particles in a position-based solver and writes the result back to the
 * bones' scene nodes. Init turns the bones into particles and constraint lists and must run before
 * the first step. ProcessAnimation then predicts positions from the forces, handles collisions,
 * corrects the predictions over several iterations, and derives velocities from the outcome. The
 * constraint solvers are handed the job itself, so the body, flags and lists held here are the
 * state they share.
 */
namespace Hollowbrink.Game.Render;

[Flags]
public enum ConstraintType
{
    Distance = 1,
    Collision = 2,
    Pin = 4,
    Bending = 8,
    OriDistance = 16,
}

public struct OriDistanceConstraintInfo(float restLength, int index0)
{
    public float RestLength = restLength;
    public int VIndex0 = index0;
}

public struct DistanceConstraintInfo(float restLength, int index0, int index1)
{
    public float RestLength = restLength;
    public int VIndex0 = index0;
    public int VIndex1 = index1;
}

public struct BendingConstraintInfo
{
    public int VIndex0;
    public int VIndex1;
    public int VIndex2;
    public float OriginLength;
}

public struct PinConstraintInfo(Vector3 pinPos)
{
    public Vector3 PinPos = pinPos;
}

public struct CollisionConstraintInfo
{
    public Vector3 ConcatPosition;
    public Vector3 Normal;
    public Vector3 Velocity;
}

/// <summary>The particles of a rope: where they are, where they are heading, how fast and how heavy.</summary>
public sealed class PBDBody(int count)
{
    public int ParticelCount = count;
    public Vector3[] Positions = new Vector3[count];
    public Vector3[] PredictPositions = new Vector3[count];
    public Vector3[] Velocities = new Vector3[count];
    public float[] Masses = new float[count];

    /// <summary>
    /// ParticelCount keeps its value while the arrays become empty, so a step needs a new Init
    /// after this.
    /// </summary>
    public void Dispose() => (Positions, PredictPositions, Velocities, Masses) = ([], [], [], []);
}

/// <summary>
/// One rope: its bones as particles of a position-based solver, with neighbours kept apart by their rest length,
/// the root pinned where it was built, gravity, wind, damping, and the spheres it is pushed out of.
/// </summary>
public sealed partial class RopeRiggingJob
{
    private const float ContactClearance = 0.05f;
    private const float TipMassScale = 1.5f;
    private const float WindFrequency = 0.7f;

    public SceneNode[] Particles = [];
    public float jobWeight = 1;
    public List<OriDistanceConstraintInfo> OriDistanceConstraintInfos = [];
    public List<DistanceConstraintInfo> DistanceConstraintInfos = [];
    public List<BendingConstraintInfo> BendingConstraintInfos = [];
    public List<PinConstraintInfo> PinConstraintInfos = [];
    public CollisionConstraintInfo[] CollisionConstraintInfos = [];
    public Vector3[] PositionCorrects = [];
    public List<ConstraintType> ActiveConstraintTypes = [];
    public CollidersGroup? Group;
    public PBDBody Body = new(0);
    public Random RandomGenerator = new(0);

    private RopeRiggingData _data = new();

    // The settings are read afresh at each step, as they may be animated.
    public Vector3 WindForce => _data.WindForce;
    public Vector3 Gravity => _data.Gravity;
    public float Time => _data.Time;
    public float WindBlowTime => _data.WindBlowTime;
    public float StopThreshold => _data.StopThreshold;
    /// <summary>
    /// Sets the loop count and also spreads stiffness over it: with 2 iterations a stiffness of
    /// 0.75 becomes 0.5 each, since two halvings leave 0.25.
    /// </summary>
    public int SolverIterationCount => _data.SolverIterationCount;
    public int CollisionIterationCount => _data.CollisionIterationCount;
    public float Damper => _data.Damper;
    public float FixedRate => _data.FixedRate;
    public float StretchStiffness => _data.StretchStiffness;
    public float StretchStiffness1 => _data.StretchStiffness1;
    public float CompressStiffness => _data.CompressStiffness;
    public float BendingStiffness => _data.BendingStiffness;

    /// <summary>
    /// Needs at least one bone, in order from root to tip, because list neighbours are linked,
    /// index 0 is pinned and the last is made heavier. The lists are appended to, so they must be
    /// empty, as in a new job or after Dispose.
    /// </summary>
    public void Init(List<SceneNode> bones, RopeRiggingData data)
    {
        _data = data;
        var count = bones.Count;
        Particles = [.. bones];
        Body = new PBDBody(count);
        for (var i = 0; i < count; i++)
        {
            Body.Positions[i] = Body.PredictPositions[i] = bones[i].Position;
            Body.Masses[i] = 1;
            ActiveConstraintTypes.Add(0);
        }

        // The tip weighs 1.5 against 1 elsewhere, so the same force accelerates it only two thirds
        // as much and damping slows it less.
        Body.Masses[count - 1] = TipMassScale * Body.Masses[0];
        // The job takes over the group's lifetime: Dispose disposes it.
        Group = data.Group;
        for (var i = 1; i < count; i++)
        {
            // The built pose sets the rest lengths: bones at 0, 0.5 and 1.2 along a line give 0.5
            // for pair 0-1 and 0.7 for pair 1-2.
            var rest = Vector3.Distance(Body.Positions[i - 1], Body.Positions[i]);
            DistanceConstraintInfos.Add(new DistanceConstraintInfo(rest, i - 1, i));
            ActiveConstraintTypes[i - 1] |= ConstraintType.Distance;
            ActiveConstraintTypes[i] |= ConstraintType.Distance;
        }

        for (var i = 0; i < count - 2; i++)
            BendingConstraintInfos.Add(default);
        for (var i = 0; i < count - 1; i++)
            ActiveConstraintTypes[i] |= ConstraintType.Bending;
        for (var i = 0; i < count; i++)
        {
            ActiveConstraintTypes[i] |= ConstraintType.OriDistance;
            OriDistanceConstraintInfos.Add(new OriDistanceConstraintInfo(0, i));
            // Each particle gets an entry, so the list shares the particle index, though only
            // particle 0 is flagged as pinned below.
            PinConstraintInfos.Add(new PinConstraintInfo(Body.Positions[i]));
        }

        ActiveConstraintTypes[0] |= ConstraintType.Pin;
        CollisionConstraintInfos = new CollisionConstraintInfo[count];
        PositionCorrects = new Vector3[count];
    }

    /// <summary>One step of 1 / <see cref="FixedRate"/> seconds.</summary>
    public void ProcessAnimation()
    {
        ApplyForces();
        CollisionDetection();
        SolveConstraints();
        UpdateVelocityAndPosition();
    }

    public void ProcessRootMotion() { }

    public bool Has(int particle, ConstraintType type) => (ActiveConstraintTypes[particle] & type) != 0;

    /// <summary>The stiffness of one iteration, so that all of them together give <paramref name="stiffness"/>.</summary>
    public float GetStiffnessForIteration(float stiffness) => 1 - MathF.Pow(1 - stiffness, 1f / SolverIterationCount);

    public void Dispose()
    {
        OriDistanceConstraintInfos.Clear();
        DistanceConstraintInfos.Clear();
        BendingConstraintInfos.Clear();
        PositionCorrects = [];
        ActiveConstraintTypes.Clear();
        Body.Dispose();
        PinConstraintInfos.Clear();
        CollisionConstraintInfos = [];
        Group?.Dispose();
        Group = null;
        Particles = [];
    }

    private void ApplyForces()
    {
        var dt = 1 / FixedRate;
        var force = Gravity;
        // The sine swings between -1 and 1, so the wind also blows backwards, with a full cycle
        // about every 9 units of Time.
        if (Time > WindBlowTime)
            force += WindForce * MathF.Sin(WindFrequency * Time + 1);

        for (var i = 0; i < Body.ParticelCount; i++)
        {
            var mass = Body.Masses[i];
            if (mass <= 0)
            {
                Body.PredictPositions[i] = Body.Positions[i];
                continue;
            }

            // With a step of 0.02, Damper 10 and mass 1 this keeps 0.8 of the movement; Damper 60
            // would give -0.2 and throw the particle backwards.
            var damping = 1 - dt * Damper / mass;
            // Negated so that NaN, which is not >= 0 either, also becomes 0.
            if (!(damping >= 0))
                damping = 0;
            // The force changes the velocity first and that new velocity moves the particle;
            // Velocities itself is rewritten only at the end of the step.
            Body.PredictPositions[i] = Body.Positions[i] + dt * (Body.Velocities[i] + dt * force / mass) * damping;
        }
    }

    private void CollisionDetection()
    {
        for (var i = 0; i < Body.ParticelCount; i++)
            new CollisionContraint(this).DoConstarint(i);
    }

    private void SolveConstraints()
    {
        // Within a pass, all neighbour pairs are handled before the final constraint runs for each
        // particle.
        for (var iteration = 0; iteration < SolverIterationCount; iteration++)
        {
            SolveDistanceConstraint();
            SolveFinalConstraint();
        }
    }

    private void SolveDistanceConstraint()
    {
        for (var c = 0; c < DistanceConstraintInfos.Count; c++)
            new DistanceConstraint(this).DoConstarint(c);
    }

    private void SolveFinalConstraint()
    {
        for (var i = 0; i < Body.ParticelCount; i++)
            new FinalConstraint(this).DoConstarint(i);
    }

    private void UpdateVelocityAndPosition()
    {
        // Squared to match LengthSquared: a threshold of 0.1 becomes 0.01, so a speed of 0.05,
        // squared 0.0025, counts as rest.
        var stop = StopThreshold * StopThreshold;
        for (var i = 0; i < Body.ParticelCount; i++)
        {
            // A colliding particle takes the velocity stored with its contact, without the stop
            // threshold.
            if (Has(i, ConstraintType.Collision))
                Body.Velocities[i] = CollisionConstraintInfos[i].Velocity;
            else
            {
                var velocity = (Body.PredictPositions[i] - Body.Positions[i]) * FixedRate;
                Body.Velocities[i] = velocity.LengthSquared() < stop ? Vector3.Zero : velocity;
            }

            // Must follow the velocity, which is measured from the old position. A particle at
            // rest still moves to its predicted place; only its speed is dropped.
            Body.Positions[i] = Body.PredictPositions[i];
            if (Particles[i].IsAlive())
                Particles[i].Position = Body.Positions[i];
        }
    }

    /// <summary>Pulls each particle towards its bone's animated place; not part of the step.</summary>
    public void SolveOriDistanceConstraint()
    {
        for (var i = 0; i < DistanceConstraintInfos.Count; i++)
            new OriDistanceConstraint(this).DoConstarint(i);
    }

    /// <summary>Straightens each three particles; not part of the step.</summary>
    public void SolveBendingConstraint()
    {
        for (var i = 0; i < BendingConstraintInfos.Count; i++)
            new BendingConstraint(this).DoConstraint(i);
    }
}
