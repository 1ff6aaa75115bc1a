using System.Numerics;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.State;
using Portolan.Game.Ui;

namespace Portolan.Game.Institutions;

/// <summary>
/// The details of one discovery: its picture (when it has one), name, kind, quality letter and
/// description. Without a picture the name and the kind move left into its place. Parts by name
/// under "window": "dIcon", "dname", "dtype", "ddes", "pinzhi".
/// </summary>
public class DiscoveryCheck : BaseUi
{
    public const string iconPrefix = "fxw";
    public static readonly Vector2 nameAtWithIcon = new(73, 136), typeAtWithIcon = new(-37, 77);
    public static readonly Vector2 nameAtAlone = new(-63, 136), typeAtAlone = new(-173, 77);

    public GameIcon? dIcon;
    public Text? dname, dtype, ddes, pinzhi;
    /// <summary>The discovery shown.</summary>
    public DiscoveryData? data;

    private bool bound;

    private static DataManager dm => GameMain.getInstance().dataManager;

    private void bind()
    {
        if (bound) return;
        bound = true;
        T? part<T>(string name) where T : Portolan.Engine.Objects.Component => gameObject.Find("window/" + name)?.GetComponent<T>();
        dIcon = part<GameIcon>("dIcon");
        dname = part<Text>("dname");
        dtype = part<Text>("dtype");
        ddes = part<Text>("ddes");
        pinzhi = part<Text>("pinzhi");
    }

    public void init(DiscoveryData ddata)
    {
        bind();
        data = ddata;
        bool withIcon = ddata.icon >= 0;
        if (dIcon is not null)
        {
            if (withIcon) dIcon.setIcon(ddata.icon + 1, iconPrefix);
            dIcon.gameObject.SetActive(withIcon);
        }
        if (dname is not null) dname.rectTransform.anchoredPosition = withIcon ? nameAtWithIcon : nameAtAlone;
        if (dtype is not null) dtype.rectTransform.anchoredPosition = withIcon ? typeAtWithIcon : typeAtAlone;
        set(dname, dm.getDiscoveryName(ddata.id));
        set(dtype, dm.getDiscoveryTypeWords((DiscoveryType)ddata.type));
        set(ddes, dm.getDiscoveryDes(ddata.id));
        set(pinzhi, ddata.pz >= 0 && ddata.pz < ConstPara.qualityValuesWords.Length ? ConstPara.qualityValuesWords[ddata.pz] : "");
    }

    private static void set(Text? t, string s)
    {
        if (t is not null) t.text = s;
    }
}
