using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;
using Hydrogenia.Game.Tools.Timing;
using Hydrogenia.Game.Tools.Undo;

namespace Hydrogenia.Game.Tools.Saving;

/// <summary>
/// The game scene's side of saving: "Save" in the pause menu, saving when the game quits, and continuing a
/// saved game once the scene stands (its first frame, after every building has started).
/// </summary>
public sealed class SaveController : Component
{
    public Notice? notice;

    bool loadChecked;

    public static SaveController? instance;

    static SaveController() => ProcessState.Register(typeof(SaveController));

    /// <summary>What the latest load attempt found (Ok when none was asked for).</summary>
    public SaveStore.ReadStatus LastLoad { get; private set; } = SaveStore.ReadStatus.Ok;

    protected override void Awake()
    {
        instance = this;
        Application.Quitting += SaveOnQuit;
    }

    protected override void OnDestroy()
    {
        Application.Quitting -= SaveOnQuit;
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (loadChecked) return;
        loadChecked = true;
        if (SaveGame.TakeContinueRequest()) Load();
    }

    /// <summary>Writes the running game; says in one line whether it worked.</summary>
    public bool Save()
    {
        string? problem = SaveStore.Write(SaveGame.Capture(TimeController.instance != null ? TimeController.instance.chosenSpeed : 1f));
        if (problem == null)
        {
            if (notice != null) notice.Show(Notice.Text("Tools_Save_Done"), problem: false);
            return true;
        }
        Log.Warning("The game was not saved: " + problem + ".");
        if (notice != null) notice.Show(Notice.Text("Tools_Save_Failed"), problem: true);
        return false;
    }

    /// <summary>Builds the saved game into this scene; a save that cannot be read leaves the fresh game and one message.</summary>
    public void Load()
    {
        var read = SaveStore.Read();
        LastLoad = read.Status;
        if (read.Status != SaveStore.ReadStatus.Ok || read.File == null)
        {
            Log.Warning("The saved game was not loaded (" + read.Detail + "); the game starts fresh.");
            if (notice != null) notice.Show(Notice.Text("Tools_Load_" + read.Status), problem: true);
            return;
        }
        int skipped = SaveGame.Apply(read.File);
        if (TimeController.instance is { } time && Array.IndexOf(TimeController.Speeds, read.File.Speed) >= 0) time.SetSpeed(read.File.Speed);
        if (ConstructionHistory.instance != null) ConstructionHistory.instance.Clear();
        if (notice != null) notice.Show(Notice.Text(skipped == 0 ? "Tools_Load_Done" : "Tools_Load_Partly"), problem: skipped > 0);
    }

    void SaveOnQuit() => SaveQuietly("on quitting");

    /// <summary>Writes the running game without a message (the game is being left); a failure is logged.</summary>
    public void SaveQuietly(string when)
    {
        if (ZodezudEvirez.buildManager == null) return;
        string? problem = SaveStore.Write(SaveGame.Capture(TimeController.instance != null ? TimeController.instance.chosenSpeed : 1f));
        if (problem != null) Log.Warning("The game was not saved " + when + ": " + problem + ".");
    }
}
