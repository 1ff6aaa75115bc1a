using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Portolan.Engine.Maths;
using Portolan.Game.Battle;

namespace Portolan.Game.Core;

/// <summary>
/// Helpers shared by every part of the game: placeholder texts, random integers, directions and
/// angles, the water/food split of new supplies, and the text codecs with which saved records
/// write and read their arrays, lists, boolean strings, grids and dictionaries. Numbers are always
/// written and read with the invariant culture.
/// </summary>
public static partial class MyTools
{
    /// <summary>A game date as the main screen and the texts write it: year, month and day joined by dots, "1522.2.5".</summary>
    public static string dateText(int year, int month, int day)
        => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{year}.{month}.{day}");

    /// <summary><see cref="dateText(int, int, int)"/> of a game clock's day.</summary>
    public static string dateText(DateTime t) => dateText(t.Year, t.Month, t.Day);

    /// <summary>
    /// Nodes of the battle's movement search. The game plays on one thread; each thread has a pool
    /// of its own, so that battles run side by side (tests, soaks) never share a node.
    /// </summary>
    public static ObjectPool<BattleAreaPathNode> nodePools => threadNodePool ??= new();
    [ThreadStatic] private static ObjectPool<BattleAreaPathNode>? threadNodePool;
    public static readonly ObjectPool<NumberChange> numberChangePool = new();
    public static readonly ObjectPool<NumberChangeVec2> numberChangeV2Pool = new();

    /// <summary>Grid vector of each <see cref="Dir"/>, indexed by its value; y points up.</summary>
    public static readonly Vector2Int[] v2Dirs =
    {
        new(0, 1),   // Up
        new(0, -1),  // Down
        new(-1, 0),  // Left
        new(1, 0),   // Right
        new(-1, 1),  // LeftUp
        new(-1, -1), // LeftDown
        new(1, 1),   // RightUp
        new(1, -1),  // RightDown
        new(0, 0),   // None
    };

    /// <summary>Text written for an empty list or dictionary.</summary>
    private const string EmptyListText = "-1";

    private static readonly SearchValues<char> invalidChars = SearchValues.Create(ConstPara.needReplaceChars);

    private static readonly string[] placeholders = MakePlaceholders(16);

    // The straight directions clockwise, and all eight clockwise.
    private static readonly Dir[] ring4 = { Dir.Up, Dir.Right, Dir.Down, Dir.Left };
    private static readonly Dir[] ring8 =
        { Dir.Up, Dir.RightUp, Dir.Right, Dir.RightDown, Dir.Down, Dir.LeftDown, Dir.Left, Dir.LeftUp };

    // ---- Texts and numbers -----------------------------------------------------------------

    /// <summary>
    /// Fills "{0}", "{1}", ... with <paramref name="values"/>, one pass per index in order, so a
    /// value holding a later placeholder is filled by a later pass. An absent value removes its
    /// placeholder; placeholders without a value stay.
    /// </summary>
    [return: NotNullIfNotNull(nameof(s))]
    public static string? getStr(string? s, params string?[]? values)
    {
        if (values == null || values.Length == 0) return s;
        ArgumentNullException.ThrowIfNull(s);
        string text = s;
        for (int i = 0; i < values.Length; i++)
        {
            string token = i < placeholders.Length ? placeholders[i] : "{" + i.ToString(CultureInfo.InvariantCulture) + "}";
            text = text.Replace(token, values[i] ?? string.Empty);
        }
        return text;
    }

    /// <summary>A random integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int getRandomInt(int min, int max)
    {
        if (min == max) return max;
        // Worked in double and long so that wide ranges neither overflow nor round up past max.
        long span = (long)max - min + 1;
        return (int)(min + (long)(Rand.value * (double)span));
    }

    public static int clamp(int v, int min, int max)
    {
        if (v < min) return min;
        if (v > max) return max;
        return v;
    }

    /// <summary>Replaces every separator a typed text must not hold by U+0000; the length stays.</summary>
    public static string replaceInvalidChar(string s)
    {
        int first = s.AsSpan().IndexOfAny(invalidChars);
        if (first < 0) return s;
        return string.Create(s.Length, (s, first), static (span, st) =>
        {
            st.s.AsSpan().CopyTo(span);
            int i = st.first;
            while (i >= 0)
            {
                span[i] = '\0';
                int next = span.Slice(i + 1).IndexOfAny(invalidChars);
                i = next < 0 ? -1 : i + 1 + next;
            }
        });
    }

