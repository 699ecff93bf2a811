using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;

namespace Hydrogenia.Framework;

/// <summary>A floating label that names the selected interactive object.</summary>
public class InteractionHighlight : Component
{
    /// <summary>Shows the selected object's title.</summary>
    public Label? textUI;

    /// <summary>Registry slot this label fills.</summary>
    public int selectionHighlightUI_Index;

    /// <summary>True: the label sits on a screen overlay and stays put; false: it is placed at the object in the world.</summary>
    public bool overlayCanvas;

    protected override void Start()
    {
        RuntimeGlobal.RegisterInteractionHighlightUI(this, selectionHighlightUI_Index);
        Hide();
    }

    public void Set(SelectableObject obj)
    {
        if (!overlayCanvas)
        {
            Transform.Position = obj.Transform.Position;
            Camera? cam = Camera.Main;
            if (cam != null)
            {
                Vector3 away = Transform.Position - cam.Transform.Position;
                away.Y = 0f;
                if (away.LengthSquared() > 1e-8f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(away), Vector3.UnitY);
            }
        }
        if (textUI != null)
        {
            string title = obj.GetTitle();
            textUI.Text = title.StartsWith('$') ? Toolkit.LokaElement.GetLocaEntry(title) : title;
        }
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);
}
