/*
 * Turns an eye position, a facing and an angle into eight corners and six inward-facing planes,
 * and tests points, spheres or sets of corners against them. Buildclipplane must run before the
 * tests and again whenever the eye moves, since they read only the stored planes. A sight does
 * both in one look: it rebuilds in OnUpdate, then tests positions in Sees.
 */
namespace Hollowbrink.Game.AI;

public partial class SightBase
{
    /// <summary>A view frustum of six planes, for a sight that tests by angle as well as distance.</summary>
    /// <remarks>The near face is square; the aspect flattens the far face only.</remarks>
    public sealed class Frustum
    {
        public readonly Plane[] clipplane = new Plane[6];
        public Vector3 ntl,
            ntr,
            nbl,
            nbr,
            ftl,
            ftr,
            fbl,
            fbr;

        public void Buildclipplane(
            Vector3 p,
            Vector3 direction,
            Vector3 up,
            float near,
            float far,
            float angle,
            float aspect
        )
        {
            // z points backwards, so both face centres lie at p minus z. Up need not be square to
            // direction, only not parallel to it, because y is rebuilt from z and x.
            var z = (-direction).Normalized;
            var x = Vector3.Cross(up, z).Normalized;
            var y = Vector3.Cross(z, x);
            // Angle is the full width in degrees. With 120 degrees, near 0.8, far 15 and aspect
            // 0.1, t is about 1.73: the near face reaches 1.39 sideways and up, the far face 26
            // sideways but 2.6 up.
            var t = MathF.Tan(angle * MathF.PI / 180 * 0.5f);
            var nc = p - z * near;
            var fc = p - z * far;

            var (nearUp, nearSide) = (y * (t * near), x * (t * near));
            var (farUp, farSide) = (y * (t * far * aspect), x * (t * far));
            (ntl, ntr) = (nc + nearUp - nearSide, nc + nearUp + nearSide);
            (nbl, nbr) = (nc - nearUp - nearSide, nc - nearUp + nearSide);
            (ftl, ftr) = (fc + farUp - farSide, fc + farUp + farSide);
            (fbl, fbr) = (fc - farUp - farSide, fc - farUp + farSide);

            // The order of the corners turns each normal inwards, which the tests rely on. The
            // indexes run near, left, right, top, bottom, far.
            clipplane[0] = Through(ntl, ntr, nbr);
            clipplane[1] = Through(ntl, nbl, fbl);
            clipplane[2] = Through(nbr, ntr, fbr);
            clipplane[3] = Through(ntr, ntl, ftl);
            clipplane[4] = Through(nbl, nbr, fbr);
            clipplane[5] = Through(ftr, ftl, fbl);
        }

        public bool IsVisiable(Vector3 point) => IsVisiable(point, 0, 0b111111);

        public bool IsVisiable(Vector3 centre, float radius) => IsVisiable(centre, radius, 0b111111);

        /// <summary>Tests only the planes whose bit (1 shifted by the plane's index) is set.</summary>
        public bool IsVisiable(Vector3 centre, float radius, int mask)
        {
            for (var i = 0; i < clipplane.Length; i++)
            {
                // Rejects a sphere only when it is wholly behind one plane, so one just outside an
                // edge between two planes can still pass.
                if ((mask & (1 << i)) != 0 && SignedDistance(clipplane[i], centre) < -radius)
                    return false;
            }
            return true;
        }

        /// <summary>False only when all eight corners lie behind one plane.</summary>
        public bool IsVisiable(ReadOnlySpan<Vector3> corners)
        {
            foreach (var plane in clipplane)
            {
                // Stays true for an empty span, which is therefore not visible.
                var allBehind = true;
                foreach (var corner in corners)
                    allBehind &= SignedDistance(plane, corner) < 0;
                if (allBehind)
                    return false;
            }
            return true;
        }

        public void DrawFrustum(Colour colour)
        {
            Rectangle(ntl, ntr, nbr, nbl, colour);
            Rectangle(ftl, ftr, fbr, fbl, colour);
            DebugDraw.Line((ntl + nbl) / 2, (ftl + fbl) / 2, colour);
            DebugDraw.Line((ntr + nbr) / 2, (ftr + fbr) / 2, colour);
        }

        private static void Rectangle(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Colour colour)
        {
            DebugDraw.Line(a, b, colour);
            DebugDraw.Line(b, c, colour);
            DebugDraw.Line(c, d, colour);
            DebugDraw.Line(d, a, colour);
        }

        private static Plane Through(Vector3 a, Vector3 b, Vector3 c)
        {
            // Unit length makes SignedDistance a distance in units, comparable with a radius.
            var normal = Vector3.Cross(b - a, c - a).Normalized;
            return new Plane(normal, -Vector3.Dot(normal, a));
        }

        private static float SignedDistance(Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;
    }
}
