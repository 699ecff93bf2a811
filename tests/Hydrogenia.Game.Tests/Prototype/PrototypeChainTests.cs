using Hydrogenia.Engine;
using Hydrogenia.Game.Prototype;
using Hydrogenia.Game.Scenes.Prototype;
using Hydrogenia.TestSupport;
using Xunit;

namespace Hydrogenia.Game.Tests.Prototype;

public class PrototypeChainTests
{
    private static Factory.Process TwoOfZeroOneOfOne(float seconds) => new()
    {
        input = [new Factory.ResourceInput { resourceIndex = 0, amount = 2 }, new Factory.ResourceInput { resourceIndex = 1, amount = 1 }],
        neededTime = seconds,
    };

    private static Factory NewFactory(SceneFixture fixture, Factory.Process? process, int parallel = 1)
    {
        Factory? factory = null;
        fixture.Load("Prototype", _ =>
        {
            factory = new GameObject("Hall").AddComponent<Factory>();
            factory.process = process;
            factory.maximumNumberOfProcesses = parallel;
        });
        fixture.Step();
        return factory!;
    }

    [Theory] // A process starts only when the store holds every input, and takes exactly its inputs.
    [InlineData(2, 1, true, 0, 0)]
    [InlineData(5, 3, true, 3, 2)]
    [InlineData(1, 1, false, 1, 1)]
    [InlineData(2, 0, false, 2, 0)]
    public void A_process_starts_when_the_store_holds_its_inputs(int zero, int one, bool starts, int leftZero, int leftOne)
    {
        using var fixture = new GameFixture(frameTime: 0.1f);
        var factory = NewFactory(fixture, TwoOfZeroOneOfOne(10f));
        factory.TransportTo(0, zero);
        factory.TransportTo(1, one);
        fixture.Step();
        Assert.Equal(starts ? 1 : 0, factory.runningProcesses.Count);
        Assert.Equal((leftZero, leftOne), (factory.Stored(0), factory.Stored(1)));
    }

    [Fact] // With one process at a time, stock for two starts the second only after the first is done and removed.
    public void The_parallel_limit_holds_back_the_second_process_until_the_first_is_removed()
    {
        using var fixture = new GameFixture(frameTime: 0.5f);
        var factory = NewFactory(fixture, TwoOfZeroOneOfOne(1f));
        factory.TransportTo(0, 4);
        factory.TransportTo(1, 2);
        fixture.Step();
        var first = Assert.Single(factory.runningProcesses);
        fixture.Step(); // it ran 0.5 s in its first frame; 1.0 s is not more than the needed time
        Assert.Same(first, Assert.Single(factory.runningProcesses));
        fixture.Step(); // 1.5 s: done and removed in this frame
        Assert.Empty(factory.runningProcesses);
        Assert.True(first.done);
        fixture.Step();
        Assert.NotSame(first, Assert.Single(factory.runningProcesses));
        Assert.Equal((0, 0), (factory.Stored(0), factory.Stored(1)));
    }

