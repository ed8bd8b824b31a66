/*
 * Builds and updates the nodes that draw one debug control. DebugGui keeps a widget from frame to
 * frame, calls Show with the values of that frame, and learns of clicks and edits through
 * TakeAction. The callbacks only set _hasActed, so an action waits there until the control is next
 * asked for.
 */
using Hollowbrink.Host.Canvas;

namespace Hollowbrink.Host.Rendering;

internal enum DebugWidgetKind
{
    Label,
    Panel,
    Button,
    Field,
}

/// <summary>The canvas nodes behind one call of <see cref="DebugGui"/>.</summary>
internal sealed class DebugWidget
{
    private static readonly Vector2 Padding = new(6, 2);

    private readonly Picture _face;
    private readonly Label _label;
    private readonly TextField? _field;
    private bool _hasActed;

    public DebugWidget(DebugWidgetKind kind, SceneNode parent)
    {
        (Kind, Node) = (kind, new SceneNode(kind.ToString(), parent));
        Node.Layout.SetAnchors(Vector2.Up, Vector2.Up);
        _face = Node.Add<Picture>();
        (_face.Radius, _face.CatchesPointer) = (4, kind != DebugWidgetKind.Label);

        _label = new SceneNode("Text", Node).Add<Label>();
        _label.Layout.Stretch();
        _label.Layout.SetOffsets(Padding, -Padding);
        (_label.CatchesPointer, _label.ReadsTags, _label.Wraps) = (false, false, kind == DebugWidgetKind.Label);
        _label.Alignment = kind switch
        {
            DebugWidgetKind.Button => new Vector2(0.5f),
            DebugWidgetKind.Panel => new Vector2(0.5f, 1),
            _ => new Vector2(0, 0.5f),
        };

        if (kind == DebugWidgetKind.Button)
            Node.Add<PushButton>().Clicked += () => _hasActed = true;
        if (kind != DebugWidgetKind.Field)
            return;

        _field = Node.Add<TextField>();
        _field.Label = _label;
        _field.Changed += _ => _hasActed = true;
    }

    public DebugWidgetKind Kind { get; }
    public SceneNode Node { get; }
    public string Text => _field?.Text ?? _label.Text;

    /// <summary>Whether it was clicked or edited since this was last asked.</summary>
    public bool TakeAction() => Interlocked.Exchange(ref _hasActed, false);

    public void Show(Rect area, string text, float fontSize, Colour face, Colour ink)
    {
        // An empty rectangle hides the widget but leaves it its place in the order of calls, as
        // for a row that DebugRows has scrolled out of view.
        Node.SetActive(area is { Width: > 0, Height: > 0 });
        // Offsets run upwards from the top left anchor, so y is negated: x 10, y 20, width 100 and
        // height 30 give (10, -50) and (110, -20).
        Node.Layout.SetOffsets(new Vector2(area.X, -area.YMax), new Vector2(area.XMax, -area.Y));
        (_face.Colour, _label.Colour, _label.FontSize, _label.Text) = (face, ink, fontSize, text);
        // Should this write raise Changed, it counts as an action; DebugGui.TextField therefore
        // takes the action once more after Show.
        _field?.Text = text;
    }
}
