namespace Portolan.Desktop;

/// <summary>
/// Music and sound effects by name. Never throws: without a sound device, or after any
/// failure of the device, every call does nothing.
/// </summary>
public interface IAudio
{
    /// <summary>False once the device probe failed or the device stopped working.</summary>
    bool available { get; }

    float musicVolume { get; set; }
    float effectVolume { get; set; }

    /// <summary>Fades the current music out and <paramref name="name"/> in, looping. The same name again does nothing.</summary>
    void PlayMusic(string name, float fadeSeconds);

    /// <summary>Fades the current music out.</summary>
    void StopMusic(float fadeSeconds);

    /// <summary>Plays a one-shot effect.</summary>
    void PlayEffect(string name);
}
