/*
 * Solves single constraints of a rope step, with the job's buffers as the only state the solvers
 * share. The distance, animated-pose and bending solvers compare predicted positions with a rest
 * shape and leave their moves in PositionCorrects. The collision solver records a contact and
 * raises a flag instead. The final solver turns pins, contacts or gathered moves into new
 * predicted positions, so it has to come after the others in a round. Moves are divided by
 * SolverIterationCount, which must therefore be above zero.
 */
namespace Hollowbrink.Game.Render;

// The solvers of one constraint each, made afresh for every constraint over the job's buffers.
public sealed partial class RopeRiggingJob
{
    /// <summary>Keeps two neighbours at their rest length; the heavier one moves less.</summary>
    public readonly struct DistanceConstraint(RopeRiggingJob job)
    {
        /// <summary>
        /// The move is shared crosswise by mass. With stretch 0.2, stiffness 0.6 and 3 iterations
        /// it is 0.04 long; masses 1 and 3 then take 0.03 and 0.01, towards each other. A negative
        /// stretch reverses both and pushes them apart.
        /// </summary>
        public void DoConstarint(int index)
        {
            var info = job.DistanceConstraintInfos[index];
            var body = job.Body;
            var (m0, m1) = (body.Masses[info.VIndex0], body.Masses[info.VIndex1]);
            var delta = body.PredictPositions[info.VIndex1] - body.PredictPositions[info.VIndex0];
            var length = delta.Length();
            var stretch = length - info.RestLength;
            var stiffness = job.GetStiffnessForIteration(stretch < 0 ? job.CompressStiffness : job.StretchStiffness);

            // Particles on top of each other have no direction to part along.
            var correction = delta.Normalized * stiffness * stretch / job.SolverIterationCount;
            // Two massless ends would divide by zero below.
            if (m0 + m1 <= 0)
                return;
            job.PositionCorrects[info.VIndex0] += correction * m1 / (m0 + m1);
            job.PositionCorrects[info.VIndex1] -= correction * m0 / (m0 + m1);
        }
    }

    /// <summary>Applies a particle's corrections, unless it is pinned or held at a collider's surface.</summary>
    public readonly struct FinalConstraint(RopeRiggingJob job)
    {
        public void DoConstarint(int index)
        {
            var correction = job.PositionCorrects[index];
            // Emptied before the cases are told apart, so a pinned or touching particle does not
            // carry an unused move into a later round.
            job.PositionCorrects[index] = Vector3.Zero;
            var body = job.Body;
            // A pin wins over a contact. Both replace the predicted position outright; the contact
            // case starts again from Positions, so the predicted motion is dropped with the
            // correction.
            if (job.Has(index, ConstraintType.Pin))
                body.PredictPositions[index] = job.PinConstraintInfos[index].PinPos;
            else if (job.Has(index, ConstraintType.Collision))
                body.PredictPositions[index] =
                    body.Positions[index]
                    + (job.CollisionConstraintInfos[index].ConcatPosition - body.Positions[index])
                        / job.SolverIterationCount;
            else
                body.PredictPositions[index] += correction;
        }
    }

    /// <summary>Finds the first sphere that a particle is inside, and where and how fast it leaves it.</summary>
    public readonly struct CollisionContraint(RopeRiggingJob job)
    {
        public void DoConstarint(int index)
        {
            var body = job.Body;
            // The test uses the position at the start of the step; the predicted one serves only
            // to work out the velocity.
            var point = body.Positions[index];
            var spheres = job.Group?.m_Spheres;
            for (var s = 0; spheres != null && s < spheres.Count; s++)
            {
                var sphere = spheres[s];
                // The surface itself counts as outside. Where spheres overlap, the earlier one in
                // the list decides.
                if (Vector3.DistanceSquared(point, sphere.Center) >= sphere.Radius * sphere.Radius)
                    continue;

                var normal = (point - sphere.Center).Normalized;
                var surface = sphere.Center + normal * sphere.Radius;
                var mass = body.Masses[index];
                // Displacement in one step times steps per second gives units per second.
                var velocity = (body.PredictPositions[index] - point) * job.FixedRate;
                // Only the part along the normal is changed, by (mass - 1) / (mass + 1), as in an
                // elastic hit on a resting body of mass 1. Mass 3 keeps half of it, mass 1 loses
                // it all, and a lighter particle bounces back; sliding speed is kept.
                var along = Vector3.Dot(velocity, normal) * normal;
                job.CollisionConstraintInfos[index] = new CollisionConstraintInfo
                {
                    ConcatPosition = surface + normal * ContactClearance,
                    Normal = normal,
                    Velocity = velocity - along + along * (mass - 1) / (mass + 1),
                };
                job.ActiveConstraintTypes[index] |= ConstraintType.Collision;
                return;
            }

            // Reached when no sphere holds the particle or there is no group. Without it the final
            // solver would go on holding the particle at an old contact.
            job.ActiveConstraintTypes[index] &= ~ConstraintType.Collision;
        }
    }

    /// <summary>Pulls a particle towards where the clips put its bone, less so further down the rope.</summary>
    public readonly struct OriDistanceConstraint(RopeRiggingJob job)
    {
        public void DoConstarint(int index)
        {
            var info = job.OriDistanceConstraintInfos[index];
            var particle = info.VIndex0;
            // A bone that is gone falls back to the particle's own predicted place, which leaves
            // no offset to pull along.
            var animated = job.Particles[particle].IfAlive()?.Position ?? job.Body.PredictPositions[particle];
            var delta = animated - job.Body.PredictPositions[particle];
            var stretch = delta.Length() - info.RestLength;
            // The divisor is the cube of the constraint's place in the list: 1, 8, 27 for the
            // first three, so the pull fades quickly.
            var stiffness = job.GetStiffnessForIteration(job.StretchStiffness1) / MathF.Pow(index + 1, 3);
            job.PositionCorrects[particle] += delta.Normalized * stiffness * stretch / job.SolverIterationCount / 2;
        }
    }

    /// <summary>Moves three particles towards their rest bend.</summary>
    public readonly struct BendingConstraint(RopeRiggingJob job)
    {
        public void DoConstraint(int index)
        {
            var info = job.BendingConstraintInfos[index];
            var (body, corrects) = (job.Body, job.PositionCorrects);
            var (p0, p1, p2) = (
                body.PredictPositions[info.VIndex0],
                body.PredictPositions[info.VIndex1],
                body.PredictPositions[info.VIndex2]
            );
            var (m0, m1, m2) = (body.Masses[info.VIndex0], body.Masses[info.VIndex1], body.Masses[info.VIndex2]);
            // Bend is measured as the third particle's distance from the centre of all three.
            // Points at 0, 1 and 2 on a line have their centre at 1 and so a length of 1; with
            // OriginLength 0.8 the factor below is 0.2.
            var delta = p2 - (p0 + p1 + p2) / 3;
            var length = delta.Length();
            var weight = m0 + 2 * m1 + m2;
            // Both are divisors below; three particles in one place have no bend direction either.
            if (length <= 0 || weight <= 0)
                return;

            var shape =
                delta
                * (1 - info.OriginLength / length)
                * job.GetStiffnessForIteration(job.BendingStiffness)
                / job.SolverIterationCount;
            // These two shares add up to one, and the third particle moves the opposite way by the
            // whole, so the three moves cancel out. Equal masses give a half each.
            corrects[info.VIndex0] = shape * (m0 + m1) / weight;
            corrects[info.VIndex1] = shape * (m2 + m1) / weight;
            corrects[info.VIndex2] = -shape;
        }
    }
}
