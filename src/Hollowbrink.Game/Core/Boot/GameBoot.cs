namespace Hollowbrink.Game.Core;

/// <summary>Joins a started host and the game. The host's frame loop does the rest.</summary>
public static class GameBoot
{
    /// <summary>The command line, in which the lobby looks for a team invitation.</summary>
    public static IReadOnlyList<string> Arguments { get; private set; } = [];

    /// <summary>
    /// Loads the boot scene, whose boot component starts the game as it is made: one that is not, as on an inactive
    /// node, would leave the window black for ever.
    /// </summary>
    /// <returns>Null when the game started, or is ending already for a reason that it told; else why nothing started.</returns>
    public static string? Load(Template scene)
    {
        Stage.Load(GameRoot.BootScene, scene);
        return Engine.IsRuning || HostApp.IsQuitting
            ? null
            : $"The boot scene started nothing: it has no active node with a {nameof(GameRoot)}.";
    }

    /// <summary>Builds the boot node. The whole boot runs in this call, up to the first start-up step.</summary>
    /// <param name="configure">Changes the global settings before anything reads them.</param>
    public static GameRoot Start(IReadOnlyList<string> args, Action<qkGlobalDatabase>? configure = null)
    {
        Arguments = args;
        SoundEditorRun.StartAfterAssembliesLoaded();
        var node = new SceneNode(nameof(GameRoot));
        var settings = node.Add<qkGlobalDatabase>();
        configure?.Invoke(settings);
        return node.Add<GameRoot>();
    }
}
