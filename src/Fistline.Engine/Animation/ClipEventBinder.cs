/*
 * Calls public methods on a game object's components by the name an animation event carries. Bind
 * resolves names ahead of time and Dispatch resolves them on demand; both first compare the
 * object's component list with a snapshot, then go through Resolve, which fills the cache. The
 * chosen overload is cached per component type in the world's AnimatorSystem, while the delegates
 * tied to one component are kept here.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Fistline.Engine;

/// <summary>
/// Turns event names into calls on the components of one object. Each name is looked up by
/// reflection once and kept as delegates; the lookup is redone only when the object's components
/// change. A name nothing offers is warned about once.
/// </summary>
internal sealed class ClipEventBinder
{
    private readonly GameObject _owner;
    /// <summary>
    /// The argument kind is part of the key because one name can lead to different overloads. An
    /// empty list is stored too, so an unmatched name costs no second search.
    /// </summary>
    private readonly Dictionary<(string Name, AnimationEventArgument Argument), List<(Component Target, Action<AnimationEvent> Call)>> _bound = new();
    /// <summary>
    /// Keyed by name alone and not cleared on a refresh, so a name stays quiet even after the
    /// components change.
    /// </summary>
    private readonly HashSet<string> _warned = new();
    private Component[] _snapshot = Array.Empty<Component>();

    public ClipEventBinder(GameObject owner) => _owner = owner;

    /// <summary>Resolves the names of these events now, so the first call pays no lookup.</summary>
    public void Bind(IEnumerable<AnimationEvent> events)
    {
        RefreshIfComponentsChanged();
        foreach (var e in events) Resolve(e.FunctionName, e.Argument);
    }

    /// <summary>The same for one clip's events, walked without an enumerator: a clip player binds at every play.</summary>
    public void Bind(List<AnimationEvent> events)
    {
        RefreshIfComponentsChanged();
        for (int i = 0; i < events.Count; i++) Resolve(events[i].FunctionName, events[i].Argument);
    }

    public void Dispatch(AnimationEvent e)
    {
        if (_owner.IsDestroyed) return;
        RefreshIfComponentsChanged();
        var targets = Resolve(e.FunctionName, e.Argument);
        if (targets.Count == 0)
        {
            if (_warned.Add(e.FunctionName))
                _owner.World.Log.Warning($"Animation event '{e.FunctionName}' on '{_owner.Name}': no component offers a public operation of that name");
            return;
        }
        // A handler may change the components or dispatch again. That clears the dictionary but
        // does not alter this list, so the loop stays valid.
        foreach (var (target, call) in targets)
        {
            // Checked per target, since an earlier handler in this loop may have destroyed a later
            // one.
            if (target.IsDestroyed || target.IsDestroyPending) continue;
            try { call(e); }
            catch (Exception ex) { _owner.World.ReportScriptError(target, ex); }
        }
    }

    private void RefreshIfComponentsChanged()
    {
        var components = _owner.Components;
        bool same = components.Count == _snapshot.Length;
        // Swapping one component for another leaves the count equal, so identity is compared slot
        // by slot.
        for (int i = 0; same && i < _snapshot.Length; i++) same = ReferenceEquals(components[i], _snapshot[i]);
        if (same) return;
        _snapshot = components.ToArray();
        // The old lists hold delegates to the previous components and would miss new ones.
        _bound.Clear();
    }

    private List<(Component, Action<AnimationEvent>)> Resolve(string name, AnimationEventArgument argument)
    {
        if (_bound.TryGetValue((name, argument), out var found)) return found;
        var list = new List<(Component, Action<AnimationEvent>)>();
        foreach (var c in _snapshot)
        {
            if (c.IsDestroyed) continue;
            var method = _owner.World.GetSystem<AnimatorSystem>().EventMethod(c.GetType(), name, argument);
            if (method is not null) list.Add((c, MakeCall(c, method)));
        }
        _bound[(name, argument)] = list;
        return list;
    }

    /// <summary>
    /// Keep in step with MakeCall and ArgumentFor: a type added only here would reach their final
    /// AnimationEvent case and fail to bind.
    /// </summary>
    private static readonly Type[] Supported = { typeof(float), typeof(int), typeof(string), typeof(AnimationEvent) };

    /// <summary>The overload that takes the event's own kind of value first, then any supported one.</summary>
    internal static MethodInfo? PickMethod(Type type, string name, AnimationEventArgument argument)
    {
        Type? wanted = argument switch
        {
            AnimationEventArgument.Float => typeof(float),
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.String => typeof(string),
            _ => null,
        };
        MethodInfo? exact = null, parameterless = null, other = null;
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) parameterless ??= m;
            else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef)
            {
                var pt = ps[0].ParameterType;
                if (pt == wanted) exact ??= m;
                else if (Array.IndexOf(Supported, pt) >= 0) other ??= m;
            }
        }
        // For a Float event with Hit() and Hit(int), Hit(int) wins and receives IntParameter; with
        // no wanted type, Hit() wins. Among equals, the first one reflection lists is kept.
        return exact ?? (wanted is null ? parameterless ?? other : other ?? parameterless);
    }

    private static Action<AnimationEvent> MakeCall(Component target, MethodInfo m)
    {
        var ps = m.GetParameters();
        if (m.ReturnType != typeof(void))
        {
            // Rare: an operation that also returns something. Compiled once; the value is dropped.
            var e = Expression.Parameter(typeof(AnimationEvent), "e");
            var args = ps.Length == 0 ? Array.Empty<Expression>() : new[] { ArgumentFor(ps[0].ParameterType, e) };
            // The constant is typed as the declaring type because the method may be inherited from
            // a base class.
            var body = Expression.Call(Expression.Constant(target, m.DeclaringType!), m, args);
            return Expression.Lambda<Action<AnimationEvent>>(body, e).Compile();
        }
        if (ps.Length == 0)
        {
            var a = m.CreateDelegate<Action>(target);
            return _ => a();
        }
        var pt = ps[0].ParameterType;
        if (pt == typeof(float)) { var a = m.CreateDelegate<Action<float>>(target); return e => a(e.FloatParameter); }
        if (pt == typeof(int)) { var a = m.CreateDelegate<Action<int>>(target); return e => a(e.IntParameter); }
        if (pt == typeof(string)) { var a = m.CreateDelegate<Action<string>>(target); return e => a(e.StringParameter); }
        // PickMethod admits only supported types, so the parameter here is AnimationEvent itself.
        return m.CreateDelegate<Action<AnimationEvent>>(target);
    }

    /// <summary>
    /// Members are looked up as fields, so turning one into a property would throw when binding.
    /// </summary>
    private static Expression ArgumentFor(Type t, ParameterExpression e) =>
        t == typeof(float) ? Expression.Field(e, nameof(AnimationEvent.FloatParameter))
        : t == typeof(int) ? Expression.Field(e, nameof(AnimationEvent.IntParameter))
        : t == typeof(string) ? Expression.Field(e, nameof(AnimationEvent.StringParameter))
        : e;
}
