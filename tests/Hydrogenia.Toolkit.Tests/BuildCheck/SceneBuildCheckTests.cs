/*
 * Exercises the on/off build check, the runner that applies it to whole scenes, and the camera
 * view quality settings, using small scenes built in code. Each test creates its SceneFixture
 * first, because that resets the engine's shared state and disposing it resets it again. Component
 * tests build their scene through fixture.Load and then call the component or step frames. The
 * runner test instead hands InlineScene definitions to SceneBuildChecks.Run, which builds them
 * itself.
 */
using Hydrogenia.Engine;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Toolkit.Tests.BuildCheck;

public class SceneBuildCheckTests
{
    [Fact] // Off objects count as correct when inactive in the hierarchy (even if switched on under an inactive parent); on objects when active.
    public void The_on_off_check_reports_each_object_in_order_and_corrects_them()
    {
        using var fixture = new SceneFixture();
        Scene_BuildCheck_OnOff? check = null;
        GameObject? wrongOn = null, wrongOff = null, underHiddenParent = null;
        fixture.Load("Checked", _ =>
        {
            var hidden = new GameObject("Hidden Parent");
            // The parent is switched off before the child is made, so "Template" keeps ActiveSelf
            // true while being inactive in the hierarchy. That is the case where the two flags
            // disagree.
            hidden.SetActive(false);
            underHiddenParent = new GameObject("Template", hidden.Transform);
            wrongOff = new GameObject("Debug Overlay");
            wrongOn = new GameObject("HUD");
            wrongOn.SetActive(false);
            check = new GameObject("Check").AddComponent<Scene_BuildCheck_OnOff>();
            check.off = [underHiddenParent, wrongOff];
            check.on = [wrongOn];
        });

        check!.CheckState();
        var responses = check.lastCheck!.objectResponses;
        // The off list is reported before the on list, so the wrong objects stand at index 1 and
        // 2.
        Assert.Equal(new[] { ("Template", true), ("Debug Overlay", false), ("HUD", false) }, responses.Select(r => (r.infoText, r.correct)));
        Assert.False(check.lastCheck.allCorrect);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), responses[1].GetStateAsColor());
        Assert.Equal(new Color(0f, 1f, 0f, 1f), responses[0].GetStateAsColor());

        check.CorrectState();
        // lastCheck holds the result of a check, so the state has to be checked again before the
        // correction can be judged.
        check.CheckState();
        Assert.True(check.lastCheck.allCorrect);
        Assert.False(wrongOff!.ActiveSelf);
        Assert.True(wrongOn!.ActiveInHierarchy);
        Assert.True(underHiddenParent!.ActiveSelf); // correct already: left alone
    }

    [Fact] // Empty lists give an empty, all-correct response.
    public void Empty_lists_are_all_correct()
    {
        using var fixture = new SceneFixture();
        Scene_BuildCheck_OnOff? check = null;
        // Neither list is assigned, so a newly added component must be checkable with its
        // defaults.
        fixture.Load("Empty", _ => check = new GameObject("Check").AddComponent<Scene_BuildCheck_OnOff>());
        check!.CheckState();
        Assert.True(check.lastCheck!.allCorrect);
        Assert.Empty(check.lastCheck.objectResponses);
    }

    [Fact] // The runner names each scene's logged errors and wrong objects, one line each, and leaves a clean engine behind.
    public void The_runner_reports_errors_and_wrong_objects_per_scene()
    {
        using var fixture = new SceneFixture();
        // "HUD" is active from its creation, so this scene must add no line to the result.
        var good = new InlineScene("Good", () => new GameObject("Check").AddComponent<Scene_BuildCheck_OnOff>().on = [new GameObject("HUD")]);
        var bad = new InlineScene("Bad", () =>
        {
            // Logged while the scene is still being built, so the runner must already be
            // collecting errors then. This line comes ahead of the one for the wrong object.
            Log.Error("Building 'Wind farm' left inactive: needs 1 output hatch, has 0");
            var overlay = new GameObject("Debug Overlay");
            new GameObject("Check").AddComponent<Scene_BuildCheck_OnOff>().off = [overlay];
        });

        var problems = SceneBuildChecks.Run([good, bad]);

        Assert.Equal(
            new[]
            {
                "Bad: Building 'Wind farm' left inactive: needs 1 output hatch, has 0",
                "Bad: 'Debug Overlay' is not in its release state (Scene_BuildCheck_OnOff on 'Check').",
            },
            problems);
        Assert.Null(SceneManager.ActiveScene);
    }

    /// <summary>
    /// A negative distance is raised to 0, and BackToDefault ignores the 80 it is given.
    /// </summary>
    [Theory] // The view quality sets the shadow distance, or puts it back to 25; on start and on the key B.
    [InlineData(CameraViewQualitySettings.Type.Explicit, 80f, 80f)]
    [InlineData(CameraViewQualitySettings.Type.Explicit, -5f, 0f)]
    [InlineData(CameraViewQualitySettings.Type.BackToDefault, 80f, 25f)]
    public void View_quality_sets_the_shadow_distance(CameraViewQualitySettings.Type type, float distance, float expected)
    {
        using var fixture = new SceneFixture();
        // 3 equals none of the expected values (80, 0, 25), so a match proves that the component
        // wrote the distance.
        QualitySettings.ShadowDistance = 3f;
        CameraViewQualitySettings? quality = null;
        fixture.Load("View", _ =>
        {
            quality = new GameObject("View").AddComponent<CameraViewQualitySettings>();
            quality.type = type;
            quality.shadowDistance = distance;
        });
        fixture.Step();
        Assert.Equal(expected, QualitySettings.ShadowDistance);

        // Spoils the value again, so the second assertion can pass only if the key press writes
        // it. The tap must come before the step that reads it.
        QualitySettings.ShadowDistance = 3f;
        fixture.Input.Tap(KeyCode.B);
        fixture.Step();
        Assert.Equal(expected, QualitySettings.ShadowDistance);
    }

    private sealed class InlineScene(string name, Action build) : SceneDefinition
    {
        public override string Name => name;

        protected override void Build(Scene scene) => build();
    }
}
