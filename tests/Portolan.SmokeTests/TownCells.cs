using System.Globalization;
using System.Numerics;
using Portolan.TestScenes;

namespace Portolan.SmokeTests;

/// <summary>Where the cells of a town or room map, or of the world at sea, stand on the 1280 x 720 canvas, the camera following the lead (within a town's bounds).</summary>
internal static class TownCells
{
    /// <summary>
    /// The canvas pixels a cell of a map of w x h cells takes: 32, or for a map the view holds larger
    /// (a room) the largest whole zoom that shows all of it, or short of twice the largest whole number
    /// of pixels that keeps the map's size even (the inn, 16 x 13 cells: 54).
    /// </summary>
    public static float cellPixels(int w, int h)
    {
        float fit = Math.Min(1280f / (w * 32), 720f / (h * 32));
        if (fit <= 1) return 32;
        if (fit >= 2) return MathF.Floor(fit) * 32;
        int c = (int)MathF.Floor(fit * 32);
        return (w * c) % 2 != 0 || (h * c) % 2 != 0 ? c - 1 : c;
    }

    /// <summary>The canvas point "X Y" of the centre of cell (x, y) on a map of w x h cells with the lead on (lx, ly).</summary>
    public static string at(int w, int h, int lx, int ly, int x, int y)
    {
        float cell = cellPixels(w, h), halfW = 1280 / 2f / cell, halfH = 720 / 2f / cell;
        static float clamp(float v, float size, float half) => size <= 2 * half ? size / 2 : Math.Clamp(v, half, size - half);
        var cam = new Vector2(clamp(lx + 0.5f, w, halfW), clamp(ly + 0.5f, h, halfH));
        int sx = (int)(640 + (x + 0.5f - cam.X) * cell), sy = (int)(360 - (y + 0.5f - cam.Y) * cell);
        return $"{sx} {sy}";
    }

    /// <summary>The canvas point "X Y" of world cell (x, y) at sea with the lead fleet on (lx, ly): 32 pixels a cell, north up, the fleet in the middle.</summary>
    public static string sea(int lx, int ly, int x, int y) => $"{640 + (x - lx) * 32} {360 - (y - ly) * 32}";

    /// <summary>
    /// The script steps from the exchange's keeper, its menu open and its lists closed, out to the
    /// street <paramref name="street"/> (a town laid out as Lisbon's, 36 x 26 cells, its exchange's
    /// door on (22, 6)): the first click on the room's exit closes the menu, the second walks out.
    /// </summary>
    public static string leaveExchange(string street) => $"""
        click {at(14, 11, 11, 6, 11, 0)}
        wait-log panel closed: exchangeWaiterMenu
        click {at(14, 11, 11, 6, 11, 0)}
        wait-log scene shown: Town {street}
        """;

    /// <summary>
    /// The script steps from the exchange's door along the street into the port office (door on
    /// (6, 3); the room 14 x 10, its keeper on (6, 6)) and up to its keeper, whose menu opens.
    /// </summary>
    public static string intoPortOffice => intoPortOfficeFrom(22, 5);

    /// <summary>The steps of <see cref="intoPortOffice"/> with the lead on street cell (lx, ly) of a street laid out as Lisbon's.</summary>
    public static string intoPortOfficeFrom(int lx, int ly) => $"""
        {walk(36, 26, lx, ly, 6, 3, "scene shown: Indoor port_")}
        click {at(14, 10, 6, 1, 6, 6)}
        wait-log panel opened: portWaiterMenu
        """;

    /// <summary>
    /// The script steps of <see cref="intoPortOfficeFrom"/>, then the departure, the keeper's first
    /// button, asked and answered yes, until the trade road's test screen says the fleet is at sea.
    /// </summary>
    public static string putToSeaFrom(int lx, int ly) => $"""
        {intoPortOfficeFrom(lx, ly)}
        click 1100 185
        wait-log dialog page complete
        click 900 444
        wait-log {TradeRoadTestScene.atSea}
        """;

    /// <summary>
    /// The script steps of a walk by a click on cell (x, y) of a map of w x h cells, the lead on
    /// (lx, ly), until a log line holds <paramref name="done"/>: a townsperson who stepped under the
    /// click and talks is read through with taps on the dialog, and the cell is clicked again where
    /// it stands then (the lead walked up to the person, and the camera with him).
    /// </summary>
    public static string walk(int w, int h, int lx, int ly, int x, int y, string done) => $"""
        click {at(w, h, lx, ly, x, y)}
        wait-log {done}
        on dialog page complete click 640 600
        on panel closed: townNpcDialog click-world {(x + 0.5f).ToString(CultureInfo.InvariantCulture)} {(y + 0.5f).ToString(CultureInfo.InvariantCulture)}
        """;

    /// <summary>A person is clicked on the body, a little above the centre of the cell "X Y" where the feet stand.</summary>
    public static string body(string point)
    {
        string[] p = point.Split(' ');
        return $"{p[0]} {int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture) - 14}";
    }

    /// <summary>
    /// The script steps from street cell (lx, ly) of <paramref name="street"/> (laid out as Lisbon's, the
    /// inn's door on (6, 12)) into the inn (16 x 13 cells, its keeper on (4, 5)), a night's sleep to
    /// eight, and out on the street below its door, (6, 11).
    /// </summary>
    public static string innNight(int lx, int ly, string street) => $"""
        {walk(36, 26, lx, ly, 6, 12, "scene shown: Indoor hotel_")}
        click {body(at(16, 13, 4, 1, 4, 5))}
        wait-log dialog page complete
        click 640 650
        wait-log panel closed: townNpcDialog
        click 550 460
        wait-log dialog page complete
        click 640 650
        wait-log the lead sleeps until 8:00
        wait-log scene shown: Town {street}
        """;
}
