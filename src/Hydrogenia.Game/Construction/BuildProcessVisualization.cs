using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Construction;

/// <summary>
/// A construction site: a body sized per option and pieces that appear one after the other while the
/// building rises and disappear in reverse order during the second after it is finished.
/// </summary>
public sealed class BuildProcessVisualization : Component
{
    /// <summary>The site's body, sized per option.</summary>
    public GameObject? mainObject;

    /// <summary>The site's pieces.</summary>
    public GameObject[] objects = [];

    /// <summary>x: share of the total construction time by which all pieces have appeared.</summary>
    public Vector2 timeMarks = new(0.6f, 1f);

    private BuildManager_New.BuildingOption? option;
    private List<float> timeTreshholds = new();

    /// <summary>Seconds after the build time at which pieces disappear.</summary>
    public List<float> rebuildTimeTreshholds = new();

    private int stepPointerRebuild;
    private int stepPointer;
    private int objectPointer;
    private bool test;

    /// <summary>Time of a test run.</summary>
    public float timer;

    /// <summary>Length of a test run in seconds.</summary>
    public float timeForTest = 7f;

    /// <summary>Sets the site up for an option: sized, pieces hidden, thresholds computed.</summary>
    public void Initialize(BuildManager_New.BuildingOption buildingOption)
    {
        option = buildingOption;
        float scale = ZodezudEvirez.buildManager != null ? ZodezudEvirez.buildManager.scaleFactor : 1f;
        Transform.LocalScale = new Vector3(scale);
        if (mainObject != null)
        {
            mainObject.Transform.LocalScale = new Vector3(option.horizontalSize, option.verticalSize, option.horizontalSize);
            mainObject.Transform.LocalEulerAngles = new Vector3(0f, option.rotationY, 0f);
            mainObject.Transform.LocalPosition = option.buildOffset;
        }
        GameObject.SetActive(true);

        foreach (GameObject piece in objects)
            if (piece != null) piece.SetActive(false);
        stepPointer = 0;
        objectPointer = 0;
        stepPointerRebuild = 0;

        int n = option.buildVisualizationSteps.Length;
        if (n == 0) Log.Warning("The build option '" + option.name + "' has no construction-site steps; its site stays empty.");
        timeTreshholds = new List<float>(n);
        rebuildTimeTreshholds = new List<float>(n);
        for (int i = 1; i <= n; i++)
        {
            timeTreshholds.Add(timeMarks.X * i / n);
            rebuildTimeTreshholds.Add((float)i / n);
        }
    }

    /// <summary>
    /// Advances the site: while building, shows at most one piece per call once the progress share passes
    /// the next threshold; after the build time, hides at most one piece per call as the seconds pass.
    /// While the replay key's run plays, only that run drives the site.
    /// </summary>
    public void SetTime(float timeInPercent, float time)
    {
        if (!test) Advance(timeInPercent, time);
    }

    private void Advance(float timeInPercent, float time)
    {
        if (option == null) return;
        int[] steps = option.buildVisualizationSteps;
        int n = steps.Length;
        if (time <= option.buildTime)
        {
            // Back in the building phase after pieces went (a replay restarts the time): carry on from the first.
            if (objectPointer < 0) objectPointer = 0;
            if (objectPointer < n && stepPointer < timeTreshholds.Count && timeInPercent > timeTreshholds[stepPointer])
            {
                SetPiece(steps[objectPointer], true);
                objectPointer++;
                stepPointer++;
            }
            return;
        }

        if (objectPointer >= n) objectPointer = n - 1;
        if (objectPointer >= 0 && stepPointerRebuild < n && rebuildTimeTreshholds[stepPointerRebuild] < time - option.buildTime)
        {
            SetPiece(steps[objectPointer], false);
            objectPointer--;
            stepPointerRebuild++;
        }
    }

    private void SetPiece(int index, bool visible)
    {
        if (index < 0 || index >= objects.Length || objects[index] == null)
        {
            Log.Warning("Construction site '" + GameObject.Name + "' has no piece " + index + ".");
            return;
        }
        objects[index].SetActive(visible);
    }

    /// <summary>Whether the piece at <paramref name="index"/> of <see cref="objects"/> is shown now.</summary>
    public bool IsPieceShown(int index) => index >= 0 && index < objects.Length && objects[index] != null && objects[index].ActiveSelf;

    protected override void Update()
    {
        // Developer shortcut: T replays the site of the fourth option.
        if (Input.GetKeyUp(KeyCode.T))
        {
            BuildManager_New? manager = ZodezudEvirez.buildManager;
            if (manager != null && manager.buildOptions.Length > 3)
            {
                test = true;
                timer = 0f;
                Initialize(manager.buildOptions[3]);
            }
        }
        if (!test || option == null) return;
        timer += Time.DeltaTime;
        Advance(timer / timeForTest, timer);
        // The run is over once every piece has gone again; the site's own construction drives it from then on.
        if (timer > option.buildTime + 1f) test = false;
    }
}