    // ---- Directions and angles -------------------------------------------------------------

    public static Vector2Int dir2DirV2(Dir d) => v2Dirs[(int)d];

    /// <summary>The direction of a unit grid vector; (1, -1) and every other vector give RightDown.</summary>
    public static Dir v2Dir2Dir(FixVector2 v)
    {
        Fix64 zero = Fix64.Zero, one = Fix64.One, minusOne = Fix64.MinusOne;
        if (v.x == zero && v.y == one) return Dir.Up;
        if (v.x == zero && v.y == minusOne) return Dir.Down;
        if (v.x == minusOne && v.y == zero) return Dir.Left;
        if (v.x == one && v.y == zero) return Dir.Right;
        if (v.x == minusOne && v.y == one) return Dir.LeftUp;
        if (v.x == one && v.y == one) return Dir.RightUp;
        if (v.x == minusOne && v.y == minusOne) return Dir.LeftDown;
        return Dir.RightDown;
    }

    /// <summary>
    /// The neighbouring direction of <paramref name="d"/>: counter-clockwise when <paramref name="left"/>,
    /// clockwise otherwise; by 90 degrees among the straight directions when <paramref name="dir4"/>,
    /// else by 45 among all eight. A direction outside that set gives None.
    /// </summary>
    public static Dir getBeside(Dir d, bool left, bool dir4)
    {
        Dir[] ring = dir4 ? ring4 : ring8;
        int i = Array.IndexOf(ring, d);
        if (i < 0) return Dir.None;
        int n = ring.Length;
        return ring[(i + (left ? n - 1 : 1)) % n];
    }

    /// <summary>
    /// Degrees between two vectors, 0..180 (0 when either is zero), negative when <paramref name="to"/>
    /// lies counter-clockwise of <paramref name="from"/>: positive means clockwise.
    /// </summary>
    public static float VectorAngle(Vector2 from, Vector2 to) => (float)SignedAngle(from.X, from.Y, to.X, to.Y);

    /// <summary>The clockwise angle from <paramref name="a"/> to <paramref name="b"/> in whole degrees, 0..359.</summary>
    public static int getAngle(Vector2Int a, Vector2Int b)
    {
        if (a == b) return 0;
        if (a + b == Vector2Int.zero) return 180;
        double ang = SignedAngle(a.x, a.y, b.x, b.y);
        if (ang < 0) ang += 360;
        // Between grid directions the angle is a whole multiple of 45; an arc cosine that lands a
        // hair below it must not truncate to the degree before (134 for 135).
        int whole = (int)(ang + 1e-6);
        return whole >= 360 ? whole - 360 : whole;
    }

    /// <summary>The clockwise turn from <paramref name="a"/> to <paramref name="b"/> in steps of 45 degrees.</summary>
    public static int towDirAng45(Vector2Int a, Vector2Int b) => getAngle(a, b) / 45;

    public static int getAngleDir(Dir d1, Dir d2) => getAngle(dir2DirV2(d1), dir2DirV2(d2));

    private static double SignedAngle(double fx, double fy, double tx, double ty)
    {
        double denom = Math.Sqrt((fx * fx + fy * fy) * (tx * tx + ty * ty));
        if (denom < 1e-15) return 0;
        double cos = Math.Clamp((fx * tx + fy * ty) / denom, -1.0, 1.0);
        double deg = Math.Acos(cos) * (180.0 / Math.PI);
        double cross = fx * ty - fy * tx;
        return cross > 0 ? -deg : deg;
    }

    // ---- Supplies --------------------------------------------------------------------------

    /// <summary>
    /// Shares <paramref name="n"/> new units between water and food: the smaller store is raised
    /// toward the larger first, the rest is halved, and an odd unit goes to food. Answer (water, food).
    /// </summary>
    public static Vector2Int getFoodWaterNumPerNeed(int water, int food, int n)
    {
        if (n <= 0) return Vector2Int.zero;
        int d = water - food;
        if (d > 0)
        {
            if (n <= d) return new Vector2Int(0, n);
            int c = n - d;
            return new Vector2Int(c / 2, d + c / 2 + c % 2);
        }
        if (d == 0) return new Vector2Int(n / 2, n / 2 + n % 2);
        int a = food - water;
        if (n <= a) return new Vector2Int(n, 0);
        int rest = n - a;
        return new Vector2Int(a + rest / 2, rest / 2 + rest % 2);
    }

