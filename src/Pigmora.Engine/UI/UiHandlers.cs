using Pigmora.Engine.Core;

namespace Pigmora.Engine.UI;

/// <summary>Finds and calls the components that handle a pointer event.</summary>
internal static class UiHandlers
{
    /// <summary>The first object from <paramref name="start"/> upward with a live handler of that kind.</summary>
    public static SceneObject? Find<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.GetComponents<T>())
            {
                if (c is SceneComponent { IsActiveAndEnabled: true }) return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>Calls every live handler of that kind on the object (if the object is still there).</summary>
    public static void Send<T>(SceneObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed) return;
        SendOn(target, call);
    }

    public static void SendOn<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var c in target.GetComponents<T>().ToArray())
        {
            if (c is not SceneComponent { IsActiveAndEnabled: true } component) continue;
            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                component.World.Log.Error($"{typeof(T).Name} of {component} failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
