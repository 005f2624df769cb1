using System.Collections;
using TipPaint.Engine;

namespace TipPaint.Game.Core;

public static class SceneObjectExtensions
{
    /// <summary>"/Root/Child/Leaf": the names from the root down, each after a slash.</summary>
    public static string FullPath(this SceneObject obj)
    {
        var path = "/" + obj.Name;
        for (var ancestor = obj.Parent; ancestor is not null; ancestor = ancestor.Parent)
            path = "/" + ancestor.Name + path;
        return path;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or the nearest parent that has one.</summary>
    public static T? GetComponentInParent<T>(this SceneObject obj) where T : class
    {
        for (SceneObject? node = obj; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="method"/> after that much scaled time, unless the component's object is inactive now or goes inactive meanwhile.</summary>
    public static void CallWithDelay(this Component component, float delayInSeconds, Action method)
    {
        if (!component.Owner.ActiveInHierarchy)
            return;
        component.StartRoutine(CallWithDelayRoutine(method, delayInSeconds));
    }

    public static IEnumerator CallWithDelayRoutine(Action method, float delayInSeconds)
    {
        yield return new WaitForSeconds(delayInSeconds);
        method();
    }

    /// <summary>Adds a T whose Created and Enabled hooks run only after <paramref name="onInit"/> has set it up.</summary>
    public static T AddComponentWithInit<T>(this SceneObject obj, Action<T>? onInit) where T : Component, new()
    {
        var wasActive = obj.ActiveSelf;
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        onInit?.Invoke(component);
        obj.SetActive(wasActive);
        return component;
    }
}
