using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Game.Simulation;
using Action = Hydrogenia.Framework.Sequences.Action;

namespace Hydrogenia.Game.Story;

/// <summary>
/// Glides the main camera in <see cref="time"/> seconds to look at <see cref="target"/> from <see cref="offset"/>,
/// or, with <see cref="back"/>, to where it stood before the first glide of the story's current tour. The game is
/// in a cutscene while the camera moves; the action ends when it arrives.
/// </summary>
public sealed class ActionCameraGlide : Action
{
    public Vector3 target;
    public Vector3 offset = new(0f, 34f, -46f);

    /// <summary>Where the camera aims, from the target: short of it, so the target stands above the notification.</summary>
    public Vector3 aimOffset = new(0f, 0f, -16f);
    public float time = 2.5f;
    public bool back;

    /// <summary>The pose before the tour began; shared by every glide of the scene.</summary>
    static (Vector3 Position, Quaternion Rotation)? home;

    static ActionCameraGlide()
    {
        EngineRuntime.ResetHooks.Add(ForgetHome);
    }

    /// <summary>A new scene begins without a tour under way (a pose of the scene before means nothing in it).</summary>
    public static void ForgetHome() => home = null;

    Transform? moving;
    Vector3 fromPosition, toPosition;
    Quaternion fromRotation, toRotation;
    float elapsed;
    bool active;

    public override bool IsWaiting => active;

    public override void ExecuteAction()
    {
        moving = Engine.Camera.Main != null ? Engine.Camera.Main.Transform : null;
        if (moving == null || (back && home == null))
        {
            ReportActionEnd();
            return;
        }
        fromPosition = moving.Position;
        fromRotation = moving.Rotation;
        if (back)
        {
            (toPosition, toRotation) = home!.Value;
            home = null;
        }
        else
        {
            home ??= (fromPosition, fromRotation);
            toPosition = target + offset;
            toRotation = Rotation.LookRotation(Vector3.Normalize(target + aimOffset - toPosition), Vector3.UnitY);
        }
        elapsed = 0f;
        active = true;
        // What the player had begun or opened (placing, a selection, the build menu, a menu) ends before the camera takes over.
        StoryTakesOver.CloseOpenScreens();
        if (ZodezudEvirez.buildManager != null) ZodezudEvirez.buildManager.EndBuildProcess();
        if (ZodezudEvirez.selectionManager != null) ZodezudEvirez.selectionManager.Deselect();
        if (ZodezudEvirez.interfaceManager != null) ZodezudEvirez.interfaceManager.HideBuildMenu();
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.Cutscene);
    }

    protected override void Update()
    {
        if (!active || moving == null) return;
        // A camera move runs in real time: paused or fast game time neither stops nor hurries it.
        elapsed += Time.UnscaledDeltaTime;
        float t = time <= 0f ? 1f : Mathf.Clamp01(elapsed / time);
        float eased = t * t * (3f - 2f * t);
        moving.Position = Vector3.Lerp(fromPosition, toPosition, eased);
        moving.Rotation = Quaternion.Slerp(fromRotation, toRotation, eased);
        if (t < 1f) return;
        active = false;
        if (RuntimeGlobal.gameState == RuntimeGlobal.GameState.Cutscene) RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
        ReportActionEnd();
    }

    public override string GetAdditionalInfo() => back ? "Back" : target.ToString();
}
