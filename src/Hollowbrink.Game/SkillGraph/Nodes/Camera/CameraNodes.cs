/*
 * Graph nodes that find, switch and blend cameras in the local view. Those that need the
 * controller take it from CameraNodes.Controller, and give null or start nothing while there is
 * none. A blend node reads its time and style through FlowBlendNode, starts the blend through
 * CameraNodes.Blend and goes on at once through its first link. Meanwhile a BlendHold keeps the
 * run alive, and the controller's callback uses it to go on through a second link.
 * FlowBlendCameraWithBreak also keeps state between calls: the entry last taken and its unfinished
 * blends.
 */
using Hollowbrink.Host.Cameras;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>The local view's camera controller, which exists once the main camera does. Camera nodes ask no authority.</summary>
public static class CameraNodes
{
    /// <summary>
    /// Bounds the camera types that FlowGetCamera accepts: 0 to 101.
    /// </summary>
    public const int UniqueSlots = 102;

    /// <summary>
    /// Looked up afresh at each use, since it can be null early on. The blend nodes copy it into a
    /// local, so the test and the call work on the same controller.
    /// </summary>
    public static CameraController? Controller => qkGlobalDatabase.GameCameraManager?.m_CameraController;

    /// <summary>Starts a blend whose end continues the run; null when the blend is refused, which lets the run go.</summary>
    public static BlendHold? Blend(FlowInfo root, Func<Action<bool>, bool> start, Action<BlendHold, bool> finished)
    {
        // The hold has to be in the run's list before the blend starts: the run may have no other
        // node left running, and the callback needs it alive.
        var hold = BlendHold.Keep(root);
        // True means that the blend was accepted and will report its end through the callback,
        // whose flag tells whether it failed.
        if (start(isFail => finished(hold, isFail)))
            return hold;
        // No callback will come, so the hold is ended here. Its next OnExec then returns true, and
        // it no longer keeps the run from the pool.
        hold.LetGo();
        return null;
    }
}

/// <summary>The unique camera of a camera type.</summary>
[FlowNode]
public sealed class FlowGetCamera : FlowInstant
{
    public FlowIntValue? m_Type;

    public override void Declare(FlowBody body)
    {
        body.Output<VirtualCamera>("Camera");
        body.EnumPort("Type", ref m_Type, CameraType.FreeLook);
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        var type = m_Type.ValueOr(root);
        // Checked as a number before the cast, because a cast to an enum accepts any int. Both -1
        // and 102 give null.
        if (CameraNodes.Controller is not { } controller || type is < 0 or >= CameraNodes.UniqueSlots)
            return null;
        return controller.GetUniqueCamera((CameraType)type);
    }
}

/// <summary>The type that a camera carries.</summary>
[FlowNode]
public sealed class FlowGetCameraType : FlowInstant
{
    public FlowOutput? m_Output;
    public FlowValue? m_CameraInput;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.ObjectPort<VirtualCamera>("Camera", ref m_CameraInput);
        body.Output<CameraType>("Type");
    }

    public override object? GetValue(FlowInfo root, string key) => m_CameraInput.As<VirtualCamera>(root)?.m_CameraType;

    /// <summary>
    /// An int cannot say "none", so a missing camera reads as CameraType.Default here, where
    /// GetValue gives null.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) =>
        (int)(m_CameraInput.As<VirtualCamera>(root)?.m_CameraType ?? CameraType.Default);
}

/// <summary>The camera that the view comes from; during a blend, the one it leaves.</summary>
[FlowNode]
public sealed class FlowGetCurrentCamera : FlowInstant
{
    public override void Declare(FlowBody body) => body.Output<VirtualCamera>("Camera");

    public override object? GetValue(FlowInfo root, string key) => CameraNodes.Controller?.CurrentCamera;
}

/// <summary>The camera that the view is going to; during a blend, the one it heads for.</summary>
[FlowNode]
public sealed class FlowGetCurrentActiveCamera : FlowInstant
{
    public override void Declare(FlowBody body) => body.Output<VirtualCamera>("Camera");

    public override object? GetValue(FlowInfo root, string key) => CameraNodes.Controller?.CurrentActiveCamera;
}

/// <summary>Switches a camera on or off.</summary>
[FlowNode]
public sealed class FlowSetCameraActive : FlowInstant
{
    public FlowOutput? m_Output;
    public FlowValue? m_CameraInput;
    public FlowBooleanValue? m_ActiveInput;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.ObjectPort<VirtualCamera>("Camera", ref m_CameraInput);
        body.Port("Active", ref m_ActiveInput, false);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var (camera, isActive) = (m_CameraInput.As<VirtualCamera>(root), m_ActiveInput.ValueOr(root));
        // Without a camera the assignment is skipped, and the graph still goes on through
        // "Output".
        camera?.IsActive = isActive;
        return true;
    }
}

