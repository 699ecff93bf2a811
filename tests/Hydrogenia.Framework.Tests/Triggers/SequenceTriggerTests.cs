/*
 * Drives triggers through simulated frames and checks which sequences or events they start. Zone
 * builds a trigger box, Body a collider that begins outside it, and Walk moves the body and steps
 * the fixture so that contacts are noticed. Sequences write into the shared journal of Script,
 * while plain events count through listeners. The keyboard test uses the same stepping, with key
 * presses from the fixture in place of bodies.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Framework.Tests.Sequences;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Triggers;

public sealed class SequenceTriggerTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly Script script = new();

    /// <summary>
    /// The handler is not kept: sequences reach it through SequenceHandler.Instance, but it must
    /// exist before any trigger fires.
    /// </summary>
    public SequenceTriggerTests() => PlotwerkEngine.Ensure();

    public void Dispose() => fixture.Dispose();

    private static GameObject Zone(Vector3 at)
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        // With size 2 the box reaches 1 unit from its centre along each axis, so a body at x = 10
        // is well outside.
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        return zone;
    }

    private static GameObject Body(string name, int layer, Transform? parent = null)
    {
        var body = new GameObject(name, parent) { Layer = layer };
        body.Transform.Position = new Vector3(10, 0, 0);
        body.AddComponent<SphereCollider>();
        // Only a root body gets a Rigidbody; a child brings just its collider and moves with its
        // parent. Kinematic keeps physics from moving the body, so its position is what the test
        // sets.
        if (parent is null) body.AddComponent<Rigidbody>().IsKinematic = true;
        return body;
    }

    /// <summary>
    /// Jumps straight to the target, then steps twice to give the engine time to detect the contact
    /// and call the trigger. Nothing between the two places is touched.
    /// </summary>
    private void Walk(GameObject body, Vector3 to)
    {
        body.Transform.Position = to;
        fixture.Step(2);
    }

    [Fact] // guards: entering and leaving start the two sequences; a sequence refused in a cutscene starts on a later entry
    public void Enter_and_exit_start_their_sequences_honouring_the_game_state()
    {
        GameObject zone = Zone(Vector3.Zero);
        var trigger = zone.AddComponent<SequenceTriggerEvent>();
        trigger.sequenceOnTriggerEnter = script.Notes("Enter", "enter");
        trigger.sequenceOnTriggerEnter.allowedGameState = (int)RuntimeGlobal.GameState.NormalGame;
        trigger.sequenceOnTriggerExit = script.Notes("Exit", "exit");
        GameObject player = Body("Player", 0);
        fixture.Step();

        // The first entry is refused in the cutscene and writes nothing. The exit sequence has no
        // state limit, so leaving writes "exit" even now; the second entry, back in NormalGame,
        // adds "enter". A refused entry is not queued for later.
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Cutscene;
        Walk(player, Vector3.Zero);
        Walk(player, new Vector3(10, 0, 0));
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.NormalGame;
        Walk(player, Vector3.Zero);

        Assert.Equal(["exit", "enter"], script.journal);
    }

    [Theory] // guards: the layer test takes only bodies on the mask's layers
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void Layer_triggers_take_only_their_layers(int layer, bool starts)
    {
        var trigger = Zone(Vector3.Zero).AddComponent<SequenceTrigger_Layer>();
        trigger.checkedLayers = LayerMask.Of(8, 9);
        trigger.sequenceOnTriggerEnter = script.Notes("Enter", "enter");
        GameObject body = Body("Cart", layer);
        fixture.Step();
        Walk(body, Vector3.Zero);

        Assert.Equal(starts, script.journal.Contains("enter"));
        // Asks the layer test directly as well, so a failure tells a wrong mask from a contact
        // that never arrived.
        Assert.Equal(starts, trigger.LayerIsInteresting(layer));
    }

    [Fact] // guards: an object trigger counts the needed object itself, not its children
    public void Object_triggers_count_only_the_object_itself()
    {
        var trigger = Zone(Vector3.Zero).AddComponent<SequenceTrigger_WhenOnHand>();
        GameObject key = Body("Key", 0);
        GameObject keyRing = Body("Key ring", 0);
        GameObject charm = Body("Charm", 0, keyRing.Transform);
        // Set before the first step, so the trigger knows its object when contacts begin. The key,
        // a different body, may enter without writing anything; the ring itself then writes one
        // "enter".
        trigger.neededObject = keyRing;
        trigger.sequenceOnTriggerEnter = script.Notes("Enter", "enter");
        fixture.Step();

        Walk(key, Vector3.Zero);
        charm.Transform.LocalPosition = new Vector3(-10, 0, 0); // only the child reaches into the zone
        Walk(keyRing, new Vector3(5, 0, 0));
        Assert.Empty(script.journal);
        Walk(keyRing, Vector3.Zero);
        Assert.Equal(["enter"], script.journal);
    }

    [Fact] // guards: event triggers and the scene's opening sequence
    public void Trigger_events_and_the_opening_sequence_run()
    {
        int entered = 0, left = 0;
        var events = Zone(Vector3.Zero).AddComponent<TriggerEvent>();
        events.eventOnTriggerEnter.AddListener(() => entered++);
        events.eventOnTriggerExit.AddListener(() => left++);
        GameObject body = Body("Ball", 0);
        var opening = new GameObject("Opening").AddComponent<OnSceneLoad_StartSequence>();
        opening.sequenceToStart = script.Notes("Opening", "opening");
        // The opening sequence has no state limit, so it runs in Conversation too. It must appear
        // just once although five frames pass in all.
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Conversation;
        fixture.Step();
        Walk(body, Vector3.Zero);
        Walk(body, new Vector3(10, 0, 0));

        Assert.Equal((1, 1), (entered, left));
        Assert.Equal(["opening"], script.journal);
    }

    [Theory] // guards: a held key fires every frame with "while holding", once without; the release fires once
    [InlineData(true, 4, 1)]
    [InlineData(false, 1, 1)]
    public void Keyboard_events_fire_on_press_hold_and_release(bool whileHolding, int presses, int releases)
    {
        int down = 0, up = 0;
        var keys = new GameObject("Keys").AddComponent<KeyboardEvents>();
        // Holding the key for 4 steps gives 4 calls with triggerWhileHolding and 1 without. The 3
        // steps after the release must add a single key-up call and no further presses.
        var entry = new KeyboardEvents.KeyboardEvent { keyOnKeyboard = KeyCode.F, triggerWhileHolding = whileHolding };
        entry.eventToTrigger.AddListener(() => down++);
        entry.eventOnKeyUp.AddListener(() => up++);
        keys.keysAndTheirEvents = [entry];

        fixture.Input.Press(KeyCode.F);
        fixture.Step(4);
        fixture.Input.Release(KeyCode.F);
        fixture.Step(3);

        Assert.Equal((presses, releases), (down, up));
    }
}
