namespace Ringfall.Engine;

/// <summary>
/// Plays clips by name on its object and the transforms below it. <see cref="Play(string, bool)"/>
/// stops the other clips unless told not to, and a clip that is already playing carries on
/// without rewinding. A clip that plays once stops at its end (holding its end pose) and its time
/// returns to 0, so its normalized time reads 0 again; that is how watchers see that it finished.
/// With <see cref="PlayAutomatically"/>, the default <see cref="Clip"/> plays each time the
/// component is enabled.
/// </summary>
public sealed class Animation : Behaviour, ILiveMember
{
    int liveSlot = -1;
    List<AnimationState> states = new();
    AnimationState? current;
    AnimationClip? clip;

    int ILiveMember.LiveSlot { get => liveSlot; set => liveSlot = value; }

    /// <summary>The default clip; assigning one adds it under its own name.</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value is not null && State(value.Name) is null) AddClip(value);
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Normalized time of the clip played last; 0 when none was.</summary>
    public float NormalizedTime => current?.NormalizedTime ?? 0f;

    /// <summary>Adds a clip under its own name or the given one, replacing a clip of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var state = new AnimationState(clip, name);
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name != name) continue;
            if (ReferenceEquals(current, states[i])) current = state;
            states[i] = state;
            return state;
        }
        states.Add(state);
        return state;
    }

    /// <summary>Normalized time of a clip by name; 0 for a clip not added.</summary>
    public float GetNormalizedTime(string name) => State(name)?.NormalizedTime ?? 0f;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].IsPlaying) return true;
        return false;
    }

    public bool IsPlaying(string name) => State(name)?.IsPlaying ?? false;

    /// <summary>Plays the default clip; false without one.</summary>
    public bool Play() => clip is not null && Play(clip.Name);

    /// <summary>Plays a clip by name, by default stopping (and rewinding) the others. An unknown name is logged and gives false.</summary>
    public bool Play(string name, bool stopOthers = true)
    {
        var state = State(name);
        if (state is null)
        {
            World?.Log.Warning($"Animation on \"{OwnerName}\": no clip \"{name}\" to play.");
            return false;
        }
        if (stopOthers)
            for (int i = 0; i < states.Count; i++)
                if (!ReferenceEquals(states[i], state)) StopState(states[i]);
        if (!state.IsPlaying)
        {
            state.IsPlaying = true;
            state.fresh = state.Time <= 0f;
        }
        current = state;
        return true;
    }

    /// <summary>Stops every clip and rewinds it to 0; poses stay where they are.</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) StopState(states[i]);
    }

    public void Stop(string name)
    {
        if (State(name) is { } s) StopState(s);
    }

    protected internal override void OnAttachedToWorld(World world) => world.Look.animations.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Look.animations.Remove(this);

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && clip is not null) Play(clip.Name);
    }

    protected internal override void OnCopied(Component original)
    {
        // Each copy keeps its own times; the clips themselves stay shared.
        var own = new List<AnimationState>(states.Count);
        AnimationState? cur = null;
        foreach (var s in states)
        {
            var c = s.Clone();
            if (ReferenceEquals(s, current)) cur = c;
            own.Add(c);
        }
        states = own;
        current = cur;
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.IsPlaying) Step(s, dt);
        }
    }

    void Step(AnimationState s, float dt)
    {
        float len = s.Length;
        float from = s.Time;
        float to = from + dt * s.Speed;
        switch (s.WrapMode)
        {
            case WrapMode.Once:
                if (to >= len)
                {
                    Fire(s, from, len);
                    Pose(s, len);
                    StopState(s);
                    return;
                }
                break;
            case WrapMode.Loop:
                if (to >= len)
                {
                    Fire(s, from, len);
                    to -= len * MathF.Floor(to / len);
                    s.fresh = true;
                    from = 0f;
                }
                break;
        }
        Fire(s, from, to);
        s.Time = to;
        Pose(s, s.WrapMode switch
        {
            WrapMode.PingPong => Mathf.PingPong(to, len),
            WrapMode.ClampForever => MathF.Min(to, len),
            _ => to,
        });
    }

    void Fire(AnimationState s, float from, float to)
    {
        var events = s.Clip.events;
        if (events.Count == 0) { s.fresh = false; return; }
        bool fresh = s.fresh;
        s.fresh = false;
        var go = GameObject;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if ((fresh ? t >= from : t > from) && t <= to) events[i].Handler(go);
        }
    }

    void Pose(AnimationState s, float time)
    {
        var root = Transform;
        var curves = s.Clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var target = c.Path.Length == 0 ? root : root.Find(c.Path);
            if (target is not null) c.Apply(target, time);
        }
        s.Clip.Sample?.Invoke(time / s.Length, root);
    }

    static void StopState(AnimationState s)
    {
        s.IsPlaying = false;
        s.Time = 0f;
        s.fresh = false;
    }

    AnimationState? State(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    string OwnerName => IsDestroyed ? "(destroyed)" : GameObject.Name;
}
