using System.Text.Json;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// The second size of a ring, a slice or a box that leaves the area no room: a ring whose hole is at or beyond its
/// reach, a slice of no opening, a box of no width. Such an area takes no thing, which has no radius, and a character
/// only where its body reaches over the ring's rim or across the middle line: it is refused where it gathers no
/// character whose body could, and warned of where it gathers things beside characters.
/// </summary>
internal static class PickOpening
{
    private const float Thousandths = 0.001f;

    public static void Check(SourceRow row, DB_Pick pick, SourceCell? kindCell, Compilation output)
    {
        var area = (SKillAreaType)pick.AoeAreaType;
        var cell = PickCheck.Cell(row, nameof(DB_Pick.AoeAreaData1));
        if ((cell ?? kindCell) is not { } blamed)
            return;
        var closed = area switch
        {
            SKillAreaType.Ring => pick.AoeAreaData1 >= pick.AoeAreaData0,
            SKillAreaType.Face_Ace or SKillAreaType.Rect => pick.AoeAreaData1 == 0,
            _ => false,
        };
        if (!closed)
            return;

        var kinds = PickCheck.Gathered(pick);
        var things = PickCheck.Named(kinds & ~PickCheck.Characters);
        var characters = (kinds & PickCheck.Characters) != 0 || PickCheck.PicksItself(pick);
        var widest = WidestBody(output);
        var reached = characters && (area != SKillAreaType.Ring || OverRim(pick, widest));
        var (what, whereBody, meant) = area switch
        {
            SKillAreaType.Ring => (
                $"Pick.AoeAreaData1 {pick.AoeAreaData1}, the ring's hole, is not below its reach, AoeAreaData0 "
                    + $"{pick.AoeAreaData0} (the ring takes what lies between the two)",
                "its body reaches over the rim",
                $"give it a hole below {pick.AoeAreaData0}, or 0 for none"
            ),
            SKillAreaType.Face_Ace => (
                "Pick.AoeAreaData1 is 0, a slice of no opening",
                "its body crosses the slice's middle line",
                "give it its opening in whole degrees, such as 90"
            ),
            _ => (
                "Pick.AoeAreaData1 is 0, a box of no width",
                "its body crosses the box's middle line",
                "give it its half width in thousandths of a unit, such as 500 for half a unit"
            ),
        };
        var ofThings = $"a thing of {PickCheck.OfKinds(things)}";
        var thingsPicked =
            area == SKillAreaType.Rect
                ? $"picks {ofThings} only where its middle lies on that very line, next to never"
                : $"never picks {ofThings}, which has no radius";
        var charactersPicked = $"picks a character only where {whereBody}";

        if (reached)
        {
            if (things.Length > 0)
                output.Warn(blamed.Line, $"{what}, and builds: it {charactersPicked}, and {thingsPicked}; {meant}");
            return;
        }
        var none = characters
            ? $"{charactersPicked}, which none does, as the widest body of the models has a radius of "
                + $"{widest:0.###} units"
            : "the area gathers no character";
        var told = things.Length == 0 ? $"it {none}" : $"it {thingsPicked}, and {none}";
        output.Error(blamed.Line, $"{what}: {told}, so that it picks no one; {meant}");
    }

    /// <summary>
    /// Whether a character of the widest body reaches into a ring: its middle within the reach widened by its radius,
    /// and outside the hole, which its body narrows.
    /// </summary>
    private static bool OverRim(DB_Pick pick, float body)
    {
        var (reach, hole) = (pick.AoeAreaData0 * Thousandths, pick.AoeAreaData1 * Thousandths);
        return body > 0 && (hole < body || hole * hole - body * body < (reach + body) * (reach + body));
    }

    /// <summary>A character's radius is its model's capsule's: the widest of any model's capsules.</summary>
    private static float WidestBody(Compilation output)
    {
        var widest = 0f;
        foreach (var model in output.ReadAll("*.prefab"))
        {
            try
            {
                widest = MathF.Max(widest, Widest(model.Json));
            }
            catch (ContentException)
            {
                // A model that cannot be read tells its own fault.
            }
        }
        return widest;
    }

    private static float Widest(SourceValue node)
    {
        var widest = 0f;
        if (node["components"] is { Kind: JsonValueKind.Array } components)
            foreach (var component in components.Items)
                if (
                    component.Kind == JsonValueKind.Object
                    && component["type"] is { Kind: JsonValueKind.String, Text: "PhysicsCapsule" }
                    && component["Radius"] is { Kind: JsonValueKind.Number } radius
                )
                    widest = MathF.Max(widest, radius.Float);
        if (node["children"] is { Kind: JsonValueKind.Array } children)
            foreach (var child in children.Items)
                if (child.Kind == JsonValueKind.Object)
                    widest = MathF.Max(widest, Widest(child));
        return widest;
    }
}
