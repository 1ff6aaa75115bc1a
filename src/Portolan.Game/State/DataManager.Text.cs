using System.Globalization;
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.State;

// Text and record lookups of the store: every text the player sees is a word id resolved here in
// the current language; names the player gave come before the tables, persons and story texts of a
// scenario go to the current scenario, and records pass on to the configuration and built-in tables.
public partial class DataManager
{
    private int lang => curLanguage.getValue();

    private Mod? curMod => hub.modManager?.getCurMod();

    // ================================================================ words and names

    /// <summary>Word id in the current language; "" while the configuration is not loaded.</summary>
    public string getOtherWords(int id)
    {
        if (!configDatas.words.ContainsKey(ConfigDatas.ConfigName_OtherWords)) return "";
        return configDatas.getOtherWords(id, lang);
    }

    public string getTownName(int townId) => configDatas.getTownName(townId, lang);

    public string getGoodsName(int t) => configDatas.getGoodsName(t, lang);

    public string? getBoatTypeName(int id) => configDatas.getBoatName(id, lang);

    public string? getBoatDes(int id) => configDatas.getBoatDes(id, lang);

    public string getItemName(int iid) => configDatas.getItemName(iid, lang);

    /// <summary>The item description, followed directly by its weapon or armour line.</summary>
    public string getItemDes(int iid)
    {
        string des = configDatas.getItemDes(iid, lang);
        GameItemData? kind = configDatas.gameItemDatas is null ? null : getItemData(iid);
        if (kind is null) return des;
        switch (kind.getItemType())
        {
            case ItemType.Armor:
                return des + MyTools.getStr(getOtherWords(1460), dec(kind.getPara1()));
            case ItemType.Arms:
                var ranges = new List<string>();
                foreach (int v in kind.getPara2())
                    ranges.Add(getOtherWords(v == 0 ? 1453 : v == 1 ? 1454 : 1455));
                return des + MyTools.getStr(getOtherWords(1459), dec(kind.getPara1()), string.Join(",", ranges));
            default:
                return des;
        }
    }

    public string getDiscoveryName(int id) => configDatas.getDiscoveryName(id, lang);

    public string getDiscoveryDes(int id) => configDatas.getDiscoveryDes(id, lang);

    public string getBoatFactoryName(int bfid) => configDatas.getBoatFactoryName(bfid, lang);

    public string getGoodsAreaName(int gaid) => configDatas.getGoodsAreaName(gaid, lang);

    /// <summary>
    /// A person's name: the name the player gave first; then the scenario's for the player-made lead
    /// (5000) and mod persons (1000..1999); the "roleName" table below 1000; the player's own
    /// persons from 2000 ("null" when the person no longer exists).
    /// </summary>
    public string getRoleName(int rid)
    {
        if (customName.TryGetValue(rid, out string? given)) return given;
        if (rid == ConstPara.customLeadRoleId || (rid >= ConstPara.modDataIdValue && rid < ConstPara.customDataIdValue))
            return curMod?.getRoleName(rid, lang) ?? "null";
        if (rid < ConstPara.modDataIdValue) return configDatas.getRoleName(rid, lang);
        return roleDataCenter?.getCustomRoleName(rid) ?? "null";
    }

    /// <summary>A story text: the configuration's with useLoaclPlot, else the current scenario's.</summary>
    public string getPlotWords(int id, bool useLoaclPlot)
    {
        if (useLoaclPlot) return configDatas.getPlotWords(id, lang);
        Mod? mod = curMod;
        return mod is null ? configDatas.getPlotWords(id, lang) : mod.getPlotWords(id, lang);
    }

    public string getCurLeadPlotTips() => curMod?.getCurLeadPlotTips() ?? getOtherWords(1254);

    public string getDiscoveryTypeWords(DiscoveryType dt)
        => dt == DiscoveryType.Treasure ? getOtherWords(320) : getOtherWords(345 + (int)dt);

    public string getGoodsBigTypeWords(GoodsBigType bt) => getOtherWords(243 + (int)bt);

    public string getGameItemTypeWords(ItemType type) => getOtherWords(gameItemTypeWords[(int)type]);

    /// <summary>The word of a ship's status; none for a status outside 0..3.</summary>
    public string? getBoatStatusWords(BoatStatus bs) => bs switch
    {
        BoatStatus.InOrganization => getOtherWords(180),
        BoatStatus.Retention => getOtherWords(178),
        BoatStatus.Building => getOtherWords(32),
        BoatStatus.BuildingOver => getOtherWords(179),
        _ => null,
    };

    public string getAlcoholicWord(int ai) => getOtherWords(ConstPara.alcoholicWords[ai]);

