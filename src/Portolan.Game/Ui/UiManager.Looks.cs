/*
 * Binds a fixed part word to each named lookup, so that callers pass just an id or key and never
 * spell the word. Portrait lookups go through getChead and getCheadIds, figure lookups through
 * getCAvta and getCavtaIds; nothing is stored here except the word table avtaPartWords. That table
 * lets getCavtaPartIds reach the same id lists by part number, so its order and the words in the
 * named figure methods have to stay in step.
 */
using Portolan.Engine.Sprites;

namespace Portolan.Game.Ui;

// The portrait part and figure part caches by the names the panels use.
public partial class UiManager
{
    /// <summary>
    /// The result is nullable, so a caller has to cope with a part that yields no sprite.
    /// </summary>
    public Sprite? getCheadBack(int id) => getChead("back", id);
    public Sprite? getCheadFace(int id) => getChead("face", id);
    public Sprite? getCheadEye(int id) => getChead("eye", id);
    public Sprite? getCheadNose(int id) => getChead("nose", id);
    public Sprite? getCheadMouth(int id) => getChead("mouth", id);
    public Sprite? getCheadHair(int id) => getChead("hair", id);
    /// <summary>
    /// The portrait word is "clothes" while the figure word for dress is "clothing"; the two are
    /// not interchangeable.
    /// </summary>
    public Sprite? getCheadClothes(int id) => getChead("clothes", id);
    public Sprite? getCheadMoustache(int id) => getChead("moustache", id);
    public Sprite? getCheadMeimao(int id) => getChead("meimao", id);
    public Sprite? getCheadShiping(int id) => getChead("shiping", id);
    public Sprite? getCheadHoufa(int id) => getChead("houfa", id);
    public Sprite? getCheadHounaoshao(int id) => getChead("hounaoshao", id);
    public Sprite? getCheadLiuhai(int id) => getChead("liuhai", id);

    /// <summary>
    /// The flag is false for face, eye, nose, mouth and clothes, and true for the seven portrait
    /// lists from hair on.
    /// </summary>
    public List<int> getCheadFaceIds() => getCheadIds("face", false);
    public List<int> getCheadEyeIds() => getCheadIds("eye", false);
    public List<int> getCheadNoseIds() => getCheadIds("nose", false);
    public List<int> getCheadMouthIds() => getCheadIds("mouth", false);
    public List<int> getCheadClothesIds() => getCheadIds("clothes", false);
    public List<int> getCheadHairIds() => getCheadIds("hair", true);
    public List<int> getCheadMoustacheIds() => getCheadIds("moustache", true);
    public List<int> getCheadMeimaoIds() => getCheadIds("meimao", true);
    public List<int> getCheadShipingIds() => getCheadIds("shiping", true);
    public List<int> getCheadHoufaIds() => getCheadIds("houfa", true);
    public List<int> getCheadHounaoshaoIds() => getCheadIds("hounaoshao", true);
    public List<int> getCheadLiuhaiIds() => getCheadIds("liuhai", true);

    /// <summary>
    /// Both the array and its elements are nullable, so check the set first and then each sprite in
    /// it.
    /// </summary>
    public Sprite?[]? getCAvtaBody(int key) => getCAvta("body", key);
    public Sprite?[]? getCAvtaDress(int key) => getCAvta("clothing", key);
    public Sprite?[]? getCAvtaHair(int key) => getCAvta("hair", key);
    public Sprite?[]? getCAvtaMoustache(int key) => getCAvta("moustache", key);
    /// <summary>
    /// The method name differs from its word: this reads "bodydecorate", part number 4 in
    /// avtaPartWords.
    /// </summary>
    public Sprite?[]? getCAvtaPifeng(int key) => getCAvta("bodydecorate", key);
    public Sprite?[]? getCAvtaheaddecorate(int key) => getCAvta("headdecorate", key);
    public Sprite?[]? getCAvtaNeiyi(int key) => getCAvta("neiyi", key);
    public Sprite?[]? getCAvtaXiuzi(int key) => getCAvta("xiuzi", key);
    public Sprite?[]? getCAvtaXiashen(int key) => getCAvta("xiashen", key);
    public Sprite?[]? getCAvtaYaodai(int key) => getCAvta("yaodai", key);
    public Sprite?[]? getCAvtaXiezi(int key) => getCAvta("xiezi", key);

    /// <summary>
    /// Body is the one figure list that passes false, which matches pid != 0 in getCavtaPartIds for
    /// part 0.
    /// </summary>
    public List<int> getCavtaBodyIds() => getCavtaIds("body", false);
    public List<int> getCavtaDressIds() => getCavtaIds("clothing", true);
    public List<int> getCavtaHairIds() => getCavtaIds("hair", true);
    public List<int> getCavtaMoustachesIds() => getCavtaIds("moustache", true);
    /// <summary>
    /// Gives the same list as getCavtaPartIds(4): avtaPartWords[4] is "bodydecorate" and 4 != 0
    /// makes the flag true, so a 0 precedes the loaded ids.
    /// </summary>
    public List<int> getCavtabodydecorateIds() => getCavtaIds("bodydecorate", true);
    public List<int> getCavtaheaddecorateIds() => getCavtaIds("headdecorate", true);
    public List<int> getCavtaNeiyiIds() => getCavtaIds("neiyi", true);
    public List<int> getCavtaXiuziIds() => getCavtaIds("xiuzi", true);
    public List<int> getCavtaXiashenIds() => getCavtaIds("xiashen", true);
    public List<int> getCavtaYaodaiIds() => getCavtaIds("yaodai", true);
    public List<int> getCavtaXieziIds() => getCavtaIds("xiezi", true);

    /// <summary>The picture words of the figure parts by part number (0 body .. 10 shoes).</summary>
    public static readonly string[] avtaPartWords =
        ["body", "clothing", "hair", "moustache", "bodydecorate", "headdecorate", "neiyi", "xiuzi", "xiashen", "yaodai", "xiezi"];

    /// <summary>The loaded set ids of figure part <paramref name="pid"/>: the body's alone, every other part's after a 0.</summary>
    public List<int> getCavtaPartIds(int pid) => getCavtaIds(avtaPartWords[pid], pid != 0);
}
