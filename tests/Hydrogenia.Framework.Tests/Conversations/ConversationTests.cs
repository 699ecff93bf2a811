using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Engine.UI;
using Hydrogenia.Framework.Conversations;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Framework.Tests.Sequences;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Conversations;

public sealed class ConversationTests : IDisposable
{
    private readonly SceneFixture fixture = new();
    private readonly Script script = new();
    private ConversationUI ui = null!;
    private Conversation talk = null!;

    public ConversationTests() => PlotwerkEngine.Ensure();

    public void Dispose() => fixture.Dispose();

    /// <summary>A panel with a list and a 60-unit option template, and a talk of three options (the second disabled).</summary>
    private void Build(bool withWelcome = false)
    {
        fixture.Load("Talk", _ =>
        {
            var panel = new GameObject("Conversation Panel");
            panel.AddComponent<RectTransform>();
            var list = new GameObject("List", panel.Transform);
            list.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 10);
            var template = new GameObject("Option", list.Transform);
            template.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 60);
            template.AddComponent<ConversationUI_OptionButton>().ui_label = template.AddComponent<Label>();
            ui = panel.AddComponent<ConversationUI>();
            ui.listPanel = list;
            ui.optionReference = template;

            talk = new GameObject("Engineer Talk").AddComponent<Conversation>();
            talk.options =
            [
                new Conversation.ConversationOption { name = "station", text = "What is this?", sequence = script.Notes("Station", "station") },
                new Conversation.ConversationOption { name = "gauge", text = "A gauge", enabled = false, sequence = script.Notes("Gauge", "gauge") },
                new Conversation.ConversationOption { name = "bye", text = "Bye", endConversationAfterwards = true, sequence = script.Notes("Bye", "bye") },
            ];
            if (withWelcome) talk.welcomeSequence = script.Notes("Welcome", "hello");
        });
        fixture.Step();
    }

    private string[] Shown() => ui.currentOptions.Select(o => o.GetComponent<ConversationUI_OptionButton>()!.ui_label!.Text).ToArray();

    [Fact] // Only enabled options are offered, in order, and the list is as tall as its buttons; the game is in conversation.
    public void The_enabled_options_are_offered_in_a_list_sized_to_them()
    {
        Build(withWelcome: true);
        ui.StartConversation(talk);

        Assert.Equal(["hello"], script.journal);
        Assert.Equal(["What is this?", "Bye"], Shown());
        Assert.Equal(120f, ui.listPanel!.GetComponent<RectTransform>()!.SizeDelta.Y);
        Assert.Equal(RuntimeGlobal.GameState.Conversation, RuntimeGlobal.gameState);
        Assert.True(ui.GameObject.ActiveSelf);
    }

    [Fact] // An option that does not end the talk shows the list again, rebuilt from the options enabled now; the last one ends it.
    public void Choosing_options_shows_the_list_again_or_ends_the_talk()
    {
        Build();
        ui.StartConversation(talk);
        talk.SetOptionState(1, true);
        ui.currentOptions[0].GetComponent<ConversationUI_OptionButton>()!.Execute();
        Assert.Equal(["station"], script.journal);
        Assert.Equal(["What is this?", "A gauge", "Bye"], Shown());

        ui.currentOptions[2].GetComponent<ConversationUI_OptionButton>()!.Execute();
        Assert.Equal(["station", "bye"], script.journal);
        Assert.Empty(ui.currentOptions);
        Assert.False(ui.GameObject.ActiveSelf);
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
    }

    [Fact] // A talk with nothing to offer shows nothing and leaves the game state alone.
    public void A_talk_without_enabled_options_shows_nothing()
    {
        Build();
        foreach (var option in talk.options) option.enabled = false;
        RuntimeGlobal.gameState = RuntimeGlobal.GameState.Cutscene;
        ui.StartConversation(talk);
        Assert.False(ui.GameObject.ActiveSelf);
        Assert.Equal(RuntimeGlobal.GameState.Cutscene, RuntimeGlobal.gameState);
    }

    [Fact] // An option without a sequence is logged and the talk goes on: the player is never stuck in the conversation state.
    public void An_option_without_a_sequence_does_not_strand_the_player()
    {
        Build();
        talk.options[2].sequence = null;
        ui.StartConversation(talk);
        ui.currentOptions[1].GetComponent<ConversationUI_OptionButton>()!.Execute();
        Assert.Equal(RuntimeGlobal.GameState.NormalGame, RuntimeGlobal.gameState);
        Assert.Contains(fixture.Log.Warnings, w => w.Contains("bye", StringComparison.Ordinal));
    }

    [Fact] // The start action waits in its run until the first chosen option's sequence has ended, then the run goes on.
    public void The_start_action_holds_its_run_until_the_chosen_option_ends()
    {
        Build();
        Sequence story = script.Begin("Story")
            .Add<ActionConversation>(a => a.conversation = talk)
            .Add<Note>(n => { n.journal = script.journal; n.label = "after"; })
            .Build();
        SequenceHandler.Instance.StartNewSequence(story, null);
        Assert.Empty(script.journal);
        ui.currentOptions[0].GetComponent<ConversationUI_OptionButton>()!.Execute();
        Assert.Equal(["station", "after"], script.journal);
    }
}
