namespace Hydrogenia.Toolkit;

/// <summary>The check of one scene: every object's response and whether all are correct.</summary>
public sealed class BuildCheckResponse_Scene
{
    public string sceneName = "";

    public string scenePath = "";

    public bool allCorrect = true;

    public List<BuildCheckResponse_Object> objectResponses = new();

    /// <summary>Nothing to prepare at run time (the authoring view fills it).</summary>
    public void Init()
    {
    }

    /// <summary>Nothing to draw at run time; <see cref="SceneBuildChecks"/> prints the responses.</summary>
    public void DisplayInGUI()
    {
    }
}
