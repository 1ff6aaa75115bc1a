using System.Globalization;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Persistence;
using Portolan.Game.Ships;
using Portolan.Game.Towns;
using Portolan.Game.World;

namespace Portolan.Game.State;

// Money, prestige, titles, relations between the countries, price levels and the small town
// services whose state the store keeps: bar, investments, bank, palace, shops and shipyard.
public partial class DataManager
{
    // ================================================================ money

    public void addGold(int v) => changeGold(v);

    public void reduceGold(int v) => changeGold(-v);

    public int getGold() => curGold.getValue();

    /// <summary>The gold shown as bars: gold / 10000 above 9999, else 0.</summary>
    public int getJinkuai()
    {
        int g = curGold.getValue();
        return g > 9999 ? g / ConstPara.Goldbrick2Gold : 0;
    }

    /// <summary>The gold shown as coins: the gold below 10000, else gold mod 10000.</summary>
    public int getJinbi()
    {
        int g = curGold.getValue();
        return g < ConstPara.Goldbrick2Gold ? g : g % ConstPara.Goldbrick2Gold;
    }

    // ================================================================ prestige and contribution

    public int getPrestige(int type) => prestige![type];

    public void setPrestige(int type, int val) => prestige![type] = MyTools.clamp(val, 0, ConstPara.PrestigeMax);

    public void addPrestige(int type, int ad) => setPrestige(type, clampToInt((long)prestige![type] + ad));

    public int getContribution(int cid) => GameMain.getInstance().countryModular.getCountry(cid).getContribution();

    public void setContribution(int cid, int v) => GameMain.getInstance().countryModular.getCountry(cid).setContribution(v);

    public void changeContribution(int cid, int v) => setContribution(cid, getContribution(cid) + v);

    // ================================================================ nationality and titles

    /// <summary>
    /// The lead takes nationality cid: contribution to cid +10; leaving the pirates drops the title,
    /// leaving any other country costs 20 contribution with it; the king's task is given up and a
    /// robbery permit of the new nation is taken away.
    /// </summary>
    public void changeNationality(int cid)
    {
        RoleData lead = leadRole!;
        int old = lead.getNationality();
        lead.setNationality(cid);
        changeContribution(cid, 10);
        if (old == ConstPara.Country_Pirate) title = 0;
        else changeContribution(old, -20);
        GameMain.getInstance().task.giveupKingTask(true);
        GameItem? permit = itemCenter!.getGameItem(ItemType.MarineSupplies, ConstPara.Item_Para0_RobberyPermit, cid);
        if (permit is not null) itemCenter.removeItem(permit.getId(), 0);
    }

    /// <summary>"" outside the lead fleet; the lead's title word, or an officer's salary.</summary>
    public string getJuewei(RoleData r)
    {
        if (!r.isUnderLeadFleet()) return "";
        if (r == leadRole) return ruleWord(30) + ":" + r.getTitleWord();
        return ruleWord(165) + ":" + r.salary.getValue().ToString(CultureInfo.InvariantCulture);
    }

    public string getShenfen(RoleData rd) => rd.getTitleStr();

    /// <summary>Whole days from the scenario's start date (midnight) to the current game time.</summary>
    public int getPassDay()
    {
        GameMain hub = GameMain.getInstance();
        Mod? mod = hub.modManager?.getCurMod();
        if (mod is null) return 0;
        var start = new DateTime(mod.getStartYear(), mod.getStartMonth(), mod.getStartDay());
        return (int)(hub.dateTime - start).TotalDays;
    }

    /// <summary>The current game year less the scenario's start year.</summary>
    public int getPassYear()
    {
        GameMain hub = GameMain.getInstance();
        Mod? mod = hub.modManager?.getCurMod();
        return mod is null ? 0 : hub.dateTime.Year - mod.getStartYear();
    }

    public string getGuojiInRoleDetails(int i) => ruleWord(555) + nationalityWord(i);

    public string getAgeStrRoleIfoUi(int a) => ruleWord(554) + a.ToString(CultureInfo.InvariantCulture);

    public string getGuoji(int i) => nationalityWord(i);

    // ================================================================ relations between countries

