using System.Numerics;
using Portolan.Engine.Logging;
using Portolan.Engine.Maths;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.State;
using Portolan.Game.Story;

namespace Portolan.Game.Persistence;

/// <summary>Entering a scenario: scenario 5000 built around the player-made lead, or a story mod read from its package.</summary>
public partial class Mod
{
    /// <summary>The folder of the installed packages ("mod_" + id); the mod manager sets it.</summary>
    public string? modsFolder;
    /// <summary>The player's own officers, kept until the package's scenario record has been read.</summary>
    public List<CustomRoleData>? tempRoleDatas;
    /// <summary>The story tables of a story mod; none: the configuration's are linked.</summary>
    public PlotDatas? plotDatas;
    public PlotActionsDatas? plotActionsDatas;
    public PlotActionDatas? plotActionDatas;
    public PlotActionGroupDatas? plotActionGroupDatas;
    /// <summary>Why the last <see cref="init(int, CustomRoleData?, List{CustomRoleData}?, List{CustomBoatData}?)"/> answered false.</summary>
    public string? initFault;

    private ModBaseIfo? customLeadIfo;

    /// <summary>The package file of mod <paramref name="id"/>, or none without a mods folder.</summary>
    public string? packagePath(int id) => modsFolder is null ? null : Path.Combine(modsFolder, "mod_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Puts scenario <paramref name="mid"/> in force: 5000 around the made lead <paramref name="rd"/>
    /// with the base story, any other id from its package. False, with <see cref="initFault"/>, when
    /// the package is missing or is refused (it breaks the package rules or has no scenario record);
    /// the previous scenario is cleared either way.
    /// </summary>
    public bool init(int mid, CustomRoleData? rd, List<CustomRoleData>? officers, List<CustomBoatData>? boats)
    {
        uninit();
        initFault = null;
        GameMain hub = GameMain.getInstance();
        DataManager dm = hub.dataManager;
        loadHeadPackage(dm.getHeadImgMod());
        if (mid == ConstPara.customLeadRoleId)
        {
            if (rd is null) return fail("scenario 5000 has no made lead character");
            modId = mid;
            initCustomLeadIfo(rd);
            modBaseIfo = customLeadIfo!;
            plotDatas = null; plotActionsDatas = null; plotActionDatas = null; plotActionGroupDatas = null;
            roleDatas = [rd.data];
            dm.roleDataCenter?.initCustomRole(officers);
            dm.roleDataCenter?.initModRoles(roleDatas);
            customBoats = boats is null ? new List<CustomBoatData>() : new List<CustomBoatData>(boats);
        }
        else
        {
            tempRoleDatas = officers;
            string? path = packagePath(mid);
            if (path is null || !File.Exists(path)) return fail($"the package of mod {mid} is not on the device");
            List<ModPackageEntry> entries;
            try
            {
                entries = ModPackageReader.readFile(path);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                return fail($"the package of mod {mid} is refused: {e.Message}");
            }
            if (!entries.Exists(e => e.isJson && e.key == "baseIfo")) return fail($"the package of mod {mid} has no scenario record");
            modId = mid;
            customBoats = boats is null ? new List<CustomBoatData>() : new List<CustomBoatData>(boats);
            plotDatas = null; plotActionsDatas = null; plotActionDatas = null; plotActionGroupDatas = null;
            foreach (ModPackageEntry e in entries)
            {
                if (e.isPicture)
                {
                    if (picture(e, FilterMode.Point) is { } s) imgs[e.key] = s;
                }
                else if (e.isJson)
                {
                    try
                    {
                        analysis(e.key, e.jsonText());
                    }
                    catch (InvalidDataException x)
                    {
                        return fail($"entry \"{e.name}\" of mod {mid} is refused: {x.Message}");
                    }
                }
                else if (e.isBytes) mids[e.key] = e.bytes;
            }
        }
        linkStory(hub.plotCenter, dm.configDatas);
        hub.bgmPlayer.setLeadRoleBgm(getMainBgm());
        return true;
    }

    private bool fail(string why)
    {
        initFault = why;
        Log.Error("the scenario cannot be entered: " + why);
        return false;
    }

    /// <summary>Forgets the scenario's pictures, data, records and tables; the lead character's music is off.</summary>
    public void uninit()
    {
        mids.Clear();
        globalHeadPackage.Clear();
        imgs.Clear();
        heads.Clear();
        avtas.Clear();
        words.Clear();
        foundedTowns.Clear();
        fleetCaptains.Clear();
        roleDatas = null;
        modBaseIfo = new ModBaseIfo();
        customLeadRole = null;
        customBoats = new List<CustomBoatData>();
        GameMain.tryGetInstance()?.bgmPlayer.setLeadRoleBgm(null);
    }

    // The portraits of the portrait package in use, when the settings name one and its package is here.
    private void loadHeadPackage(int package)
    {
        if (package < 0 || packagePath(package) is not { } path || !File.Exists(path)) return;
        try
        {
            foreach (ModPackageEntry e in ModPackageReader.readFile(path))
                if (e.isPicture && picture(e, FilterMode.Bilinear) is { } s) globalHeadPackage[e.key] = s;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"the portrait package {package} is refused: {e.Message}");
        }
    }

