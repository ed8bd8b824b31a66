using System.Globalization;
using System.Reflection;

namespace Hollowbrink.Game.Debugging;

/// <summary>
/// A developer's window over the running scenes: it lists the root objects, then the chosen object's children and
/// each of its components with the values of their public fields, read afresh in every frame.
/// </summary>
public sealed class NodeInspector : NodeComponent
{
    private const float RowHeight = 26;
    private const float FontSize = 16;
    private static readonly Rect Place = new(520, 0, 640, 800);
    private static readonly Colour TypeColour = Colour.Yellow;
    private static readonly Colour ValueColour = Colour.Black;

    /// <summary>The object shown; none for the list of roots.</summary>
    public SceneNode? Target;

    private float _scroll;

    protected override void OnEnabled()
    {
        DebugGui.Drawing += Draw;
        DebugDraw.Overlay += DrawSelected;
    }

    protected override void OnDisabled()
    {
        DebugGui.Drawing -= Draw;
        DebugDraw.Overlay -= DrawSelected;
    }

    /// <summary>The object shown is the selected one: its debug components draw what they draw for a selection.</summary>
    private void DrawSelected()
    {
        if (!Target.IsAlive())
            return;
        Target!.Get<ActorPropertyDebug>()?.OnDrawGizmosSelected();
        if (Target.Get<qkGlobalDatabase>() is { } settings)
            settings.DrawSelectedShapes();
    }

    /// <summary>"name = value" for each public field of a component, in declaration order.</summary>
    public static IEnumerable<string> DescribeFields(object component) =>
        component
            .GetType()
            .GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Select(field => $"{field.Name} = {Describe(field.GetValue(component))}");

    private void Draw()
    {
        var rows = DebugGui.Window(Place, Target.IsAlive() ? Target!.Path : "inspector", ref _scroll);
        var top = rows.Next(RowHeight);
        var third = top.Width / 3;
        if (DebugGui.Button(top with { Width = third - 4 }, "返回", FontSize))
            Target = Target.IsAlive() ? Target!.Parent : null;
        if (
            DebugGui.Button(
                top with
                {
                    X = top.X + third,
                    Width = third - 4,
                },
                DebugDraw.IsEnabled ? "隐藏图形" : "显示图形",
                FontSize
            )
        )
            DebugDraw.IsEnabled = !DebugDraw.IsEnabled;
        if (DebugGui.Button(top with { X = top.X + 2 * third, Width = third - 4 }, "关闭", FontSize))
            Node.Destroy();

        if (!Target.IsAlive())
        {
            Target = null;
            foreach (var scene in Stage.Scenes)
            foreach (var root in scene.Roots)
                Choose(ref rows, root);
            return;
        }
        foreach (var child in Target!.Children)
            Choose(ref rows, child);
        foreach (var component in Target.Components)
        {
            DebugGui.Label(rows.Next(RowHeight), component.GetType().Name, FontSize, TypeColour);
            foreach (var line in DescribeFields(component))
                DebugGui.Label(rows.Next(RowHeight), "  " + line, FontSize, ValueColour);
        }
    }

    private void Choose(ref DebugRows rows, SceneNode node)
    {
        if (DebugGui.Button(rows.Next(RowHeight), node.Name, FontSize))
            Target = node;
    }

    private static string Describe(object? value) =>
        value switch
        {
            null => "none",
            SceneNode node => node.IsAlive() ? node.Name : "destroyed",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            System.Collections.ICollection items => $"{value.GetType().Name} ({items.Count})",
            _ => value.ToString() ?? "",
        };
}
