namespace Hydrogenia.Framework.Sequences;

/// <summary>A named story variable with an integer value.</summary>
public sealed class GenericVariable
{
    public string name = string.Empty;
    public int value;

    public GenericVariable()
    {
    }

    public GenericVariable(string name, int value)
    {
        this.name = name;
        this.value = value;
    }
}

/// <summary>The designer's table of story variables with their start values.</summary>
public sealed class VariableData
{
    /// <summary>The name under which the game's table is found among the named assets.</summary>
    public const string AssetName = "VariableData";

    public List<GenericVariable> variableInfos = new();

    public VariableData()
    {
    }

    public VariableData(params (string Name, int Value)[] variables)
    {
        foreach ((string name, int value) in variables) variableInfos.Add(new GenericVariable(name, value));
    }

    /// <summary>The variable names in table order (for authoring tools).</summary>
    public List<string> GetNames() => variableInfos.ConvertAll(v => v.name);

    /// <summary>A copy with new records: changes at run time never alter the stored table.</summary>
    public VariableData Copy()
    {
        var copy = new VariableData();
        foreach (GenericVariable v in variableInfos) copy.variableInfos.Add(new GenericVariable(v.name, v.value));
        return copy;
    }
}
