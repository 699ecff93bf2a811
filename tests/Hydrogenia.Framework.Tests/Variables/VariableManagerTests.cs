using Hydrogenia.Engine;
using Hydrogenia.Framework.Sequences;
using Hydrogenia.Framework.Tests.Sequences;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Framework.Tests.Variables;

public sealed class VariableManagerTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly SceneFixture fixture = new(Frame);
    private readonly Script script = new();

    public VariableManagerTests()
    {
        Resources.Register(VariableData.AssetName, new VariableData(("Coins", 3), ("Twice", 1), ("Twice", 2)));
        PlotwerkEngine.Ensure();
    }

    private static VariableManager Vars => VariableManager.Instance;

    public void Dispose() => fixture.Dispose();

    [Fact] // guards: the stored table is copied, duplicates are all set, the first is read, unknown names neither read nor create
    public void Set_and_get_follow_the_table_rules()
    {
        int told = 0;
        Vars.OnVariableChanged += () => told++;

        Vars.SetVariable("Twice", 7);
        Vars.SetVariable("Nobody", 5);

        Assert.Equal(7, Vars.GetVariable("Twice"));
        Assert.All(Vars.variableSavedData!.variableInfos.Where(v => v.name == "Twice"), v => Assert.Equal(7, v.value));
        Assert.Equal(0, Vars.GetVariable("Nobody"));
        Assert.Equal(0, Vars.GetVariable("coins")); // names are case-sensitive
        Assert.Equal(2, told);
        Assert.Equal(1, Resources.Load<VariableData>(VariableData.AssetName)!.variableInfos[1].value);
    }

    [Fact] // guards: without a table reads log the authors' message and give 0
    public void Without_a_table_reads_log_the_fixed_message()
    {
        Vars.variableSavedData = null;

        Assert.Equal(0, Vars.GetVariable("Coins"));
        Assert.Contains(VariableManager.NoTableMessage, fixture.Log.Errors);
    }

    [Fact] // guards: a timer ends in the frame its time is reached, starts its sequence then, and leaves the list a frame later
    public void A_timer_ends_on_time_and_leaves_the_list_on_the_next_frame()
    {
        Sequence alarm = script.Notes("Alarm", "ring");
        Vars.StartTimer(" Egg ", 0.5f, alarm);

        fixture.Step(4);
        Assert.Empty(script.journal);
        fixture.Step();
        Assert.Equal(["ring"], script.journal);
        Assert.True(Vars.HasTimer("Egg"));
        fixture.Step();
        Assert.False(Vars.HasTimer("Egg"));
    }

    [Fact] // guards: duplicate names are refused while listed (also in the run-out frame); stopping trims and takes the last one
    public void Duplicate_timers_are_refused_and_stop_takes_the_last_of_the_name()
    {
        Vars.StartTimer("A", 1f, null);
        Vars.StartTimer("A ", 2f, null);
        Assert.Contains(fixture.Log.Errors, e => e == "Timer with name A  already exists. Stop it before starting a new one.");

        Vars.listOfTimers!.Add(new VariableManager.Timer { name = "A", remainingTime = 9f });
        Vars.StopTimer(" A ");
        Assert.Equal(1f, Assert.Single(Vars.listOfTimers).remainingTime);

        Vars.StopTimer("B");
        Assert.Contains("No timer with name B exists.", fixture.Log.Errors);
    }

    [Fact] // guards: timers running out together start both sequences at once and leave one per frame; a run-out timer still blocks its name that frame
    public void Timers_running_out_together_leave_one_per_frame()
    {
        SequenceBuilder again = script.Begin("Again");
        again.Add<ActionTimer>(a => { a.timerName = "A"; a.timeToRun = 5f; });
        Vars.StartTimer("A", 0.1f, again.Build());
        Vars.StartTimer("B", 0.1f, script.Notes("Ring B", "b"));

        fixture.Step();
        Assert.Equal(["b"], script.journal);
        Assert.Contains("Timer with name A already exists. Stop it before starting a new one.", fixture.Log.Errors);
        Assert.Equal(2, Vars.listOfTimers!.Count);
        fixture.Step();
        Assert.Single(Vars.listOfTimers);
        fixture.Step();
        Assert.Empty(Vars.listOfTimers);
    }

    [Fact] // guards: timers count game time, so a paused game (time scale 0) holds them
    public void Timers_follow_the_time_scale()
    {
        Vars.StartTimer("Slow", 1f, null);
        Time.TimeScale = 0.5f;
        fixture.Step(10);
        Assert.InRange(Vars.listOfTimers![0].remainingTime, 0.49f, 0.51f);
        Time.TimeScale = 0f;
        fixture.Step(10);
        Assert.InRange(Vars.listOfTimers[0].remainingTime, 0.49f, 0.51f);
    }

    [Fact] // guards: values and timers outlive scene loads; listeners (the old scene's displays) do not
    public void Values_survive_scene_loads_listeners_do_not()
    {
        Vars.SetVariable("Coins", 9);
        Vars.OnVariableChanged += () => { };

        fixture.Load("Next", _ => { });

        Assert.Equal(9, Vars.GetVariable("Coins"));
        Assert.Equal(0, Vars.ListenerCount);
    }
}
