using Portolan.Engine.Logging;

namespace Portolan.Desktop;

/// <summary>
/// MonoGame's OpenAL sound behind <see cref="IAudio"/>. <see cref="Probe"/> opens the device once
/// at start; when that fails the service stays silent for the whole run and the log says why.
/// Every later call is guarded the same way, so no audio exception reaches the game. Sounds are
/// WAV files of the sounds folder, loaded by name on first use.
/// </summary>
public sealed class DesktopAudio : IAudio, IDisposable
{
    private sealed class Fading
    {
        public required SoundEffectInstance instance;
        public float volume;
        public float target;
        public float perSecond;
    }

    private readonly string _soundsDir;
    private readonly Dictionary<string, SoundEffect?> _effects = new(StringComparer.Ordinal);
    private readonly List<Fading> _fadingOut = new();
    private Fading? _music;
    private string? _musicName;
    private float _musicVolume = 1f;

    public bool available { get; private set; }

    public float musicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Math.Clamp(value, 0f, 1f); Guard(ApplyMusicVolume); }
    }

    public float effectVolume { get; set; } = 1f;

    public DesktopAudio(string soundsDir)
    {
        _soundsDir = soundsDir;
    }

    /// <summary>Opens the device by making and starting a short silent sound. Returns <see cref="available"/>.</summary>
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
            Log.Info("audio: device opened");
        }
        catch (Exception e)
        {
            available = false;
            Log.Warning($"audio: no usable sound device ({Describe(e)}); sound is off for this run");
        }
        return available;
    }

    public void PlayMusic(string name, float fadeSeconds)
    {
        if (!available || name == _musicName) return;
        Guard(() =>
        {
            FadeOutCurrent(fadeSeconds);
            SoundEffect? effect = Load(name);
            if (effect == null) return;
            SoundEffectInstance instance = effect.CreateInstance();
            instance.IsLooped = true;
            var music = new Fading { instance = instance, volume = fadeSeconds > 0 ? 0f : 1f, target = 1f, perSecond = Rate(fadeSeconds) };
            instance.Volume = music.volume * _musicVolume;
            instance.Play();
            _music = music;
            _musicName = name;
        });
    }

    public void StopMusic(float fadeSeconds)
    {
        if (!available) return;
        Guard(() => FadeOutCurrent(fadeSeconds));
    }

    public void PlayEffect(string name)
    {
        if (!available || effectVolume <= 0f) return;
        Guard(() => Load(name)?.Play(Math.Clamp(effectVolume, 0f, 1f), 0f, 0f));
    }

    /// <summary>Advances the fades by one frame of real time.</summary>
    public void Update(float realSeconds)
    {
        if (!available) return;
        Guard(() =>
        {
            if (_music != null && _music.volume < _music.target)
            {
                _music.volume = Math.Min(_music.target, _music.volume + _music.perSecond * realSeconds);
                ApplyMusicVolume();
            }
            for (int i = _fadingOut.Count - 1; i >= 0; i--)
            {
                Fading f = _fadingOut[i];
                f.volume = Math.Max(0f, f.volume - f.perSecond * realSeconds);
                if (f.volume <= 0f)
                {
                    f.instance.Stop();
                    f.instance.Dispose();
                    _fadingOut.RemoveAt(i);
                }
                else f.instance.Volume = f.volume * _musicVolume;
            }
        });
    }

    private void FadeOutCurrent(float fadeSeconds)
    {
        if (_music == null) return;
        _music.perSecond = Rate(fadeSeconds);
        _fadingOut.Add(_music);
        _music = null;
        _musicName = null;
    }

    private static float Rate(float fadeSeconds) => fadeSeconds > 0 ? 1f / fadeSeconds : float.PositiveInfinity;

    private void ApplyMusicVolume()
    {
        if (_music != null) _music.instance.Volume = Math.Clamp(_music.volume * _musicVolume, 0f, 1f);
    }

    private SoundEffect? Load(string name)
    {
        if (_effects.TryGetValue(name, out SoundEffect? cached)) return cached;
        string file = Path.Combine(_soundsDir, name + ".wav");
        SoundEffect? effect = null;
        if (!File.Exists(file)) Log.Warning($"audio: no sound named \"{name}\" ({file})");
        else
        {
            try { effect = SoundEffect.FromFile(file); }
            catch (Exception e) when (e is not NoAudioHardwareException) { Log.Warning($"audio: cannot load {file}: {Describe(e)}"); }
        }
        _effects[name] = effect;
        return effect;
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
        try
        {
            _music?.instance.Dispose();
            foreach (Fading f in _fadingOut) f.instance.Dispose();
            foreach (SoundEffect? e in _effects.Values) e?.Dispose();
        }
        catch (Exception) { }
        _music = null;
        _musicName = null;
        _fadingOut.Clear();
        _effects.Clear();
    }

    public void Dispose() => DisposeAll();
}
