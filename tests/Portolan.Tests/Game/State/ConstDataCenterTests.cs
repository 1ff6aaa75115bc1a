/*
 * Checks ConstDataCenter, which holds fixed lookup tables, the characters placed in town
 * interiors, and two indexes derived from configuration: ship types by shipyard kind and goods by
 * market column. Center builds one from JSON texts, and the derived tables are ready as soon as
 * the constructor returns. Tests of the fixed tables and interiors read one shared static
 * instance, so they must leave its tables unchanged. Tests that put player goods on sale call
 * Market for an instance of their own and compare copies taken before and after.
 */
using Portolan.Engine.Maths;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Towns;
using static Portolan.Tests.Game.State.ConfigFixtures;

namespace Portolan.Tests.Game.State;

public class ConstDataCenterTests
{
    // Three shipyard kinds; ship 0 built by kinds 0 and 2, ship 1 by none, ship 2 by kind 1, ship 3 by kind 2.
    private static string Boats(params string?[] bbf)
        => "{ \"content\": [" + string.Join(",", bbf.Select((b, i) =>
            b is null ? $"{{ \"id\": {i} }}" : $"{{ \"id\": {i}, \"bbf\": \"{b}\" }}")) + "] }";

    // Goods rows as (buy prices, needed commerce), one entry per market column.
    private static string Goods(params (string buy, string bus)[] rows)
        => "{ \"content\": [" + string.Join(",", rows.Select((r, i) =>
            $"{{ \"id\": {i}, \"ty\": 1, \"sPrcie\": \"{r.buy}\", \"bPrice\": \"{r.buy}\", \"nbus\": \"{r.bus}\" }}")) + "] }";

    /// <summary>
    /// The shipyard table is filed in all cases, and its row count sets how many shipyard kinds
    /// exist; ship types and goods are filed when a test supplies them. A fault in the texts
    /// surfaces here, because the constructor builds the tables.
    /// </summary>
    private static ConstDataCenter Center(string? boats = null, string? goods = null, int factories = 3)
    {
        var assets = new List<(string, string)> { (ConfigDatas.ConfigName_BoatFactory, Words("f", factories)) };
        if (boats is not null) assets.Add((ConfigDatas.ConfigName_Boat, boats));
        if (goods is not null) assets.Add((ConfigDatas.ConfigName_Goods, goods));
        return new ConstDataCenter(With(assets.ToArray()));
    }

    /// <summary>
    /// Shared by the tests of fixed data. A test that changes the goods on sale needs its own
    /// instance, or its changes would reach the others.
    /// </summary>
    private static readonly ConstDataCenter plain = Center();

    /// <summary>
    /// The id alone is set, so a result that varies between these towns depends on the id.
    /// </summary>
    private static TownData Town(int id) => new() { id = id };

    // ---------------------------------------------------------------- fixed tables

    [Theory]
    [InlineData(0, 1, 0, 30)]
    [InlineData(2, 6, 117, 7)]
    [InlineData(5, 17, 19, 18)]
    [InlineData(6, 15, 16, 14)]
    [InlineData(10, 37, 39, 38)]
    public void CharacterSetsAreManWomanOldMan(int set, int man, int woman, int oldMan)
    {
        Assert.Equal(11, plain.npcTypes!.Length);
        Assert.Equal(new[] { man, woman, oldMan }, plain.getNpcsByType(set));
    }

    /// <summary>
    /// The index counts from zero while the text counts from one, so index 8 is "9th", the last of
    /// the nine.
    /// </summary>
    [Theory]
    [InlineData(0, "1st")]
    [InlineData(1, "2nd")]
    [InlineData(2, "3rd")]
    [InlineData(3, "4th")]
    [InlineData(8, "9th")]
    public void FormationOrdinalsAreFixedTexts(int i, string expected)
    {
        Assert.Equal(9, plain.formationIndexWords.Length);
        Assert.Equal(expected, plain.getBoatFormationIndexWord(i));
    }

