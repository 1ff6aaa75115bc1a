namespace Portolan.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it: music voices that stream a clip, and one-shot
/// effects. A backend never throws from these; without a device it stays silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when no device plays (sound is silent, the rules still run).</summary>
    bool available { get; }

    /// <summary>A voice that streams <paramref name="clip"/> from its start, decoded off the main thread; it starts paused.</summary>
    IAudioVoice CreateVoice(AudioClip clip, bool loop);

    /// <summary>Plays <paramref name="clip"/> once over everything else.</summary>
    void PlayEffect(AudioClip clip, float volume);
}
