using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// The story machinery every scene with sequences needs: one object with the <see cref="SequenceHandler"/> and
/// the <see cref="VariableManager"/>. Both keep their single instance across scene loads, so a scene calls
/// <see cref="Ensure"/> in its build and the first scene's engine serves the whole run.
/// </summary>
public static class PlotwerkEngine
{
    /// <summary>Creates the engine object unless a handler already exists; returns the handler.</summary>
    public static SequenceHandler Ensure(VariableData? variables = null)
    {
        if (SequenceHandler.HasInstance)
        {
            if (variables is not null && VariableManager.HasInstance) VariableManager.Instance.AddMissing(variables);
            return SequenceHandler.Instance;
        }
        var go = new GameObject("PlotwerkEngine");
        go.SetActive(false);
        var handler = go.AddComponent<SequenceHandler>();
        var manager = go.AddComponent<VariableManager>();
        manager.variableSavedData = variables?.Copy() ?? manager.variableSavedData;
        go.SetActive(true);
        return handler;
    }
}
