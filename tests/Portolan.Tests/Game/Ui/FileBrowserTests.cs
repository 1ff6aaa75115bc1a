/*
 * Drives the picture browser through real clicks on a live canvas, over a temporary folder holding
 * two roots, Pictures and data. The constructor fills them with one picture for each outcome:
 * accepted, too large, not a PNG, too many pixels, or not listed at all. A test opens the browser
 * through the gallery, taps rows and buttons found by name, then checks the status line and the
 * answers list, which gets the chosen path or null on cancel. The last two tests go through the
 * gallery's sprite callback and the person maker's photo button instead.
 */
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Rendering;
using Portolan.Engine.Sprites;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.People;
using Portolan.Game.Ui;
using Portolan.Tests.Engine;
using Portolan.Tests.Engine.Ui;

namespace Portolan.Tests.Game.Ui;

/// <summary>The picture browser that stands in for the photo gallery, driven by taps on a live canvas.</summary>
public sealed class FileBrowserTests : IDisposable
{
    private readonly UiKit kit = new();
    private readonly TempFolder _dir = new();
    private readonly UiManager ui;
    private readonly GalleryPicker gallery;
    private readonly string pictures, data;
    private readonly List<string?> answers = new();

    public FileBrowserTests()
    {
        ui = UiTestRoot.onCanvas(kit);
        GameMain hub = ui.hub;
        pictures = Directory.CreateDirectory(Path.Combine(_dir.path, "Pictures")).FullName;
        data = Directory.CreateDirectory(Path.Combine(_dir.path, "data")).FullName;
        Directory.CreateDirectory(Path.Combine(pictures, "voyage"));
        File.WriteAllBytes(Path.Combine(pictures, "voyage", "harbour.png"), png(2, 2));
        File.WriteAllBytes(Path.Combine(pictures, "captain.png"), png(6, 4));
        // The 3000 extra bytes push a valid picture over the 2048 byte cap, and the capital
        // extension checks that listing ignores case.
        File.WriteAllBytes(Path.Combine(pictures, "big.PNG"), [.. png(2, 2), .. new byte[3000]]);
        // The name passes the listing, so only a look at the content when it is chosen can refuse
        // it.
        File.WriteAllText(Path.Combine(pictures, "fake.png"), "not a picture at all, only text");
        File.WriteAllBytes(Path.Combine(pictures, "wide.png"), pngHeader(5000, 10));
        File.WriteAllText(Path.Combine(pictures, "notes.txt"), "x");
        File.WriteAllBytes(Path.Combine(data, "mine.png"), png(3, 3));
        gallery = hub.gallery;
        gallery.picturesFolder = pictures;
        gallery.dataFolder = data;
        // A low cap lets a file of about 3 KB count as too large; the refusal message then gives
        // the limit as 2.
        gallery.maxBytes = 2048;
    }

    public void Dispose()
    {
        kit.Dispose();
        _dir.Dispose();
    }

    private static byte[] png(int w, int h) => Texture.Create(w, h, new Color(0.1f, 0.5f, 0.8f), "p").EncodeToPNG();