    public string getCurTownBarWaiterWelcomeWord() => MyTools.getStr(getOtherWords(109), getAlcoholicWord(curTown!.jiu));

    /// <summary>The word of the king of country id.</summary>
    public string getKingWord(int id) => getOtherWords(kingWords[id]);

    public string leadRoleKingWord() => getKingWord(leadRole!.getNationality());

    /// <summary>The word id (not its text) of a commerce-chamber task type.</summary>
    public int getCciTaskWordId(int tid) => cciTaskWords[tid];

    public string getAreaWords(Area aid) => aid == Area.South_America ? getOtherWords(242) : getOtherWords(8 + (int)aid);

    /// <summary>A country's word; word 6 (no country) below 0.</summary>
    public string getCountryWords(int cid) => cid < 0 ? getOtherWords(6) : getNationalityWord(cid);

    public string getNationalityWord(int cid) => getOtherWords(ConstPara.NationalityWordId[cid]);

    public string getPrestigeTypeWord(int pt) => getOtherWords(ConstPara.PrestigeTypeWord[pt]);

    public string getMaterialText(BoatBuildingMaterial m) => getOtherWords(materialTextWords[(int)m]);

    public string getWeaponTypeText(WeaponType w) => w switch
    {
        WeaponType.Null => getOtherWords(64),
        WeaponType.SMortar => getOtherWords(1462),
        _ => getOtherWords(57 + (int)w),
    };

    public string getFigureheadText(Figurehead h) => h == Figurehead.Null ? getOtherWords(64) : getOtherWords(47 + (int)h);

    /// <summary>The caption of a selectable lead character (persons 0..5, 123 and 124).</summary>
    public string getLeadRoleSelWord(int rid) => rid switch
    {
        123 => getOtherWords(1242),
        124 => getOtherWords(1244),
        _ => getOtherWords(roleSelWords[rid]),
    };

    /// <summary>The description of a selectable lead character (persons 0..5, 123 and 124).</summary>
    public string getLeadRoleSelIfo(int rid) => rid switch
    {
        123 => getOtherWords(1243),
        124 => getOtherWords(1245),
        _ => getOtherWords(roleSelIfos[rid]),
    };

    /// <summary>
    /// The current town's information: a supply port's caption and name; for a port town its area,
    /// its ruler (as the capital of, or a town of, that country, or of no country) and its name.
    /// </summary>
    public string getCurTownIfoStr()
    {
        TownData town = curTown!;
        if (town.type == 1) return getOtherWords(551) + "\n" + supplyPortName(town.id);
        string area = MyTools.getStr(getOtherWords(1012), getAreaWords((Area)town.area));
        int ruler = town.getCurAlliance();
        string rule;
        if (town.isCap == 1) rule = MyTools.getStr(getOtherWords(21), getCountryWords(ruler));
        else if (ruler != ConstPara.Country_Pirate) rule = MyTools.getStr(getOtherWords(7), getCountryWords(ruler));
        else rule = getOtherWords(6);
        return area + "\n" + rule + "\n" + getTownName(town.id);
    }

    // A supply port's name, the name the player gave first.
    private string supplyPortName(int sid)
        => customSupplyName.TryGetValue(sid, out string? given) ? given : configDatas.getSupplyPortName(sid, lang);

    /// <summary>What a street character with talk id tid says.</summary>
    public string getNpcTalk(int tid)
    {
        if (tid == 1)
        {
            // The used-ship shop's ships, in a random order; the first one is named.
            var forSale = new List<int>(hub.oldBoatShop.oldBoats());
            MyTools.shuffle(forSale);
            return forSale.Count > 0
                ? MyTools.getStr(getOtherWords(446), getBoatTypeName(forSale[0]))
                : getOtherWords(447);
        }
        if (tid == 0)
        {
            int tc = curTown!.tc;
            return tc > 0 ? MyTools.getStr(getOtherWords(442), getGoodsName(tc)) : getOtherWords(441);
        }
        if (tid < 0) return getRandomNpcTalk();
        return getOtherWords(tid);
    }

    /// <summary>The next street talk line; the position then moves on by 1..3 lines, wrapping to the first.</summary>
    public string getRandomNpcTalk()
    {
        string s = configDatas.getNpcTalk(randomTalkIndex, lang);
        randomTalkIndex += MyTools.getRandomInt(1, 3);
        if (randomTalkIndex >= configDatas.getNpcTalkTotalCount()) randomTalkIndex = 0;
        return s;
    }

