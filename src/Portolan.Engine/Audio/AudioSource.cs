namespace Portolan.Engine.Audio;

/// <summary>
/// A player of one clip at a time on the run's <see cref="AudioDevice.output"/> (or the output it
/// is given): set <see cref="clip"/> and <see cref="loop"/>, then <see cref="Play"/>; a new play
/// starts the clip from its beginning.
/// </summary>
public sealed class AudioSource
{
    private readonly IAudioOutput? _output;
    private IAudioVoice? _voice;
    private float _volume = 1f;

    public AudioSource(IAudioOutput? output = null) => _output = output;

    private IAudioOutput output => _output ?? AudioDevice.output;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool isPlaying { get; private set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != null) _voice.volume = _volume;
        }
    }

    public void Play()
    {
        Stop();
        if (clip is null) return;
        _voice = output.CreateVoice(clip, loop);
        _voice.volume = _volume;
        _voice.Play();
        isPlaying = true;
    }

    public void Stop()
    {
        isPlaying = false;
        IAudioVoice? v = _voice;
        _voice = null;
        if (v == null) return;
        v.Stop();
        v.Dispose();
    }

    /// <summary>Plays <paramref name="effect"/> once, not disturbing the clip of this source.</summary>
    public void PlayOneShot(AudioClip effect, float volumeScale = 1f) => output.PlayEffect(effect, Math.Clamp(volumeScale, 0f, 1f));
}
