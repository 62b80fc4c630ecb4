using System.Numerics;
using Crayonfly.Engine.Core;
using Crayonfly.Engine.Graphics;
using Crayonfly.Engine.Scene;

namespace Crayonfly.Engine.Ui;

/// <summary>Short forms for building interface trees in layouts and tests.</summary>
public static class UiObjects
{
    /// <summary>The object's interface rectangle; throws for an object with a plain transform.</summary>
    public static RectTransform GetRectTransform(this SceneObject obj) => obj.Transform as RectTransform
        ?? throw new InvalidOperationException($"{obj.Path} has no RectTransform.");

    /// <summary>A root canvas object covering the screen.</summary>
    public static Canvas CreateCanvas(this GameRuntime runtime, string name, int sortingOrder = 0)
    {
        var obj = runtime.CreateObject<RectTransform>(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A root canvas covering the screen on a child of <paramref name="parent"/> (no canvas may be above it).</summary>
    public static Canvas CreateCanvas(this SceneObject parent, string name, int sortingOrder = 0)
    {
        var obj = parent.CreateChild<RectTransform>(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A root canvas drawn by <paramref name="camera"/> among its renderers at
    /// <paramref name="sortingLayer"/> and <paramref name="sortingOrder"/> (see <see cref="Canvas"/>).</summary>
    public static Canvas CreateCameraCanvas(this GameRuntime runtime, string name, Camera camera, int sortingLayer, int sortingOrder = 0, SceneObject? parent = null)
    {
        var obj = runtime.CreateObject<RectTransform>(name, parent);
        var canvas = obj.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.Camera;
            c.WorldCamera = camera;
            c.SortingLayer = sortingLayer;
        });
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child element anchored at its parent's centre (or where <paramref name="anchor"/> says) with the given size.</summary>
    public static RectTransform CreateElement(this SceneObject parent, string name, Vector2 size, Vector2? anchoredPosition = null, Vector2? anchor = null)
    {
        var rect = parent.CreateChild<RectTransform>(name).GetRectTransform();
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rect;
    }

    /// <summary>A child element filling its parent.</summary>
    public static RectTransform CreateStretched(this SceneObject parent, string name)
    {
        var rect = parent.CreateChild<RectTransform>(name).GetRectTransform();
        rect.Stretch();
        return rect;
    }
}
