using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.VR;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// Keeps the catalogue of buildable kinds, runs placement mode (a ghost follows the pointer, turns with
/// the wheel, shows whether the ground is buildable, is confirmed or cancelled), starts the timed
/// construction and keeps the list of all current buildings.
/// </summary>
public sealed class BuildManager_New : Component
{
    /// <summary>One buildable kind: what is built, its ghost, where it may stand and how its site looks.</summary>
    public sealed class BuildingOption
    {
        /// <summary>Name shown in the build menu (a localization token when it starts with "$").</summary>
        public string name = string.Empty;

        /// <summary>The ghost shown while placing: an object of the scene, shown and hidden, not copied.</summary>
        public GameObject? ghostPrefab;

        /// <summary>The template of what is built; it carries a <see cref="Building"/>.</summary>
        public GameObject? prefab;

        /// <summary>Icon in the build menu.</summary>
        public Texture? image;

        public BuildArea[] allowedBuildArea = [];

        /// <summary>Construction time in seconds.</summary>
        public float buildTime = 2f;

        /// <summary>Indices of construction-site pieces, in order of appearance.</summary>
        public int[] buildVisualizationSteps = [];

        public float horizontalSize = 1f;
        public float verticalSize = 1f;

        /// <summary>Yaw of the construction site's body in degrees.</summary>
        public float rotationY;

        /// <summary>Offset of the construction site's body.</summary>
        public Vector3 buildOffset;

        /// <summary>The class of building this option builds, or null when the template carries none.</summary>
        public Type? BuildingType => prefab == null ? null : prefab.GetComponent<Building>() is { } building && building != null ? building.GetType() : null;

        /// <summary>Shows the ghost and the allowed areas; returns the ghost.</summary>
        internal GameObject? StartProcess()
        {
            BuildingOnCursor? cursor = ghostPrefab == null ? null : ghostPrefab.GetComponent<BuildingOnCursor>();
            if (cursor != null) cursor.Activate();
            else if (ghostPrefab != null) ghostPrefab.SetActive(true);
            foreach (BuildArea area in allowedBuildArea)
                if (area != null) area.Show();
            return ghostPrefab;
        }

        /// <summary>Hides the ghost and the allowed areas.</summary>
        internal void EndProcess()
        {
            BuildingOnCursor? cursor = ghostPrefab == null ? null : ghostPrefab.GetComponent<BuildingOnCursor>();
            if (cursor != null) cursor.Deactivate();
            else if (ghostPrefab != null) ghostPrefab.SetActive(false);
            foreach (BuildArea area in allowedBuildArea)
                if (area != null) area.Hide();
        }
    }

    public BuildingOption[] buildOptions = [];

    /// <summary>The option being placed.</summary>
    public int buildingIndex;

    /// <summary>Placement mode is on.</summary>
    public bool previewBuild;

    /// <summary>What the desktop placement ray can hit.</summary>
    public int hitableLayer = Physics.DefaultRaycastLayers;

    /// <summary>The layer on which building is allowed.</summary>
    public int buildableLayer;

    private GameObject? currentGhostObject;

    /// <summary>The ghost may be built where it stands.</summary>
    public bool buildPossible;

    /// <summary>Why the ghost may not be built where it stands (None while it may).</summary>
    public PlacementProblem placementProblem;

    private bool pointerOnGround;

    /// <summary>Notified whenever the set of buildings or their completion changes.</summary>
    public event Action? OnBuildOrDestroy;

    /// <summary>Desktop rotation factor (degrees per second per unit of the clamped wheel axis).</summary>
    public float rotateSpeed = 1f;

    /// <summary>Uniform scale of new buildings, construction sites and timers.</summary>
    public float scaleFactor = 1f;

    private List<Building> currentBuildings = new();

    /// <summary>The build timer template, hidden at creation.</summary>
    public BuildTimer? timerDisplay;

    public VR_Controller_Button submitButton = VR_Controller_Button.Right_Trigger;
    public VR_Controller_Button cancelButton = VR_Controller_Button.Right_Grip;

