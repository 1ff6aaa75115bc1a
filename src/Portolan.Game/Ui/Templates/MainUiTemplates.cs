using System.Numerics;
using Portolan.Engine.Maths;
using Portolan.Engine.Objects;
using Portolan.Engine.Ui;
using Portolan.Game.Core;
using Portolan.Game.World;

namespace Portolan.Game.Ui.Templates;

/// <summary>Template builders of the main in-game screen and the command menu.</summary>
public static class MainUiTemplates
{
    public static readonly (string name, Func<GameObject> build)[] builders =
    [
        (ConstPara.Prefab_mainUi, buildMainUi),
        (ConstPara.Prefab_minglingcaidan, buildCommandMenu),
    ];

    /// <summary>
    /// The main screen: a full-screen object that takes no taps itself (the scene below gets them),
    /// with the date and position plate, the edge tip, the sea-status panel, the button column and
    /// the joystick. The joystick, the sea-status panel, the tip and the position texts start hidden.
    /// </summary>
    public static GameObject buildMainUi()
    {
        GameObject o = UiFactory.CreateObject(ConstPara.Prefab_mainUi, null);
        ((RectTransform)o.transform).Stretch();

        Image plate = UiFactory.CreateImage(o, "hudPlate", UiStyle.hudPlateColor);
        plate.raycastTarget = false;
        UiSkin.face(plate, UiSkin.plateName);
        place(plate.rectTransform, UiStyle.hudPlateRect);
        UiStyle.hudText(o, "dateTxt", UiStyle.dateRect, UiStyle.bodyFontSize, TextAnchor.UpperLeft);
        UiStyle.hudText(o, "jindu", UiStyle.jinduRect, UiStyle.hudFontSize, TextAnchor.MiddleLeft).gameObject.SetActive(false);
        UiStyle.hudText(o, "weidu", UiStyle.weiduRect, UiStyle.hudFontSize, TextAnchor.MiddleLeft).gameObject.SetActive(false);

        Text tip = UiStyle.hudText(o, "tishi", UiStyle.tishiRect, UiStyle.hudFontSize, TextAnchor.MiddleCenter);
        tip.color = UiStyle.accentColor;
        tip.gameObject.AddComponent<LangText>();
        tip.gameObject.SetActive(false);

        buildSeaStatus(o);

        for (int i = 0; i < UiStyle.mainBtnNames.Length; i++)
            UiStyle.hudButton(o, UiStyle.mainBtnNames[i], UiStyle.mainBtnRect(i), UiStyle.hudFontSize);

        buildRocker(o);
        o.AddComponent<MianUi>();
        return o;
    }

    // The at-sea block: wind and current with their arrows, speed, then the supplies, durability and
    // percentages two to a row; captions follow the language.
    private static void buildSeaStatus(GameObject parent)
    {
        RectF r = UiStyle.seaStIfoRect;
        Image sea = UiStyle.window(parent, "seaStIfo", r.width, r.height);
        sea.raycastTarget = false;
        place(sea.rectTransform, r);
        GameObject s = sea.gameObject;
        float h = UiStyle.seaStRowHeight, pad = UiStyle.seaStPad, half = (r.width - 2 * pad) / 2;
        int fs = UiStyle.seaStFontSize;
        for (int i = 0; i < UiStyle.seaStRows.Length; i++)
        {
            var (captionWord, value, arrow) = UiStyle.seaStRows[i];
            bool full = i < UiStyle.seaStFullRows;
            int row = full ? i : UiStyle.seaStFullRows + (i - UiStyle.seaStFullRows) / 2;
            float x = full || (i - UiStyle.seaStFullRows) % 2 == 0 ? pad : pad + half, y = pad + row * h;
            float capW = full ? UiStyle.seaStCaptionWidth : UiStyle.seaStHalfCaptionWidth;
            if (captionWord >= 0)
                UiStyle.hudText(s, value + "L", new RectF(x, y, capW, h), fs, TextAnchor.MiddleLeft).gameObject.AddComponent<LangText>().wordId = captionWord;
            float vx = captionWord >= 0 ? x + capW : x;
            if (arrow is not null)
            {
                Image a = UiFactory.CreateImage(s, arrow, Color.white);
                a.raycastTarget = false;
                a.rectTransform.SetTopLeft(vx, y + (h - UiStyle.seaStArrowSize) / 2, UiStyle.seaStArrowSize, UiStyle.seaStArrowSize);
                vx += UiStyle.seaStArrowSize + 8;
            }
            float end = full ? r.width - pad : x + half;
            UiStyle.hudText(s, value, new RectF(vx, y, end - vx, h), fs, TextAnchor.MiddleLeft);
        }
        s.AddComponent<SeaStatusIfo>();
        s.SetActive(false);
    }

    // The joystick: a round base with an arrow per direction (Dir order), each lit while it steers.
    private static void buildRocker(GameObject parent)
    {
        Image stick = UiFactory.CreateImage(parent, "virtualRocker", UiStyle.rockerColor);
        place(stick.rectTransform, UiStyle.virtualRockerRect);
        Image hub = UiFactory.CreateImage(stick.gameObject, "centre", UiStyle.windowEdgeColor);
        hub.raycastTarget = false;
        hub.rectTransform.sizeDelta = new Vector2(40, 40);
        VirtualRocker rocker = stick.gameObject.AddComponent<VirtualRocker>();
        for (int d = 0; d < 8; d++)
        {
            Vector2Int v = MyTools.dir2DirV2((Dir)d);
            Vector2 at = Vector2.Normalize(new Vector2(v.x, v.y)) * UiStyle.rockerArrowRadius;
            Image a = UiFactory.CreateImage(stick.gameObject, "arrow" + d, UiStyle.rockerArrowColor);
            a.raycastTarget = false;
            a.rectTransform.sizeDelta = new Vector2(UiStyle.rockerArrowSize, UiStyle.rockerArrowSize);
            a.rectTransform.anchoredPosition = at;
            a.gameObject.SetActive(false);
            rocker.arrows[d] = a;
        }
        stick.gameObject.SetActive(false);
    }

    /// <summary>The command menu: a window of five buttons beside the main screen's button column.</summary>
    public static GameObject buildCommandMenu()
    {
        GameObject p = UiStyle.panel(ConstPara.Prefab_minglingcaidan);
        RectF r = UiStyle.commandMenuRect;
        Image w = UiStyle.window(p, "window", r.width, r.height);
        place(w.rectTransform, r);
        for (int i = 0; i < CommandMenu.buttonNames.Length; i++)
            UiStyle.hudButton(w.gameObject, CommandMenu.buttonNames[i], UiStyle.commandBtnRect(r, i), UiStyle.bodyFontSize);
        p.AddComponent<CommandMenu>();
        p.SetActive(false);
        return p;
    }

    private static void place(RectTransform rt, RectF r) => rt.SetTopLeft(r.x, r.y, r.width, r.height);
}
