using System.Collections.Concurrent;
using System.Text;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

/// <summary>A script failed to compile or raised an error.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>Gives the source of a module, or null when there is none of that name.</summary>
public delegate byte[]? ScriptLoader(ref string path);

/// <summary>A Lua interpreter joined to managed types. Every call into it is protected; main thread only.</summary>
public sealed class ScriptMachine : IDisposable
{
    private readonly ConcurrentQueue<int> _abandoned = new();
    private readonly ScriptTable _prelude;

    public ScriptMachine()
    {
        State = new Lua { Encoding = Encoding.UTF8 };
        Marshaller = new Marshaller(this);
        Bridge = new Bridge(this);
        State.PushGlobalTable();
        Globals = new ScriptTable(this, State.Ref(LuaRegistry.Index));
        _prelude = (ScriptTable)LoadBuiltIn("prelude").Call(Bridge.CreateEntryPoints())!;
        Traceback = Helper("traceback");
    }

    public ScriptTable Globals { get; }

    internal Lua State { get; }

    internal Marshaller Marshaller { get; }

    internal Bridge Bridge { get; }

    internal TypeCatalogue Types { get; } = new();

    internal ScriptFunction? Traceback { get; }

    /// <summary>The living proxies by handle, held weakly.</summary>
    internal ScriptTable ProxyCache => _prelude.Get<ScriptTable>("objects")!;

    /// <summary>Lets scripts reach these types, by short or full name, as fields of the global <paramref name="root"/>.</summary>
    public void Expose(string root, IEnumerable<Type> types)
    {
        Types.Add(root, types);
        Helper("expose").Call(root);
    }

    /// <summary>
    /// Lets scripts reach types through named scopes of the global <paramref name="root"/>: <c>root.scope.name</c> is
    /// the type that <paramref name="find"/> gives for that scope and name, and nil where it gives none.
    /// </summary>
    public void ExposeScopes(string root, IEnumerable<string> scopes, Func<string, string, Type?> find)
    {
        Types.AddScopes(root, scopes, find);
        Helper("expose").Call(root);
    }

    /// <summary>Lets scripts pass a table wherever a <typeparamref name="T"/> is expected.</summary>
    public void AcceptTableAs<T>(Func<ScriptTable, T> convert)
        where T : class => Marshaller.TableConversions[typeof(T)] = convert;

    /// <summary>Registers a module that is opened by its first <c>require</c>, before any loader is asked.</summary>
    public void AddModule(string name, Func<ScriptMachine, object?> open) =>
        Helper("add_module").Call(name, () => open(this));

    public void AddLoader(ScriptLoader loader) =>
        Helper("add_loader").Call((string name) => loader(ref name) is { } source ? Load(source, name) : null);

    /// <summary>Compiles source text. With an <paramref name="environment"/>, the chunk's globals live there.</summary>
    public ScriptFunction Load(ReadOnlySpan<byte> source, string chunkName, ScriptTable? environment = null)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble))
            source = source[Encoding.UTF8.Preamble.Length..];

        using var frame = new StackFrame(State);
        if (State.LoadBuffer(source.ToArray(), "@" + chunkName, "t") != LuaStatus.OK)
            throw new ScriptException(State.ToString(-1, callMetamethod: false));
        if (environment is not null)
        {
            environment.Push(State);
            State.SetUpValue(-2, 1);
        }
        return (ScriptFunction)Marshaller.Read(State, -1, typeof(ScriptFunction))!;
    }

    /// <summary>Runs source text and returns its first result.</summary>
    public object? Run(string source, string chunkName = "chunk") =>
        Load(Encoding.UTF8.GetBytes(source), chunkName).Call();

    public ScriptTable NewTable()
    {
        State.NewTable();
        return new ScriptTable(this, State.Ref(LuaRegistry.Index));
    }

    /// <summary>A table that reads through to the globals and keeps its own assignments.</summary>
    public ScriptTable NewEnvironment() => (ScriptTable)Helper("new_environment").Call()!;

    /// <summary>
    /// Once a frame: frees script values that nobody holds, lets go of some destroyed objects, and takes one step of
    /// the script collector. Scripts allocate little, so without the step a proxy that they dropped long ago could
    /// keep its object, and all that the object reaches, alive for many minutes.
    /// </summary>
    public void Maintain()
    {
        while (_abandoned.TryDequeue(out var reference))
            State.Unref(LuaRegistry.Index, reference);
        Marshaller.Objects.DropSomeDestroyed();
        State.GarbageCollector(LuaGC.Step, 0);
    }

    public void Dispose() => State.Dispose();

    /// <summary>Safe on the finaliser thread.</summary>
    internal void Abandon(int reference) => _abandoned.Enqueue(reference);

    internal ScriptFunction Helper(string name) => _prelude.Get<ScriptFunction>(name)!;

    internal ScriptFunction LoadBuiltIn(string name)
    {
        using var stream = typeof(ScriptMachine).Assembly.GetManifestResourceStream(name + ".lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return Load(source, name);
    }
}

/// <summary>Puts the interpreter's stack back to its height at the start of a scope.</summary>
internal readonly ref struct StackFrame(Lua state)
{
    public int Base { get; } = state.GetTop();

    public void Dispose() => state.SetTop(Base);
}
