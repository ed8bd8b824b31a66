using System.Globalization;

namespace Hollowbrink.Game.Render;

/// <summary>A feedback request that waits for its owner's model.</summary>
public readonly record struct CacheFeelInfo(int feelID, SceneObject? targetA, SceneObject? targetB);

/// <summary>Plays feedback effects on a scene object, one player for each effect, kept until the model goes.</summary>
public class FeelComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public const string FeelRootName = "FeelRoot";

    public List<CacheFeelInfo> m_CacheFeelList = [];
    public bool m_IsWaitingLoad;
    public SceneNode? DefaultNode;
    public Dictionary<int, FxFeedbacks> m_Id2FeedbackDic = [];

    public override ComponentEnum GetComponentEnum() => ComponentEnum.FeelComponent;

    public override void InitWithGameObject()
    {
        if (Owner.pawnling is not { } root)
            return;

        DefaultNode = new SceneNode(FeelRootName, root);
        DefaultNode.Position = Vector3.Zero;
        DefaultNode.Rotation = Quaternion.Identity;
        DefaultNode.LocalScale = Vector3.One;
    }

    public override void OnRelease()
    {
        foreach (var (_, player) in m_Id2FeedbackDic)
            player.IfAlive()?.BreakFeedbacks();
        m_Id2FeedbackDic.Clear();
    }

    /// <summary>
    /// While a feedback waits for the model, each tick looks whether it is ready: the model shows by more roads than
    /// wake its owner (its own or a parent's node turned on).
    /// </summary>
    public override bool HasWork => m_IsWaitingLoad;

    public override void Tick(float deltaTime)
    {
        if (!m_IsWaitingLoad || !IsModelReady)
            return;

        var cached = m_CacheFeelList.ToArray();
        m_CacheFeelList.Clear();
        m_IsWaitingLoad = false;
        foreach (var request in cached)
            PlayFeel(request.feelID, request.targetA, request.targetB);
    }

    public FailReasonType PlayFeel(int feelId, SceneObject? targetA, SceneObject? targetB) =>
        PlayFeel(FxFeedbackTool.FeelFilePrefix + feelId.ToString(CultureInfo.InvariantCulture), targetA, targetB);

    /// <summary>Plays a feedback effect by its file name, "Feel_Effect_" and its id.</summary>
    public FailReasonType PlayFeel(string name, SceneObject? targetA, SceneObject? targetB)
    {
        if (string.IsNullOrEmpty(name))
            return FailReasonType.NotFindConfig;

        // Names come from server notices and level scripts too: one that does not parse is logged and refused, as
        // an exception would leave the notice handler or graph node that asked with the rest of its work undone.
        if (
            name.Length <= FxFeedbackTool.FeelFilePrefix.Length
            || !int.TryParse(
                name.AsSpan(FxFeedbackTool.FeelFilePrefix.Length),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var id
            )
        )
        {
            Debug.LogError("FeelComponent cannot read the feedback name " + name);
            return FailReasonType.NotFindConfig;
        }

        if (!m_Id2FeedbackDic.ContainsKey(id))
        {
            var read = DeserializeFxFeedbacksComponent(id, targetA, targetB);
            if (read != FailReasonType.Success)
                return read;
        }

        if (!m_Id2FeedbackDic.TryGetValue(id, out var player) || !player.IsAlive())
            return FailReasonType.FailOther;

        player.BreakFeedbacks();
        player.PlayFeedbacks();
        return FailReasonType.Success;
    }

    /// <summary>Plays a feedback file asset, by its name, with no targets.</summary>
    public FailReasonType PlayFeel(DataAsset? asset) => PlayFeel(asset?.Name ?? "", null, null);

    public void PlayFeel(string name, SceneObject? targetA, SceneObject? targetB, bool a, bool b, float c) { }

    public FailReasonType StopFeel(int feelId)
    {
        if (m_Id2FeedbackDic.TryGetValue(feelId, out var player))
            player.IfAlive()?.BreakFeedbacks();
        return FailReasonType.Success;
    }

    public void RegisterFinishCallback(Action callback) { }

    public void AddActiveFeelComponent(FxFeedbacks player) { }

    /// <summary>Keeps what the owner carries at its own size while a feedback scales the owner.</summary>
    public void ScaleFeelAction(Vector3 scale)
    {
        if (Owner.BagComponent is { } bag)
            foreach (var slot in bag.m_ItemsQue)
            foreach (var held in slot.m_so)
                KeepSize(held, scale);

        if (Owner.BoundComponent?.GetSocketItems() is { } bound)
            foreach (var item in bound)
                if (item.target != null)
                    KeepSize(item.target, scale);
    }

    public FailReasonType DeserializeFxFeedbacksComponent(int id, SceneObject? targetA, SceneObject? targetB)
    {
        var root = ModelRoot();
        if (root == null && !Owner.IsModelLoaded || Owner.pawnling is { IsActiveInTree: false })
        {
            m_CacheFeelList.Add(new CacheFeelInfo(id, targetA, targetB));
            WakeOwner();
            m_IsWaitingLoad = true;
            return FailReasonType.Target_Null;
        }

        if (root == null)
        {
            Debug.LogError("FeelComponent Owner LoadType Error:" + Owner.m_TID + "," + id);
            return FailReasonType.Target_Null;
        }

        // A damaged file is refused with a code rather than thrown through the caller that asked for it.
        string[]? sections;
        try
        {
            sections = FxFeedbackTool.Instance.ParseFile(FxFeedbackTool.PathOf(id));
        }
        catch (InvalidDataException fault)
        {
            Debug.LogError("FeelComponent " + id + ": " + fault.Message);
            return FailReasonType.ParseError;
        }

        if (sections == null)
            return FailReasonType.ParseError;

        var nodePath = sections.Length > 2 ? sections[2] : "";
        var node = nodePath.Length == 0 ? DefaultNode : FxFeedbackTool.FindNode(root, nodePath);
        if (node == null)
            return FailReasonType.TransformError;
        if (nodePath.Length > 0)
            root = node;

        ReportMissingTarget(targetA);
        var player = node.Add<FxFeedbacks>();
        player.FeedbacksIndex = id.ToString(CultureInfo.InvariantCulture);
        try
        {
            player.RefreshFeedback(sections, root, targetA?.pawnling, targetB?.pawnling, FxFeedbackTool.LoadResource);
        }
        catch (Exception fault) when (fault is FormatException or InvalidDataException or ContentException)
        {
            // The half-filled player goes too: no later request would reuse it, and each would leave another.
            Debug.LogError("FeelComponent " + id + ": " + fault.Message);
            player.Destroy();
            return FailReasonType.ParseError;
        }

        player.ScaleAction = ScaleFeelAction;
        player.Initialization(
            routine => Engine.instance.StartCoroutine(routine),
            routine => Engine.instance.Stop(routine)
        );
        m_Id2FeedbackDic[id] = player;
        return FailReasonType.Success;
    }

    private bool IsModelReady => Owner.IsModelLoaded && Owner.pawnling is { IsActiveInTree: true };

    private SceneNode? ModelRoot() =>
        Owner is LevelObject level
            ? level.m_ModelsRoot is { Children.Count: > 0 } models
                ? models.Children[0]
                : null
            : Owner.pawnling;

    private static void ReportMissingTarget(SceneObject? target)
    {
        if (target == null || target.pawnling != null)
            return;

        Debug.LogError(
            "==================== FeelComponent target A has no model: "
                + target.m_UID
                + ","
                + target.m_TID
                + ","
                + target.LoadType
                + ","
                + target.IsDead
        );
    }

    private static void KeepSize(SceneObject held, Vector3 scale)
    {
        // A scale of 0 on an axis would make an infinite or undefined size and corrupt the held object's transform.
        if (held.pawnling is not { } model || scale.X == 0 || scale.Y == 0 || scale.Z == 0)
            return;

        var own = held.Scale;
        var kept = new Vector3(own.X / scale.X, own.Y / scale.Y, own.Z / scale.Z);
        if (!model.LocalScale.Equals(kept))
            model.LocalScale = kept;
    }
}
