/*
 * Builds a whole WAV file in one byte array, sized exactly before anything is written. Both public
 * methods check the sample layout, let WriteHeader fill the front of the array, then put the
 * sample data behind it. The ADPCM path cuts the sound into fixed blocks and encodes each sample
 * with Encode, which shares its step tables with PcmReader. Its block layout must stay in step
 * with PcmReader.DecodeBlock, which reads it back.
 */
using System.Buffers.Binary;

namespace Portolan.Engine.Audio;

/// <summary>Writes interleaved 16-bit samples as a RIFF WAV file: plain PCM, or IMA ADPCM (a quarter of the size).</summary>
public static class WavWriter
{
    /// <summary>Sample frames in one ADPCM block (1017 frames: 512 bytes a channel).</summary>
    public const int adpcmFramesPerBlock = 1017;

    /// <summary>
    /// The header takes 44 bytes: 12 for RIFF and WAVE, 24 for the format chunk and 8 for the data
    /// chunk's head.
    /// </summary>
    public static byte[] Pcm16(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        CheckFormat(samples.Length, channels);
        int dataBytes = samples.Length * 2;
        var w = new byte[44 + dataBytes];
        WriteHeader(w, fmtSize: 16, channels, sampleRate, tag: 1, channels * 2, bits: 16, extra: 0, framesPerBlock: 0, dataBytes, factFrames: -1);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(44 + 2 * i), samples[i]);
        return w;
    }

    /// <summary>
    /// Each block holds one frame stored whole in its header and 127 groups of 8 coded frames,
    /// hence 1 + 127 x 8 = 1017.
    /// </summary>
    public static byte[] ImaAdpcm(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        CheckFormat(samples.Length, channels);
        int fpb = adpcmFramesPerBlock;
        // Four header bytes and 508 bytes of nibbles a channel: 512 for mono, 1024 for stereo.
        int align = 4 * channels + (fpb - 1) / 2 * channels;
        int frames = samples.Length / channels;
        // Rounds up: 1017 frames need one block, 1018 need two, and none give a file with no data.
        int blocks = (frames + fpb - 1) / fpb;
        int dataBytes = blocks * align;
        // fmt with cbSize 2 and the frames a block (20 bytes), fact chunk (12), data header (8)
        int head = 12 + 8 + 20 + 12 + 8;
        var w = new byte[head + dataBytes];
        // Passes the frame count before padding, so the fact chunk tells the real length although
        // the last block is always full size.
        WriteHeader(w, fmtSize: 20, channels, sampleRate, 0x11, align, bits: 4, extra: 2, fpb, dataBytes, frames);
        Span<int> pred = stackalloc int[2];
        // The step index runs on from block to block, and each block header stores it so that
        // decoding can start at any block.
        Span<int> index = stackalloc int[2];
        var block = new short[fpb * channels];
        for (int k = 0; k < blocks; k++)
        {
            int start = k * fpb * channels;
            int n = Math.Min(fpb * channels, samples.Length - start);
            block.AsSpan().Clear();
            samples.Slice(start, n).CopyTo(block);
            // a short last block repeats its last frame so that the padding does not click
            for (int i = n; i < block.Length; i++) block[i] = n >= channels ? block[n - channels + (i - n) % channels] : (short)0;
            Span<byte> b = w.AsSpan(head + k * align, align);
            for (int c = 0; c < channels; c++)
            {
                // The first frame is stored exactly, so coding error does not carry over from the
                // block before.
                pred[c] = block[c];
                BinaryPrimitives.WriteInt16LittleEndian(b[(4 * c)..], (short)pred[c]);
                b[4 * c + 2] = (byte)index[c];
                b[4 * c + 3] = 0;
            }
            int groups = (fpb - 1) / 8;
            for (int g = 0; g < groups; g++)
                for (int c = 0; c < channels; c++)
                {
                    // Channels alternate every 4 bytes: in stereo, group 1 of channel 1 starts at
                    // 8 + 3 x 4 = 20.
                    int at = 4 * channels + (g * channels + c) * 4;
                    for (int j = 0; j < 8; j++)
                    {
                        int sample = block[(1 + g * 8 + j) * channels + c];
                        int nibble = Encode(sample, ref pred[c], ref index[c]);
                        // The earlier sample takes the low nibble. The OR relies on the new array
                        // being zero.
                        b[at + j / 2] |= (byte)(nibble << ((j & 1) * 4));
                    }
                }
        }
        return w;
    }

    /// <summary>
    /// Codes the difference from the prediction as a sign bit and three magnitude bits, then moves
    /// pred and index just as the decoder will, so both sides stay equal. With pred 0, index 0
    /// (step 7) and sample 10, bits 4 and 2 are set, pred becomes 7 + 3 = 10 and index 6.
    /// </summary>
    private static int Encode(int sample, ref int pred, ref int index)
    {
        int step = PcmReader.StepSize(index);
        int diff = sample - pred;
        int nibble = 0;
        if (diff < 0) { nibble = 8; diff = -diff; }
        // The decoder adds this eighth of a step even when no magnitude bit is set, so it must be
        // counted here too.
        int delta = step >> 3;
        if (diff >= step) { nibble |= 4; diff -= step; delta += step; }
        step >>= 1;
        if (diff >= step) { nibble |= 2; diff -= step; delta += step; }
        step >>= 1;
        if (diff >= step) { nibble |= 1; delta += step; }
        pred = Math.Clamp((nibble & 8) != 0 ? pred - delta : pred + delta, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + PcmReader.IndexChange(nibble), 0, 88);
        return nibble;
    }

    private static void CheckFormat(int samples, int channels)
    {
        // Comes first so that zero channels cannot reach the division below; the limit of two also
        // matches the two-element state in ImaAdpcm.
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo");
        if (samples % channels != 0) throw new ArgumentException("the samples are not whole frames", nameof(samples));
    }

    private static void WriteHeader(Span<byte> w, int fmtSize, int channels, int rate, int tag, int align, int bits, int extra,
        int framesPerBlock, int dataBytes, int factFrames)
    {
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out its own 8 bytes of tag and size, so w must span the whole file.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], w.Length - 8);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], fmtSize);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], (short)tag);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], rate);
        // For ADPCM, align covers a whole block, so it is divided by the block's frames: 44100 Hz
        // mono gives 44100 x 512 / 1017 = 22201.
        int bytesPerSecond = tag == 1 ? rate * align : rate * align / Math.Max(1, framesPerBlock);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], bytesPerSecond);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], (short)align);
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], (short)bits);
        int at = 36;
        if (fmtSize == 20)
        {
            BinaryPrimitives.WriteInt16LittleEndian(w[36..], (short)extra);
            BinaryPrimitives.WriteInt16LittleEndian(w[38..], (short)framesPerBlock);
            at = 40;
        }
        // A negative count, as Pcm16 passes, leaves the chunk out, and the data chunk then moves
        // up to offset 36.
        if (factFrames >= 0)
        {
            "fact"u8.CopyTo(w[at..]);
            BinaryPrimitives.WriteInt32LittleEndian(w[(at + 4)..], 4);
            BinaryPrimitives.WriteInt32LittleEndian(w[(at + 8)..], factFrames);
            at += 12;
        }
        "data"u8.CopyTo(w[at..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[(at + 4)..], dataBytes);
    }
}
