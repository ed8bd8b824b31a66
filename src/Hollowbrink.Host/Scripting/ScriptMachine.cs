using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

/// <summary>A script failed to compile or raised an error.</summary>
public sealed class ScriptException(string message) : Exception(message);

/// <summary>A value of the language's own kinds, as it crosses into a method of the game's.</summary>
public enum PlainValue
{
    Nil,
    Flag,

    /// <summary>A number that the language keeps as an integer, as 3.</summary>
    Integer,

    /// <summary>A number that the language keeps as a float, whose fraction is none, as 3.0 or 6 / 2.</summary>
    WholeNumber,

    /// <summary>A number with a fraction, as 2.5, or one too large for an integer.</summary>
    Fraction,
    Text,
}

/// <summary>Gives the source of a module, or null when there is none of that name.</summary>
public delegate byte[]? ScriptLoader(ref string path);

/// <summary>A Lua interpreter joined to managed types. Every call into it is protected; main thread only.</summary>
/// <remarks>
/// The machine alone closes its interpreter, and never on the finaliser thread: closing runs the finalisers of the
/// script heap, proxies' among them. One that is dropped undisposed is closed by the next machine that is made,
/// maintained or disposed. Closing detaches the managed entry points first, so that nothing reaches back into managed
/// code while the heap is torn down.
/// </remarks>
public sealed class ScriptMachine : IDisposable
{
    /// <summary>Machines that the collector found undisposed. Each is idle: no scope of its own can be open.</summary>
    private static readonly ConcurrentQueue<ScriptMachine> Dropped = new();

    private readonly ConcurrentQueue<int> _abandoned = new();
    private readonly Lua _state;
    private readonly ScriptTable _prelude;

    /// <summary>How many scopes of managed code are working in the interpreter, nested on this thread.</summary>
    private int _depth;

    private bool _isDisposing;
    private volatile bool _isClosed;

    /// <summary>
    /// Frames of upkeep that take no step of the collector after one that finished a collection: half a second at 60
    /// frames a second. The game's script heap is small enough that one step collects the whole of it, marking all
    /// that lives, which is most of it; taken every frame, for the kilobyte or two that the scripts leave behind in a
    /// frame, that was a tenth of a crowded frame.
    /// </summary>
    internal const int FramesBetweenCollections = 30;

    private int _framesSinceCollection;

    public ScriptMachine()
    {
        CloseDropped();
        _state = new Lua { Encoding = Encoding.UTF8 };
        GC.SuppressFinalize(_state);
        Marshaller = new Marshaller(this);
        Bridge = new Bridge(this);
        using var frame = new StackFrame(this);
        _state.PushGlobalTable();
        Globals = new ScriptTable(this, _state.Ref(LuaRegistry.Index));
        _prelude = (ScriptTable)LoadBuiltIn("prelude").Call(Bridge.CreateEntryPoints())!;
        Traceback = Helper("traceback");
    }

    // Resurrects the machine until a thread that runs scripts closes it; see CloseDropped.
    ~ScriptMachine() => Dropped.Enqueue(this);

    public ScriptTable Globals { get; }

    internal Lua State
    {
        get
        {
            ObjectDisposedException.ThrowIf(_isClosed, this);
            return _state;
        }
    }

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

    /// <summary>The type that scripts reach as <c>root.name</c>; null for a scope's name, or a name of no type.</summary>
    public Type? ExposedType(string root, string name) =>
        Types.IsScope(root, name) ? null : Types.Find(root, name)?.Type;

    /// <summary>The type that a script reaches as <c>root.scope.name</c> in a scope of types, or null.</summary>
    public Type? ExposedType(string root, string scope, string name) => Types.Find(root, scope, name)?.Type;

    /// <summary>Whether <c>root.name</c> is a scope of types, which <see cref="ExposeScopes"/> made.</summary>
    public bool IsExposedScope(string root, string name) => Types.IsScope(root, name);

    /// <summary>The short names of the types that scripts reach through <paramref name="root"/>.</summary>
    public IEnumerable<string> ExposedTypeNames(string root) => Types.ShortNames(root);

    /// <summary>
    /// Whether a script finds <paramref name="name"/> on an object of the type: a public member of it or of its
    /// interfaces, or an extension method.
    /// </summary>
    public bool HasMember(Type type, string name) =>
        new ScriptClass(type, statics: false, Types).Find(name) is not null;

    /// <summary>
    /// The forms, as "Name(Type name, ...)", in which a script calls a method of the type's objects with a colon, by
    /// the values that it passes after the object, or with <paramref name="statics"/> one of the type's own; none where
    /// the name is no such method.
    /// </summary>
    public IReadOnlyList<string> MethodForms(Type type, string name, bool statics = false) =>
        new ScriptClass(type, statics, Types).Find(name) is MethodGroup group ? group.Forms(onObject: !statics) : [];

