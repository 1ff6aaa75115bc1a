using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;
using Portolan.Engine.Audio;
using Portolan.Engine.Logging;

namespace Portolan.Desktop;

/// <summary>
/// MonoGame's OpenAL sound behind <see cref="IAudio"/>, installed as the engine's
/// <see cref="AudioDevice.output"/>. <see cref="Probe"/> opens the device once at start; when that
/// fails the output stays silent for the whole run and the log says why. Music streams: a decoder
/// thread keeps each voice a few buffers ahead, and the main thread only hands ready buffers to
/// the device, so decoding never costs a frame. Every device call is guarded, so no audio
/// exception reaches the game.
/// </summary>
public sealed class DesktopAudio : IAudio, IDisposable
{
    /// <summary>Sample frames of one streamed buffer.</summary>
    public const int bufferFrames = 4096;
    /// <summary>Buffers the decoder keeps ready per voice, beyond those the device holds.</summary>
    public const int readyBuffers = 4;
    /// <summary>Buffers handed to the device ahead of the one playing.</summary>
    public const int deviceBuffers = 3;

    private readonly List<StreamVoice> _voices = new();
    private readonly Dictionary<AudioClip, SoundEffect?> _effects = new(ReferenceEqualityComparer.Instance);
    private readonly AutoResetEvent _wake = new(false);
    private Thread? _decoder;
    private volatile bool _closing;
    private float _musicVolume = 1f;

    public bool available { get; private set; }

