/*
 * Checks how interaction labels register in RuntimeGlobal.selectionHighlights and how selecting
 * and interacting with objects use them. The Label and Selectable helpers build the scene objects,
 * which find each other through a shared index. The tests step the fixture, then call
 * RuntimeGlobal and read its static selection fields. For interaction, a Probe action inside a
 * real sequence looks at the selection at the moment the sequence runs.
 */
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.State;

public sealed class SelectionTests : IDisposable
{
    private readonly SceneFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private static InteractionHighlight Label(int index)
    {
        var go = new GameObject("Label " + index);
        // The object stays inactive while its fields are filled in, so that the label already has
        // its index and text when it comes alive.
        go.SetActive(false);
        var label = go.AddComponent<InteractionHighlight>();
        label.selectionHighlightUI_Index = index;
        label.overlayCanvas = true;
        label.textUI = go.AddComponent<Label>();
        go.SetActive(true);
        return label;
    }

    private static SelectableObject Selectable(string name, int labelIndex, string title = "")
    {
        var selectable = new GameObject(name).AddComponent<SelectableObject>();
        selectable.selectionHighlightUI_Index = labelIndex;
        selectable.title = title;
        return selectable;
    }

    [Fact]
    public void Labels_register_at_their_index_and_leave_gaps_empty()
    {
        // The higher index comes first on purpose: the registry gets length 3 + 1 = 4, and
        // registering index 1 afterwards must neither shrink it nor drop entry 3. A registered
        // label also hides itself until something is selected.
        fixture.Load("Labels", _ =>
        {
            Label(3);
            Label(1);
        });
        fixture.Step();

        InteractionHighlight?[] registry = RuntimeGlobal.selectionHighlights!;
        Assert.Equal(4, registry.Length);
        Assert.Null(registry[0]);
        Assert.Null(registry[2]);
        Assert.Equal(1, registry[1]!.selectionHighlightUI_Index);
        Assert.False(registry[3]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_live_label_for_an_index_warns_and_wins_but_a_destroyed_one_is_replaced_silently()
    {
        InteractionHighlight first = Label(0);
        InteractionHighlight second = Label(0);
        fixture.Step();
        Assert.Single(fixture.Log.Warnings);
        Assert.Same(second, RuntimeGlobal.selectionHighlights![0]);

        // Destroys the current holder of index 0 at once, so the entry is already dead when the
        // first label registers again. The warning count therefore stays at the one from the live
        // clash.
        EngineObject.DestroyImmediate(second.GameObject);
        RuntimeGlobal.RegisterInteractionHighlightUI(first, 0);
        Assert.Single(fixture.Log.Warnings);
    }

    [Fact]
    public void Selecting_shows_the_label_with_the_title_or_the_object_name()
    {
        InteractionHighlight label = Label(0);
        // A title of blanks counts as no title and falls back to the object name. The padded title
        // below is shown untrimmed, so blanks matter only when there is nothing else.
        SelectableObject blank = Selectable("Pump", 0, "   ");
        SelectableObject titled = Selectable("Tank", 0, " Water tank ");
        fixture.Step();

        RuntimeGlobal.Select(blank);
        Assert.Equal("Pump", label.textUI!.Text);
        Assert.True(label.GameObject.ActiveSelf);

        RuntimeGlobal.Select(titled);
        Assert.False(blank.selected);
        Assert.Same(titled, RuntimeGlobal.selectedObject);
        Assert.Equal(" Water tank ", label.textUI.Text);
    }

    [Fact]
    public void A_selectable_without_a_registered_label_is_selected_without_one()
    {
        // No label exists for index 7, so the lookup must cope with an index that the registry
        // does not cover.
        SelectableObject far = Selectable("Far", 7);
        fixture.Step();

        RuntimeGlobal.Select(far);

        Assert.True(far.selected);
        Assert.Null(RuntimeGlobal.openSelectionHighlight);
    }

    [Fact]
    public void Interacting_clears_the_selection_and_hides_the_label_before_the_sequence_starts()
    {
        // Interaction starts a sequence, and that needs a SequenceHandler in the scene.
        PlotwerkEngine.Ensure();
        InteractionHighlight label = Label(0);
        // Stays null if the probe never runs, so the final comparison with (false, false) also
        // proves that the sequence started.
        SelectableObject door = Selectable("Door", 0);
        (bool Selected, bool LabelShown)? seen = null;
        door.sequenceOnInteraction = SequenceBuilder.Create("Open door")
            .Add<Probe>(p => p.onExecute = () => seen = (RuntimeGlobal.selectedObject != null, label.GameObject.ActiveSelf))
            .Build();
        fixture.Step();
        RuntimeGlobal.Select(door);

        RuntimeGlobal.InteractWithSelectedObject();

        Assert.Equal((false, false), seen);
        Assert.False(door.selected);
    }

    private sealed class Probe : Hydrogenia.Framework.Sequences.Action
    {
        public System.Action? onExecute;

        public override void ExecuteAction()
        {
            // Looks before it reports: the report lets the handler move on, and the snapshot has
            // to show the state as the action began.
            onExecute?.Invoke();
            ReportActionEnd();
        }
    }
}
