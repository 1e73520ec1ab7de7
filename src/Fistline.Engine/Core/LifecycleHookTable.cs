/*
 * Finds by reflection which optional hooks a component type overrides, so that Lifecycle and
 * GameObject can pass over components without them; Component.Attach asks once per instance and
 * the cache spares repeated scans.
 */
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
        // One override sets the shared flag, so the other contact calls may land in empty base
        // methods.
        if (Overrides(type, "OnTriggerEnter", typeof(Collider)) || Overrides(type, "OnTriggerStay", typeof(Collider))
            || Overrides(type, "OnTriggerExit", typeof(Collider)) || Overrides(type, "OnCollisionEnter", typeof(Collision))
            || Overrides(type, "OnCollisionStay", typeof(Collision)) || Overrides(type, "OnCollisionExit", typeof(Collision)))
            hooks |= LifecycleHooks.Contact;
        return hooks;
    }

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // Without an override the lookup finds Component's own method; an override inherited from
        // a class in between counts as well.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
