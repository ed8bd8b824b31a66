namespace Hollowbrink.Game.Core;

/// <summary>The boot component: it builds the engine when it is created, and hands it the host's frame hooks.</summary>
public sealed partial class GameRoot : NodeComponent
{
    private static bool m_IsInit;

    private Engine? m_Engine;

    protected override void OnCreated()
    {
        if (m_IsInit)
        {
            Node.Destroy();
            return;
        }

        m_IsInit = true;
        Node.Get<qkGlobalDatabase>()?.Init();
        CMDSystem.Init();
        CMDExample.Init();

        m_Engine = Engine.CreateEngine();
        m_Engine.Add(new GAssetsSystemManager());
        m_Engine.Add(new BaseConfigsSystem());
        m_Engine.Add(new BaseBankSoundSystem());
        m_Engine.Add(new RenderSystem());
        m_Engine.Add(new GameLogic());
        m_Engine.Add(new UISystemModule());
        m_Engine.Init(this, this);

        Node.KeepAcrossScenes();
        MonoTimeManager.OnRuntimeMethod();
    }

    protected override void OnFixedStep() => m_Engine?.FixedUpdate();

    protected override void OnFrame() => m_Engine?.Tick();

    protected override void OnLateFrame() => m_Engine?.LateTick();

    protected override void OnQuit() => ReleaseEngine();

    protected override void OnDestroyed() => ReleaseEngine();

    private void ReleaseEngine()
    {
        var engine = m_Engine;
        m_Engine = null;
        engine?.Release();
    }
}
