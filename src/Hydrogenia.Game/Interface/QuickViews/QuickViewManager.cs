using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Interface.QuickViews;

/// <summary>Switches all quick views on and off together and refreshes them whenever a building is built or destroyed.</summary>
public sealed class QuickViewManager : Component
{
    public QuickViewUI[] quickViewUIs = [];

    /// <summary>In VR a view's content hides when the player is closer to its building than this.</summary>
    public float disableDistance = 1f;

    public bool visible;

    /// <summary>The key that does what the interface's button does.</summary>
    public KeyCode toggleKey = KeyCode.Q;

    /// <summary>Vertical gap between two cards that would overlap, in canvas units.</summary>
    public const float StackGap = 6f;

    private Construction.BuildManager_New? subscribedTo;
    private readonly List<(RectTransform Rect, float Width, float Height)> shown = [];

    protected override void Start()
    {
        ZodezudEvirez.quickManager = this;
        subscribedTo = ZodezudEvirez.buildManager;
        if (subscribedTo != null) subscribedTo.OnBuildOrDestroy += UpdateCurrentDisplay;
        foreach (QuickViewUI view in quickViewUIs) view.manager = this;
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.OnBuildOrDestroy -= UpdateCurrentDisplay;
    }

    protected override void Update()
    {
        bool modal = RuntimeGlobal.gameState is RuntimeGlobal.GameState.Cutscene or RuntimeGlobal.GameState.Conversation;
        if (!modal && Input.GetKeyUp(toggleKey)) Toggle();
    }

    /// <summary>The interface's button: flips the shared state.</summary>
    public void Toggle()
    {
        visible = !visible;
        UpdateCurrentDisplay();
    }

    /// <summary>
    /// On a flat screen, cards of buildings that stand close together would cover each other: the lower card
    /// keeps its place and the one that overlaps it moves up above it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (ZodezudEvirez.isVR) return;
        shown.Clear();
        foreach (QuickViewUI view in quickViewUIs)
        {
            if (view == null || !view.GameObject.ActiveInHierarchy || view.mainPanel == null || !view.mainPanel.ActiveSelf) continue;
            RectTransform? root = view.GetComponent<RectTransform>();
            RectTransform? card = view.mainPanel.GetComponent<RectTransform>();
            if (root == null || card == null) continue;
            shown.Add((root, card.SizeDelta.X, card.SizeDelta.Y));
        }
        shown.Sort((a, b) => a.Rect.AnchoredPosition.Y.CompareTo(b.Rect.AnchoredPosition.Y));
        for (int i = 1; i < shown.Count; i++)
        {
            (RectTransform rect, float width, float height) = shown[i];
            Vector2 at = rect.AnchoredPosition;
            for (int j = 0; j < i; j++)
            {
                (RectTransform below, float belowWidth, float belowHeight) = shown[j];
                Vector2 other = below.AnchoredPosition;
                bool overlapX = MathF.Abs(at.X - other.X) < (width + belowWidth) / 2f;
                bool overlapY = at.Y < other.Y + belowHeight && other.Y < at.Y + height;
                if (overlapX && overlapY) at.Y = other.Y + belowHeight + StackGap;
            }
            rect.AnchoredPosition = at;
        }
        foreach ((RectTransform rect, float width, float height) in shown) KeepInsideAndClear(rect, width, height, shown);
    }

    /// <summary>
    /// A card stays inside the window and off the heads-up display's panels (the forecasts, the task list): it takes
    /// the shortest way out from under a panel, sideways to a side that is inside the window or down below it, and
    /// of those ways the shortest that does not put it on another card.
    /// </summary>
    private static void KeepInsideAndClear(RectTransform rect, float width, float height, List<(RectTransform Rect, float Width, float Height)> cards)
    {
        Canvas? canvas = rect.GetComponentInParent<Canvas>();
        float scale = canvas == null || canvas.ScaleFactor <= 0 ? 1f : canvas.ScaleFactor;
        var size = new Vector2(Screen.Width / scale, Screen.Height / scale);
        Vector2 at = rect.AnchoredPosition;
        if (at.X < -10000f) return; // parked: the building is behind the camera
        for (int i = 0; i < TooltipKeepOut.Count; i++)
        {
            if (TooltipKeepOut.ShownAt(i) is not { } hud) continue;
            UiRect r = hud.ScreenRect;
            // Pixels with y down to canvas units with y up.
            float left = r.X / scale, right = r.XMax / scale, bottom = size.Y - r.YMax / scale, top = size.Y - r.Y / scale;
            bool overlaps = at.X + width / 2f > left && at.X - width / 2f < right && at.Y + height > bottom && at.Y < top;
            if (!overlaps) continue;
            float toLeft = left - StackGap - width / 2f, toRight = right + StackGap + width / 2f, below = bottom - StackGap - height;
            Span<(Vector2 To, float Way)> ways =
            [
                (new Vector2(toLeft, at.Y), toLeft - width / 2f >= 0f ? at.X - toLeft : float.MaxValue),
                (new Vector2(toRight, at.Y), toRight + width / 2f <= size.X ? toRight - at.X : float.MaxValue),
                (new Vector2(at.X, below), at.Y - below),
            ];
            int best = -1;
            for (int pass = 0; pass < 2 && best < 0; pass++)
                for (int w = 0; w < ways.Length; w++)
                {
                    if (ways[w].Way == float.MaxValue || (pass == 0 && OnAnotherCard(rect, ways[w].To, width, height, cards))) continue;
                    if (best < 0 || ways[w].Way < ways[best].Way) best = w;
                }
            at = ways[best].To;
        }
        at.X = Math.Clamp(at.X, width / 2f, MathF.Max(width / 2f, size.X - width / 2f));
        at.Y = Math.Clamp(at.Y, 0f, MathF.Max(0f, size.Y - height));
        rect.AnchoredPosition = at;
    }

    /// <summary>Whether a card of this size at <paramref name="at"/> (centre x, bottom y) would cover another shown card.</summary>
    private static bool OnAnotherCard(RectTransform self, Vector2 at, float width, float height, List<(RectTransform Rect, float Width, float Height)> cards)
    {
        foreach ((RectTransform other, float otherWidth, float otherHeight) in cards)
        {
            if (other == self) continue;
            Vector2 o = other.AnchoredPosition;
            if (MathF.Abs(at.X - o.X) < (width + otherWidth) / 2f && at.Y < o.Y + otherHeight && o.Y < at.Y + height) return true;
        }
        return false;
    }

    public void UpdateCurrentDisplay()
    {
        foreach (QuickViewUI view in quickViewUIs)
        {
            if (view == null) continue;
            if (visible) view.CheckAndActivate();
            else view.Hide();
        }
    }
}
