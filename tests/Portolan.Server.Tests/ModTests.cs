/*
 * Follows mods from AddModAsync to the two endpoints that serve them: /tazu/modPageList, a text
 * table, and /tazu/downMod, the packed file. A package passes through ModPackage (head and
 * contents), LzmaAlone, Base64 and WebEscape, and the download test undoes these steps in reverse
 * order. Further tests cover how ids are given out, how pages are cut, and which texts, entry
 * names and sizes are refused. Each test starts with an empty server of its own.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Portolan.Protocol;
using Portolan.Server.Mods;

namespace Portolan.Server.Tests;

public sealed class ModTests : IAsyncLifetime
{
    private LocalServer _server = null!;

    public async Task InitializeAsync() => _server = await LocalServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>The start of a PNG file: signature and header chunk with the size.</summary>
    public static byte[] Png(int width, int height)
    {
        // 33 bytes are the 8-byte signature, 4 of chunk length, 4 of chunk type, 13 of header data
        // and 4 of checksum. The checksum stays zero, so this serves only readers that want the
        // size.
        var png = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(png, 0);
        // Width stands at 8 + 4 + 4 = 16 and height follows at 20, both big-endian as PNG has
        // them.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// The texts hold '-', '|' and '^' on purpose: these part the list's reply, so a text left
    /// unescaped would change the counts of parts, rows or fields.
    /// </summary>
    private static readonly ModInfo Voyage = new()
    {
        title = "远航 - 第一章", titleEn = "Far Voyage - one", titleTr = "遠航", titleJp = "遠航 | 一",
        des = "故事", desEn = "A story ^ of the sea", desTr = "故事", desJp = "物語", type = 1, needVer = "1.5",
    };

    [Fact]
    public async Task The_list_gives_each_mod_in_seven_fields_with_no_bare_separator()
    {
        var added = await _server.AddModAsync(Voyage, [new PackageEntry("baseIfo.json", "{}"u8.ToArray())]);
        string reply = await _server.client.GetAsync("/tazu/modPageList?pn=0&rn=10&dx=1").TextAsync();

        // The reply is the total, '-', then rows parted by '^' with fields parted by '|'.
        // WebEscape.Escape leaves '-' as it is, so getting exactly two parts shows that the list
        // encodes the dashes in the titles as well.
        string[] parts = reply.Split('-');
        Assert.Equal(["1"], parts[..1]);
        Assert.Equal(2, parts.Length);
        string[] f = parts[1].Split('^').Single().Split('|');
        Assert.Equal(7, f.Length);
        Assert.Equal(added.id.ToString(System.Globalization.CultureInfo.InvariantCulture), f[0]);
        Assert.Equal(added.md5, f[1]);
        Assert.Equal("远航 - 第一章", WebEscape.Unescape(f[2]));
        Assert.Equal(["1.5", "1"], f[3..5]);
        // The last field is escaped as a whole and holds seven texts joined by U+02A1, with
        // titleJp ahead of titleTr. The order matters, as nothing in the field names the texts.
        Assert.Equal(["Far Voyage - one", "遠航 | 一", "遠航", "故事", "A story ^ of the sea", "物語", "故事"], WebEscape.Unescape(f[6]).Split('\u02a1'));
    }

    [Fact]
    public async Task A_download_is_the_escaped_Base64_of_the_LZMA_alone_file()
    {
        byte[] json = Encoding.UTF8.GetBytes("{\"startYear\":1502}");
        var added = await _server.AddModAsync(Voyage, [ModPackage.Entry("baseIfo.json", json), ModPackage.Entry("h1001.png", Png(128, 96))]);
        string reply = await _server.client.GetAsync($"/tazu/downMod?id={added.id}").TextAsync();

        // The two values describe different stages: pkgLen counts the bytes of the escaped reply,
        // while md5 is taken over the compressed file inside it.
        Assert.Equal(added.pkgLen, Encoding.UTF8.GetByteCount(reply));
        byte[] packed = Convert.FromBase64String(WebEscape.Unescape(reply));
        Assert.Equal(added.md5, Convert.ToHexStringLower(MD5.HashData(packed)));
        byte[] package = LzmaAlone.Decompress(packed, 1 << 20);
        // The LZMA-alone header has one properties byte and four of dictionary size, so the
        // unpacked size is the 64-bit number at offset 5.
        Assert.Equal(BinaryPrimitives.ReadInt64LittleEndian(packed.AsSpan(5, 8)), package.Length);

        // A package is a 4-byte head length, the head, then the contents in the head's order. The
        // head joins its entries with '-', each a name*length, with *width*height added for a
        // picture. The json here is 18 bytes and gains a 3-byte UTF-8 byte order mark, so the head
        // reads baseIfo.json*21-h1001.png*33*128*96.
        int headLength = BinaryPrimitives.ReadInt32LittleEndian(package);
        Assert.Equal($"baseIfo.json*{json.Length + 3}-h1001.png*33*128*96", Encoding.UTF8.GetString(package, 4, headLength));
        Assert.Equal([0xEF, 0xBB, 0xBF, .. json], package[(4 + headLength)..(4 + headLength + json.Length + 3)]);

        if (File.Exists("/usr/bin/xz"))
        {
            // liblzma's own reader of the layout takes the file as well.
            string file = Path.Combine(_server.options.DataDir, "check.lzma");
            await File.WriteAllBytesAsync(file, packed);
            using var xz = Process.Start(new ProcessStartInfo("/usr/bin/xz", ["--format=lzma", "-dc", file]) { RedirectStandardOutput = true })!;
            using var unpacked = new MemoryStream();
            // The output is drained before waiting for the exit; otherwise xz could block on a
            // full pipe and never end.
            await xz.StandardOutput.BaseStream.CopyToAsync(unpacked);
            await xz.WaitForExitAsync();
            Assert.Equal(0, xz.ExitCode);
            Assert.Equal(package, unpacked.ToArray());
        }
    }

    [Fact]
    public async Task Ids_skip_5000_and_a_new_package_under_an_old_id_replaces_it()
    {
        // With 4999 taken, the next free id would be 5000, which is passed over for 5001; asking
        // for 5000 outright is refused.
        var first = await _server.AddModAsync(Voyage, [new PackageEntry("a.bytes", [1])], id: 4999);
        var next = await _server.AddModAsync(Voyage, [new PackageEntry("a.bytes", [2])]);
        Assert.Equal(5001, next.id);
        await Assert.ThrowsAsync<InvalidDataException>(() => _server.AddModAsync(Voyage, [new PackageEntry("a.bytes", [3])], id: 5000));

        // The same id again replaces the mod: the count stays at 2 and the list shows the new md5.
        var updated = await _server.AddModAsync(Voyage, [new PackageEntry("a.bytes", [9, 9])], id: 4999);
        Assert.NotEqual(first.md5, updated.md5);
        Assert.Equal(2, (await _server.mods.ListAsync()).Count);
        Assert.StartsWith("2-4999|" + updated.md5 + "|", await _server.client.GetAsync("/tazu/modPageList?pn=0&rn=10&dx=1").TextAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Pages_hold_rows_mods_each_in_id_order()
    {
        for (int i = 0; i < 5; i++) await _server.AddModAsync(Voyage, [new PackageEntry("a.bytes", [(byte)i])]);
        // pn counts pages from zero: with ids 1 to 5 and rn=2, page 1 passes over two mods and
        // holds 3 and 4. A page past the end still gives the total, with no rows after the dash.
        string page = await _server.client.GetAsync("/tazu/modPageList?pn=1&rn=2&dx=1").TextAsync();
        string[] parts = page.Split('-');
        Assert.Equal("5", parts[0]);
        Assert.Equal(["3", "4"], parts[1].Split('^').Select(r => r.Split('|')[0]));
        Assert.Equal("5-", await _server.client.GetAsync("/tazu/modPageList?pn=9&rn=2&dx=1").TextAsync());
    }

    /// <summary>
    /// Each row has a label for the failure message, the bad info, and a piece of the expected
    /// error, which must name the field or value at fault.
    /// </summary>
    public static TheoryData<string, ModInfo, string> BadInfos => new()
    {
        { "kind", new ModInfo { title = "t", type = 4 }, "type 4" },
        { "version", new ModInfo { title = "t", needVer = "1.5b" }, "needVer" },
        { "title", new ModInfo { title = " " }, "needs a title" },
        { "separator", new ModInfo { title = "t", desEn = "a\u02a1b" }, "desEn: holds U+02A1" },
        { "nul", new ModInfo { title = "t\0" }, "title: holds U+0000" },
    };

    [Theory]
    [MemberData(nameof(BadInfos))]
    public async Task A_mod_with_bad_texts_is_refused(string why, ModInfo info, string reason)
    {
        var e = await Assert.ThrowsAsync<InvalidDataException>(() => _server.AddModAsync(info, [new PackageEntry("a.bytes", [1])]));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), why + ": " + e.Message);
        // The refusal must come before anything is stored.
        Assert.Empty(await _server.mods.ListAsync());
    }

    [Theory]
    [InlineData("../baseIfo.json")]
    [InlineData("/etc/passwd")]
    [InlineData("a-b.json")]
    [InlineData("a*b.json")]
    [InlineData("..json")]
    [InlineData("sub\\x.png")]
    public void An_entry_name_with_a_path_or_a_separator_is_refused(string name)
    {
        Assert.Throws<InvalidDataException>(() => ModPackage.Write([new PackageEntry(name, [1])]));
        // The package is built by hand, since Write refuses the name, to show that Read checks for
        // itself. With "a-b.json" the head is "a-b.json*1", which splits at the dash into "a" and
        // "b.json*1".
        byte[] head = Encoding.UTF8.GetBytes(name + "*1");
        byte[] package = [.. BitConverter.GetBytes(head.Length), .. head, 1];
        Assert.Throws<InvalidDataException>(() => ModPackage.Read(package));
    }

    [Fact]
    public void A_declared_size_above_the_cap_is_not_unpacked()
    {
        // The cap is inclusive: 1000 bytes unpack under a cap of 1000 and throw under 999.
        byte[] packed = LzmaAlone.Compress(new byte[1000]);
        Assert.Equal(new byte[1000], LzmaAlone.Decompress(packed, 1000));
        Assert.Throws<InvalidDataException>(() => LzmaAlone.Decompress(packed, 999));
    }
}
