using System.Numerics;
using Hollowbrink.Host.Canvas;

namespace Hollowbrink.ContentBuilder.Windows;

// What a node shows must come onto the screen, and an outline must leave its letters readable.
internal sealed partial class WindowNode
{
    /// <summary>The size that a window is laid out for, as a root surface is by default.</summary>
    private static readonly Vector2 Screen = new Surface().DesignSize;

    /// <summary>The widest outline, as a share of its text's size, that keeps the letters apart.</summary>
    private const float MostOutlineShare = 0.25f;

    private Origin? _outlineAt;

    /// <summary>
    /// A node larger than the screen that lays out its children or shows a text puts them by its edges, off the
    /// screen. A scrolled list's content may be of any size; and a node may be hung off the screen, for code that
    /// slides it in.
    /// </summary>
    private void CheckOnScreen()
    {
        if (IsScrolled)
            return;
        if (
            _sizeAt is var (size, sizeAt)
            && (Fixed(0) > Screen.X || Fixed(1) > Screen.Y)
            && _components.Exists(component =>
                component.Type == typeof(Label) || component.Type.IsSubclassOf(typeof(ChildLayout))
            )
        )
            throw sizeAt.Fault(
                $"{size} is larger than the screen of {Screen.X} x {Screen.Y}, and this node lays out what it "
                    + "holds by its edges, off the screen; give it a size of up to "
                    + $"{Screen.X}x{Screen.Y}, * to fill the room or ~ to fit"
            );

        float Fixed(int axis) => float.TryParse(_size[axis], out var length) ? length : 0;
    }

    private static float Number(System.Text.Json.Nodes.JsonNode value) =>
        float.Parse(value.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    private bool IsScrolled
    {
        get
        {
            for (var above = _parent; above is not null; above = above._parent)
            {
                if (above.ValuesOf<ScrollView>() is not null)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// An outline below 0 draws none; one wider than a quarter of its letters runs them together into a blot that
    /// covers what is near them.
    /// </summary>
    private void CheckOutline()
    {
        if (_outlineAt is not { } at || ValuesOf<Label>() is not { } label)
            return;
        var width = Number(label[nameof(Label.OutlineWidth)]!);
        var size = label[nameof(Label.FontSize)] is { } given ? Number(given) : new Label().FontSize;
        if (width >= 0 && width <= size * MostOutlineShare)
            return;
        throw at.Fault(
            $"an outline of {width} on a text of size {size}: an outline goes from 0 (none) to a quarter of its "
                + $"text's size, {size * MostOutlineShare:0.##} here, "
                + (
                    width < 0
                        ? "and one below 0 draws none; for none, give 0 or leave outlined out"
                        : "and a wider one runs the letters together into a blot that covers what is near them"
                )
        );
    }
}
