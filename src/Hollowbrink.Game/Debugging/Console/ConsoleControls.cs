/*
 * Builds labels, buttons and text fields from scene nodes, through methods hung on the parent
 * node. Each of them reaches AddBox in the end, so places count from the parent's top left corner.
 * Buttons and fields share the background and label that AddFace makes, and CreateSurface gives a
 * node on which such a tree can start.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>Plain controls built in code, so that the console needs no content.</summary>
internal static class ConsoleControls
{
    private const float LineSpacing = 1.6f;

    private static readonly Colour ControlColour = new(0.8f, 0.8f, 0.8f);

    extension(SceneNode parent)
    {
        /// <summary>A child whose top left corner lies at an offset from its parent's; y runs downwards.</summary>
        public SceneNode AddBox(string name, Rect place)
        {
            var node = new SceneNode(name, parent);
            var layout = node.Layout;
            // With both anchors and the pivot in the top left corner, the position is the offset
            // between the two corners. It grows upwards, so a place at y = 30 becomes -30.
            layout.AnchorMin = layout.AnchorMax = layout.Pivot = Vector2.Up;
            layout.Size = place.Size;
            layout.Position = new Vector2(place.X, -place.Y);
            return node;
        }

        // A font size of 20 gives a row 32 high, as wide as the parent is at this moment.
        public SceneNode AddRow(float fontSize, float spacing = 0)
        {
            var row = parent.AddBox("Row", new Rect(0, 0, parent.Layout.Width, fontSize * LineSpacing));
            row.Add(new StackLayout { Direction = Axis.Horizontal, Spacing = spacing });
            return row;
        }

        public Label AddText(string text, float fontSize, Colour colour, float? width = null)
        {
            var label = parent.AddBox("Text", new Rect(0, 0, width ?? parent.Layout.Width, 0)).Add<Label>();
            (label.Text, label.FontSize, label.Colour, label.Alignment) = (
                text,
                fontSize,
                colour,
                new Vector2(0, 0.5f)
            );
            (label.Wraps, label.ReadsTags) = (true, false);
            // Read only after width, text and wrapping are set, since they decide the number of
            // lines. One line at size 20 gets at least 32.
            label.Layout.Height = Math.Max(label.PreferredHeight, fontSize * LineSpacing);
            return label;
        }

        public void AddButton(string caption, float fontSize, float width, Action clicked)
        {
            var (node, label) = parent.AddFace(caption, fontSize, width, ControlColour);
            label.Alignment = LayoutRect.Centre;
            node.Add<PushButton>().Clicked += clicked;
        }

        public void AddField(string text, float fontSize, float width, Action<string> changed)
        {
            var (node, label) = parent.AddFace("Field", fontSize, width, Colour.White);
            // The handler is attached after the starting text is set, so it hears only of later
            // changes.
            node.Add(new TextField { Label = label, Text = text }).Changed += changed;
        }

        private (SceneNode Node, Label Label) AddFace(string caption, float fontSize, float width, Colour colour)
        {
            var node = parent.AddBox(caption, new Rect(0, 0, width, fontSize * LineSpacing));
            node.Add(new Picture { Colour = colour, CatchesPointer = true });
            var label = node.AddText(caption, fontSize, Colour.Black);
            label.Wraps = false;
            label.Layout.Stretch();
            return (node, label);
        }
    }

    /// <summary>A surface above every window, which outlives scene loads.</summary>
    public static SceneNode CreateSurface(string name)
    {
        var surface = ServiceNode.Create<Surface>(name);
        surface.SortingOrder = short.MaxValue;
        return surface.Node;
    }
}