    /// <summary>
    /// The sailors' talk after the player bought them drinks: a hint at the person a task seeks, with
    /// a chance that grows with the drinks bought in this town today, else news of a town not yet found.
    /// </summary>
    public string[] getWordsInBarDrink()
    {
        int n = drinkAtBar![curTown!.id];
        int chance = n < 1 ? -1 : Math.Min(n * 10 + 20, 100);
        if (MyTools.getRandomInt(0, 100) <= chance && hintedPerson() is int rid && roleDataCenter?.getRoleById(rid) is RoleData person)
            return [getOtherWords(973), personHint(person)];

        var notFound = new List<TownData>();
        foreach (TownData t in configDatas.getAllTown())
            if (!t.isFounded()) notFound.Add(t);
        if (notFound.Count == 0) return [MyTools.getStr(getOtherWords(114), leadRole!.getName())];

        TownData town = notFound[MyTools.getRandomInt(0, notFound.Count - 1)];
        int specialty = town.getSpecialty();
        string line = specialty == GoodsType.Null
            ? MyTools.getStr(getOtherWords(115), town.getLatitudeWord(), town.getLongitudeWord(), getTownName(town.id))
            : MyTools.getStr(getOtherWords(974), town.getLatitudeWord(), town.getLongitudeWord(), getTownName(town.id), getGoodsName(specialty));
        return [getOtherWords(973), line];
    }

    // The person a task of kind 3 at step 1 names; the king's task and the commerce-chamber task
    // each count, and when both do a second draw chooses.
    private int? hintedPerson()
    {
        TaskModular task = hub.task;
        bool cci = task.getCurCciTask() == 3 && task.step == 1;
        bool king = task.getCurKingTask() == 3 && task.getKingTaskStep() == 1;
        if (cci && king)
        {
            if (MyTools.getRandomInt(0, 100) < 50) cci = false;
            else king = false;
        }
        if (king) return task.kingTaskPara2;
        if (cci) return task.getTaskPara0();
        return null;
    }

    private string personHint(RoleData person)
    {
        Fleet? fleet = person.getFleet();
        if (fleet is not null)
        {
            int port = fleet.getCurLandingId();
            string country = fleet.getCountry().getCountryName();
            return port < 0
                ? MyTools.getStr(getOtherWords(1535), person.getName(), country)
                : MyTools.getStr(getOtherWords(1534), person.getName(), country, getTownName(port));
        }
        TownData stay = configDatas.getTownConfigData(person.locTownId);
        return MyTools.getStr(getOtherWords(725), person.getName(), getTownName(stay.id), stay.getLatitudeWord(), stay.getLongitudeWord());
    }

    /// <summary>The ordinal of fleet formation place i, the same in every language.</summary>
    public string getBoatFormationIndexWord(int i) => constDataCenter!.getBoatFormationIndexWord(i);

    private static string dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    // ================================================================ records

    public List<GameItemData> allGameItemData() => configDatas.allGameItemData();

    /// <summary>A new list of the built-in item kinds of that type, in table order.</summary>
    public List<GameItemData> getGameItemDatasByType(ItemType itype)
    {
        var list = new List<GameItemData>();
        foreach (GameItemData d in configDatas.allGameItemData())
            if (d.getItemType() == itype) list.Add(d);
        return list;
    }

    /// <summary>The first built-in item kind of that type with parameters p0 and p1; none when none matches.</summary>
    public GameItemData? getGameItemData(ItemType itype, int p0, int p1)
    {
        foreach (GameItemData d in configDatas.allGameItemData())
            if (d.getItemType() == itype && d.getPara0() == p0 && d.getPara1() == p1) return d;
        return null;
    }

    public GameItemData? getGameItemDataById(int id) => configDatas.getGameItemData(id);

    public GameItemData? getItemData(int iid) => configDatas.getGameItemData(iid);

    public GoodsData? getGoodsData(int gt) => configDatas.getGoodsData(gt);

    public List<CargoData> getAllGoodsDatas() => configDatas.getAllGoodsDatas();

    public List<GoodsData> getGoodsDatas(GoodsBigType bt) => configDatas.getGoodsDatas(bt);

    public TownData getTownConfigData(int tid) => configDatas.getTownConfigData(tid);

    public BoatConfigData? getBoatConfigData(int id) => configDatas.getBoatConfigData(id);

    public List<BoatConfigData> getAllBoatsConfigData() => configDatas.getAllBoat();

    public DiscoveryData[] getAllDiscoveryData() => configDatas.getAllDiscoveryData();

    public List<TownNpcConfigData> getTownNpcConfigDatas(int townId) => configDatas.getTownNpcConfigDatas(townId);

    public Vector2Int getBoatFormationIndexPos(int fi) => constDataCenter!.getBoatFormationIndexPos(fi);

    // ================================================================ characters, figures and portraits

    /// <summary>Street characters stand in the towns from 4 to 19 o'clock.</summary>
    public bool hasTownNpc()
    {
        int h = hub.dateTime.Hour;
        return h >= 4 && h <= 19;
    }