/// <summary>The time, style and exponent that every blend node reads. The exponent shapes nothing.</summary>
public abstract class FlowBlendNode : FlowInstant
{
    public FlowOutput? m_Output;
    public FlowSingleValue? m_BlendTimeInput;
    public FlowIntValue? m_BlendFuncInput;
    public FlowSingleValue? m_BlendExpInput;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    /// <summary>
    /// Called by each blend node from its own Declare, at the point where these three ports are to
    /// stand among the others.
    /// </summary>
    protected void DeclareBlend(FlowBody body)
    {
        body.Port("BlendTime", ref m_BlendTimeInput, 1f);
        body.EnumPort("BlendFunc", ref m_BlendFuncInput, BlendStyle.EaseInOut);
        body.Port("BlendExp", ref m_BlendExpInput, 1f);
    }

    protected (float Time, BlendStyle Style) ReadBlend(FlowInfo root)
    {
        var (time, style) = (m_BlendTimeInput.ValueOr(root, 1), (BlendStyle)m_BlendFuncInput.ValueOr(root, 1));
        // Read and dropped: what feeds the port is still evaluated, but the value goes no further.
        _ = m_BlendExpInput.ValueOr(root, 1);
        return (time, style);
    }
}

/// <summary>Blends between two cameras, going on at once and again through "OnBlendFinish" when the blend ends.</summary>
[FlowNode]
public sealed class FlowBlendCamera : FlowBlendNode
{
    public FlowOutput? m_OnBlendFinish;
    public FlowValue? m_BlendIn;
    public FlowValue? m_BlendOut;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.Link("OnBlendFinish", ref m_OnBlendFinish);
        body.ObjectPort<VirtualCamera>("BlendIn", ref m_BlendIn);
        body.ObjectPort<VirtualCamera>("BlendOut", ref m_BlendOut);
        DeclareBlend(body);
        body.EditorOrder("Input", "Output", "OnBlendFinish", "BlendOut");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var (blendIn, blendOut) = (m_BlendIn.As<VirtualCamera>(root), m_BlendOut.As<VirtualCamera>(root));
        var (time, style) = ReadBlend(root);
        // The controller takes the camera to leave first and the one to reach second, the reverse
        // of the port order. The callback ignores its flag, so "OnBlendFinish" follows a blend
        // that failed as well as one that completed; a refused blend never gets there.
        if (CameraNodes.Controller is { } controller)
            CameraNodes.Blend(
                root,
                done => controller.BlendVirtualCamera(blendOut, blendIn, style, time, done),
                (hold, _) => hold.Continue(this, m_OnBlendFinish)
            );
        // Returned without waiting for the blend, so "Output" is followed while it is still
        // running.
        return true;
    }
}

/// <summary>A blend that can be broken off through "Break", and blended back to the main camera.</summary>
[FlowNode]
public sealed class FlowBlendCameraWithBreak : FlowBlendNode
{
    /// <summary>
    /// Each name serves both as the entry declared to the body and as the key that Begin receives,
    /// so the two uses must stay equal.
    /// </summary>
    private const string BreakKey = "Break",
        ToMainKey = "BlendToMainCamera";

    public FlowOutput? m_OnBlendSuccess;
    public FlowOutput? m_OnStartBlendToMain;
    public FlowValue? m_BlendIn;
    public FlowValue? m_BlendOut;
    public FlowSingleValue? m_BlendToMainTimeInput;

    /// <summary>The entry last taken: 0 "Input", 1 "Break", 2 "BlendToMainCamera". Set just before it runs.</summary>
    public int m_InputIndex;

