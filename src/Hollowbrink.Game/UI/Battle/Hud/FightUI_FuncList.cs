/*
 * Turns touches on the battle controls into game input and draws the stick. InitComponent hooks
 * the same three pointer handlers to the stick, the buttons and the drag area, and the handlers
 * tell them apart by node name, looking in Buttons first. A touch on the stick goes through
 * SetJoyByScreen, which moves the picture and sends the axis; a gamepad event goes through
 * SetJoyByHand, which only moves the picture. Both use the background's active state to show
 * whether the stick is in use.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The touch controls: a floating stick placed where the thumb lands, seven action buttons and a drag area that turns
/// the camera. The gamepad's left stick moves the same stick picture.
/// </summary>
public sealed class FightUI_FuncList : UI_Item
{
    /// <summary>
    /// Compared with a squared length, so it stands for a tilt of 0.01: (0.005, 0) gives 0.000025
    /// and hides the stick, (0.02, 0) gives 0.0004 and shows it.
    /// </summary>
    private const float StickDeadZone = 0.0001f;

    [Node("joy_info", Adds = true)]
    public View_PointItem? m_JoyInfo;

    [Node("img_joy_bg")]
    public Picture? mImgJoyBG;

    [Node("img_joy_ball")]
    public Picture? mImgJobBall;

    [Node("btn_skill_{0}", Adds = true)]
    public View_PointItem?[] m_SkillButtons = new View_PointItem?[7];

    [Node("CameraDrag", Adds = true)]
    public View_PointItem? m_CameraDrag;

    /// <summary>
    /// Last pointer position of the camera drag. Touching down sets it, so the first drag is
    /// measured from the touch.
    /// </summary>
    public Vector2 dragCameraPos;
    public View_FightUI? m_UI;

    private readonly Subscriptions _subscriptions = new();

    /// <summary>The input of each action button, and whether it follows drags.</summary>
    private static readonly Dictionary<string, (InputCode Code, bool Drags)> Buttons = new()
    {
        ["btn_skill_0"] = (InputCode.A, true),
        ["btn_skill_1"] = (InputCode.RT, true),
        ["btn_skill_2"] = (InputCode.X, true),
        ["btn_skill_3"] = (InputCode.Y, true),
        ["btn_skill_4"] = (InputCode.LB, true),
        ["btn_skill_5"] = (InputCode.B, true),
        ["btn_skill_6"] = (InputCode.RB, false),
    };

    private static GameInputManager Input => qkGlobalDatabase.GameInputManager;

    /// <summary>
    /// How far the knob's centre may travel from the background's centre: widths of 200 and 80 give
    /// (200 - 40) * 0.5 = 80.
    /// </summary>
    private float Reach =>
        mImgJoyBG.IsAlive() && mImgJobBall.IsAlive()
            ? (mImgJoyBG.Node.Layout.Width - mImgJobBall.Node.Layout.Width * 0.5f) * 0.5f
            : 0;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        Relay(m_JoyInfo);
        foreach (var button in m_SkillButtons)
            Relay(button);
        Relay(m_CameraDrag);
    }

    private void Relay(View_PointItem? item)
    {
        // A control that the layout does not have is skipped.
        if (item is null)
            return;
        (item.on_down, item.on_up, item.on_drag) = (OnPointDown, OnPointUp, OnPointDrag);
    }

    public void InitData(View_FightUI display)
    {
        m_UI = display;
        SetJoyByScreen(Vector2.Zero, false);
    }

    public override void OnShow() =>
        _subscriptions.Observe(EventTarget.HandController, EventTrigger.OnTrigger, OnEventHandControllerHandle);

    /// <summary>
    /// Dropped on hide, so a hidden part does not react and the next OnShow does not subscribe a
    /// second time.
    /// </summary>
    public override void OnHide() => _subscriptions.Clear();

    public void OnPointDown(string name, PointerEvent pointer)
    {
        if (Buttons.TryGetValue(name, out var button))
            Input.OnInput(button.Code, InputState.Down);
        else if (name == "joy_info")
            SetJoyByScreen(pointer.Position, true);
        else if (name == "CameraDrag")
            dragCameraPos = pointer.Position;
    }

    public void OnPointUp(string name, PointerEvent pointer)
    {
        if (Buttons.TryGetValue(name, out var button))
        {
            Input.OnInput(button.Code, InputState.Up);
            // Y holds a second input, SkillYAxis, which has to be released along with the button.
            if (button.Code == InputCode.Y)
                Input.OnInput(InputCode.SkillYAxis, InputState.Up);
        }
        else if (name == "joy_info")
            SetJoyByScreen(Vector2.Zero, false);
        else if (name == "CameraDrag")
        {
            dragCameraPos = Vector2.Zero;
            m_UI?.m_Actor?.CameraContoller?.AdjustCameraRot(Vector2.Zero, false);
        }
    }

    public void OnPointDrag(string name, PointerEvent pointer)
    {
        if (Buttons.TryGetValue(name, out var button))
        {
            if (button.Drags)
                Input.OnInput(button.Code, pointer.Delta.X, pointer.Delta.Y);
        }
        else if (name == "joy_info")
            SetJoyByScreen(pointer.Position, true);
        else if (name == "CameraDrag")
            DragCamera(pointer.Position);
    }

    // The display's root canvas covers the screen, so a drag turns the camera by its length in screen pixels.
    private void DragCamera(Vector2 position)
    {
        // Each event turns the camera by the step since the last one. The stored position must
        // therefore move on, or the earlier part of the drag would be counted again.
        m_UI?.m_Actor?.CameraContoller?.AdjustCameraRot(position - dragCameraPos, false);
        dragCameraPos = position;
    }

    /// <summary>Puts the stick under the thumb on its first touch, then moves the knob within its reach.</summary>
    public void SetJoyByScreen(Vector2 screenPosition, bool down)
    {
        if (!mImgJoyBG.IsAlive() || !mImgJobBall.IsAlive())
            return;
        var background = mImgJoyBG.Node;
        if (!down)
        {
            // A release hides the stick and sends a zero axis, so the last direction does not
            // remain as the latest input.
            background.SetActive(false);
            SetJoy(0, 0, false);
            return;
        }
        var point = PointFromStickCentre(background, screenPosition);
        // On the first touch the background moves until its centre lies under the thumb, and the
        // offset becomes zero, so the touch alone gives no direction. Later drags find the
        // background active and leave it in place.
        if (!background.IsActive)
        {
            background.Layout.Position += point;
            point = Vector2.Zero;
            background.SetActive(true);
        }
        var reach = Reach;
        // Beyond the reach the knob stays on the rim in the same direction. With a reach of 80, a
        // thumb 100 to the right gives (80, 0) and the axis (1, 0); a thumb 40 to the right gives
        // 0.5.
        if (point.Length() > reach)
            point = point.Normalized * reach;
        mImgJobBall.Node.Layout.Position = point;
        // Pictures without width give a reach of 0; the axis is then 0 instead of a division by
        // zero.
        SetJoy(reach == 0 ? 0 : point.X / reach, reach == 0 ? 0 : point.Y / reach, true);
    }

    // A hidden stick is not laid out, so the point is taken in its parent, from where its centre is to be.
    private Vector2 PointFromStickCentre(SceneNode background, Vector2 screenPosition)
    {
        if (background.Parent is not { } area)
            return m_Window.ScreenPointToUIPoint(background.Layout, screenPosition);
        // With the area's centre at (0, 0) and the background at (50, 50), a touch at (120, 90)
        // gives (70, 40); adding that to the position puts the stick at (120, 90).
        var local = m_Window.ScreenPointToUIPoint(area.Layout, screenPosition);
        return local - (area.Layout.Area.Center + background.Layout.Position);
    }

    public void SetJoyByHand(float x, float y, bool down)
    {
        if (!mImgJoyBG.IsAlive() || !mImgJobBall.IsAlive())
            return;
        if (!down)
        {
            mImgJoyBG.Node.SetActive(false);
            return;
        }
        mImgJoyBG.Node.SetActive(true);
        mImgJobBall.Node.Layout.Position = new Vector2(x, y) * Reach;
    }

    public void SetJoy(float x, float y, bool down) => Input.OnInput(InputCode.AxisL, x, y);

    public void SetSkillJoy(float x, float y, bool down) => Input.OnInput(InputCode.SkillYAxis, x, y);

    private void OnEventHandControllerHandle(object? argument)
    {
        // The event carries an input code and its value; anything but AxisL with a Vector2 is
        // ignored.
        if (argument is not object[] { Length: >= 2 } change || change[0] is not InputCode.AxisL)
            return;
        if (change[1] is Vector2 stick)
            SetJoyByHand(stick.X, stick.Y, stick.LengthSquared() > StickDeadZone);
    }
}
