/*
 * Asks the scene manager for a scene, then closes the run through the sequence handler instead of
 * reporting the end of this one step.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Requests another scene (or this one again) and ends the current run at once.</summary>
public class ActionSwitchScene : Action
{
    public string sceneName = string.Empty;
    public bool reloadThisScene;

    public override void ExecuteAction()
    {
        if (reloadThisScene)
        {
            Scene? active = SceneManager.ActiveScene;
            // A negative build index cannot be loaded by number, so such a scene is reloaded
            // through the manager's own reload call.
            if (active is not null && active.BuildIndex >= 0) SceneManager.LoadScene(active.BuildIndex);
            else SceneManager.ReloadActiveScene();
        }
        else
        {
            SceneManager.LoadScene(sceneName);
        }
        SequenceHandler.Instance.EndOfSequence();
    }

    public override string GetAdditionalInfo() => sceneName;
}
