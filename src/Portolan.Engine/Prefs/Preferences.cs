using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;
using Portolan.Engine.Assets;
using Portolan.Engine.Logging;

namespace Portolan.Engine.Prefs;

/// <summary>
/// Stored preferences: string and integer values by key, kept in memory and written to one
/// file by <see cref="Save"/>. A key holds one value; setting it as the other kind replaces it.
/// Every UTF-16 code unit of keys and values is kept as it is (U+0000, combining marks,
/// unpaired surrogates).
///
/// The file is written whole to a temporary file in the same folder, flushed to the disk and
/// renamed over the old one, so a process killed at any point leaves either the old or the new
/// content. A missing file loads as empty. A damaged file, one larger than <see cref="MaxFileBytes"/>
/// and anything in its place that is not a regular file (a folder, a named pipe) load as empty and
/// are moved aside under a name of their own ("prefs.dat.corrupt-20260101T120000Z", "-2" after it
/// when that is taken), with a log line. A file that cannot be read at all (no permission, an I/O
/// error) is left where it is and saving is turned off (<see cref="saveRefusedReason"/>), so that
/// the store never writes over what it could not read. Main thread only.
///
/// A store opened for the program's run (<c>holdForRun</c>) holds the lock file beside the file
/// ("prefs.dat.lock") until it is disposed or the program ends, however it ends: the lock is the
/// system's own (flock), so a lock file left behind by a killed program locks nothing. A second
/// copy of the program on the same folder finds the lock held and writes nothing at all
/// (<see cref="usedElsewhere"/>). A store that does not hold the lock takes it for each write.
///
/// File layout (little-endian): "PREF", format version (u32), entry count (u32); per entry a kind
/// byte (1 integer, 2 string), the key as a length (i32, in UTF-16 units) and its units, then an
/// i32 value or a string as length and units; last the SHA-256 of everything before it.
/// </summary>
public sealed class Preferences : IDisposable
{
    public const string DefaultFileName = "prefs.dat";
    private const uint Magic = 0x46455250; // "PREF"
    private const uint FormatVersion = 1;
    private const byte KindInt = 1;
    private const byte KindString = 2;
    private const int HeaderSize = 12;
    private const int HashSize = 32;

    /// <summary>The largest file read: far above any real one (twenty full save slots take a few megabytes).</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>What is put after the file's name when a damaged file is moved aside, before its time.</summary>
    public const string AsideSuffix = ".corrupt-";

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly Func<string, SafeFileHandle> _openForReading;
    private bool _dirty;

    /// <summary>The preferences file.</summary>
    public string path { get; }

    /// <summary>The data folder the file is kept in.</summary>
    public string folder => Path.GetDirectoryName(path)!;

    /// <summary>
    /// Why nothing is written, none while saving is on: the file could not be read, or a damaged
    /// file could not be moved aside, and writing would replace it.
    /// </summary>
    public string? saveRefusedReason { get; private set; }

    /// <summary>
    /// Opens (or starts) the preferences kept in <paramref name="dataFolder"/>; the file name is a
    /// plain name, never a path. With <paramref name="holdForRun"/> the store holds the folder's
    /// lock until it is disposed, the program's own store does so for the whole run.
    /// </summary>
    public Preferences(string dataFolder, string fileName = DefaultFileName, bool holdForRun = false)
        : this(dataFolder, fileName, DataFiles.OpenForReading, holdForRun)
    {
    }

    /// <summary>As the public constructor, with the way the file is opened for reading given (tests make it fail).</summary>
    internal Preferences(string dataFolder, string fileName, Func<string, SafeFileHandle> openForReading, bool holdForRun = false)
    {
        _openForReading = openForReading;
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        if (!AssetPaths.IsPlainName(fileName))
        {
            Log.Error($"\"{fileName}\" is not a plain file name; the preferences are not opened");
            throw new ArgumentException($"\"{fileName}\" is not a plain file name", nameof(fileName));
        }
        Directory.CreateDirectory(dataFolder);
        path = Path.Combine(dataFolder, fileName);
        if (holdForRun) HoldForRun();
        Load();
    }

    // The lock file held for the run, none when the store takes it for each write.
    private FileStream? _runLock;

    /// <summary>Lets the folder's lock go (a store opened for the run holds it until then).</summary>
    public void Dispose()
    {
        _runLock?.Dispose();
        _runLock = null;
    }

    private FileStream OpenLock() => new(path + LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);

