/*
 * Writes the demo's story as sequences and connects them to what starts them. The opening runs
 * when the scene has loaded, the R key runs the replay, and both send the cart along its timeline.
 * On the way the cart enters the zone, which starts ZoneEntered, and that picks one of the two
 * visit sequences by the visit count. BuildStory needs the stage and the HUD finished, since its
 * actions take their targets from the parts.
 */
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using static Hydrogenia.Framework.RuntimeGlobal;

namespace Hydrogenia.Game.Scenes.SequenceDemo;

public sealed partial class SequenceDemoScene
{
    private const string Speaker = "$SequenceDemo_Speaker";

    private static void BuildStory(SequenceDemoParts parts)
    {
        var root = new GameObject("Story").Transform;

        // Both visit sequences are built before ZoneEntered, because its condition takes them from
        // the parts. They have no starter of their own and run only through that condition.
        parts.FirstVisit = SequenceBuilder.Create("First visit", root)
            .Add<ActionShowText>(a => Line(a, "$SequenceDemo_Line_FirstVisit", 5f))
            .Add<ActionShowText>(a => Line(a, "$SequenceDemo_Line_Replay", 5f))
            .Build();

        parts.LaterVisit = SequenceBuilder.Create("Later visit", root)
            .Add<ActionShowText>(a => Line(a, "$SequenceDemo_Line_LaterVisit", 5f))
            .Build();

        // The zone: the lamp comes on, the visit is counted and a condition picks what is said. A cutscene while it
        // speaks, so that R cannot cut into its lines (a sequence started meanwhile would pass a waiting line).
        parts.ZoneEntered = SequenceBuilder.Create("Cart in the zone", root)
            .Add<ActionGameState>(a => a.gameState = GameState.Cutscene)
            .Add<ActionAnimatorParameter>(a => Lamp(a, parts, true))
            .Add<ActionVariable>(a => { a.variableName = VisitsVariable; a.action = ActionVariable.Actions.Change; a.value = 1; })
            .Add<ActionOnCondition>(a =>
            {
                // The count is raised just before this test. The opening sets it to 0, so the
                // first crossing makes it 1, which is below 2, and FirstVisit speaks. The replay
                // does not reset it, so the next crossing makes it 2 and LaterVisit speaks, as on
                // each one after that.
                a.variableName = VisitsVariable;
                a.vergleich = ActionOnCondition.Comparison.GreaterOrEqual;
                a.value = 2;
                a.sequenceIfTrue = parts.LaterVisit;
                a.sequenceIfFalse = parts.FirstVisit;
            })
            .Add<ActionGameState>(a => a.gameState = GameState.NormalGame)
            .Build();
        var trigger = parts.Zone.AddComponent<SequenceTrigger_Object>();
        // Only the cart sets the zone off, not any other object that might enter it.
        trigger.neededObject = parts.Cart;
        trigger.sequenceOnTriggerEnter = parts.ZoneEntered;

        // The steps run in this order, and some depend on it: the count is zeroed before the cart
        // can reach the zone, the prompt is shown only around the wait for Space, and the wait
        // after the door matches its 1.5 seconds so that the way is open before the cart sets off.
        // Change those two times together.
        parts.Opening = SequenceBuilder.Create("Opening", root)
            .Add<ActionGameState>(a => a.gameState = GameState.Cutscene)
            .Add<ActionVariable>(a => { a.variableName = VisitsVariable; a.action = ActionVariable.Actions.SetExplicit; a.value = 0; })
            .Add<ActionSceneLight>(a => Dusk(a))
            .Add<ActionWait>(a => a.waitTimeInSeconds = 1.4f) // the fader reveals the stage
            .Add<ActionShowText>(a => Line(a, "$SequenceDemo_Line_Welcome", 5f))
            .Add<ActionShowText>(a => Line(a, "$SequenceDemo_Line_Door", 4f))
            .Add<ActionSetActivity>(a => { a.obj = parts.Prompt; a.state = true; })
            .Add<ActionWaitForInput>(a => { a.inputType = ActionWaitForInput.InputType.Keyboard; a.inputKey = KeyCode.Space; })
            .Add<ActionSetActivity>(a => { a.obj = parts.Prompt; a.state = false; })
            .Add<ActionTransformLibrary>(a => { a.objToChange = parts.Door; a.state = "Open"; a.time = 1.5f; })
            .Add<ActionWait>(a => a.waitTimeInSeconds = 1.5f)
            .Add<ActionShowText>(a => Line(a, "$SequenceDemo_Line_Cart", 2.5f))
            .Add<ActionTimeline>(a => { a.director = parts.Director; a.timeline = parts.CartRun; })
            .Add<ActionGameState>(a => a.gameState = GameState.NormalGame)
            .Build();
        // Without this starter the opening would be built but not played.
        new GameObject("Opening starter", root).AddComponent<OnSceneLoad_StartSequence>().sequenceToStart = parts.Opening;

        // R: the same again behind a fade. Only in free play, so a press during a cutscene changes nothing.
        parts.Replay = SequenceBuilder.Create("Replay", root)
            .Add<ActionGameState>(a => a.gameState = GameState.Cutscene)
            .Add<ActionVR_Fade>(a => { a.action = ActionVR_Fade.FadeAction.FadeToBlack; a.time = 0.6f; })
            .Add<ActionEventList>(a => a._event.Add(parts.Director, d => d.Stop()))
            .Add<ActionTeleport>(a => { a.objectToTeleport = parts.Cart; a.target = parts.CartStart; })
            .Add<ActionTransformLibrary>(a => { a.objToChange = parts.Door; a.state = "Closed"; a.time = 0f; })
            .Add<ActionAnimatorParameter>(a => Lamp(a, parts, false))
            .Add<ActionVR_Fade>(a => { a.action = ActionVR_Fade.FadeAction.FadeBack; a.time = 0.6f; })
            .Add<ActionShowText>(a => Line(a, "$SequenceDemo_Line_Again", 3f))
            .Add<ActionTransformLibrary>(a => { a.objToChange = parts.Door; a.state = "Open"; a.time = 1.2f; })
            .Add<ActionWait>(a => a.waitTimeInSeconds = 1.2f)
            .Add<ActionTimeline>(a => { a.director = parts.Director; a.timeline = parts.CartRun; })
            .Add<ActionGameState>(a => a.gameState = GameState.NormalGame)
            .Build(GameState.NormalGame);
        // While the screen is black, Replay stops the director, puts the cart back, shuts the door
        // in zero seconds and switches the lamp off, so none of the resetting is seen. The
        // director must stop first, or its held last frame could pull the cart back to the end of
        // the track.
        var keys = new GameObject("Keys", root).AddComponent<KeyboardEvents>();
        var replay = new KeyboardEvents.KeyboardEvent { keyOnKeyboard = KeyCode.R };
        // The key itself checks nothing; the game state passed to the replay's Build is what
        // limits it to free play.
        replay.eventToTrigger.Add(parts.Replay, s => s.ExecuteCompleteSequence());
        keys.keysAndTheirEvents = [replay];
    }