    /// <summary>
    /// Positions 2 and 7 both fit word = position + 11, but 0, 1 and 8 do not, so the table cannot
    /// be replaced by one sum.
    /// </summary>
    [Theory]
    [InlineData(0, 547)]
    [InlineData(1, 548)]
    [InlineData(2, 13)]
    [InlineData(7, 18)]
    [InlineData(8, 551)]
    public void GeographicalPositionWords(int gp, int word) => Assert.Equal(word, plain.getGeographicalPositionWordId(gp));

    /// <summary>
    /// Numbers outside the table, such as 8 and -1, give town 0. That is also the capital of
    /// nationality 0, so a caller cannot tell the two cases apart from the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 29)]
    [InlineData(4, 8)]
    [InlineData(5, 33)]
    [InlineData(6, 4)]
    [InlineData(7, 100)]
    [InlineData(8, 0)]
    [InlineData(-1, 0)]
    public void CapitalOfEachNationality(int nationality, int town) => Assert.Equal(town, plain.getCapitalTownId(nationality));

    /// <summary>
    /// The picture falls by one for each full hundred of crew. Under sail it starts at 7, so 299
    /// gives 7 - 2 = 5 and 399 gives 4; otherwise it starts at 3, so 199 gives 2. From 400 under
    /// sail, or 300 without, it is 0. The rows sit on both sides of these steps.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 7)]
    [InlineData(true, 99, 7)]
    [InlineData(true, 100, 6)]
    [InlineData(true, 299, 5)]
    [InlineData(true, 399, 4)]
    [InlineData(true, 400, 0)]
    [InlineData(false, 99, 3)]
    [InlineData(false, 199, 2)]
    [InlineData(false, 299, 1)]
    [InlineData(false, 300, 0)]
    public void ShipPictureAtSeaByPropulsionAndCrew(bool sail, int crew, int picture)
        => Assert.Equal(picture, plain.getBoatAtSeaViewUrl(sail, crew));

    // ---------------------------------------------------------------- interior map names and exits

    [Theory]
    [InlineData(1, 9, 3, "fortuneTelling_0")]
    [InlineData(1, 11, 3, "bighouse_0")]
    [InlineData(1, 12, 3, "palace_0")]
    [InlineData(4, 12, 3, "palace_4")]
    [InlineData(3, 10, 3, "bighouse_0")]
    [InlineData(2, 10, 3, "bighouse_2")]
    [InlineData(5, 14, 98, "port_3")]
    [InlineData(5, 14, 74, "bighouse_4")]
    [InlineData(5, 14, 7, "home_5")]
    [InlineData(0, 15, 3, "piratebase")]
    [InlineData(0, 16, 3, "chuancang")]
    [InlineData(0, 17, 3, "jiaban")]
    [InlineData(0, 18, 3, "hubian")]
    [InlineData(3, 2, 3, "bar_3")]
    [InlineData(1, 2, 3, "bar_1")]
    [InlineData(6, 7, 3, "earth_6")]
    [InlineData(4, 13, 3, "mearth_4")]
    public void InteriorMapNames(int style, int facility, int town, string expected)
        => Assert.Equal(expected, plain.getCurFacilitiesRes(style, facility, Town(town)));

    /// <summary>
    /// Exits lie on row 0, so x alone is listed. Facility 14 depends on the town as well as the
    /// style: in style 2, town 74 gives 5 and town 7 gives 6. A pair with no entry gives (0, 0),
    /// not an error.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 3, 5)]   // the mapping guild always uses style 0's exit
    [InlineData(1, 10, 3, 5)]
    [InlineData(4, 13, 3, 6)]
    [InlineData(0, 18, 3, 22)]
    [InlineData(0, 17, 3, 10)]
    [InlineData(0, 16, 3, 4)]
    [InlineData(0, 15, 3, 5)]
    [InlineData(2, 14, 74, 5)]
    [InlineData(2, 14, 7, 6)]
    [InlineData(0, 4, 3, 11)]
    [InlineData(1, 2, 3, 11)]
    [InlineData(5, 5, 3, 12)]
    [InlineData(8, 0, 3, 4)]
    [InlineData(8, 9, 3, 5)]
    [InlineData(3, 7, 3, 0)]    // an interior no town has
    public void InteriorExits(int style, int facility, int town, int x)
        => Assert.Equal(new Vector2Int(x, 0), plain.getCurFacilitiesExit(style, facility, Town(town)));

