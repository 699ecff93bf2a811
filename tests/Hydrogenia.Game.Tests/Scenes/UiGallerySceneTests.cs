/*
 * Loads the UI gallery headless, switches it from German to English with a real mouse click, then
 * clicks each sound button and checks that effects and music play without a logged error.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Game.Scenes;
using Hydrogenia.TestSupport;
using Hydrogenia.Toolkit;
using Xunit;

namespace Hydrogenia.Game.Tests.Scenes;

public class UiGallerySceneTests
{
    private static Vector2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Press and release fall into separate frames, so the interface sees the button go down and
    /// come up as two events.
    /// </summary>
    private static void Click(SceneFixture fixture, Vector2 at)
    {
        fixture.Input.MoveMouse(at).PressMouse();
        fixture.Step();
        fixture.Input.ReleaseMouse();
        fixture.Step();
    }

    [Fact]
    public void The_gallery_runs_headless_switches_language_by_its_buttons_and_plays_every_named_sound()
    {
        using var fixture = new GameFixture();
        var scene = new UiGalleryScene();
        fixture.Load(scene);
        fixture.Step(3);
        var parts = scene.Parts!;
        var title = parts.Canvas!.Transform.Find("Header/Title")!.GetComponent<Label>()!;
        Assert.Equal("UI-Galerie", title.Text);

        Click(fixture, CentreOf(parts.English!));
        Assert.Equal(1, SimpleLocalization.activeLanguage);
        // The title was fetched before the switch, so this proves that an existing label changes
        // its text in place.
        Assert.Equal("UI gallery", title.Text);
        Assert.Equal("First line\nSecond line", parts.LocalizedLines!.Text);
        Assert.Equal("German", parts.German!.GetComponentInChildren<Label>()!.Text);

        foreach (var button in parts.SoundButtons)
        {
            Click(fixture, CentreOf(button));
        }

        // One button for each generated effect, so a sound added without a button fails here.
        Assert.Equal(GeneratedSounds.EffectNames.Count, parts.SoundButtons.Count);
        Assert.Empty(fixture.Log.Errors);
        // Checked right after the last click, while at least one effect must still be sounding.
        Assert.Contains(parts.Sounds!.sources, s => s.IsPlaying);
        Assert.True(MusicManager.Instance.source1!.IsPlaying);
    }
}
