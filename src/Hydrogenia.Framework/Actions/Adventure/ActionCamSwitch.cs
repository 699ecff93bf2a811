/*
 * Hands a camera change to whichever camera component sits on the main camera, passing the glide
 * time along. The step ends in the same call, so the sequence does not wait for the glide. A
 * missing camera, target or following component is logged, and the sequence still goes on.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework.Cameras;

namespace Hydrogenia.Framework.Sequences;

/// <summary>Makes the main camera glide to a marker (and watch from there), or back to following the player.</summary>
public sealed class ActionCamSwitch : Action
{
    public enum Type
    {
        StaticCam = 0,
        BackToMovingCam = 1,
        StaticFollowCam = 2,
    }

    public GameObject? camTarget;
    public float time;
    public Type type;

    public override void ExecuteAction()
    {
        Camera? main = Camera.Main;
        if (main == null)
        {
            Log.Error("Camera switch: the scene has no main camera.");
        }
        else
        {
            Switch(main);
        }

        ReportActionEnd();
    }

    private void Switch(Camera main)
    {
        switch (type)
        {
            // The marker is needed here; the time is passed on unchanged.
            case Type.StaticCam:
                if (camTarget == null) Log.Error("No target object set for the camera switch!");
                else if (main.GetComponent<CamBase>() is { } cam && cam != null) cam.SwitchToStatic(camTarget, time);
                break;
            case Type.BackToMovingCam:
                // The first component found takes the call: CamFollow is tried before CamRotate.
                // No target is needed for this case.
                if (main.GetComponent<CamFollow>() is { } follow) follow.SwitchToFollow(time);
                else if (main.GetComponent<CamRotate>() is { } rotate) rotate.SwitchToFollow(time);
                else Log.Error("MainCamera is not a Following Cam!");
                break;
            case Type.StaticFollowCam:
                // A CamStatic gets the target through its own SwitchToFollow; any other CamBase
                // falls back to the same call as StaticCam. The order matters, as the general test
                // comes last.
                if (camTarget == null) Log.Error("No target object set for the camera switch!");
                else if (main.GetComponent<CamStatic>() is { } fixedCam) fixedCam.SwitchToFollow(camTarget, time);
                else if (main.GetComponent<CamBase>() is { } anyCam && anyCam != null) anyCam.SwitchToStatic(camTarget, time);
                break;
        }
    }

    public override string GetAdditionalInfo() =>
        type == Type.BackToMovingCam ? "New Cam: FollowCam" : camTarget == null ? "- No Cam ! -" : "New Cam: " + camTarget.Name;
}
