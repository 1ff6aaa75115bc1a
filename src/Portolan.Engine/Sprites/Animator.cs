using Portolan.Engine.Frame;
using Portolan.Engine.Logging;
using Portolan.Engine.Objects;

namespace Portolan.Engine.Sprites;

/// <summary>
/// Plays named sprite animations on the <see cref="SpriteRenderer"/> of its object, or on its
/// interface <see cref="Ui.Image"/> when it has no renderer. <see cref="Play"/>
/// switches state; each frame the state's clock advances by the scaled frame time times
/// <see cref="speed"/>. A looping state wraps; one that does not stops on its last frame and raises
/// <see cref="stateEnded"/> once. When its object becomes active again the animator starts over in its
/// default state (the first one added), unless <see cref="keepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private AnimatorState? _default;
    private bool _ended;

    /// <summary>Multiplies the frame time; 0 holds the picture, 2 plays twice as fast.</summary>
    public float speed { get; set; } = 1f;

    public bool keepStateOnDisable { get; set; }

    public AnimatorState? currentState { get; private set; }
    public string currentStateName => currentState?.name ?? "";

    /// <summary>Seconds played in the current state (wrapped for a looping one).</summary>
    public float time { get; private set; }

    /// <summary>Progress through the current state, 0..1; for a looping state the passes so far count as whole numbers.</summary>
    public float normalizedTime { get; private set; }

    /// <summary>The state that ended: raised once when a state that does not loop reaches its end.</summary>
    public event Action<string>? stateEnded;

    public IEnumerable<AnimatorState> states => _states.Values;

    public AnimatorState AddState(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop = true) =>
        AddState(new AnimatorState(name, frames, framesPerSecond, loop));

    /// <summary>Adds (or replaces) a state; the first one added is the default state.</summary>
    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.name] = state;
        if (_default == null || _default.name == state.name) _default = state;
        if (currentState?.name == state.name) currentState = state;
        return state;
    }

    public bool HasState(string? name) => !string.IsNullOrEmpty(name) && _states.ContainsKey(name);

    /// <summary>Seconds of one pass of the named state at speed 1; 0 when there is no such state.</summary>
    public float GetClipLength(string? name) =>
        !string.IsNullOrEmpty(name) && _states.TryGetValue(name, out var s) ? s.length : 0f;

    /// <summary>
    /// Plays the named state. Asking for the state that already plays keeps its time unless
    /// <paramref name="normalizedTime"/> is given (0 starts it over); another state starts at
    /// <paramref name="normalizedTime"/> (0 when not given). An unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string name, float normalizedTime = float.NegativeInfinity)
    {
        if (string.IsNullOrEmpty(name) || !_states.TryGetValue(name, out var state))
        {
            Log.Warning($"Animator on \"{(TryName())}\": no state \"{name}\"");
            return;
        }
        bool same = ReferenceEquals(state, currentState);
        if (same && float.IsNegativeInfinity(normalizedTime)) return;
        currentState = state;
        _ended = false;
        float start = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f;
        SetTime(start * state.length);
        ShowFrame();
    }

    /// <summary>Advances the current state by <paramref name="seconds"/> of frame time (times <see cref="speed"/>).</summary>
    public void Advance(float seconds)
    {
        var state = currentState;
        if (state == null || _ended) return;
        float t = time + seconds * speed;
        if (!state.loop && t >= state.length)
        {
            _ended = true;
            SetTime(state.length);
            ShowFrame();
            stateEnded?.Invoke(state.name);
            return;
        }
        SetTime(t);
        ShowFrame();
    }

    private void SetTime(float t)
    {
        var state = currentState!;
        float length = state.length;
        if (state.loop)
        {
            float passes = MathF.Floor(t / length);
            time = t - passes * length;
            normalizedTime = passes + time / length;
            if (time < 0f) time = 0f;
        }
        else
        {
            time = Math.Clamp(t, 0f, length);
            normalizedTime = time / length;
        }
    }

    private void ShowFrame()
    {
        if (currentState == null) return;
        Sprite frame = currentState.frames[currentState.FrameAt(time)];
        var renderer = attachedObject?.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = frame;
        else if (attachedObject?.GetComponent<Ui.Image>() is { } image) image.sprite = frame;
    }

    protected internal override void Update() => Advance(Time.deltaTime);

    protected internal override void OnActiveChanged(bool active)
    {
        if (!active || keepStateOnDisable || _default == null) return;
        currentState = _default;
        _ended = false;
        SetTime(0f);
        ShowFrame();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var s = (Animator)source;
        foreach (var state in s._states.Values) _states[state.name] = state;
        _default = s._default;
        currentState = s.currentState;
        time = s.time;
        normalizedTime = s.normalizedTime;
        _ended = s._ended;
        speed = s.speed;
        keepStateOnDisable = s.keepStateOnDisable;
    }

    private string TryName() => attachedObject?.name ?? "?";
}
