/*
 * Adds vector, rotation and colour methods to every BinaryReader and BinaryWriter. The larger
 * readers build on the smaller: a quaternion is a Vector3 plus one float, a Vector3 a Vector2 plus
 * one. The writers all pass through WriteFloats, so a read must mirror its write.
 */
namespace Hollowbrink.Game.Util;

/// <summary>Vectors on any binary stream. Components are 32-bit floats in x, y, z, w order.</summary>
public static class BinaryStreamExtensions
{
    extension(BinaryReader reader)
    {
        public Vector2 ReadVector2() => new(reader.ReadSingle(), reader.ReadSingle());

        public Vector3 ReadVector3() => new(reader.ReadVector2(), reader.ReadSingle());

        public Quaternion ReadQuaternion() => new(reader.ReadVector3(), reader.ReadSingle());

        // Arguments are evaluated left to right, so the stream's first float becomes the
        // constructor's first argument.
        public Colour ReadColor() =>
            new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
    }

    extension(BinaryWriter writer)
    {
        public void WriteVector2(Vector2 value) => writer.WriteFloats(value.X, value.Y);

        public void WriteVector3(Vector3 value) => writer.WriteFloats(value.X, value.Y, value.Z);

        public void WriteQuaternion(Quaternion value) => writer.WriteFloats(value.X, value.Y, value.Z, value.W);

        public void WriteColor(Colour value) => writer.WriteFloats(value.R, value.G, value.B, value.A);

        public void WriteFloats(params ReadOnlySpan<float> values)
        {
            foreach (var value in values)
                writer.Write(value);
        }
    }
}
