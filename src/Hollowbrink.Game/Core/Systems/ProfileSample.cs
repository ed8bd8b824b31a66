namespace Hollowbrink.Game.Core;

/// <summary>A named profiler sample that lasts for a <c>using</c> block.</summary>
public readonly ref struct ProfileSample
{
    public ProfileSample(string name) => Global.AddProfile(name);

    public void Dispose() => Global.EndProfile();
}