    // ---------------------------------------------------------------- interior characters

    public static TheoryData<int, int[]> StaffedInteriors => new()
    {
        { 0, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 12] },
        { 1, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { 2, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 12] },
        { 3, [0, 1, 2, 3, 4, 5, 6, 8] },
        { 4, [0, 1, 2, 3, 4, 5, 6, 8, 9, 12, 13] },
        { 5, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { 6, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { 7, [0, 1, 2, 3, 4, 5, 6, 9] },
        { 8, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9] },
    };

    /// <summary>
    /// The whole row of facilities is compared, so a character list that turns up where none
    /// belongs fails just as a missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(StaffedInteriors))]
    public void WhichInteriorsHaveCharacters(int style, int[] facilities)
    {
        // A null slot and an empty list both count as having no characters.
        var staffed = Enumerable.Range(0, ConstDataCenter.FacilityColumns)
            .Where(f => plain.facilitiesNpcs![style, f] is { Count: > 0 }).ToArray();
        Assert.Equal(facilities, staffed);
    }

    /// <summary>
    /// The order of the types matters, because the lists are compared element by element and
    /// callers take the clerk from index 0. The palace, facility 12, is left out: its guards face
    /// sideways and its court does not interact, so it has a test of its own.
    /// </summary>
    private static readonly Dictionary<int, NpcType[]> staffByFacility = new()
    {
        [0] = [NpcType.Port_Waiter],
        [1] = [NpcType.Shipbuilding_Waiter],
        [2] = [NpcType.Bar_Waiter, NpcType.Bar_Girl, NpcType.Bar_Customer],
        [3] = [NpcType.CommerceChamber_Waiter],
        [4] = [NpcType.Exchange_Waiter],
        [5] = [NpcType.Hotel_Waiter, NpcType.Hotel_Customer],
        [6] = [NpcType.Store_Waiter],
        [7] = [NpcType.Church_Priest],
        [8] = [NpcType.Bank_Waiter],
        [9] = [NpcType.FortuneTelling_Augur],
        [13] = [NpcType.Mosque_Bishop],
    };

    [Fact]
    public void EveryStaffedInteriorHasItsFacilitysCharactersClerkFirstStandingAndFacingDown()
    {
        for (int s = 0; s < ConstDataCenter.StyleCount; s++)
        {
            foreach (var (f, types) in staffByFacility)
            {
                List<NpcData>? list = plain.facilitiesNpcs![s, f];
                // Not every style has each interior. Skipping the gaps here hides nothing, since
                // WhichInteriorsHaveCharacters fixes which slots are filled.
                if (list is null) continue;
                Assert.Equal(types, list.Select(n => n.type));
                foreach (NpcData n in list)
                {
                    Assert.False(n.canAutoMove);
                    Assert.True(n.talkNeedBeside);
                    Assert.True(n.interaction);
                    Assert.True(n.defaultIdle);
                    Assert.Equal(new Vector2Int(0, -1), n.defaultDir);
                    Assert.Equal(n.initPosX, n.talkGridX);
                    // The talking cell may be the character's own cell or one below it in the same
                    // column, but not off the map's lower edge.
                    Assert.True(n.talkGridY <= n.initPosY && n.talkGridY >= 0, $"style {s} facility {f}");
                }
            }
        }
    }

