/*
 * Turns keystrokes, clipboard shortcuts and pointer presses into edits of a single string, and
 * hands the result to a label. ReadKeystrokes sends characters to Insert and other keys to RunKey
 * or RunShortcut; typing, deleting and pasting end in Insert, then in the Text setter, which
 * limits the length and raises Changed. These methods share the caret and the anchor, which are
 * indices into Text. Present copies the state to the label and the placeholder.
 */
using System.Diagnostics.CodeAnalysis;
using Hollowbrink.Host.Input;

namespace Hollowbrink.Host.Canvas;

/// <summary>One line of text that the player edits while the field is selected.</summary>
public sealed class TextField : Control, IDragTarget
{
    private const float BlinkSeconds = 1.06f;

    public Label? Label;

    /// <summary>Active while there is no text.</summary>
    public SceneNode? Placeholder;

    /// <summary>0 for no limit.</summary>
    public int MaxLength;
    public bool IsSecret;
    public bool TakesDigitsOnly;

    private int _caret;
    /// <summary>
    /// The end of the selection that stays put while the caret moves; equal to the caret when
    /// nothing is selected.
    /// </summary>
    private int _anchor;
    private float _blinkStart;

    /// <summary>Raised on every real change, whether the player or code made it.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised on Enter, and when the field loses the focus.</summary>
    public event Action<string>? EditEnded;

    [AllowNull]
    public string Text
    {
        get;
        set
        {
            // The limit counts UTF-16 units: with a limit of 2, "a😀" (3 units) becomes "a".
            // Cutting before the comparison means that a text cut back to the present one raises
            // nothing.
            value = Prefix(value ?? "", MaxLength > 0 ? MaxLength : int.MaxValue);
            if (field == value)
                return;
            field = value;
            (_caret, _anchor) = (Math.Min(_caret, value.Length), Math.Min(_anchor, value.Length));
            Changed?.Invoke(value);
        }
    } = "";

    public bool HasFocus => IsSelected && IsOperable;

    private Range Selection => Math.Min(_anchor, _caret)..Math.Max(_anchor, _caret);

    public void RemoveListeners() => (Changed, EditEnded) = (null, null);

    /// <summary>Changes the text without raising <see cref="Changed"/>.</summary>
    public void SetSilently(string? text)
    {
        var listeners = Changed;
        Changed = null;
        Text = text;
        Changed = listeners;
    }

    public override void OnSelect() => MoveCaret(Text.Length, extends: false);

    public override void OnDeselect() => EditEnded?.Invoke(Text);

    /// <summary>
    /// Characters typed in the same frame as Enter go in first, as ReadKeystrokes ignores them once
    /// the selection is gone.
    /// </summary>
    public override void OnSubmit()
    {
        ReadKeystrokes();
        CanvasEvents.Selected = null;
    }

    /// <summary>
    /// Left and Right stop here, because RunKey moves the caret with them.
    /// </summary>
    public override void OnMove(Heading heading)
    {
        if (heading is Heading.Up or Heading.Down)
            base.OnMove(heading);
    }

    public override void OnPress(PointerEvent pointer) => PointCaret(pointer, Devices.ShiftHeld);

    public void OnDrag(PointerEvent pointer) => PointCaret(pointer, extends: true);

    protected override void OnFrame() => ReadKeystrokes();

    internal override void Present()
    {
        base.Present();
        Placeholder?.SetActive(Text.Length == 0);
        if (Label is null)
            return;
        // A secret gets one dot per UTF-16 unit, so caret indices fit the label too; the dots are
        // built anew only when the label holds something else.
        if (!IsSecret)
            Label.Text = Text;
        else if (Label.Text.Length != Text.Length || Label.Text.AsSpan().ContainsAnyExcept('•'))
            Label.Text = new string('•', Text.Length);
        Label.Editing = HasFocus
            ? (_anchor, _caret, (Clock.UnscaledTime - _blinkStart) % BlinkSeconds < BlinkSeconds / 2)
            : null;
    }

    /// <summary>Never cuts a surrogate pair in two.</summary>
    private static string Prefix(string text, int length) =>
        text.Length <= length ? text : text[..(length > 0 && char.IsLowSurrogate(text[length]) ? length - 1 : length)];

    private void ReadKeystrokes()
    {
        foreach (var (key, codePoint) in Devices.Keystrokes)
        {
            // Tested for each key, since Escape or a listener of Changed can take the focus away
            // midway.
            if (!HasFocus)
                return;
            if (key == Key.None)
                Insert(char.ConvertFromUtf32(codePoint));
            else if (Devices.ControlHeld)
                RunShortcut(key);
            else
                RunKey(key);
        }
    }

    private void RunKey(Key key)
    {
        switch (key)
        {
            case Key.Left or Key.Right:
                MoveCaret(Neighbour(key == Key.Left ? -1 : 1), Devices.ShiftHeld);
                break;
            case Key.Home or Key.End:
                MoveCaret(key == Key.Home ? 0 : Text.Length, Devices.ShiftHeld);
                break;
            case Key.Backspace or Key.Delete:
                // With nothing selected, the neighbouring character becomes the selection that
                // Insert removes. At the ends of the text it stays empty and nothing changes.
                if (_anchor == _caret)
                    _anchor = Neighbour(key == Key.Backspace ? -1 : 1);
                Insert("");
                break;
            case Key.Escape:
                CanvasEvents.Selected = null;
                break;
        }
    }

    private void RunShortcut(Key key)
    {
        if (key == Key.A)
            (_anchor, _caret) = (0, Text.Length);
        if (key is Key.C or Key.X && !IsSecret && _anchor != _caret)
            Devices.Clipboard.Text = Text[Selection];
        if (key is Key.X or Key.V)
            Insert(key == Key.V ? Devices.Clipboard.Text : "");
    }

    /// <summary>
    /// Replaces the selection, leaving the caret behind what went in. Only the typed part is cut to
    /// the room left, so the text after it survives: with a limit of 5 and "bc" selected in "abcd",
    /// pasting "wxyz" gives "awxyd".
    /// </summary>
    private void Insert(string typed)
    {
        typed = string.Concat(
            typed.Where(character => TakesDigitsOnly ? char.IsAsciiDigit(character) : !char.IsControl(character))
        );
        var (before, after) = (Text[..Selection.Start], Text[Selection.End..]);
        if (MaxLength > 0)
            typed = Prefix(typed, Math.Max(0, MaxLength - before.Length - after.Length));
        // Goes before the assignment, so that the setter can pull the caret back if a listener of
        // Changed shortens the text.
        MoveCaret(before.Length + typed.Length, extends: false);
        Text = before + typed + after;
    }

    /// <summary>
    /// Steps over a whole surrogate pair: in "a😀b", 1 leads to 3 and 3 back to 1.
    /// </summary>
    private int Neighbour(int step)
    {
        var position = Math.Clamp(_caret + step, 0, Text.Length);
        return position > 0 && position < Text.Length && char.IsLowSurrogate(Text[position])
            ? position + step
            : position;
    }

    private void PointCaret(PointerEvent pointer, bool extends)
    {
        // The label shows the text of the last Present, which may be longer than Text is now.
        if (Label is not null && Surface.ScreenToLocal(Label.Node, pointer.Position) is { } local)
            MoveCaret(Math.Min(Label.PositionAt(local.X), Text.Length), extends);
    }

    private void MoveCaret(int position, bool extends)
    {
        _caret = position;
        if (!extends)
            _anchor = position;
        // Restarts the blink in its visible half, so the caret shows while it moves.
        _blinkStart = Clock.UnscaledTime;
    }
}
