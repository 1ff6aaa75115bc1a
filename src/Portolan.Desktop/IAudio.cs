using Portolan.Engine.Audio;

namespace Portolan.Desktop;

/// <summary>
/// The desktop's sound output with its master volumes. Never throws: without a sound device, or
/// after any failure of the device, every call does nothing.
/// </summary>
public interface IAudio : IAudioOutput
{
    float musicVolume { get; set; }
    float effectVolume { get; set; }
}
