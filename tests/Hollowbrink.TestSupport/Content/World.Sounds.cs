using Hollowbrink.Host.Audio;

namespace Hollowbrink.TestSupport;

public sealed partial class World
{
    /// <summary>
    /// The cues that start while something is done, in the order they start, each play once: what the bank system
    /// has posted, looked at as each frame is mixed, and once more after the last frame.
    /// </summary>
    public List<string> Heard(Action act)
    {
        var plays = BankSoundManager.GetInstance().Records;
        var before = plays.Select(play => play.uid).ToHashSet();
        var started = new SortedDictionary<long, string>();
        void Listen()
        {
            foreach (var play in plays)
            {
                if (play.havePlay && !before.Contains(play.uid))
                    started.TryAdd(play.uid, play.soundname);
            }
        }
        Mixer.Preparing += Listen;
        try
        {
            act();
        }
        finally
        {
            Mixer.Preparing -= Listen;
        }
        Listen();
        return [.. started.Values];
    }
}
