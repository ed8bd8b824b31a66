using Hollowbrink.Host.Canvas;

namespace Hollowbrink.Host.Rendering;

/// <summary>A line of text that stands in the world at its node, to be read looking along the node's +z.</summary>
public sealed class WorldText : NodeComponent
{
    public string Text = "";
    public Colour Colour = Colour.White;

    /// <summary>The size of the glyphs as they are drawn, and the height of a line in world units.</summary>
    public float FontSize = 30;
    public float Height = 0.3f;

    private Label? _label;

    protected override void OnEnabled()
    {
        var sheet = new SceneNode(nameof(WorldText), Node);
        sheet.Add(new Surface { IsInWorld = true, CatchesPointer = false });
        _label = sheet.Add(
            new Label
            {
                Wraps = false,
                ReadsTags = false,
                Alignment = new Vector2(0.5f),
            }
        );
        OnLateFrame();
    }

    protected override void OnDisabled() => _label?.Node.Destroy();

    protected override void OnLateFrame()
    {
        (_label!.Text, _label.Colour, _label.FontSize) = (Text, Colour, FontSize);
        (_label.Node.Layer, _label.Node.LocalScale) = (Node.Layer, new Vector3(Height / FontSize));
    }
}
