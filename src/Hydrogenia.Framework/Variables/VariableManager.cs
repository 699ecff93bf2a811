using Hydrogenia.Engine;

namespace Hydrogenia.Framework.Sequences;

/// <summary>
/// The story's named integer variables and countdown timers. One instance per game: the first one created
/// survives scene loads (and with it the values and the running timers); listeners are forgotten on each load.
/// </summary>
public sealed class VariableManager : Component
{
    public const string MissingInstanceMessage = "No VariableManager in the scene. Import the prefab PlotwerkEngine from the project folder.";
    public const string NoTableMessage = "No Variable Infos set - Open 'Variable Editor' in 'Plotwerk' in the menu.";

    /// <summary>Told after every <see cref="SetVariable"/>.</summary>
    public delegate void VariableChangeReaction();

    private static VariableManager? _instance;

    /// <summary>The working copy of the variable table.</summary>
    public VariableData? variableSavedData;

    /// <summary>Running and just-ended timers, in start order.</summary>
    public List<Timer>? listOfTimers;

    private readonly List<VariableChangeReaction> listeners = new();
    private VariableChangeReaction[] notifying = new VariableChangeReaction[4];

    static VariableManager()
    {
        EngineRuntime.ResetHooks.Add(() => _instance = null);
    }

    public static VariableManager Instance => _instance != null ? _instance! : throw new InvalidOperationException(MissingInstanceMessage);

    public static bool HasInstance => _instance != null;

    public event VariableChangeReaction OnVariableChanged
    {
        add => listeners.Add(value);
        remove => listeners.Remove(value);
    }

    public int ListenerCount => listeners.Count;

    /// <summary>A countdown that starts a sequence when it runs out.</summary>
    public sealed class Timer
    {
        public string name = string.Empty;
        public float remainingTime;
        public Sequence? sequenceWhenZero;
        public bool ended;

        private const float RunOutTolerance = 1e-5f;

        public void Countdown(float timePerFrame)
        {
            if (ended) return;
            remainingTime -= timePerFrame;
            // Frame times summed in floats fall a hair short of the set time: that hair does not count.
            if (remainingTime > RunOutTolerance) return;
            ended = true;
            if (sequenceWhenZero != null) SequenceHandler.Instance.StartNewSequence(sequenceWhenZero, null);
        }
    }

    protected override void Awake()
    {
        if (_instance != null && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        VariableData? stored = Resources.Load<VariableData>(VariableData.AssetName);
        if (stored is not null) variableSavedData = stored.Copy();
        listOfTimers = new List<Timer>();
        DontDestroyOnLoad(GameObject);
        SceneManager.SceneLoaded += ForgetListeners;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= ForgetListeners;
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void ForgetListeners(Scene scene) => listeners.Clear();

    /// <summary>Adds the variables of <paramref name="data"/> that the table does not have yet, with their start values.</summary>
    public void AddMissing(VariableData data)
    {
        variableSavedData ??= new VariableData();
        foreach (GenericVariable v in data.variableInfos)
            if (!variableSavedData.variableInfos.Exists(x => x.name == v.name)) variableSavedData.variableInfos.Add(new GenericVariable(v.name, v.value));
    }

    /// <summary>Sets every variable of that exact name; an unknown name changes nothing. Listeners are told in every case.</summary>
    public void SetVariable(string name, int value)
    {
        if (variableSavedData is not null)
        {
            List<GenericVariable> vars = variableSavedData.variableInfos;
            for (int i = 0; i < vars.Count; i++)
                if (string.Equals(vars[i].name, name, StringComparison.Ordinal)) vars[i].value = value;
        }
        NotifyListeners();
    }

    /// <summary>The value of the first variable of that name; 0 for an unknown name (and an error without a table).</summary>
    public int GetVariable(string name)
    {
        if (variableSavedData is null)
        {
            Log.Error(NoTableMessage);
            return 0;
        }
        List<GenericVariable> vars = variableSavedData.variableInfos;
        for (int i = 0; i < vars.Count; i++)
            if (string.Equals(vars[i].name, name, StringComparison.Ordinal)) return vars[i].value;
        return 0;
    }

    public void StartTimer(string name, float time, Sequence? sequenceOnEnd)
    {
        listOfTimers ??= new List<Timer>();
        string trimmed = (name ?? string.Empty).Trim();
        foreach (Timer t in listOfTimers)
        {
            if (t.name == trimmed)
            {
                Log.Error("Timer with name " + name + " already exists. Stop it before starting a new one.");
                return;
            }
        }
        listOfTimers.Add(new Timer { name = trimmed, remainingTime = time, sequenceWhenZero = sequenceOnEnd });
    }

    /// <summary>Removes the last timer of that name without starting its sequence.</summary>
    public void StopTimer(string name)
    {
        string trimmed = (name ?? string.Empty).Trim();
        if (listOfTimers is not null)
        {
            for (int i = listOfTimers.Count - 1; i >= 0; i--)
            {
                if (listOfTimers[i].name != trimmed) continue;
                listOfTimers.RemoveAt(i);
                return;
            }
        }
        Log.Error("No timer with name " + name + " exists.");
    }

    /// <summary>Whether a timer of that name is listed (running, or ended this frame).</summary>
    public bool HasTimer(string name)
    {
        string trimmed = (name ?? string.Empty).Trim();
        return listOfTimers is not null && listOfTimers.Exists(t => t.name == trimmed);
    }

    protected override void Update()
    {
        if (listOfTimers is null || listOfTimers.Count == 0) return;
        Timer? endedTimer = null;
        float dt = Time.DeltaTime;
        // By index: a run-out sequence may start or stop timers while the walk goes on.
        for (int i = 0; i < listOfTimers.Count; i++)
        {
            Timer t = listOfTimers[i];
            if (t.ended) endedTimer = t;
            else t.Countdown(dt);
        }
        // At most one ended timer leaves per frame, as the designers' timings assume.
        if (endedTimer is not null) listOfTimers.Remove(endedTimer);
    }

    private void NotifyListeners()
    {
        int count = listeners.Count;
        if (count == 0) return;
        if (notifying.Length < count) notifying = new VariableChangeReaction[count * 2];
        listeners.CopyTo(notifying);
        for (int i = 0; i < count; i++)
        {
            VariableChangeReaction listener = notifying[i];
            notifying[i] = null!;
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Error($"A variable display failed to refresh: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