    /// <summary>Friendliness + add; an alliance ends when the friendliness falls from above 0 to 0 or below.</summary>
    public void changeCountryFriendly(int a, int b, int add)
    {
        int old = getCountryFriendly(a, b);
        int now = MyTools.clamp(clampToInt((long)old + add), -100, 100);
        setCountryFriendly(a, b, now);
        if (now <= 0 && old > 0 && getCountryRelationship(a, b) == ConstPara.CountryRelationship_Alliance)
            setCountryRelationship(a, b, ConstPara.CountryRelationship_None);
    }

    // ================================================================ price levels and supplies

    public void setPriceLev(int tid, int btype, int v) => priceLevel![tid, btype] = v;

    public int getPriceLev(int tid, int btype) => priceLevel![tid, btype];

    public int getFoodPrice() => supplyPrice(20);

    public int getShellPrice() => supplyPrice(120);

    public int getBoatMaterialsPrice() => supplyPrice(90);

    // A supply port asks the base price; a town its average level / 100 times the base, in single
    // precision, rounded to the nearest integer with halves to even.
    private int supplyPrice(int basePrice)
    {
        TownData t = curTown!;
        if (t.type == ConstPara.Town_Type_Supply) return basePrice;
        float p = t.getPriceLevel(-1) / 100f * basePrice;
        return (int)MathF.Round(p, MidpointRounding.ToEven);
    }

    /// <summary>The current town's buying price of goods ty less the accountant's discount; 0 for water, else at least 1.</summary>
    public int getBuyPriceInCurTown(int ty)
    {
        if (ty == GoodsType.Water) return 0;
        int price = curTown!.getBuyPrice(ty);
        int d = roleDataCenter!.getBuyGoodsDiscount();
        if (d > 0) price = (int)(price * ((1000 - d) / 1000f));
        return Math.Max(1, price);
    }

    /// <summary>clamp(m / (bus + 500), 0, 5) in integers; 0 for a zero divisor.</summary>
    public int getTradeEffect(int m, int bus)
    {
        int div = bus + 500;
        if (div == 0) return 0;
        return MyTools.clamp(m / div, 0, ConstPara.exchangeChangeMax);
    }

    /// <summary>clamp(m / 1000, 0, 3) in integers.</summary>
    public int getTradeEffectAll(int m) => MyTools.clamp(m / 1000, 0, ConstPara.exchangeChangeAllMax);

    // ================================================================ bar

    public void drinkWithSeamanAtBar() => drinkAtBar![curTown!.id]++;

    public int drinkWithSeamanAtBarTimes() => drinkAtBar![curTown!.id];

    public bool isDrinkWithSeamanAtBar() => drinkWithSeamanAtBarTimes() > 0;

    public void hireAtbar() => hireAtBar![curTown!.id] = true;

    public bool isHireAtbar() => hireAtBar![curTown!.id];

    public int getCurTownSeamanPrice() => 50;

    /// <summary>
    /// How many sailors may be hired now: -3 with no ship in the fleet, -1 with less gold than one
    /// sailor's price, -2 with no free place, 0 when sailors were hired in this town today.
    /// </summary>
    public int getCanHireSeamanNum()
    {
        if (boatDataCenter!.allOrganizationBoat().Count == 0) return -3;
        int price = getCurTownSeamanPrice();
        int gold = curGold.getValue();
        if (gold < price) return -1;
        int space = boatDataCenter.getSeamanSpace();
        if (space <= 0) return -2;
        if (isHireAtbar()) return 0;
        int charm = leadRole!.getCharm();
        int k = isDrinkWithSeamanAtBar() ? 10 : 0;
        float byTown = (title * 0.5f + 1f) * (charm / 3 + charm * k / 5) * curTown!.getCurBus() / 1000f;
        int n = Math.Max(1, (int)byTown);
        return Math.Min(gold / price, Math.Min(space, n));
    }

    // ================================================================ investments

    /// <summary>2 when the player has no gold, else the current town's answer.</summary>
    public int curTownCanInvestment(bool industry, bool player)
    {
        if (curGold.getValue() == 0) return 2;
        return curTown!.canInvestment(industry, player);
    }

