using Portolan.Engine.Audio;

namespace Portolan.Tests.Game.Core;

/// <summary>An audio output that records what it was asked to play: voices with their clip, loop flag, volume and state, and effects.</summary>
internal sealed class FakeAudioOutput : IAudioOutput
{
    public sealed class Voice : IAudioVoice
    {
        public required AudioClip clip;
        public bool loop, playing, disposed;
        public float volume { get; set; }
        public void Play() => playing = true;
        public void Stop() => playing = false;
        public void Dispose() => disposed = true;
    }

    public readonly List<Voice> voices = new();
    public readonly List<AudioClip> effects = new();

    public bool available => true;

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        var v = new Voice { clip = clip, loop = loop };
        voices.Add(v);
        return v;
    }

    public void PlayEffect(AudioClip clip, float volume) => effects.Add(clip);

    public Voice? playing => voices.LastOrDefault(v => v.playing && !v.disposed);

    /// <summary>A silent mono clip of the given length (1000 samples a second).</summary>
    public static AudioClip Clip(string name, double seconds)
        => AudioClip.FromWav(name, WavWriter.Pcm16(new short[(int)Math.Round(seconds * 1000)], 1000, 1));
}
