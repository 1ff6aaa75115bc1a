using Portolan.Engine.Assets;
using Portolan.Engine.Frame;
using Portolan.Engine.Routines;

namespace Portolan.Tests.Engine.Assets;

/// <summary>Broken archive files are refused with a message that names the file and the fault.</summary>
public sealed class ArchiveErrorTests : IDisposable
{
    private readonly TempFolder _tmp = new();
    private readonly ArchiveLoader _loader = new(new WorkerRunner(new MainThreadQueue()), new TemplateRegistry());

    public void Dispose() => _tmp.Dispose();

    private static byte[] Sample(ulong lead = 0) => new ArchiveWriter()
        .AddText("alpha", "first text")
        .AddBytes("beta", new byte[100])
        .ToArray(lead);

    private string Write(string name, byte[] bytes)
    {
        string p = _tmp.File(name);
        File.WriteAllBytes(p, bytes);
        return p;
    }

    private ArchiveException Refused(string path, ulong offset) =>
        Assert.Throws<ArchiveException>(() => _loader.Open(path, offset));

    [Fact]
    public void AMissingFileIsNamed()
    {
        var e = Refused(_tmp.File("nowhere"), 0);
        Assert.Contains("nowhere", e.Message);
        Assert.Contains("not found", e.Message);
    }

    public static TheoryData<string, int, string> cuts() => new()
    {
        { "inside the header", 10, "the header alone needs 24" },
        { "inside the entry table", 30, "its entry table needs" },
        { "inside the data", -3, "runs past the end of its data" },
    };

    [Theory]
    [MemberData(nameof(cuts))]
    public void ATruncatedFileIsRefusedWithWhereItEnds(string _, int keep, string reason)
    {
        byte[] full = Sample();
        int length = keep >= 0 ? keep : full.Length + keep;
        var e = Refused(Write("cut", full[..length]), 0);
        Assert.Contains("cut", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.Contains("truncated", e.Message);
    }

    [Fact]
    public void AFileShorterThanItsOpenOffsetIsTruncated()
    {
        var e = Refused(Write("short", new byte[10]), 64);
        Assert.Contains("short", e.Message);
        Assert.Contains("fewer than its open offset 64", e.Message);
    }

    [Theory]
    [InlineData(64UL, 0UL)]   // opened before its leading bytes
    [InlineData(0UL, 8UL)]    // opened too far in
    [InlineData(64UL, 32UL)]
    public void OpeningAtTheWrongOffsetReadsABadMagic(ulong lead, ulong openAt)
    {
        var e = Refused(Write("shifted", Sample(lead)), openAt);
        Assert.Contains("shifted", e.Message);
        Assert.Contains("bad magic", e.Message);
    }

    [Fact]
    public void TheRightOffsetOpensWhatTheWrongOneRefuses()
    {
        string p = Write("lead", Sample(64));
        Assert.Throws<ArchiveException>(() => _loader.Open(p, 0));
        var archive = _loader.Open(p, 64);
        Assert.Equal("first text", archive.LoadAsset<TextAsset>("alpha")!.text);
    }

    [Fact]
    public void AnUnknownVersionAndAnUnknownKindAreNamed()
    {
        byte[] b = Sample();
        b[8] = 9;
        Assert.Contains("format version 9", Refused(Write("v9", b), 0).Message);

        b = Sample();
        // The first entry: header (24), name length (2) + "alpha" (5), then its kind byte.
        b[24 + 2 + 5] = 77;
        var e = Refused(Write("kind", b), 0);
        Assert.Contains("unknown kind 77", e.Message);
        Assert.Contains("entry 0", e.Message);
    }

    [Fact]
    public void AnEntryPointingPastTheDataIsNamed()
    {
        byte[] b = Sample();
        // The second entry's offset: after the first entry (2 + 5 + 1 + 8 + 8 + 4 bytes), its name (2 + 4) and kind (1).
        int at = 24 + 28 + 2 + 4 + 1;
        BitConverter.TryWriteBytes(b.AsSpan(at, 8), 5000UL);
        var e = Refused(Write("past", b), 0);
        Assert.Contains("entry \"beta\"", e.Message);
        Assert.Contains("runs past the end", e.Message);
    }

    [Fact]
    public void BadPictureDataFailsTheLoadNotTheOpen()
    {
        string p = Write("pics", new ArchiveWriter()
            .AddPicture("notpng", [1, 2, 3])
            .AddPicture("outside", TestPictures.Png(4, 4), [new SpriteCut("big", new(2, 2, 4, 4), new(0.5f, 0.5f))])
            .ToArray());
        var archive = _loader.Open(p, 0);
        Assert.Contains("asset \"notpng\"", Assert.Throws<ArchiveException>(() => archive.LoadAsset("notpng")).Message);
        Assert.Contains("not inside the 4 x 4 picture", Assert.Throws<ArchiveException>(() => archive.LoadAsset("outside")).Message);
    }

    [Fact]
    public void AnAsynchronousOpenReportsTheFaultInsteadOfThrowing()
    {
        var loop = new EngineLoop();
        var loader = new ArchiveLoader(loop.workers, new TemplateRegistry());
        var open = loader.OpenAsync(_tmp.File("absent"), 64);
        Assert.True(Ticks.Until(loop, () => open.isDone));
        Assert.Null(open.archive);
        Assert.Contains("absent", open.error);
        Assert.Contains("not found", open.error);
    }

    [Fact]
    public void EveryFlippedByteOfTheHeaderAndEntryTableEndsAsTheArchiveError()
    {
        byte[] good = new ArchiveWriter()
            .AddText("alpha", "first text")
            .AddPicture("frame", TestPictures.Png(8, 8), [new SpriteCut("corner", new Portolan.Engine.Maths.RectF(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f))])
            .AddSound("bell", "wav", new byte[16])
            .AddTemplate("listUi")
            .ToArray(0);
        int tableEnd = ArchiveFormat.headerLength + (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(good.AsSpan(16));
        string path = _tmp.File("flipped");
        int refused = 0, opened = 0;
        for (int i = 0; i < tableEnd; i++)
            foreach (byte mask in new byte[] { 0x01, 0x10, 0x80, 0xFF })
            {
                byte[] bad = (byte[])good.Clone();
                bad[i] ^= mask;
                File.WriteAllBytes(path, bad);
                try
                {
                    _loader.Open(path, 0).Unload();
                    opened++;
                }
                catch (ArchiveException e)
                {
                    Assert.Contains("flipped", e.Message);
                    refused++;
                }
                catch (Exception e)
                {
                    Assert.Fail($"byte {i} ^ 0x{mask:X2} threw {e.GetType().Name}: {e.Message}");
                }
            }
        Assert.True(refused > tableEnd, $"{refused} refused, {opened} opened");
    }
}
