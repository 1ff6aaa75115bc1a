namespace Portolan.Engine.Audio;

/// <summary>One playing stream of an <see cref="IAudioOutput"/>; disposing it stops it for good.</summary>
public interface IAudioVoice : IDisposable
{
    float volume { get; set; }
    void Play();
    void Stop();
}
