/*
 * Walks a canvas's object tree depth-first, placing each element, then optionally drawing it or
 * recording it as a pointer hit. Layout, BuildDrawList and CollectHitCandidates all go through
 * Walk, which sets up the shared walk state and the root frame; Visit then handles one object and
 * calls itself for the children. Inherited values travel down in a Frame passed by value, while
 * enclosing pointer targets and selectables sit on static stacks that Visit pushes and pops.
 * Because this state is static, one walk must finish before another begins.
 */
using System.Numerics;

namespace Hydrogenia.Engine.UI;

/// <summary>A graphic under consideration for pointer hits, in draw order.</summary>
public readonly record struct UiHitCandidate(UiRect Rect, UiRect Clip, Graphic Graphic, PointerTarget? Target, ScrollList? Scroll);

/// <summary>
/// Lays out canvases, builds their drawing and finds what lies under the pointer. One walk over a canvas's tree
/// does all three: each element's rectangle follows from its parent's, canvas groups fold opacity, interactivity
/// and pointer blocking down the tree, masks clip, and children draw after (on top of) their parents in sibling order.
/// </summary>
public static class UiSystem
{
    /// <summary>
    /// Enclosing enabled pointer targets of the object being visited, outermost first. TargetUsable
    /// runs parallel to it, index by index, so both must be pushed and popped together.
    /// </summary>
    private static readonly List<PointerTarget> TargetStack = new();
    private static readonly List<bool> TargetUsable = new();
    /// <summary>
    /// Holds just the selectables among the enclosing targets, so that a graphic can find the one
    /// whose tint it shows.
    /// </summary>
    private static readonly List<Selectable> TintStack = new();
    private static bool installed;

    /// <summary>Measures text; the desktop backend replaces the estimate with the real font.</summary>
    public static ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Hooks the pointer processing into the frame start (after input polls) and the reset; idempotent.</summary>
    public static void EnsureInstalled()
    {
        // Without this guard a second call would add the hooks again, and pointer processing would
        // run twice per frame.
        if (installed)
        {
            return;
        }

        installed = true;
        EngineRuntime.FrameStartHooks.Add(EventSystem.ProcessFrame);
        EngineRuntime.ResetHooks.Add(ResetState);
    }

    /// <summary>
    /// Leaves the installed flag set, since the hooks stay registered across a reset.
    /// </summary>
    private static void ResetState()
    {
        Canvas.ResetRegistry();
        EventSystem.Reset();
    }

    /// <summary>The size in pixels a canvas is drawn at: the screen for overlays, its own size times pixels per unit in the world.</summary>
    public static Vector2 TargetSizeOf(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            return new Vector2(Screen.Width, Screen.Height);
        }