    /// <summary>
    /// Fills in one subtitle line for the demo's single speaker. Tokens are written with a leading
    /// $ here, unlike those given to the HUD's Localized.
    /// </summary>
    private static void Line(ActionShowText a, string token, float seconds)
    {
        a.nameToShow = Speaker;
        a.textToShow = token;
        a.time = seconds;
    }

    private static void Lamp(ActionAnimatorParameter a, SequenceDemoParts parts, bool on)
    {
        a.animatedObject = parts.Lamp;
        a.parametertype = ActionAnimatorParameter.ParameterType.Bool;
        // Must match the parameter name in the lamp's animator controller.
        a.parameterName = "On";
        a.boolValue = on;
    }

    /// <summary>
    /// Only fills in the action's settings; the scene changes when the opening reaches the action.
    /// </summary>
    private static void Dusk(ActionSceneLight a)
    {
        a.settingsName = "Dusk";
        var sky = new Material("Dusk sky", Color.FromHex("#3B4F8C"));
        sky.SetColor("_SkyColor", Color.FromHex("#34467F"));
        sky.SetColor("_HorizonColor", Color.FromHex("#F0A66E"));
        a.skyboxMaterial = sky;
        a.ambientLightColor = Color.FromHex("#7C7FA0");
        a.ambientIntensity = 0.8f;
        a.fog = true;
        a.fogMode = FogMode.Linear;
        // The farthest corner of the boards is about 24.3 from the camera, so the whole stage
        // stays clear. The fog begins at 25 and is complete at 90.
        a.fogStartDistance = 25f;
        a.fogEndDistance = 90f;
    }
}
