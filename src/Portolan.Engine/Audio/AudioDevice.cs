namespace Portolan.Engine.Audio;

/// <summary>The run's sound output, set by the platform backend once it has probed its device; silent until then.</summary>
public static class AudioDevice
{
    private static IAudioOutput _output = SilentAudioOutput.instance;

    public static IAudioOutput output
    {
        get => _output;
        set => _output = value ?? SilentAudioOutput.instance;
    }
}
