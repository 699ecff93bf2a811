/*
 * Wires the demo's plot out of sequences that hang below one "Story" object. The opening starts on
 * scene load; the other sequences are attached to the gauge, the engineer and the dispenser and
 * run when the player uses them. Taking the gauge adds one item and enables the conversation's
 * gauge option; fitting it removes the item, disables that option and shows the fitted gauge.
 * BuildStory needs the station and the people to be in the parts already, because its actions
 * refer to them.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Conversations;
using Hydrogenia.Framework.Sequences;
using static Hydrogenia.Game.Scenes.Adventure.AdventureDemoSettings;

namespace Hydrogenia.Game.Scenes.Adventure;

public sealed partial class AdventureDemoScene
{
    private const string You = "$adv_speaker_you";
    private const string Engineer = "$adv_speaker_engineer";

    /// <summary>The sequences: the opening, picking up the gauge, the talk, looking at the dispenser and fitting the gauge.</summary>
    private static void BuildStory(AdventureDemoParts parts)
    {
        var root = new GameObject("Story").Transform;
        var workPlace = new GameObject("Engineer Work Place", root);
        workPlace.Transform.Position = EngineerWorkPlace;

        // Both spots lie on the negative z side, outside the colliders. The crate at z = -2 is 0.9
        // deep, so its face is at -2.45 and the spot at -3.2; the dispenser's face is at 3.45 and
        // its spot at 2.4.
        var besideCrate = Spot("Beside Crate", GaugeCrate + new Vector3(0f, 0f, -1.2f), root);
        var beforeDispenser = Spot("Before Dispenser 2", DispenserTwo + new Vector3(0f, 0f, -1.6f), root);

        parts.Opening = SequenceBuilder.Create("Opening", root)
            .Add<ActionWalkTo>(a => { a.character = parts.EngineerWalk; a.target = workPlace; })
            .Add<ActionShowText>(a => { a.nameToShow = You; a.textToShow = "$adv_open_1"; a.time = 6f; })
            .Add<ActionShowText>(a => { a.nameToShow = You; a.textToShow = "$adv_open_2"; a.time = 6f; })
            .Build();
        new GameObject("Opening Start", root).AddComponent<OnSceneLoad_StartSequence>().sequenceToStart = parts.Opening;

        // Built before the sequences below, because their actions take parts.Conversation.
        parts.Conversation = BuildConversation(root);
        // The Cutscene state covers only the walk. The item is added before the gauge object is
        // switched off, and its glow, a child, disappears with it. Option 1 is the gauge question
        // in BuildConversation, counted from 0.
        parts.Gauge.sequenceOnInteraction = SequenceBuilder.Create("Take Gauge", root)
            .Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.Cutscene)
            .Add<ActionWalkTo>(a => { a.character = parts.PlayerWalk; a.target = besideCrate; a.waitForArrival = true; a.arrivalDistance = ReachDistance; })
            .Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.NormalGame)
            .Add<ActionInventory>(a => { a.invItemName = GaugeItem; a.amount = 1; })
            .Add<ActionSetActivity>(a => { a.obj = parts.Gauge.GameObject; a.state = false; })
            .Add<ActionConversation>(a => { a.conversation = parts.Conversation; a.type = ActionConversation.Type.SetOption; a.index = 1; a.enableValue = true; })
            .Add<ActionShowText>(a => { a.nameToShow = You; a.textToShow = "$adv_gauge_taken"; a.time = 6f; })
            .Build();

        // The target is the engineer and not a fixed spot, since the opening moves the engineer.
        // The player stops at TalkDistance, 2 m, instead of the 1.4 m used for things.
        parts.EngineerTalk.sequenceOnInteraction = SequenceBuilder.Create("Talk", root)
            .Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.Conversation)
            .Add<ActionWalkTo>(a => { a.character = parts.PlayerWalk; a.target = parts.Engineer; a.waitForArrival = true; a.arrivalDistance = TalkDistance; })
            .Add<ActionLookAt>(a => { a.character = parts.Player; a.target = parts.Engineer; a.time = 0f; })
            .Add<ActionLookAt>(a => { a.character = parts.Engineer; a.target = parts.Player; a.time = 0.4f; })
            .Add<ActionConversation>(a => a.conversation = parts.Conversation)
            .Build();

        // The wait has the same length as the camera glide, so the text follows once the dispenser
        // is in view. Change both together.
        parts.Dispenser.sequenceOnInteraction = SequenceBuilder.Create("Look At Dispenser", root)
            .Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.Cutscene)
            .Add<ActionWalkTo>(a => { a.character = parts.PlayerWalk; a.target = beforeDispenser; a.waitForArrival = true; a.arrivalDistance = ReachDistance; })
            .Add<ActionCamSwitch>(a => { a.camTarget = parts.DispenserMarker; a.time = CameraGlideSeconds; })
            .Add<ActionWait>(a => a.waitTimeInSeconds = CameraGlideSeconds)
            .Add<ActionShowText>(a => { a.nameToShow = You; a.textToShow = "$adv_dispenser_dark"; a.time = 5f; })
            .Add<ActionCamSwitch>(a => { a.type = ActionCamSwitch.Type.BackToMovingCam; a.time = CameraGlideSeconds; })
            .Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.NormalGame)
            .Build();

        // The dispenser thus has two reactions: a plain interaction runs the look sequence above,
        // and combining it with the gauge item runs the one below.
        var fit = parts.Dispenser.GameObject.AddComponent<Framework.Inventory.InventoryCombination>();
        fit.invItemName = GaugeItem;
        // The gauge is switched on only after the glide and the wait, so that the player sees it
        // appear. The state is back to NormalGame before the engineer's thanks are reached.
        fit.sequenceOnCombination = SequenceBuilder.Create("Fit Gauge", root)
            .Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.Cutscene)
            .Add<ActionInventory>(a => { a.invItemName = GaugeItem; a.type = ActionInventory.ActionType.Sub; a.amount = 1; })
            .Add<ActionConversation>(a => { a.conversation = parts.Conversation; a.type = ActionConversation.Type.SetOption; a.index = 1; a.enableValue = false; })
            .Add<ActionCamSwitch>(a => { a.camTarget = parts.DispenserMarker; a.time = CameraGlideSeconds; })
            .Add<ActionWait>(a => a.waitTimeInSeconds = CameraGlideSeconds)
            .Add<ActionSetActivity>(a => { a.obj = parts.FittedGauge; a.state = true; })
            .Add<ActionShowText>(a => { a.nameToShow = You; a.textToShow = "$adv_fitted"; a.time = 7f; })
            .Add<ActionCamSwitch>(a => { a.type = ActionCamSwitch.Type.BackToMovingCam; a.time = CameraGlideSeconds; })
            .Add<ActionGameState>(a => a.gameState = RuntimeGlobal.GameState.NormalGame)
            .Add<ActionShowText>(a => { a.nameToShow = Engineer; a.textToShow = "$adv_eng_thanks"; a.time = 6f; })
            .Build();
    }

    /// <summary>
    /// Makes an empty object to serve as a walk target, because ActionWalkTo is given an object and
    /// not a position.
    /// </summary>
    private static GameObject Spot(string name, Vector3 at, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        return go;
    }

    private static Conversation BuildConversation(Transform root)
    {
        // Adds one text step per token, in the order given: "Station" gets two steps of 7 seconds
        // each. Each pass of the loop has its own token, so the steps can't end up sharing the
        // last one.
        Sequence Lines(string name, params string[] tokens)
        {
            var builder = SequenceBuilder.Create(name, root);
            foreach (string token in tokens) builder.Add<ActionShowText>(a => { a.nameToShow = Engineer; a.textToShow = token; a.time = 7f; });
            return builder.Build();
        }

        var talk = new GameObject("Engineer Talk", root).AddComponent<Conversation>();
        talk.welcomeSequence = Lines("Hello", "$adv_eng_hello");
        // The order is part of the contract with the SetOption actions, which address the gauge
        // option as index 1. It starts disabled until the gauge is taken. Only "bye" is marked to
        // end the conversation.
        talk.options =
        [
            new Conversation.ConversationOption { name = "station", text = "$adv_opt_station", sequence = Lines("Station", "$adv_eng_station_1", "$adv_eng_station_2") },
            new Conversation.ConversationOption { name = "gauge", text = "$adv_opt_gauge", enabled = false, sequence = Lines("Gauge", "$adv_eng_gauge") },
            new Conversation.ConversationOption { name = "bye", text = "$adv_opt_bye", endConversationAfterwards = true, sequence = Lines("Bye", "$adv_eng_bye") },
        ];
        return talk;
    }
}
