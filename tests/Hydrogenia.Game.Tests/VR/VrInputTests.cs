/*
 * Checks the VR input layer without a headset: simulated controllers turn keys into buttons and
 * sticks, and VR_MainInfoProvider and the components that react to the controllers are read after
 * stepped frames. The constructor sets the controller source before it loads the scene with the
 * provider, then steps once. Tests add the objects they need to that scene, press keys through
 * fixture.Input, and step at least one frame before checking the effect. The controller source and
 * the sound library are static, so a test that depends on either has to have it set beforehand.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Interface.Panels;
using Hydrogenia.Game.VR;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.VR;

public sealed class VrInputTests : IDisposable
{
    readonly GameFixture fixture = new();
    VR_MainInfoProvider provider = null!;

    public VrInputTests()
    {
        XRInput.Source = new SimulatedControllers();
        fixture.Load("Rig", _ => provider = new GameObject("Provider").AddComponent<VR_MainInfoProvider>());
        fixture.Step();
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each pair becomes one run of the theory below. A button added to the enum needs its own row
    /// here, because the loop over all buttons checks it only as one that must stay unpressed.
    /// </summary>
    public static TheoryData<VR_Controller_Button, KeyCode> Keys => new()
    {
        { VR_Controller_Button.Left_Trigger, KeyCode.F },
        { VR_Controller_Button.Right_Trigger, KeyCode.Mouse0 },
        { VR_Controller_Button.Left_Grip, KeyCode.R },
        { VR_Controller_Button.Right_Grip, KeyCode.G },
        { VR_Controller_Button.Left_Primary, KeyCode.X },
        { VR_Controller_Button.Right_Primary, KeyCode.A },
        { VR_Controller_Button.Left_Secondary, KeyCode.Y },
        { VR_Controller_Button.Right_Secondary, KeyCode.B },
        { VR_Controller_Button.SpecialLeft, KeyCode.M },
        { VR_Controller_Button.SpecialRight, KeyCode.N },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_button_is_triggered_on_its_first_held_frame_only_and_pressed_while_held(VR_Controller_Button button, KeyCode key)
    {
        // Guards against a button bound to the wrong key or action, or a one-shot command repeating while held.
        fixture.Input.Press(key);
        // This is the first held frame, the only one in which the button counts as triggered;
        // three frames later only the pressed state may be left.
        fixture.Step();
        Assert.True(provider.IsButtonTriggered(button));
        Assert.True(provider.IsButtonPressed(button));
        // Two buttons that share a key would fail here, since holding the key may press its own
        // button only.
        foreach (VR_Controller_Button other in Enum.GetValues<VR_Controller_Button>())
            if (other != button) Assert.False(provider.IsButtonPressed(other), $"{other} while {key} is held");
        fixture.Step(3);
        Assert.False(provider.IsButtonTriggered(button));
        Assert.True(provider.IsButtonPressed(button));
        fixture.Input.Release(key);
        fixture.Step();
        Assert.False(provider.IsButtonPressed(button));
    }

    [Fact]
    public void An_unmapped_button_value_logs_the_error_and_answers_false()
    {
        // Guards against bad scene data throwing instead of being reported.
        Assert.False(provider.IsButtonTriggered((VR_Controller_Button)42));
        Assert.False(provider.IsButtonPressed((VR_Controller_Button)(-1)));
        // C# does not check casts to an enum, so 42 and -1 reach the methods as they are. Each of
        // the two calls must log exactly one message.
        Assert.Equal(2, fixture.Log.Errors.Count(e => e == VR_MainInfoProvider.UnmappedButtonMessage));
    }

    [Fact]
    public void The_right_stick_is_the_arrow_keys_and_the_left_stick_i_j_k_l()
    {
        // Guards against the building preview turning the wrong way, or walking the wrong way.
        fixture.Input.Press(KeyCode.RightArrow).Press(KeyCode.DownArrow).Press(KeyCode.J).Press(KeyCode.I);
        fixture.Step();
        Assert.Equal(new Vector2(1f, -1f), provider.GetRightStick());
        Assert.Equal(new Vector2(-1f, 1f), XRInput.ReadVector2(VR_Actions.LeftStick));
    }

    [Fact]
    public void Hover_exit_hides_the_hovered_tooltip_and_forgets_the_object()
    {
        // Guards against a tooltip left showing after the ray has moved away, and against exits without a hover.
        provider.HoverExit();
        Assert.Null(provider.hoverObject);
        var plain = new GameObject("Plain");
        provider.HoverOver(plain);
        provider.HoverExit();
        Assert.Null(provider.hoverObject);

        var canvas = UiFactory.ScreenCanvas("Canvas");
        Label text = UiFactory.Text(canvas.Transform, "Text", "");
        Button button = UiFactory.Button(canvas.Transform, "Button", "");
        var tooltip = button.GameObject.AddComponent<BuildingUI_Tooltip>();
        tooltip.text = text;
        tooltip.tooltipText = "Wind";
        // Called directly, so the label already reads "Wind" before the hover begins and the exit
        // has something to clear.
        tooltip.ShowTooltip();
        Assert.Equal("Wind", text.Text);
        provider.HoverOver(button.GameObject);
        provider.HoverExit();
        Assert.Equal("", text.Text);
        Assert.Null(provider.hoverObject);
    }

    [Fact]
    public void Both_left_face_buttons_in_one_frame_press_both_menu_buttons_connections_first()
    {
        // Guards against one shortcut swallowing another, and against pressing a button that is not shown.
        var order = new List<string>();
        var canvas = UiFactory.ScreenCanvas("HUD");
        // Each button adds its own name when it is clicked, so the list shows both which buttons
        // were pressed and in what order.
        Button Make(string name)
        {
            Button b = UiFactory.Button(canvas.Transform, name, "");
            b.OnClick.AddListener(() => order.Add(name));
            return b;
        }
        var shortcuts = new GameObject("Shortcuts").AddComponent<VR_ControllerButtons>();
        shortcuts.buildMenuButton = Make("Build");
        shortcuts.connectionButton = Make("Connections");
        shortcuts.menuButton = Make("Menu");
        // The menu button is hidden although its key is tapped below, so "Menu" must not turn up
        // in the list.
        shortcuts.menuButton.GameObject.SetActive(false);
        fixture.Step();
        // The three taps fall into the same frame. The build key X is tapped first, yet
        // Connections is expected first, so the order has to come from the component and not from
        // the order of input.
        fixture.Input.Tap(KeyCode.X).Tap(KeyCode.Y).Tap(KeyCode.M);
        fixture.Step(2);
        Assert.Equal(["Connections", "Build"], order);
    }

    [Fact]
    public void A_diagram_label_plays_the_press_sound_again_after_each_release()
    {
        // Guards against the press sound playing every held frame or only the first time.
        var library = new GameObject("Sounds").AddComponent<RecordingLibrary>();
        List<string> played = library.played;
        // Set before the label's first frame, so that the sounds it plays go into the list.
        RuntimeGlobal.soundLibrary = library;
        var canvas = UiFactory.ScreenCanvas("Diagram");
        Label label = UiFactory.Text(canvas.Transform, "Label", "Trigger");
        var light = label.GameObject.AddComponent<ControlLightUp>();
        light.text = label;
        light.button = VR_Controller_Button.Left_Trigger;
        fixture.Step();
        // F is held for three frames and released for two, twice over, which must give four
        // entries: press, release, press, release. A sound on every held frame would add three
        // press entries a round.
        for (int round = 0; round < 2; round++)
        {
            fixture.Input.Press(KeyCode.F);
            fixture.Step(3);
            // The colour follows the held state and not just the first frame: it is still the
            // flash colour after three frames, and the default colour returns after the release.
            Assert.Equal(light.flashColor, label.Color);
            fixture.Input.Release(KeyCode.F);
            fixture.Step(2);
            Assert.Equal(light.defaultColor, label.Color);
        }
        Assert.Equal([GeneratedSounds.MainMenuControlButtonPress, GeneratedSounds.MainMenuControlButtonRelease,
            GeneratedSounds.MainMenuControlButtonPress, GeneratedSounds.MainMenuControlButtonRelease], played);
    }

    [Fact]
    public void The_skip_button_unlocks_only_when_both_grips_come_in_the_same_frame()
    {
        // Guards against a skip chord that fires from two separate presses.
        var canvas = UiFactory.ScreenCanvas("Skip");
        Button skip = UiFactory.Button(canvas.Transform, "Skip", "");
        skip.Interactable = false;
        new GameObject("Unlock").AddComponent<ActivateSkipButton>().skipButton = skip;
        fixture.Step();
        fixture.Input.Press(KeyCode.R);
        fixture.Step(2);
        // Both grips are now held, but their first frames are two frames apart, so the button must
        // stay locked.
        fixture.Input.Press(KeyCode.G);
        fixture.Step(2);
        Assert.False(skip.Interactable);
        // Both grips are let go and a frame is stepped, so that the next presses count as new ones
        // and can start together.
        fixture.Input.Release(KeyCode.R).Release(KeyCode.G);
        fixture.Step();
        fixture.Input.Press(KeyCode.R).Press(KeyCode.G);
        fixture.Step();
        Assert.True(skip.Interactable);
    }

    [Fact]
    public void The_height_changes_only_while_both_calibration_buttons_are_held()
    {
        // Guards against the stick changing the eye height during normal play.
        var head = new GameObject("Head");
        var origin = head.AddComponent<XROrigin>();
        // One object carries the origin, the walking and the height control, and its own transform
        // serves as the camera offset.
        origin.cameraOffset = head.Transform;
        var walk = head.AddComponent<LocomotionProvider>();
        var height = head.AddComponent<PlayerHeight>();
        height.xrOrigin = origin;
        height.moveProvider = walk;
        height.heightChangeFactor = 1f;
        height.toggle01 = VR_Actions.LeftGrip;
        height.toggle02 = VR_Actions.RightGrip;
        height.heightChangeAxis = VR_Actions.RightStick;
        fixture.Step();
        // Only one of the two toggles is held while the stick points up: the offset must stay
        // exactly 0 and walking must stay on.
        fixture.Input.Press(KeyCode.R).Press(KeyCode.UpArrow);
        fixture.Step(30);
        Assert.Equal(0f, origin.CameraYOffset);
        Assert.True(walk.Enabled);
        fixture.Input.Press(KeyCode.G);
        // With the second grip down as well, a full stick at factor 1 raises the offset to about 1
        // over these 60 frames. Walking is switched off while both are held.
        fixture.Step(60);
        Assert.Equal(1f, origin.CameraYOffset, 1);
        Assert.False(walk.Enabled);
    }

    /// <summary>
    /// Stands in for the sound library and plays nothing: the override also catches calls made
    /// through the base type and keeps the names in call order.
    /// </summary>
    sealed class RecordingLibrary : SoundLibrary
    {
        public readonly List<string> played = new();

        public override void PlaySound(string soundName) => played.Add(soundName);
    }
}
