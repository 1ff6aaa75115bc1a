namespace Portolan.Game.Core;

// Music, sound effects and the advertising service, reached through the hub.
public partial class GameMain
{
    private BgmPlayer? _bgmPlayer;
    /// <summary>The ad component, looked up at the first <see cref="getAdManager"/>.</summary>
    public AdManager? adManager;

    /// <summary>The music player of the run.</summary>
    public BgmPlayer bgmPlayer => _bgmPlayer ??= new BgmPlayer(this);

    /// <summary>Puts in a music player of another output (tests); before any music is asked for.</summary>
    public void useBgmPlayer(BgmPlayer player) => _bgmPlayer = player;

    public AdManager getAdManager() => adManager ??= new AdManager(this);

    public void playSound(int id) => bgmPlayer.playSoundEffect(id);

    /// <summary>Music <paramref name="id"/>; -2 is the lead character's music, which always loops.</summary>
    public void playBgm(int id, bool loop) => bgmPlayer.playBgmByIndex(id == -2 ? BgmPlayer.leadRoleBgmId : id, loop);

    /// <summary>The sea music (0 or 20 at random), or the scenario's lead-character music when it names one; looping.</summary>
    public void playBgmOnSea()
    {
        string? lead = modManager?.getCurMod()?.curLeadRoleBgm;
        if (lead is not null && lead != "-1") bgmPlayer.playLeadRoleBgm();
        else playBgm(dataManager.getOnSeaBgm(), true);
    }

    /// <summary>The UI root hands over the three loaded sound archives.</summary>
    public void initSound(object[] sounds, object[] cbgm, object[] lbgm) => bgmPlayer.init(sounds, cbgm, lbgm);

    /// <summary>The real-time steps of the music player and the ad card, every frame.</summary>
    public void soundUpdate(float realSeconds)
    {
        _bgmPlayer?.update(realSeconds);
        adManager?.update(realSeconds);
    }
}
