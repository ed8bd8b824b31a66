/*
 * Drives one property of a scene object, or the texture on its model, from an origin to a target
 * over a set time. Advance adds the frame's time, applies the channel's type and, once the
 * duration is reached, clears the play flag and calls the finish listener. Positions, scales and
 * rotations are computed afresh from the share of time gone, while a texture turn adds to what
 * earlier calls left in the mesh. Texture offsets work on materials that the channel holds until
 * ReleaseMaterials destroys them.
 */
namespace Hollowbrink.Game.Movement;

public sealed partial class LerpComponent
{
    /// <summary>One channel: a value blended from an origin to a target. Rotations are Euler angles in degrees.</summary>
    public sealed class LerpInfo(SceneObject owner, LerpType type)
    {
        /// <summary>The turn of a texture, in degrees of the target's direction, that makes one radian a second.</summary>
        private const float UvTurnScale = 0.1745f * -0.5f;
        private const float LongTurnSlope = 0.0063f;
        private const float LongTurnBase = 0.183f;
        private const float ShortTurnFactor = 0.178f;
        private static readonly Vector2 TextureUp = new(0, 1);

        public readonly SceneObject m_Owner = owner;
        public readonly LerpType m_Type = type;
        public bool m_IsPlay;

        /// <summary>For a rotation, the target is a turn after the origin; for a texture offset, a scrolling speed.</summary>
        public bool m_Relative;
        public float m_Duriation;
        public float m_Time;
        public Vector3 m_OriginVector3;
        public Vector3 m_TargetVector3;
        public FinishListener? m_FinishListener;
        public int m_MaterialIndex;

        private Mesh? m_Mesh;
        private Visual? m_Renderer;
        private Material[]? m_Materials;

        public void Advance(float deltaTime)
        {
            m_Time += deltaTime;
            // A duration of zero gives a share of 1, which avoids the division and puts a blend on
            // its target in the same call that finishes it.
            var share = m_Duriation > 0 ? Scalar.Clamp01(m_Time / m_Duriation) : 1;
            switch (m_Type)
            {
                case LerpType.Position:
                    var position = Vector3.Mix(m_OriginVector3, m_TargetVector3, share);
                    // The blend runs in room coordinates; an owner without a room takes the
                    // blended value as it is.
                    m_Owner.Position = m_Owner.m_CurRoom?.GetRoomToWorldPosition(position) ?? position;
                    break;
                case LerpType.LocalPosition:
                    m_Owner.SetLocalPosition(Vector3.Mix(m_OriginVector3, m_TargetVector3, share));
                    break;
                case LerpType.LocalScale:
                    m_Owner.Scale = Vector3.Mix(m_OriginVector3, m_TargetVector3, share);
                    break;
                case LerpType.Rotation:
                    m_Owner.Rotation = Turned(share);
                    break;
                case LerpType.LocalRotation:
                    m_Owner.SetLocalRotation(Turned(share));
                    break;
                case LerpType.UVLocalRotation:
                    TurnTexture(deltaTime);
                    break;
                case LerpType.UVOffset:
                    ScrollTexture();
                    break;
            }

            if (m_Duriation > m_Time)
                return;

            m_IsPlay = false;
            // The listener is detached before the call, so that one which sets a new listener or
            // restarts the channel does not have its work wiped afterwards.
            var listener = m_FinishListener;
            m_FinishListener = null;
            listener?.Invoke();
        }

        public void ReleaseMaterials()
        {
            foreach (var material in m_Materials ?? [])
                material.Destroy();
            (m_Materials, m_Renderer) = (null, null);
        }

        private Quaternion Turned(float share)
        {
            // Scaling the angles first keeps whole turns: a relative target of 720 degrees about Y
            // stands at 180 at a share of 0.25. The spherical mix sees just two orientations, so
            // there 360 equals 0.
            var origin = Quaternion.FromEuler(m_OriginVector3);
            return m_Relative
                ? origin * Quaternion.FromEuler(m_TargetVector3 * share)
                : Quaternion.MixSpherical(origin, Quaternion.FromEuler(m_TargetVector3), share);
        }

        private void TurnTexture(float deltaTime)
        {
            if (m_Owner.pawnling?.GetInTree<MeshVisual>() is { } visual)
                m_Mesh = visual.OwnMesh;
            if (m_Mesh == null)
                return;

            var angle = Vector2.SignedAngle(TextureUp, new Vector2(m_TargetVector3.X, m_TargetVector3.Y)) * UvTurnScale;
            if (m_Duriation != 0)
            {
                // Over the whole duration, deltaTime / m_Duriation adds up to about 1, so the
                // total turn is the scaled angle times this factor. A direction 90 degrees from up
                // scales to 7.85 in size; with a duration of 2 seconds the factor is 0.1956, which
                // makes about 1.54 radians.
                var factor = m_Duriation >= 1 ? LongTurnSlope * m_Duriation + LongTurnBase : ShortTurnFactor;
                angle *= deltaTime * factor / m_Duriation;
            }

            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            foreach (ref var uv in m_Mesh.UvChannel.Resize(m_Mesh.UvChannel.Count))
            {
                var (u, v) = (uv.X - 0.5f, uv.Y - 0.5f);
                uv = new Vector2(u * cos - v * sin + 0.5f, v * cos + u * sin + 0.5f);
            }
        }

        private void ScrollTexture()
        {
            m_Renderer ??= m_Owner.pawnling?.GetInTree<Visual>();
            if (m_Renderer == null)
                return;

            m_Materials ??= m_Renderer.GetOwnMaterials();
            // As an unsigned number a negative index becomes huge, so one comparison rejects both
            // ends.
            if ((uint)m_MaterialIndex >= (uint)m_Materials.Length)
                return;

            var offset = new Vector2(m_TargetVector3.X, m_TargetVector3.Y);
            if (m_Relative)
            {
                var size = m_Renderer.Bounds.Size;
                // The time is not clamped here, so Fraction wraps the offset: origin 0, speed 3, 2
                // seconds and a width of 4 give 1.5, hence 0.5.
                offset = new Vector2(
                    Fraction((m_OriginVector3.X + m_Time * m_TargetVector3.X) / size.X),
                    Fraction((m_OriginVector3.Y + m_Time * m_TargetVector3.Y) / size.Z)
                );
            }

            var properties = m_Materials[m_MaterialIndex].Properties;
            var window = properties.Has(ShaderProperty.MainTextureWindow)
                ? properties.GetVector(ShaderProperty.MainTextureWindow)
                : new Vector4(1, 1, 0, 0);
            properties.Set(ShaderProperty.MainTextureWindow, window with { Z = offset.X, W = offset.Y });
        }

        private static float Fraction(float value) => value - MathF.Floor(value);
    }
}