    public float musicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            Guard(() => { foreach (StreamVoice v in Snapshot()) v.ApplyVolume(); });
        }
    }

    public float effectVolume { get; set; } = 1f;

    public DesktopAudio() { }

    /// <summary>Opens the device by making and starting a short silent sound; installs this output when it works. Returns <see cref="available"/>.</summary>
    public bool Probe()
    {
        try
        {
            using var silence = new SoundEffect(new byte[4410 * 2], 44100, AudioChannels.Mono);
            using SoundEffectInstance instance = silence.CreateInstance();
            instance.Volume = 0f;
            instance.Play();
            instance.Stop();
            available = true;
            _decoder = new Thread(DecodeLoop) { IsBackground = true, Name = "audio decoder", Priority = ThreadPriority.AboveNormal };
            _decoder.Start();
            AudioDevice.output = this;
            Log.Info("audio: device opened");
        }
        catch (Exception e)
        {
            available = false;
            Log.Warning($"audio: no usable sound device ({Describe(e)}); sound is off for this run");
        }
        return available;
    }

    public IAudioVoice CreateVoice(AudioClip clip, bool loop)
    {
        var voice = new StreamVoice(this, clip, loop);
        if (!available) return voice;
        Guard(() =>
        {
            voice.instance = new DynamicSoundEffectInstance(clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            lock (_voices) _voices.Add(voice);
            _wake.Set();
        });
        return voice;
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        if (!available || effectVolume <= 0f) return;
        Guard(() =>
        {
            if (!_effects.TryGetValue(clip, out SoundEffect? effect))
            {
                try { effect = new SoundEffect(ToBytes(clip.DecodeAll()), clip.sampleRate, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono); }
                catch (Exception e) when (e is ArgumentException or InvalidDataException) { Log.Warning($"audio: cannot play {clip}: {e.Message}"); }
                _effects[clip] = effect;
            }
            effect?.Play(Math.Clamp(volume * effectVolume, 0f, 1f), 0f, 0f);
        });
    }

    /// <summary>Hands decoded buffers to the device; once a frame on the main thread.</summary>
    public void Update(float realSeconds)
    {
        if (!available) return;
        Guard(() =>
        {
            foreach (StreamVoice v in Snapshot()) v.Feed();
        });
    }

    private StreamVoice[] Snapshot()
    {
        lock (_voices) return _voices.ToArray();
    }

    private void Remove(StreamVoice voice)
    {
        lock (_voices) _voices.Remove(voice);
    }

    // The decoder thread: tops up every voice's ready buffers, then waits for a buffer to be taken.
    private void DecodeLoop()
    {
        while (!_closing)
        {
            bool more = false;
            foreach (StreamVoice v in Snapshot()) more |= v.DecodeAhead();
            if (!more) _wake.WaitOne(20);
        }
    }

    private static byte[] ToBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        return bytes;
    }

    /// <summary>Runs a device call; any failure switches sound off for the rest of the run.</summary>
    private void Guard(Action action)
    {
        if (!available) return;
        try { action(); }
        catch (Exception e)
        {
            available = false;
            Log.Warning($"audio: the sound device failed ({Describe(e)}); sound is off for the rest of this run");
            AudioDevice.output = SilentAudioOutput.instance;
            DisposeAll();
        }
    }

    private static string Describe(Exception e)
    {
        Exception inner = e;
        while (inner is TypeInitializationException && inner.InnerException != null) inner = inner.InnerException;
        return $"{inner.GetType().Name}: {inner.Message}";
    }

    private void DisposeAll()
    {
        _closing = true;
        _wake.Set();
        foreach (StreamVoice v in Snapshot()) v.Release();
        lock (_voices) _voices.Clear();
        try
        {
            foreach (SoundEffect? e in _effects.Values) e?.Dispose();
        }
        catch (Exception) { }
        _effects.Clear();
    }

    public void Dispose()
    {
        if (ReferenceEquals(AudioDevice.output, this)) AudioDevice.output = SilentAudioOutput.instance;
        DisposeAll();
        _decoder?.Join(500);
        _wake.Dispose();
    }

    /// <summary>One streamed music voice: the decoder thread fills <see cref="_ready"/>, the main thread submits from it.</summary>
    private sealed class StreamVoice : IAudioVoice
    {
        private readonly DesktopAudio _owner;
        private readonly PcmReader _reader;
        private readonly ConcurrentQueue<byte[]> _ready = new();
        private readonly short[] _decodeBuffer;
        private volatile bool _ended;
        private volatile bool _released;
        private float _volume = 1f;
        public DynamicSoundEffectInstance? instance;

        public StreamVoice(DesktopAudio owner, AudioClip clip, bool loop)
        {
            _owner = owner;
            _reader = clip.OpenReader(loop);
            _decodeBuffer = new short[bufferFrames * clip.channels];
        }

        public float volume
        {
            get => _volume;
            set { _volume = Math.Clamp(value, 0f, 1f); _owner.Guard(ApplyVolume); }
        }

        public void ApplyVolume()
        {
            if (instance != null && !_released) instance.Volume = Math.Clamp(_volume * _owner._musicVolume, 0f, 1f);
        }

        public void Play() => _owner.Guard(() =>
        {
            if (instance == null || _released) return;
            ApplyVolume();
            Feed();
            instance.Play();
        });

        public void Stop() => _owner.Guard(() => { if (instance != null && !_released) instance.Stop(); });

        public void Dispose()
        {
            Release();
            _owner.Remove(this);
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            try { instance?.Dispose(); }
            catch (Exception) { }
        }

        /// <summary>Decoder thread: one more buffer when fewer than <see cref="readyBuffers"/> wait; true when it decoded one.</summary>
        public bool DecodeAhead()
        {
            if (_released || _ended || _ready.Count >= readyBuffers) return false;
            int n = _reader.Read(_decodeBuffer);
            if (n == 0)
            {
                // a score still being rendered starts once its samples are there
                if (!_reader.waiting) _ended = true;
                return false;
            }
            var bytes = new byte[n * 2];
            Buffer.BlockCopy(_decodeBuffer, 0, bytes, 0, bytes.Length);
            _ready.Enqueue(bytes);
            if (n < _decodeBuffer.Length) _ended = true;
            return true;
        }

        /// <summary>Main thread: hands ready buffers to the device while it holds fewer than <see cref="deviceBuffers"/>.</summary>
        public void Feed()
        {
            if (instance == null || _released) return;
            bool took = false;
            while (instance.PendingBufferCount < deviceBuffers && _ready.TryDequeue(out byte[]? buffer))
            {
                instance.SubmitBuffer(buffer);
                took = true;
            }
            if (took) _owner._wake.Set();
        }
    }
}
