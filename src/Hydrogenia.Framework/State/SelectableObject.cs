using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework;

/// <summary>An interactive object: selecting it shows its highlight label, interacting starts its sequence.</summary>
public class SelectableObject : Component
{
    /// <summary>Label text; blank means the scene object's name.</summary>
    public string title = string.Empty;

    /// <summary>The sequence started on interaction, whatever the game state.</summary>
    public Sequence? sequenceOnInteraction;

    public bool selected;

    public int selectionHighlightUI_Index;

    public string GetTitle() => string.IsNullOrWhiteSpace(title) ? GameObject.Name : title;

    public void InteractWith()
    {
        if (sequenceOnInteraction == null)
        {
            Log.Error(GameObject.Name + " has no sequence on interaction set!");
            return;
        }
        SequenceHandler.Instance.StartNewSequence(sequenceOnInteraction, null);
    }

    public void Select()
    {
        selected = true;
        RuntimeGlobal.selectedObject = this;
    }

    public void Deselect()
    {
        selected = false;
        RuntimeGlobal.selectedObject = null;
    }
}

/// <summary>Selected while something is inside its trigger volume.</summary>
public class SelectionTrigger : SelectableObject
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (Enabled) RuntimeGlobal.Select(this);
    }

    protected override void OnTriggerExit(Collider other) => RuntimeGlobal.ClearSelection();
}

/// <summary>Marks an object that the mouse pointer selects.</summary>
public class MouseOverSelection : SelectableObject
{
}
