using Hydrogenia.Engine;

namespace Hydrogenia.Game.Simulation;

/// <summary>Base of everything the player can select in the world.</summary>
public class Selectable : Component
{
    /// <summary>Shown while the object is selected (may be absent).</summary>
    public GameObject? visibleOnSelection;

    public void Select()
    {
        if (visibleOnSelection != null)
        {
            visibleOnSelection.SetActive(true);
        }
    }

    public void Deselect()
    {
        if (visibleOnSelection != null)
        {
            visibleOnSelection.SetActive(false);
        }
    }

    protected override void Start() => StartUp();

    /// <summary>The start-up routine, run when the object is first active.</summary>
    protected virtual void StartUp() => Deselect();
}
