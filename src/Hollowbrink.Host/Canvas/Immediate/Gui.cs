namespace Hollowbrink.Host.Canvas;

/// <summary>Calls the controls of <see cref="Gui"/> in every frame's immediate-mode pass.</summary>
public interface IGuiDrawer
{
    void OnGui();
}

/// <summary>A component that draws in the immediate-mode pass while it is enabled.</summary>
public abstract class GuiComponent : NodeComponent, IGuiDrawer
{
    public abstract void OnGui();

    protected override void OnEnabled() => Gui.Add(this);

    protected override void OnDisabled() => Gui.Remove(this);
}

/// <summary>
/// An immediate-mode layer over the canvas. In each frame's pass the drawers call controls that answer at once: a
/// button whether it was clicked since the last pass, a field its text. Behind each call stands a node that lives as
/// long as calls keep coming for it in the same place, so that focus, typing and scrolling carry over between frames.
/// Places are in screen units from the top left corner, y running downwards.
/// </summary>
public static partial class Gui
{
    public const short SortingOrder = short.MaxValue - 1;

    private const float LineSpacing = 1.6f;
    private const float ButtonPadding = 1.2f;
    private const float TitleShare = 1.4f;

    private static readonly List<IGuiDrawer> Drawers = [];
    private static readonly List<Frame> Frames = [];
    private static SceneNode? s_root;

    static Gui() => FrameLoop.Add(FramePhase.Gui, Pass);

    /// <summary>The size of the letters of the controls that follow.</summary>
    public static float FontSize { get; set; } = 20;

    /// <summary>The colour of the labels that follow.</summary>
    public static Colour ContentColour { get; set; } = Colour.White;

    public static Colour PaperColour { get; set; } = new(0.55f, 0.55f, 0.6f, 0.95f);

    public static Colour ControlColour { get; set; } = new(0.8f, 0.8f, 0.8f);

    public static Colour ChosenColour { get; set; } = new(0.45f, 0.65f, 0.95f);

    /// <summary>The surface that holds every control; null until something has been drawn.</summary>
    public static SceneNode? Root => s_root.IsAlive() ? s_root : null;

    private static float LineHeight => FontSize * LineSpacing;

    private static Frame Top => Frames[^1];

    public static void Add(IGuiDrawer drawer)
    {
        if (!Drawers.Contains(drawer))
            Drawers.Add(drawer);
    }

    public static void Remove(IGuiDrawer drawer) => Drawers.Remove(drawer);

    /// <summary>A window with a title, whose content the callback draws, one control under the other.</summary>
    public static void Window(int id, Rect place, Action<int> content, string title)
    {
        var window = Slot("window", place, BuildWindow);
        window.Name = title;
        window.FindDescendant("Title")!.Get<Label>()!.Text = title;
        var body = window.Find("Body")!;
        body.Layout.Size = new Vector2(place.Width, place.Height - LineHeight * TitleShare);
        Push(body, Axis.Vertical);
        HostLog.Guard(() => content(id));
        Pop();
    }

    /// <summary>Begins a scrolling area of that height (the rest of the frame for 0); the controls go inside.</summary>
    public static Vector2 BeginScrollView(Vector2 position, float height = 0)
    {
        var frame = Top;
        var size = new Vector2(frame.Width, height > 0 ? height : Math.Max(LineHeight, frame.Remaining));
        var view = Slot("scroll", size, BuildScrollView);
        view.Layout.Size = size;
        var scroller = view.Get<ScrollView>()!;
        var slot = view.Get<GuiSlot>()!;
        if (slot.ShownPosition != position)
            scroller.NormalisedPosition = position;
        slot.ShownPosition = scroller.NormalisedPosition;
        var content = view.Find("Content")!;
        content.Layout.Width = size.X;
        Push(content, Axis.Vertical, fitsContent: true);
        return slot.ShownPosition;
    }

    public static void EndScrollView() => Pop();

    public static void BeginHorizontal(float spacing = 0)
    {
        var row = Slot("row", new Vector2(Top.Width, LineHeight), BuildRow);
        row.Get<StackLayout>()!.Spacing = spacing;
        Push(row, Axis.Horizontal);
    }

    public static void EndHorizontal() => Pop();

    /// <summary>Leaves a gap along the frame.</summary>
    public static void Space(float pixels) =>
        Slot(
            "space",
            Top.Axis == Axis.Horizontal ? new Vector2(pixels, LineHeight) : new Vector2(Top.Width, pixels),
            null
        );

    public static void Label(string text) => Label(text, ContentColour);

    public static void Label(string text, Colour colour)
    {
        var node = Slot("label", new Vector2(Top.Width, LineHeight), BuildLabel);
        FitLabel(node, text, colour);
    }

    public static void Label(Rect place, string text)
    {
        var node = Slot("label", place, BuildLabel);
        var label = node.Get<Label>()!;
        (label.Text, label.FontSize, label.Colour) = (text, FontSize, ContentColour);
    }

    /// <summary>A line of text; the answer is what it holds after the player's typing.</summary>
    public static string TextField(string text, float minWidth = 0) =>
        Field(Slot("field", new Vector2(Math.Max(minWidth, Top.Width), LineHeight), BuildField), text);

    public static string TextField(Rect place, string text) => Field(Slot("field", place, BuildField), text);

    /// <summary>A button; the answer is whether it was clicked since the last pass.</summary>
    public static bool Button(string caption, float maxWidth = float.MaxValue) =>
        Press(Slot("button", new Vector2(Math.Min(maxWidth, ButtonWidth(caption)), LineHeight), BuildButton), caption);

    public static bool Button(Rect place, string caption) => Press(Slot("button", place, BuildButton), caption);

    /// <summary>A row of buttons of which one is chosen; the answer is the choice after this frame's clicks.</summary>
    public static int Toolbar(int selected, string[] captions, float maxWidth = float.MaxValue)
    {
        var width = Math.Min(maxWidth, Top.Width);
        BeginHorizontal();
        var chosen = selected;
        for (var i = 0; i < captions.Length; i++)
        {
            var button = Slot("button", new Vector2(width / captions.Length, LineHeight), BuildButton);
            button.Get<Picture>()!.Colour = i == selected ? ChosenColour : ControlColour;
            if (Press(button, captions[i]))
                chosen = i;
        }
        EndHorizontal();
        return chosen;
    }

    private static void Pass()
    {
        if (Drawers.Count == 0 && Root is null)
            return;
        Frames.Clear();
        Push(EnsureRoot(), axis: null);
        for (var i = 0; i < Drawers.Count; i++)
            HostLog.Guard(Drawers[i].OnGui);
        while (Frames.Count > 0)
            Pop();
    }

    private static SceneNode EnsureRoot()
    {
        if (Root is { } root)
            return root;
        s_root = new SceneNode("ImmediateGui");
        s_root.KeepAcrossScenes();
        s_root.Add<Surface>().SortingOrder = SortingOrder;
        return s_root;
    }

    private static float ButtonWidth(string caption) => (caption.Length + 2) * FontSize * ButtonPadding;
}
