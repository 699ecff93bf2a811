using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>The pointer as the UI sees it in one frame: position in screen pixels (origin top-left, y down) and the primary button.</summary>
public readonly record struct PointerState(Vector2 Position, bool Held, bool PressedThisFrame, bool ReleasedThisFrame, float Scroll)
{
    public static readonly PointerState None = new(new Vector2(-1e6f, -1e6f), false, false, false, 0f);
}

/// <summary>
/// Routes the pointer to the UI once per frame, before the scripts' updates: the topmost graphic under the pointer
/// (overlay canvases by sorting order, then world canvases by distance) decides; its nearest interactable control
/// takes enter/exit, press, drag, click and wheel; a press selects that control (or clears the selection).
/// World input asks <see cref="IsPointerOverUI"/> so that a click on a panel never reaches the landscape behind it.
/// </summary>
public static class EventSystem
{
    private const float DragThresholdPixels = 6f;
    private static readonly List<UiHitCandidate> Hits = new();
    private static readonly List<Canvas> Order = new();
    private static Vector2 lastPosition;
    private static Vector2 pressPosition;
    private static Canvas? pressCanvas;
    private static bool dragHandedToScroll;

    /// <summary>Supplies the pointer each frame; by default the mouse. VR replaces it with a controller ray's pointer.</summary>
    public static Func<PointerState> PointerSource { get; set; } = MousePointer;

    /// <summary>
    /// The ray of the pointer into the 3D scene, for world-space canvases; null when there is none (no camera).
    /// </summary>
    public static Func<Vector2, Ray?>? WorldRay { get; set; } = MainCameraRay;

    /// <summary>The mouse as a pointer: position, left button, wheel notches.</summary>
    public static PointerState MousePointer() =>
        new(Input.MousePosition, Input.GetMouseButton(0), Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.MouseScrollDelta.Y);

    /// <summary>The ray from the main camera through a screen point.</summary>
    public static Ray? MainCameraRay(Vector2 screenPosition)
    {
        var camera = Camera.Main;
        return camera == null ? null : camera.ScreenPointToRay(screenPosition);
    }

    /// <summary>True while the pointer is over a UI element that catches it, or a UI press is held.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>The control that took the last press and is selected.</summary>
    public static Selectable? CurrentSelected { get; private set; }

    /// <summary>The control under the pointer, if any.</summary>
    public static PointerTarget? Hovered { get; private set; }

    /// <summary>The control the held press went to, if any.</summary>
    public static PointerTarget? Pressed { get; private set; }

    /// <summary>The graphic the pointer is over, if any (the topmost one).</summary>
    public static Graphic? HoveredGraphic { get; private set; }

    public static void SetSelected(Selectable? selectable)
    {
        if (ReferenceEquals(CurrentSelected, selectable))
        {
            return;
        }

        var previous = CurrentSelected;
        CurrentSelected = selectable;
        if (previous != null)
        {
            previous.RaiseDeselected();
        }

        if (selectable != null) selectable.RaiseSelected();
    }

    /// <summary>The frame-start hook: reads <see cref="PointerSource"/> and processes it.</summary>
    public static void ProcessFrame() => Process(PointerSource());

    /// <summary>Processes one frame of pointer input.</summary>
    public static void Process(PointerState pointer)
    {
        var hit = FindHit(pointer.Position, out var hitCanvas, out var hitPosition);
        HoveredGraphic = hit?.Graphic;
        var hoverTarget = hit?.Target;
        var delta = pointer.Position - lastPosition;
        lastPosition = pointer.Position;

        if (Pressed == null && !ReferenceEquals(hoverTarget, Hovered))
        {
            ChangeHover(hoverTarget, new PointerEventData(hitPosition, delta, pressPosition, 0f, hitCanvas));
        }

        if (pointer.PressedThisFrame)
        {
            Press(hit, hitCanvas, hitPosition, delta);
        }
        else if (pointer.Held && Pressed != null)
        {
            Drag(pointer, hitCanvas, delta);
        }

        if (pointer.ReleasedThisFrame && Pressed != null)
        {
            Release(hit, hitCanvas, hitPosition, delta);
        }

        if (pointer.Scroll != 0f && hit?.Scroll is { } scroll)
        {
            scroll.OnScroll(new PointerEventData(hitPosition, delta, pressPosition, pointer.Scroll, hitCanvas));
        }

        IsPointerOverUI = hit != null || Pressed != null;
    }

    private static void Press(UiHitCandidate? hit, Canvas? canvas, Vector2 position, Vector2 delta)
    {
        pressPosition = position;
        pressCanvas = canvas;
        dragHandedToScroll = false;
        Pressed = hit?.Target;
        var e = new PointerEventData(position, delta, position, 0f, canvas);
        if (Pressed != null)
        {
            Pressed.OnPointerDown(e);
        }

        SetSelected(Pressed as Selectable);
    }

    private static void Drag(PointerState pointer, Canvas? hitCanvas, Vector2 delta)
    {
        var position = pressCanvas != null ? PositionOn(pressCanvas, pointer.Position) ?? pointer.Position : pointer.Position;
        var e = new PointerEventData(position, delta, pressPosition, 0f, pressCanvas != null ? pressCanvas : hitCanvas);
        var pressed = Pressed!;
        if (pressed.HandlesDrag)
        {
            pressed.OnDrag(e);
            return;
        }

        // A press on a button inside a scrolling list turns into scrolling once the pointer moves far enough.
        if (!dragHandedToScroll && Vector2.Distance(position, pressPosition) > DragThresholdPixels && pressed.GetComponentInParent<ScrollList>() is { } list)
        {
            dragHandedToScroll = true;
            pressed.OnPointerUp(e);
            if (pressed is Selectable s)
            {
                s.ResetPointerState();
            }

            Pressed = list;
            list.OnDrag(e);
        }
    }