    [Fact] // A creator of one unit per 2 s at 0.5 s frames gains a unit every fourth frame.
    public void A_creator_gains_one_unit_per_creation_time()
    {
        using var fixture = new GameFixture(frameTime: 0.5f);
        ResourceCreator? creator = null;
        fixture.Load("Creator", _ => { creator = new GameObject("Pump").AddComponent<ResourceCreator>(); creator.timeToCreate = 2f; });
        var counts = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            fixture.Step();
            counts.Add(creator!.storage);
        }

        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 2 }, counts);
    }

    [Fact] // A transport moves at most its amount every cool-down, never more than the source holds.
    public void A_transport_moves_its_amount_every_cool_down()
    {
        using var fixture = new GameFixture(frameTime: 0.25f);
        ResourceCreator? source = null;
        Factory? target = null;
        fixture.Load("Transport", _ =>
        {
            source = new GameObject("Pump").AddComponent<ResourceCreator>();
            source.resourceToCreate = 1;
            source.timeToCreate = 1000f;
            target = new GameObject("Hall").AddComponent<Factory>();
            target.process = TwoOfZeroOneOfOne(1f);
            var transport = source.GameObject.AddComponent<ResourceConnection>();
            transport.source = source;
            transport.target = target;
            transport.coolDown = 1f;
            transport.amount = 2;
        });
        source!.storage = 3;
        fixture.Step(3);
        Assert.Equal(0, target!.Stored(1));
        fixture.Step(); // 1 s
        Assert.Equal((1, 2), (source.storage, target.Stored(1)));
        fixture.Step(4);
        Assert.Equal((0, 3), (source.storage, target.Stored(1)));
    }

    [Fact] // Two consumers of 10 on a provider of 15: the first is satisfied, the second gets 5 and shows its sign, every frame anew.
    public void Providers_feed_consumers_once_per_frame_in_order()
    {
        using var fixture = new GameFixture();
        Consumer? first = null, second = null;
        fixture.Load("Provide", _ =>
        {
            var provider = new GameObject("Tank").AddComponent<Provider>();
            provider.defaultAmount = 15;
            first = NewConsumer("First", provider);
            second = NewConsumer("Second", provider);
            new GameObject("Manager").AddComponent<ProvideManager>();
        });
        for (int frame = 0; frame < 3; frame++)
        {
            fixture.Step();
            Assert.Equal((10, 5), (first!.LastReceived, second!.LastReceived));
            Assert.False(first.notEnoughIndicator!.ActiveSelf);
            Assert.True(second.notEnoughIndicator!.ActiveSelf);
        }
    }

    private static Consumer NewConsumer(string name, Provider provider)
    {
        var go = new GameObject(name);
        go.AddComponent<ConsumerConnection>().provider = provider;
        var consumer = go.AddComponent<Consumer>();
        consumer.consumption = 10;
        consumer.notEnoughIndicator = new GameObject(name + " Sign", go.Transform);
        return consumer;
    }

    [Fact] // A factory provider gives its amount per running process.
    public void A_factory_provider_gives_per_running_process()
    {
        using var fixture = new GameFixture(frameTime: 0.1f);
        var factory = NewFactory(fixture, TwoOfZeroOneOfOne(10f), parallel: 2);
        var provider = factory.GameObject.AddComponent<FactoryProvider>();
        provider.amountPerProcess = 20;
        factory.TransportTo(0, 4);
        factory.TransportTo(1, 2);
        fixture.Step(2);
        provider.Generate();
        Assert.Equal(40, provider.Pull(100));
        Assert.Equal(0, provider.Pull(1));
    }

    public static TheoryData<string, Factory.Process?> BadProcesses => new()
    {
        { "process template", null },
        { "at least one process input", new Factory.Process { neededTime = 1f } },
        { "amounts of 0 or more", new Factory.Process { input = [new Factory.ResourceInput { amount = -2 }], neededTime = 1f } },
        { "process time above 0", new Factory.Process { input = [new Factory.ResourceInput { amount = 1 }], neededTime = 0f } },
    };

    [Theory] // A factory whose process cannot run sensibly is named in the log and stays idle: no production from nothing, no division by zero.
    [MemberData(nameof(BadProcesses))]
    public void A_bad_process_is_logged_by_name_and_the_factory_stays_idle(string problem, Factory.Process? process)
    {
        using var fixture = new GameFixture();
        var factory = NewFactory(fixture, process);
        fixture.Step(5);
        Assert.False(factory.Enabled);
        Assert.Empty(factory.runningProcesses);
        Assert.Contains(fixture.Log.Errors, e => e.Contains("Hall", StringComparison.Ordinal) && e.Contains(problem, StringComparison.Ordinal));
    }

    [Fact] // A transport without a target is logged by name once and moves nothing.
    public void A_transport_without_target_is_logged_and_idle()
    {
        using var fixture = new GameFixture();
        ResourceCreator? source = null;
        fixture.Load("Transport", _ =>
        {
            source = new GameObject("Pump").AddComponent<ResourceCreator>();
            source.timeToCreate = 1000f;
            source.GameObject.AddComponent<ResourceConnection>().source = source;
        });
        source!.storage = 5;
        fixture.Step(200);
        Assert.Equal(5, source.storage);
        Assert.Single(fixture.Log.Errors, e => e.Contains("Pump", StringComparison.Ordinal) && e.Contains("no target", StringComparison.Ordinal));
    }

    [Fact] // The demo runs: the hall gets its inputs, runs processes, the station is fed, the depot lacks, and the panels follow a click.
    public void The_demo_runs_its_chain_and_opens_panels_on_click()
    {
        using var fixture = new GameFixture(frameTime: 0.05f);
        var definition = new PrototypeDemoScene();
        fixture.Load(definition);
        var parts = definition.Parts!;
        fixture.StepUntil(() => parts.Factory.runningProcesses.Count > 0, 600);
        fixture.Step();
        Assert.Equal(PrototypeDemoSettings.StationConsumption, parts.Station.LastReceived);
        Assert.True(parts.SecondConsumer.notEnoughIndicator!.ActiveSelf);
        Assert.Empty(fixture.Log.Errors);

        var screen = parts.Camera.WorldToScreenPoint(parts.Factory.Transform.Position + new System.Numerics.Vector3(0f, 2f, 0f));
        fixture.Input.ClickAt(new System.Numerics.Vector2(screen.X, screen.Y));
        fixture.Step(3);
        Assert.True(parts.FactoryPanel.GameObject.ActiveSelf);
        Assert.Same(parts.Factory, parts.FactoryPanel.building);
        Assert.True(parts.FactoryPanel.processProgress[0].FillAmount > 0f);
        Assert.False(parts.CreatorPanel.GameObject.ActiveSelf);
    }
}