    /// <summary>The characters of the current scene: the facility's staff indoors, eight street characters in a port town, else none.</summary>
    public List<NpcData> getNpcDatas()
    {
        GameScene scene = hub.curSceneId.getValue();
        if (scene == GameScene.Indoor) return getFacilitiesNpc();
        if (scene != GameScene.Town || curTown is null || curTown.type == 1) return new List<NpcData>();

        TownData town = curTown;
        List<Vector2Int> cells = ((TownManager)hub.curScene!).townTileNotBlock;
        // A street map without a walkable cell has nowhere to put anyone.
        if (cells.Count == 0) return new List<NpcData>();
        MyTools.shuffle(cells);
        int p = MyTools.getRandomInt(0, cells.Count - 1);
        var list = new List<NpcData>();
        void add(int avta, int talk)
        {
            Vector2Int c = cells[p];
            p = (p + 1) % cells.Count;
            list.Add(new NpcData
            {
                type = NpcType.Street,
                initPosX = c.x,
                initPosY = c.y,
                avta = avta,
                canAutoMove = true,
                talkNeedBeside = true,
                talkContentId = talk,
            });
        }
        add(town.getCurNpcOldManId(), 1);
        add(town.getCurNpcOldManId(), 0);
        add(2, 443);
        bool woman = town.nrg >= 0;
        if (woman) add(town.getCurNpcWomanId(), town.nrg);
        for (int i = woman ? 4 : 5; i > 0; i--) add(town.getNpcRandomAvta(), -1);
        return list;
    }

    /// <summary>The characters of the current facility in the current town's interior style.</summary>
    public List<NpcData> getFacilitiesNpc() => constDataCenter!.getFacilitiesNpc(curTown!.indoorType, curFacilities);

    /// <summary>The figure ids (man, woman, old man) of town character set nt.</summary>
    public List<int> getNpcsByType(int nt) => constDataCenter!.getNpcsByType(nt);

    /// <summary>The walking figure of a facility character; -1 for customers, whose figure the caller chooses.</summary>
    public int getFunctionNpcAvta(NpcType functionType)
    {
        TownData town = curTown!;
        if (town.type == 1) return town.getSupplyPortData()!.npc;
        switch (functionType)
        {
            case NpcType.Hotel_Waiter: return town.getCurNpcWomanId();
            case NpcType.Hotel_Customer:
            case NpcType.Bar_Customer: return -1;
            case NpcType.Bar_Girl: return town.getBarGirlAvtaId();
            case NpcType.Bar_Waiter: return town.id == 0 ? 71 : town.getCurNpcOldManId();
            case NpcType.Shipbuilding_Waiter:
            case NpcType.CommerceChamber_Waiter:
            case NpcType.Mosque_Bishop:
            case NpcType.Church_Priest: return town.getCurNpcOldManId();
            case NpcType.FortuneTelling_Augur: return town.getAugurAvtaId();
            default: return town.getCurNpcManId();
        }
    }

    /// <summary>One of the customer figures, each equally likely.</summary>
    public int getRandomCustomerAvta() => customerAvtas[MyTools.getRandomInt(0, customerAvtas.Length - 1)];

    /// <summary>The sprite name of walking figure aid.</summary>
    public string getAvta(int aid) => ConstPara.Prefab_navta + dec(aid);

    /// <summary>As <see cref="getAvta"/>; below 0 a random street figure of the current town.</summary>
    public string getNpcAvta(int aid) => getAvta(aid < 0 ? curTown!.getNpcRandomAvta() : aid);

    public string getCurLeadingRoleAvta() => getAvta(leadRole!.getAvtaId());

    /// <summary>A walking figure: the scenario's, then the player's own person's, then the table row; none otherwise.</summary>
    public AvtaViewData? getAvtaViewData(int aid)
    {
        AvtaViewData? d = curMod?.getAvta(aid) ?? roleDataCenter?.getCustomRoleAvta(aid);
        if (d is not null) return d;
        AvtaViewData[]? rows = configDatas.avtaViewDatas?.content;
        return rows is not null && aid >= 0 && aid < rows.Length ? rows[aid] : null;
    }

    /// <summary>A portrait: the scenario's, then the player's own person's, then the table row; else the empty default or none.</summary>
    public HeadData? getHeadData(int hid, bool nulluseDefault)
    {
        HeadData? d = curMod?.getHead(hid) ?? roleDataCenter?.getCustomRoleHead(hid);
        if (d is not null) return d;
        HeadData[]? rows = configDatas.headDatas?.content;
        if (rows is not null && hid >= 0 && hid < rows.Length) return rows[hid];
        return nulluseDefault ? defaultHead : null;
    }
}
