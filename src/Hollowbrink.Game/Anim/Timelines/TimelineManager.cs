namespace Hollowbrink.Game.Anim;

/// <summary>The timelines that are playing.</summary>
[Unbuilt]
public sealed partial class TimelineManager : ManagerBase
{
    public override ID GetID() => ID.TimelineManager;

    public Timeline? LoadTimeline(string path) => null;
}
