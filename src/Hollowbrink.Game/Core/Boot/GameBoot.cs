namespace Hollowbrink.Game.Core;

/// <summary>Joins a started host and the game. The host's frame loop does the rest.</summary>
public static class GameBoot
{
    /// <summary>The command line, in which the lobby looks for a team invitation.</summary>
    public static IReadOnlyList<string> Arguments { get; private set; } = [];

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
