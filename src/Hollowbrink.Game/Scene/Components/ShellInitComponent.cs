namespace Hollowbrink.Game.Scene;

/// <summary>Initial data that a level template carries for a component.</summary>
[Stored]
public class ComponentInfo;

/// <summary>Sits beside a <see cref="SceneObjectDataShell"/> and holds the data of one of its object's components.</summary>
public abstract class ComponentDataShellBase : NodeComponent
{
    public abstract ComponentInfo? Info { get; }
    public abstract ComponentEnum BindComponent { get; }
}

public abstract class ComponentDataShell<T> : ComponentDataShellBase
    where T : ComponentInfo, new()
{
    public T m_InitInfo = new();

    public override ComponentInfo? Info => m_InitInfo;
}

public interface IShellInitComponent
{
    void InitFromShell(ComponentInfo? info, SceneObjectDataShell shell);
}

/// <summary>A component that takes its initial data from the shell that made its owner.</summary>
public abstract class ShellInitComponent<TOwner, TInfo>(TOwner owner) : IComponent<TOwner>(owner), IShellInitComponent
    where TInfo : ComponentInfo
{
    public TInfo? m_Info;

    public virtual void InitFromShell(ComponentInfo? info, SceneObjectDataShell shell) => m_Info = (TInfo?)info;
}

public abstract class ShellInitClientComponent<TOwner, TInfo>(TOwner owner) : ShellInitComponent<TOwner, TInfo>(owner)
    where TInfo : ComponentInfo;