    /// <summary>
    /// Whether a method of the type's objects, or with <paramref name="statics"/> one of the type's own, takes
    /// <paramref name="values"/> values: all that a call hands it, the object first where a colon passes one. True
    /// where the name is no such method, which this cannot judge.
    /// </summary>
    public bool TakesArguments(Type type, string name, int values, bool statics = false) =>
        new ScriptClass(type, statics, Types).Find(name) is not MethodGroup group || group.Takes(values);

    /// <summary>
    /// The types that the forms of a method of the type's objects, or with <paramref name="statics"/> one of the type's
    /// own, which take <paramref name="values"/> values, read the value at <paramref name="place"/> as, the object being
    /// the first where a colon passes one; null for a form where that value falls to a params array. None where the
    /// name is no such method.
    /// </summary>
    public IReadOnlyList<Type?> ParameterTypes(Type type, string name, int values, int place, bool statics = false) =>
        new ScriptClass(type, statics, Types).Find(name) is MethodGroup group ? [.. group.TypesAt(values, place)] : [];

    /// <summary>
    /// The type that a value is read as where a script writes it to the member of the type's objects, or with
    /// <paramref name="statics"/> to one of the type's own; null where the name is no member that a script may write.
    /// </summary>
    public Type? WrittenType(Type type, string name, bool statics = false) =>
        new ScriptClass(type, statics, Types).Find(name) is ValueMember { Set: not null } member ? member.Type : null;

    /// <summary>
    /// Whether a parameter of the type takes a value of the language's own kind, as a call that picks among a method's
    /// forms finds it: each value is read as the form's parameter in its place, and a form that cannot read one is
    /// passed over.
    /// </summary>
    public static bool Takes(Type parameter, PlainValue value) =>
        value switch
        {
            PlainValue.Nil => Marshaller.PlainCost(LuaType.Nil, parameter),
            PlainValue.Flag => Marshaller.PlainCost(LuaType.Boolean, parameter),
            PlainValue.Integer => Marshaller.PlainCost(LuaType.Number, parameter, isInteger: true, isWhole: true),
            PlainValue.WholeNumber => Marshaller.PlainCost(LuaType.Number, parameter, isWhole: true),
            PlainValue.Fraction => Marshaller.PlainCost(LuaType.Number, parameter),
            _ => Marshaller.PlainCost(LuaType.String, parameter),
        } < Marshaller.NoMatch;

    /// <summary>
    /// Whether a script that calls the type itself, as <c>Host.Vector2(1, 2)</c>, makes one with <paramref name="values"/>
    /// values: a value type is made with none, an enumeration converts one, and other counts go to its constructors.
    /// </summary>
    public bool Constructs(Type type, int values) =>
        type.IsEnum
            ? values == 1
            : type.IsValueType && values == 0 || new ScriptClass(type, statics: true, Types).Constructors.Takes(values);

    /// <summary>
    /// The types that the type's constructors which take <paramref name="values"/> values read the value at
    /// <paramref name="place"/> as; null for one where that value falls to a params array.
    /// </summary>
    public IReadOnlyList<Type?> ConstructorTypes(Type type, int values, int place) =>
        [.. new ScriptClass(type, statics: true, Types).Constructors.TypesAt(values, place)];

    /// <summary>The forms of the type's constructors, as "Name(Type name, ...)".</summary>
    public IReadOnlyList<string> ConstructorForms(Type type) =>
        new ScriptClass(type, statics: true, Types).Constructors.Forms(onObject: false);

