using Portolan.Engine.Audio;

namespace Portolan.Tests.Engine.Audio;

public sealed class AudioClipTests
{
    private static short[] Sine(int frames, int channels, double freq, int rate)
    {
        var s = new short[frames * channels];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) s[i * channels + c] = (short)(12000 * Math.Sin(2 * Math.PI * freq * (c + 1) * i / rate));
        return s;
    }

    [Theory]
    [InlineData(1, 5000)]
    [InlineData(2, 5000)]
    [InlineData(2, 1017 * 3)]
    [InlineData(1, 300)]
    public void AdpcmKeepsTheLengthAndStaysCloseToTheSignal(int channels, int frames)
    {
        short[] pcm = Sine(frames, channels, 440, 22050);
        AudioClip clip = AudioClip.FromWav("t", WavWriter.ImaAdpcm(pcm, 22050, channels));
        Assert.Equal((PcmEncoding.ImaAdpcm, channels, (long)frames), (clip.encoding, clip.channels, clip.frameCount));
        short[] back = clip.DecodeAll();
        Assert.Equal(pcm.Length, back.Length);
        double err = 0;
        for (int i = 0; i < pcm.Length; i++) err += Math.Abs(pcm[i] - back[i]);
        Assert.True(err / pcm.Length < 400, $"mean error {err / pcm.Length}");
        // a quarter of the size of 16-bit samples, give or take the block headers
        Assert.True(WavWriter.ImaAdpcm(Sine(22050, 2, 440, 22050), 22050, 2).Length < 22050 * 2 * 2 / 3);
    }

    [Fact]
    public void ALoopingReaderGoesOnFromTheStartWithoutAGap()
    {
        short[] pcm = Enumerable.Range(0, 100).Select(i => (short)i).ToArray();
        AudioClip clip = AudioClip.FromWav("t", WavWriter.Pcm16(pcm, 1000, 1));
        PcmReader reader = clip.OpenReader(true);
        var buffer = new short[250];
        Assert.Equal(250, reader.Read(buffer));
        Assert.Equal(pcm.Concat(pcm).Concat(pcm.Take(50)), buffer);
        PcmReader once = clip.OpenReader(false);
        Assert.Equal(100, once.Read(buffer));
        Assert.Equal(0, once.Read(buffer));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    public void WhatIsNotAPlayableWavIsRefused(byte[] bytes)
        => Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", bytes));

    [Fact]
    public void OnlyWavAssetsPlay()
        => Assert.Throws<InvalidDataException>(() => AudioClip.FromAsset(new Portolan.Engine.Assets.SoundAsset("x", "ogg", [0])));
}
