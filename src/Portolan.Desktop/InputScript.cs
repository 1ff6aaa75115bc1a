using System.Globalization;
using System.Numerics;
using Portolan.Engine.Cameras;
using Portolan.Engine.Logging;
using Portolan.Engine.Rendering;

namespace Portolan.Desktop;

/// <summary>
/// A script of player input for the real program (the <c>--input-script</c> switch): keys and
/// clicks are faked at the X server, so they reach the game through the same windowing library
/// and desktop input as a person's, and every wait is for a state. One step a line, '#' starts a
/// comment:
/// <c>wait-log TEXT</c> waits until a log line holding TEXT is written (after the step before);
/// <c>key NAME</c> taps a key by its X name (Escape, Return, space, a, ...), press and release at once;
/// <c>click X Y</c> clicks the left button at a point of the 1280 x 720 canvas;
/// <c>quick-click X Y</c> clicks there as a touchpad's tap does: press and release with no frame between them;
/// <c>click-repeat X Y AGAIN until DONE</c> clicks at a point after each log line holding AGAIN (written after the step before), until a line holds DONE (the pages of a dialog whose count the script cannot know);
/// <c>on TEXT click X Y</c>, under a wait-log, answers each line holding TEXT written while it waits by a click
/// (a townsperson who stepped into a click and started talking is read through, then the click is made again);
/// <c>on TEXT click-world X Y</c> answers so at the canvas point where world point (X, Y) stands under the main camera at that moment
/// (the click made again on the same place of a map after the camera followed the lead elsewhere);
/// <c>click-logged TEXT</c> waits for a log line holding TEXT (after the step before) that ends in a world point "X Y", and clicks where that point stands under the main camera then (a fleet or a ship the game logged, wherever it stands);
/// <c>wheel X Y N</c> turns the mouse wheel N notches with the pointer at a point, one a frame: N &gt; 0 away from the user (up a list), N &lt; 0 towards (down);
/// <c>drag X1 Y1 X2 Y2</c> presses the left button at the first point, moves to the second over a few frames and releases it there;
/// <c>screenshot FILE</c> writes a PNG of the window once the picture stands still (two frames alike), or as it is after a second of frames that all moved (the sea);
/// While a script plays, the host steps the game by the frame period, so the game a script sees
/// depends on the frames drawn, not on how busy the machine is.
/// </summary>
public sealed class InputScript
{
    public enum StepKind { WaitLog, Key, Click, QuickClick, Screenshot, Drag, Wheel, ClickLogged }

    /// <summary>A click made for each log line holding <paramref name="text"/> while a wait-log waits.</summary>
    public readonly record struct Answer(string text, Vector2 point, bool world = false);

    public readonly record struct Step(int line, StepKind kind, string text, Vector2 point = default, Vector2 to = default, IReadOnlyList<Answer>? answers = null);

    /// <summary>The frames a drag takes to move from its first point to its second.</summary>
    public const int dragFrames = 10;

    public IReadOnlyList<Step> steps { get; }

    private readonly object _gate = new();
    private readonly List<string> _logged = new();
    private XTest? _xtest;
    private int _next;
    private int _stepLogStart;
    // A click under way: 2 to press, then 1 to release; 3 to press and release at once.
    private int _clickStage;
    // A drag under way: the frame it is at (0 none), its two points.
    private int _dragFrame;
    private Vector2 _dragFrom, _dragTo;
    private bool _pointerPlaced;
    // Wheel notches still to turn: their sign is the direction.
    private int _wheelLeft;
    // A wait with answers under way: the first log line not yet read for it.
    private int _answerScan = -1;
    /// <summary>The frames a screenshot waits for a picture that stands still before it is taken as it is.</summary>
    public const int screenshotPatience = 60;
    private int _screenshotWait;
    private bool _framesSeen, _still;

    /// <summary>Every step has run.</summary>
    public bool finished => _next >= steps.Count && !acting;

    // A click, a drag or a turn of the wheel is under way.
    private bool acting => _clickStage != 0 || _wheelLeft != 0 || _dragFrame != 0;
    // Frames still to draw after the last input action before a screenshot may be taken: the window
    // hears faked events when it next reads its queue, and reacts to them in the frame after.
    private int _settleFrames;
    private const int settleAfterAction = 2;

    /// <summary>The screenshot the script waits for, or null.</summary>
    public string? pendingScreenshot => _next < steps.Count && steps[_next].kind == StepKind.Screenshot ? steps[_next].text : null;