    // ---- Lists and copies ------------------------------------------------------------------

    /// <summary>Swaps each position with a random one before the last; lists under 2 items stay.</summary>
    public static void shuffle<T>(IList<T> list)
    {
        int count = list.Count;
        if (count < 2) return;
        for (int i = 0; i < count; i++)
        {
            int j = (int)(Rand.value * (count - 1));
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// A deep copy made field by field: a text or a value-type value is itself; any other object is
    /// a new object of its type (argument-less constructor, public or not) whose fields, public or
    /// not and down the base classes, hold deep copies of the source's. A field whose copy cannot be
    /// made keeps what the new object's constructor gave it: an absent value, an array, an event's
    /// handlers, a collection, or an object without an argument-less constructor. An object met twice
    /// in the source is copied once, so shared and circular references stay shared and circular.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="obj"/> itself cannot be copied that way.</exception>
    public static T DeepCopyByReflection<T>(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (!TryDeepCopy(obj, copies, out object? copy))
            throw new ArgumentException($"A {obj.GetType()} cannot be copied field by field.", nameof(obj));
        return (T)copy!;
    }

    private static bool TryDeepCopy(object? source, Dictionary<object, object> copies, out object? copy)
    {
        copy = null;
        if (source == null) return false;
        Type type = source.GetType();
        if (source is string || type.IsValueType)
        {
            copy = source;
            return true;
        }
        if (copies.TryGetValue(source, out object? done))
        {
            copy = done;
            return true;
        }
        // Arrays and collections keep their constructor's value: copying a collection's inner
        // fields one by one would pair its count with an empty store.
        if (source is Delegate || source is System.Collections.IEnumerable) return false;
        if (type.IsAbstract || type.GetConstructor(CopyFieldFlags, Type.EmptyTypes) == null) return false;

        object target = Activator.CreateInstance(type, nonPublic: true)!;
        copies.Add(source, target);
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(CopyFieldFlags | BindingFlags.DeclaredOnly))
            {
                if (TryDeepCopy(field.GetValue(source), copies, out object? value)) field.SetValue(target, value);
            }
        }
        copy = target;
        return true;
    }

    private const BindingFlags CopyFieldFlags =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // ---- Codecs: int arrays and lists ------------------------------------------------------

