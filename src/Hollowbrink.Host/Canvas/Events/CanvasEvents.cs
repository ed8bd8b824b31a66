using Hollowbrink.Host.Input;
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Canvas;

/// <summary>Turns the frame's input into pointer and selection events.</summary>
public static class CanvasEvents
{
    private static readonly PointerTrack[] Buttons = [new(Key.MouseLeft), new(Key.MouseRight), new(Key.MouseMiddle)];
    private static readonly Dictionary<int, PointerTrack> Fingers = [];

    // The moves and presses of the last frame that came after a press, or after a key that the game answers, in the
    // order made: a press by its key, a move by its heading.
    private static readonly Queue<(Heading Heading, Key Press)> Waiting = [];

    // The keypad's digits are its arrows while Num Lock is off; the window library tells them the same either way.
    private static readonly (Heading Heading, Key Key, Key Keypad, PadButton Button)[] Moves =
    [
        (Heading.Left, Key.Left, Key.Pad4, PadButton.Left),
        (Heading.Up, Key.Up, Key.Pad8, PadButton.Up),
        (Heading.Right, Key.Right, Key.Pad6, PadButton.Right),
        (Heading.Down, Key.Down, Key.Pad2, PadButton.Down),
    ];

    public static SceneNode? Selected
    {
        get => field.IfAlive();
        set
        {
            if (field == value)
                return;
            var before = field;
            field = value;
            (_pointed, _gaveWay) = (null, null);
            if (value is not null)
                IsNavigating = true;
            Send<ISelectionTarget, bool>(before, false, static (target, _) => target.OnDeselect(), isEnding: true);
            Send<ISelectionTarget, bool>(value, false, static (target, _) => target.OnSelect());
        }
    }

    public static bool IsMouseOverCanvas => IsOverCanvas(Devices.Pointer);

    /// <summary>
    /// The selection was made by keys or by code, not by a click: it is shown, and Enter operates it. A selection that
    /// goes away leaves this as it was, so that the keys can pick up where the selection now belongs.
    /// </summary>
    public static bool IsNavigating { get; internal set; }

    /// <summary>
    /// The last press was of a key or a gamepad's button, not of a mouse button or a finger, and the pointer has lit
    /// nothing since.
    /// </summary>
    public static bool KeysInUse { get; private set; }

    /// <summary>
    /// A key or a gamepad's button was pressed since the pointer last moved: the pointer rests where it was left and
    /// lights nothing, so that the keys' highlight is the only one.
    /// </summary>
    public static bool IsPointerAside { get; private set; }

    /// <summary>An arrow key or a direction of the gamepad's pad went down in this frame.</summary>
    public static bool WasMovePressed
    {
        get
        {
            foreach (var (_, key, keypad, button) in Moves)
            {
                if (WasPressed(key, button) || (Devices.WasPressed(keypad) && !IsTyping))
                    return true;
            }
            return false;
        }
    }

    public static bool IsOverCanvas(Vector2 screenPoint) => CanvasSystem.NodeAt(screenPoint) is not null;

    /// <summary>
    /// The submit key pressed the selected control in this frame. That press is spent: a shortcut of the same key
    /// does not press another button as well. Enter that ends the typing in a text field is not spent.
    /// </summary>
    public static bool HasSubmitted { get; private set; }

    // The key of that press; none for the gamepad's south button.
    private static Key? _submitKey;

    // A press of the submit key that waits for the next frame, spent on the control that is selected then.
    private static Key? _waitingSubmitKey;

    // What waits has found no selection for a frame: a window that closed gives the selection back a frame later.
    private static bool _hasWaitedForSelection;

    /// <summary>The press of this key was the submit key's, spent on the selected control now or in the next frame.</summary>
    public static bool WasSubmittedBy(Key key) => HasSubmitted && _submitKey == key || _waitingSubmitKey == key;

    /// <inheritdoc cref="WasSubmittedBy(Key)"/>
    public static bool WasSubmittedBy(PadButton button) =>
        HasSubmitted && _submitKey is null && button == PadButton.South;

    // The control that the pointer last lit while it was in use, and the keys' highlight that went out for it; both
    // are forgotten when the selection changes otherwise.
    private static SceneNode? _pointed;
    private static SceneNode? _gaveWay;

    internal static void Update()
    {
        HasSubmitted = false;
        _waitingSubmitKey = null;
        var keyPressed = Devices.AnyPressed || AnyPadPressed();
        KeysInUse |= keyPressed;
        IsPointerAside = (IsPointerAside || keyPressed) && Devices.PointerDelta == Vector2.Zero && !IsMouseHeld();
        var tookUp = keyPressed && TakeUpFromThePointer();
        UpdateMouse();
        foreach (var finger in Devices.Fingers)
            UpdateFinger(finger);
        if (Selected is { IsActiveInTree: false })
            Selected = null;
        if (Selected is not null && !tookUp)
        {
            _hasWaitedForSelection = false;
            UpdateSelection();
        }
        else if (tookUp || _hasWaitedForSelection)
            Waiting.Clear();
        else
            _hasWaitedForSelection = true;
    }

