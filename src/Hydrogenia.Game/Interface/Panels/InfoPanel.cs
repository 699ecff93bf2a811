using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Game.Interface.Panels;

/// <summary>The small panel with a building's description text.</summary>
public sealed class InfoPanel : Component
{
    public Label? textUI;
    public BuildingUI? main;

    /// <summary>Shows the text; one beginning with "$" is a localization token, "§" breaks lines.</summary>
    public void Show(string text)
    {
        if (textUI != null) textUI.Text = PanelTexts.Resolve(text);
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        // In the world the panel turns away from the camera like its building panel does.
        if (main == null || !main.is3D || main.cam == null) return;
        Vector3 look = Transform.Position - main.cam.Transform.Position;
        if (look.LengthSquared() > 1e-10f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }
}
