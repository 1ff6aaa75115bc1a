namespace Portolan.Engine.Audio;

/// <summary>How a sound's samples are stored in its WAV data.</summary>
public enum PcmEncoding
{
    /// <summary>16-bit signed little-endian samples.</summary>
    Pcm16 = 1,
    /// <summary>IMA ADPCM, four bits a sample in blocks (format tag 0x11).</summary>
    ImaAdpcm = 0x11,
}