    public int curTownInvestmentValue(bool industry) => curTown!.investmentGoldValue(industry);

    /// <summary>
    /// Invests v in the current town. The town takes at most this month's remaining allowance and
    /// the player cannot give more than the gold held; the gold paid is what the town took.
    /// </summary>
    public void curTownInvestment(int v, bool industry)
    {
        TownData t = curTown!;
        int taken = Math.Min(Math.Min(v, curGold.getValue()), t.investmentGoldValue(industry));
        if (taken <= 0) return;
        t.investment(taken, industry, GameMain.getInstance().countryModular.getLead());
        changeGold(-taken);
    }

    // ================================================================ bank

    /// <summary>title² × 10000 + 1000.</summary>
    public int getCurLoanMax() => title * title * 10000 + 1000;

    // ================================================================ palace, king, duty-free paper, tasks

    /// <summary>trunc((q / 100 + title × 10 / 100 + 1) × 5p) for the current town's ruling country.</summary>
    public int curKingHelpMoney()
    {
        Country c = GameMain.getInstance().countryModular.getCountry(curTown!.getCurAlliance());
        float q = c.getContribution();
        float m = (q / 100f + title * 10 / 100f + 1f) * 5f * c.profit();
        return clampToInt(m);
    }

    public int curDutyfreePaperPrice() => 110000 - title * 10000;

    /// <summary>The king's portrait of the current town; 0 for a town without one.</summary>
    public int getCurTownKingHeadId() => kingHeadIdOfTown(curTown!.id);

    /// <summary>The king's portrait of the palace of a town, by the town's id; 0 for a town without one.</summary>
    public static int kingHeadIdOfTown(int townId) => townId switch
    {
        0 => 133,
        1 => 134,
        2 => 135,
        29 => 136,
        8 => 137,
        33 => 138,
        100 => 217,
        _ => 0,
    };

    public void useValuableTreasureInKingTask(int id) => valuableTreasureUsedData.Add(id);

    public bool isValuableTreasureUsed(int id) => valuableTreasureUsedData.Contains(id);

    /// <summary>The commerce chamber's level; always 0.</summary>
    public int getCurCciTaskLev() => 0;

    /// <summary>Reward of a commerce-chamber task: 0 transaction, 1 battle, 2 adventure prestige, else gold.</summary>
    public int getCurCciTaskReward(int taskType, int rewardType)
    {
        int lev = getCurCciTaskLev();
        return rewardType switch
        {
            ConstPara.Prestige_Transaction => ConstPara.cciTaskRewardsTransaction[lev, taskType],
            ConstPara.Prestige_Battle => ConstPara.cciTaskRewardsBattle[lev, taskType],
            ConstPara.Prestige_Adventure => ConstPara.cciTaskRewardsAdventure[lev, taskType],
            _ => ConstPara.cciTaskRewardsGold[lev, taskType],
        };
    }

    public int getTaskTotalDays(int type) => type == ConstPara.CciTask_PurchaseGoods ? 45 : 30;

    // ================================================================ officers' posts and speaker heads

    public int getAdjutantAvtaId() => adjutant.getValue()?.getAvtaId() ?? -1;

    /// <summary>The player-made lead's adjutant (or 5000); else the scenario's default adjutant, or the lead.</summary>
    public int getLeadRoleDefaultAdjutantHeadId()
    {
        RoleData lead = leadRole!;
        if (lead.getRoleId() == ConstPara.customLeadRoleId)
            return adjutant.getValue()?.getHead() ?? ConstPara.customLeadRoleId;
        Mod? mod = GameMain.getInstance().modManager?.getCurMod();
        RoleData? adj = mod is null ? null : roleDataCenter!.getRoleById(mod.getDefaultAdj());
        return adj?.getHead() ?? lead.getHead();
    }

    /// <summary>The persons at a town of the kind asked, without the lead.</summary>
    public List<RoleData> getRolesAtTown(int tid, int at, bool excludePlot)
    {
        List<RoleData> rs = roleDataCenter!.getRolesAtTown(tid, at, excludePlot);
        if (leadRole is not null) rs.Remove(leadRole);
        return rs;
    }

