/*
 * Runs in three stages. StartProcess requests the tables and starts the systems that don't depend
 * on them, IsProcessing stays true while a table load is pending, and EndProcess builds the
 * derived data, so it must not run until the tables are in.
 */
namespace Hollowbrink.Game.Config;

/// <summary>The start-up step that loads every table, and then builds what is derived from them.</summary>
public sealed class LoadConfigProcess(NodeComponent mono) : ProcessBase(mono)
{
    public bool _taskSettingLoad { get; private set; }

    public override void StartProcess()
    {
        foreach (var table in StartUpTables.All)
            table.Load(Engine.ConfigSystem);

        // These run before the tables arrive, so none of them may read one.
        FlowManager.LoadAll();
        Engine.AssetSystem.GetIDynamicSceneManager()?.EnableManager(null);
        qkGlobalDatabase.DynamicGuideSystemManager.CreateBubbleBase();
        qkGlobalDatabase.LuaManager.Start();
    }

    public override bool IsProcessing() => !Engine.ConfigSystem.LoadingFinish();

    public override void EndProcess()
    {
        HandController.BindKeyListance();
        // Until this has indexed the rows, the getters of DB_Global return their fallbacks, so a
        // step that reads a global value by key must come after it.
        DB_Global.InitData();

        var rules = qkGlobalDatabase.BattleLogicManager;
        rules.InitOffsetInfo();
        rules.InitRandomItemInfo();
        rules.InitFlagState();
        rules.InitGlobal();
    }

    public void OnSettingLoad(string? strPath, object? retObj, object?[]? param)
    {
        if (string.IsNullOrEmpty(strPath) || retObj is null)
            return;
        EventSystem.NotifySubject(EventTarget.TaskSetting, EventTrigger.OnFinish, retObj);
        // Set only once NotifySubject has returned, and left unchanged when the path or the object
        // is missing.
        _taskSettingLoad = true;
    }

    public static string? GetRootMotionPathBySceneMonsterId(int id) => DB_SceneMonster.Find(id)?.RootMotionPath;

    public static string? GetClipAttackDataPathBySceneMonsterId(int id) => DB_SceneMonster.Find(id)?.ClipAttackPath;
}