    /// <summary>Parent of new buildings.</summary>
    public Transform? buildingParent;

    /// <summary>Height at which buildings, sites and timers are placed.</summary>
    public float buildHeight;

    /// <summary>Clamp for the mouse-wheel axis.</summary>
    public float maxRotationJumpSpeed = 0.001f;

    private bool processJustStarted;

    public float vr_building_rotationSpeed = 1f;

    /// <summary>All current buildings, in the order they were listed.</summary>
    public IReadOnlyList<Building> CurrentBuildings => currentBuildings;

    /// <summary>The ghost being moved, while placing.</summary>
    public GameObject? CurrentGhost => currentGhostObject;

    /// <summary>The option being placed, or null when the index lies outside the catalogue.</summary>
    public BuildingOption? CurrentOption => buildingIndex >= 0 && buildingIndex < buildOptions.Length ? buildOptions[buildingIndex] : null;

    protected override void Awake()
    {
        ZodezudEvirez.buildManager = this;
        currentBuildings = new List<Building>();
        if (timerDisplay != null) timerDisplay.GameObject.SetActive(false);
    }

    /// <summary>Enters placement mode for the option at <paramref name="index"/> (called by the build menu).</summary>
    public void StartBuildProcessFor(int index)
    {
        if (index < 0 || index >= buildOptions.Length)
        {
            Log.Error("BuildManager_New: there is no build option " + index + "; placement not started.");
            return;
        }
        if (InterfaceCalls.BuildAllowanceUsedUp(index))
        {
            Log.Warning("BuildManager_New: the allowance for '" + buildOptions[index].name + "' is used up; placement not started.");
            return;
        }
        if (previewBuild) EndBuildProcess();
        RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.BuildBuilding);
        buildingIndex = index;
        currentGhostObject = buildOptions[index].StartProcess();
        if (currentGhostObject != null && currentGhostObject.GetComponent<BuildingOnCursor>() is { } cursor)
            cursor.ResetToInitialRotation();
        previewBuild = true;
        processJustStarted = true;
        pointerOnGround = false;
        placementProblem = PlacementProblem.OutsideArea;
    }

    /// <summary>Leaves placement mode (cancel, confirmation, another option, the pause menu or a notification).</summary>
    public void EndBuildProcess()
    {
        if (RuntimeGlobal.gameState == RuntimeGlobal.GameState.BuildBuilding)
            RuntimeGlobal.SwitchGameState(RuntimeGlobal.GameState.NormalGame);
        InterfaceCalls.ShowQuestUI();
        CurrentOption?.EndProcess();
        previewBuild = false;
    }

    protected override void Update()
    {
        if (processJustStarted)
        {
            // The click that chose the option must not place it.
            processJustStarted = false;
            return;
        }
        if (!previewBuild) return;

        bool vr = ZodezudEvirez.isVR;
        if (vr)
        {
            // VR branch: the right controller's ray and buttons.
            VR_MainInfoProvider? provider = VR_MainInfoProvider.instance;
            GameObject? hitObject = provider != null ? provider.RightHitObject : null;
            buildPossible = hitObject != null && hitObject.Layer == buildableLayer;
            placementProblem = buildPossible ? PlacementProblem.None : PlacementProblem.OutsideArea;
        }
        else
        {
            // The ghost stands where the pointer meets the ground (on the hills too); over the interface it stays.
            bool overUI = InterfaceCalls.PointerOverUI;
            if (!overUI && currentGhostObject != null)
            {
                if (PointerGroundPoint(hitableLayer, out Vector3 ground))
                {
                    currentGhostObject.Transform.Position = ground;
                    pointerOnGround = true;
                }
                else
                {
                    pointerOnGround = false;
                }
            }
            placementProblem = !pointerOnGround || currentGhostObject == null
                ? PlacementProblem.OutsideArea
                : PlacementRule.Check(GhostFootprint(currentGhostObject), currentBuildings, hitableLayer, buildableLayer);
            buildPossible = placementProblem == PlacementProblem.None;
        }

        if (currentGhostObject != null)
        {
            float angle = vr
                ? (VR_MainInfoProvider.instance != null ? VR_MainInfoProvider.instance.GetRightStick().X : 0f) * vr_building_rotationSpeed
                : rotateSpeed * Time.UnscaledDeltaTime * Mathf.Clamp(Input.GetAxis("Mouse ScrollWheel"), -maxRotationJumpSpeed, maxRotationJumpSpeed);
            currentGhostObject.Transform.Rotate(new Vector3(0f, angle, 0f), Space.Self);
            var cursor = currentGhostObject.GetComponent<BuildingOnCursor>();
            if (cursor != null) cursor.ShowBuildPossible(buildPossible);
        }

        // A right click cancels; a right drag turns the view instead.
        bool cancel = vr ? VrButton(cancelButton) : PointerClicks.Clicked(1);
        if (cancel)
        {
            PointerClicks.Claim();
            EndBuildProcess();
            return;
        }

        // Pointer input over the interface never confirms a placement.
        bool submit = vr ? VrButton(submitButton) : PointerClicks.Clicked(0) && !InterfaceCalls.PointerOverUI;
        if (submit && previewBuild)
        {
            // The click belongs to the placement, allowed or refused: it does not also select or connect.
            PointerClicks.Claim();
            if (!buildPossible) return;
            EndBuildProcess();
            BuildObjectAtMousePosition();
        }
    }

    /// <summary>The ghost's footprint where it stands now; a ghost without one counts as a small square at its centre.</summary>
    static GroundBox GhostFootprint(GameObject ghost)
    {
        if (ghost.GetComponent<BuildingFootprint>() is { } footprint) return footprint.OnGround();
        Vector3 p = ghost.Transform.Position;
        return GroundBox.Around(new Vector2(p.X, p.Z), 0.05f);
    }

    /// <summary>
    /// Where the ray through the pointer meets the ground (the buildable plain, the terrain of the valley);
    /// false when it meets none (the sky) or the pointer is over the interface.
    /// </summary>
    public static bool PointerGroundPoint(int groundMask, out Vector3 point)
    {
        point = default;
        Camera? cam = Camera.Main;
        if (cam == null || InterfaceCalls.PointerOverUI) return false;
        if (!Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), out RaycastHit hit, 1000f, groundMask)) return false;
        point = hit.Point with { Y = MathF.Max(0f, hit.Point.Y) };
        return true;
    }

    private static bool VrButton(VR_Controller_Button button) =>
        VR_MainInfoProvider.instance != null && VR_MainInfoProvider.instance.IsButtonTriggered(button);

    /// <summary>Starts the timed construction where the ghost stands.</summary>
    public void BuildObjectAtMousePosition()
    {
        BuildingOption? option = CurrentOption;
        if (option == null || currentGhostObject == null)
        {
            Log.Error("BuildManager_New: nothing is being placed; no construction started.");
            return;
        }
        StartTimer(option, currentGhostObject);
    }

    /// <summary>Starts the timed construction of <paramref name="option"/> at a given place, without placement mode.</summary>
    public void StartBuildProcessFor(BuildingOption option, Transform placementTransform)
    {
        Log.Info("Construction of '" + option.name + "' started at '" + placementTransform.GameObject.Name + "'.");
        StartTimer(option, placementTransform.GameObject);
    }

    private void StartTimer(BuildingOption option, GameObject place)
    {
        if (timerDisplay == null)
        {
            Log.Error("BuildManager_New: no build timer template is set; no construction started.");
            return;
        }
        BuildTimer timer = Instantiate(timerDisplay, timerDisplay.Transform.Parent);
        Vector3 p = timer.Transform.Position;
        timer.Transform.Position = new Vector3(p.X, buildHeight, p.Z);
        timer.Transform.LocalScale = new Vector3(scaleFactor);
        timer.StartBuildProcess(option, place);
    }

    /// <summary>Creates the building at once, listed but not yet finished; returns its scene object.</summary>
    public GameObject? BuildBuildingAtPosition(BuildingOption option, Transform location)
    {
        if (option.prefab == null)
        {
            Log.Error("BuildManager_New: the option '" + option.name + "' has no building template; nothing built.");
            return null;
        }
        GameObject copy = Instantiate(option.prefab, location.Position, location.Rotation, buildingParent);
        Vector3 p = copy.Transform.Position;
        copy.Transform.Position = new Vector3(p.X, buildHeight, p.Z);
        copy.Transform.LocalScale = new Vector3(scaleFactor);
        Building? building = copy.GetComponent<Building>();
        if (building == null)
        {
            Log.Error("BuildManager_New: the template of '" + option.name + "' carries no building.");
            return copy;
        }
        AddBuilding(building);
        return copy;
    }

    /// <summary>Finishes a building: shown, completed, listeners told, vegetation under it cleared.</summary>
    public void AftermathOfBuildBuilding(Building building)
    {
        RuntimeGlobal.PlaySound("BuildingCompleted");
        building.buildCompleted = true;
        OnBuildOrDestroy?.Invoke();
        building.GameObject.SetActive(true);
        VegetationManager? vegetation = ZodezudEvirez.vegetationManager;
        if (vegetation != null && building.GetComponent<VegetationCollider>() is { } collider)
            vegetation.BuildingPlacedAt(collider);
    }

    public void AddBuilding(Building b)
    {
        currentBuildings.Add(b);
        Log.Info("Building '" + b.GameObject.Name + "' listed at " + Vec(b.Transform.Position) + " (" + currentBuildings.Count + " buildings now).");
        OnBuildOrDestroy?.Invoke();
    }

    static string Vec(Vector3 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Z:0.#})");

    /// <summary>Lists a building that stands in the scene from the start, without notifying.</summary>
    public void AddExstingBuildingToList(Building b) => currentBuildings.Add(b);

    public void DestroyBuilding(Building b)
    {
        currentBuildings.Remove(b);
        Destroy(b.GameObject);
        OnBuildOrDestroy?.Invoke();
        if (ZodezudEvirez.selectionManager != null) ZodezudEvirez.selectionManager.Deselect();
    }

    public void ReportPlannedBuildingComplete() => OnBuildOrDestroy?.Invoke();

    /// <summary>The listed buildings of exactly the class of <paramref name="searchedBuilding"/>, unfinished ones only when asked.</summary>
    public Building[] GetAllBuildingsOfType(Building searchedBuilding, bool countUncompleted)
        => GetAllBuildingsOfType(searchedBuilding.GetType(), countUncompleted);

    /// <summary>The listed buildings of exactly class <typeparamref name="T"/>, unfinished ones only when asked.</summary>
    public T[] GetAllBuildingsOfType<T>(bool countUncompleted) where T : Building
        => GetAllBuildingsOfType(typeof(T), countUncompleted).Cast<T>().ToArray();

    /// <summary>The listed buildings of exactly the given class, unfinished ones only when asked.</summary>
    public Building[] GetAllBuildingsOfType(Type buildingClass, bool countUncompleted)
    {
        var found = new List<Building>();
        foreach (Building b in currentBuildings)
        {
            if (b == null || b.GetType() != buildingClass) continue;
            if (!b.buildCompleted && !countUncompleted) continue;
            found.Add(b);
        }
        return found.ToArray();
    }

    /// <summary>Where the ray from the camera through the mouse meets the ground plane at height 0.</summary>
    public static Vector3 GetPointOnPlane()
    {
        Camera? cam = Camera.Main;
        if (cam == null) return Vector3.Zero;
        return PointOnGroundPlane(cam.ScreenPointToRay(Input.MousePosition));
    }

    /// <summary>origin + t × direction with t = −origin height / direction height; t = 0 for a ray parallel to the plane.</summary>
    public static Vector3 PointOnGroundPlane(Ray ray)
    {
        float t = MathF.Abs(ray.Direction.Y) < 1e-6f ? 0f : -ray.Origin.Y / ray.Direction.Y;
        return ray.Origin + t * ray.Direction;
    }
}
