using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Rendering.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time, switched by named
/// triggers, float parameters and clip ends. Each frame it first takes a transition whose
/// conditions hold, then advances the clip by the world's scaled time (the enemies' animations
/// stop with the game while paused), fires the events passed on the way and poses the animated
/// properties. Switching the animator off and on again starts it over from the default state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, float> _floats = new();
    private readonly HashSet<int> _triggers = new();
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new(ReferenceEqualityComparer.Instance);
    private HashSet<string>? _warnedEvents;
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private ClipBinding? _binding;
    private float _time;
    private bool _eventsFromStart;
    private KeyValuePair<int, float>[] _freshFloats = [];
    private float _freshSpeed = 1f;

    protected internal override void KeepFresh()
    {
        _freshFloats = _floats.ToArray();
        _freshSpeed = Speed;
    }

    // A pooled copy taken again: no trigger left waiting, its parameters as built, its default state entered when it wakes.
    protected internal override void OnReuse()
    {
        _triggers.Clear();
        _floats.Clear();
        foreach (var (hash, value) in _freshFloats) _floats[hash] = value;
        Speed = _freshSpeed;
        _state = null;
        _binding = null;
        _time = 0f;
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bindings.Clear();
            _state = null;
            if (IsActiveAndEnabled) EnterDefault();
        }
    }

    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    /// <summary>Seconds into the current state's clip (within the current loop for looping clips).</summary>
    public float StateTime => _time;
    public float NormalizedTime => _state?.Clip is { Length: > 0f } clip ? _time / clip.Length : 1f;

    public bool IsInState(string name) => _state?.Name == name;

    /// <summary>A stable number for a parameter or trigger name; look it up once and pass it on hot paths.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var c in name) hash = (hash ^ c) * 16777619;
            return hash;
        }
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    /// <summary>Stays set until a transition uses it.</summary>
    public void SetTrigger(int hash) => _triggers.Add(hash);
    public void ResetTrigger(string name) => _triggers.Remove(StringToHash(name));
    public void ResetTrigger(int hash) => _triggers.Remove(hash);
    public bool IsTriggerSet(string name) => _triggers.Contains(StringToHash(name));

    public void SetFloat(string name, float value) => _floats[StringToHash(name)] = value;
    public void SetFloat(int hash, float value) => _floats[hash] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(StringToHash(name));
    public float GetFloat(int hash) => _floats.GetValueOrDefault(hash);

    /// <summary>Jumps to a state at once, at a fraction of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName)
                    ?? throw new ArgumentException($"'{GameObject.Name}' has no animator state '{stateName}'.", nameof(stateName));
        Enter(state);
        if (state.Clip is { } clip) _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
        Pose();
    }

    protected internal override void OnEnable() => EnterDefault();

    protected internal override void Update()
    {
        var time = World.Time;
        Advance(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    /// <summary>One step of the animator: a transition if one holds, then <paramref name="deltaTime"/> seconds of the clip.</summary>
    public void Advance(float deltaTime)
    {
        if (_controller is null) return;
        if (_state is null) EnterDefault();
        if (_state is null) return;

        if (TryTransition(atEnd: false)) Pose();
        var state = _state;
        var clip = state.Clip;
        if (clip is null) return;

        var step = deltaTime * Speed * state.Speed * (state.SpeedParameter is { } p ? GetFloat(p) : 1f);
        if (step <= 0f && !_eventsFromStart) return;
        var reachedEnd = Play(clip, step);
        if (IsDestroyed || _state != state) return; // an event handler moved us on
        Pose();
        if (reachedEnd && TryTransition(atEnd: true)) Pose();
    }

    private bool Play(AnimationClip clip, float step)
    {
        var length = clip.Length;
        if (!clip.Loop || length <= 0f)
        {
            var end = MathF.Min(_time + step, length);
            FireEvents(clip, _time, end);
            var wasAtEnd = _time >= length && !_eventsFromStart;
            _time = end;
            _eventsFromStart = false;
            return end >= length && !wasAtEnd;
        }

        var remaining = step;
        var reachedEnd = false;
        // A huge step (a long stall) still fires each cycle's events, up to a sane bound.
        for (var cycles = 0; (remaining > 0f || _eventsFromStart) && cycles < 64; cycles++)
        {
            var end = MathF.Min(_time + remaining, length);
            FireEvents(clip, _time, end);
            _eventsFromStart = false;
            remaining -= end - _time;
            _time = end;
            if (_time >= length)
            {
                _time = 0f;
                _eventsFromStart = true;
                reachedEnd = true;
                if (remaining <= 0f) break;
            }
        }
        return reachedEnd;
    }

    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        var state = _state;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var due = _eventsFromStart ? e.Time >= from && e.Time <= to : e.Time > from && e.Time <= to;
            if (!due) continue;
            if (!AnimationEventDispatcher.Send(GameObject, e)) WarnNoReceiver(clip, e);
            if (IsDestroyed || _state != state || !IsActiveAndEnabled) return;
        }
    }

    private void WarnNoReceiver(AnimationClip clip, in AnimationEvent e)
    {
        _warnedEvents ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warnedEvents.Add(e.FunctionName))
            Log.Warning($"The animation event '{e.FunctionName}' of the clip '{clip.Name}' on '{GameObject.Name}' has no receiver.");
    }

    private bool TryTransition(bool atEnd)
    {
        if (_controller is null || _state is null) return false;
        return TryTransitions(_controller.AnyState, atEnd) || TryTransitions(_state, atEnd);
    }

    private bool TryTransitions(AnimatorState from, bool atEnd)
    {
        var transitions = from.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.AtEnd != atEnd) continue;
            if (t.Trigger is not null && !_triggers.Contains(t.TriggerHash)) continue;
            if (t.FloatParameter is not null)
            {
                var value = GetFloat(t.FloatHash);
                if (t.Comparison == ParameterComparison.Greater ? !(value > t.Threshold) : !(value < t.Threshold)) continue;
            }
            var target = _controller!.FindState(t.Target);
            if (target is null)
            {
                Log.Error($"The animator on '{GameObject.Name}' has no state '{t.Target}' to go to from '{from.Name}'.");
                continue;
            }
            // A float condition holding in the target state would re-enter it every frame.
            if (t.Trigger is null && !t.AtEnd && target == _state) continue;
            if (t.Trigger is not null) _triggers.Remove(t.TriggerHash);
            Enter(target);
            return true;
        }
        return false;
    }

    private void EnterDefault()
    {
        if (_controller?.DefaultState is not { } state) return;
        Enter(state);
        Pose();
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _eventsFromStart = true;
        _binding = state.Clip is null ? null : Bind(state.Clip);
    }

    private void Pose() => _binding?.Apply(_time);

    private ClipBinding Bind(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(clip, GameObject);
            _bindings.Add(clip, binding);
        }
        return binding;
    }
}
