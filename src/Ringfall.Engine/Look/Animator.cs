namespace Ringfall.Engine;

/// <summary>
/// Plays named states, one at a time per layer. States are set up in code with
/// <see cref="AddState"/>; the first state of a layer is where it starts, and every time the
/// animator is enabled (its object shown again) it starts there afresh. <see cref="Play(string)"/>
/// takes "state" or "Layer.state"; playing the state already current carries on without rewinding.
/// Normalized time counts passes: its whole part is the passes completed, its fraction the progress
/// of the current one; a state that does not loop keeps counting past 1 while it holds its end pose.
/// </summary>
public sealed class Animator : Behaviour, ILiveMember
{
    public const string BaseLayer = "Base Layer";

    int liveSlot = -1;
    List<AnimatorState> states = new();
    List<LayerRun> layers = new();

    int ILiveMember.LiveSlot { get => liveSlot; set => liveSlot = value; }

    struct LayerRun
    {
        public string Name;
        public int Default;
        public int Current;
        public float Time;
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Adds a state; the first one of a layer is its starting state.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false, Action<float, Transform>? pose = null, string layer = BaseLayer)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('.'))
            throw new ArgumentException($"Animator on \"{OwnerName}\": state name \"{name}\" must be non-empty and without a dot.", nameof(name));
        if (string.IsNullOrEmpty(layer))
            throw new ArgumentException($"Animator on \"{OwnerName}\": state \"{name}\" needs a layer name.", nameof(layer));
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Animator on \"{OwnerName}\": state \"{layer}.{name}\" needs a positive length.");
        foreach (var s in states)
            if (s.Layer == layer && s.Name == name)
                throw new ArgumentException($"Animator on \"{OwnerName}\": state \"{layer}.{name}\" is already defined.", nameof(name));
        var state = new AnimatorState(layer, name, length, loop, pose);
        states.Add(state);
        int li = LayerIndex(layer);
        if (li < 0) layers.Add(new LayerRun { Name = layer, Default = states.Count - 1, Current = states.Count - 1 });
        return state;
    }

    /// <summary>The current state of the first layer, or null before any state is added.</summary>
    public AnimatorState? CurrentState => layers.Count > 0 ? states[layers[0].Current] : null;

    /// <summary>Name (without the layer) of the first layer's current state; empty before any state is added.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Normalized time of the first layer's current state.</summary>
    public float NormalizedTime => layers.Count > 0 ? Normalized(layers[0]) : 0f;

    /// <summary>Normalized time of a layer's current state; 0 for a layer that does not exist.</summary>
    public float GetNormalizedTime(string layer)
    {
        int li = LayerIndex(layer);
        return li < 0 ? 0f : Normalized(layers[li]);
    }

    /// <summary>Plays a state from its start, or carries on if it is already current. An unknown name is logged and ignored.</summary>
    public void Play(string name) => PlayAt(name, null);

    /// <summary>Plays a state from the given normalized time, rewinding it if it is already current.</summary>
    public void Play(string name, float normalizedTime) => PlayAt(name, normalizedTime);

    void PlayAt(string name, float? normalizedTime)
    {
        int si = Find(name);
        if (si < 0)
        {
            World?.Log.Warning($"Animator on \"{OwnerName}\": no state \"{name}\" to play.");
            return;
        }
        var state = states[si];
        int li = LayerIndex(state.Layer);
        var run = layers[li];
        if (run.Current == si && normalizedTime is null) return;
        run.Current = si;
        run.Time = (normalizedTime ?? 0f) * state.Length;
        layers[li] = run;
    }

    protected internal override void OnAttachedToWorld(World world) => world.Look.animators.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Look.animators.Remove(this);

    protected internal override void OnEnable()
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var run = layers[i];
            run.Current = run.Default;
            run.Time = 0f;
            layers[i] = run;
        }
    }

    protected internal override void OnCopied(Component original)
    {
        // States may be tuned per copy; the copy gets its own.
        var own = new List<AnimatorState>(states.Count);
        foreach (var s in states) own.Add(s.Clone());
        states = own;
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var run = layers[i];
            var state = states[run.Current];
            run.Time += dt * Speed * state.Speed;
            if (!state.Loop && state.Next is not null && run.Time >= state.Length)
            {
                int next = FindInLayer(state.Layer, state.Next);
                if (next >= 0 && next != run.Current)
                {
                    // The overshoot carries into the next state.
                    run.Time -= state.Length;
                    run.Current = next;
                    state = states[next];
                }
            }
            layers[i] = run;
            if (state.Pose is { } pose)
            {
                float n = run.Time / state.Length;
                pose(state.Loop ? n - MathF.Floor(n) : Mathf.Clamp01(n), Transform);
            }
        }
    }

    float Normalized(LayerRun run) => run.Time / states[run.Current].Length;

    int Find(string name)
    {
        // A full "Layer.state" name first, then a bare state name in any layer.
        for (int i = 0; i < states.Count; i++)
            if (states[i].FullName == name) return i;
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return i;
        return -1;
    }

    int FindInLayer(string layer, string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Layer == layer && states[i].Name == name) return i;
        return -1;
    }

    int LayerIndex(string layer)
    {
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].Name == layer) return i;
        return -1;
    }

    string OwnerName => IsDestroyed ? "(destroyed)" : GameObject.Name;
}
