using System.Collections.Concurrent;
using System.Reflection;

namespace Fistline.Engine;

internal static class LifecycleHookTable
{
    private static readonly ConcurrentDictionary<Type, LifecycleHooks> Cache = new();

    public static LifecycleHooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static LifecycleHooks Scan(Type type)
    {
        var hooks = LifecycleHooks.None;
        if (Overrides(type, "OnFrame")) hooks |= LifecycleHooks.Frame;
        if (Overrides(type, "OnAfterFrame")) hooks |= LifecycleHooks.AfterFrame;
        if (Overrides(type, "OnPhysicsStep")) hooks |= LifecycleHooks.PhysicsStep;
        if (Overrides(type, "OnApplicationQuit")) hooks |= LifecycleHooks.ApplicationQuit;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