    private InputScript(IReadOnlyList<Step> steps) => this.steps = steps;

    /// <summary>Reads a script; a malformed line throws a <see cref="FormatException"/> naming it.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            string word = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            int n = i + 1;
            switch (word)
            {
                case "wait-log" when rest.Length > 0: steps.Add(new Step(n, StepKind.WaitLog, rest)); break;
                case "key" when rest.Length > 0 && !rest.Contains(' ', StringComparison.Ordinal): steps.Add(new Step(n, StepKind.Key, rest)); break;
                case "screenshot" when rest.Length > 0: steps.Add(new Step(n, StepKind.Screenshot, rest)); break;
                case "click-logged" when rest.Length > 0: steps.Add(new Step(n, StepKind.ClickLogged, rest)); break;
                case "click":
                    if (points(rest, 1) is [var at])
                    {
                        steps.Add(new Step(n, StepKind.Click, rest, at));
                        break;
                    }
                    throw new FormatException($"line {n}: \"click\" needs a point of the canvas, such as \"click 640 360\"");
                case "quick-click":
                    if (points(rest, 1) is [var tapAt])
                    {
                        steps.Add(new Step(n, StepKind.QuickClick, rest, tapAt));
                        break;
                    }
                    throw new FormatException($"line {n}: \"quick-click\" needs a point of the canvas, such as \"quick-click 640 360\"");
                case "click-repeat":
                    string[] part = rest.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
                    int until = part.Length == 3 ? part[2].IndexOf(" until ", StringComparison.Ordinal) : -1;
                    if (until > 0 && points(part[0] + " " + part[1], 1) is [var point] && part[2].Length > until + 7)
                    {
                        steps.Add(new Step(n, StepKind.WaitLog, part[2][(until + 7)..].Trim(), answers: [new Answer(part[2][..until].Trim(), point)]));
                        break;
                    }
                    throw new FormatException($"line {n}: \"click-repeat\" needs a point and two texts, such as \"click-repeat 640 600 page complete until scene shown\"");
                case "on":
                    int click = rest.LastIndexOf(" click ", StringComparison.Ordinal);
                    int clickWorld = rest.LastIndexOf(" click-world ", StringComparison.Ordinal);
                    if (steps.Count > 0 && steps[^1].kind == StepKind.WaitLog && click > 0 && points(rest[(click + 7)..], 1) is [var answerAt])
                    {
                        steps[^1] = steps[^1] with { answers = [.. steps[^1].answers ?? [], new Answer(rest[..click].Trim(), answerAt)] };
                        break;
                    }
                    if (steps.Count > 0 && steps[^1].kind == StepKind.WaitLog && clickWorld > 0 && worldPoint(rest[(clickWorld + 13)..]) is { } worldAt)
                    {
                        steps[^1] = steps[^1] with { answers = [.. steps[^1].answers ?? [], new Answer(rest[..clickWorld].Trim(), worldAt, world: true)] };
                        break;
                    }
                    throw new FormatException($"line {n}: \"on\" answers log lines while a wait-log waits, so it follows one, such as \"on page complete click 640 600\"");
                case "wheel":
                    int cut = rest.LastIndexOf(' ');
                    if (cut > 0 && points(rest[..cut], 1) is [var over]
                        && int.TryParse(rest[(cut + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int notches) && notches != 0)
                    {
                        steps.Add(new Step(n, StepKind.Wheel, rest, over, new Vector2(notches, 0)));
                        break;
                    }
                    throw new FormatException($"line {n}: \"wheel\" needs a point and a count of notches other than 0, such as \"wheel 640 360 -5\"");
                case "drag":
                    if (points(rest, 2) is [var from, var to])
                    {
                        steps.Add(new Step(n, StepKind.Drag, rest, from, to));
                        break;
                    }
                    throw new FormatException($"line {n}: \"drag\" needs two points of the canvas, such as \"drag 640 360 700 400\"");
                default:
                    throw new FormatException($"line {n}: \"{line}\" is not a step (wait-log TEXT, on TEXT click X Y, on TEXT click-world X Y, key NAME, click X Y, quick-click X Y, click-repeat X Y AGAIN until DONE, click-logged TEXT, wheel X Y N, drag X1 Y1 X2 Y2, screenshot FILE)");
            }
        }
        return new InputScript(steps);
    }

    // The world point a log line ends with, "X Y", or null.
    private static Vector2? lastWorldPoint(string line)
    {
        string[] v = line.TrimEnd().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return v.Length >= 2 ? worldPoint(v[^2] + " " + v[^1]) : null;
    }