    /// <summary>The blends that this node started and that have not ended, so that a break lets their runs go.</summary>
    private readonly List<(VirtualCamera? Out, VirtualCamera? In, BlendHold Hold)> _pending = [];

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.Link("OnBlendSuccess", ref m_OnBlendSuccess);
        body.Link("OnStartBlendToMain", ref m_OnStartBlendToMain);
        body.ObjectPort<VirtualCamera>("BlendIn", ref m_BlendIn);
        body.ObjectPort<VirtualCamera>("BlendOut", ref m_BlendOut);
        DeclareBlend(body);
        body.Entry(BreakKey);
        body.Entry(ToMainKey);
        body.Port("BlendToMainTime", ref m_BlendToMainTimeInput, 1f);
        body.EditorOrder("Input", "Output", "OnBlendSuccess", "OnStartBlendToMain", "BlendOut");
    }

    /// <summary>
    /// Has to run before OnExec and GetNextNode, which both branch on the index and not on the key.
    /// An unknown key leaves the previous entry in force.
    /// </summary>
    public override void Begin(FlowInfo root, string key) =>
        m_InputIndex = key switch
        {
            "Input" => 0,
            BreakKey => 1,
            ToMainKey => 2,
            _ => m_InputIndex,
        };

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var (blendIn, blendOut) = (m_BlendIn.As<VirtualCamera>(root), m_BlendOut.As<VirtualCamera>(root));
        var (time, style) = ReadBlend(root);
        var controller = CameraNodes.Controller;
        // Without a controller the first two entries do nothing here, yet GetNextNode still
        // answers by the index, so "Input" goes on through "Output" all the same.
        switch (m_InputIndex)
        {
            case 0 when controller != null:
                var hold = CameraNodes.Blend(
                    root,
                    done => controller.BlendVirtualCamera(blendOut, blendIn, style, time, done),
                    Finished
                );
                // A refused blend has no hold, and there is nothing for a later break to let go.
                if (hold != null)
                    _pending.Add((blendOut, blendIn, hold));
                break;
            case 1 when controller != null:
                // A blend broken off does not call back, so its hold must be let go by hand;
                // otherwise it would stay in the running list and keep the run from the pool.
                controller.BreakBlend(blendOut, blendIn);
                LetGoOf(blendOut, blendIn);
                break;
            case 2:
                // This time is read for this entry alone, while the style comes from the shared
                // port. No callback is passed, so no hold is kept and the run may end before the
                // blend does.
                var backTime = m_BlendToMainTimeInput.ValueOr(root, 1);
                controller?.ResetCamera(style, backTime);
                break;
        }
        return true;

        void Finished(BlendHold hold, bool isFail)
        {
            // Removed before the run goes on, because the nodes that follow may enter this node
            // again and should not find a finished blend in the list.
            _pending.RemoveAll(entry => entry.Hold == hold);
            // A failed blend only frees the run: this node has no link for failure, unlike
            // FlowBlendToMainCamera.
            if (isFail)
                hold.LetGo();
            else
                hold.Continue(this, m_OnBlendSuccess);
        }
    }

    /// <summary>
    /// A break returns null, so the path that entered through "Break" ends at this node.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root) =>
        m_InputIndex switch
        {
            0 => m_Output,
            2 => m_OnStartBlendToMain,
            _ => null,
        };

    private void LetGoOf(VirtualCamera? blendOut, VirtualCamera? blendIn)
    {
        // Walks backwards so that a removal moves only entries already seen: taking out index 1 of
        // three shifts index 2 down after it was checked. Every blend between this pair of cameras
        // is let go, not just the latest.
        for (var index = _pending.Count - 1; index >= 0; index--)
        {
            if (_pending[index].Out != blendOut || _pending[index].In != blendIn)
                continue;
            _pending[index].Hold.LetGo();
            _pending.RemoveAt(index);
        }
    }
}

/// <summary>Blends back to the main free look, and tells whether another blend took this one over.</summary>
[FlowNode]
public sealed class FlowBlendToMainCamera : FlowBlendNode
{
    public FlowOutput? m_OnBlendSuccess;
    public FlowOutput? m_OnBlendFail;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.Link("OnBlendSuccess", ref m_OnBlendSuccess);
        body.Link("OnBlendFail", ref m_OnBlendFail);
        DeclareBlend(body);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var (time, style) = ReadBlend(root);
        // The run goes on whichever way the blend ends, and the flag picks the link. The hold
        // continues once, so at most one of the two links is followed for each blend.
        if (CameraNodes.Controller is { } controller)
            CameraNodes.Blend(
                root,
                done => controller.ResetCamera(style, time, null, done),
                (hold, isFail) => hold.Continue(this, isFail ? m_OnBlendFail : m_OnBlendSuccess)
            );
        return true;
    }
}

/// <summary>Makes a camera the view, with a blend.</summary>
[FlowNode]
public sealed class FlowSetViewTargetWithBlend : FlowBlendNode
{
    public FlowOutput? m_OnBlendFinish;
    public FlowValue? m_CameraInput;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref m_Output);
        body.Link("OnBlendFinish", ref m_OnBlendFinish);
        body.ObjectPort<VirtualCamera>("Camera", ref m_CameraInput);
        DeclareBlend(body);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var camera = m_CameraInput.As<VirtualCamera>(root);
        var (time, style) = ReadBlend(root);
        // Works as in FlowBlendCamera: "Output" follows at once, and "OnBlendFinish" follows when
        // the accepted blend ends, whether or not it failed.
        if (CameraNodes.Controller is { } controller)
            CameraNodes.Blend(
                root,
                done => controller.ChangeWatchCamera(camera, style, time, null, done),
                (hold, _) => hold.Continue(this, m_OnBlendFinish)
            );
        return true;
    }
}
