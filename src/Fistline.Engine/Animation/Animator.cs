/*
 * Plays the layered state machines of a controller and writes their blended pose to the bones.
 * Most public calls first pass through EnsureInitialized, which builds the parameter slots, layer
 * playbacks, bone table and event binder when the controller is new or Rebind was called. Step
 * then does the frame's work: Advance moves each layer's time, collects events and root travel and
 * tries transitions, after which the layer's motions are sampled into a shared buffer and folded
 * over the layers below. Parameter setters only store values, which transitions test during a
 * later Step, while Play and CrossFade change a layer's playback directly without testing
 * conditions.
 */
using System.Numerics;

namespace Fistline.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object. Bones are found by
/// name on first use. Parameters start at the controller's defaults; a trigger stays set until a
/// transition that tests it is taken or it is reset. Every cross-fade duration is a fraction of
/// the source state's length. Clip events call public operations of this object's components,
/// after the pose of the update has been written.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    /// <summary>
    /// Cleared by a change of controller and by Rebind; the next call that needs the tables
    /// rebuilds them all and sets it again.
    /// </summary>
    private bool _initialized;

    /// <summary>
    /// Gives each name one slot shared by the type, float, int and flag arrays; the slot's type
    /// decides which value array counts. Bools and triggers both live in the flags.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new();
    private AnimatorParameterType[] _parameterTypes = Array.Empty<AnimatorParameterType>();
    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private bool[] _flags = Array.Empty<bool>();

    private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();

    /// <summary>
    /// Slot of each bone name in _bones and _bindRotations, which grow together. A name that was
    /// not found is stored as -1, so the hierarchy is searched once per name.
    /// </summary>
    private readonly Dictionary<string, int> _boneIndex = new();
    private readonly List<Transform?> _bones = new();
    /// <summary>
    /// Local rotations read when each bone was first mapped. Step starts from them each time, so a
    /// layer of partial weight blends with this pose and not with the previous frame's result.
    /// </summary>
    private readonly List<Quaternion> _bindRotations = new();
    private readonly Dictionary<AnimationClip, int[]> _clipMaps = new();
    private Transform? _rootBone;
    private Rigidbody? _body;
    private bool _bodyLookedUp;
    private Vector3 _rootBindPosition;

    private readonly PoseBuffer _layerPose = new();
    private Quaternion[] _final = Array.Empty<Quaternion>();
    /// <summary>
    /// Marks the bones that some layer drove in this step; the others keep the rotation they
    /// already have.
    /// </summary>
    private bool[] _written = Array.Empty<bool>();
    // Sized for a step's events, so that a clip's first events cost no growth in a fight.
    private List<AnimationEvent> _pendingEvents = new(8);
    /// <summary>
    /// Swapped with _pendingEvents before events are called, so an operation that causes new events
    /// to be collected does not alter the list being walked.
    /// </summary>
    private List<AnimationEvent> _dispatching = new(8);
    private ClipEventBinder? _binder;
    private readonly HashSet<string> _warned = new();

    internal bool InSystemList;

    /// <summary>Set while the character's ragdoll lies frozen: nothing of the pose would show.</summary>
    internal bool Resting;

    /// <summary>When on, the horizontal part of the clips' root offset moves this object; when off, the object stays put.</summary>
    public bool ApplyRootMotion;

    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies the playback rate of every layer.</summary>
    public float Speed = 1f;

    /// <summary>The bone that the clips' root offset moves.</summary>
    public string RootBoneName = "Hips";

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning the same controller keeps the playback. Another one only marks the tables
            // as stale, so parameter values and layer states are replaced on the next use.
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _initialized = false;
        }
    }

    /// <summary>The controller's parameters, to look one up by name.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters
    {
        get
        {
            EnsureInitialized();
            return _controller is null ? Array.Empty<AnimatorParameter>() : _controller.Parameters;
        }
    }

    public int LayerCount
    {
        get
        {
            EnsureInitialized();
            return _layers.Length;
        }
    }

    protected internal override void OnEnable() => World.GetSystem<AnimatorSystem>().Register(this);
    protected internal override void OnDisable() => World.GetSystem<AnimatorSystem>().Unregister(this);

    // ---- parameters ----

    public bool HasParameter(string name)
    {
        EnsureInitialized();
        return _parameterIndex.ContainsKey(name);
    }

    public bool HasParameter(string name, AnimatorParameterType type)
    {
        // Unlike Lookup, this logs no warning, so it suits a caller that only wants to probe for a
        // parameter.
        EnsureInitialized();
        return _parameterIndex.TryGetValue(name, out int i) && _parameterTypes[i] == type;
    }

    public void SetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out int i)) _flags[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Lookup(name, AnimatorParameterType.Trigger, out int i)) _flags[i] = false;
    }

    /// <summary>Whether a trigger is still waiting for a transition to take it.</summary>
    public bool IsTriggerSet(string name) => Lookup(name, AnimatorParameterType.Trigger, out int i) && _flags[i];

    public void SetBool(string name, bool value)
    {
        if (Lookup(name, AnimatorParameterType.Bool, out int i)) _flags[i] = value;
    }

    public bool GetBool(string name) => Lookup(name, AnimatorParameterType.Bool, out int i) && _flags[i];

    public void SetFloat(string name, float value)
    {
        if (Lookup(name, AnimatorParameterType.Float, out int i)) _floats[i] = value;
    }

    /// <summary>Eases the float toward a value, as a stick-driven blend parameter usually is.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!Lookup(name, AnimatorParameterType.Float, out int i)) return;
        // Covers a share of the remaining gap: with a damp time of 0.1 and a delta of 0.02 the
        // value moves 0.2 of the way. The clamp stops a long frame from overshooting, and a damp
        // time near zero sets the value at once.
        float t = dampTime <= 1e-6f ? 1f : MathUtil.Clamp01(deltaTime / dampTime);
        _floats[i] += (value - _floats[i]) * t;
    }

    public float GetFloat(string name) => Lookup(name, AnimatorParameterType.Float, out int i) ? _floats[i] : 0f;

    public void SetInteger(string name, int value)
    {
        if (Lookup(name, AnimatorParameterType.Int, out int i)) _ints[i] = value;
    }

    public int GetInteger(string name) => Lookup(name, AnimatorParameterType.Int, out int i) ? _ints[i] : 0;

    /// <summary>A float parameter for blend trees and speed multipliers; ints read as floats, missing ones as 0.</summary>
    internal float ReadFloat(string name)
    {
        // Reads the tables as they stand, without initialising or warning. A bool or trigger
        // counts as 1 or 0.
        if (!_parameterIndex.TryGetValue(name, out int i)) return 0f;
        return _parameterTypes[i] switch
        {
            AnimatorParameterType.Float => _floats[i],
            AnimatorParameterType.Int => _ints[i],
            _ => _flags[i] ? 1f : 0f,
        };
    }

    /// <summary>
    /// Gate for the typed getters and setters: false means the name is missing or has another type,
    /// and the caller then does nothing or returns its default. The warning key holds only the
    /// name, so each name is reported once.
    /// </summary>
    private bool Lookup(string name, AnimatorParameterType type, out int index)
    {
        EnsureInitialized();
        if (_parameterIndex.TryGetValue(name, out index) && _parameterTypes[index] == type) return true;
        WarnOnce("parameter:" + name, _parameterIndex.ContainsKey(name)
            ? $"Animator on '{GameObject.Name}': parameter '{name}' is not a {type}"
            : $"Animator on '{GameObject.Name}': no parameter '{name}'");
        return false;
    }

    // ---- states ----

    public int GetLayerIndex(string layerName)
    {
        EnsureInitialized();
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == layerName) return i;
        return -1;
    }

    public float GetLayerWeight(int layer)
    {
        EnsureInitialized();
        return layer >= 0 && layer < _layers.Length ? _layers[layer].Weight : 0f;
    }

    public void SetLayerWeight(int layer, float weight)
    {
        EnsureInitialized();
        // The weight is kept within 0 to 1. It is stored for layer 0 as well, but Step counts that
        // layer as 1.
        if (layer >= 0 && layer < _layers.Length) _layers[layer].Weight = MathUtil.Clamp01(weight);
    }

    public bool HasState(int layer, string stateName)
    {
        EnsureInitialized();
        return layer >= 0 && layer < _layers.Length && _layers[layer].Layer.IndexOf(stateName) >= 0;
    }

    /// <summary>
    /// Jumps to a state at once, ending any blend. A layer of -1 means the first layer that holds
    /// the state. Without a normalised time the state starts from 0, unless it is already playing
    /// undisturbed, which keeps its time.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var lp, out int index)) return;
        float t = normalizedTime;
        if (float.IsNegativeInfinity(t))
        {
            // Only a call without a time can end here; an explicit time restarts the state even if
            // it is already playing.
            if (lp.Current == index && !lp.InTransition) return;
            t = 0f;
        }
        lp.Next = -1;
        lp.Current = index;
        lp.CurrentTime = t;
        // Tells the next Advance that the state was just entered; it hands the flag to
        // CollectEvents once and then clears it.
        lp.CurrentFresh = true;
    }

    /// <summary>
    /// Blends to a state over <paramref name="normalizedDuration"/> times the current state's
    /// length. A cross-fade to the state the layer is already blending into changes nothing.
    /// </summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var lp, out int index)) return;
        if (lp.Next == index) return;
        if (lp.InTransition)
        {
            // Interrupted: continue from whichever side of the blend shows more.
            if (lp.Blend >= 0.5f)
            {
                lp.Current = lp.Next;
                lp.CurrentTime = lp.NextTime;
                lp.CurrentFresh = lp.NextFresh;
            }
            lp.Next = -1;
        }
        // Must follow the choice above, because BeginTransition measures the duration against the
        // length of whatever is current now.
        BeginTransition(lp, index, normalizedDuration, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureInitialized();
        if (layer < 0 || layer >= _layers.Length) return AnimatorStateInfo.None;
        var lp = _layers[layer];
        return lp.Layer.States.Count == 0 ? AnimatorStateInfo.None : Info(lp, lp.Current, lp.CurrentTime);
    }

    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        EnsureInitialized();
        // Outside a transition Next is no valid state index, so it must not reach Info.
        if (layer < 0 || layer >= _layers.Length || !_layers[layer].InTransition) return AnimatorStateInfo.None;
        var lp = _layers[layer];
        return Info(lp, lp.Next, lp.NextTime);
    }

    public bool IsInTransition(int layer)
    {
        EnsureInitialized();
        return layer >= 0 && layer < _layers.Length && _layers[layer].InTransition;
    }

    private AnimatorStateInfo Info(LayerPlayback lp, int index, float time)
    {
        var s = lp.Layer.States[index];
        // The length given is adjusted for speed: a one-second clip at speed 2 reports 0.5.
        return new AnimatorStateInfo(s.Name, lp.Layer.Name, time, StateSeconds(s), s.IsLooping, s.Tag);
    }

    /// <summary>
    /// Resolves a state name for Play and CrossFade. The playback and index may be used only when
    /// it returns true; otherwise playback is null and index is -1.
    /// </summary>
    private bool FindState(string stateName, int layer, out LayerPlayback playback, out int index)
    {
        EnsureInitialized();
        playback = null!;
        index = -1;
        if (layer >= _layers.Length)
        {
            WarnOnce("layer:" + layer, $"Animator on '{GameObject.Name}': no layer {layer}");
            return false;
        }
        // A negative layer walks all layers and the lowest one that has the state wins; any other
        // value gives a single pass over that layer.
        for (int i = layer < 0 ? 0 : layer; i < (layer < 0 ? _layers.Length : layer + 1); i++)
        {
            int found = _layers[i].Layer.IndexOf(stateName);
            if (found < 0) continue;
            playback = _layers[i];
            index = found;
            return true;
        }
        WarnOnce("state:" + stateName + ":" + layer, $"Animator on '{GameObject.Name}': no state '{stateName}'" + (layer >= 0 ? $" on layer {layer}" : ""));
        return false;
    }

    /// <summary>Finds the bones and event targets again, for example after the skeleton was rebuilt.</summary>
    public void Rebind()
    {
        // Playback starts afresh: parameters return to their defaults and layers to their start
        // states. Bind rotations and the root position are read from the bones as they stand at
        // this moment.
        _initialized = false;
        EnsureInitialized();
    }

    // ---- playback ----

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>), writes the pose, then calls the events that were passed.</summary>
    public void Step(float deltaTime)
    {
        EnsureInitialized();
        if (_controller is null || _layers.Length == 0) return;
        // A negative product becomes 0, so a negative Speed halts playback and does not run it
        // backwards.
        float dt = MathF.Max(0f, deltaTime * Speed);

        int boneCount = _bones.Count;
        EnsurePoseArrays(boneCount);
        for (int b = 0; b < boneCount; b++)
        {
            _final[b] = _bindRotations[b];
            _written[b] = false;
        }
        Vector3 rootOffset = Vector3.Zero, rootTravel = Vector3.Zero;
        bool rootWritten = false;

        for (int li = 0; li < _layers.Length; li++)
        {
            var lp = _layers[li];
            if (lp.Layer.States.Count == 0) continue;
            // Runs before the weight is checked, so a layer with weight 0 still keeps time, raises
            // events and takes transitions.
            Advance(lp, dt, out Vector3 travel);
            float layerWeight = li == 0 ? 1f : lp.Weight;
            if (layerWeight <= 0f) continue;

            // The bone count is read again for each layer, because BoneMap appends a slot when it
            // meets a new bone name.
            _layerPose.Reset(_bones.Count);
            EnsurePoseArrays(_bones.Count);
            var current = lp.Layer.States[lp.Current];
            float blend = lp.InTransition ? lp.Blend : 0f;
            current.Motion?.Sample(this, lp.CurrentTime, 1f - blend, _layerPose);
            if (lp.InTransition) lp.Layer.States[lp.Next].Motion?.Sample(this, lp.NextTime, blend, _layerPose);

            for (int b = 0; b < _layerPose.Weights.Length; b++)
            {
                float w = _layerPose.Weights[b];
                if (w <= 1e-5f) continue;
                var q = Quaternion.Normalize(_layerPose.Rotations[b]);
                // Moves from the result of the layers below toward this layer's rotation. A bone
                // weight of 0.5 on a layer of weight 0.5 goes 0.25 of the way.
                _final[b] = Quaternion.Slerp(_final[b], q, MathF.Min(w, 1f) * layerWeight);
                _written[b] = true;
            }
            if (_layerPose.RootWeight > 1e-5f)
            {
                // The offset and travel are weighted sums, so they are divided by the root weight
                // before blending. An offset of 0.4 gathered at weight 0.5 stands for 0.8, and the
                // factor f then applies the weight once.
                float f = MathF.Min(_layerPose.RootWeight, 1f) * layerWeight;
                rootOffset = Vector3.Lerp(rootOffset, _layerPose.RootOffset / _layerPose.RootWeight, f);
                rootTravel = Vector3.Lerp(rootTravel, travel / _layerPose.RootWeight, f);
                rootWritten = true;
            }
        }

        for (int b = 0; b < _final.Length && b < _bones.Count; b++)
        {
            var bone = _bones[b];
            if (_written[b] && bone != null) bone.LocalRotation = _final[b];
        }
        if (rootWritten && _rootBone != null)
        {
            if (ApplyRootMotion)
            {
                // With root motion on, only the height stays on the bone. The horizontal offset is
                // left out here because the object itself travels; adding both would move the
                // character twice.
                _rootBone.LocalPosition = _rootBindPosition + new Vector3(0f, rootOffset.Y, 0f);
                // Travel is in the clip's local units, so it is scaled by the object's size and
                // then turned into its world facing.
                var flat = new Vector3(rootTravel.X, 0f, rootTravel.Z) * Transform.LossyScale;
                if (flat.LengthSquared() > 0f) Travel(Vector3.Transform(flat, Transform.Rotation));
            }
            else _rootBone.LocalPosition = _rootBindPosition + rootOffset;
        }

        DispatchPendingEvents();
    }

    /// <summary>
    /// Root travel moves the object; a body under physics is carried through the next physics
    /// step instead, so that walls and other bodies stop it as they stop any other motion.
    /// </summary>
    private void Travel(Vector3 move)
    {
        // The search is made once and a missing body is remembered too; the flag is cleared when
        // the tables are rebuilt.
        if (!_bodyLookedUp)
        {
            _body = GetComponent<Rigidbody>();
            _bodyLookedUp = true;
        }
        var body = _body;
        // Travel is added up and not assigned, so several animation steps before one physics step
        // lose nothing.
        if (body != null && body.IsActiveAndEnabled && !body.IsKinematic) body.PendingTravel += move;
        else Transform.Position += move;
    }

    /// <summary>
    /// Moves one layer forward by dt, gathering the events and root travel of the span covered. It
    /// completes a finished blend first and only then looks for a new transition.
    /// </summary>
    private void Advance(LayerPlayback lp, float dt, out Vector3 travel)
    {
        travel = Vector3.Zero;
        var current = lp.Layer.States[lp.Current];
        float from = lp.CurrentTime;
        lp.CurrentTime += dt * StateRate(current);
        current.Motion?.CollectEvents(this, from, lp.CurrentTime, lp.CurrentFresh, _pendingEvents);
        lp.CurrentFresh = false;
        float exitFrom = from, exitTo = lp.CurrentTime;

        if (lp.InTransition)
        {
            // Blend is read before and after the elapsed time grows: the outgoing state's travel
            // uses the share from the start of the step, the incoming state's the share at its
            // end.
            float blendBefore = lp.Blend;
            var next = lp.Layer.States[lp.Next];
            float nextFrom = lp.NextTime;
            lp.NextTime += dt * StateRate(next);
            next.Motion?.CollectEvents(this, nextFrom, lp.NextTime, lp.NextFresh, _pendingEvents);
            lp.NextFresh = false;
            lp.TransitionElapsed += dt;
            float blendAfter = lp.Blend;
            current.Motion?.AddRootTravel(this, from, lp.CurrentTime, 1f - blendBefore, ref travel);
            next.Motion?.AddRootTravel(this, nextFrom, lp.NextTime, blendAfter, ref travel);
            if (blendAfter >= 1f)
            {
                // The incoming state takes over, and the exit window becomes the span it covered
                // in this step, so its own exit times are tested against its own clock.
                lp.Current = lp.Next;
                lp.CurrentTime = lp.NextTime;
                lp.Next = -1;
                exitFrom = nextFrom;
                exitTo = lp.CurrentTime;
            }
        }
        else current.Motion?.AddRootTravel(this, from, lp.CurrentTime, 1f, ref travel);

        // Transitions are not tested during a blend; only Play or CrossFade can cut one short. A
        // blend begun here starts with no elapsed time and first progresses in the next Step.
        if (!lp.InTransition) TryTransitions(lp, exitFrom, exitTo);
    }

    private void TryTransitions(LayerPlayback lp, float from, float to)
    {
        var state = lp.Layer.States[lp.Current];
        // Any-state transitions come before the state's own, each in list order, and the first one
        // taken ends the search. The order of the lists is therefore their priority.
        foreach (var t in lp.Layer.AnyStateTransitions)
        {
            if (!t.CanTransitionToSelf && t.Destination == state.Name) continue;
            if (TryTake(lp, t, state, from, to)) return;
        }
        foreach (var t in state.Transitions)
            if (TryTake(lp, t, state, from, to)) return;
    }

    private bool TryTake(LayerPlayback lp, AnimatorTransition t, AnimatorState source, float from, float to)
    {
        if (t.HasExitTime && !ExitReached(t.ExitTime, from, to, source.IsLooping)) return false;
        // All conditions must hold. With no conditions and no exit time, a transition is taken the
        // first time it is tested.
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        // Resolved before the triggers are cleared, so a transition to a missing state does not
        // use up a trigger.
        int dest = lp.Layer.IndexOf(t.Destination);
        if (dest < 0)
        {
            WarnOnce("dest:" + t.Destination, $"Animator on '{GameObject.Name}': transition to missing state '{t.Destination}'");
            return false;
        }
        // The transition takes the triggers it tested, so one press moves the layer once.
        foreach (var c in t.Conditions)
            if (_parameterIndex.TryGetValue(c.Parameter, out int i) && _parameterTypes[i] == AnimatorParameterType.Trigger)
                _flags[i] = false;
        BeginTransition(lp, dest, t.Duration, t.Offset);
        return true;
    }

    /// <summary>
    /// Exit times of 1 or more, and those of clips that do not loop, hold from the moment they are
    /// reached; a looping state below 1 offers its exit once per loop, when the time passes it.
    /// </summary>
    private static bool ExitReached(float exit, float from, float to, bool looping)
    {
        if (!looping || exit >= 1f) return to >= exit;
        // For an exit of 0.9, a step from 1.85 to 1.95 gives floors of 1 and 0, so the exit is
        // offered; the next step, to 2.05, gives 1 and 1 and is refused. The second test lets an
        // exit at 0 count on the step that starts at time 0, which the floors alone would miss.
        return MathF.Floor(to - exit) > MathF.Floor(from - exit) || (from == 0f && to >= exit && exit <= 0f);
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_parameterIndex.TryGetValue(c.Parameter, out int i))
        {
            WarnOnce("parameter:" + c.Parameter, $"Animator on '{GameObject.Name}': a condition reads missing parameter '{c.Parameter}'");
            return false;
        }
        switch (_parameterTypes[i])
        {
            case AnimatorParameterType.Trigger:
            case AnimatorParameterType.Bool:
                // For flags, every mode other than IfNot reads as "is set".
                return c.Mode == AnimatorConditionMode.IfNot ? !_flags[i] : _flags[i];
            case AnimatorParameterType.Float:
                return Compare(_floats[i], c);
            default:
                return Compare(_ints[i], c);
        }
    }

    /// <summary>
    /// Ints arrive converted to float. Equals and NotEqual compare exactly, with no tolerance, and
    /// the last arm serves IfNot.
    /// </summary>
    private static bool Compare(float v, AnimatorCondition c) => c.Mode switch
    {
        AnimatorConditionMode.Greater => v > c.Threshold,
        AnimatorConditionMode.Less => v < c.Threshold,
        AnimatorConditionMode.Equals => v == c.Threshold,
        AnimatorConditionMode.NotEqual => v != c.Threshold,
        AnimatorConditionMode.If => v != 0f,
        _ => v == 0f,
    };

    private void BeginTransition(LayerPlayback lp, int dest, float normalizedDuration, float offset)
    {
        // The fraction becomes seconds once, here: 0.25 of a state lasting 0.8 seconds blends for
        // 0.2, and later speed changes do not alter it.
        float seconds = MathF.Max(0f, normalizedDuration) * StateSeconds(lp.Layer.States[lp.Current]);
        // Too short to blend, so the layer switches at once; this also keeps a near-zero length
        // out of TransitionSeconds.
        if (seconds <= 1e-6f)
        {
            lp.Current = dest;
            lp.CurrentTime = offset;
            lp.CurrentFresh = true;
            lp.Next = -1;
            return;
        }
        lp.Next = dest;
        lp.NextTime = offset;
        lp.NextFresh = true;
        lp.TransitionElapsed = 0f;
        lp.TransitionSeconds = seconds;
    }

    /// <summary>
    /// A speed parameter that is missing or 0 makes the product 0, and the state then stands still.
    /// </summary>
    private float StateSpeed(AnimatorState s) =>
        s.Speed * (string.IsNullOrEmpty(s.SpeedParameter) ? 1f : ReadFloat(s.SpeedParameter));

    /// <summary>Length of one pass in seconds at the state's speed.</summary>
    private float StateSeconds(AnimatorState s)
    {
        float len = MotionLength(s);
        float speed = MathF.Abs(StateSpeed(s));
        // The sign is dropped because a length cannot be negative. At a speed near zero the
        // unscaled length is returned, which avoids dividing by zero.
        return speed > 1e-6f ? len / speed : len;
    }

    private float MotionLength(AnimatorState s)
    {
        float len = s.Motion is null ? 1f : s.Motion.EffectiveLength(this);
        // Always above zero, since StateRate divides by it; an empty or zero-length motion counts
        // as one second.
        return len > 1e-6f ? len : 1f;
    }

    /// <summary>Normalised time gained per second.</summary>
    private float StateRate(AnimatorState s) => MathF.Max(0f, StateSpeed(s)) / MotionLength(s);

    private void DispatchPendingEvents()
    {
        if (_pendingEvents.Count == 0 || _binder is null) return;
        (_pendingEvents, _dispatching) = (_dispatching, _pendingEvents);
        foreach (var e in _dispatching)
        {
            // Tested before each event, because the operation just called may have destroyed this
            // component or its object; the remaining events are then dropped.
            if (IsDestroyed || GameObject.IsDestroyed) break;
            _binder.Dispatch(e);
        }
        _dispatching.Clear();
    }

    // ---- binding ----

    private void EnsureInitialized()
    {
        if (_initialized) return;
        // Set before the work is done, so any call back into this method during the build returns
        // at once and does not recurse.
        _initialized = true;
        _bodyLookedUp = false;
        _parameterIndex.Clear();
        _boneIndex.Clear();
        _bones.Clear();
        _bindRotations.Clear();
        _clipMaps.Clear();
        _pendingEvents.Clear();
        var c = _controller;
        if (c is null)
        {
            _layers = Array.Empty<LayerPlayback>();
            return;
        }
        int n = c.Parameters.Count;
        _parameterTypes = new AnimatorParameterType[n];
        _floats = new float[n];
        _ints = new int[n];
        _flags = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var p = c.Parameters[i];
            // If two parameters share a name, the first keeps it, and the later slot cannot be
            // reached by name.
            _parameterIndex.TryAdd(p.Name, i);
            _parameterTypes[i] = p.Type;
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            // A trigger starts clear even when its DefaultBool is set.
            _flags[i] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }
        _layers = new LayerPlayback[c.Layers.Count];
        for (int i = 0; i < _layers.Length; i++)
        {
            var layer = c.Layers[i];
            // An unset or unknown default state falls back to the first one.
            int start = layer.DefaultState is null ? 0 : Math.Max(0, layer.IndexOf(layer.DefaultState));
            _layers[i] = new LayerPlayback { Layer = layer, Weight = i == 0 ? 1f : layer.DefaultWeight, Current = start };
        }
        _rootBone = FindBone(RootBoneName);
        _rootBindPosition = _rootBone != null ? _rootBone.LocalPosition : Vector3.Zero;
        var clips = c.CollectClips();
        // Mapping the clips now reads the bind rotations before this animator poses the bones; a
        // bone first mapped during playback would record whatever pose it had by then.
        foreach (var clip in clips) BoneMap(clip);
        _binder = new ClipEventBinder(GameObject);
        _binder.Bind(clips.SelectMany(static x => x.Events));
    }

    /// <summary>
    /// The object itself may be the bone; it is checked before its descendants.
    /// </summary>
    private Transform? FindBone(string name) =>
        GameObject.Name == name ? Transform : Transform.FindDeep(name);

    /// <summary>Bone slot of each track of a clip; -1 for a bone this object does not have.</summary>
    internal int[] BoneMap(AnimationClip clip)
    {
        // A cached map is used only while its length matches the clip's track count, so adding or
        // removing tracks has it rebuilt.
        if (_clipMaps.TryGetValue(clip, out var map) && map.Length == clip.Tracks.Count) return map;
        map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++)
        {
            string bone = clip.Tracks[i].Bone;
            if (!_boneIndex.TryGetValue(bone, out int slot))
            {
                var t = FindBone(bone);
                slot = -1;
                if (t != null)
                {
                    slot = _bones.Count;
                    _bones.Add(t);
                    _bindRotations.Add(t.LocalRotation);
                }
                _boneIndex[bone] = slot;
            }
            map[i] = slot;
        }
        _clipMaps[clip] = map;
        return map;
    }

    private void EnsurePoseArrays(int boneCount)
    {
        // The arrays grow but do not shrink, so after a rebind with fewer bones they may be longer
        // than the bone list; loops over them must also check the bone count.
        if (_final.Length >= boneCount) return;
        Array.Resize(ref _final, boneCount);
        Array.Resize(ref _written, boneCount);
    }

    private void WarnOnce(string key, string message)
    {
        // Keys survive a rebind or a change of controller, so each message key is logged once in
        // this animator's lifetime, even when the cause is met in every step.
        if (_warned.Add(key)) Log.Warning(message);
    }
}
