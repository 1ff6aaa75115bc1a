using System.Buffers.Binary;
using Portolan.Engine.Assets;

namespace Portolan.Engine.Audio;

/// <summary>
/// A decoded description of one sound of an archive: a RIFF WAV file holding 16-bit PCM or IMA
/// ADPCM, mono or stereo, or a score (<see cref="FromScore"/>) that the synthesiser renders when it
/// is first played. The samples stay encoded; <see cref="OpenReader"/> decodes them in steps, so a
/// long piece is decoded while it plays, never all at once.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Renders of long scores kept at once; the one played longest ago gives its samples back and is rendered again when next played.</summary>
    public const int keptRenders = 3;
    /// <summary>Scores shorter than this many seconds (the effects) keep their render for the run.</summary>
    public const double alwaysKeptSeconds = 10;

    private static readonly LinkedList<AudioClip> recentRenders = new();
    private readonly Score? _score;
    private Task<AudioClip>? _render;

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

    /// <summary>A score, rendered when first played.</summary>
    public bool isScore => _score is not null;

    /// <summary>A score whose render is made or being made (false once it was let go).</summary>
    internal bool hasRender
    {
        get { lock (recentRenders) return _render is not null; }
    }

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

    private AudioClip(string name, Score score)
    {
        this.name = name;
        _score = score;
        data = [];
        sampleRate = Instruments.sampleRate;
        channels = 2;
        encoding = PcmEncoding.ImaAdpcm;
        frameCount = MusicRenderer.Frames(score);
    }

    /// <summary>The clip of a sound asset; throws <see cref="InvalidDataException"/> for a format it cannot play.</summary>
    public static AudioClip FromAsset(SoundAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (string.Equals(asset.format, "score", StringComparison.Ordinal))
            return FromScore(asset.name, System.Text.Encoding.UTF8.GetString(asset.data));
        if (!string.Equals(asset.format, "wav", StringComparison.Ordinal))
            throw new InvalidDataException($"sound \"{asset.name}\": format \"{asset.format}\" is not played (wav or score)");
        return FromWav(asset.name, asset.data);
    }

    /// <summary>
    /// The clip of a score's text: its length is known at once, its samples are rendered (as the
    /// packer's render tool renders them, IMA ADPCM at the synthesiser's rate) on a thread of their
    /// own when it is first played or <see cref="Prepare"/>d. Throws <see cref="InvalidDataException"/> for a score that does not parse.
    /// </summary>
    public static AudioClip FromScore(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        try { return new AudioClip(name, ScoreParser.Parse(text, name)); }
        catch (FormatException e) { throw new InvalidDataException($"sound \"{name}\": {e.Message}", e); }
    }

    /// <summary>Starts the render of a score clip unless it is under way or done; nothing for a WAV clip.</summary>
    public void Prepare() => _ = Rendered(wait: false);

    /// <summary>The clip that holds the samples: this one, or a score's render (null while it is being made, unless <paramref name="wait"/>).</summary>
    internal AudioClip? Rendered(bool wait)
    {
        if (_score is null) return this;
        Task<AudioClip> render;
        lock (recentRenders)
        {
            if (_render is null)
            {
                Score score = _score;
                var made = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
                var thread = new Thread(() =>
                {
                    try { made.SetResult(FromWav(name, WavWriter.ImaAdpcm(MusicRenderer.Render(score), Instruments.sampleRate, 2))); }
                    catch (Exception e) { made.SetException(e); }
                })
                { IsBackground = true, Name = "music render " + name, Priority = ThreadPriority.BelowNormal };
                _render = made.Task;
                thread.Start();
            }
            render = _render;
            if (length >= alwaysKeptSeconds) Touch();
        }
        if (!wait && !render.IsCompleted) return null;
        return render.GetAwaiter().GetResult();
    }

    // Marks this render the newest; the oldest beyond keptRenders is let go. Under the lock.
    private void Touch()
    {
        recentRenders.Remove(this);
        recentRenders.AddFirst(this);
        while (recentRenders.Count > keptRenders)
        {
            AudioClip old = recentRenders.Last!.Value;
            recentRenders.RemoveLast();
            old._render = null;
        }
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

    /// <summary>Every sample, interleaved (short clips: effects and tests); a score is rendered first if it is not yet.</summary>
    public short[] DecodeAll()
    {
        var all = new short[frameCount * channels];
        AudioClip source = Rendered(wait: true)!;
        source.OpenReader(false).Read(all);
        return all;
    }

    public override string ToString() => $"{name} ({length:0.00} s, {sampleRate} Hz, {channels} ch, {(isScore ? "score" : encoding.ToString())})";
}
