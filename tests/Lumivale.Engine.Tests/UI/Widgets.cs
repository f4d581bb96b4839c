using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.UI;

namespace Lumivale.Engine.Tests.UI;

/// <summary>Builds the usual canvas set-ups of the tests.</summary>
internal static class Widgets
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static EventSystem EventSystem() => new SceneObject("events").AddComponent<EventSystem>();

    /// <summary>A plain rectangle centred at <paramref name="screen"/> (logical pixels), with a component of type T on it.</summary>
    public static T Add<T>(Transform parent, Vector2 screen, Vector2 size, string name = "widget") where T : Component, new()
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(screen, 0f);
        var image = obj.AddComponent<Image>();
        image.RectTransform.Size = size;
        return obj.GetComponent<T>() ?? obj.AddComponent<T>();
    }
}
