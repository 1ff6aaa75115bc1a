using System.Globalization;
using Portolan.Engine.Assets;
using Portolan.Game.Battle;
using Portolan.Game.Institutions;
using Portolan.Game.People;
using Portolan.Game.Ships;
using Portolan.Game.World;

namespace Portolan.Content.Lint;

/// <summary>
/// The painted art against what the game asks of it: every tile kind the world map holds (with the
/// canal open too) and every found place's view has a world tile with frames, filed under its kind;
/// every ship picture the boat table names, and every one the at-sea rule can choose for a type with
/// no picture of its own, has its template in the "boat" archive and each heading moving and idle,
/// "shotdown" and the eight countries' flags; the markers and the battle badges have their
/// templates and pictures; the officer sheets' six skill medallions and six title marks, and the
/// picture of every item kind, are among the interface pictures. Checks nothing when the archive list paints nothing. The pack hands in the
/// sprites of the sets it paints (or reads back), so the checks see the pack's own pictures.
/// </summary>
public sealed class ArtRules : ILintRule
{
    public const string tileArchive = "worldtileimg", boatArchive = "boat", uiPictureArchive = "uiotherimg";
    private const string archivesFile = ContentPacker.archivesFileName;

    public string name => "art";

    public void check(LintContext context, LintReport report)
    {
        string list = Path.Combine(context.contentDir, archivesFile);
        if (!File.Exists(list)) return;
        var archives = ContentPacker.ReadArchivesFile(list).archives;
        if (!archives.SelectMany(a => a.sources).Any(s => s.kind == "painted")) return;
        var kinds = new HashSet<int>();
        if (context.hasWorldMap())
        {
            foreach (byte k in context.map().kinds) kinds.Add(k);
            foreach (byte k in context.map().canalKinds) kinds.Add(k);
        }
        var urls = new SortedSet<int>();
        if (context.hasConfig("boat"))
            foreach (var row in context.configRows("boat"))
                if (row.TryGetProperty("url", out var u) && u.TryGetInt32(out int url)) urls.Add(url);
        var itemIcons = new List<(int id, int icon)>();
        if (context.hasConfig("item"))
        {
            var rows = context.configRows("item");
            for (int i = 0; i < rows.Length; i++)
                itemIcons.Add((i, rows[i].TryGetProperty("icon", out var ic) && ic.TryGetInt32(out int icon) ? icon : -1));
        }
        var discoveryIcons = new List<(int id, int icon)>();
        if (context.hasConfig(VillageRules.discoveries))
        {
            var rows = context.configRows(VillageRules.discoveries);
            for (int i = 0; i < rows.Length; i++)
                discoveryIcons.Add((i, rows[i].TryGetProperty("icon", out var ic) && ic.TryGetInt32(out int icon) ? icon : -1));
        }
        checkArt(report, archives, kinds, urls, context.paintedSprites ?? (set => Art.PaintedSets.Paint(set, context.contentDir).Select(p => p.sprites).ToList()), itemIcons, discoveryIcons);
    }

    /// <summary>The checks over the archives' painted sets as <paramref name="paint"/> paints them.</summary>
    public static void checkArt(LintReport report, IReadOnlyList<ArchiveRecipe> archives, IEnumerable<int> mapKinds, IEnumerable<int> boatUrls,
        Func<string, IEnumerable<IReadOnlyList<SpriteCut>>> paint, IEnumerable<(int id, int icon)>? itemIcons = null, IEnumerable<(int id, int icon)>? discoveryIcons = null)
    {
        // The tiles, filed as the UI root files them: the third part of a frame's name is the kind (a
        // fourth numbers the kind's other pictures, which do not stand in for its own).
        var tiles = new Dictionary<int, int>();
        foreach (var frames in painted(report, archives, tileArchive, paint))
            foreach (var s in frames)
            {
                string[] parts = s.name.Split('_');
                if (parts.Length == 3 && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int k))
                    tiles[k] = tiles.GetValueOrDefault(k) + 1;
            }
        var needed = new SortedSet<int>(mapKinds);
        foreach (int v in WorldTile.views) needed.Add(v);
        foreach (int k in needed)
            if (tiles.GetValueOrDefault(k) == 0)
                report.fail(archivesFile, $"archive \"{tileArchive}\": world tile kind {k} has no picture");