    // A point of the world in "X Y", or null.
    private static Vector2? worldPoint(string text)
    {
        string[] v = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return v.Length == 2
            && float.TryParse(v[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(v[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
            ? new Vector2(x, y) : null;
    }

    // The points of the canvas in "X Y ..." (exactly count of them), or null.
    private static Vector2[]? points(string text, int count)
    {
        string[] v = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (v.Length != 2 * count) return null;
        var result = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            if (!float.TryParse(v[2 * i], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(v[2 * i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)
                || x is < 0 or > Canvas.referenceWidth || y is < 0 or > Canvas.referenceHeight) return null;
            result[i] = new Vector2(x, y);
        }
        return result;
    }

    /// <summary>Starts listening to the log and connects to the X server; false when input cannot be faked here.</summary>
    public bool Start()
    {
        Log.messageLogged += OnLogged;
        _xtest = XTest.Open();
        if (_xtest is null) Log.Error("input script: the X server's XTEST extension is not reachable ($DISPLAY); no input can be sent");
        else Log.Info($"input script: {steps.Count} steps");
        return _xtest is not null;
    }

    private void OnLogged(string message, string stack, LogKind kind)
    {
        if (message.StartsWith("input script:", StringComparison.Ordinal)) return;
        lock (_gate) _logged.Add(message);
    }

    /// <summary>
    /// Called before the frame's input is read: runs the steps that are due, at most one input
    /// action a frame. <paramref name="windowOrigin"/> is the client area's corner on the screen.
    /// </summary>
    public void BeforeInput(Letterbox box, (int x, int y) windowOrigin)
    {
        if (_xtest is null) return;
        // A click moves in one frame, presses in the next and releases in the one after, as a
        // hand does; a quick click presses and releases in the frame after the move.
        if (_dragFrame > 0)
        {
            // pressed on the frame after the pointer is placed, then moved, released at the end
            if (_dragFrame == 1) _xtest.Button(1, press: true);
            else if (_dragFrame <= dragFrames + 1) MovePointer(box, windowOrigin, Vector2.Lerp(_dragFrom, _dragTo, (_dragFrame - 1) / (float)dragFrames));
            else _xtest.Button(1, press: false);
            _dragFrame = _dragFrame > dragFrames + 1 ? 0 : _dragFrame + 1;
            return;
        }
        if (_wheelLeft != 0)
        {
            // X reports the wheel as buttons 4 (away from the user) and 5 (towards)
            uint b = _wheelLeft > 0 ? 4u : 5u;
            _xtest.Button(b, press: true);
            _xtest.Button(b, press: false);
            _wheelLeft -= Math.Sign(_wheelLeft);
            return;
        }
        if (_clickStage == 3)
        {
            _xtest.Button(1, press: true);
            _xtest.Button(1, press: false);
            _clickStage = 0;
            return;
        }
        if (_clickStage > 0)
        {
            _xtest.Button(1, press: _clickStage == 2);
            _clickStage = _clickStage == 2 ? 1 : 0;
            return;
        }
        while (_next < steps.Count)
        {
            Step step = steps[_next];
            switch (step.kind)
            {
                case StepKind.WaitLog:
                    bool seen = false;
                    Answer? answer = null;
                    lock (_gate)
                    {
                        // lines are read in order, so an answer is made only for what came before the awaited line
                        if (_answerScan < 0) _answerScan = _stepLogStart;
                        for (; _answerScan < _logged.Count && !seen && answer is null; _answerScan++)
                        {
                            seen = _logged[_answerScan].Contains(step.text, StringComparison.Ordinal);
                            if (!seen) answer = step.answers?.FirstOrDefault(a => _logged[_answerScan].Contains(a.text, StringComparison.Ordinal)) is { text: not null } a ? a : null;
                        }
                    }
                    if (seen)
                    {
                        _answerScan = -1;
                        Advance($"saw \"{step.text}\"");
                        continue;
                    }
                    if (answer is not { } reply) return;
                    Vector2 at = reply.point;
                    if (reply.world)
                    {
                        if (Camera.main is not { } camera)
                        {
                            Log.Error($"input script line {step.line}: no main camera stands over a world to click on");
                            return;
                        }
                        at = camera.WorldToScreenPoint(reply.point);
                    }
                    MovePointer(box, windowOrigin, at);
                    _clickStage = 2;
                    Log.Info($"input script: line {step.line}: clicked {at.X.ToString("0.#", CultureInfo.InvariantCulture)} {at.Y.ToString("0.#", CultureInfo.InvariantCulture)} on \"{reply.text}\"");
                    return;
                case StepKind.ClickLogged:
                    string? line = null;
                    lock (_gate) line = _logged.Skip(_stepLogStart).FirstOrDefault(l => l.Contains(step.text, StringComparison.Ordinal));
                    if (line is null) return;
                    if (lastWorldPoint(line) is not { } world || Camera.main is not { } cam)
                    {
                        Log.Error($"input script line {step.line}: \"{line}\" names no world point under a main camera");
                        Advance("found no point to click");
                        return;
                    }
                    Vector2 on = cam.WorldToScreenPoint(world);
                    MovePointer(box, windowOrigin, on);
                    _clickStage = 2;
                    Advance($"clicked {on.X.ToString("0.#", CultureInfo.InvariantCulture)} {on.Y.ToString("0.#", CultureInfo.InvariantCulture)} on \"{step.text}\"");
                    return;
                case StepKind.Screenshot:
                    return; // taken after a frame is drawn
                case StepKind.Key:
                    if (!_pointerPlaced) MovePointer(box, windowOrigin, new Vector2(Canvas.referenceWidth / 2f, Canvas.referenceHeight / 2f));
                    if (!_xtest.Key(step.text, press: true) || !_xtest.Key(step.text, press: false))
                        Log.Error($"input script line {step.line}: no key is called \"{step.text}\"");
                    Advance($"tapped {step.text}");
                    return;
                case StepKind.Click:
                    MovePointer(box, windowOrigin, step.point);
                    _clickStage = 2;
                    Advance($"clicked {step.text}");
                    return;
                case StepKind.QuickClick:
                    MovePointer(box, windowOrigin, step.point);
                    _clickStage = 3;
                    Advance($"clicked {step.text} at once");
                    return;
                case StepKind.Wheel:
                    MovePointer(box, windowOrigin, step.point);
                    _wheelLeft = (int)step.to.X;
                    Advance($"turned the wheel {step.text}");
                    return;
                case StepKind.Drag:
                    MovePointer(box, windowOrigin, step.point);
                    (_dragFrom, _dragTo, _dragFrame) = (step.point, step.to, 1);
                    Advance($"dragged {step.text}");
                    return;
            }
        }
    }

    /// <summary>
    /// Called once a frame after the game's step, with whether its picture differs from the frame
    /// before (<see cref="DrawListWatch"/>): the file of a waiting screenshot that is due now, since
    /// this frame looks like the one before it, or null. The host then draws this frame, writes it
    /// and calls <see cref="ScreenshotWritten"/>.
    /// </summary>
    public string? DueScreenshot(bool changed)
    {
        bool first = !_framesSeen;
        _framesSeen = true;
        if (acting)
        {
            _settleFrames = settleAfterAction;
            _screenshotWait = 0;
            return null;
        }
        if (_settleFrames > 0)
        {
            _settleFrames--;
            _screenshotWait = 0;
            return null;
        }
        if (pendingScreenshot is not string path || first)
        {
            _screenshotWait = 0;
            return null;
        }
        // the sea's waves and the ships never stand still: after a second of frames the picture is taken as it is
        _still = !changed;
        if (!_still && ++_screenshotWait < screenshotPatience) return null;
        _screenshotWait = 0;
        return path;
    }

    /// <summary>The screenshot <see cref="DueScreenshot"/> gave was written: the script goes on.</summary>
    public void ScreenshotWritten()
    {
        if (pendingScreenshot is not string path) return;
        Advance(_still ? $"screenshot {path}" : $"screenshot {path} (the picture moves; taken after {screenshotPatience} frames)");
    }

    private void MovePointer(Letterbox box, (int x, int y) windowOrigin, Vector2 canvasPoint)
    {
        Vector2 p = box.CanvasToWindow(canvasPoint);
        _xtest!.MoveTo(windowOrigin.x + (int)MathF.Round(p.X), windowOrigin.y + (int)MathF.Round(p.Y));
        _pointerPlaced = true;
    }

    private void Advance(string what)
    {
        Log.Info($"input script: line {steps[_next].line}: {what}");
        _next++;
        lock (_gate) _stepLogStart = _logged.Count;
        if (_next == steps.Count) Log.Info("input script: done");
    }

    public void Stop()
    {
        Log.messageLogged -= OnLogged;
        _xtest?.Dispose();
        _xtest = null;
    }
}
