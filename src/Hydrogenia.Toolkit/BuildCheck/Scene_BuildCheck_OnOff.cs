using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Objects that must be switched off, and objects that must be switched on, when the scene is released.</summary>
public sealed class Scene_BuildCheck_OnOff : Scene_BuildCheck
{
    public GameObject[] off = [];

    public GameObject[] on = [];

    /// <summary>One response per object, the off list first: an off object is correct when it is inactive in the hierarchy, an on object when it is active.</summary>
    public override void CheckState()
    {
        var response = new BuildCheckResponse_Scene { sceneName = GameObject.Scene?.Name ?? "" };
        foreach (var go in off)
        {
            Add(response, go, mustBeActive: false);
        }

        foreach (var go in on)
        {
            Add(response, go, mustBeActive: true);
        }

        lastCheck = response;
    }

    public override void CorrectState()
    {
        foreach (var go in off)
        {
            if (go != null && go.ActiveInHierarchy) go.SetActive(false);
        }

        foreach (var go in on)
        {
            if (go != null && !go.ActiveInHierarchy) go.SetActive(true);
        }
    }

    private static void Add(BuildCheckResponse_Scene response, GameObject? go, bool mustBeActive)
    {
        // A listed object that no longer exists cannot be in the wanted state.
        bool correct = go != null && go.ActiveInHierarchy == mustBeActive;
        response.objectResponses.Add(new BuildCheckResponse_Object { correct = correct, infoText = go == null ? "(missing object)" : go.Name });
        if (!correct) response.allCorrect = false;
    }
}