    private static void Release(UiHitCandidate? hit, Canvas? canvas, Vector2 position, Vector2 delta)
    {
        var pressed = Pressed!;
        var e = new PointerEventData(position, delta, pressPosition, 0f, canvas);
        Pressed = null;
        pressed.OnPointerUp(e);
        if (!dragHandedToScroll && ReferenceEquals(hit?.Target, pressed) && pressed.IsActiveAndEnabled)
        {
            pressed.OnPointerClick(e);
        }

        dragHandedToScroll = false;
        if (!ReferenceEquals(hit?.Target, Hovered))
        {
            ChangeHover(hit?.Target, e);
        }
    }

    private static void ChangeHover(PointerTarget? target, in PointerEventData e)
    {
        var previous = Hovered;
        Hovered = target;
        if (previous != null)
        {
            previous.OnPointerExit(e);
        }

        if (target != null)
        {
            target.OnPointerEnter(e);
        }
    }

    /// <summary>The topmost hit graphic at a screen position, over every enabled canvas.</summary>
    public static UiHitCandidate? FindHit(Vector2 screenPosition, out Canvas? canvas, out Vector2 canvasPosition)
    {
        Order.Clear();
        // By index: the list's enumerator through the interface would be allocated on every pointer test.
        IReadOnlyList<Canvas> all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (c.IsActiveAndEnabled && IsRootCanvas(c))
            {
                Order.Add(c);
            }
        }

        Order.Sort(CompareForHits);
        Ray? ray = null;
        bool rayAsked = false;
        var best = default(UiHitCandidate?);
        float bestDistance = float.MaxValue;
        canvas = null;
        canvasPosition = screenPosition;
        foreach (var c in Order)
        {
            if (c.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                if (HitOn(c, screenPosition) is { } screenHit)
                {
                    canvas = c;
                    canvasPosition = screenPosition;
                    return screenHit;
                }

                continue;
            }

            if (!rayAsked)
            {
                rayAsked = true;
                ray = WorldRay?.Invoke(screenPosition);
            }

            if (ray is not { } r || !IntersectCanvas(c, r, out var local, out float distance) || distance >= bestDistance)
            {
                continue;
            }

            if (HitOn(c, local) is { } worldHit)
            {
                best = worldHit;
                bestDistance = distance;
                canvas = c;
                canvasPosition = local;
            }
        }

        return best;
    }

    /// <summary>The pointer's position in the pixels of a canvas (for world canvases, where the ray meets its plane).</summary>
    public static Vector2? PositionOn(Canvas canvas, Vector2 screenPosition)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            return screenPosition;
        }

        return WorldRay?.Invoke(screenPosition) is { } ray && IntersectCanvas(canvas, ray, out var local, out _) ? local : null;
    }

    /// <summary>
    /// Where a ray meets a world canvas, in the canvas's pixels; false when it misses the plane or hits it from behind.
    /// </summary>
    public static bool IntersectCanvas(Canvas canvas, Ray ray, out Vector2 canvasPixels, out float distance)
    {
        canvasPixels = default;
        distance = 0;
        var t = canvas.Transform;
        var normal = t.Forward;
        float denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-6f)
        {
            return false;
        }

        distance = Vector3.Dot(t.Position - ray.Origin, normal) / denom;
        if (distance < 0)
        {
            return false;
        }

        var point = ray.Origin + (ray.Direction * distance);
        var local = t.InverseTransformPoint(point);
        var rt = canvas.GetComponent<RectTransform>();
        var size = rt != null ? rt.SizeDelta : canvas.CanvasSize;
        var pivot = rt != null ? rt.Pivot : new Vector2(0.5f, 0.5f);
        float ppu = canvas.PixelsPerUnit;
        canvasPixels = new Vector2((local.X + (pivot.X * size.X)) * ppu, (size.Y - (local.Y + (pivot.Y * size.Y))) * ppu);
        return canvasPixels.X >= 0 && canvasPixels.Y >= 0 && canvasPixels.X < size.X * ppu && canvasPixels.Y < size.Y * ppu;
    }

    private static UiHitCandidate? HitOn(Canvas canvas, Vector2 position)
    {
        UiSystem.CollectHitCandidates(canvas, UiSystem.TargetSizeOf(canvas), Hits);
        for (int i = Hits.Count - 1; i >= 0; i--)
        {
            var h = Hits[i];
            if (h.Rect.Contains(position) && h.Clip.Contains(position))
            {
                return h;
            }
        }

        return null;
    }

    private static int CompareForHits(Canvas a, Canvas b)
    {
        // Overlays first, the highest sorting order first; world canvases are ordered by distance while hit testing.
        int mode = a.RenderMode.CompareTo(b.RenderMode);
        return mode != 0 ? mode : b.SortingOrder.CompareTo(a.SortingOrder);
    }

    /// <summary>Whether the canvas is a root (not nested in another enabled canvas); nested canvases draw with their root.</summary>
    public static bool IsRootCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<Canvas>(out var outer) && outer.Enabled)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Forgets hover, press and selection (scene changes, tests).</summary>
    public static void Reset()
    {
        IsPointerOverUI = false;
        CurrentSelected = null;
        Hovered = null;
        Pressed = null;
        HoveredGraphic = null;
        pressCanvas = null;
        dragHandedToScroll = false;
        pressPosition = default;
        lastPosition = default;
    }
}