    /// <summary>
    /// In style 0 the talking cell is two rows below the character in each of these cases: the
    /// clerk of facility 0 stands at (6, 6) and is addressed from (6, 4).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 6, 6, 6, 4)]
    [InlineData(1, 0, 6, 6, 6, 4)]
    [InlineData(2, 0, 5, 9, 5, 7)]
    [InlineData(2, 1, 3, 9, 3, 7)]
    [InlineData(2, 2, 12, 9, 12, 7)]
    [InlineData(3, 0, 10, 7, 10, 5)]
    [InlineData(4, 0, 11, 8, 11, 6)]
    [InlineData(5, 0, 4, 5, 4, 3)]
    [InlineData(5, 1, 13, 10, 13, 8)]
    [InlineData(6, 0, 7, 6, 7, 4)]
    [InlineData(7, 0, 7, 10, 7, 8)]
    [InlineData(8, 0, 7, 6, 7, 4)]
    [InlineData(9, 0, 5, 6, 5, 4)]
    public void StyleZeroCharacterCells(int facility, int index, int ix, int iy, int tx, int ty)
    {
        NpcData n = plain.getFacilitiesNpc(0, facility)[index];
        Assert.Equal((ix, iy, tx, ty), (n.initPosX, n.initPosY, n.talkGridX, n.talkGridY));
    }

    /// <summary>
    /// These two break the pattern of a talking cell in front of the clerk, which is why the
    /// general test allows the rows to be equal.
    /// </summary>
    [Theory]
    [InlineData(ConstPara.Facilities_Church)]
    [InlineData(ConstPara.Facilities_Bank)]
    public void StyleSixChurchAndBankAreTalkedToFromTheClerksCell(int facility)
    {
        NpcData n = plain.getFacilitiesNpc(6, facility)[0];
        Assert.Equal((n.initPosX, n.initPosY), (n.talkGridX, n.talkGridY));
    }

    /// <summary>
    /// Styles 1, 3 and 8 have no court of their own and use style 0's. The count is the royal pair
    /// plus two guards for each guard row: 2 + 2 * 7 = 16, and 2 + 2 * 6 = 14 in style 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 16, 22, 23, new[] { 21, 18, 15, 12, 9, 6, 3 })]
    [InlineData(1, 0, 16, 22, 23, new[] { 21, 18, 15, 12, 9, 6, 3 })]
    [InlineData(3, 0, 16, 22, 23, new[] { 21, 18, 15, 12, 9, 6, 3 })]
    [InlineData(8, 0, 16, 22, 23, new[] { 21, 18, 15, 12, 9, 6, 3 })]
    [InlineData(2, 2, 16, 21, 18, new[] { 21, 18, 15, 12, 9, 6, 3 })]
    [InlineData(4, 4, 14, 23, 24, new[] { 21, 17, 13, 9, 5, 1 })]
    public void PalaceCourtByStyle(int style, int usedStyle, int count, int throneRow, int talkRow, int[] guardRows)
    {
        List<NpcData> court = plain.getFacilitiesNpc(style, ConstPara.Facilities_Palace);
        // Being the same object matters: a change made through one borrowing style would show in
        // all styles that share the court.
        Assert.Same(plain.facilitiesNpcs![usedStyle, ConstPara.Facilities_Palace], court);
        Assert.Equal(count, court.Count);

        NpcData king = court[0], queen = court[1];
        Assert.Equal((NpcType.Palace_King, 7, throneRow, 7, talkRow), (king.type, king.initPosX, king.initPosY, king.talkGridX, king.talkGridY));
        Assert.Equal((NpcType.Palace_Queen, 8, throneRow, 8, talkRow), (queen.type, queen.initPosX, queen.initPosY, queen.talkGridX, queen.talkGridY));
        foreach (NpcData royal in new[] { king, queen })
        {
            Assert.False(royal.interaction);
            Assert.True(royal.defaultIdle);
            Assert.Equal(new Vector2Int(0, -1), royal.defaultDir);
        }

        // Guards follow the royal pair as left and right partners, so pair p sits at indexes 2 +
        // 2p and 3 + 2p: pair 0 at 2 and 3, pair 6 at 14 and 15. Columns 4 and 11 face each other
        // across the aisle.
        for (int p = 0; p < guardRows.Length; p++)
        {
            NpcData left = court[2 + 2 * p], right = court[3 + 2 * p];
            Assert.Equal((4, guardRows[p], new Vector2Int(1, 0)), (left.initPosX, left.initPosY, left.defaultDir));
            Assert.Equal((11, guardRows[p], new Vector2Int(-1, 0)), (right.initPosX, right.initPosY, right.defaultDir));
            foreach (NpcData g in new[] { left, right })
            {
                Assert.Equal(NpcType.Palace_Guard, g.type);
                // The guards have one talking cell in common wherever they stand, so it cannot be
                // worked out from their own positions.
                Assert.Equal((8, 24), (g.talkGridX, g.talkGridY));
                Assert.False(g.interaction);
                Assert.False(g.defaultIdle);
                Assert.False(g.canAutoMove);
                Assert.True(g.talkNeedBeside);
            }
        }
    }

