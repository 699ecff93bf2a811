using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// The ghost of a building while it is placed: follows the pointer on the ground plane and wears the
/// build-possible or the build-denied material.
/// </summary>
public sealed class BuildingOnCursor : Component
{
    public bool activeFollow;

    public Material? buildPossibleMat;
    public Material? buildDeniedMat;

    /// <summary>The ghost's renderers, collected from its children when first active.</summary>
    public MeshRenderer[] allRenderer = [];

    /// <summary>Shown and hidden with the renderers in VR.</summary>
    public GameObject[] additionalObjects = [];

    /// <summary>The rotation every placement with this ghost starts from, taken the first time it is used.</summary>
    public Vector3 initialRotation;

    private bool initialized;

    /// <summary>True when the ghost currently wears the build-possible material.</summary>
    public bool ShowsBuildPossible { get; private set; }

    protected override void Start() => CollectRenderers();

    private void CollectRenderers()
    {
        if (allRenderer.Length == 0) allRenderer = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
    }

    public void Activate()
    {
        activeFollow = true;
        GameObject.SetActive(true);
    }

    public void Deactivate()
    {
        activeFollow = false;
        GameObject.SetActive(false);
    }

    /// <summary>Saves the rotation the first time only, then turns the ghost back to it.</summary>
    public void ResetToInitialRotation()
    {
        if (!initialized)
        {
            initialRotation = Transform.LocalEulerAngles;
            initialized = true;
        }
        Transform.LocalEulerAngles = initialRotation;
    }

    /// <summary>Puts the build-possible or the build-denied material on every renderer.</summary>
    public void ShowBuildPossible(bool possible)
    {
        CollectRenderers();
        ShowsBuildPossible = possible;
        Material? material = possible ? buildPossibleMat : buildDeniedMat;
        if (material is null) return;
        foreach (MeshRenderer r in allRenderer)
            if (r != null) r.SharedMaterial = material;
    }

    protected override void Update()
    {
        if (!activeFollow) return;
        if (ZodezudEvirez.isVR)
        {
            // VR branch: the ghost stands where the right ray ends and hides over UI.
            VR_MainInfoProvider? vr = VR_MainInfoProvider.instance;
            if (vr == null) return;
            Transform.Position = vr.RightAimPoint;
            GameObject? hit = vr.RightHitObject;
            bool overUI = hit != null && hit.CompareTag("UI");
            foreach (MeshRenderer r in allRenderer)
                if (r != null) r.Enabled = !overUI;
            foreach (GameObject extra in additionalObjects)
                if (extra != null) extra.SetActive(!overUI);
            return;
        }
        // The same point the build manager tests; without a manager, the ground plane.
        if (ZodezudEvirez.buildManager is not { } manager) Transform.Position = BuildManager_New.GetPointOnPlane();
        else if (BuildManager_New.PointerGroundPoint(manager.hitableLayer, out Vector3 ground)) Transform.Position = ground;
    }
}
