namespace Portolan.Engine.Audio;

/// <summary>
/// Decodes an <see cref="AudioClip"/> into interleaved 16-bit samples, a buffer at a time, from any
/// thread (one reader belongs to one thread). A looping reader goes on from the start when it
/// reaches the end, so a loop has no gap.
/// </summary>
public sealed class PcmReader
{
    private static readonly int[] indexTable = [-1, -1, -1, -1, 2, 4, 6, 8, -1, -1, -1, -1, 2, 4, 6, 8];
    private static readonly int[] stepTable =
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97, 107, 118,
        130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796, 876, 963, 1060,
        1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871, 5358, 5894, 6484,
        7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623, 27086, 29794, 32767,
    ];

    private readonly AudioClip _asked;
    private AudioClip _clip;
    private readonly bool _loop;
    private long _frame;
    private readonly short[] _block;
    private int _blockFrames;
    private int _blockPos;
    private long _nextBlock;

    internal PcmReader(AudioClip clip, bool loop)
    {
        _asked = clip;
        _clip = clip.Rendered(wait: false) ?? clip;
        _loop = loop;
        _block = clip.encoding == PcmEncoding.ImaAdpcm ? new short[(clip.isScore ? WavWriter.adpcmFramesPerBlock : clip.framesPerBlock) * clip.channels] : [];
    }

    /// <summary>Sample frames read so far within the current pass.</summary>
    public long position => _frame;

    /// <summary>A score whose render is not ready yet: <see cref="Read"/> gives nothing for now, though the clip has not ended.</summary>
    public bool waiting => _clip.isScore && (_clip = _asked.Rendered(wait: false) ?? _clip).isScore;

    /// <summary>
    /// Fills <paramref name="into"/> with interleaved samples; returns the samples written (short only at the end of a clip that
    /// does not loop, and none while a score is <see cref="waiting"/> for its render).
    /// </summary>
    public int Read(Span<short> into)
    {
        if (waiting) return 0;
        int ch = _clip.channels;
        int written = 0;
        int want = into.Length - into.Length % ch;
        while (written < want)
        {
            if (_frame >= _clip.frameCount)
            {
                if (!_loop || _clip.frameCount == 0) break;
                Rewind();
            }
            int frames = (int)Math.Min((want - written) / ch, _clip.frameCount - _frame);
            int got = _clip.encoding == PcmEncoding.Pcm16 ? ReadPcm(into.Slice(written, frames * ch)) : ReadAdpcm(into.Slice(written, frames * ch));
            if (got == 0) break;
            written += got * ch;
            _frame += got;
        }
        return written;
    }

    /// <summary>Back to the first sample.</summary>
    public void Rewind()
    {
        _frame = 0;
        _nextBlock = 0;
        _blockFrames = 0;
        _blockPos = 0;
    }

    private int ReadPcm(Span<short> into)
    {
        int ch = _clip.channels;
        int at = _clip.dataOffset + (int)(_frame * 2 * ch);
        int frames = into.Length / ch;
        ReadOnlySpan<byte> src = _clip.data.AsSpan(at, frames * 2 * ch);
        for (int i = 0; i < into.Length; i++) into[i] = (short)(src[2 * i] | (src[2 * i + 1] << 8));
        return frames;
    }

    private int ReadAdpcm(Span<short> into)
    {
        int ch = _clip.channels;
        int done = 0, frames = into.Length / ch;
        while (done < frames)
        {
            if (_blockPos >= _blockFrames)
            {
                if (!DecodeBlock()) break;
            }
            int n = Math.Min(frames - done, _blockFrames - _blockPos);
            _block.AsSpan(_blockPos * ch, n * ch).CopyTo(into.Slice(done * ch, n * ch));
            _blockPos += n;
            done += n;
        }
        return done;
    }

    private bool DecodeBlock()
    {
        int align = _clip.blockAlign, ch = _clip.channels;
        long offset = _nextBlock * align;
        if (offset + align > _clip.dataLength) return false;
        ReadOnlySpan<byte> b = _clip.data.AsSpan(_clip.dataOffset + (int)offset, align);
        _nextBlock++;
        Span<int> pred = stackalloc int[2];
        Span<int> index = stackalloc int[2];
        for (int c = 0; c < ch; c++)
        {
            pred[c] = (short)(b[4 * c] | (b[4 * c + 1] << 8));
            index[c] = Math.Clamp((int)b[4 * c + 2], 0, 88);
            _block[c] = (short)pred[c];
        }
        int fpb = _clip.framesPerBlock;
        // After the headers: per channel groups of 4 bytes (8 samples), channels interleaved by group.
        int groups = (fpb - 1) / 8;
        for (int g = 0; g < groups; g++)
        {
            for (int c = 0; c < ch; c++)
            {
                int at = 4 * ch + (g * ch + c) * 4;
                for (int k = 0; k < 8; k++)
                {
                    int nibble = (b[at + k / 2] >> ((k & 1) * 4)) & 0xF;
                    int step = stepTable[index[c]];
                    int diff = step >> 3;
                    if ((nibble & 4) != 0) diff += step;
                    if ((nibble & 2) != 0) diff += step >> 1;
                    if ((nibble & 1) != 0) diff += step >> 2;
                    pred[c] = Math.Clamp((nibble & 8) != 0 ? pred[c] - diff : pred[c] + diff, short.MinValue, short.MaxValue);
                    index[c] = Math.Clamp(index[c] + indexTable[nibble], 0, 88);
                    _block[(1 + g * 8 + k) * ch + c] = (short)pred[c];
                }
            }
        }
        long left = _clip.frameCount - (_nextBlock - 1) * fpb;
        _blockFrames = (int)Math.Min(fpb, left);
        _blockPos = 0;
        return _blockFrames > 0;
    }

    internal static int StepSize(int index) => stepTable[index];
    internal static int IndexChange(int nibble) => indexTable[nibble];
}