    // A PNG signature and header claiming a size, with nothing after it.
    private static byte[] pngHeader(int w, int h)
    {
        // 33 bytes are the 8 byte signature and the whole header chunk: 4 for length, 4 for type,
        // 13 for data and 4 for the checksum. Width and height sit at offsets 16 and 20,
        // big-endian. The checksum still belongs to the 1 by 1 picture.
        byte[] b = png(1, 1)[..33];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), h);
        return b;
    }

    private FileBrowserUi open()
    {
        // The gallery's browser is read only after pickImage, which is what opens it; answers.Add
        // receives the path or null.
        gallery.pickImage("选择图片", "image/png", answers.Add);
        return gallery.browser!;
    }

    private void tap(GameObject o)
    {
        // World rectangles count y from the bottom and Click counts it from the top of the 720
        // high canvas, so a centre at y 100 is clicked at 620.
        UiRect r = ((RectTransform)o.transform).worldRect;
        kit.Click(r.center.X, 720 - r.center.Y);
    }

    /// <summary>
    /// Row buttons and entries share their index. A name that isn't listed gives -1, and the
    /// indexer then throws, which fails the test at the tap.
    /// </summary>
    private void tapRow(FileBrowserUi b, string name) => tap(b.rowButtons[b.entries.FindIndex(e => Path.GetFileName(e.path) == name)].gameObject);

    private void tapButton(FileBrowserUi b, string path) => tap(b.gameObject.Find("window/" + path)!);

    private static string status(FileBrowserUi b) => b.gameObject.Find("window/status")!.GetComponent<Text>()!.text;

    private string word(int id) => MenuWords.w(ui, id);

    [Fact]
    public void FoldersThenPngPicturesOnlyAndNeverAboveTheRoot()
    {
        FileBrowserUi b = open();
        Assert.True(b.isOpen());
        // Folders come before files, and notes.txt is dropped for its extension. The fake and the
        // oversized picture are still listed, because content is judged only on choosing.
        Assert.Equal(["voyage", "big.PNG", "captain.png", "fake.png", "wide.png"], b.entries.Select(e => Path.GetFileName(e.path)));
        Assert.Equal(word(FileBrowserUi.titleWord), b.gameObject.Find("window/title")!.GetComponent<Text>()!.text);

        tapRow(b, "voyage");
        Assert.Equal(Path.Combine(pictures, "voyage"), b.curDir);
        Assert.Equal(["harbour.png"], b.entries.Select(e => Path.GetFileName(e.path)));
        tapButton(b, "up");
        Assert.Equal(pictures, b.curDir);
        // The first tap climbed from voyage to the root; this one starts at the root and must stay
        // there.
        tapButton(b, "up");
        Assert.Equal(pictures, b.curDir);
        b.openFolder(_dir.path);                       // outside the root: not opened
        Assert.Equal(pictures, b.curDir);

        // the second root is the data folder
        tap(b.gameObject.Find("window/roots")!.GetChild(1));
        Assert.Equal(data, b.curDir);
        Assert.Equal(["mine.png"], b.entries.Select(e => Path.GetFileName(e.path)));
        Assert.Empty(answers);
    }

    [Fact]
    public void ALinkLeadingOutOfTheRootIsNeitherListedNorOpenedAndOneInsideOpensWhereItLeads()
    {
        // The links below use Unix paths, and creating links on Windows can need special rights,
        // so there the test ends without checking anything.
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllBytes(Path.Combine(_dir.path, "outside.png"), png(2, 2));
        Directory.CreateSymbolicLink(Path.Combine(pictures, "everything"), "/");
        Directory.CreateSymbolicLink(Path.Combine(pictures, "up"), "..");
        Directory.CreateSymbolicLink(Path.Combine(pictures, "trip"), Path.Combine(pictures, "voyage"));
        File.CreateSymbolicLink(Path.Combine(pictures, "outside.png"), Path.Combine(_dir.path, "outside.png"));
        File.CreateSymbolicLink(Path.Combine(pictures, "again.png"), Path.Combine(pictures, "captain.png"));

        FileBrowserUi b = open();
        // Links are judged by where they lead: everything, up and outside.png point out of
        // Pictures and are missing, while trip and again.png point inside and stay.
        Assert.Equal(["trip", "voyage", "again.png", "big.PNG", "captain.png", "fake.png", "wide.png"], b.entries.Select(e => Path.GetFileName(e.path)));
        b.openFolder(Path.Combine(pictures, "everything"));
        Assert.Equal(pictures, b.curDir);
        // By its text this path lies under the root, but it passes through the link to /, so
        // comparing path prefixes alone would let it in.
        b.openFolder(Path.Combine(pictures, "everything", "etc"));
        Assert.Equal(pictures, b.curDir);
        tapRow(b, "trip");
        // The current folder becomes the link's target, so going up starts from voyage and ends in
        // Pictures.
        Assert.Equal(Path.Combine(pictures, "voyage"), b.curDir);
        tapButton(b, "up");
        Assert.Equal(pictures, b.curDir);

        // The link has no row to tap, so the selection is set directly to reach the check made on
        // choosing.
        b.selected = Path.Combine(pictures, "outside.png");
        tapButton(b, "yesBtn");
        Assert.Equal(word(FileBrowserUi.unreadableWord), status(b));
        Assert.Empty(answers);
    }

    [Fact]
    public async Task ANamedPipeCalledPngIsNoPictureAndChoosingItDoesNotWait()
    {
        if (OperatingSystem.IsWindows()) return;
        string pipe = Path.Combine(pictures, "pipe.png");
        // Opening a named pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", pipe)!)
        {
            mk.WaitForExit();
            Assert.Equal(0, mk.ExitCode);
        }
        FileBrowserUi b = open();
        Assert.DoesNotContain(b.entries, e => Path.GetFileName(e.path) == "pipe.png");

        // chosen all the same, as when a picture is swapped for a pipe between the listing and the tap
        b.selected = pipe;
        // Choosing runs on another thread, so a blocked read ends in a failure after 30 seconds
        // and doesn't hang the run.
        Task choosing = Task.Run(b.choose);
        if (await Task.WhenAny(choosing, Task.Delay(TimeSpan.FromSeconds(30))) != choosing)
        {
            await File.WriteAllBytesAsync(pipe, [0]);   // lets the waiting reader go
            Assert.Fail("choosing a pipe waited for a writer");
        }
        Assert.Equal(word(FileBrowserUi.notPngWord), status(b));
        Assert.True(b.isOpen());
        Assert.Empty(answers);
    }

    [Fact]
    public void ChoosingAPictureAnswersOnceWithItsPath()
    {
        FileBrowserUi b = open();
        tapButton(b, "yesBtn");
        Assert.Equal(word(FileBrowserUi.chooseFirstWord), status(b));
        tapRow(b, "captain.png");
        tapButton(b, "yesBtn");
        Assert.False(b.isOpen());
        Assert.Equal([Path.Combine(pictures, "captain.png")], answers);
        // The request was already answered with a path, so a late cancel must not add a null.
        b.cancel();
        Assert.Single(answers);
    }

    [Theory]
    [InlineData("big.PNG", FileBrowserUi.tooLargeWord)]
    [InlineData("fake.png", FileBrowserUi.notPngWord)]
    [InlineData("wide.png", FileBrowserUi.tooManyPixelsWord)]
    public void APictureAboveTheCapsOrNotAPngIsRefusedWithAMessageAndTheBrowserStays(string file, int wordId)
    {
        FileBrowserUi b = open();
        tapRow(b, file);
        tapButton(b, "yesBtn");
        Assert.True(b.isOpen());
        Assert.Empty(answers);
        // The size is rounded up to whole KB, so 3073 bytes would read as 4 and 3072 as 3. The
        // texts are built from the same words the browser uses, which keeps the check independent
        // of wording.
        string expected = wordId switch
        {
            FileBrowserUi.tooLargeWord => MyTools.getStr(word(wordId), ((new FileInfo(Path.Combine(pictures, file)).Length + 1023) / 1024).ToString(System.Globalization.CultureInfo.InvariantCulture), "2")!,
            FileBrowserUi.tooManyPixelsWord => MyTools.getStr(word(wordId), "5000", "10", "4096")!,
            _ => word(wordId),
        };
        Assert.Equal(expected, status(b));
    }

    [Fact]
    public void CancelOrATapBesideAnswersNoneOnce()
    {
        FileBrowserUi b = open();
        tapButton(b, "noBtn");
        Assert.False(b.isOpen());
        Assert.Equal([null], answers);

        b = open();
        kit.Click(20, 20);                             // beside the window
        Assert.False(b.isOpen());
        // The list is shared by both openings, so two nulls mean one answer for each.
        Assert.Equal([null, null], answers);
    }

    [Fact]
    public void TheMakersPhotoRoadHandsOnAPictureOrSaysWhy()
    {
        var said = new List<string>();
        ui.hub.dialogHandler = (s, _) => said.Add(s);
        Sprite? got = null;
        gallery.pickPicture("选择图片", s => got = s);
        FileBrowserUi b = gallery.browser!;
        tapRow(b, "captain.png");
        tapButton(b, "yesBtn");
        Assert.Equal((6, 4), (got!.texture.width, got.texture.height));
        Assert.Equal(System.Numerics.Vector2.Zero, got.pivot);

        // This callback would set got to null if it ran, so got staying set proves that cancelling
        // doesn't call it.
        gallery.pickPicture("选择图片", s => got = null);
        tapButton(gallery.browser!, "noBtn");
        Assert.NotNull(got);
        Assert.Empty(said);
    }

    [Fact]
    public void ThePersonMakersPhotoButtonTakesAPictureAsItsPortrait()
    {
        ui.openLeadRoleMade(false, -1, null);
        LeadRoleMade maker = ui.roleMade!;
        tap(maker.gameObject.Find("window/photo")!);
        tapRow(gallery.browser!, "captain.png");
        tapButton(gallery.browser!, "yesBtn");
        // The maker stays open beneath the browser and receives the loaded picture as its icon.
        Assert.IsType<Sprite>(maker.selIcon);
        Assert.True(maker.isOpen());
    }
}
