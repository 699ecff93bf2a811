using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Shell;

/// <summary>
/// Keyboard use of a menu page: the arrow keys or Tab (Shift+Tab back) move a ring between the page's controls,
/// Enter or Space presses the one in the ring, Left and Right move a slider in the ring, Escape goes back.
/// Only the page's active controls that can be used take part.
/// </summary>
public sealed class MenuNavigation : Component
{
    /// <summary>The page's controls in reading order.</summary>
    public List<Selectable> items = new();

    /// <summary>Runs on Escape (null: Escape does nothing on this page).</summary>
    public System.Action? back;

    /// <summary>The ring drawn around the focused control.</summary>
    public Image? focusRing;

    /// <summary>Slider step per key press, as a share of its range.</summary>
    public float sliderStep = 0.05f;

    public int FocusIndex { get; private set; } = -1;

    public Selectable? Focused => FocusIndex >= 0 && FocusIndex < items.Count ? items[FocusIndex] : null;

    /// <summary>Coming back to a page (or the column) puts the ring back where it was.</summary>
    protected override void OnEnable()
    {
        if (Focused != null) Focus(FocusIndex);
    }

    /// <summary>Puts the ring on the first usable control.</summary>
    public void FocusFirst()
    {
        FocusIndex = -1;
        Move(+1);
    }

    protected override void Update()
    {
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.DownArrow) || (Input.GetKeyDown(KeyCode.Tab) && !shift)) Move(+1);
        else if (Input.GetKeyDown(KeyCode.UpArrow) || (Input.GetKeyDown(KeyCode.Tab) && shift)) Move(-1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) Sideways(-1);
        else if (Input.GetKeyDown(KeyCode.RightArrow)) Sideways(+1);
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)) Press();
        else if (Input.GetKeyUp(KeyCode.Escape)) back?.Invoke();
    }

    /// <summary>Moves the ring to the next usable control in the direction, wrapping round.</summary>
    public void Move(int direction)
    {
        if (items.Count == 0) return;
        int start = FocusIndex < 0 ? (direction > 0 ? -1 : 0) : FocusIndex;
        for (int step = 1; step <= items.Count; step++)
        {
            int i = ((start + direction * step) % items.Count + items.Count) % items.Count;
            if (Usable(items[i]))
            {
                Focus(i);
                return;
            }
        }
    }

    public void Focus(int index)
    {
        FocusIndex = index;
        Selectable target = items[index];
        target.Select();
        if (focusRing == null) return;
        focusRing.Transform.SetParent(target.Transform, worldPositionStays: false);
        focusRing.Rect().Stretch(-6, -6, -6, -6);
        focusRing.GameObject.SetActive(true);
    }

    /// <summary>Enter: clicks a button, flips a toggle.</summary>
    public void Press()
    {
        switch (Focused)
        {
            case Button button when Usable(button):
                button.OnClick.Invoke();
                break;
            case Toggle toggle when Usable(toggle):
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    void Sideways(int direction)
    {
        if (Focused is Slider slider && Usable(slider))
        {
            float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * sliderStep;
            slider.Value = Math.Clamp(slider.Value + direction * step, slider.MinValue, slider.MaxValue);
        }
        else
        {
            Move(direction);
        }
    }

    static bool Usable(Selectable s) => s != null && s.GameObject.ActiveInHierarchy && s.IsInteractable && UiSystem.GroupsAllowInteraction(s.Transform);

    /// <summary>A ring in the theme's hydrogen colour that never catches the pointer.</summary>
    public static Image CreateRing(Transform parent)
    {
        Image ring = UiFactory.Box(parent, "FocusRing", Color.Clear, UiTheme.ButtonRadius + 4f);
        ring.OutlineColor = GamePalette.Hydrogen;
        ring.OutlineWidth = 3f;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        return ring;
    }
}
