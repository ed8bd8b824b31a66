namespace Hollowbrink.Game.Core;

/// <summary>The boot component: it builds the engine when it is created, and hands it the host's frame hooks.</summary>
public sealed partial class GameRoot : NodeComponent
{
    /// <summary>The built-in scene that the program loads first, whose object holds the boot component.</summary>
    public const string BootScene = "Boot";

    private static bool m_IsInit;

    private Engine? m_Engine;

    protected override void OnCreated()
    {
        if (m_IsInit)
        {
            // On the node of the one that runs the game it goes alone: taking the node would end the game.
            if (Array.Exists(Node.GetAll<GameRoot>(), root => root.m_Engine is not null))
            {
                Debug.LogWarning($"The node \"{Node.Name}\" has a second boot component, which is removed.");
                Destroy();
            }
            else
                Node.Destroy();
            return;
        }

        m_IsInit = true;
        // Every manager is reached through the global settings, and the start-up reads them from its first step:
        // without them each frame would fail anew, before the log is even open.
        if (Node.Get<qkGlobalDatabase>() is not { } settings)
        {
            HostApp.Fail(
                $"The boot object \"{Node.Name}\" has no {nameof(qkGlobalDatabase)}, which holds the game's settings "
                    + "and its managers, so the game cannot start."
            );
            return;
        }
        settings.Init();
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