    /// <summary>
    /// The answer is an empty list even where the table slot is null, so callers can loop over it
    /// without a null check.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(0, 11)]
    [InlineData(0, 15)]
    [InlineData(0, 13)]     // the mosque exists in style 4 only
    [InlineData(3, 7)]
    [InlineData(0, 14)]
    [InlineData(4, 16)]
    [InlineData(4, 17)]
    [InlineData(4, 18)]
    public void InteriorsWithoutCharactersGiveAnEmptyList(int style, int facility)
        => Assert.Empty(plain.getFacilitiesNpc(style, facility));

    /// <summary>
    /// The list for an interior without characters is made anew for each call and not stored. If it
    /// were kept, the character added here would appear in the second call and the slot would no
    /// longer be null.
    /// </summary>
    [Fact]
    public void TheEmptyListOfAnInteriorIsNotSharedBetweenCalls()
    {
        plain.getFacilitiesNpc(0, 10).Add(new NpcData());
        Assert.Empty(plain.getFacilitiesNpc(0, 10));
        Assert.Null(plain.facilitiesNpcs![0, 10]);
    }

    /// <summary>
    /// The four cell numbers differ from one another and the two flags are opposite, so swapped
    /// arguments would show. Automatic movement, talking from beside, speed and talk content are
    /// not arguments; the method sets them itself.
    /// </summary>
    [Fact]
    public void InteriorCharacterCarriesEveryArgument()
    {
        NpcData n = ConstDataCenter.getNpcDataInDoor(NpcType.Bank_Waiter, 3, 9, 4, 7, false, true, 1, 0);
        Assert.Equal(NpcType.Bank_Waiter, n.type);
        Assert.Equal((3, 9, 4, 7), (n.initPosX, n.initPosY, n.talkGridX, n.talkGridY));
        Assert.False(n.interaction);
        Assert.True(n.defaultIdle);
        Assert.Equal(new Vector2Int(1, 0), n.defaultDir);
        Assert.False(n.canAutoMove);
        Assert.True(n.talkNeedBeside);
        Assert.Equal(5f, n.moveSpeed);
        Assert.Equal(0, n.talkContentId);
    }

    // ---------------------------------------------------------------- shipyards

    [Fact]
    public void ShipyardKindsListTheTypesThatNameThemInTableOrder()
    {
        // Six ship types over four kinds: type 0 names kinds 0 and 2, type 2 names 1 and type 3
        // names 2. The value -1, a missing bbf and an empty one all mean that no kind builds the
        // type, so kind 3 ends up with an empty list, not null.
        ConstDataCenter c = Center(Boats("0,2", "-1", "1", "2", null, ""), factories: 4);
        Assert.Equal(4, c.boatBuildsData().Length);
        Assert.Equal(new[] { 0 }, c.getBuildBoats(0));
        Assert.Equal(new[] { 2 }, c.getBuildBoats(1));
        Assert.Equal(new[] { 0, 3 }, c.getBuildBoats(2));
        Assert.Empty(c.getBuildBoats(3));
    }

