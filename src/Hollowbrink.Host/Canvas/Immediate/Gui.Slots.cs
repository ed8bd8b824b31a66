/*
 * Matches immediate-mode calls to scene nodes that outlast the pass. Push opens a frame on a node,
 * and the Slot methods claim its children one after another through Take, which reuses a child or
 * builds one; Pop closes the frame and drops the unclaimed rest. The Build methods furnish a node
 * once, when it is made, while Field, Press and FitLabel bring it up to date in each call. Slot,
 * Take, FitLabel and Pop work on the top frame, so a frame must be open first.
 */
namespace Hollowbrink.Host.Canvas;

// The nodes behind the calls: each frame of controls hands out its children in call order, and makes a new one
// where the call does not match the node that stood there in the last pass.
public static partial class Gui
{
    private sealed class Frame(SceneNode node, Axis? axis, bool fitsContent)
    {
        public readonly SceneNode Node = node;

        /// <summary>Null for a frame whose controls are placed where the call says.</summary>
        public readonly Axis? Axis = axis;

        /// <summary>The frame grows to hold its controls, as the content of a scrolling area does.</summary>
        public readonly bool FitsContent = fitsContent;

        /// <summary>
        /// Children claimed so far in this pass, and so also the index of the next one.
        /// </summary>
        public int Used;
        /// <summary>
        /// Length taken so far by the controls in the flow: widths in a row, heights otherwise.
        /// Controls placed by a Rect do not count.
        /// </summary>
        public float Extent;

        public float Width => Node.Layout.Width;

        public float Remaining => Node.Layout.Height - Extent;
    }

    /// <summary>
    /// The new frame starts with nothing used, so its first control meets the node's first child
    /// again.
    /// </summary>
    private static void Push(SceneNode node, Axis? axis, bool fitsContent = false) =>
        Frames.Add(new Frame(node, axis, fitsContent));

    /// <summary>Removes what the pass did not ask for again, and fits a column to what it holds.</summary>
    private static void Pop()
    {
        var frame = Top;
        Frames.RemoveAt(Frames.Count - 1);
        // Runs from the end, as each discard shortens the list of children.
        for (var i = frame.Node.ChildCount - 1; i >= frame.Used; i--)
            Discard(frame.Node.Children[i]);
        if (frame.FitsContent)
            frame.Node.Layout.Height = frame.Extent;
    }

    private static SceneNode Slot(string kind, Vector2 size, Action<SceneNode>? build)
    {
        var node = Take(kind, build);
        node.Layout.Size = size;
        var frame = Top;
        // Counts the size as requested; FitLabel corrects the sum when a label turns out higher.
        frame.Extent += frame.Axis == Axis.Horizontal ? size.X : size.Y;
        return node;
    }

    private static SceneNode Slot(string kind, Rect place, Action<SceneNode>? build)
    {
        var node = Take(kind, build);
        var layout = node.Layout;
        layout.AnchorMin = layout.AnchorMax = layout.Pivot = Vector2.Up;
        layout.Size = place.Size;
        // Callers count y downwards and layout counts it upwards, so a place at y 30 becomes
        // position -30.
        layout.Position = new Vector2(place.X, -place.Y);
        // Keeps a stack layout on the parent from moving the node away from its place.
        node.GetOrAdd<LayoutHint>().IsIgnored = true;
        return node;
    }

    /// <summary>
    /// Claims the next child for a control of this kind. With children label, button, field and a
    /// call for a button at index 0, the label is discarded and the button moves up to index 0 with
    /// its state.
    /// </summary>
    private static SceneNode Take(string kind, Action<SceneNode>? build)
    {
        var frame = Top;
        var index = frame.Used++;
        var children = frame.Node.Children;
        // When the controls before this one changed, a later node of the same kind is taken, with its state.
        for (var i = index; i < frame.Node.ChildCount; i++)
        {
            if (children[i].Get<GuiSlot>()?.Kind != kind)
                continue;
            for (var stale = i - 1; stale >= index; stale--)
                Discard(children[stale]);
            // The discards have moved the match down from i to index.
            return children[index];
        }

        // Nothing further on matches, so the rest goes and the new node stands at index. Later
        // controls of this pass are then built afresh, without their earlier typing or scrolling.
        for (var i = frame.Node.ChildCount - 1; i >= index; i--)
            Discard(frame.Node.Children[i]);
        var node = new SceneNode(kind, frame.Node);
        var layout = node.Layout;
        layout.AnchorMin = layout.AnchorMax = layout.Pivot = Vector2.Up;
        // Set before the build callback, as BuildButton looks the slot up.
        node.Add<GuiSlot>().Kind = kind;
        build?.Invoke(node);
        return node;
    }

    private static void Discard(SceneNode node)
    {
        // Detaching takes the node out of its parent's children at once, which the index counting
        // in Take and Pop relies on.
        node.SetParent(null, keepWorldPose: false);
        node.Destroy();
    }

