/*
 * Works out by reflection which hooks a component type overrides, as a ComponentHooks mask.
 * LifecycleManager.Register stores the mask on each component and picks its frame passes from it.
 * The result is cached by type, so later components of a type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TipPaint.Engine;

/// <summary>Which hooks each component type overrides, found once per type and kept.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> _byType = new();

    public static ComponentHooks Of(Type type) => _byType.GetOrAdd(type, Find);

    private static ComponentHooks Find(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnStart)))
            hooks |= ComponentHooks.Start;
        if (Overrides(type, nameof(Component.OnUpdate)))
            hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.OnFixedUpdate)))
            hooks |= ComponentHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.OnLateUpdate)))
            hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnContact)))
            hooks |= ComponentHooks.Contact;
        return hooks;
    }

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException($"{type.Name} has no {hook} hook.");
        // The lookup gives the most derived implementation, so an override inherited from a class
        // between Component and this type counts too, even if its body is empty.
        return method.DeclaringType != typeof(Component);
    }
}
