using Hollowbrink.Host.Sequencer;

namespace Hollowbrink.Game.Sound;

/// <summary>Starts each clip's event as the playhead enters it, and stops it at the clip's end, a pause or a stop.</summary>
public sealed class TimeLineSoundEventTrack : SequenceTrack
{
    public override TrackMixer CreateMixer(SequenceDirector director) => new Player(director);

    private sealed class Player : TrackMixer
    {
        private readonly SequenceDirector _director;

        public Player(SequenceDirector director) => (_director = director).Paused += Silence;

        protected override void Apply(HostObject? bound)
        {
            foreach (var input in Inputs)
                (input.Behaviour as TimeLineSoundEventBehaviour)?.SetActive(
                    input.Weight > 0 && _director.State == DirectorState.Playing
                );
        }

        protected override void OnStopped(HostObject? bound)
        {
            _director.Paused -= Silence;
            Silence(_director);
        }

        private void Silence(SequenceDirector director)
        {
            foreach (var input in Inputs)
                (input.Behaviour as TimeLineSoundEventBehaviour)?.SetActive(false);
        }
    }
}

/// <summary>Plays an event on the director's node when the playhead enters the clip.</summary>
public sealed class TimeLineSoundEventClip : ClipContent
{
    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string? EventName;
    public float volumn = 1;

    /// <summary>Cuts the event off when the clip ends.</summary>
    public bool EndDestory = true;

    public override double Duration => 1;

    /// <summary>Each behaviour takes its own copy of the clip's settings, and plays on the director's node.</summary>
    public override ClipBehaviour CreateBehaviour(SequenceDirector director) =>
        new TimeLineSoundEventBehaviour
        {
            EventName = EventName,
            volumn = volumn,
            EndDestory = EndDestory,
            Obj = director.Node,
        };
}

public sealed class TimeLineSoundEventBehaviour : ClipBehaviour
{
    private bool _isActive;

    /// <summary>The event was started by this behaviour.</summary>
    public bool play;
    public string? EventName;
    public float volumn = 1;
    public bool EndDestory = true;
    public required SceneNode Obj;

    public void PlayNamedSoundEvent()
    {
        if (string.IsNullOrEmpty(EventName))
        {
            Debug.LogError($"当前声音轨道里面没有填值！请核查下！{Obj} ({Obj.GetType().Name})");
            return;
        }
        Obj.PlayOrPreview(EventName, volumn);
        play = true;
    }

    public void StopNamedSoundEvent()
    {
        if (play && EndDestory)
            Obj.StopOrPreview(EventName!, 0);
        play = false;
    }

    internal void SetActive(bool isActive)
    {
        if (isActive && !_isActive)
            PlayNamedSoundEvent();
        else if (!isActive)
            StopNamedSoundEvent();
        _isActive = isActive;
    }
}