    // Takes the lock for the run; held by another program, saving goes off here for good.
    private void HoldForRun()
    {
        try { _runLock = OpenLock(); }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            usedElsewhere = true;
            saveRefusedReason = $"another copy of the game is using {path}";
            Log.Warning($"Preferences are not written to {path}: another copy of the game holds {path + LockSuffix}; saving is off here so its saves are not overwritten");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder that cannot be written: every write then fails and says so
            Log.Warning($"The lock file {path + LockSuffix} cannot be held ({e.Message}); each write takes it instead");
        }
    }

    // The system's answer to a lock that someone else holds: EWOULDBLOCK on Linux (11) and macOS (35),
    // a sharing or lock violation (32, 33) on Windows.
    private static bool IsHeldByAnother(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33;

    public int count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key ?? throw new ArgumentNullException(nameof(key)));

    /// <summary>The string stored under <paramref name="key"/>; <paramref name="defaultValue"/> when there is none or it is an integer.</summary>
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key ?? throw new ArgumentNullException(nameof(key)), out var v) && v is string s ? s : defaultValue;

    /// <summary>The integer stored under <paramref name="key"/>; <paramref name="defaultValue"/> when there is none or it is a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key ?? throw new ArgumentNullException(nameof(key)), out var v) && v is int i ? i : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string s && string.Equals(s, value, StringComparison.Ordinal)) return;
        _values[key] = value;
        _dirty = true;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old is int i && i == value) return;
        _values[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key ?? throw new ArgumentNullException(nameof(key)))) _dirty = true;
    }

    /// <summary>
    /// Whether another program (a second copy of the game on the same data folder) holds the
    /// folder's lock, or wrote the file after this store read or last wrote it; saving is then off
    /// for good (<see cref="saveRefusedReason"/>), so neither copy writes over the other's saves.
    /// </summary>
    public bool usedElsewhere { get; private set; }

    /// <summary>Why the last <see cref="Save"/> failed to write (a full disk, a folder that cannot be written), none when it wrote.</summary>
    public string? lastSaveFault { get; private set; }

    /// <summary>
    /// Writes the file when anything changed since it was loaded or last saved. Returns false,
    /// and logs, when the file could not be written (<see cref="lastSaveFault"/>); the old file then
    /// stays as it was and the values stay in memory for the next try. Two stores never write at
    /// once: the write holds the lock file beside the file, and a file that someone else wrote
    /// since this store last saw it is not written over (<see cref="usedElsewhere"/>). While
    /// <see cref="saveRefusedReason"/> is set nothing is written and the answer is false.
    /// </summary>
    public bool Save()
    {
        if (!_dirty) return true;
        if (saveRefusedReason is not null)
        {
            Log.Warning($"Preferences are not written to {path}: {saveRefusedReason}");
            return false;
        }
        byte[] data = Encode();
        string temp = path + ".tmp";
        try
        {
            using FileStream? gate = _runLock is null ? OpenLock() : null;
            if (!IsAsLastSeen())
            {
                usedElsewhere = true;
                saveRefusedReason = $"the file {path} was written by another program (another copy of the game?) since it was read";
                Log.Error($"Preferences are not written to {path}: {saveRefusedReason}; saving is off so its saves are not overwritten");
                return false;
            }
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                fs.Write(data);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            _seenHash = data[^HashSize..];
            _dirty = false;
            lastSaveFault = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lastSaveFault = e.Message;
            Log.Error($"Preferences could not be written to {path} ({e.Message}); the file on the disk is as it was");
            try { File.Delete(temp); } catch (Exception) { /* nothing more to do */ }
            return false;
        }
    }

    /// <summary>What is put after the file's name for the lock file that a run or a write holds.</summary>
    public const string LockSuffix = ".lock";

    // The hash that ends the file as this store last read or wrote it; none: there was no file.
    private byte[]? _seenHash;

    // Whether the file on the disk is the one this store last read or wrote, by the hash that ends it.
    private bool IsAsLastSeen()
    {
        if (!File.Exists(path)) return true;
        if (_seenHash is null) return false;
        using FileStream f = DataFiles.OpenRegular(path, MaxFileBytes);
        if (f.Length < HeaderSize + HashSize) return false;
        var tail = new byte[HashSize];
        f.Seek(-HashSize, SeekOrigin.End);
        return f.ReadAtLeast(tail, HashSize, false) == HashSize && tail.AsSpan().SequenceEqual(_seenHash);
    }

    private void Load()
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            Log.Info($"No preferences file at {path}; starting empty");
            return;
        }
        byte[] data;
        try { data = DataFiles.ReadRegular(path, MaxFileBytes, _openForReading); }
        catch (RefusedFileException e)
        {
            KeepAside(e.reason);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveRefusedReason = $"the file {path} could not be read ({e.Message}); it is left as it is";
            Log.Error($"Preferences file {path} could not be read ({e.Message}); starting empty with saving off, so the file is not overwritten");
            return;
        }
        if (Decode(data, _values))
        {
            _seenHash = data[^HashSize..];
            return;
        }
        _values.Clear();
        KeepAside("is damaged");
    }

    // Moves what lies at the path aside under a name no earlier copy has; when that fails, saving goes off.
    private void KeepAside(string what)
    {
        if (usedElsewhere)
        {
            Log.Warning($"Preferences file {path} {what}; starting empty, the file is left as it is for the other copy of the game");
            return;
        }
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + AsideSuffix + stamp;
        try
        {
            for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
                aside = path + AsideSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveRefusedReason = $"the file {path} {what} and could not be moved aside ({e.Message})";
            Log.Error($"Preferences file {path} {what} and could not be moved aside ({e.Message}); starting empty with saving off, so it is not overwritten");
            return;
        }
        Log.Warning($"Preferences file {path} {what}; starting empty, the file is kept as {aside}");
    }

    private byte[] Encode()
    {
        long size = HeaderSize + HashSize;
        foreach (var (key, value) in _values)
            size += 1 + 4 + 2L * key.Length + (value is string s ? 4 + 2L * s.Length : 4);
        if (size > Array.MaxLength) throw new InvalidOperationException("preferences too large to store");

        var data = new byte[size];
        var span = data.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], _values.Count);
        int pos = HeaderSize;
        foreach (var (key, value) in _values)
        {
            if (value is int i)
            {
                data[pos++] = KindInt;
                WriteText(span, ref pos, key);
                BinaryPrimitives.WriteInt32LittleEndian(span[pos..], i);
                pos += 4;
            }
            else
            {
                data[pos++] = KindString;
                WriteText(span, ref pos, key);
                WriteText(span, ref pos, (string)value);
            }
        }
        SHA256.HashData(span[..pos], span[pos..]);
        return data;
    }

    private static void WriteText(Span<byte> span, ref int pos, string text)
    {
        BinaryPrimitives.WriteInt32LittleEndian(span[pos..], text.Length);
        pos += 4;
        var target = span.Slice(pos, 2 * text.Length);
        if (BitConverter.IsLittleEndian) MemoryMarshal.AsBytes(text.AsSpan()).CopyTo(target);
        else for (int k = 0; k < text.Length; k++) BinaryPrimitives.WriteUInt16LittleEndian(target[(2 * k)..], text[k]);
        pos += target.Length;
    }

    private static bool Decode(byte[] data, Dictionary<string, object> into)
    {
        if (data.Length < HeaderSize + HashSize) return false;
        var span = data.AsSpan();
        var body = span[..^HashSize];
        Span<byte> hash = stackalloc byte[HashSize];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(span[^HashSize..])) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(body) != Magic) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(body[4..]) != FormatVersion) return false;
        int entries = BinaryPrimitives.ReadInt32LittleEndian(body[8..]);
        if (entries < 0) return false;
        int pos = HeaderSize;
        for (int n = 0; n < entries; n++)
        {
            if (pos >= body.Length) return false;
            byte kind = body[pos++];
            if (!ReadText(body, ref pos, out string key)) return false;
            if (kind == KindInt)
            {
                if (body.Length - pos < 4) return false;
                into[key] = BinaryPrimitives.ReadInt32LittleEndian(body[pos..]);
                pos += 4;
            }
            else if (kind == KindString)
            {
                if (!ReadText(body, ref pos, out string value)) return false;
                into[key] = value;
            }
            else return false;
        }
        return pos == body.Length;
    }

    private static bool ReadText(ReadOnlySpan<byte> body, ref int pos, out string text)
    {
        text = "";
        if (body.Length - pos < 4) return false;
        int length = BinaryPrimitives.ReadInt32LittleEndian(body[pos..]);
        pos += 4;
        if (length < 0 || length > (body.Length - pos) / 2) return false;
        var source = body.Slice(pos, 2 * length);
        text = BitConverter.IsLittleEndian
            ? new string(MemoryMarshal.Cast<byte, char>(source))
            : string.Create(length, source.ToArray(), static (chars, bytes) =>
            {
                for (int k = 0; k < chars.Length; k++) chars[k] = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(2 * k));
            });
        pos += source.Length;
        return true;
    }
}
