using System.Numerics;
using Hydrogenia.Engine;

namespace Hydrogenia.Game.Electrolysis;

/// <summary>
/// The floating name tag of a particle: a chemical label ("H₂O", "H₃O⁺", "e⁻", ...) placed a little towards the camera
/// from the particle, so that it reads in front of it, and turned to face the camera.
/// </summary>
public sealed class Element : Component
{
    public bool activated;
    public WorldText? text;
    public Transform? canvas;
    public Vector3 offset = new(0f, 0.45f, 0f);
    public float distanceToObject = 2f;

    /// <summary>Tags farther than this from the camera are not drawn: a crowd of far labels only hides the particles.</summary>
    public float maxVisibleDistance = 14f;

    public void Activate() => activated = true;

    public void Deactivate()
    {
        activated = false;
        if (canvas is not null) canvas.GameObject.SetActive(false);
    }

    public void SetLabel(string label)
    {
        if (text is not null) text.Text = label;
        if (canvas is not null) canvas.GameObject.SetActive(true);
    }

    public void HideLabel()
    {
        if (canvas is not null) canvas.GameObject.SetActive(false);
        if (text is not null) text.Text = string.Empty;
    }

    protected override void LateUpdate()
    {
        if (!activated || canvas is null) return;
        Camera? camera = Camera.Main;
        if (camera is null) return;
        Vector3 p = Transform.Position + offset;
        Vector3 eye = camera.Transform.Position;
        Vector3 toCamera = eye - p;
        float distance = toCamera.Length();
        if (text is not null) text.Enabled = distance < maxVisibleDistance;
        if (distance < 1e-5f) return;
        Vector3 d = toCamera / distance;
        canvas.Position = p + d * MathF.Min(distanceToObject, distance * 0.5f);
    }
}
