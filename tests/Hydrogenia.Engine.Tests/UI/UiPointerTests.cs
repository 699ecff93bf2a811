/*
 * Checks which UI element receives simulated mouse input and whether the same input is still free
 * for the world behind the UI. A test builds a canvas, queues mouse input on its fixture, steps
 * frames so the event system can handle it, and then compares counters or recorded events. Input
 * must be queued before the step that is meant to see it. Pointer positions are screen pixels
 * while sizes are canvas units, so the expected numbers depend on the screen size in force. A
 * second class repeats the check for a panel seen through a camera.
 */
using System.Numerics;
using Hydrogenia.Engine.UI;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>Stands for world input (selection, placement): counts clicks that the UI did not take.</summary>
    private sealed class WorldClicks : Component
    {
        /// <summary>
        /// Compared with Setup.Clicks: a press on the button must leave this at 0, and one beside
        /// it must raise it by 1.
        /// </summary>
        public int Count;

        protected internal override void Update()
        {
            // The test is made in the frame of the press, not of the release. As Click moves and
            // presses before a single step, IsPointerOverUI must already reflect the new position
            // when this Update runs, or a press on a button would be counted here too.
            if (Engine.Input.GetMouseButtonDown(0) && !EventSystem.IsPointerOverUI)
            {
                Count++;
            }
        }
    }

    /// <summary>
    /// Holds what Build made, so a test can change the button or canvas and read both counters.
    /// </summary>
    private sealed class Setup
    {
        public required Canvas Canvas;
        public required Button Button;
        public required WorldClicks World;
        public int Clicks;
    }

    // 1280x720: scale 2/3; a 300x90 button centred at (640, 360) covers x 540..740, y 330..390.
    private static readonly Vector2 OnButton = new(640, 360);
    /// <summary>
    /// Left of x 540 and above y 330, so it misses the button; the canvas has nothing else there to
    /// take the pointer.
    /// </summary>
    private static readonly Vector2 OffButton = new(100, 100);

    /// <summary>
    /// Relies on Load running the callback before it returns, since setup is filled there and
    /// returned as non-null. One frame passes before a test sends its first input.
    /// </summary>
    private static Setup Build(SceneFixture fixture)
    {
        Setup? setup = null;
        fixture.Load("Ui", _ =>
        {
            var world = new GameObject("World").AddComponent<WorldClicks>();
            var canvas = UiFactory.ScreenCanvas("Canvas");
            var button = UiFactory.Button(canvas.Transform, "Button", "OK", size: new Vector2(300, 90));
            setup = new Setup { Canvas = canvas, Button = button, World = world };
            // The lambda captures the variable setup, which is assigned just above, so each click
            // raises the counter of the same object the test receives.
            button.OnClick.AddListener(() => setup.Clicks++);
        });
        fixture.Step();
        return setup!;
    }

    /// <summary>
    /// Press and release fall in two separate frames. The world counts in the first and the
    /// button's click is complete after the second, so both counters are final when this returns.
    /// </summary>
    private static void Click(SceneFixture fixture, Vector2 at)
    {
        fixture.Input.MoveMouse(at).PressMouse();
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();
    }

    [Fact]
    public void A_click_on_a_button_raises_its_click_and_does_not_reach_the_world()
    {
        using var fixture = new SceneFixture();
        var s = Build(fixture);

        Click(fixture, OnButton);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(0, s.World.Count);

        // The second click shows that the world counter works at all; without it the 0 above could
        // come from a counter that never runs.
        Click(fixture, OffButton);
        Assert.Equal(1, s.Clicks);
        Assert.Equal(1, s.World.Count);
    }

    [Fact]
    public void A_disabled_button_takes_no_click_but_still_shields_the_world()
    {
        using var fixture = new SceneFixture();
        var s = Build(fixture);
        s.Button.Interactable = false;

        // The button still lies under the pointer, so IsPointerOverUI stays true although no click
        // is raised.
        Click(fixture, OnButton);

        Assert.Equal(0, s.Clicks);
        Assert.Equal(0, s.World.Count);
        Assert.Equal(SelectionState.Disabled, s.Button.State);
    }

    [Fact]
    public void A_non_interactable_group_skips_its_controls_and_a_non_blocking_group_lets_the_pointer_through()
    {
        using var fixture = new SceneFixture();
        var s = Build(fixture);
        var group = s.Button.GameObject.AddComponent<CanvasGroup>();

        // A group that is not interactable still blocks: the button ignores the click and the
        // world does not see it either, so both counts stay 0.
        group.Interactable = false;
        Click(fixture, OnButton);
        Assert.Equal(0, s.Clicks);
        Assert.Equal(0, s.World.Count);

        // Interactable is restored first, so that the missing button click can only come from
        // BlocksRaycasts. The pointer now passes through and the world count goes from 0 to 1.
        group.Interactable = true;
        group.BlocksRaycasts = false;
        Click(fixture, OnButton);
        Assert.Equal(0, s.Clicks);
        Assert.Equal(1, s.World.Count);
    }

    [Fact]
    public void The_topmost_element_takes_the_press()
    {
        using var fixture = new SceneFixture();
        var s = Build(fixture);
        int overlayClicks = 0;
        // The 100x100 cover spans about 67 px around the screen centre, so OnButton hits both
        // buttons. The order of 5 puts its canvas in front.
        var overlay = UiFactory.ScreenCanvas("Overlay", sortingOrder: 5);
        var cover = UiFactory.Button(overlay.Transform, "Cover", "Cover", () => overlayClicks++, size: new Vector2(100, 100));
        fixture.Step();

        Click(fixture, OnButton);
        Assert.Equal((1, 0), (overlayClicks, s.Clicks));

        // A later sibling on the same canvas draws over the earlier one and wins too.
        overlay.GameObject.SetActive(false);
        // With the overlay inactive, the two buttons of the first canvas are left to compete for
        // the point. The new one is 50x50 units, about 33 px wide, and still contains the centre.
        int siblingClicks = 0;
        UiFactory.Button(s.Canvas.Transform, "Later", "Later", () => siblingClicks++, size: new Vector2(50, 50));
        fixture.Step();
        Click(fixture, OnButton);
        Assert.Equal((1, 0), (siblingClicks, s.Clicks));
        _ = cover;
    }

    [Fact]
    public void Hover_raises_enter_and_exit_and_a_press_selects_the_button()
    {
        using var fixture = new SceneFixture();
        var s = Build(fixture);
        // One list takes all four events, so the final comparison checks their order and that none
        // is raised twice.
        var events = new List<string>();
        s.Button.PointerEntered.AddListener(() => events.Add("enter"));
        s.Button.PointerExited.AddListener(() => events.Add("exit"));
        s.Button.Selected.AddListener(() => events.Add("select"));
        s.Button.Deselected.AddListener(() => events.Add("deselect"));

        fixture.Input.MoveMouse(OnButton);
        fixture.Step();
        Assert.Equal(SelectionState.Highlighted, s.Button.State);
        // The pointer is already on the button, so this adds "select" but no second "enter".
        // Moving away then adds "exit" while the selection stays; only the press on the empty spot
        // adds "deselect".
        Click(fixture, OnButton);
        fixture.Input.MoveMouse(OffButton);
        fixture.Step();
        Click(fixture, OffButton);

        Assert.Equal(new[] { "enter", "select", "exit", "deselect" }, events);
    }

    [Fact]
    public void Releasing_outside_the_button_cancels_the_click()
    {
        using var fixture = new SceneFixture();
        var s = Build(fixture);

        fixture.Input.MoveMouse(OnButton).PressMouse();
        fixture.Step();
        // Proves that the press landed on the UI, so the 0 clicks below are due to where the
        // button was released.
        Assert.True(EventSystem.IsPointerOverUI);
        fixture.Input.MoveMouse(OffButton).ReleaseMouse();
        fixture.Step();

        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void Slider_jumps_to_a_press_on_the_track_follows_a_drag_and_reports_each_change()
    {
        using var fixture = new SceneFixture();
        Slider? slider = null;
        fixture.Load("Ui", _ =>
        {
            var canvas = UiFactory.ScreenCanvas("Canvas");
            // 600 units wide = 400 px, centred: x 440..840.
            slider = UiFactory.Slider(canvas.Transform, "Slider", 0, 10, 0, wholeNumbers: true, size: new Vector2(600, 40));
        });
        // The listener is added after the slider is built, so the list holds only changes caused
        // by the pointer.
        var values = new List<float>();
        slider!.OnValueChanged.AddListener(values.Add);
        fixture.Step();

        fixture.Input.MoveMouse(new Vector2(440 + 100, 360)).PressMouse();
        fixture.Step();
        Assert.Equal(2f, slider.Value); // 100 of 400 px is 2.5, rounded half to even
        // 300 of 400 px is 7.5, which rounds half to even to 8.
        fixture.Input.MoveMouse(new Vector2(440 + 300, 360));
        fixture.Step();
        // Far beyond the track's end at 840 and even beyond the 1280 px screen: the drag goes on
        // outside the slider and the value stops at the maximum of 10.
        fixture.Input.MoveMouse(new Vector2(2000, 360));
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();

        // Three values for four input steps: the release changes nothing and so reports nothing.
        Assert.Equal(new[] { 2f, 8f, 10f }, values);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
    }

    /// <summary>
    /// A plain share of the width would miss the ends: x 839 gives 399 / 400 x 20 = 19.95 and x 441
    /// gives 0.05. The exact 20 and 0 are expected although the slider does not round to whole
    /// numbers. It starts at 10, so either end needs a real change.
    /// </summary>
    [Theory]
    [InlineData(839f, 20f)] // the last pixel of the slider
    [InlineData(832f, 20f)] // on the handle as it stands at the end
    [InlineData(441f, 0f)]
    public void Slider_reaches_its_end_values_from_a_press_near_either_end(float x, float expected)
    {
        using var fixture = new SceneFixture();
        Slider? slider = null;
        fixture.Load("Ui", _ =>
        {
            var canvas = UiFactory.ScreenCanvas("Canvas");
            // 600 units wide = 400 px, centred: x 440..840.
            slider = UiFactory.Slider(canvas.Transform, "Slider", 0, 20, 10, size: new Vector2(600, 40));
        });
        fixture.Step();

        fixture.Input.MoveMouse(new Vector2(x, 360)).PressMouse();
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();

        Assert.Equal(expected, slider!.Value);
        // At both ends the handle must lie within the track; the 0.01 only allows for float
        // rounding.
        var handle = slider.HandleRect!.ScreenRect;
        var track = slider.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(handle.X, track.X - 0.01f, track.XMax);
        Assert.InRange(handle.XMax, track.X, track.XMax + 0.01f);
    }

    [Fact]
    public void Slider_clamps_and_rounds_values_set_by_code()
    {
        using var fixture = new SceneFixture();
        var canvas = UiFactory.ScreenCanvas("Canvas");
        var slider = UiFactory.Slider(canvas.Transform, "Slider", -0.5f, 0.5f, 0f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // 0.1 is stored and reported, 3 is clamped to 0.5 and reported, and -2 is clamped to -0.5
        // without a report. The last line sets the value already held, so the list ends with two
        // entries.
        slider.Value = 0.1f;
        slider.Value = 3f;
        slider.SetValueWithoutNotify(-2f);
        slider.Value = -0.5f; // unchanged: no event

        Assert.Equal(new[] { 0.1f, 0.5f }, values);
        Assert.Equal(-0.5f, slider.Value);
        Assert.Equal(0f, slider.NormalizedValue);
    }

    [Fact]
    public void Toggle_flips_on_click_shows_its_mark_and_reports_the_new_value()
    {
        using var fixture = new SceneFixture();
        Toggle? toggle = null;
        fixture.Load("Ui", _ => toggle = UiFactory.Toggle(UiFactory.ScreenCanvas("Canvas").Transform, "Toggle", "Music", size: new Vector2(300, 60)));
        var values = new List<bool>();
        toggle!.OnValueChanged.AddListener(values.Add);
        fixture.Step();

        Click(fixture, new Vector2(640, 360));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.GameObject.ActiveSelf);
        Click(fixture, new Vector2(640, 360));
        // Sets the toggle on without an event: the mark must show again while the list still ends
        // with the false of the second click.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, values);
        Assert.True(toggle.Graphic.GameObject.ActiveSelf);
    }

    [Fact]
    public void Wheel_and_drag_scroll_a_list_within_its_content()
    {
        using var fixture = new SceneFixture();
        // At this size one canvas unit is one pixel (1280 px wide gives 2/3), so the pointer
        // distances below can be read directly as scroll offsets.
        Screen.SetSize(1920, 1080);
        ScrollList? list = null;
        int clicks = 0;
        fixture.Load("Ui", _ =>
        {
            var canvas = UiFactory.ScreenCanvas("Canvas");
            list = UiFactory.ScrollList(canvas.Transform, "List", new Vector2(400, 300), out var content);
            for (int i = 0; i < 20; i++)
            {
                UiFactory.Button(content.Transform, $"Row{i}", $"Row {i}", () => clicks++, size: new Vector2(0, 50));
            }
        });
        fixture.Step(2);

        // Content: 20 rows of 50 + 19 gaps of 6 + padding 16 = 1130; viewport 300.
        Assert.Equal(830f, list!.MaxOffset);
        // Two notches move the list by 120, which is 60 units each.
        fixture.Input.MoveMouse(new Vector2(960, 540)).Scroll(-2);
        fixture.Step();
        Assert.Equal(120f, list.ScrollOffset);

        fixture.Input.PressMouse();
        fixture.Step();
        // The pointer's y falls by 100 with the button held, so the offset grows by the same
        // amount: 120 + 100 = 220.
        fixture.Input.MoveMouse(new Vector2(960, 440));
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();
        Assert.Equal(220f, list.ScrollOffset);
        Assert.Equal(0, clicks); // the press became a drag: no click

        // Setting the offset by code is held to the same limit, 1130 - 300 = 830.
        list.ScrollOffset = 5000f;
        Assert.Equal(830f, list.ScrollOffset);
    }
}