    /// <summary>The values in decimal joined by <paramref name="sep"/>; an empty array gives "".</summary>
    public static string array2String(int[] values, char sep)
    {
        if (values.Length == 0) return string.Empty;
        var sb = new StringBuilder(values.Length * 4);
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(sep);
            AppendInt(sb, values[i]);
        }
        return sb.ToString();
    }

    /// <summary>Each element's text joined by <paramref name="sep"/>; an absent element writes nothing.</summary>
    public static string array2String<T>(T[] values, char sep)
    {
        if (values.Length == 0) return string.Empty;
        var sb = new StringBuilder(values.Length * 8);
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) sb.Append(sep);
            AppendText(sb, values[i]);
        }
        return sb.ToString();
    }

    /// <summary>Every piece between separators (empty ones too) parsed as a decimal integer.</summary>
    /// <exception cref="FormatException">A piece is not a decimal integer (an empty text included).</exception>
    /// <exception cref="OverflowException">A piece does not fit in 32 bits.</exception>
    public static int[] str2IntArr(string s, char sep)
    {
        ReadOnlySpan<char> span = s;
        var result = new int[span.Count(sep) + 1];
        int i = 0;
        foreach (Range r in span.Split(sep)) result[i++] = ParseInt(span[r]);
        return result;
    }

    /// <summary>
    /// <paramref name="length"/> entries (the number of pieces when it is 0 or less): the parsed piece
    /// while there is one, else <paramref name="def"/>; pieces beyond the length are not read.
    /// </summary>
    public static int[] getIntegerArr(string s, int length, char sep, int def)
    {
        ReadOnlySpan<char> span = s;
        if (length <= 0) length = span.Count(sep) + 1;
        var result = new int[length];
        int i = 0;
        foreach (Range r in span.Split(sep))
        {
            if (i >= length) break;
            result[i++] = ParseInt(span[r]);
        }
        for (; i < length; i++) result[i] = def;
        return result;
    }

    /// <summary>"-1" for an empty list, else the values in decimal joined by <paramref name="sep"/>.</summary>
    public static string listArray2String(IReadOnlyList<int> list, char sep)
    {
        if (list.Count == 0) return EmptyListText;
        var sb = new StringBuilder(list.Count * 4);
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(sep);
            AppendInt(sb, list[i]);
        }
        return sb.ToString();
    }

    /// <summary>"-1" for an empty list, else each item's text joined by <paramref name="sep"/>.</summary>
    public static string listArray2String<T>(IReadOnlyList<T> list, char sep)
    {
        if (list.Count == 0) return EmptyListText;
        var sb = new StringBuilder(list.Count * 8);
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) sb.Append(sep);
            AppendText(sb, list[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Every piece parsed as a decimal integer. "-1" reads as a list holding -1: callers that may
    /// hold an empty list test for "-1" first.
    /// </summary>
    public static List<int> str2IntList(string s, char sep)
    {
        ReadOnlySpan<char> span = s;
        var result = new List<int>(span.Count(sep) + 1);
        foreach (Range r in span.Split(sep)) result.Add(ParseInt(span[r]));
        return result;
    }

    // ---- Codecs: booleans ------------------------------------------------------------------

    /// <summary>One character per entry, '1' for true and '0' for false.</summary>
    public static string boolArr2SaveStr(bool[] values)
    {
        if (values.Length == 0) return string.Empty;
        return string.Create(values.Length, values, static (span, v) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = v[i] ? '1' : '0';
        });
    }

    /// <summary>
    /// No array for the empty text; otherwise <paramref name="length"/> entries, true exactly where the
    /// text has a '1'. Missing characters read as false; characters beyond the length are ignored.
    /// </summary>
    public static bool[]? saveStr2BoolArr(string? s, int length)
    {
        if (string.IsNullOrEmpty(s)) return null;
        var result = new bool[length];
        int n = Math.Min(length, s.Length);
        for (int i = 0; i < n; i++) result[i] = s[i] == '1';
        return result;
    }

    /// <summary>xsize × ysize characters '1'/'0', first index outer: position x × ysize + y is cell (x, y).</summary>
    public static string twodimensionalBoolArr2SaveStr(bool[,] grid)
    {
        if (grid.Length == 0) return string.Empty;
        return string.Create(grid.Length, grid, static (span, g) =>
        {
            ReadOnlySpan<bool> cells = Cells(g);
            for (int i = 0; i < span.Length; i++) span[i] = cells[i] ? '1' : '0';
        });
    }

    /// <summary>
    /// Cell (x, y) is true exactly when character x × ysize + y is '1'. A text shorter than the grid
    /// gives every cell <paramref name="def"/>; characters beyond the grid are ignored.
    /// </summary>
    public static bool[,] saveStr2TwodimensionalBoolArr(string? s, int xsize, int ysize, bool def)
    {
        var grid = new bool[xsize, ysize];
        Span<bool> cells = Cells(grid);
        if (s == null || s.Length < cells.Length)
        {
            if (def) cells.Fill(true);
            return grid;
        }
        ReadOnlySpan<char> text = s.AsSpan(0, cells.Length);
        for (int i = 0; i < cells.Length; i++) cells[i] = text[i] == '1';
        return grid;
    }

    // ---- Codecs: int grids -----------------------------------------------------------------

    /// <summary>The cells in decimal, first index outer, joined by <paramref name="sep"/>.</summary>
    public static string v2Array2String(int[,] grid, char sep)
    {
        if (grid.Length == 0) return string.Empty;
        ReadOnlySpan<int> cells = Cells(grid);
        var sb = new StringBuilder(cells.Length * 3);
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0) sb.Append(sep);
            AppendInt(sb, cells[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Cell (x, y) is piece x × ysize + y; when the number of pieces is not exactly xsize × ysize every
    /// cell is <paramref name="def"/>.
    /// </summary>
    public static int[,] str2V2Arr(string s, char sep, int xsize, int ysize, int def)
    {
        var grid = new int[xsize, ysize];
        Span<int> cells = Cells(grid);
        ReadOnlySpan<char> span = s;
        if (span.Count(sep) + 1 != cells.Length)
        {
            cells.Fill(def);
            return grid;
        }
        int k = 0;
        foreach (Range r in span.Split(sep)) cells[k++] = ParseInt(span[r]);
        return grid;
    }

    // ---- Codecs: dictionaries --------------------------------------------------------------

    /// <summary>
    /// "-1" for an empty dictionary; otherwise key, U+02A3, value for each pair in enumeration order,
    /// the entries joined by U+02A2.
    /// </summary>
    public static string dic2Str<K, V>(Dictionary<K, V> dic) where K : notnull
    {
        if (dic.Count == 0) return EmptyListText;
        var sb = new StringBuilder(dic.Count * 16);
        bool first = true;
        foreach (KeyValuePair<K, V> pair in dic)
        {
            if (!first) sb.Append(ConstPara.Segmenter11);
            first = false;
            AppendText(sb, pair.Key);
            sb.Append(ConstPara.Segmenter12);
            AppendText(sb, pair.Value);
        }
        return sb.ToString();
    }

    /// <summary>Reads what <see cref="dic2Str"/> wrote; "-1" gives an empty dictionary.</summary>
    /// <exception cref="FormatException">An entry has no U+02A3, or a key or value does not convert.</exception>
    /// <exception cref="ArgumentException">A key occurs twice.</exception>
    public static Dictionary<K, V> str2Dic<K, V>(string s) where K : notnull
    {
        var dic = new Dictionary<K, V>();
        if (s == EmptyListText) return dic;
        ReadOnlySpan<char> span = s;
        foreach (Range r in span.Split(ConstPara.Segmenter11))
        {
            ReadOnlySpan<char> entry = span[r];
            int mid = entry.IndexOf(ConstPara.Segmenter12);
            if (mid < 0) throw new FormatException($"Dictionary entry \"{entry}\" has no key/value separator.");
            ReadOnlySpan<char> rest = entry.Slice(mid + 1);
            int end = rest.IndexOf(ConstPara.Segmenter12);
            if (end >= 0) rest = rest.Slice(0, end); // further pieces are ignored
            dic.Add(GetValue<K>(entry.Slice(0, mid).ToString()), GetValue<V>(rest.ToString()));
        }
        return dic;
    }

    /// <summary>Converts a saved text to <typeparamref name="T"/>: a text stays as it is, numbers are parsed.</summary>
    public static T GetValue<T>(string s)
    {
        if (typeof(T) == typeof(string)) return (T)(object)s;
        if (typeof(T) == typeof(int)) return (T)(object)ParseInt(s);
        if (typeof(T).IsEnum) return (T)Enum.Parse(typeof(T), s);
        return (T)Convert.ChangeType(s, typeof(T), CultureInfo.InvariantCulture);
    }

    // ---- Internals -------------------------------------------------------------------------

    /// <summary>
    /// The cells of a grid in memory order, which is the saved order: the first index outer, so
    /// cell (x, y) sits at x × ysize + y.
    /// </summary>
    private static Span<T> Cells<T>(T[,] grid) =>
        MemoryMarshal.CreateSpan(ref Unsafe.As<byte, T>(ref MemoryMarshal.GetArrayDataReference(grid)), grid.Length);

    private static int ParseInt(ReadOnlySpan<char> piece) =>
        int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static void AppendInt(StringBuilder sb, int v)
    {
        Span<char> buf = stackalloc char[11];
        v.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        sb.Append(buf.Slice(0, n));
    }

    private static void AppendText<T>(StringBuilder sb, T v)
    {
        // The interpolation handler formats ISpanFormattable values in place, without boxing,
        // and writes nothing for null.
        sb.Append(CultureInfo.InvariantCulture, $"{v}");
    }

    private static string[] MakePlaceholders(int count)
    {
        var tokens = new string[count];
        for (int i = 0; i < count; i++) tokens[i] = "{" + i.ToString(CultureInfo.InvariantCulture) + "}";
        return tokens;
    }
}