    /// <summary>The names that a script finds on an object of the type.</summary>
    public IEnumerable<string> MemberNames(Type type) =>
        type.GetInterfaces()
            .Where(face => face.IsVisible)
            .Prepend(type)
            .SelectMany(holder => holder.GetMembers(BindingFlags.Public | BindingFlags.Instance))
            .Where(member => member is not (MethodBase { IsSpecialName: true } or Type))
            .Select(member => member.Name)
            .Concat(Types.ExtensionNamesOf(type))
            .Concat(type.IsEnum ? ["value"] : [])
            .Distinct();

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
        using var frame = new StackFrame(this);
        if (Compile(State, source, chunkName) != LuaStatus.OK)
            throw new ScriptException(State.ToString(-1, callMetamethod: false));
        if (environment is not null)
        {
            environment.Push(State);
            State.SetUpValue(-2, 1);
        }
        return (ScriptFunction)Marshaller.Read(State, -1, typeof(ScriptFunction))!;
    }

    /// <summary>
    /// Compiles source text as <see cref="Load"/> does, and runs nothing: the compiler's message, such as
    /// "name:21: 'then' expected near 'return'", or null when it compiles. Safe on any thread.
    /// </summary>
    public static string? CompileError(ReadOnlySpan<byte> source, string chunkName)
    {
        using var state = new Lua(openLibs: false) { Encoding = Encoding.UTF8 };
        return Compile(state, source, chunkName) == LuaStatus.OK ? null : state.ToString(-1, callMetamethod: false);
    }

    private static LuaStatus Compile(Lua state, ReadOnlySpan<byte> source, string chunkName)
    {
        if (source.StartsWith(Encoding.UTF8.Preamble))
            source = source[Encoding.UTF8.Preamble.Length..];
        return state.LoadBuffer(source.ToArray(), "@" + chunkName, "t");
    }

    /// <summary>Runs source text and returns its first result.</summary>
    public object? Run(string source, string chunkName = "chunk") =>
        Load(Encoding.UTF8.GetBytes(source), chunkName).Call();

    public ScriptTable NewTable()
    {
        using var frame = new StackFrame(this);
        State.NewTable();
        return new ScriptTable(this, State.Ref(LuaRegistry.Index));
    }

    /// <summary>A table that reads through to the globals and keeps its own assignments.</summary>
    public ScriptTable NewEnvironment() => (ScriptTable)Helper("new_environment").Call()!;

    /// <summary>
    /// Once a frame: frees script values that nobody holds, lets go of some destroyed objects, and steps the script
    /// collector once <see cref="FramesBetweenCollections"/> have passed since it last finished, until it finishes
    /// again. Scripts allocate little, so without the steps a proxy that they dropped long ago could keep its object,
    /// and all that the object reaches, alive for many minutes.
    /// </summary>
    public void Maintain()
    {
        CloseDropped();
        using var frame = new StackFrame(this);
        while (_abandoned.TryDequeue(out var reference))
            State.Unref(LuaRegistry.Index, reference);
        Marshaller.Objects.DropSomeDestroyed();
        if (++_framesSinceCollection > FramesBetweenCollections && State.GarbageCollector(LuaGC.Step, 0) != 0)
            _framesSinceCollection = 0;
    }

    /// <summary>Closes the interpreter; called from a script, once the outermost call into it has returned.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        _isDisposing = true;
        if (_depth == 0)
            Close();
        CloseDropped();
    }

    /// <summary>Safe on the finaliser thread.</summary>
    internal void Abandon(int reference)
    {
        if (!_isClosed)
            _abandoned.Enqueue(reference);
    }

    /// <summary>Opens a scope of managed code in the interpreter, which holds the machine until it ends.</summary>
    internal void Enter()
    {
        ObjectDisposedException.ThrowIf(_isClosed, this);
        _depth++;
    }

    internal void Leave()
    {
        if (--_depth == 0 && _isDisposing)
            Close();
    }

    private static void CloseDropped()
    {
        while (Dropped.TryDequeue(out var machine))
            machine.Close();
    }

    private void Close()
    {
        if (_isClosed)
            return;
        _isClosed = true;
        // A constructor that failed may have left any of these unset.
        Bridge?.Detach();
        _state?.Dispose();
    }

    internal ScriptFunction Helper(string name) => _prelude.Get<ScriptFunction>(name)!;

    /// <summary>The chunks of the machine's own scripts, whose places are none of a script author's.</summary>
    private readonly HashSet<string> _builtIns = [];

    /// <summary>Whether a place, as "prelude:12:", is in one of the machine's own scripts.</summary>
    internal bool IsBuiltIn(string place) => place.IndexOf(':') is > 0 and var end && _builtIns.Contains(place[..end]);

    internal ScriptFunction LoadBuiltIn(string name)
    {
        _builtIns.Add(name);
        using var stream = typeof(ScriptMachine).Assembly.GetManifestResourceStream(name + ".lua")!;
        var source = new byte[stream.Length];
        stream.ReadExactly(source);
        return Load(source, name);
    }
}

/// <summary>Puts the interpreter's stack back to its height at the start of a scope.</summary>
internal readonly ref struct StackFrame
{
    private readonly Lua _state;
    private readonly ScriptMachine? _machine;

    public StackFrame(Lua state) => (_state, Base) = (state, state.GetTop());

    /// <summary>
    /// A scope that managed code opens on the machine from outside. It holds the machine, so that neither the
    /// collector nor a <see cref="ScriptMachine.Dispose"/> from a script can close the interpreter under it.
    /// </summary>
    public StackFrame(ScriptMachine machine)
    {
        machine.Enter();
        (_machine, _state) = (machine, machine.State);
        Base = _state.GetTop();
    }

    public int Base { get; }

    public void Dispose()
    {
        _state.SetTop(Base);
        _machine?.Leave();
    }
}
