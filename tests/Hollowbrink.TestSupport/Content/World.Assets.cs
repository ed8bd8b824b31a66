namespace Hollowbrink.TestSupport;

public sealed partial class World
{
    /// <summary>In place of a whole boot: an engine with the asset system and those given, and the content installed.</summary>
    public GAssetsSystemManager StartAssetSystem(params ISystem[] otherSystems)
    {
        var assets = StartEngine(otherSystems);
        var isInstalled = false;
        assets.MoveBinaryFileToPersistentDataPath(() => isInstalled = true);
        Await(() => isInstalled);
        EventSystem.NotifySubject(EventTarget.ResInit, EventTrigger.OnFinish);
        return assets;
    }

    /// <summary>The same as it is before the content check: nothing is installed, and nothing loads.</summary>
    public GAssetsSystemManager StartEngine(params ISystem[] otherSystems)
    {
        var assets = new GAssetsSystemManager();
        var engine = Engine.CreateEngine();
        foreach (var system in otherSystems.Prepend(assets))
            engine.Add(system);

        var runner = new SceneNode("Engine").Add<EngineRunner>();
        runner.Node.KeepAcrossScenes();
        engine.Init(runner, runner);
        return assets;
    }

    private sealed class EngineRunner : NodeComponent
    {
        protected override void OnFixedStep() => Engine.CreateEngine().FixedUpdate();

        protected override void OnFrame() => Engine.CreateEngine().Tick();

        protected override void OnLateFrame() => Engine.CreateEngine().LateTick();
    }
}
