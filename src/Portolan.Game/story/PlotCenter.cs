namespace Portolan.Game;

/// <summary>The story service: chapters, scenes and their checks.</summary>
public class PlotCenter
{
    public bool inited;
    /// <summary>Days the daily story check has run (the chapters' own checks come with the story engine).</summary>
    public int daysChecked;

    /// <summary>Subscribes the story to scene changes (once per run, when the configuration is in).</summary>
    public void init() => inited = true;

    /// <summary>The lead's story step (0 until the story engine keeps one).</summary>
    public int getLeadPlotStep() => 0;

    /// <summary>Story parameter i (0 until the story engine keeps them).</summary>
    public int getSonPara(int i) => 0;

    /// <summary>The daily story check.</summary>
    public void passDay() => daysChecked++;
}
