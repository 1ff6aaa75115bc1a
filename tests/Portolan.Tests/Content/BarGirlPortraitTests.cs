using Portolan.Art;
using Portolan.Engine.Json;
using Portolan.Game.Towns;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>Every bar girl of the base tables has her own whole portrait, painted in the dress of her town's region.</summary>
public sealed class BarGirlPortraitTests
{
    [Fact]
    public void EveryBarGirlsPortraitIdNamesAPaintedWholePortrait()
    {
        BarGirlData[] girls = JsonMapper.FromJson<BarGirlDatas>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "barGirl.json"))).content;
        var (_, sprites) = WholePortraits.Paint(RepoPaths.content);
        var names = sprites.Select(s => s.name).ToHashSet(StringComparer.Ordinal);
        Assert.NotEmpty(girls);
        foreach (BarGirlData g in girls)
            Assert.Contains("head" + (g.head + 1), names);
        foreach (int lead in WholePortraits.ids) Assert.Contains("head" + (lead + 1), names);
        Assert.Equal(names.Count, sprites.Count);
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
        var (_, head) = BarGirlPortraits.All(RepoPaths.content).Single(p => p.portrait == BarGirlPortraits.portraitId(girl));
        Assert.Equal(clothes, head.c);
    }
}
