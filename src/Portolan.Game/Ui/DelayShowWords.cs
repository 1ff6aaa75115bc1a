using Portolan.Engine.Ui;
using Portolan.Game.Core;

namespace Portolan.Game.Ui;

/// <summary>Puts a text on a text widget after a delay counted in overall frame steps (also while paused).</summary>
public class DelayShowWords
{
    public readonly Text text;
    public float delay;
    public string words = "";
    public bool inShow;
    private GameMain? hub;

    public DelayShowWords(Text text) => this.text = text ?? throw new ArgumentNullException(nameof(text));

    public void show(string s, float d)
    {
        text.text = "";
        words = s;
        delay = d;
        if (inShow) return;
        inShow = true;
        hub = GameMain.getInstance();
        hub.frameStepOverall += step;
    }

    public void step(float dt)
    {
        delay -= dt;
        if (delay > 0) return;
        text.text = words;
        if (hub is not null) hub.frameStepOverall -= step;
        inShow = false;
    }
}
