/*
 * Assigns a renderer's shared material and ends at once. If either the renderer or the material is
 * missing, the present material stays and the sequence still goes on.
 */
using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Gives a renderer another material.</summary>
public class ActionMaterial : Action
{
    public MeshRenderer? rendererToChange;
    public Material? newMaterial;

    public override void ExecuteAction()
    {
        if (rendererToChange != null && newMaterial is not null) rendererToChange!.SharedMaterial = newMaterial;
        ReportActionEnd();
    }

    public override string GetAdditionalInfo()
        => rendererToChange == null || newMaterial is null ? "- No Renderer or material set!" : rendererToChange!.Name + " => " + newMaterial.Name;
}