    /// <summary>Every person of the fleet takes the voyage's experience; answers those whose level rose.</summary>
    public List<RoleData> landLevUp(bool adExpAdd)
    {
        List<RoleData> up = new();
        foreach (RoleData r in roleDataCenter!.getAllSeamansUnderFleet(null, false))
            if (r.endOfVoyage(daysAtSea.getValue(), adExpAdd) > 0) up.Add(r);
        return up;
    }

    // ================================================================ skills and shops

    /// <summary>60000 without negotiation; else 60000 less k × charm / 100 (k 20000 with accounting, else 10000).</summary>
    public int curLeadRoleLearnSkillCostGold()
    {
        RoleData lead = leadRole!;
        if (!lead.skill_negotiation) return 60000;
        float k = lead.skill_accounting ? 20000f : 10000f;
        return (int)(60000f - k * lead.getCharm() / 100f);
    }

    /// <summary>Item price factor: 1 without negotiation, else k × charm / 400 + 1 (k 2 with accounting).</summary>
    public float getGameItemSellPricePara()
    {
        RoleData lead = leadRole!;
        if (!lead.skill_negotiation) return 1f;
        float k = lead.skill_accounting ? 2f : 1f;
        return k * lead.getCharm() / 400f + 1f;
    }

    /// <summary>The current town's shop items, with the black-market item at hours 2 and 3 where there is one.</summary>
    public List<GameItemData> getCurTimeAndTownStoreSellGoods()
    {
        TownData t = curTown!;
        List<GameItemData> items = new(t.getSellItem());
        int h = GameMain.getInstance().dateTime.Hour;
        if (t.blackStore >= 0 && t.blackStoreItem is not null && h >= ConstPara.blackStoreStartTime && h <= ConstPara.blackStoreEndTime)
            items.Add(t.blackStoreItem);
        return items;
    }

    public List<int> getSellGoods(int st) => constDataCenter!.getSellGoods(st);

    public List<int> getSellGoodsNeedBus(int st) => constDataCenter!.getSellGoodsNeedBus(st);

    // ================================================================ bar girls and villages

    public BarGirlData getTownBarGirlData(int id) => configDatas.getBarGirlData(id);

    public BarGirlData? getCurTownBarGirlData() => curTown!.bGirl < 0 ? null : getTownBarGirlData(curTown.bGirl);

    /// <summary>The id of the current town's bar girl; negative when the town has none (or there is no current town).</summary>
    public int getCurTownBarGirlId() => curTown?.bGirl ?? -1;

    public string getCurTownBarGirlName() => curTown!.bGirl < 0 ? "" : configDatas.getBarGirlName(curTown.bGirl, curLanguage.getValue());

    public void setBarGirlGoodOpinion(int bid, int v) => barGirlGoodOpinion![bid] = MyTools.clamp(v, 0, ConstPara.barGirlGoodOpinionMax);

    public int getBarGirlGoodOpinion(int bid) => barGirlGoodOpinion![bid];

    /// <summary>
    /// Opinion + v, kept within 0..60; reaching 60 from below raises the lead's charm by 1 while it
    /// is under 100, and only then answers true. An opinion already at 60 stays.
    /// </summary>
    public bool changeBarGirlGoodOpinion(int bid, int v)
    {
        int old = barGirlGoodOpinion![bid];
        if (old == ConstPara.barGirlGoodOpinionMax) return false;
        int now = clampToInt((long)old + v);
        setBarGirlGoodOpinion(bid, now);
        if (old < ConstPara.barGirlGoodOpinionMax && now >= ConstPara.barGirlGoodOpinionMax && leadRole!.getCharm() < ConstPara.attributeMax)
        {
            leadRole.charmAdd(1);
            return true;
        }
        return false;
    }

    public void setVillageFriendliness(int v, int id) => villageFriend![id] = MyTools.clamp(v, 0, 100);

    public int getVillageFriendliness(int id) => villageFriend![id];

    // ================================================================ shipyard: what is built and sold

