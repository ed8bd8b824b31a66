namespace Hollowbrink.Game.Combat;

// The authoring preview: the parts as translucent meshes, a stand-in character, and the movement along the curve.
public sealed partial class DamageTriggerPrefabObject
{
    private const string ShowCharacterName = "ShowCharacter";
    /// <summary>
    /// The least real time between two moves, not a fixed step: with ticks 20 ms apart, the one at
    /// 20 ms only waits and the one at 40 ms adds 0.04 s to the play time.
    /// </summary>
    private const float PreviewStep = 1 / 30f;
    private const int CurveSegments = 20;

    // Shared by every preview: only one runs at a time in the authoring tool.
    public static float m_lastUpdateTime;
    public static float m_PlayTime;
    /// <summary>
    /// Tick reads this but does not set it, so it must hold the part's rest position before
    /// EditorMove goes on.
    /// </summary>
    public static Vector3 m_OriginPosition;
    public static bool m_StartMove;

    /// <summary>Shows the parts, and plays the movement while asked to.</summary>
    public void Tick()
    {
        foreach (var part in Triggers ?? [])
            part.TriggerGo.IfAlive()?.SetActive(ShowDebug);

        if (!EditorMove)
        {
            if (m_StartMove)
            {
                // Reached on the first Tick after EditorMove goes off. The play time must return
                // to 0 here, since starting the movement does not reset it.
                m_PlayTime = 0;
                MoveTrigger?.LocalPosition = m_OriginPosition;
            }
            m_StartMove = false;
            return;
        }

        var now = Clock.RealTime;
        if (!m_StartMove)
        {
            MoveTrigger?.LocalPosition = m_OriginPosition;
            m_lastUpdateTime = now;
        }
        // If the clock has gone back, say from 50 to 3, the mark drops with it; otherwise the
        // movement would halt until the clock passed 50 again.
        m_lastUpdateTime = MathF.Min(m_lastUpdateTime, now);
        if (now - m_lastUpdateTime >= PreviewStep)
        {
            // The last step may pass LifeTime: with a LifeTime of 1, a step of 0.04 s from 0.98 s
            // evaluates the curves at 1.02 s. The next step puts the part back at the origin,
            // where it stays until EditorMove is switched off and on.
            if (m_PlayTime < LifeTime)
            {
                m_PlayTime += now - m_lastUpdateTime;
                m_lastUpdateTime = now;
                MoveTrigger?.LocalPosition = m_OriginPosition + PreviewOffset(m_PlayTime);
            }
            else
                MoveTrigger?.LocalPosition = m_OriginPosition;
        }
        m_StartMove = true;
    }

    public void OnInspectorChange()
    {
        ShowCharacter(ShowChar);
        InnerDraw();
    }

    public void ShowCharacter(bool show)
    {
        if (actor.IfAlive() is { } character && character.IsActive != show)
            character.SetActive(show);
    }

    public void InnerDraw()
    {
        actor ??= Node.Find(ShowCharacterName);
        CreateMesh();
    }

    /// <summary>Places the template at the position, looking along the direction, and redraws.</summary>
    public void Draw(Vector3 actorPos, Vector3 actorDir, Vector3 actorUp)
    {
        Node.SetPose(actorPos, Quaternion.Looking(actorDir, actorUp));
        InnerDraw();
    }

    public void LoadCharacter(string path)
    {
        if (actor.IfAlive() is not { Children.Count: 0 } || Node.Find(ShowCharacterName) is not { } holder)
            return;
        Engine.AssetSystem.LoadResourceAsync(
            path,
            (loaded, result, _) =>
            {
                if (result is not Template template)
                {
                    Debug.LogError($"The preview character {loaded} failed to load");
                    return;
                }
                template.Instantiate(holder);
                actor = holder;
            },
            LoadResPriority.ELP_HIGH
        );
    }

    public void RemoveCharacter()
    {
        try
        {
            if (actor.IfAlive() is { Children: [var first, ..] })
                first.Destroy();
            actor = null;
        }
        catch (InvalidOperationException error)
        {
            Debug.LogError("删除失败 : " + error.Message);
        }
    }

    /// <summary>One translucent mesh for each part, up to 20.</summary>
    public void CreateMesh()
    {
        if (Triggers == null)
            return;
        // Only a template without a moving part gets "DefaultSceneRoot": taking it over an authored one would change,
        // once saved, which node the template's triggers move.
        MoveTrigger ??= Node.Find(DamageTriggerData.DefaultSceneRoot)
            ?? new SceneNode(DamageTriggerData.DefaultSceneRoot, Node);
        if (Triggers.Length > m_MaxCount)
            Debug.LogError(string.Format("Trigger超过{0}个啦啦啦", m_MaxCount));

        var material = new Material(Shader.Translucent) { Colour = color, Queue = RenderQueue.Transparent };
        // The bound also keeps i inside meshs, which has m_MaxCount slots: of 25 parts, the first
        // 20 are drawn.
        for (var i = 0; i < Triggers.Length && i < m_MaxCount; i++)
        {
            var part = Triggers[i];
            if (part.TriggerGo.IfAlive() is not { } go)
                continue;
            var visual = go.GetOrAdd<MeshVisual>();
            (visual.Mesh, visual.SharedMaterials) = (meshs[i] = FillMesh(part, new Mesh()), [material]);
        }
    }

    public void ClearMesh() => Array.Clear(meshs);

    public void Release() => ClearMesh();

    /// <summary>Pick rows have no preview of their own here.</summary>
    public void SetPickInfo(DB_Pick row) { }

    /// <summary>
    /// Sizes are units because the part's node scales them: at scale 3 the sphere's radius and the
    /// box's edge are both 3. Only these two fill the given mesh; the other shapes return one that
    /// ActCommon makes.
    /// </summary>
    private static Mesh FillMesh(DamageTriggerShapeItem part, Mesh mesh) =>
        part.Shape switch
        {
            DamageTriggerShape.Sphere => DrawSphereGraph(1, mesh),
            DamageTriggerShape.Rect => DrawRectGraph(0.5f, 0.5f, 0.5f, mesh),
            DamageTriggerShape.Round => ActCommon.DrawCakeCircleGraph(1, 1, Vector3.Zero, CurveSegments),
            DamageTriggerShape.Ring => ActCommon.DrawRingGraph(1, part.Param, 1, Vector3.Zero, CurveSegments),
            _ => ActCommon.DrawFaceAceGraph(CurveSegments, part.Param * 360, Vector3.Forward, 1, 1, Vector3.Zero),
        };

    private Vector3 PreviewOffset(float t)
    {
        if (MovementCurve?.m_CurveInfoList is not { } curves)
            return Vector3.Zero;
        // An axis without a curve stays at 0.
        float At(int i) => i < curves.Count ? curves[i].Curve.Evaluate(t) : 0;
        return new Vector3(At(0), At(1), At(2));
    }
}
