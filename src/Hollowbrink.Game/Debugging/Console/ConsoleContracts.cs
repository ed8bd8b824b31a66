namespace Hollowbrink.Game.Debugging;

/// <summary>Answers one command word of the console.</summary>
public interface ICMDListener
{
    string CommandName { get; }

    /// <summary>Gets the words that followed the command word.</summary>
    void Callback(List<string> values);
}

/// <summary>One way of calling a method by name, chosen by the word after "&lt;code&gt;".</summary>
public interface ICodeFormat
{
    string Identifier { get; }

    bool Analysis(Type classType, List<string> values);
}

/// <summary>The commands that a game builds into its console.</summary>
public interface ICustomizedCMD
{
    /// <summary>The namespaces whose classes can be named without them.</summary>
    List<string> NameSpaces { get; }

    bool CheckCommand(string command);

    bool ExecuteCMD(string command, List<string> values);
}

/// <summary>A listener that answers from its construction on.</summary>
public abstract class ListenerBase : ICMDListener
{
    protected ListenerBase() => CMDModule.Register(this);

    public abstract string CommandName { get; }

    public abstract void Callback(List<string> values);
}

/// <summary>A listener that answers for as long as its component exists.</summary>
public abstract class MonoListenerBase : NodeComponent, ICMDListener
{
    public abstract string CommandName { get; }

    public abstract void Callback(List<string> values);

    protected virtual void OnAwake() { }

    protected sealed override void OnCreated()
    {
        CMDModule.Register(this);
        OnAwake();
    }

    protected override void OnDestroyed() => CMDModule.UnRegister(this);
}

/// <summary>A component that its owner sets up and releases by hand.</summary>
public class MonoObject : NodeComponent
{
    public virtual void Init(object? initProcess) { }

    public virtual void Release() { }
}
