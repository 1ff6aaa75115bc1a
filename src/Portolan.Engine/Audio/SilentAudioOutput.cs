namespace Portolan.Engine.Audio;

/// <summary>The output without a device: voices that play nothing. The music rules keep their own clock, so events still come at the pieces' real lengths.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput instance = new();

    public bool available => false;

    public IAudioVoice CreateVoice(AudioClip clip, bool loop) => new SilentVoice();

    public void PlayEffect(AudioClip clip, float volume) { }

    private sealed class SilentVoice : IAudioVoice
    {
        public float volume { get; set; }
        public void Play() { }
        public void Stop() { }
        public void Dispose() { }
    }
}
