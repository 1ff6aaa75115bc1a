using Portolan.Art;
using Portolan.Engine.Json;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.State;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The palaces' people: the kings, queens and guards walk in figures of their own, dressed for court;
/// the kings' portraits wear robes of state and crowns; Ming's emperor, and Nanjing's guild master and
/// workshop keeper, have painted faces of their own.
/// </summary>
public sealed class RegaliaTests
{
    private static readonly AvtaViewData[] figures = JsonMapper.FromJson<AvtaViewDatas>(
        File.ReadAllText(Path.Combine(RepoPaths.content, "config", "avtaViewdata.json"))).content;

    private static readonly HeadData[] heads = JsonMapper.FromJson<HeadDatas>(
        File.ReadAllText(Path.Combine(RepoPaths.content, "config", "headData.json"))).content;

    [Theory]
    // country, king's figure, its head decoration (8 crown, 9 coronet, 10 turban, 3 winged cap), its cloak (3 mantle of state, 0 none), guard's figure
    [InlineData(ConstPara.Country_Portugal, 50, 8, 3, 49)]
    [InlineData(ConstPara.Country_Spain, 56, 8, 3, 55)]
    [InlineData(ConstPara.Country_Osman, 59, 10, 0, 58)]
    [InlineData(ConstPara.Country_Britain, 53, 8, 3, 52)]
    [InlineData(ConstPara.Country_Italy, 62, 9, 3, 61)]
    [InlineData(ConstPara.Country_Netherlands, 47, 9, 3, 46)]
    [InlineData(ConstPara.Country_Ming, 98, 3, 0, 104)]
    public void EachPalaceHasItsCourtInItsOwnFigures(int country, int king, int crown, int mantle, int guard)
    {
        Assert.Equal(king, ConstPara.kingAvta[country]);
        Assert.Equal(guard, ConstPara.guardAvta[country]);
        Assert.Equal(crown, figures[king].hd);
        Assert.Equal(mantle, figures[king].bd);
        Assert.Equal(4, figures[guard].bd);                       // the halberd
        Assert.Equal(9, figures[ConstPara.queenAvta[country]].hd); // the queen's coronet
        Assert.Equal(2, figures[ConstPara.queenAvta[country]].b);  // a woman
        foreach (int f in new[] { king, guard, ConstPara.queenAvta[country] })
        {
            Assert.Equal(f, figures[f].id);
            var (_, painted) = PalaceLooks.Figures().Single(p => p.position == f);
            Assert.Equal(JsonMapper.ToJson(painted), JsonMapper.ToJson(figures[f]));
        }
    }

    [Fact]
    public void NoPersonAndNoBarGirlWalksInAPalaceFigure()
    {
        int[] palace = [.. ConstPara.kingAvta.Concat(ConstPara.queenAvta).Concat(ConstPara.guardAvta)];
        RoleConfigData[] persons = JsonMapper.FromJson<RoleConfigDatas>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "role.json"))).content;
        Assert.DoesNotContain(persons, p => palace.Contains(p.url));
        // the officers whose figures stood at the palace's positions walk in them past the bar girls'
        Assert.Equal(Enumerable.Range(256, 17), persons.Where(p => p.id is >= 46 and <= 63 and not 48).Select(p => p.url));
        Assert.Equal(48, persons.Single(p => p.id == 48).url);
        Assert.Equal(273, figures.Length);
        foreach (int f in Enumerable.Range(256, 17)) Assert.Equal(f, figures[f].id);
    }

    [Theory]
    // town, king's portrait, robe (clothes id), crown (ornament id: 13 royal crown, 14 coronet, 15 archducal hat, 16 turban with aigrette)
    [InlineData(0, 133, 24, 13)]
    [InlineData(1, 134, 25, 13)]
    [InlineData(2, 135, 29, 16)]
    [InlineData(29, 136, 26, 13)]
    [InlineData(8, 137, 27, 14)]
    [InlineData(33, 138, 28, 15)]
    public void EachKingsPortraitWearsHisRobeOfStateAndCrown(int town, int portrait, int robe, int crown)
    {
        Assert.Equal(portrait, DataManager.kingHeadIdOfTown(town));
        Assert.Equal(robe, heads[portrait].c);
        Assert.Equal(crown, heads[portrait].sp);
        var parts = PortraitParts.All().Select(p => p.name).ToHashSet();
        Assert.Contains("clothes" + robe, parts);
        Assert.Contains("shiping" + crown, parts);
    }

    [Fact]
    public void MingsEmperorHasAWholePortraitOfHisOwnAtItsFixedId()
    {
        Assert.Equal(217, DataManager.kingHeadIdOfTown(100));
        var (_, sprites) = WholePortraits.Paint(RepoPaths.content);
        Assert.Single(sprites, s => s.name == "head218");
        HeadData emperor = PeopleLooks.King(217);
        Assert.Equal(30, emperor.c);   // the yellow dragon robe
        Assert.Equal(17, emperor.sp);  // the winged cap
        Assert.Equal(220, BarGirlPortraits.portraitId(0));
    }

    [Theory]
    // portrait, figure, garment (7 the official's round-collared robe, 23 the scholar's crossed-collar robe),
    // headdress (2 the black gauze cap with wings, 12 the square cap), the figure's cap (3 winged, 6 soft)
    [InlineData(218, 106, 7, 2, 3)]
    [InlineData(219, 107, 23, 12, 6)]
    public void NanjingsGuildMasterAndWorkshopKeeperHaveWholePortraitsAndFiguresInMingDress(int portrait, int figure, int garment, int cap, int figureCap)
    {
        var (_, sprites) = WholePortraits.Paint(RepoPaths.content);
        Assert.Single(sprites, s => s.name == "head" + (portrait + 1));
        Assert.True(portrait >= heads.Length);
        HeadData keeper = PeopleLooks.Keeper(portrait);
        Assert.Equal((garment, cap), (keeper.c, keeper.sp));
        Assert.Equal(5, keeper.h); // the hair pulled up under the cap
        Assert.Equal(figure, figures[figure].id);
        Assert.Equal((5, figureCap, 1), (figures[figure].d, figures[figure].hd, figures[figure].b)); // a man's long robe
        Assert.Equal(keeper.fc, figures[figure].bc);
    }

    [Theory]
    [InlineData("headdecorate", 8)]
    [InlineData("headdecorate", 10)]
    [InlineData("bodydecorate", 3)]
    [InlineData("bodydecorate", 4)]
    public void TheRegaliaArePaintedInTheirOwnColours(string word, int set)
    {
        Assert.True(FigureParts.IsOwnColoured(word, set));
        var frame = FigureParts.Frame(word, set, 0, 1);
        Assert.Contains(frame.px, p => p.a > 0 && MathF.Abs(p.r - p.b) > 0.2f);
    }
}
