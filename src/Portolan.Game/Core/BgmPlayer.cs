using Portolan.Engine.Assets;
using Portolan.Engine.Audio;
using Portolan.Engine.Logging;
using Portolan.Game.State;

namespace Portolan.Game.Core;

/// <summary>
/// The background music and the sound effects, one player for the run. Music is asked for by id;
/// a change fades the old piece out and the new one in over <see cref="jianbianTime"/>. The music
/// comes from the built-in pieces ("bgm_N" of the "sound" archive), from the classic collection
/// ("cbgm") where the chosen music mod maps an id onto one of its clips, or, for id 10000, from
/// the lead character's own music ("lbgm") named by the current scenario. Effects ("eff_N") play
/// once over the music while sound is on. The player keeps its own clock of play time, so the end
/// of a piece is told at its real length whether or not a device plays it.
/// </summary>
public partial class BgmPlayer
{
    public const float jianbianTime = 0.4f;
    /// <summary>The id that stands for the lead character's music.</summary>
    public const int leadRoleBgmId = 10000;

    public Dictionary<int, AudioClip> bgmLib = new();
    public Dictionary<int, AudioClip> effLib = new();
    public Dictionary<string, AudioClip> cbgmLib = new(StringComparer.Ordinal);
    public Dictionary<string, AudioClip> lrbgmLib = new(StringComparer.Ordinal);
    public MidModIfos? modIfos;
    public int curPlayIndex = -1;
    public bool loopPlay;
    public AudioClip? curBgm;
    public AudioClip? nextBgm;
    public double curAudioLength;
    public float curPlayPass;
    public float pass;
    /// <summary>0 stopped, 1 playing, 2 fading in, 3 fading out.</summary>
    public int playType;
    public AudioSource? bgmAudio;
    public AudioSource? soundAudio;
    public byte[]? leadRoleBgm;
    /// <summary>Kept empty: the MIDI mode stays off (<see cref="GameMain.useMidPlayer"/>).</summary>
    public readonly Dictionary<string, byte[]> midis = new(StringComparer.Ordinal);

    /// <summary>A piece has ended, or cannot start because sound is off.</summary>
    public event Action? playBgmOver;
    /// <summary>Each change of music that was decided, with the id (the log of pieces asked for).</summary>
    public event Action<int>? bgmChanged;

    private readonly GameMain hub;
    private readonly IAudioOutput? output;
    private DataManager? _data;
    private bool watching;

    /// <param name="hub">The hub whose settings and scenes the player follows.</param>
    /// <param name="output">The sound output; the run's device when none.</param>
    public BgmPlayer(GameMain hub, IAudioOutput? output = null)
    {
        this.hub = hub ?? throw new ArgumentNullException(nameof(hub));
        this.output = output;
    }

    public DataManager data => _data ??= hub.dataManager;

    /// <summary>The sound archives are in (<see cref="init"/>); music asked for before starts then.</summary>
    public bool inited { get; private set; }