    // A picture over the whole decoded texture, pivot at the bottom-left; a picture that does not decode is left out.
    private static Sprite? picture(ModPackageEntry e, FilterMode filter)
    {
        try
        {
            Texture t = Texture.LoadImage(e.bytes, e.key);
            t.filterMode = filter;
            return new Sprite(t, new RectF(0, 0, t.width, t.height), Vector2.Zero, 100f, e.key);
        }
        catch (InvalidDataException x)
        {
            Log.Warning($"picture \"{e.name}\" of a mod package is left out: {x.Message}");
            return null;
        }
    }

    /// <summary>Files one JSON entry of a story mod: records, the scenario record, a story table, persons or a word table.</summary>
    public void analysis(string name, string text)
    {
        switch (name)
        {
            case ConfigDatas.ConfigName_HeadData: initHeads(ConfigDatas.map<HeadDatas>(name, text).content); break;
            case ConfigDatas.ConfigName_AvtaViewdata: initAvtas(ConfigDatas.map<AvtaViewDatas>(name, text).content); break;
            case "baseIfo":
                GameMain.tryGetInstance()?.dataManager.roleDataCenter?.initCustomRole(tempRoleDatas);
                modBaseIfo = ConfigDatas.map<ModBaseIfo>(name, text);
                break;
            case ConfigDatas.ConfigName_Plot: plotDatas = ConfigDatas.map<PlotDatas>(name, text); break;
            case ConfigDatas.ConfigName_PlotActions: plotActionsDatas = ConfigDatas.map<PlotActionsDatas>(name, text); break;
            case ConfigDatas.ConfigName_PlotAction: plotActionDatas = ConfigDatas.map<PlotActionDatas>(name, text); break;
            case ConfigDatas.ConfigName_PlotActionGroup: plotActionGroupDatas = ConfigDatas.map<PlotActionGroupDatas>(name, text); break;
            case ConfigDatas.ConfigName_Roles:
                roleDatas = ConfigDatas.map<RoleConfigDatas>(name, text).content;
                GameMain.tryGetInstance()?.dataManager.roleDataCenter?.initModRoles(roleDatas);
                break;
            default: words[name] = ConfigDatas.readWords(name, text, name == ConfigDatas.ConfigName_PlotWords); break;
        }
    }

    /// <summary>
    /// The record of scenario 5000, made once: 29 January 1522 at 08:00, facility 14, cell (6, 4),
    /// adventure prestige, person 5000 as the lead; every call moves the start to the capital of the
    /// made lead's nationality and keeps the lead.
    /// </summary>
    public void initCustomLeadIfo(CustomRoleData rd)
    {
        customLeadIfo ??= new ModBaseIfo
        {
            modId = ConstPara.customLeadRoleId, leadRoleId = ConstPara.customLeadRoleId,
            startYear = 1522, startMonth = 1, startDay = 29, startHour = 8,
            facilities = ConstPara.Facilities_Other, locX = 6, locY = 4, prestigeType = ConstPara.Prestige_Adventure,
            // the base story's words the ending shows after its first block
            endPlotWords = [468, 469, 470, 471, 472],
            // the stone city the story sends the lead to is findable in every game
            villConditions = [new VillageCondition { vid = 22, nps = -1, nsp = 0, nspv = 0 }],
        };
        customLeadIfo.city = GameMain.tryGetInstance()?.dataManager.constDataCenter?.getCapitalTownId(rd.data.na) ?? 0;
        customLeadRole = rd;
    }

    /// <summary>The lead character's music of a story mod (its "leadRoleBgm" entry), or none.</summary>
    public byte[]? getMainBgm() => mids.GetValueOrDefault(leadRoleBgmEntry);
}
