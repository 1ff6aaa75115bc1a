/*
 * Gives each Region its fixed set of colours and its choice of wall, roof and tree. ScenePainter
 * calls ScenePalette.of once per scene and hands the result to its own drawing methods and to
 * ThingPainter, so one scene is coloured from one palette. The three enums only name a way of
 * building; nothing is drawn here. A palette cannot be altered in place, so a scene that needs
 * other colours makes a changed copy using a with expression, as the painter does for cabins,
 * decks and pirate bases.
 */
using Portolan.Engine.Maths;
using static Portolan.Art.Pixels;

namespace Portolan.Art.Scenes;

/// <summary>How roofs are built in a tradition.</summary>
public enum RoofKind { Tile, Slate, Flat, Thatch, Curved, Hipped }

/// <summary>How facades are built.</summary>
public enum WallKind { Plaster, BrickTimber, Whitewash, Mud, Laterite, Bamboo, GreyBrick, TimberPlaster, Log }

/// <summary>The trees that grow in a town.</summary>
public enum TreeKind { Cypress, Oak, DatePalm, Baobab, Banyan, Coconut, Willow, Pine, Fir }

/// <summary>The colours and building ways of one tradition.</summary>
public sealed record ScenePalette(
    Color ground, Color groundDark, Color grass, Color road, Color roadJoint,
    WallKind wallKind, Color wall, Color wallShade, Color trim,
    RoofKind roofKind, Color roof, Color roofDark, Color roofLight,
    Color shutter, Color door, Color dome, TreeKind tree, Color leaf,
    Color floor, Color floorJoint, Color inWall, Color wood)
{
    /// <summary>
    /// Static, so it is one colour for all traditions: it takes no place in the constructor, and a
    /// with expression cannot replace it for a single scene.
    /// </summary>
    public static readonly Color line = Hex("#2A1C14");
    /// <summary>
    /// Water looks the same in every region because these are static too. The painter blends from
    /// waterDeep to water by noise, then draws foam over the top three pixel rows of a water cell
    /// whose neighbour behind is not water. Changing one of them therefore recolours the water of
    /// all scenes at once.
    /// </summary>
    public static readonly Color water = Hex("#2E6F8E"), waterDeep = Hex("#22566F"), foam = Hex("#CFE7EC");

    /// <summary>
    /// Arguments go by position, and most are plain colours, so two swapped ones still compile and
    /// only show in the picture. Each arm keeps the same five lines: ground and road; walls and
    /// trim; roof; shutter, door, dome, tree and leaf; floor, joint, inner wall and wood. Polar has
    /// no arm of its own and takes the last one, with log walls, slate roofs and firs, as would any
    /// Region added without an arm. Southern, African, Colonial and that last arm repeat the roof
    /// colour as the dome colour, so a new roof colour there does not carry over to the dome.
    /// </summary>
    public static ScenePalette of(Region r) => r switch
    {
        Region.Southern => new(Hex("#B99B63"), Hex("#9C7F4E"), Hex("#8A9A4E"), Hex("#B5AA96"), Hex("#857A68"),
            WallKind.Plaster, Hex("#E4C897"), Hex("#C7A672"), Hex("#F4E8CC"),
            RoofKind.Tile, Hex("#B9572F"), Hex("#8C3C20"), Hex("#D57A4A"),
            Hex("#4E6E3A"), Hex("#5A3520"), Hex("#B9572F"), TreeKind.Cypress, Hex("#3F5A2A"),
            Hex("#B86A45"), Hex("#8E4E32"), Hex("#E8D6B0"), Hex("#7A4B2A")),
        Region.Northern => new(Hex("#6F8F4B"), Hex("#58763A"), Hex("#7FA055"), Hex("#8D877C"), Hex("#5E5A52"),
            WallKind.BrickTimber, Hex("#9C4B33"), Hex("#7A3724"), Hex("#E9E0CA"),
            RoofKind.Slate, Hex("#515A66"), Hex("#393F49"), Hex("#6E7884"),
            Hex("#2F5A3A"), Hex("#4A2E1C"), Hex("#4E6E6A"), TreeKind.Oak, Hex("#3E6A2E"),
            Hex("#9A7048"), Hex("#6E4C30"), Hex("#D8CDB4"), Hex("#5E3C24")),
        Region.Ottoman => new(Hex("#D9C08B"), Hex("#BFA370"), Hex("#A9A65E"), Hex("#D2BE96"), Hex("#A8926C"),
            WallKind.Whitewash, Hex("#EFE8D8"), Hex("#D3C8B0"), Hex("#C49A5E"),
            RoofKind.Flat, Hex("#DCCFB2"), Hex("#B7A888"), Hex("#EEE4CC"),
            Hex("#2F6E78"), Hex("#6A3E22"), Hex("#6F9EA4"), TreeKind.DatePalm, Hex("#5C7A34"),
            Hex("#3C7C86"), Hex("#E8DCC0"), Hex("#F1EADA"), Hex("#7A4A26")),
        Region.African => new(Hex("#B46C3E"), Hex("#985530"), Hex("#8E8A44"), Hex("#C78E5E"), Hex("#9E6A42"),
            WallKind.Mud, Hex("#AD6339"), Hex("#8C4B29"), Hex("#D9A46E"),
            RoofKind.Thatch, Hex("#CBA55E"), Hex("#9C7B3E"), Hex("#E2C27C"),
            Hex("#5A3A1E"), Hex("#4A2C18"), Hex("#CBA55E"), TreeKind.Baobab, Hex("#6A7E34"),
            Hex("#B98A5A"), Hex("#93653E"), Hex("#C28050"), Hex("#6A4426")),
        Region.Indian => new(Hex("#AC9057"), Hex("#8F7544"), Hex("#7E9244"), Hex("#BCA170"), Hex("#8E7650"),
            WallKind.Laterite, Hex("#C97B5A"), Hex("#A65E42"), Hex("#F0E4CC"),
            RoofKind.Tile, Hex("#A4502E"), Hex("#7A3A20"), Hex("#C46E46"),
            Hex("#2E6A5E"), Hex("#5A3018"), Hex("#E8E0D0"), TreeKind.Banyan, Hex("#2F5E2C"),
            Hex("#B9A27A"), Hex("#8F7A56"), Hex("#E6D3B2"), Hex("#6A3E1E")),
        Region.SoutheastAsian => new(Hex("#628C3C"), Hex("#4C7430"), Hex("#78A24A"), Hex("#AA8759"), Hex("#7E633E"),
            WallKind.Bamboo, Hex("#A57C4C"), Hex("#7E5A34"), Hex("#D8BC84"),
            RoofKind.Thatch, Hex("#A98A4E"), Hex("#7C6234"), Hex("#C7A864"),
            Hex("#5A3A1E"), Hex("#4A2E18"), Hex("#C9A040"), TreeKind.Coconut, Hex("#4E8A34"),
            Hex("#C8A66A"), Hex("#9A7E4A"), Hex("#B58E58"), Hex("#6A4828")),
        Region.Ming => new(Hex("#7E8B5F"), Hex("#66734A"), Hex("#8FA066"), Hex("#908E88"), Hex("#66645F"),
            WallKind.GreyBrick, Hex("#9A9892"), Hex("#7C7A74"), Hex("#A8342A"),
            RoofKind.Curved, Hex("#434A50"), Hex("#2C3236"), Hex("#5E666C"),
            Hex("#A8342A"), Hex("#7A2A20"), Hex("#C9A23A"), TreeKind.Willow, Hex("#6E9A48"),
            Hex("#8E8A82"), Hex("#6A6660"), Hex("#E4DCC8"), Hex("#8A2E24")),
        Region.Japanese => new(Hex("#7B8B59"), Hex("#627146"), Hex("#8C9E5E"), Hex("#B3AB94"), Hex("#8A836E"),
            WallKind.TimberPlaster, Hex("#ECE6D6"), Hex("#CFC6B0"), Hex("#3E2C20"),
            RoofKind.Hipped, Hex("#3C414A"), Hex("#272B32"), Hex("#555C66"),
            Hex("#3E2C20"), Hex("#3A2A1C"), Hex("#8A7A5A"), TreeKind.Pine, Hex("#3A5E36"),
            Hex("#C9BE86"), Hex("#8E8656"), Hex("#E9E2CE"), Hex("#4A3220")),
        Region.Colonial => new(Hex("#70914A"), Hex("#5A7A38"), Hex("#83A658"), Hex("#B6A88C"), Hex("#867A64"),
            WallKind.Whitewash, Hex("#F1ECDE"), Hex("#D6CDB8"), Hex("#9E937E"),
            RoofKind.Tile, Hex("#B3502F"), Hex("#86391F"), Hex("#CF7248"),
            Hex("#2E5E8A"), Hex("#5A3520"), Hex("#B3502F"), TreeKind.Coconut, Hex("#4C8434"),
            Hex("#A07850"), Hex("#7A5636"), Hex("#EDE5D2"), Hex("#6A4428")),
        _ => new(Hex("#E6ECF0"), Hex("#C9D3DA"), Hex("#9AA5A0"), Hex("#B9B5AC"), Hex("#8E8A82"),
            WallKind.Log, Hex("#6C4C30"), Hex("#543A24"), Hex("#D8D2C4"),
            RoofKind.Slate, Hex("#F2F5F8"), Hex("#B8C4CE"), Hex("#FFFFFF"),
            Hex("#3A4A5A"), Hex("#3E2A1A"), Hex("#F2F5F8"), TreeKind.Fir, Hex("#2E4E3A"),
            Hex("#8A6A48"), Hex("#664C32"), Hex("#A88A64"), Hex("#5A3E26")),
    };
}
