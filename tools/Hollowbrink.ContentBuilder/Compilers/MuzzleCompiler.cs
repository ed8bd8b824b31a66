/*
 * Checks the count of points before reading them, then validates, stores and declares each in
 * turn; the container is packed last, so a bad point throws before any bytes are added.
 */
namespace Hollowbrink.ContentBuilder;

/// <summary>Compiles "1001.muzzle", an object of point names and positions, into the muzzle file of that template.</summary>
public sealed class MuzzleCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.muzzle"];

    public override void Compile(SourceFile source, Compilation output)
    {
        var points = source.Json.Members;
        // Indexes start at 0, so the member at the limit's own index is the first one too many,
        // and the error lands on it.
        if (points.Count > ActAnchorPoint.MostMuzzlePoints)
            throw points[ActAnchorPoint.MostMuzzlePoints]
                .Error(
                    $"a character has at most {ActAnchorPoint.MostMuzzlePoints} muzzle points, and this is the "
                        + $"{ActAnchorPoint.MostMuzzlePoints + 1}th; leave it out, or give its place to one of the others"
                );

        var file = new CharMuzzleContainer();
        foreach (var (slot, point) in points.Index())
        {
            var position = new StoredReader().Read<Vector3>(point);
            // One test covers all three numbers: a NaN or infinity carries into the sum, and
            // opposite infinities add up to NaN, not 0.
            if (!float.IsFinite(position.X + position.Y + position.Z))
                throw point.Error("a point's place takes three finite numbers");
            // The slot is the point's place in the source, from 0, so reordering the members
            // changes their slots.
            file.AddPoint(point.Key, position, slot);
            output.Declare(DeclaredNamesAttribute.MuzzlePoint, point.Key);
        }

        output.Require("SceneMonster", source.Name, 1);
        output.AddPacked($"{ActAnchorPoint.PATH_MAIN}{source.Name}.bytes", file.ToBytes());
    }
}
