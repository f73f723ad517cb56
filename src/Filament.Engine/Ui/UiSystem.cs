using System.Numerics;
using Filament.Engine.Core;
using Filament.Engine.Input;

namespace Filament.Engine.Ui;

/// <summary>
/// The scene's canvases: layout in screen pixels, the draw order, hit-testing and pointer presses.
/// Draw order is root canvas <see cref="Canvas.SortingOrder"/>, then hierarchy order (parents before
/// children, siblings in order); the topmost element is the one drawn last. Nothing here uses game
/// time, so menus work while the game is stopped.
/// </summary>
public sealed class UiSystem
{
    public const float DefaultScreenWidth = 1280f;
    public const float DefaultScreenHeight = 720f;

    private readonly List<Canvas> canvases = [];
    private readonly List<UiElement> drawScratch = [];
    private readonly List<UiElement> pressHits = [];
    private readonly List<UiElement> liveElements = [];
    private long liveCounter;
    private Vector2 screenSize = new(DefaultScreenWidth, DefaultScreenHeight);

    internal UiSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>The screen (or letterboxed view) in pixels; layout and pointer positions use it.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set => screenSize = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>Screen pixels per canvas unit: the reference resolution fitted inside the screen.</summary>
    public float ScaleFactor => MathF.Min(screenSize.X / Canvas.ReferenceWidth, screenSize.Y / Canvas.ReferenceHeight);

    /// <summary>Last pointer position in screen pixels, y down from the top-left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The control the pointer went down on, until it is released.</summary>
    public UiControl? PressedControl { get; private set; }

    /// <summary>Live canvases in the order they came to life.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Fills <paramref name="results"/> with every visible element, first drawn first.</summary>
    public void GetDrawList(List<UiElement> results)
    {
        results.Clear();
        SortCanvases();
        foreach (var canvas in canvases)
        {
            if (IsRoot(canvas))
                Collect(canvas.GameObject, results);
        }
    }

    /// <summary>Fills <paramref name="results"/> with every hit target under the point, topmost first.</summary>
    public void HitTest(Vector2 screenPixels, List<UiElement> results)
    {
        results.Clear();
        GetDrawList(drawScratch);
        for (var i = drawScratch.Count - 1; i >= 0; i--)
        {
            var element = drawScratch[i];
            if (element.RaycastTarget && GetScreenRect(element.Transform).Contains(screenPixels))
                results.Add(element);
        }

        drawScratch.Clear();
    }

    /// <summary>Whether any hit target lies under the point; stops at the first one found.</summary>
    /// <remarks>Gameplay asks this every frame, so it looks only at the live elements rather than walking every canvas.</remarks>
    public bool IsPointerOverUi(Vector2 screenPixels)
    {
        for (var i = 0; i < liveElements.Count; i++)
        {
            var element = liveElements[i];
            if (element.RaycastTarget && IsShown(element.Transform) && TryGetFrame(element.Transform, out var frame) && RectOf(frame).Contains(screenPixels))
                return true;
        }

        return false;
    }

    /// <summary>Whether the last pointer position lies over a hit target.</summary>
    public bool IsPointerOverUi() => IsPointerOverUi(PointerPosition);

    /// <summary>Where an object under a canvas lies on the screen; an empty rectangle outside any canvas.</summary>
    public PixelRect GetScreenRect(Transform transform)
    {
        return TryGetFrame(transform, out var frame) ? RectOf(frame) : default;
    }

    private PixelRect RectOf(Frame frame)
    {
        var a = frame.Origin + frame.Scale * (-frame.Pivot * frame.Size);
        var b = frame.Origin + frame.Scale * ((Vector2.One - frame.Pivot) * frame.Size);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new PixelRect(min.X, screenSize.Y - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Called once per frame right after input is sampled; the pointer reaches the interface through <see cref="ProcessPointer"/>.</summary>
    internal void ProcessInput(InputState input)
    {
        var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            var held = touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            ProcessPointer(touch.Position, held, touch.Phase == TouchPhase.Began, !held, screen);
            return;
        }

        ProcessPointer(input.MousePosition, input.GetMouseButton(0), input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), screen);
    }

