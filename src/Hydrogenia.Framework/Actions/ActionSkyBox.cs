/*
 * Replaces the global sky material and ends at once; an empty field clears the sky.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Sets the scene's sky material.</summary>
public class ActionSkyBox : Action
{
    public Material? skyBox;

    public override void ExecuteAction()
    {
        RenderSettings.Skybox = skyBox;
        ReportActionEnd();
    }
}
