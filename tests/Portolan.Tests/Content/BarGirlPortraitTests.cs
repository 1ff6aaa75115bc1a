/*
 * Ties the bar girls of the content tables to what the art code paints for them: portrait, walking
 * figure, regional dress and face. Each test reads the JSON tables or runs the painters afresh
 * from the content folder, so none depends on another. The tables and the painters must be changed
 * together, since the tests compare one with the other.
 */
using Portolan.Art;
using Portolan.Engine.Json;
using Portolan.Game.Towns;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>Every bar girl of the base tables has her own whole portrait, painted in the dress of her town's region, and her own walking figure.</summary>
public sealed class BarGirlPortraitTests
{
    [Fact]
    public void EveryBarGirlsPortraitIdNamesAPaintedWholePortrait()
    {
        BarGirlData[] girls = JsonMapper.FromJson<BarGirlDatas>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "barGirl.json"))).content;
        var (_, sprites) = WholePortraits.Paint(RepoPaths.content);
        var names = sprites.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        Assert.NotEmpty(girls);
        // Portrait sprites are named one above the id in the table: head 4 needs a sprite called
        // head5.
        foreach (BarGirlData g in girls)
            Assert.Contains("head" + (g.head + 1), names);
        foreach (int lead in WholePortraits.ids) Assert.Contains("head" + (lead + 1), names);
        // The set drops repeated names, so equal counts mean that no two sprites share one.
        Assert.Equal(names.Count, sprites.Count);
    }

    [Fact]
    public void EveryBarGirlWalksAsAWomanOfHerOwnFigureAsTheLooksToolWritesIt()
    {
        BarGirlData[] girls = JsonMapper.FromJson<BarGirlDatas>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "barGirl.json"))).content;
        Portolan.Game.People.AvtaViewData[] figures = JsonMapper.FromJson<Portolan.Game.People.AvtaViewDatas>(
            File.ReadAllText(Path.Combine(RepoPaths.content, "config", "avtaViewdata.json"))).content;
        var painted = BarGirlPortraits.Figures(RepoPaths.content).ToList();
        Assert.Equal(girls.Length, painted.Count);
        foreach (BarGirlData g in girls)
        {
            // The url is both the figure's id and its index in the figure table: girl 3 has url
            // 203, so row 203 must hold id 203. Inserting a row earlier in that table would break
            // this.
            Assert.Equal(200 + g.id, g.url);
            Portolan.Game.People.AvtaViewData f = figures[g.url];
            Assert.Equal(g.url, f.id);
            Assert.Equal(2, f.b);                               // the woman's body
            // Comparing the JSON text covers the serialized fields at once, so a table not written
            // again after a change to the painter fails here.
            Assert.Equal(JsonMapper.ToJson(painted[g.id]), JsonMapper.ToJson(f));
        }
    }

    [Theory]
    [InlineData(2, BarGirlPortraits.Look.Ottoman, 14)]   // Istanbul: the entari
    [InlineData(17, BarGirlPortraits.Look.English, 19)]  // London
    [InlineData(19, BarGirlPortraits.Look.Dutch, 5)]     // Amsterdam: black with the millstone ruff
    [InlineData(30, BarGirlPortraits.Look.African, 20)]  // Elmina
    [InlineData(37, BarGirlPortraits.Look.Indian, 21)]   // Goa
    [InlineData(41, BarGirlPortraits.Look.SoutheastAsian, 22)] // Malacca
    [InlineData(51, BarGirlPortraits.Look.Japanese, 13)] // Nagasaki: the kosode
    [InlineData(55, BarGirlPortraits.Look.Ming, 12)]     // Nanjing
    public void ABarGirlWearsTheDressOfHerTownsRegion(int girl, BarGirlPortraits.Look look, int clothes)
    {
        TownData[] towns = JsonMapper.FromJson<TownConfigDatas>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "town.json"))).content;
        Assert.Equal(look, BarGirlPortraits.LookOf(Array.Find(towns, t => t.bGirl == girl)!));
        // Single throws when the girl has no portrait or more than one, so a duplicate id fails
        // too.
        var (_, head) = BarGirlPortraits.All(RepoPaths.content).Single(p => p.portrait == BarGirlPortraits.portraitId(girl));
        Assert.Equal(clothes, head.c);
    }

    [Fact]
    public void EveryBarGirlHasAFaceOfHerOwn()
    {
        var heads = BarGirlPortraits.All(RepoPaths.content).Select(p => p.head).ToList();
        // The count is fixed: adding or removing a bar girl means changing this number as well.
        Assert.Equal(56, heads.Count);
        // face, eyes, brows, nose, mouth, hair and its fall, hair and skin colour: no two girls alike
        var faces = heads.Select(h => (h.f, h.e, h.mm, h.n, h.m, h.h, h.lh, h.hf, h.hns, h.hc, h.fc)).ToHashSet();
        Assert.Equal(heads.Count, faces.Count);
        // Distinct combinations alone could come from varying one or two features, so these
        // minimums make each listed feature vary across the girls.
        Assert.True(heads.Select(h => h.f).Distinct().Count() >= 4);
        Assert.True(heads.Select(h => h.e).Distinct().Count() >= 4);
        Assert.True(heads.Select(h => h.n).Distinct().Count() >= 4);
        Assert.True(heads.Select(h => h.mm).Distinct().Count() >= 3);
        Assert.True(heads.Select(h => h.m).Distinct().Count() >= 3);
        Assert.True(heads.Select(h => h.h).Distinct().Count() >= 4);
    }

    [Fact]
    public void AnAfricanGirlIsDarkerThanADutchOne()
    {
        var heads = BarGirlPortraits.All(RepoPaths.content).ToDictionary(p => p.portrait, p => p.head);
        var elmina = heads[BarGirlPortraits.portraitId(30)].fc;
        var amsterdam = heads[BarGirlPortraits.portraitId(19)].fc;
        // The three channels are summed as a rough brightness: below 1.6 is under about 0.53 a
        // channel, above 2.4 is over 0.8, which leaves a clear gap between the two.
        Assert.True(elmina.r + elmina.g + elmina.b < 1.6f);
        Assert.True(amsterdam.r + amsterdam.g + amsterdam.b > 2.4f);
    }
}
