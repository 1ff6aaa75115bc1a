using System.Text.Json;
using Portolan.Art;
using Portolan.Art.Scenes;
using Portolan.Engine.Json;
using Portolan.Game.People;

// Portolan.Art [FOLDER]            writes the generated pictures and the review sheets as PNG files (default: the current folder)
// Portolan.Art looks CONTENT       writes CONTENT/config/headData.json and avtaViewdata.json from CONTENT/config/role.json (and the bar girls' figures from barGirl.json, the palaces' people at their positions)
// Portolan.Art scenes CONTENT FOLDER  writes the review sheets of the street and room maps painted from CONTENT's town tables
if (args.Length == 3 && args[0] == "scenes")
{
    Directory.CreateDirectory(args[2]);
    foreach (var (file, texture) in SceneReview.sheets(args[1]))
    {
        string path = Path.Combine(args[2], file);
        File.WriteAllBytes(path, texture.EncodeToPNG());
        Console.WriteLine($"{path}: {texture.width} x {texture.height}");
    }
    return 0;
}
if (args.Length == 2 && args[0] == "looks")
{
    string config = Path.Combine(args[1], "config");
    using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(config, "role.json")));
    var persons = doc.RootElement.GetProperty("content").EnumerateArray()
        .Select(r => (r.GetProperty("id").GetInt32(), r.GetProperty("na").GetInt32(), r.GetProperty("ide").GetInt32() != 0, r.GetProperty("ag").GetInt32()));
    var headAt = doc.RootElement.GetProperty("content").EnumerateArray()
        .Where(r => r.GetProperty("hi").GetInt32() >= 0).ToDictionary(r => r.GetProperty("id").GetInt32(), r => r.GetProperty("hi").GetInt32());
    var figureAt = doc.RootElement.GetProperty("content").EnumerateArray()
        .Where(r => r.GetProperty("url").GetInt32() != r.GetProperty("id").GetInt32()).ToDictionary(r => r.GetProperty("id").GetInt32(), r => r.GetProperty("url").GetInt32());
    var (heads, figures) = PeopleLooks.Tables(persons, headAt);
    File.WriteAllText(Path.Combine(config, "headData.json"), Rows(heads.content));
    // the bar girls' figures follow the persons', each at her own figure id, then the persons' who walk
    // past the table; the palaces' people take their positions last
    AvtaViewData[] placed = PeopleLooks.Place([.. figures.content, .. BarGirlPortraits.Figures(args[1])], PeopleLooks.FiguresPast(persons, figureAt));
    File.WriteAllText(Path.Combine(config, "avtaViewdata.json"), Rows(PalaceLooks.Place(placed)));
    Console.WriteLine($"{heads.content.Length} portraits and the figures written to {config}");
    return 0;
}

string folder = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(folder);
string content = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content");
HeadDatas? people = TryRead<HeadDatas>(Path.Combine(content, "config", "headData.json"));
AvtaViewDatas? walkers = TryRead<AvtaViewDatas>(Path.Combine(content, "config", "avtaViewdata.json"));
foreach (var (name, texture) in new[]
{
    ("sea_tiles.png", SeaTiles.Paint()), ("ship.png", ShipSheet.Paint()), ("sea_review.png", SeaReviewSheet.Paint()), ("ships_review.png", SeaReviewSheet.Ships()),
    ("portrait_sheet.png", ReviewSheet.Portraits(people)), ("figure_sheet.png", ReviewSheet.Figures()),
    (UiSkinSheet.textureName + ".png", UiSkinSheet.Paint()), (TitleScene.textureName + ".png", TitleScene.Paint()),
    ("uiSkinReview.png", UiSkinReview.Paint()), ("barGirl_portraits.png", ReviewSheet.BarGirls(content)),
    ("navigation_review.png", NavigationArt.ReviewSheet()), ("officer_review.png", OfficerIcons.ReviewSheet()),
    ("item_review.png", ItemIcons.ReviewSheet()),
    ("fleet_review.png", FleetIcons.ReviewSheet()),
    ("shipyard_review.png", ShipyardPictures.ReviewSheet()),
    ("cards_review.png", PlayingCards.ReviewSheet()),
    ("palace_review.png", PalaceLooks.ReviewSheet()),
    ("battle_effects_review.png", BattleEffects.ReviewSheet()),
    ("adventures_review.png", AdventureArt.ReviewSheet()),
    ("duel_review.png", DuelArt.ReviewSheet()),
    ("story_people_review.png", ReviewSheet.PortraitsAndFigures("storyPeopleReview", PeopleLooks.storyPersons.Select(PeopleLooks.StoryHead), PeopleLooks.storyPersons.Select(PeopleLooks.StoryFigure))),
    ("keepers_review.png", ReviewSheet.PortraitsAndFigures("keepersReview", PeopleLooks.keepers.Keys.Order().Select(PeopleLooks.Keeper), PeopleLooks.keepers.Keys.Order().Select(PeopleLooks.KeeperFigure))),
    ("discovery_review.png", DiscoveryPictures.ReviewSheet(content)),
}.Concat(walkers is null ? [] : new[] { ("figure_people.png", ReviewSheet.People(walkers)) })
 .Concat(people is null ? [] : new[] { ("portrait_people.png", ReviewSheet.PortraitPeople(people)) }))
{
    string path = Path.Combine(folder, name);
    File.WriteAllBytes(path, texture.EncodeToPNG());
    Console.WriteLine($"{path}: {texture.width} x {texture.height}");
}
File.WriteAllText(Path.Combine(folder, UiSkinSheet.textureName + ".sprites.json"), UiSkinSheet.SpritesJson());
return 0;

// One record a line, so the tables read and diff row by row.
static string Rows<T>(T[] rows) => "{\"content\":[\n" + string.Join(",\n", rows.Select(r => JsonMapper.ToJson(r!))) + "\n]}\n";

static T? TryRead<T>(string path) where T : class => File.Exists(path) ? JsonMapper.FromJson<T>(File.ReadAllText(path)) : null;