    /// <summary>
    /// Three rows give kinds 0 to 2, so naming kind 3 is one past the end. Construction stops
    /// there, and the message names the ship type so that the faulty row can be found.
    /// </summary>
    [Fact]
    public void AShipTypeNamingAMissingShipyardKindIsAConfigurationFault()
    {
        var e = Assert.Throws<InvalidDataException>(() => Center(Boats("0", "3"), factories: 3));
        Assert.Contains("ship type 1", e.Message);
    }

    // ---------------------------------------------------------------- goods on sale

    private static ConstDataCenter Market() => Center(goods: Goods(
        ("10,0,5", "0,0,100"),
        ("0,8,0", "0,50,0"),
        ("3,4,6", "10,20,30")));

    /// <summary>
    /// A buy price of 0 means the goods are not sold in that column. Column 1 has prices 0, 8 and
    /// 4, so it sells goods 1 and 2, with commerce 50 and 20. The two lists run in parallel: an
    /// entry's commerce is at the same index as its id.
    /// </summary>
    [Fact]
    public void MarketColumnsSellTheGoodsWithABuyPriceThereWithTheirCommerce()
    {
        ConstDataCenter c = Market();
        Assert.Equal(3, c.goodsSelldata!.Length);
        Assert.Equal(new[] { 0, 2 }, c.getSellGoods(0));
        Assert.Equal(new[] { 0, 10 }, c.getSellGoodsNeedBus(0));
        Assert.Equal(new[] { 1, 2 }, c.getSellGoods(1));
        Assert.Equal(new[] { 50, 20 }, c.getSellGoodsNeedBus(1));
        Assert.Equal(new[] { 0, 2 }, c.getSellGoods(2));
        Assert.Equal(new[] { 100, 30 }, c.getSellGoodsNeedBus(2));
    }

    /// <summary>
    /// The price and commerce arrays are passed on as given, so a test can make them of different
    /// lengths.
    /// </summary>
    private static CustomGoodsDatas PlayerGoods(params (int id, int[] buy, int[] bus)[] rows)
        => new() { content = rows.Select(r => new CustomGoodsData { id = r.id, buyPrice = r.buy, bus = r.bus }).ToArray() };

    /// <summary>
    /// Copies the inner lists, because adding and removing goods changes them in place and a kept
    /// reference would change with them.
    /// </summary>
    private static (int[][] sell, int[][] bus) Snapshot(ConstDataCenter c)
        => (c.goodsSelldata!.Select(l => l.ToArray()).ToArray(), c.goodsSelldataNeedBus!.Select(l => l.ToArray()).ToArray());

    /// <summary>
    /// Player goods are appended after the table's goods, in the order of their rows, and their
    /// commerce is appended beside them. Removal must restore both lists exactly; if one kept an
    /// extra entry, later ids would be paired with the wrong commerce.
    /// </summary>
    [Fact]
    public void PlayerGoodsGoOnSaleInTheirColumnsAndComeOffAgain()
    {
        ConstDataCenter c = Market();
        var built = Snapshot(c);
        CustomGoodsDatas mine = PlayerGoods(
            (2000, [5, 0, 7], [1, 2, 3]),
            (2001, [0, 0, 9], [0, 0, 4]));   // shares column 2 with 2000

        c.addCustomGoods(mine);
        Assert.Equal(new[] { 0, 2, 2000 }, c.getSellGoods(0));
        Assert.Equal(new[] { 0, 10, 1 }, c.getSellGoodsNeedBus(0));
        Assert.Equal(new[] { 1, 2 }, c.getSellGoods(1));
        Assert.Equal(new[] { 0, 2, 2000, 2001 }, c.getSellGoods(2));
        Assert.Equal(new[] { 100, 30, 3, 4 }, c.getSellGoodsNeedBus(2));

        c.remmoveCustomGoods(mine);
        var after = Snapshot(c);
        Assert.Equal(built.sell, after.sell);
        Assert.Equal(built.bus, after.bus);
    }

