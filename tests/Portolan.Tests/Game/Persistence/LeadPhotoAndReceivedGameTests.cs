/*
 * Follows saved games across restarts, where `restart` builds a new hub over the same temporary
 * folder so that only what was written to disk carries over. One test saves a lead with a photo
 * portrait and loads the slot again. The other takes the strings of a stored slot, feeds them to
 * `setNetData` as if they had been received, and loads the result. Both need `newGame` before
 * `saveAt`, which writes the slot's entries.
 */
using Portolan.Engine.Json;
using Portolan.Engine.Maths;
using Portolan.Engine.Prefs;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Tests.Engine;
using static Portolan.Tests.Game.State.DataManagerTestGame;

namespace Portolan.Tests.Game.Persistence;

/// <summary>The photo portrait of a player-made lead kept with its slot, and the slot of a game received from the web service.</summary>
public sealed class LeadPhotoAndReceivedGameTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// A fixed seed makes the new games repeatable; `Dispose` removes it again so that it does not
    /// outlast the test.
    /// </summary>
    public LeadPhotoAndReceivedGameTests() => Rand.UseForCurrentFlow(new Random(11));

    public void Dispose()
    {
        Rand.UseForCurrentFlow(null);
        _dir.Dispose();
    }

    /// <summary>
    /// `S` separates the fields of the short slot record, `Part` the sections of the received game:
    /// game data, lead, officers, ship types.
    /// </summary>
    private const char S = '\u029A', Part = '\u0309';

    /// <summary>
    /// The preferences come first because `loadPre` reads from them; configuration and scenario
    /// must be in place before a game is started or loaded.
    /// </summary>
    private GameMain restart()
    {
        GameMain hub = GameMain.createForCurrentFlow();
        hub.saveDataCenter.prefs = new Preferences(_dir.path);
        hub.saveDataCenter.loadPre();
        hub.dataManager.configLoaded("config", null, assets().Cast<object>().ToArray());
        hub.modManager!.addInstalledMod(scenario(true));
        return hub;
    }

    /// <summary>
    /// Six different colours on 3 by 2 pixels, so a flipped, turned or shifted picture cannot
    /// compare equal.
    /// </summary>
    private static Texture photo()
    {
        var t = new Texture(3, 2, "photo");
        Color[] c = [Color.FromBytes(200, 10, 10), Color.FromBytes(10, 200, 10), Color.FromBytes(10, 10, 200),
            Color.FromBytes(250, 250, 0), Color.FromBytes(0, 0, 0), Color.FromBytes(90, 60, 30)];
        t.SetPixels(0, 0, 3, 2, c);
        return t;
    }

    [Fact]
    public void ThePhotoOfAPlayerMadeLeadIsWrittenWithItsSlotAndComesBackWhenTheSlotIsLoaded()
    {
        GameMain first = restart();
        Texture t = photo();
        var picture = new Sprite(t, new RectF(0, 0, t.width, t.height), System.Numerics.Vector2.Zero);
        var made = new CustomRoleData { name = "Ines" };
        GameMain.asCustomLead(made, picture);
        // The picture has to be the current lead's before `saveAt(4)`, which writes it under the
        // slot's number.
        first.curLeadRoleHead = picture;
        Assert.True(first.dataManager.newGame(ConstPara.customLeadRoleId, made, false));
        first.saveDataCenter.saveAt(4);
        Assert.True(File.Exists(Path.Combine(_dir.path, EditModular.customIconsDir, "leadRoleHeadIcon_4.png")));

        GameMain next = restart();
        next.tempSaveId = 4;                                   // as a load from the title sets it
        Assert.True(next.dataManager.loadSaves(4));
        Sprite back = next.getCurLeadRoleHead()!;
        Assert.Equal((3, 2), (back.texture.width, back.texture.height));
        // Exact equality is possible because PNG loses nothing and the colours were made from
        // whole bytes.
        Assert.Equal(t.GetPixels(), back.texture.GetPixels());
    }

    [Fact]
    public void AReceivedGameLoadsWithWhatCameWithItAndIsNeverStored()
    {
        GameMain first = restart();
        var made = new CustomRoleData { name = "Ines" };
        Assert.True(first.dataManager.newGame(ConstPara.customLeadRoleId, made, false));
        first.saveDataCenter.saveAt(2);
        var p = new Preferences(_dir.path);
        var boats = new Portolan.Game.Ships.CustomBoatDatas();
        boats.datas.Add(new Portolan.Game.Ships.CustomBoatData { bname = "Gull", data = new Portolan.Game.Ships.BoatConfigData { id = 2000 } });
        string pd = p.GetString("pData_2"), lead = p.GetString("clrData_2"), game = p.GetString("sData_2");

        GameMain next = restart();
        // "-1" in the officers' place means none came with the game, hence the null list below.
        next.saveDataCenter.setNetData(pd, string.Join(Part, game, lead, "-1", JsonMapper.ToJson(boats)));
        SingleSavedata net = next.saveDataCenter.getSavedata(SaveDataCenter.netDataId)!;
        Assert.IsType<NetSaveData>(net);
        Assert.Equal("Ines", net.getCustomLeadRoleData()!.name);
        Assert.Null(net.getCustomRoleDatas());
        Assert.Equal(["Gull"], net.getCustomBoatDatas()!.Select(b => b.bname));
        // Each call builds a new list, so changes made by one caller do not reach the next.
        Assert.NotSame(net.getCustomBoatDatas(), net.getCustomBoatDatas());
        Assert.Equal(game, net.getDataStr());
        Assert.True(next.dataManager.loadSaves(SaveDataCenter.netDataId));
        Assert.Equal(ConstPara.customLeadRoleId, next.dataManager.getCurModId());

        // a game of another scenario with its data alone: no lead, officers nor ship types, none kept from before
        next.saveDataCenter.setNetData(string.Join(S, ScenarioId, -1, 0, 1525, 6, 1, 9, ""), game);
        Assert.Equal((ScenarioId, 1525, 6, 9, "", false), (net.modId, net.year, net.month, net.hour, net.leadRoleName, net.yunhe));
        Assert.Null(net.getCustomLeadRoleData());
        Assert.Null(net.getCustomBoatDatas());

        // Newly opened preferences show what is on disk: none of the five kinds of entry exists
        // with the suffix 100.
        var stored = new Preferences(_dir.path);
        Assert.All(new[] { "pData_", "sData_", "clrData_", "crDatas_", "cbDatas_" }, k => Assert.False(stored.HasKey(k + "100"), k));
    }
}