    /// <summary>The shipyard kind's ship types, then the scenario's player-made types it builds (only those for sale when useToBuy).</summary>
    public List<int> getBuildBoats(int cz, bool useToBuy)
    {
        List<int> ids = new(constDataCenter!.getBuildBoats(cz));
        Mod? mod = GameMain.getInstance().modManager?.getCurMod();
        if (mod is null) return ids;
        foreach (int id in mod.getBuildBoat(cz))
            if (!useToBuy || mod.customBoats.Exists(c => c.getId() == id && c.canBuy)) ids.Add(id);
        return ids;
    }

    /// <summary>One ship for sale per ship type of the used-ship shop, in the shop's order.</summary>
    public List<BoatData> getCurTownBuyBoats()
    {
        List<BoatData> list = new();
        foreach (int id in GameMain.getInstance().oldBoatShop.oldBoats())
        {
            BoatConfigData? c = configDatas.getBoatConfigData(id);
            if (c is not null) list.Add(getBoatUseToBuy(c));
        }
        return list;
    }

    /// <summary>A new ship for sale (also a story or palace gift): teak, half its crew places, no crew, no guns.</summary>
    public BoatData getBoatUseToBuy(BoatConfigData config)
    {
        BoatData b = newBoat(config);
        b.setPos(curTown?.id ?? -1);
        b.buildingMaterial = TeakMaterial;
        b.curSeamanMaxNum = config.zdss / 2;
        b.curSail.setValue(0.5f, false);
        b.curLookout.setValue(0.2f, false);
        b.curSeamanNumAtBoat.setValue(0, false);
        b.curWeaponMaxNum = 0;
        b.weaponType = -1;
        b.repairMyself();
        return b;
    }

    /// <summary>A ship of a computer fleet by level: oak, copper or iron, cannon, mortar or super mortar.</summary>
    public BoatData getAiBoatByPara(BoatConfigData config, int findex, int lev)
    {
        BoatData b = newBoat(config);
        b.setPos(-1);
        b.buildingMaterial = lev == 0 ? OakMaterial : lev == 1 ? CopperMaterial : IronMaterial;
        b.curSeamanMaxNum = config.zdss;
        b.curSail.setValue(config.zdss == 0 ? 0f : (float)config.zxss / config.zdss, false);
        b.curLookout.setValue(0f, false);
        b.curSeamanNumAtBoat.setValue(b.curSeamanMaxNum, false);
        b.curWeaponMaxNum = config.wq;
        b.weaponType = lev == 0 ? 5 : lev == 1 ? 6 : 7;
        b.setBoatStatus(BoatStatus.InOrganization);
        b.formationIndex = findex;
        b.repairMyself();
        return b;
    }

    /// <summary>A ship of a merchant or other computer fleet: beech, four fifths of its crew places.</summary>
    public BoatData getAiBoat(BoatConfigData config, bool isBusiness, int findex)
    {
        BoatData b = newBoat(config);
        b.setPos(-1);
        b.buildingMaterial = BeechMaterial;
        b.curSeamanMaxNum = config.zdss * 4 / 5;
        b.curSail.setValue(0.4f, false);
        b.curLookout.setValue(0f, false);
        b.curSeamanNumAtBoat.setValue(b.curSeamanMaxNum, false);
        b.curWeaponMaxNum = isBusiness ? config.wq / 2 : config.wq;
        b.weaponType = isBusiness ? MyTools.getRandomInt(0, 2) : MyTools.getRandomInt(3, 5);
        b.setBoatStatus(BoatStatus.InOrganization);
        b.formationIndex = findex;
        b.repairMyself();
        return b;
    }

    private BoatData newBoat(BoatConfigData config)
    {
        BoatData b = new() { dataMod = config };
        b.name = configDatas.getBoatName(config.id, curLanguage.getValue()) ?? "";
        b.figurehead = -1;
        return b;
    }

    // ================================================================ shipyard: prices and times

    /// <summary>The type's price, less ceil(charm / 100 × price / 5) with negotiation (× 1.5 with accounting).</summary>
    public int getBuyBoatPrice(BoatData b)
    {
        int zj = b.dataMod!.zj;
        RoleData lead = leadRole!;
        if (!lead.skill_negotiation) return zj;
        float x = lead.getCharm() / 100f * zj / 5f;
        if (lead.skill_accounting) x *= 1.5f;
        return zj - (int)MathF.Ceiling(x);
    }