        var rect = canvas.GetComponent<RectTransform>();
        var size = rect != null ? rect.SizeDelta : new Vector2(100, 100);
        // At least one pixel per side, so a canvas of zero size still gives a valid target.
        // Without a RectTransform the size is 100 by 100 units, which at 2 pixels per unit makes
        // 200 by 200 pixels.
        return new Vector2(MathF.Max(1, size.X * canvas.PixelsPerUnit), MathF.Max(1, size.Y * canvas.PixelsPerUnit));
    }

    /// <summary>Lays the canvas out for a target of the given pixel size (no drawing).</summary>
    public static void Layout(Canvas canvas, Vector2 targetSize) => Walk(canvas, targetSize, null, null, 0f);

    /// <summary>Lays the canvas out and fills <paramref name="list"/> with its drawing.</summary>
    public static void BuildDrawList(Canvas canvas, Vector2 targetSize, UiDrawList list, float deltaTime)
    {
        list.Clear();
        Walk(canvas, targetSize, list, null, deltaTime);
    }

    /// <summary>Lays the canvas out and lists the graphics that catch the pointer, bottom first.</summary>
    public static void CollectHitCandidates(Canvas canvas, Vector2 targetSize, List<UiHitCandidate> hits)
    {
        hits.Clear();
        Walk(canvas, targetSize, null, hits, 0f);
    }

    /// <summary>Whether the canvas groups above (and at) this object let its controls react.</summary>
    public static bool GroupsAllowInteraction(Transform transform)
    {
        // Climbs from the object towards the root; the first group that forbids interaction
        // decides, and the nearest canvas ends the search.
        for (Transform? t = transform; t != null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<CanvasGroup>(out var group))
            {
                if (!group.Interactable)
                {
                    return false;
                }

                // Tested after the group's own flag, so a group that ignores its parents can still
                // forbid interaction itself.
                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }

            if (t.GameObject.TryGetComponent<Canvas>(out _))
            {
                return true;
            }
        }

        return true;
    }

    /// <summary>
    /// What an element hands down to its children. It is immutable and passed by value, so changes
    /// made in one branch can't leak into a sibling's.
    /// </summary>
    private readonly struct Frame
    {
        public Frame(Vector2 origin, Vector2 size, float scale, float alpha, bool interactable, bool blocks, UiRect clip, float contentAlpha)
        {
            Origin = origin;
            Size = size;
            Scale = scale;
            Alpha = alpha;
            Interactable = interactable;
            Blocks = blocks;
            Clip = clip;
            ContentAlpha = contentAlpha;
        }

        /// <summary>Minimum corner in canvas space (y up).</summary>
        public Vector2 Origin { get; }

        /// <summary>Size in the element's own units.</summary>
        public Vector2 Size { get; }

        /// <summary>Own units to canvas units.</summary>
        public float Scale { get; }

        public float Alpha { get; }

        public bool Interactable { get; }

        public bool Blocks { get; }

        /// <summary>
        /// In target pixels with y down, unlike Origin, which is in canvas units with y up.
        /// </summary>
        public UiRect Clip { get; }

        /// <summary>
        /// Extra fade from disabled selectables above, kept apart from Alpha because a selectable's
        /// own target graphic is exempt from it.
        /// </summary>
        public float ContentAlpha { get; }
    }

    private sealed class WalkState
    {
        public float PixelsPerUnit;
        public float CanvasHeight;
        public UiDrawList? List;
        public List<UiHitCandidate>? Hits;
        public float DeltaTime;
        public int FrameCount;
    }

    private static readonly WalkState State = new();

    private static void Walk(Canvas canvas, Vector2 targetSize, UiDrawList? list, List<UiHitCandidate>? hits, float deltaTime)
    {
        var root = canvas.GameObject;
        var rootRect = root.GetComponent<RectTransform>();
        Vector2 size;
        float ppu;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            // Turns target pixels into canvas units: a 1920 by 1080 target at a factor of 1.5
            // gives a canvas of 1280 by 720 units.
            ppu = Canvas.ComputeScaleFactor(targetSize, canvas.ReferenceResolution, canvas.MatchWidthOrHeight);
            size = targetSize / ppu;
        }
        else
        {
            ppu = canvas.PixelsPerUnit;
            size = rootRect != null ? rootRect.SizeDelta : targetSize / ppu;
        }

        canvas.ScaleFactor = ppu;
        canvas.CanvasSize = size;
        canvas.TargetSize = targetSize;
        State.PixelsPerUnit = ppu;
        State.CanvasHeight = size.Y;
        State.List = list;
        State.Hits = hits;
        State.DeltaTime = deltaTime;
        State.FrameCount = Time.FrameCount;
        // Visit leaves the stacks balanced, but an exception in an earlier walk could have left
        // entries behind.
        TargetStack.Clear();
        TargetUsable.Clear();
        TintStack.Clear();

        var full = new UiRect(0, 0, targetSize.X, targetSize.Y);
        var frame = new Frame(Vector2.Zero, size, 1f, 1f, true, true, full, 1f);
        if (rootRect != null)
        {
            // Rect is relative to the pivot: a 1280 by 720 root with its pivot at (0.5, 0.5)
            // starts at (-640, -360).
            rootRect.Rect = new UiRect(-rootRect.Pivot.X * size.X, -rootRect.Pivot.Y * size.Y, size.X, size.Y);
            rootRect.ScreenRect = full;
            rootRect.PixelScale = ppu;
            rootRect.LayoutFrame = State.FrameCount;
        }

        // The root already has its frame and rectangles, so isRoot keeps Visit from placing it
        // again.
        Visit(root, frame, isRoot: true);
        // Drops the references, so the static state doesn't keep the caller's lists alive.
        State.List = null;
        State.Hits = null;
    }

    private static void Visit(GameObject go, Frame parent, bool isRoot)
    {
        // Skips the whole branch, whose rectangles and LayoutFrame keep the values of the last
        // walk that reached them.
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var frame = parent;
        var rt = go.GetComponent<RectTransform>();
        if (!isRoot && rt != null)
        {
            frame = Place(go, rt, parent);
        }

        float alpha = frame.Alpha;
        bool interactable = frame.Interactable;
        bool blocks = frame.Blocks;
        if (go.TryGetComponent<CanvasGroup>(out var group) && group.Enabled)
        {
            // Replaces the inherited values instead of combining them: under a parent alpha of
            // 0.5, a group of 0.5 gives 0.5 here but 0.25 in the other branch.
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                interactable = group.Interactable;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }

        // Must stay ahead of the stack pushes below, as returning after them would skip the pops.
        // A layout-only walk stops here too, because it has no hit list.
        if (alpha <= 0f && State.Hits == null)
        {
            return; // fully transparent: nothing to draw below (it still catches the pointer, as a blocking group should)
        }

        float contentAlpha = frame.ContentAlpha;
        int pushedTargets = 0, pushedTints = 0;
        if (go.TryGetComponent<PointerTarget>(out var target) && target.Enabled)
        {
            bool usable = interactable && target.IsInteractable;
            TargetStack.Add(target);
            TargetUsable.Add(usable);
            pushedTargets = 1;
            if (target is Selectable selectable)
            {
                // Tints advance in drawing walks alone, so extra layout or hit walks in the same
                // frame don't touch the transition.
                if (State.List != null)
                {
                    selectable.AdvanceTint(State.DeltaTime);
                }

                TintStack.Add(selectable);
                pushedTints = 1;
                if (!usable)
                {
                    contentAlpha *= UiTheme.DisabledContentAlpha;
                }
            }
        }

        // An object without a RectTransform has no rectangle of its own and takes the whole clip
        // area.
        var pixelRect = rt != null ? rt.ScreenRect : frame.Clip;
        if (go.TryGetComponent<Graphic>(out var graphic) && graphic.Enabled)
        {
            if (State.List != null)
            {
                Color tint = Color.White;
                bool isTarget = false;
                // Searches from the innermost selectable outwards, so the nearest one that names
                // this graphic as its target sets the tint.
                for (int i = TintStack.Count - 1; i >= 0; i--)
                {
                    if (ReferenceEquals(TintStack[i].TargetGraphic, graphic))
                    {
                        tint = TintStack[i].CurrentTint;
                        isTarget = true;
                        break;
                    }
                }

                // The target graphic shows its state through the tint, so it skips the content
                // fade. With alpha 0.8 and a content alpha of 0.5, a label draws at 0.4 but the
                // target graphic at 0.8.
                float a = isTarget ? alpha : alpha * contentAlpha;
                float pixelScale = rt != null ? rt.PixelScale : State.PixelsPerUnit;
                graphic.Populate(new UiDrawContext(State.List, pixelRect, a, tint, pixelScale, UiSystem.TextMeasurer));
            }

            // Interactivity isn't required: a graphic in a disabled control still covers what lies
            // behind it, with a target further out or none. Adding before the children are visited
            // keeps the list bottom first.
            if (State.Hits != null && graphic.RaycastTarget && blocks)
            {
                State.Hits.Add(new UiHitCandidate(pixelRect, frame.Clip, graphic, NearestUsableTarget(), NearestScroll()));
            }
        }

        var clip = frame.Clip;
        // Set up after the object's own graphic is handled, so a mask clips its descendants but
        // not itself.
        bool masked = go.TryGetComponent<RectMask>(out var mask) && mask.Enabled && rt != null;
        if (masked)
        {
            clip = clip.Intersect(pixelRect);
            State.List?.PushClip(pixelRect);
        }

        // Runs once this element has its rectangle and before the children are placed, so changes
        // to their transforms count in this same walk.
        if (go.TryGetComponent<LayoutGroup>(out var layout) && layout.Enabled)
        {
            layout.Arrange();
        }

        var childFrame = new Frame(frame.Origin, frame.Size, frame.Scale, alpha, interactable, blocks, clip, contentAlpha);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, childFrame, isRoot: false);
        }

        if (masked)
        {
            State.List?.PopClip();
        }

        if (pushedTargets > 0)
        {
            TargetStack.RemoveAt(TargetStack.Count - 1);
            TargetUsable.RemoveAt(TargetUsable.Count - 1);
        }

        if (pushedTints > 0)
        {
            TintStack.RemoveAt(TintStack.Count - 1);
        }
    }

    private static Frame Place(GameObject go, RectTransform rt, Frame parent)
    {
        // The fitted size has to be written before the local rectangle is computed from it. Only
        // the layout's axis is overwritten; the other keeps its value.
        if (go.TryGetComponent<LayoutGroup>(out var layout) && layout.Enabled && layout.FitContent)
        {
            float extent = layout.ContentExtent();
            rt.SizeDelta = layout.Axis == LayoutAxis.Vertical ? new Vector2(rt.SizeDelta.X, extent) : new Vector2(extent, rt.SizeDelta.Y);
        }

        var local = RectTransform.ComputeLocalRect(parent.Size, rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta);
        var pivotPos = RectTransform.ComputePivotPosition(parent.Size, rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition);
        var localScale = go.Transform.LocalScale;
        float scale = parent.Scale * localScale.X;
        float scaleY = parent.Scale * localScale.Y;
        // The pivot position scales with the parent and the offset from it with the element, so
        // scaling leaves the pivot in place. With a pivot at x 100, a local x of -20, a width of
        // 40 and a scale of 2, the element spans 60 to 140.
        var origin = parent.Origin + (pivotPos * parent.Scale) + new Vector2(local.X * scale, local.Y * scaleY);
        float ppu = State.PixelsPerUnit;
        float w = local.Width * scale, h = local.Height * scaleY;
        // Flips y, since the canvas counts up and the target counts down. On a canvas 720 high at
        // 1.5 pixels per unit, an element from y 100 to 150 gets its top at (720 - 150) * 1.5 =
        // 855 and a height of 75.
        var screen = new UiRect(origin.X * ppu, (State.CanvasHeight - (origin.Y + h)) * ppu, w * ppu, h * ppu);
        rt.Rect = local;
        rt.ScreenRect = screen;
        rt.PixelScale = scale * ppu;
        rt.LayoutFrame = State.FrameCount;
        return new Frame(origin, local.Size, scale, parent.Alpha, parent.Interactable, parent.Blocks, parent.Clip, parent.ContentAlpha);
    }

    /// <summary>
    /// Searches from the innermost target outwards and passes over unusable ones, so a disabled
    /// button inside a usable scroll list yields the list. Null when no enclosing target is usable.
    /// </summary>
    private static PointerTarget? NearestUsableTarget()
    {
        for (int i = TargetStack.Count - 1; i >= 0; i--)
        {
            if (TargetUsable[i])
            {
                return TargetStack[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Looked up separately from the target: over a usable button in a usable list, the button is
    /// the target and the list is still reported here.
    /// </summary>
    private static ScrollList? NearestScroll()
    {
        for (int i = TargetStack.Count - 1; i >= 0; i--)
        {
            if (TargetUsable[i] && TargetStack[i] is ScrollList list)
            {
                return list;
            }
        }

        return null;
    }
}
