using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;

namespace Hydrogenia.Framework.Characters;

/// <summary>Drops a copy of one of its object kinds at the drop point, counted down by a story variable when limited.</summary>
public sealed class ObjectDropper : Component
{
    public sealed class ObjectType
    {
        public GameObject? referenceObject;

        /// <summary>The story variable that counts how many are left.</summary>
        public string variableName = "";
    }

    public GameObject? dropPoint;
    public ObjectType[] objectsTypes = [];
    public bool limitedAmount;

    public void CreateAndDropObject(int index)
    {
        if (index < 0 || index >= objectsTypes.Length || objectsTypes[index]?.referenceObject == null)
        {
            Log.Warning($"Dropper '{GameObject.Name}' has no object kind {index}; nothing dropped.");
            return;
        }

        var kind = objectsTypes[index];
        if (limitedAmount && (!VariableManager.HasInstance || VariableManager.Instance.GetVariable(kind.variableName) <= 0)) return;
        var at = dropPoint != null ? dropPoint.Transform.Position : Transform.Position;
        var copy = Instantiate(kind.referenceObject!, at, kind.referenceObject!.Transform.Rotation);
        copy.SetActive(true);
        if (limitedAmount) VariableManager.Instance.SetVariable(kind.variableName, VariableManager.Instance.GetVariable(kind.variableName) - 1);
    }
}
