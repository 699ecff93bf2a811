using Hydrogenia.Engine;

namespace Hydrogenia.Toolkit;

/// <summary>Holding both calibration buttons stops walking and lets the stick raise or lower the player's eye height.</summary>
public sealed class PlayerHeight : Component
{
    public LocomotionProvider? moveProvider;
    public XROrigin? xrOrigin;
    public float heightChangeFactor = 0.01f;
    public string toggle01 = string.Empty;
    public string toggle02 = string.Empty;
    public string heightChangeAxis = string.Empty;

    protected override void Update()
    {
        bool calibrating = XRInput.IsPressed(toggle01) && XRInput.IsPressed(toggle02);
        if (moveProvider != null) moveProvider.Enabled = !calibrating;
        if (!calibrating || xrOrigin == null) return;
        xrOrigin.CameraYOffset += XRInput.ReadVector2(heightChangeAxis).Y * Time.DeltaTime * heightChangeFactor;
    }
}
