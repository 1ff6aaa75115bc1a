using Portolan.Art;
using Portolan.Engine.Json;
using Portolan.Game.People;
using Portolan.Tests.Support;

namespace Portolan.Tests.Content;

/// <summary>
/// The story's own persons: each is a story person living in his town, and shows his own face and
/// his own figure at his id, in the dress the portrait maker painted for him.
/// </summary>
public sealed class StoryPersonLooksTests
{
    private static readonly AvtaViewData[] figures = JsonMapper.FromJson<AvtaViewDatas>(
        File.ReadAllText(Path.Combine(RepoPaths.content, "config", "avtaViewdata.json"))).content;

    private static readonly HeadData[] heads = JsonMapper.FromJson<HeadDatas>(
        File.ReadAllText(Path.Combine(RepoPaths.content, "config", "headData.json"))).content;

    [Theory]
    // person, home town, garment (31 patched doublet, 32 jama, 33 linen doublet), headwear (18 bonnet, 19 pagri, 20 straw hat),
    // the figure's dress (1 doublet, 5 long robe) and hat (6 beret, 1 turban, 2 wide brim)
    [InlineData(90, 24, 31, 18, 1, 6)]   // Gonzalo Anes of Santo Domingo
    [InlineData(91, 58, 32, 19, 5, 1)]   // Kanji Malam of Malindi
    [InlineData(92, 79, 33, 20, 1, 2)]   // Rui Farinha of Ternate
    public void EachStoryPersonShowsHisOwnFaceAndFigureAtHisId(int id, int town, int garment, int headwear, int dress, int hat)
    {
        RoleConfigData row = JsonMapper.FromJson<RoleConfigDatas>(File.ReadAllText(Path.Combine(RepoPaths.content, "config", "role.json")))
            .content.Single(r => r.id == id);
        Assert.Equal((1, town, -1, id), (row.ti, row.tid, row.hi, row.url));
        Assert.Equal(id, heads[id].id);
        Assert.Equal((garment, headwear), (heads[id].c, heads[id].sp));
        Assert.Equal(JsonMapper.ToJson(PeopleLooks.StoryHead(id)), JsonMapper.ToJson(heads[id]));
        var parts = PortraitParts.All().Select(p => p.name).ToHashSet();
        Assert.Contains("clothes" + garment, parts);
        Assert.Contains("shiping" + headwear, parts);
        Assert.Equal(id, figures[id].id);
        Assert.Equal((dress, hat), (figures[id].d, figures[id].hd));
        Assert.Equal(heads[id].fc, figures[id].bc);
    }
}
