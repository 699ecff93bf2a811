/*
 * Drives the electrolysis scenes with scripted mouse and keyboard input and checks what their
 * controls and captions show. One test follows the process speed through slider, pause button,
 * space key and a direct change; the other loads each scene by name, checks its texts and log, and
 * leaves it through the title bar. Each test creates and disposes its own fixture.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Game.Scenes.Electrolysis;
using Hydrogenia.TestSupport;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes.Electrolysis;

public class ElectrolysisSceneTests
{
    /// <summary>
    /// Press and release are separated by a step, so the interface sees the button down in one
    /// frame and up in the next.
    /// </summary>
    private static void Click(SceneFixture fixture, Vector2 at)
    {
        fixture.Input.MoveMouse(at).PressMouse();
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();
    }

    private static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void The_pause_button_and_space_stop_the_process_play_resumes_at_the_chosen_speed_and_an_outside_speed_is_shown()
    {
        using var fixture = new GameFixture(1f / 30f);
        var scene = new ElectrolysisScene();
        fixture.Load(scene);
        fixture.Step(30);
        ProcessControls controls = scene.Controls!;
        var driver = scene.Driver!;

        Click(fixture, CentreOf(controls.speedSlider!) + new Vector2(60f, 0f));
        // The exact speed depends on where the click lands on the slider, so it is kept and
        // compared with later values instead of being written as a number.
        float chosen = driver.timeScale;
        Assert.True(chosen > 1.2f, $"clicking right of the middle speeds up, got {chosen}");

        Click(fixture, CentreOf(controls.pauseButton!));
        Assert.Equal(0f, driver.timeScale);
        Assert.True(controls.pausedBadge!.ActiveSelf);
        Assert.Equal("Weiter", controls.pauseButton!.GetComponentInChildren<Label>()!.Text);
        // The slider must keep its value while the driver stands at 0, as that is the speed play
        // returns to.
        Assert.Equal(chosen, controls.speedSlider!.Value, 3);

        fixture.Input.Tap(KeyCode.Space);
        fixture.Step(2);
        Assert.Equal(chosen, driver.timeScale, 3);
        Assert.False(controls.pausedBadge.ActiveSelf);

        // Writes to the driver without touching the slider, so the label can only be right if it
        // follows the driver.
        driver.timeScale = 2.5f;
        fixture.Step();
        Assert.Equal("2.5×", controls.speedValue!.Text);
    }

    [Theory]
    [InlineData(ElectrolysisScene.SceneName)]
    [InlineData(ElectrolysisTourScene.SceneName)]
    [InlineData(ElectrolysisFirstGenScene.SceneName)]
    public void Each_electrolysis_scene_runs_headless_with_every_text_in_the_table_and_switches_by_its_title_bar(string name)
    {
        // Guards the scene list, the table lines behind every caption and sign, and the scene switch of the title bar.
        using var fixture = new GameFixture(1f / 30f);
        // The scenes must be registered before one can be loaded by its name.
        Hydrogenia.Game.Scenes.SceneCatalogue.RegisterAll();
        SceneManager.LoadSceneNow(name);
        fixture.Step(300);
        SimpleLocalization.LanguageChanged(1);
        fixture.Step();
        LokaKit kit = SimpleLocalization.inGame!.kit!;
        // Inactive elements are included so that captions on hidden panels are checked too.
        foreach (LokaElement element in SceneManager.ActiveScene!.FindObjectsOfType<LokaElement>(includeInactive: true))
        {
            int line = kit.GetLineID(element.token);
            Assert.True(line >= 15000 && line < 16000, $"'{element.token}' on {element.Name} is not in the electrolysis table");
        }
        Assert.Empty(fixture.Log.Warnings);
        Assert.Empty(fixture.Log.Errors);

        // The target always differs from the current scene: the main scene leads to the
        // first-generation one, the other two lead back to the main scene.
        string other = name == ElectrolysisScene.SceneName ? ElectrolysisFirstGenScene.SceneName : ElectrolysisScene.SceneName;
        Button switchTo = SceneManager.ActiveScene.FindObjectsOfType<Button>().Single(b => b.Name == "Scene " + other);
        Click(fixture, CentreOf(switchTo));
        fixture.Step();
        Assert.Equal(other, SceneManager.ActiveScene!.Name);
    }
}
