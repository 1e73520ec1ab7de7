using System.Reflection;

namespace Fistline.Engine;

/// <summary>
/// Callbacks fired together, such as a button's click. Listeners added at run time accumulate: the
/// same one added twice runs twice. Authored bindings name a public operation of a component (no
/// argument or one int) and are turned into a delegate once, when they are added; they are kept
/// apart from run-time listeners and survive <see cref="RemoveAllListeners"/>.
/// </summary>
public sealed class ListenerList
{
    private readonly List<Action> _bound = new();
    private readonly List<Action> _listeners = new();

    /// <summary>Run-time listeners plus authored bindings.</summary>
    public int Count => _bound.Count + _listeners.Count;

    public int BindingCount => _bound.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of the listener (the latest), if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    /// <summary>Removes every run-time listener; authored bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Binds an authored call to <paramref name="operation"/>() on the target; false (with an error logged) when there is no such operation.</summary>
    public bool AddBinding(Component target, string operation) => Bind(target, operation, null);

    /// <summary>Binds an authored call to <paramref name="operation"/>(argument) on the target.</summary>
    public bool AddBinding(Component target, string operation, int argument) => Bind(target, operation, argument);

    /// <summary>Runs the authored bindings, then the run-time listeners, in the order they were added.</summary>
    public void Invoke()
    {
        // Listeners added while this runs wait for the next invocation.
        int bound = _bound.Count, added = _listeners.Count;
        for (int i = 0; i < bound && i < _bound.Count; i++) _bound[i]();
        for (int i = 0; i < added && i < _listeners.Count; i++) _listeners[i]();
    }

    private bool Bind(Component target, string operation, int? argument)
    {
        if (target == null) throw new ArgumentNullException(nameof(target));
        var types = argument.HasValue ? new[] { typeof(int) } : Type.EmptyTypes;
        var method = target.GetType().GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, types);
        if (method == null || method.ReturnType != typeof(void))
        {
            string signature = argument.HasValue ? "(int)" : "()";
            target.Log.Error($"No public operation {operation}{signature} on {target.GetType().Name} of '{target.GameObject.Name}'; the binding is skipped");
            return false;
        }
        if (argument.HasValue)
        {
            var call = method.CreateDelegate<Action<int>>(target);
            int value = argument.Value;
            _bound.Add(() => call(value));
        }
        else _bound.Add(method.CreateDelegate<Action>(target));
        return true;
    }
}