        var boat = archives.FirstOrDefault(a => a.name == boatArchive);
        var templates = new HashSet<string>(boat?.sources.Where(s => s.kind == "template").SelectMany(s => s.names) ?? [], StringComparer.Ordinal);
        var sprites = new HashSet<string>(painted(report, archives, boatArchive, paint).SelectMany(p => p).Select(s => s.name), StringComparer.Ordinal);
        var pictures = new SortedSet<int>();
        foreach (int url in boatUrls)
        {
            if (url >= 0) pictures.Add(url);
            // A type with no picture of its own takes the at-sea rule's, which chooses among all eight.
            else pictures.UnionWith(Enumerable.Range(0, BoatTemplates.pictures));
        }
        foreach (int p in pictures)
        {
            string template = BoatTemplates.boatTemplate(p);
            if (!templates.Contains(template)) report.fail(archivesFile, $"archive \"{boatArchive}\": the boat table names picture {p}, but there is no template \"{template}\"");
            foreach (var (state, frames, _, _) in BoatTemplates.boatStates())
                for (int f = 0; f < frames; f++)
                    need(sprites, BoatTemplates.boatSprite(p, state, f), $"ship picture {p}, state \"{state}\"", report);
            for (int c = 0; c < BoatFlag.countries; c++)
                for (int d = 0; d < BoatFlag.directions; d++)
                    for (int f = 0; f < BoatFlag.frames; f++)
                        need(sprites, BoatTemplates.flagSprite(p, c, d, f), $"ship picture {p}, flag of country {c}", report);
        }
        var uiPictures = new HashSet<string>(painted(report, archives, uiPictureArchive, paint).SelectMany(p => p).Select(s => s.name), StringComparer.Ordinal);
        IEnumerable<string> officerPictures = Enumerable.Range(0, RoleDetailSkillIcon.iconCount).Select(RoleDetailSkillIcon.spriteName)
            .Concat(Enumerable.Range(0, LeadRoleUi.titleIconCount).Select(LeadRoleUi.titleIconName));
        foreach (string n in officerPictures)
            if (!uiPictures.Contains(n)) report.fail(archivesFile, $"archive \"{uiPictureArchive}\": the officer sheets have no picture \"{n}\"");
        // every item kind shows its picture on the item screen and the shop's trade panel
        foreach (var (id, icon) in itemIcons ?? [])
        {
            string n = GameItemCheck.iconPrefix + (icon + 1).ToString(CultureInfo.InvariantCulture);
            if (icon < 0) report.fail(archivesFile, $"item kind {id} has no icon number");
            else if (!uiPictures.Contains(n)) report.fail(archivesFile, $"archive \"{uiPictureArchive}\": item kind {id} has no picture \"{n}\"");
        }
        // every discovery shows its picture on the discovery screen
        foreach (var (id, icon) in discoveryIcons ?? [])
        {
            string n = DiscoveryCheck.iconPrefix + (icon + 1).ToString(CultureInfo.InvariantCulture);
            if (icon < 0) report.fail(archivesFile, $"discovery {id} has no picture number");
            else if (!uiPictures.Contains(n)) report.fail(archivesFile, $"archive \"{uiPictureArchive}\": discovery {id} has no picture \"{n}\"");
        }
        foreach (var (marker, frames) in new[] { (BoatTemplates.moveTarget, BoatTemplates.targetFrames), (BoatTemplates.landFlag, BoatTemplates.landFrames), (BoatTemplates.battleBadge, BoatTemplates.badges), (BoatTemplates.selMark, BoatTemplates.selFrames) })
        {
            if (!templates.Contains(marker)) report.fail(archivesFile, $"archive \"{boatArchive}\": no template \"{marker}\"");
            for (int f = 0; f < frames; f++) need(sprites, BoatTemplates.markerSprite(marker, f), $"\"{marker}\"", report);
        }
        // the battle field: its templates, the sea, the lattice and the markers, and the minimap's dots and wind arrow
        foreach (string t in BattleTemplates.names)
            if (!templates.Contains(t)) report.fail(archivesFile, $"archive \"{boatArchive}\": no template \"{t}\"");
        IEnumerable<string> field = Enumerable.Range(0, BattleTemplates.seaTiles).Select(BattleTemplates.seaSprite)
            .Concat([BattleMoveFlag.areaSprite, BattleMoveFlag.redSprite, BattleMoveFlag.pathSprite,
                BattleMoveFlag.arrowSprite, BattleMoveFlag.slantSprite, AttackRangeTarget.closeSprite, AttackRangeTarget.shotSprite]);
        foreach (string n in field) need(sprites, n, "the battle field", report);
        foreach (string n in Enumerable.Range(1, 4).Select(i => BattleMapBoat.iconSet + i.ToString(CultureInfo.InvariantCulture)).Append(BattleUiTemplates.windArrowSprite))
            if (!uiPictures.Contains(n)) report.fail(archivesFile, $"archive \"{uiPictureArchive}\": the battle's display has no picture \"{n}\"");
        // the battle's effects and cut-scene stages
        foreach (string t in BattleStageTemplates.names())
            if (!templates.Contains(t)) report.fail(archivesFile, $"archive \"{boatArchive}\": no template \"{t}\"");
        foreach (string n in BattleStageTemplates.spriteNames()) need(sprites, n, "the battle's effects", report);
    }

    private static void need(HashSet<string> sprites, string name, string what, LintReport report)
    {
        if (!sprites.Contains(name)) report.fail(archivesFile, $"archive \"{boatArchive}\": {what} has no picture \"{name}\"");
    }

    private static List<IReadOnlyList<SpriteCut>> painted(LintReport report, IReadOnlyList<ArchiveRecipe> archives, string archive,
        Func<string, IEnumerable<IReadOnlyList<SpriteCut>>> paint)
    {
        var all = new List<IReadOnlyList<SpriteCut>>();
        foreach (var source in archives.Where(a => a.name == archive).SelectMany(a => a.sources).Where(s => s.kind == "painted"))
            foreach (var set in source.names)
            {
                try { all.AddRange(paint(set)); }
                catch (ArgumentException e) { report.fail(archivesFile, $"archive \"{archive}\": {e.Message}"); }
            }
        return all;
    }
}