/// <summary>
/// Covers the path where the pointer must be carried through the camera onto a panel in the scene.
/// The panel maps 400 canvas units to 4 world units, so one unit is 0.01.
/// </summary>
public class WorldCanvasPointerTests
{
    [Fact]
    public void A_click_through_the_camera_reaches_a_button_on_a_panel_standing_in_the_world()
    {
        using var fixture = new SceneFixture();
        int clicks = 0;
        fixture.Load("World", _ =>
        {
            var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>();
            // A 400x200 panel, 4 units wide, 10 units in front of the camera, facing away from it (readable).
            var canvas = UiFactory.WorldCanvas("Panel", new Vector2(400, 200), 4f);
            canvas.Transform.Position = new Vector3(0, 0, 10);
            UiFactory.Button(canvas.Transform, "Button", "OK", () => clicks++, size: new Vector2(100, 50))
                .At(UiExtensions.Left, new Vector2(20, 0));
        });
        fixture.Step();

        // The button covers canvas x 20..120 of 400, i.e. world x -1.8..-0.8 around y 0.
        var camera = Camera.Main!;
        // The button's middle is canvas x 70, and (70 - 200) x 0.01 = -1.3. Letting the camera
        // work out the pixel keeps the test independent of its field of view.
        var onButton = camera.WorldToScreenPoint(new Vector3(-1.3f, 0f, 10f));
        // Canvas x 300 and 50 units off the middle: inside the 400x200 panel but clear of the
        // button.
        var onPanel = camera.WorldToScreenPoint(new Vector3(1f, 0.5f, 10f));
        fixture.Input.MoveMouse(new Vector2(onButton.X, onButton.Y)).PressMouse();
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();
        Assert.Equal(1, clicks);

        fixture.Input.MoveMouse(new Vector2(onPanel.X, onPanel.Y));
        fixture.Step();
        Assert.False(EventSystem.IsPointerOverUI); // the canvas itself has no graphic there: the world gets the pointer
        Assert.Null(EventSystem.Hovered);
    }
}
