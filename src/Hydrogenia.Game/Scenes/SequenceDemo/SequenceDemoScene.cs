using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Toolkit;

namespace Hydrogenia.Game.Scenes.SequenceDemo;

/// <summary>
/// The story machinery on a small stage at dusk: an opening cutscene with subtitles asks the player to press Space,
/// a door swings open on its transform library, a hydrogen cart drives through on a timeline, crosses a trigger
/// zone that switches a lamp on through its animator and counts the visit in a variable shown on screen, and a
/// condition chooses what is said. R replays it all behind a fade; the second visit takes the other branch.
/// </summary>
public sealed partial class SequenceDemoScene : SceneDefinition
{
    public const string SceneName = "SequenceDemo";

    /// <summary>The story variable that counts the cart's visits to the zone.</summary>
    public const string VisitsVariable = "SequenceDemo_Visits";

    public override string Name => SceneName;

    /// <summary>The scene's parts, for tests and screenshots.</summary>
    public SequenceDemoParts? Parts { get; private set; }

    protected override void Build(Scene scene)
    {
        var loca = new GameObject("Localization").AddComponent<SimpleLocalization_InGame>();
        loca.kit = SimpleLocalization_InGame.LoadDefaultTable();
        GameAudio.Install();
        PlotwerkEngine.Ensure(new VariableData((VisitsVariable, 0)));
        TextPanel.Create();
        if (!MusicManager.HasInstance) MusicManager.Create();

        var parts = new SequenceDemoParts();
        BuildStage(parts);
        BuildHud(parts);
        BuildStory(parts);
        Parts = parts;
    }
}