    /// <summary>
    /// After both additions column 0 holds ids 0, 2, 2000, 2000 with commerce 0, 10, 7, 9. Removal
    /// goes by id, so taking out b deletes index 2 from both lists and leaves the 9 that b itself
    /// brought.
    /// </summary>
    [Fact]
    public void RemovingTakesTheFirstEntryOfTheIdAndItsCommerceTogether()
    {
        ConstDataCenter c = Market();
        CustomGoodsDatas a = PlayerGoods((2000, [1, 0, 0], [7, 0, 0]));
        CustomGoodsDatas b = PlayerGoods((2000, [1, 0, 0], [9, 0, 0]));
        c.addCustomGoods(a);
        c.addCustomGoods(b);
        c.remmoveCustomGoods(b);   // same id: the first entry goes, with the commerce beside it
        Assert.Equal(new[] { 0, 2, 2000 }, c.getSellGoods(0));
        Assert.Equal(new[] { 0, 10, 9 }, c.getSellGoodsNeedBus(0));

        c.remmoveCustomGoods(PlayerGoods((2005, [1, 1, 1], [0, 0, 0])));   // not on sale anywhere
        Assert.Equal(new[] { 0, 2, 2000 }, c.getSellGoods(0));
    }

    /// <summary>
    /// A null table is accepted, as it stands for a player who has made no goods, and empty price
    /// arrays put nothing on sale.
    /// </summary>
    [Fact]
    public void PlayerGoodsWithoutTablesOrPricesChangeNothing()
    {
        ConstDataCenter c = Market();
        var built = Snapshot(c);
        c.addCustomGoods(null);
        c.addCustomGoods(PlayerGoods((2000, [], [])));
        Assert.Equal(built.sell, Snapshot(c).sell);
    }

    /// <summary>
    /// Prices beyond the third column are ignored, and a missing commerce level counts as 0. With
    /// prices [0, 4, 9, 9, 9] the goods go on sale in columns 1 and 2 with commerce 0, while the
    /// single level 15 belongs to column 0, where the price is 0. Removal has to cope with the same
    /// uneven arrays.
    /// </summary>
    [Fact]
    public void PlayerGoodsWithMorePricesThanColumnsOrFewerCommerceLevelsAreTakenAsFarAsTheyGo()
    {
        ConstDataCenter c = Market();
        var built = Snapshot(c);
        // Made by the player: five prices for a three-column market, one commerce level.
        CustomGoodsDatas mine = PlayerGoods((2000, [0, 4, 9, 9, 9], [15]));
        c.addCustomGoods(mine);
        Assert.Equal(new[] { 1, 2, 2000 }, c.getSellGoods(1));
        Assert.Equal(new[] { 50, 20, 0 }, c.getSellGoodsNeedBus(1));
        Assert.Equal(new[] { 0, 2, 2000 }, c.getSellGoods(2));
        c.remmoveCustomGoods(mine);
        Assert.Equal(built.sell, Snapshot(c).sell);
        Assert.Equal(built.bus, Snapshot(c).bus);
    }

    /// <summary>
    /// Calling the init methods again must leave the existing lists in place. A rebuild would make
    /// new lists, cutting off callers that hold the old ones and dropping any player goods added
    /// since.
    /// </summary>
    [Fact]
    public void TheTablesAreBuiltOnce()
    {
        ConstDataCenter c = Market();
        List<int> column = c.getSellGoods(0);
        List<int> kind = c.getBuildBoats(0);
        c.initGoodsSellData();
        c.initShipBuildData();
        c.initFacilitiesNpcs();
        Assert.Same(column, c.getSellGoods(0));
        Assert.Same(kind, c.getBuildBoats(0));
    }
}