    /// <summary>
    /// One frame of pointer input: a press goes to the control of the topmost hit element, a drag
    /// follows it while held, and a release over the same control taps it.
    /// </summary>
    internal void ProcessPointer(Vector2 screenPixels, bool down, bool pressedThisFrame, bool releasedThisFrame, Vector2 screen)
    {
        ScreenSize = screen;
        PointerPosition = screenPixels;
        PointerHeld = down;
        if (pressedThisFrame)
        {
            PressedControl?.Cancel();
            PressedControl = TopControl(screenPixels);
            PressedControl?.Press(screenPixels);
        }
        else if (down)
        {
            PressedControl?.Drag(screenPixels);
        }

        if (releasedThisFrame && PressedControl is { } control)
        {
            PressedControl = null;
            control.Release(screenPixels, TopControl(screenPixels) == control);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.LiveSequence = liveCounter++;
        canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(UiElement element) => liveElements.Add(element);

    internal void Unregister(UiElement element) => liveElements.Remove(element);

    /// <summary>Drops a control that stopped being live while pressed.</summary>
    internal void Forget(UiControl control)
    {
        if (PressedControl != control)
            return;
        PressedControl = null;
        control.Cancel();
    }

    private UiControl? TopControl(Vector2 point)
    {
        HitTest(point, pressHits);
        var top = pressHits.Count > 0 ? pressHits[0] : null;
        pressHits.Clear();
        for (var t = top?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiControl control && control.IsActiveAndEnabled)
                    return control;
            }
        }

        return null;
    }

    private static bool IsRoot(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null)
                return false;
        }

        return true;
    }

    private static void Collect(GameObject obj, List<UiElement> results)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Enabled: false })
                return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiElement element && element.IsActiveAndEnabled)
                results.Add(element);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Collect(children[i].GameObject, results);
    }

    /// <summary>Whether no disabled canvas hides the object: on it or anywhere above it.</summary>
    private static bool IsShown(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: false })
                return false;
        }

        return true;
    }

    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.LiveSequence < b.LiveSequence);

    /// <summary>
    /// The placement of an object: its pivot on the screen (pixels, y up), pixels per canvas unit on each
    /// axis (scales multiply down the tree), its size in canvas units and its pivot.
    /// </summary>
    private bool TryGetFrame(Transform t, out Frame frame)
    {
        var parent = t.Parent;
        if (parent is not null && TryGetFrame(parent, out var outer))
        {
            frame = Child(t, outer);
            return true;
        }

        if (t.GameObject.GetComponent<Canvas>() is null)
        {
            frame = default;
            return false;
        }

        var scale = ScaleFactor;
        frame = new Frame(screenSize * 0.5f, new Vector2(scale), screenSize / scale, new Vector2(0.5f));
        return true;
    }

    private static Frame Child(Transform t, Frame parent)
    {
        var rect = t.GameObject.GetComponent<UiRect>();
        var anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rect?.AnchorMax ?? Vector2.One;
        var pivot = rect?.Pivot ?? new Vector2(0.5f);
        var sizeDelta = rect?.SizeDelta ?? Vector2.Zero;
        var parentMin = -parent.Pivot * parent.Size;
        var low = parentMin + anchorMin * parent.Size;
        var high = parentMin + anchorMax * parent.Size;
        var local = t.LocalPosition;
        var scale = t.LocalScale;
        var pivotInParent = Vector2.Lerp(low, high, pivot) + new Vector2(local.X, local.Y);
        return new Frame(
            parent.Origin + parent.Scale * pivotInParent,
            parent.Scale * new Vector2(scale.X, scale.Y),
            high - low + sizeDelta,
            pivot);
    }

    private readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot);
}
