using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Scene;

/// <summary>The look-ups and checks that the handlers of scene-object messages share.</summary>
internal static class BattleHandlers
{
    public static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>Handlers register while the managers initialise, before the static references to those are set.</summary>
    private static GameLogic Logic => (GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!;

    public static void On<T>(Action<T> handler)
        where T : BaseProtoEntityRecycle => Logic.GetManager<GameNetManager>().AddMessageDealer(handler);

    /// <summary>Registers a message that the server sends and the client has no use for.</summary>
    public static void Ignore<T>()
        where T : BaseProtoEntityRecycle => On<T>(static _ => { });

    /// <summary>
    /// Registers a message that stands on one record; without it the message is logged and dropped. The handlers run
    /// unguarded, so a record that a peer left out would otherwise throw out of the network tick and lose the frame's
    /// other messages.
    /// </summary>
    public static void On<T, TRecord>(Func<T, TRecord?> recordOf, Action<T, TRecord> handler)
        where T : BaseProtoEntityRecycle
        where TRecord : class => On<T>(message => With(message, recordOf(message), handler));

    /// <summary>Handles a message that stands on one record; without it the message is logged and dropped, as above.</summary>
    public static void With<T, TRecord>(T message, TRecord? record, Action<T, TRecord> handler)
        where TRecord : class
    {
        if (record != null)
            handler(message, record);
        else
            Debug.LogError($"Dropped {typeof(T).Name}: it lacks its {typeof(TRecord).Name}");
    }

    /// <summary>Registers a message that lists records; an absent list or entry counts as none.</summary>
    public static void OnEach<T, TRecord>(Func<T, List<TRecord>?> recordsOf, Action<T, TRecord> handler)
        where T : BaseProtoEntityRecycle =>
        On<T>(message =>
        {
            foreach (var record in Entries(recordsOf(message)))
                handler(message, record);
        });

    public static IEnumerable<T> Entries<T>(List<T>? list) => list?.OfType<T>() ?? [];

    public static SceneObject? Find(ulong uid) => Objects.FindSceneObject(uid);

    public static SceneObject? Find(SceneObjectType type, ulong uid) => Objects.FindSceneObject(type, uid);

    /// <summary>For the kinds as messages carry them, signed in some and unsigned in others.</summary>
    public static SceneObject? Find(long type, ulong uid) => Find((SceneObjectType)type, uid);

    public static SceneObject? FindOrReport<TMessage>(ulong uid, string gap = " ")
    {
        var found = Find(uid);
        if (found == null)
            Report<TMessage>($"Cannot find the sceneObject: {uid}", gap);
        return found;
    }

    public static void Report<TMessage>(string problem, string gap = " ") =>
        Debug.LogError($"[GameSceneObjectManager.On_{typeof(TMessage).Name}]{gap}{problem}");

    /// <summary>Whether a path that the server chose stays inside the game's content.</summary>
    public static bool IsContentPath([NotNullWhen(true)] string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            Debug.LogError("Refused an empty path: it names no content");
            return false;
        }
        if (!path.Contains(':') && !Path.IsPathRooted(path) && SafePath.TryResolve(Folders.Content, path, out _))
            return true;

        Debug.LogError($"Refused a path outside the content: {path}");
        return false;
    }

    /// <summary>Runs a read of packed values from a message; one that runs past their end is logged.</summary>
    public static bool TryRead(BaseProtoEntityRecycle message, Action read)
    {
        try
        {
            read();
            return true;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            Debug.LogError($"Dropped {message.GetType().Name}: its packed value is cut short");
            return false;
        }
    }

    /// <summary>A vector that the message may have left out.</summary>
    public static Vector3 OrZero(this SPosition? position) => position?.Vector3() ?? Vector3.Zero;

    public static Quaternion OrIdentity(this SRotation? rotation) => rotation?.Rotation4() ?? Quaternion.Identity;
}
