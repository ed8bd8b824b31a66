using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Input;

namespace Hollowbrink.Host.Rendering;

/// <summary>
/// Controls for developers that exist for as long as they are asked for each frame, and are told apart by the order
/// of the calls. Rectangles are in pixels from the top left corner; an empty one shows nothing.
/// </summary>
public static class DebugGui
{
    public const float DefaultFontSize = 18;
    private const float TitleHeight = 30;
    private const float WheelStep = 40;

    private static readonly Colour Paper = new(0.93f, 0.93f, 0.96f, 0.94f);
    private static readonly Colour ButtonFace = new(0.7f, 0.78f, 0.92f);
    private static readonly List<DebugWidget> Widgets = [];
    private static Surface? s_surface;
    private static int s_used;
    private static (int Frames, float Seconds, string Text) s_rate = (0, 0, "");

    static DebugGui() => FrameLoop.Add(FramePhase.Effects, Update);

    /// <summary>Raised once a frame. Controls are asked for from its handlers.</summary>
    public static event Action? Drawing;

    public static bool ShowsFrameRate { get; set; }

    public static void Label(Rect area, string text, float fontSize = DefaultFontSize, Colour? colour = null) =>
        Next(DebugWidgetKind.Label).Show(area, text, fontSize, Colour.Clear, colour ?? Colour.White);

    /// <summary>True once for each click.</summary>
    public static bool Button(Rect area, string text, float fontSize = DefaultFontSize, bool isVisible = true)
    {
        var widget = Next(DebugWidgetKind.Button);
        widget.Show(area, text, fontSize, isVisible ? ButtonFace : Colour.Clear, Colour.Black);
        return widget.TakeAction();
    }

    /// <summary>Returns what the player made of the text.</summary>
    public static string TextField(Rect area, string text, float fontSize = DefaultFontSize)
    {
        var widget = Next(DebugWidgetKind.Field);
        var shown = widget.TakeAction() ? widget.Text : text;
        widget.Show(area, shown, fontSize, Colour.White, Colour.Black);
        widget.TakeAction();
        return shown;
    }

    /// <summary>A row of buttons, of which one is chosen. Returns the choice.</summary>
    public static int Choice(Rect area, int chosen, ReadOnlySpan<string> texts, float fontSize = DefaultFontSize)
    {
        var (width, result) = (area.Width / texts.Length, chosen);
        for (var i = 0; i < texts.Length; i++)
        {
            var widget = Next(DebugWidgetKind.Button);
            widget.Show(
                area with
                {
                    X = area.X + i * width,
                    Width = width,
                },
                texts[i],
                fontSize,
                i == chosen ? Colour.Yellow : ButtonFace,
                Colour.Black
            );
            if (widget.TakeAction())
                result = i;
        }

        return result;
    }

    /// <summary>A titled panel, scrolled by the wheel, whose rows are then asked of the result.</summary>
    public static DebugRows Window(Rect area, string title, ref float scroll)
    {
        Next(DebugWidgetKind.Panel).Show(area, title, DefaultFontSize, Paper, Colour.Black);
        if (area.Contains(new Vector2(Devices.Pointer.X, Display.Height - Devices.Pointer.Y)))
            scroll = Math.Max(0, scroll - Devices.Wheel.Y * WheelStep);
        return new DebugRows(area with { Y = area.Y + TitleHeight, Height = area.Height - TitleHeight }, scroll);
    }

    private static DebugWidget Next(DebugWidgetKind kind)
    {
        if (!s_surface.IsAlive())
        {
            s_surface = new SceneNode(nameof(DebugGui)) { Layer = Layers.UI }.Add<Surface>();
            s_surface.SortingOrder = int.MaxValue;
            s_surface.Node.KeepAcrossScenes();
            Widgets.Clear();
            s_used = 0;
        }

        s_surface.DesignSize = Display.Size;
        if (s_used < Widgets.Count && Widgets[s_used].Kind != kind)
            DropUnused();
        if (s_used == Widgets.Count)
            Widgets.Add(new DebugWidget(kind, s_surface.Node));
        return Widgets[s_used++];
    }

    private static void DropUnused()
    {
        for (; Widgets.Count > s_used; Widgets.RemoveAt(Widgets.Count - 1))
            Widgets[^1].Node.DestroyNow();
    }

    private static void Update()
    {
        s_used = 0;
        foreach (var handler in Delegate.EnumerateInvocationList(Drawing))
            HostLog.Guard(handler);
        if (ShowsFrameRate)
            ShowFrameRate();
        DropUnused();
    }

    private static void ShowFrameRate()
    {
        s_rate = (s_rate.Frames + 1, s_rate.Seconds + Clock.UnscaledDeltaTime, s_rate.Text);
        if (s_rate.Seconds >= 0.5f)
            s_rate = (0, 0, $"{s_rate.Frames / s_rate.Seconds:F0} fps");
        Label(new Rect(Display.Width - 90, 4, 86, 24), s_rate.Text);
    }
}

/// <summary>Hands out the rows of a debug window from the top down. A row that is scrolled out of it is empty.</summary>
public struct DebugRows(Rect area, float scroll)
{
    private const float Gap = 6;

    private float _top = area.Y - scroll;

    public Rect Next(float height)
    {
        var row = new Rect(area.X + Gap, _top, area.Width - 2 * Gap, height);
        _top += height + Gap;
        return row.Y >= area.Y && row.YMax <= area.YMax ? row : row with { Height = 0 };
    }
}
