using Hydrogenia.Game.Interface;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Construction;

/// <summary>The hidden build timer the build manager copies for every construction: a ring that fills over the site.</summary>
public static class BuildTimerTemplate
{
    public const float Diameter = 58f;

    /// <summary>Creates the template under <paramref name="parent"/>, an element stretched over the screen canvas <paramref name="canvas"/>.</summary>
    public static BuildTimer Create(Transform parent, Canvas canvas, BuildProcessVisualization site)
    {
        RectTransform rt = UiFactory.Element(parent, "BuildTimer", new Vector2(Diameter, Diameter));
        rt.Anchor(UiExtensions.TopLeft);
        rt.Pivot = new Vector2(0.5f, 0f);
        Image disc = UiFactory.Box(rt.Transform, "Disc", UiTheme.PanelBackground, 0f);
        disc.Fill();
        disc.Shape = ImageShape.Ellipse;
        disc.RaycastTarget = false;
        Image fill = UiFactory.RadialTimer(rt.Transform, "Ring", Diameter - 8f, 8f, GamePalette.Hydrogen);
        var timer = rt.GameObject.AddComponent<BuildTimer>();
        timer.fillImage = fill;
        timer.c = canvas;
        timer.buildDummy = site;
        rt.GameObject.SetActive(false);
        return timer;
    }
}
