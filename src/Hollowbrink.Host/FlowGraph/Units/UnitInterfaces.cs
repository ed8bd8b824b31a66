namespace Hollowbrink.Host.FlowGraph;

/// <summary>A unit that keeps state for each running instance of its graph.</summary>
public interface IGraphElementWithData
{
    object CreateData();
}

/// <summary>A unit that listens for events while its graph instance listens.</summary>
public interface IGraphEventListener
{
    void StartListening(GraphRef stack);

    void StopListening(GraphRef stack);

    bool IsListening(GraphRef pointer);
}

/// <summary>A unit that has something to withdraw when its graph instance is destroyed.</summary>
public interface IGraphEventOnDestroyListener
{
    void StopListeningOnDestroy(GraphRef stack);
}

/// <summary>A unit that runs a graph of its own through that graph's ports.</summary>
public interface INestedGraphUnit
{
    ScriptGraph? ChildGraph { get; }
}