    /// <summary>Fills the libraries from the three loaded sound archives and starts watching the settings.</summary>
    public void init(object[] sounds, object[] cbgm, object[] lbgm)
    {
        bgmLib = new Dictionary<int, AudioClip>();
        effLib = new Dictionary<int, AudioClip>();
        cbgmLib = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        lrbgmLib = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (object a in sounds)
        {
            if (toClip(a) is not { } clip) continue;
            string[] parts = clip.name.Split('_');
            if (parts.Length < 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id)) continue;
            if (parts[0] == "bgm") bgmLib[id] = clip;
            else if (parts[0] == "eff")
            {
                effLib[id] = clip;
                // an effect plays at once when asked for, so a score's render is made now
                clip.Prepare();
            }
        }
        foreach (object a in cbgm) if (toClip(a) is { } c) cbgmLib[c.name] = c;
        foreach (object a in lbgm) if (toClip(a) is { } c) lrbgmLib[c.name] = c;
        Log.Info($"music: {bgmLib.Count} pieces, {effLib.Count} effects, {cbgmLib.Count} classic, {lrbgmLib.Count} lead-character pieces");
        bool asked = !inited && curPlayIndex >= 0 && curBgm is null && playType == 0;
        inited = true;
        updateBgmModData();
        // the piece asked for while the sound archives were loading (the title's) starts now
        if (asked && data.isSoundOn.getValue() && clipFor(curPlayIndex) is { } waiting) changeBgm(waiting);
        if (watching) return;
        watching = true;
        data.isSoundOn.update += soundOnChanged;
        data.bgmModId.update += bgmModChanged;
        data.midiBgmModId.update += midiModChanged;
    }

    private static AudioClip? toClip(object asset)
    {
        switch (asset)
        {
            case AudioClip clip: return clip;
            case SoundAsset s:
                try { return AudioClip.FromAsset(s); }
                catch (InvalidDataException e)
                {
                    Log.Warning($"music: {e.Message}");
                    return null;
                }
            default: return null;
        }
    }

    public void playBgmByIndex(int id, bool loop)
    {
        if (id == leadRoleBgmId) loop = true;
        // before the sound archives are in, any piece is taken as asked for: it starts when they are
        else if (inited && !bgmLib.ContainsKey(id))
        {
            Log.Info("worng bgm index " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        playBgm(id, loop, false);
    }

    public void playLeadRoleBgm() => playBgm(leadRoleBgmId, true, false);

    public void playBgm(int id, bool loop, bool modChange)
    {
        bgmAudio ??= new AudioSource(output);
        if (!modChange && id == curPlayIndex && loop == loopPlay) return;
        curPlayIndex = id;
        loopPlay = loop;
        Log.Info($"music: piece {id.ToString(System.Globalization.CultureInfo.InvariantCulture)}{(loop ? ", looping" : "")}");
        bgmChanged?.Invoke(id);
        changeBgm(clipFor(id));
    }

    /// <summary>The clip that plays for <paramref name="id"/> from the current source.</summary>
    public AudioClip? clipFor(int id)
    {
        if (id == leadRoleBgmId)
        {
            string? name = hub.modManager?.getCurMod()?.curLeadRoleBgm;
            return name is not null && lrbgmLib.TryGetValue(name, out AudioClip? lead) ? lead : null;
        }
        if (data.bgmModId.getValue() < 0) return bgmLib.GetValueOrDefault(id);
        string mn = getModBgmNameByIndex(id);
        return cbgmLib.TryGetValue(mn, out AudioClip? classic) ? classic : bgmLib.GetValueOrDefault(id);
    }

    private void changeBgm(AudioClip? clip)
    {
        if (playType != 0)
        {
            nextBgm = clip;
            stopCurrent();
            return;
        }
        curBgm = clip;
        if (clip is not null) curAudioLength = clip.length;
        if (!data.isSoundOn.getValue())
        {
            playBgmOver?.Invoke();
            return;
        }
        startPlay();
    }

    // Stops the piece: at once when it is shorter than half the fade, else with a fade-out.
    private void stopCurrent()
    {
        if (curAudioLength * 2 < jianbianTime)
        {
            bgmAudio?.Stop();
            playType = 0;
            curBgm = null;
            takeNext();
        }
        else if (playType != 3)
        {
            pass = 0;
            playType = 3;
        }
    }

    private void takeNext()
    {
        if (nextBgm is null) return;
        curBgm = nextBgm;
        curAudioLength = curBgm.length;
        nextBgm = null;
        startPlay();
    }

    private void startPlay()
    {
        bgmAudio ??= new AudioSource(output);
        curPlayPass = 0;
        if (curBgm is null) return;
        bgmAudio.loop = loopPlay;
        bgmAudio.clip = curBgm;
        if (curBgm.length >= jianbianTime / 2)
        {
            bgmAudio.volume = 0;
            pass = 0;
            playType = 2;
        }
        else
        {
            bgmAudio.volume = 1;
            playType = 1;
        }
        bgmAudio.Play();
    }

    public void playSoundEffect(int id)
    {
        if (!data.isSoundOn.getValue() || !effLib.TryGetValue(id, out AudioClip? clip)) return;
        soundAudio ??= new AudioSource(output) { loop = false };
        soundAudio.PlayOneShot(clip);
    }

    public void stopBgm()
    {
        nextBgm = null;
        if (playType != 0) stopCurrent();
    }

    public int nowPlaying() => curPlayIndex;
    public int curPlay() => curPlayIndex;
    public bool isStop() => playType == 0;

    public void setLeadRoleBgm(byte[]? bytes) => leadRoleBgm = bytes;

    public string getModBgmNameByIndex(int id)
    {
        if (modIfos is null) return "-1";
        foreach (MidModSingleIfo m in modIfos.content)
            if (m.bid == id) return m.mn;
        return "-1";
    }

    public void leaveScene() { }
    public void enterScene() { }

    /// <summary>The player's own step, every frame with the real frame time: play time, fades and the end of a piece.</summary>
    public void update(float dt)
    {
        switch (playType)
        {
            case 1:
                if (loopPlay) break;
                curPlayPass += dt;
                if (curPlayPass >= curAudioLength)
                {
                    playType = 0;
                    playBgmOver?.Invoke();
                }
                break;
            case 2:
                pass += dt;
                if (pass >= jianbianTime)
                {
                    if (bgmAudio is not null) bgmAudio.volume = 1;
                    playType = 1;
                }
                else if (bgmAudio is not null) bgmAudio.volume = pass / jianbianTime;
                break;
            case 3:
                pass += dt;
                float v = 1 - pass / jianbianTime;
                if (v > 0)
                {
                    if (bgmAudio is not null) bgmAudio.volume = v;
                    break;
                }
                bgmAudio?.Stop();
                playType = 0;
                curBgm = null;
                takeNext();
                break;
        }
    }

    private void soundOnChanged(bool on, bool _)
    {
        if (on)
        {
            if (curBgm is not null) startPlay();
            return;
        }
        if (playType != 0) playType = 0;
        if (curBgm is not null) bgmAudio?.Stop();
    }

    private void bgmModChanged(int _, int __)
    {
        updateBgmModData();
        playBgm(curPlayIndex, loopPlay, true);
    }

    private void midiModChanged(int _, int __) { }
}