    /// <summary>
    /// If the caller passed "a" and the player typed "ab", the next call with "a" returns "ab". A
    /// caller that then passes "ab" keeps the typing; one that passes "a" again resets the field.
    /// </summary>
    private static string Field(SceneNode node, string text)
    {
        var field = node.Get<TextField>()!;
        var slot = node.Get<GuiSlot>()!;
        field.Label!.FontSize = FontSize;
        // Text that the caller changed wins over the typing; otherwise the typing is the answer.
        if (slot.ShownText != text)
            field.Text = text;
        return slot.ShownText = field.Text;
    }

    private static bool Press(SceneNode node, string caption)
    {
        node.Name = caption;
        var label = node.Find("Caption")!.Get<Label>()!;
        (label.Text, label.FontSize) = (caption, FontSize);
        var slot = node.Get<GuiSlot>()!;
        // The click arrived through the button's event between passes; reading and clearing it
        // here reports it once.
        var clicked = slot.IsClicked;
        slot.IsClicked = false;
        return clicked;
    }

    /// <summary>
    /// Needs a node that Slot has just sized, since the height found there is what the frame has
    /// already counted.
    /// </summary>
    private static void FitLabel(SceneNode node, string text, Colour colour)
    {
        var label = node.Get<Label>()!;
        (label.Text, label.FontSize, label.Colour) = (text, FontSize, colour);
        var height = Math.Max(label.PreferredHeight, LineHeight);
        // Adds just the difference: a label of 70 in a line of 32 adds 38 to the 32 already
        // counted.
        Top.Extent += height - node.Layout.Height;
        node.Layout.Height = height;
    }

    private static void BuildWindow(SceneNode node)
    {
        node.Add(new Picture { Colour = PaperColour, CatchesPointer = true });
        var title = new SceneNode("Title", node).Add<Label>();
        (title.Wraps, title.ReadsTags) = (false, false);
        title.Layout.SetAnchors(Vector2.Up, Vector2.One);
        title.Layout.Pivot = Vector2.Up;
        title.Layout.Size = new Vector2(0, LineHeight * TitleShare);
        title.Layout.Position = Vector2.Zero;
        var body = new SceneNode("Body", node);
        body.Layout.AnchorMin = body.Layout.AnchorMax = body.Layout.Pivot = Vector2.Up;
        // Hangs below the title, 20 * 1.6 * 1.4 = 44.8 units down at font size 20. Window sets the
        // body's size in each pass.
        body.Layout.Position = new Vector2(0, -LineHeight * TitleShare);
        body.Add(new StackLayout { Direction = Axis.Vertical });
    }

    private static void BuildScrollView(SceneNode node)
    {
        node.Add<ClipArea>();
        // Invisible, but gives the pointer something to hit in the gaps between controls.
        node.Add(new Picture { Colour = Colour.Clear, CatchesPointer = true });
        // BeginScrollView finds this node by name and sets its width; its height comes from Pop.
        var content = new SceneNode("Content", node);
        content.Layout.AnchorMin = content.Layout.AnchorMax = content.Layout.Pivot = Vector2.Up;
        content.Add(new StackLayout { Direction = Axis.Vertical });
        node.Add(
            new ScrollView
            {
                Content = content.Layout,
                ScrollsHorizontally = false,
                ScrollsVertically = true,
            }
        );
    }

    private static void BuildRow(SceneNode node) => node.Add(new StackLayout { Direction = Axis.Horizontal });

    private static void BuildLabel(SceneNode node)
    {
        var label = node.Add<Label>();
        (label.Wraps, label.ReadsTags, label.Alignment) = (true, false, new Vector2(0, 0.5f));
    }

    private static void BuildField(SceneNode node)
    {
        node.Add(new Picture { Colour = Colour.White, CatchesPointer = true });
        var label = new SceneNode("Text", node).Add<Label>();
        (label.Wraps, label.ReadsTags, label.Colour, label.Alignment) = (
            false,
            false,
            Colour.Black,
            new Vector2(0, 0.5f)
        );
        label.Layout.Stretch();
        // Field reaches the label through this component, to keep its font size current.
        node.Add(new TextField { Label = label });
    }

    private static void BuildButton(SceneNode node)
    {
        node.Add(new Picture { Colour = ControlColour, CatchesPointer = true });
        var label = new SceneNode("Caption", node).Add<Label>();
        (label.Wraps, label.ReadsTags, label.Colour) = (false, false, Colour.Black);
        label.Layout.Stretch();
        var slot = node.Get<GuiSlot>()!;
        // Subscribed once per node, as the build runs once; Press picks the flag up in the next
        // pass.
        node.Add<PushButton>().Clicked += () => slot.IsClicked = true;
    }
}

/// <summary>What the immediate-mode layer remembers of one of its nodes between passes.</summary>
internal sealed class GuiSlot : NodeComponent
{
    /// <summary>
    /// Kept apart from the node's name, which Press and Window overwrite with the caption or title.
    /// </summary>
    public string Kind = "";
    public bool IsClicked;
    /// <summary>
    /// The text that Field last returned; null on a new node, so the caller's first text is taken
    /// over.
    /// </summary>
    public string? ShownText;
    /// <summary>
    /// The scroll position last returned; BeginScrollView moves the scroller when the caller passes
    /// a different one.
    /// </summary>
    public Vector2 ShownPosition;
}
