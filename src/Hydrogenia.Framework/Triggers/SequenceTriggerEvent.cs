using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Runs a sequence when a body enters the trigger volume and another when it leaves (each honours its allowed game state).</summary>
public class SequenceTriggerEvent : Component
{
    public Sequence? sequenceOnTriggerEnter;
    public Sequence? sequenceOnTriggerExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (sequenceOnTriggerEnter != null) sequenceOnTriggerEnter!.ExecuteCompleteSequence();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (sequenceOnTriggerExit != null) sequenceOnTriggerExit!.ExecuteCompleteSequence();
    }
}

/// <summary>As <see cref="SequenceTriggerEvent"/>, for bodies on one of <see cref="checkedLayers"/> only.</summary>
public class SequenceTrigger_Layer : Component
{
    public LayerMask checkedLayers;
    public Sequence? sequenceOnTriggerEnter;
    public Sequence? sequenceOnTriggerExit;

    public bool LayerIsInteresting(int layer) => layer is >= 0 and < 32 && (checkedLayers.Value | (1 << layer)) == checkedLayers.Value;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LayerIsInteresting(other.GameObject.Layer) && sequenceOnTriggerEnter != null) sequenceOnTriggerEnter!.ExecuteCompleteSequence();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (LayerIsInteresting(other.GameObject.Layer) && sequenceOnTriggerExit != null) sequenceOnTriggerExit!.ExecuteCompleteSequence();
    }
}

/// <summary>As <see cref="SequenceTriggerEvent"/>, for one object only (not its children).</summary>
public class SequenceTrigger_Object : Component
{
    public GameObject? neededObject;
    public Sequence? sequenceOnTriggerEnter;
    public Sequence? sequenceOnTriggerExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsNeeded(other) && sequenceOnTriggerEnter != null) sequenceOnTriggerEnter!.ExecuteCompleteSequence();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsNeeded(other) && sequenceOnTriggerExit != null) sequenceOnTriggerExit!.ExecuteCompleteSequence();
    }

    private bool IsNeeded(Collider other) => neededObject != null && ReferenceEquals(other.GameObject, neededObject);
}

/// <summary>A <see cref="SequenceTrigger_Object"/> for an object carried in the hand; it adds nothing.</summary>
public class SequenceTrigger_WhenOnHand : SequenceTrigger_Object
{
}
