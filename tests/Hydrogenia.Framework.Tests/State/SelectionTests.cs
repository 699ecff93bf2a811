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
    public void LabelsRegisterAtTheirIndexAndLeaveGapsEmpty()
    {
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
    public void ASecondLiveLabelForAnIndexWarnsAndWinsButADestroyedOneIsReplacedSilently()
    {
        InteractionHighlight first = Label(0);
        InteractionHighlight second = Label(0);
        fixture.Step();
        Assert.Single(fixture.Log.Warnings);
        Assert.Same(second, RuntimeGlobal.selectionHighlights![0]);

        EngineObject.DestroyImmediate(second.GameObject);
        RuntimeGlobal.RegisterInteractionHighlightUI(first, 0);
        Assert.Single(fixture.Log.Warnings);
    }

    [Fact]
    public void SelectingShowsTheLabelWithTheTitleOrTheObjectName()
    {
        InteractionHighlight label = Label(0);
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
    public void ASelectableWithoutARegisteredLabelIsSelectedWithoutOne()
    {
        SelectableObject far = Selectable("Far", 7);
        fixture.Step();

        RuntimeGlobal.Select(far);

        Assert.True(far.selected);
        Assert.Null(RuntimeGlobal.openSelectionHighlight);
    }

    [Fact]
    public void InteractingClearsTheSelectionAndHidesTheLabelBeforeTheSequenceStarts()
    {
        PlotwerkEngine.Ensure();
        InteractionHighlight label = Label(0);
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
            onExecute?.Invoke();
            ReportActionEnd();
        }
    }
}
