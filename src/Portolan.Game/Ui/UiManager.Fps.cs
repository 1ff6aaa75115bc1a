using System.Globalization;
using System.Numerics;
using Portolan.Engine.Frame;
using Portolan.Engine.Ui;

namespace Portolan.Game.Ui;

// The frame-rate text in the top left corner: hidden unless the build switch asks for it or the
// title's version line was tapped often enough; a tap on it opens the log view.
public partial class UiManager
{
    public const string fpsTextName = "fpsText";

    public Text? fpsText;
    /// <summary>Frames counted since the last measurement.</summary>
    public int m_FrameUpdate;
    /// <summary>Real time of the last measurement, seconds since start-up.</summary>
    public float m_LastUpdateShowTime;
    /// <summary>The measurement interval, seconds of real time.</summary>
    public float m_UpdateShowDeltaTime = 0.01f;
    /// <summary>The last measured frames per second.</summary>
    public float m_FPS;

    /// <summary>Shows the frame-rate text if it is hidden; it is made the first time.</summary>
    public void openFps()
    {
        if (fpsText is null)
        {
            Text t = UiStyle.textAt(root, fpsTextName, UiStyle.smallFontSize, TextAnchor.MiddleLeft, 160, 32);
            RectTransform r = t.rectTransform;
            r.anchorMin = r.anchorMax = new Vector2(0, 1);
            r.pivot = new Vector2(0, 1);
            r.anchoredPosition = new Vector2(UiStyle.margin, -UiStyle.margin);
            t.raycastTarget = true;
            t.gameObject.AddComponent<Button>().onClick.AddListener(clickFps);
            t.gameObject.AddComponent<FpsCounter>().ui = this;
            t.gameObject.SetActive(false);
            fpsText = t;
        }
        if (fpsText.gameObject.activeSelf) return;
        m_FrameUpdate = 0;
        m_LastUpdateShowTime = Time.unscaledTime;
        fpsText.gameObject.SetActive(true);
    }

    /// <summary>A tap on the frame-rate text: the log view.</summary>
    public void clickFps() => hub.openLogUi();

    /// <summary>One frame while the text shows, at <paramref name="now"/> seconds of real time since start-up.</summary>
    public void updateFps(float now)
    {
        if (fpsText is null || !fpsText.gameObject.activeSelf) return;
        m_FrameUpdate++;
        float passed = now - m_LastUpdateShowTime;
        if (passed < m_UpdateShowDeltaTime) return;
        m_FPS = m_FrameUpdate / passed;
        m_FrameUpdate = 0;
        m_LastUpdateShowTime = now;
        fpsText.text = "fps:" + ((int)m_FPS).ToString(CultureInfo.InvariantCulture);
        fpsText.gameObject.SetAsLastSibling();
    }
}
