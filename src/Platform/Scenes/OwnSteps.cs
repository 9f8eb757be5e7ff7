using System.Collections.Concurrent;
using System.Reflection;

namespace SunnyWard.Platform.Scenes;

/// <summary>
/// Which per-frame steps a component type writes for itself. Most components of a room have no
/// frame step of their own, so the lifecycle keeps only those that do in its per-frame lists
/// instead of calling every live component's empty step three times a frame.
/// </summary>
static class OwnSteps
{
    [Flags]
    internal enum Step
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        ImmediateDraw = 4,
    }

    static readonly ConcurrentDictionary<Type, Step> Known = new();

    public static Step Of(Type type) => Known.GetOrAdd(type, Find);

    static Step Find(Type type)
    {
        Step steps = Step.None;
        if (Writes(type, nameof(Component.Update), Type.EmptyTypes)) steps |= Step.Update;
        if (Writes(type, nameof(Component.LateUpdate), Type.EmptyTypes)) steps |= Step.LateUpdate;
        if (Writes(type, nameof(Component.OnImmediateDraw), [typeof(Rendering.ImmediateDraw)])) steps |= Step.ImmediateDraw;
        return steps;
    }

    // An override is public like the step it overrides, so the most derived public method of that
    // name is declared below Component exactly when some type writes the step. In doubt (a look-up
    // that cannot tell) the step counts as written, which only costs an empty call.
    static bool Writes(Type type, string name, Type[] parameters)
    {
        try
        {
            MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, null, parameters, null);
            return m == null || m.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}
