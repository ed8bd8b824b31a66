using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>What the guide units share: a target, and asset paths kept inside the game's content.</summary>
public abstract class DynamicGuideUnitBase : ScriptUnit
{
    public ValueInputPort Target { get; private set; } = null!;

    protected static DynamicGuideSystemManager Guides => qkGlobalDatabase.DynamicGuideSystemManager;

    protected abstract void DefineValues();

    protected abstract void OnEnter(ScriptFlow flow, SceneObject target);

    protected override void DefinePorts()
    {
        var output = ControlOutput("Out");
        var start = ControlInput("Start", flow =>
        {
            if (flow.GetValue<SceneObject?>(Target) is { } target)
                OnEnter(flow, target);
            return output;
        });
        Target = ValueInput<SceneObject?>("Target", null);
        DefineValues();
        Succession(start, output);
    }

    /// <summary>The root and the reference's path; none for no path or one that would leave the content.</summary>
    protected string? PathOf(ScriptFlow flow, LevelAssets.Prefab? prefab, string root)
    {
        if (prefab?.Path is not { Length: > 0 } path)
            return null;
        if (HotPatchConst.IsSafe(path))
            return root + path;
        UnitRuns.LogError(this, "OnEnter", $"The path leaves the game's content: {path}", flow);
        return null;
    }
}

/// <summary>Puts a guide bubble, with a block loaded into it, over a scene object.</summary>
[UnitName("Vannic.Extend.DynamicGuideUnit")]
public sealed class DynamicGuideUnit : DynamicGuideUnitBase
{
    public static string LevelPrefabPath = GlobalConfig.gameDataPath;

    public ValueInputPort GuideBlockPrefab { get; private set; } = null!;

    protected override void DefineValues() =>
        GuideBlockPrefab = ValueInput<LevelAssets.Prefab?>("GuideBlockPrefab", null);

    protected override void OnEnter(ScriptFlow flow, SceneObject target)
    {
        if (PathOf(flow, flow.GetValue<LevelAssets.Prefab?>(GuideBlockPrefab), LevelPrefabPath) is { } path)
            Guides.AddNewDynamicGuide(target, null, path);
    }
}

/// <summary>Shows or hides the guide bubbles of a scene object.</summary>
[UnitName("Vannic.Extend.DynamicGuideControlUnit")]
public sealed class DynamicGuideControlUnit : DynamicGuideUnitBase
{
    public ValueInputPort NeedShow { get; private set; } = null!;

    protected override void DefineValues() => NeedShow = ValueInput("NeedShow", true);

    protected override void OnEnter(ScriptFlow flow, SceneObject target) =>
        Guides.LocalControlDyGuide(target, flow.GetValue<bool>(NeedShow));
}

/// <summary>Gives the guide bubbles of a scene object an icon.</summary>
[UnitName("Vannic.Extend.DynamicGuideSpriteUnit")]
public sealed class DynamicGuideSpriteUnit : DynamicGuideUnitBase
{
    public static string LevelPrefabPath = GlobalConfig.gameDataPath;

    public ValueInputPort GuideIcon { get; private set; } = null!;

    protected override void DefineValues() => GuideIcon = ValueInput<LevelAssets.Prefab?>("GuideIcon", null);

    protected override void OnEnter(ScriptFlow flow, SceneObject target)
    {
        if (PathOf(flow, flow.GetValue<LevelAssets.Prefab?>(GuideIcon), LevelPrefabPath) is { } path)
            Guides.LocalSpriteDyGuide(target, path);
    }
}