    /// <summary>The nearest node, from this one upwards, with a running component that is a <typeparamref name="T"/>.</summary>
    internal static SceneNode? Nearest<T>(SceneNode? node)
    {
        for (; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (node.Components[i] is { IsRunning: true } and T)
                    return node;
            }
        }
        return null;
    }

    /// <summary>
    /// Tells the running targets of a node. An ending (the pointer or the selection leaving) reaches a node that has
    /// been hidden too, so that what it lit goes out and shows no longer when it is shown again.
    /// </summary>
    internal static void Send<T, TEvent>(
        SceneNode? node,
        TEvent happening,
        Action<T, TEvent> deliver,
        bool isEnding = false
    )
    {
        if (!node.IsAlive())
            return;

        // Chosen beforehand: a click that closes its window must still reach the button's sound.
        using var targets = ScratchList<T>.Rent();
        for (var i = 0; i < node.Components.Count; i++)
        {
            var component = node.Components[i];
            if (component is T target && (component.IsRunning || (isEnding && !component.IsDestroyed)))
                targets.Items.Add(target);
        }
        foreach (var target in targets.Items)
        {
            try
            {
                deliver(target, happening);
            }
            catch (Exception failure)
            {
                HostLog.Exception(failure);
            }
        }
    }

    private static void UpdateMouse()
    {
        var over =
            Devices.CursorLocked || !Devices.Fingers.IsEmpty || !IsOnScreen(Devices.Pointer)
                ? null
                : CanvasSystem.NodeAt(Devices.Pointer);
        if (!IsPointerAside && Devices.PointerDelta != Vector2.Zero && Nearest<IHoverTarget>(over) is { } lit)
            PointerLights(lit, over!);
        foreach (var button in Buttons)
        {
            button.MoveTo(Devices.Pointer, over, hovers: button == Buttons[0], IsPointerAside);
            if (Devices.WasPressed(button.Key))
            {
                button.Press();
                KeysInUse = false;
            }
            else if (Devices.WasReleased(button.Key))
                button.Release();
        }
        if (Devices.Wheel != Vector2.Zero)
            Send<IWheelTarget, Vector2>(Nearest<IWheelTarget>(over), Devices.Wheel, static (target, notches) =>
                target.OnWheel(notches)
            );
    }

    private static void UpdateFinger(Finger finger)
    {
        if (!Fingers.TryGetValue(finger.Id, out var track))
            Fingers[finger.Id] = track = new(Key.MouseLeft);

        track.MoveTo(finger.Position, CanvasSystem.NodeAt(finger.Position), hovers: true);
        if (finger.Phase == FingerPhase.Landed)
        {
            track.Press();
            KeysInUse = false;
        }
        else if (finger.Phase == FingerPhase.Lifted)
        {
            track.Release();
            track.MoveTo(finger.Position, null, hovers: true);
            Fingers.Remove(finger.Id);
        }
    }

    /// <summary>
    /// What the moving pointer lights is the only light: the keys' highlight on anything else goes out, and the keys
    /// are no longer in use, so that nothing coming to the front shows it again.
    /// </summary>
    private static void PointerLights(SceneNode lit, SceneNode over)
    {
        KeysInUse = false;
        if (Selected is { } selected && IsNavigating && !selected.IsWithin(lit) && selected.Get<TextField>() is null)
        {
            Selected = null;
            (_gaveWay, IsNavigating) = (selected, false);
        }
        if (KeyStopAt(over) is { } control)
            _pointed = control;
    }

    /// <summary>
    /// A press of the primary button selects what it pressed, unshown. One beside every control selects nothing, and
    /// leaves what was selected the place where the keys come back, as the pointer lighting another control does: the
    /// keys go on from what the player last chose, not from the window's first control. So does one on a control that
    /// the keys never come to, as a list's scroll bar, unless it is a bar whose keys its owner takes.
    /// </summary>
    internal static void ChooseByPointer(SceneNode? chosen)
    {
        if (chosen?.Get<Control>() is { IsKeyStop: false, IsPointerOnly: false })
            chosen = null;
        var before = Selected;
        Selected = chosen;
        IsNavigating = false;
        if (chosen is null && before is not null && before.Get<TextField>() is null)
            _gaveWay = before;
    }

    /// <summary>
    /// The first key press after the pointer lit a control puts the keys' highlight on that control, or, when the
    /// pointer lit none, back where it was, and does nothing else: the keys go on from where they are seen to be.
    /// </summary>
    private static bool TakeUpFromThePointer()
    {
        var (pointed, gaveWay) = (_pointed.IfAlive(), _gaveWay.IfAlive());
        (_pointed, _gaveWay) = (null, null);
        if (Selected?.Get<TextField>() is not null || (Selected is null && gaveWay is null))
            return false;
        var next =
            pointed?.Get<Control>() is { IsKeyStop: true } && pointed.IsActiveInTree ? pointed
            : gaveWay is { IsActiveInTree: true } ? gaveWay
            : null;
        if (next is null || (next == Selected && IsNavigating))
            return false;
        if (next.Get<Control>() is { } control)
            control.Select();
        else
            Selected = next;
        return true;
    }

    /// <summary>The nearest control, from this node upwards, that the keys can come to.</summary>
    private static SceneNode? KeyStopAt(SceneNode? node)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node.Get<Control>() is { IsRunning: true, IsKeyStop: true })
                return node;
        }
        return null;
    }

    // The keys act in the order pressed, as a slow frame may gather more than one, and a held arrow key moves on as
    // the keyboard repeats it; the gamepad's buttons of the frame follow them. A move after a press waits for the next
    // frame, when what the press showed has been laid out: until then a page that it turned to has no places to move
    // through. The game answers its own keys, such as Esc, later in the frame: what the keys here do after one of
    // those waits for the next frame too, so that Esc then Enter goes back and then presses what is selected there.
    private static void UpdateSelection()
    {
        var submitted = false;
        var count = Waiting.Count;
        for (var i = 0; i < count; i++)
        {
            var (heading, press) = Waiting.Dequeue();
            if (press == Key.None)
                Go(heading, submitted);
            else if (!submitted)
                submitted = Submit(press);
        }
        var afterTheGames = false;
        foreach (var stroke in Devices.Keystrokes)
        {
            if (HeadingOf(stroke.Key) is { } heading)
                Go(heading, submitted || afterTheGames);
            else if (stroke.Key is not (Key.Enter or Key.PadEnter))
                afterTheGames |= IsTheGames(stroke.Key);
            else if (!Devices.WasPressed(stroke.Key) || submitted || _waitingSubmitKey is not null)
                continue;
            else if (!afterTheGames)
                submitted = Submit(stroke.Key);
            else if (CanSubmit)
            {
                Waiting.Enqueue((default, stroke.Key));
                _waitingSubmitKey = stroke.Key;
            }
        }
        foreach (var (heading, _, _, button) in Moves)
        {
            if (Devices.WasPressed(button))
                Go(heading, submitted || afterTheGames);
        }
        if (!submitted && _waitingSubmitKey is null && Devices.WasPressed(PadButton.South))
            Submit(null);
    }

    /// <summary>A key pressed in this frame that is no key of the selection's nor of the text being typed.</summary>
    private static bool IsTheGames(Key key) =>
        key is not Key.None and < Key.MouseLeft && !IsTyping && Devices.WasPressed(key);

    private static void Go(Heading heading, bool afterAPress)
    {
        if (afterAPress)
            Waiting.Enqueue((heading, Key.None));
        else
            Move(heading);
    }

    private static Heading? HeadingOf(Key key)
    {
        foreach (var (heading, arrow, keypad, _) in Moves)
        {
            if (key == arrow || (key == keypad && !IsTyping))
                return heading;
        }
        return null;
    }

    private static void Move(Heading heading)
    {
        WasShownBeforeMove = IsNavigating;
        Moving = heading;
        try
        {
            Send<ISelectionTarget, Heading>(Selected, heading, static (target, heading) => target.OnMove(heading));
        }
        finally
        {
            Moving = null;
        }
    }

    /// <summary>The way that an arrow being handled moves the selection; none outside such a move.</summary>
    public static Heading? Moving { get; private set; }

    /// <summary>
    /// Whether the selection that the arrow now being handled moves from was shown: one that a click made is not, and
    /// a control whose arrows change a value may take the first arrow to show it instead.
    /// </summary>
    public static bool WasShownBeforeMove { get; private set; }

    private static bool CanSubmit => IsNavigating || IsTyping;

    /// <summary>Presses the selection, when it is shown or a text field's; says whether it did.</summary>
    private static bool Submit(Key? key)
    {
        if (!CanSubmit)
            return false;
        HasSubmitted = Selected?.Get<TextField>() is null;
        _submitKey = key;
        Send<ISelectionTarget, bool>(Selected, false, static (target, _) => target.OnSubmit());
        return true;
    }

    /// <summary>A text field has the selection: the keypad's digits are its to type.</summary>
    private static bool IsTyping => Selected?.Get<TextField>() is not null;

    private static bool IsOnScreen(Vector2 point) =>
        point is { X: >= 0, Y: >= 0 } && point.X < Display.Width && point.Y < Display.Height;

    private static bool IsMouseHeld()
    {
        foreach (var button in Buttons)
        {
            if (Devices.IsHeld(button.Key))
                return true;
        }
        return false;
    }

    private static bool AnyPadPressed()
    {
        foreach (var gamepad in Devices.Gamepads)
        {
            if (gamepad.WasAnyPressed)
                return true;
        }
        return false;
    }

    private static bool WasPressed(Key key, PadButton button) => Devices.WasPressed(key) || Devices.WasPressed(button);
}
