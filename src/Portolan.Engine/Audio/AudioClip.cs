using System.Buffers.Binary;
using Portolan.Engine.Assets;

namespace Portolan.Engine.Audio;

/// <summary>
/// A decoded description of one sound of an archive: a RIFF WAV file holding 16-bit PCM or IMA
/// ADPCM, mono or stereo. The samples stay encoded; <see cref="OpenReader"/> decodes them in
/// steps, so a long piece is decoded while it plays, never all at once.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public int sampleRate { get; }
    public int channels { get; }
    public PcmEncoding encoding { get; }
    /// <summary>Sample frames (one sample per channel) in the clip.</summary>
    public long frameCount { get; }
    /// <summary>Length in seconds.</summary>
    public double length => frameCount / (double)sampleRate;

    internal readonly byte[] data;
    internal readonly int dataOffset;
    internal readonly int dataLength;
    /// <summary>Bytes of one ADPCM block (all channels); 0 for PCM.</summary>
    internal readonly int blockAlign;
    /// <summary>Sample frames of one ADPCM block.</summary>
    internal readonly int framesPerBlock;

    private AudioClip(string name, byte[] data, int sampleRate, int channels, PcmEncoding encoding, int dataOffset, int dataLength,
        int blockAlign, int framesPerBlock, long frameCount)
    {
        this.name = name;
        this.data = data;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.encoding = encoding;
        this.dataOffset = dataOffset;
        this.dataLength = dataLength;
        this.blockAlign = blockAlign;
        this.framesPerBlock = framesPerBlock;
        this.frameCount = frameCount;
    }

    /// <summary>The clip of a sound asset; throws <see cref="InvalidDataException"/> for a format it cannot play.</summary>
    public static AudioClip FromAsset(SoundAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!string.Equals(asset.format, "wav", StringComparison.Ordinal))
            throw new InvalidDataException($"sound \"{asset.name}\": format \"{asset.format}\" is not played (only wav)");
        return FromWav(asset.name, asset.data);
    }

    /// <summary>Reads the header of a RIFF WAV file.</summary>
    public static AudioClip FromWav(string name, byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        ReadOnlySpan<byte> b = wav;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"sound \"{name}\": not a RIFF WAVE file");
        int pos = 12, channels = 0, rate = 0, tag = 0, blockAlign = 0, bits = 0, framesPerBlock = 0;
        int dataOffset = -1, dataLength = 0;
        long factFrames = -1;
        while (pos + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            if (size > (uint)(b.Length - body)) size = (uint)(b.Length - body);
            ReadOnlySpan<byte> chunk = b.Slice(body, (int)size);
            if (b.Slice(pos, 4).SequenceEqual("fmt "u8) && chunk.Length >= 16)
            {
                tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                if (tag == (int)PcmEncoding.ImaAdpcm && chunk.Length >= 20) framesPerBlock = BinaryPrimitives.ReadUInt16LittleEndian(chunk[18..]);
            }
            else if (b.Slice(pos, 4).SequenceEqual("fact"u8) && chunk.Length >= 4) factFrames = BinaryPrimitives.ReadUInt32LittleEndian(chunk);
            else if (b.Slice(pos, 4).SequenceEqual("data"u8)) { dataOffset = body; dataLength = (int)size; }
            pos = body + (int)size + (int)(size & 1);
        }
        if (dataOffset < 0 || channels is < 1 or > 2 || rate is < 1000 or > 192000)
            throw new InvalidDataException($"sound \"{name}\": no usable fmt and data chunks");
        long frames;
        PcmEncoding encoding;
        if (tag == (int)PcmEncoding.Pcm16 && bits == 16)
        {
            encoding = PcmEncoding.Pcm16;
            frames = dataLength / (2 * channels);
            blockAlign = 0;
        }
        else if (tag == (int)PcmEncoding.ImaAdpcm && bits == 4 && blockAlign >= 4 * channels
                 && framesPerBlock == (blockAlign - 4 * channels) * 2 / channels + 1)
        {
            encoding = PcmEncoding.ImaAdpcm;
            long blocks = dataLength / blockAlign;
            frames = blocks * framesPerBlock;
            if (factFrames >= 0 && factFrames <= frames) frames = factFrames;
            dataLength = (int)(blocks * blockAlign);
        }
        else throw new InvalidDataException($"sound \"{name}\": WAV format {tag} with {bits} bits is not played (16-bit PCM or IMA ADPCM)");
        return new AudioClip(name, wav, rate, channels, encoding, dataOffset, dataLength, blockAlign, framesPerBlock, frames);
    }

    /// <summary>A reader of the clip's samples from the start; <paramref name="loop"/> wraps it round without end.</summary>
    public PcmReader OpenReader(bool loop) => new(this, loop);

    /// <summary>Every sample, interleaved (short clips: effects and tests).</summary>
    public short[] DecodeAll()
    {
        var all = new short[frameCount * channels];
        OpenReader(false).Read(all);
        return all;
    }

    public override string ToString() => $"{name} ({length:0.00} s, {sampleRate} Hz, {channels} ch, {encoding})";
}