    public int getSellBoatPrice(BoatData b) => b.dataMod!.zj / 2;

    public int getRepairBoatPrice(BoatData b) => b.repairCostGold();

    public int getReformBoatSpaceChangePrice(BoatData b) => b.dataMod!.zj / 10;

    public int getWeaponPrice(int id, int num) => id < 0 ? 0 : num * ConstPara.cannonPrice[id];

    public int getFigureheadPrice(int id) => id < 0 ? 0 : (id + 1) * (id + 1) * 500;

    public float getBuildingMaterialAddPrice(int bm) => bm * 0.1f - 0.2f;

    public float getBuildingMaterialAddDurable(int bm) => bm * 0.1f - 0.2f;

    public float getBoatShipDiscount() => leadRole!.getCharm() / 500f;

    /// <summary>Building hours: ((64 − industry / 32) × nj / 64) × 24, in integers.</summary>
    public int getBuildBoatTime(int nj) => (64 - curTown!.getCurInd() / 32) * nj / 64 * 24;

    public BoatData? getCurTownBuildingBoat() => boatDataCenter!.getBoatInBuildingAtTown(curTown!.id);

    /// <summary>The figureheads the town's industry allows; the last one asks for luck 100 as well.</summary>
    public List<int> getCurTownFigurehead()
    {
        int ind = curTown!.getCurInd();
        List<int> list = new();
        for (int i = 0; i < ConstPara.FigureheadNeedInd.Length; i++)
            if (ind >= ConstPara.FigureheadNeedInd[i] && leadRole!.getLuck() >= getFigureheadNeedLuck(i)) list.Add(i);
        return list;
    }

    /// <summary>The gun types the scenario allows; where it has no rule, those the town's industry (and, for 6 and 7, luck 100) allows.</summary>
    public List<int> getCurTownWeaponTypes()
    {
        int ind = curTown!.getCurInd();
        Mod? mod = GameMain.getInstance().modManager?.getCurMod();
        List<int> list = new();
        for (int i = 0; i < ConstPara.WeaponNeedInd.Length; i++)
        {
            int rule = mod?.isWeaponCanUse(i) ?? -1;
            if (rule == 1 || (rule == -1 && ind >= ConstPara.WeaponNeedInd[i] && leadRole!.getLuck() >= getWeaponNeedLuck(i)))
                list.Add(i);
        }
        return list;
    }

    /// <summary>How many building materials, from 0 upward, the town's industry offers.</summary>
    public int getCurTownBoatMaterialTypeNum()
    {
        int ind = curTown!.getCurInd();
        if (ind >= 1000) return curTown.cz == 1 ? 6 : 5;
        if (ind >= 700) return 4;
        if (ind >= 200) return 3;
        if (ind >= 100) return 2;
        return 1;
    }

    public int getFigureheadNeedLuck(int fid) => fid == 9 ? 100 : 0;

    public int getWeaponNeedLuck(int wid) => wid >= 6 ? 100 : 0;

    // ================================================================ helpers

    // Building materials: Teak 0, Beech 2, Oak 3, Copper 4, Iron 5.
    private const int TeakMaterial = 0, BeechMaterial = 2, OakMaterial = 3, CopperMaterial = 4, IronMaterial = 5;

    // A word of the "otherWords" table in the current language; "" while the tables are not in.
    private string ruleWord(int id)
    {
        if (!configDatas.words.ContainsKey(ConfigDatas.ConfigName_OtherWords)) return "";
        return configDatas.getOtherWords(id, curLanguage.getValue());
    }

    private string nationalityWord(int cid) => ruleWord(ConstPara.NationalityWordId[cid]);

    private static int clampToInt(long v) => v > int.MaxValue ? int.MaxValue : v < int.MinValue ? int.MinValue : (int)v;

    // A float product turned into an int without the undefined wrap of an out-of-range cast.
    private static int clampToInt(float v)
    {
        if (float.IsNaN(v)) return 0;
        if (v >= int.MaxValue) return int.MaxValue;
        if (v <= int.MinValue) return int.MinValue;
        return (int)v;
    }
}
