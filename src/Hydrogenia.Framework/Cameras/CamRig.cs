using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Cameras;

/// <summary>Carries the mouse-look camera: it stands where its object stands each frame, keeping its own rotation.</summary>
public sealed class CamRig : Component
{
    private Transform? followObject;

    public void Initialize(GameObject target) => followObject = target.Transform;

    protected override void LateUpdate()
    {
        if (followObject != null) Transform.Position = followObject.Position;
    }
}
