using Hydrogenia.Engine;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Progression;

/// <summary>
/// Runs at most one quest at a time: started by index, checked every frame and on every build, destroy and
/// connection change, until it completes itself.
/// </summary>
public sealed class QuestManager : Component
{
    static QuestManager()
    {
        EngineRuntime.ResetHooks.Add(() => ZodezudEvirez.questManager = null);
    }

    public Quest[] quests = [];

    /// <summary>Index of the running quest; -1 = none.</summary>
    public int currentQuestPointer = -1;

    Construction.BuildManager_New? subscribedBuilds;
    Connections.ConnectionManager? subscribedConnections;

    public Quest? currentQuest => currentQuestPointer >= 0 && currentQuestPointer < quests.Length ? quests[currentQuestPointer] : null;

    protected override void Start()
    {
        ZodezudEvirez.questManager = this;
        Subscribe();
    }

    // The connection manager registers when it first becomes active, perhaps after this manager: look again until it is there.
    void Subscribe()
    {
        if (subscribedBuilds is null && ZodezudEvirez.buildManager is { } builds)
        {
            subscribedBuilds = builds;
            builds.OnBuildOrDestroy += ReportQuestRelevantChange;
        }
        if (subscribedConnections is null && ZodezudEvirez.connectionManager is { } lines)
        {
            subscribedConnections = lines;
            lines.ConnectionsChanged += ReportQuestRelevantChange;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedBuilds is not null) subscribedBuilds.OnBuildOrDestroy -= ReportQuestRelevantChange;
        if (subscribedConnections is not null) subscribedConnections.ConnectionsChanged -= ReportQuestRelevantChange;
    }

    protected override void Update()
    {
        Subscribe();
        if (currentQuest != null) currentQuest.CheckQuestParts();
    }

    /// <summary>A building was built or destroyed, or a connection made or removed: check the running quest.</summary>
    public void ReportQuestRelevantChange() { if (currentQuest != null) currentQuest.CheckQuestParts(); }

    /// <summary>Makes quest <paramref name="index"/> the running one, shows its list, checks it, then starts it.</summary>
    public void StartQuest(int index)
    {
        if (index < 0 || index >= quests.Length || quests[index] == null)
        {
            Log.Error("QuestManager: there is no quest " + index + " (the scene has " + quests.Length + "); nothing started.");
            return;
        }
        currentQuestPointer = index;
        Quest quest = quests[index];
        if (ZodezudEvirez.interfaceManager != null && ZodezudEvirez.interfaceManager.questUI is QuestUI questUI && questUI != null)
            questUI.DisplayNewQuest(quest);
        quest.CheckQuestParts();
        quest.StartQuest();
    }

    public void QuestEnded() => currentQuestPointer = -1;
}
