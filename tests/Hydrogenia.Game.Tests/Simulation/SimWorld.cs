using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Simulation;
using Hydrogenia.TestSupport;

namespace Hydrogenia.Game.Tests.Simulation;

/// <summary>
/// A small simulation world for rule tests: a clock, a catalogue (electricity, water, hydrogen), the
/// wind, a connection manager with a bare line template, and helpers to put up buildings with sockets
/// and join them. Every test starts at tick 0: the fixture's engine reset clears the registry.
/// </summary>
internal sealed class SimWorld : IDisposable
{
    public const int Electricity = 0;
    public const int Water = 1;
    public const int Hydrogen = 2;

    private int nextX;

    public SimWorld(float frameTime = 0.05f, float tickTime = 0f)
    {
        Fixture = new GameFixture(frameTime);
        Fixture.Load("SimWorld", _ => { });

        Clock = new GameObject("Clock").AddComponent<ContentOverview>();
        Clock.mainTickTime = tickTime;
        Clock.contentSettings = new ContentSettings
        {
            resourceSettings =
            [
                new Resource { name = "Strom", unit = "$Interface_Unit_Electricity", displayQuality = true },
                new Resource { name = "Wasser", unit = "$Interface_Unit_Water" },
                new Resource { name = "Wasserstoff", unit = "$Interface_Unit_Hydrogen", displayQuality = true },
            ],
        };

        // The game's texts, in German: buildings write their figures with words and units.
        new GameObject("Localization").AddComponent<Toolkit.SimpleLocalization_InGame>().kit = Toolkit.SimpleLocalization_InGame.LoadDefaultTable();

        Weather = new GameObject("Weather").AddComponent<Weather>();

        var managerObject = new GameObject("Connections");
        var template = new GameObject("Line", managerObject.Transform);
        var body = new GameObject("Body", template.Transform).AddComponent<ConnectionBody>();
        var line = template.AddComponent<Connection>();
        line.body = body;
        Connections = managerObject.AddComponent<ConnectionManager>();
        Connections.connectionPrefab = template;
        Connections.buildHeight = 0.25f;
        Panel = new GameObject("WrongConnectionPanel").AddComponent<WrongConnectionUI>();
    }

    public SceneFixture Fixture { get; }

    public ContentOverview Clock { get; }

    public Weather Weather { get; }

    public ConnectionManager Connections { get; }

    public WrongConnectionUI Panel { get; }

    public CapturingLogSink Log => Fixture.Log;

    public void Step(int frames = 1) => Fixture.Step(frames);

    /// <summary>Puts up a building of kind <typeparamref name="T"/> with one socket per hatch.</summary>
    public T Add<T>(string name, int[] inputs, int[] outputs, ResourceInput[]? demand = null, BuildingParameter[]? parameters = null)
        where T : Building, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(nextX, 0f, 0f);
        nextX += 10;
        var building = go.AddComponent<T>();
        building.name = name;
        building.inputHatches = inputs.Select((resource, i) => new Hatch(resource, MakeSocket(go, name + ".in" + i, true, i))).ToArray();
        building.outputHatches = outputs.Select((resource, i) => new Hatch(resource, MakeSocket(go, name + ".out" + i, false, i))).ToArray();
        building.input = demand ?? [];
        building.parameter = parameters ?? [];
        return building;
    }

    /// <summary>Joins output <paramref name="outIndex"/> of <paramref name="from"/> to input <paramref name="inIndex"/> of <paramref name="to"/>.</summary>
    public Connection Connect(Building from, int outIndex, Building to, int inIndex) =>
        Connections.CreateConnection(from.outputHatches[outIndex].socket!, to.inputHatches[inIndex].socket!)!;

    public static ResourceInput Demand(int resource, float amount) => new(resource, new Vector2(amount, amount));

    public static BuildingParameter Value(float value, float maxValue) => new(BuildingParameterKind.Value, "value", value, maxValue);

    public static BuildingParameter State(bool state) => new(BuildingParameterKind.State, "state", state: state);

    public static BuildingParameter Text() => new(BuildingParameterKind.Text, "");

    public static BuildingParameter Distribution(float value) => new(BuildingParameterKind.Distribution, "distribution", value);

    /// <summary>A wind farm with <paramref name="turbines"/> turbines of speed 100, start above 0.2, stop below 0.1.</summary>
    public WindFarm AddWindFarm(int turbines = 4, float maxEnergyOutput = 40f, float throttle = 100f)
    {
        var farm = Add<WindFarm>("WindFarm", [], [Electricity], parameters: [Value(throttle, 100f)]);
        farm.maxEnergyOutput = maxEnergyOutput;
        farm.turbines = Enumerable.Range(0, turbines).Select(i =>
        {
            var turbine = new GameObject("Turbine" + i, farm.Transform).AddComponent<WindTurbine>();
            turbine.maxSpeed = 100f;
            turbine.startAndEndTreshholds = new Vector2(0.2f, 0.1f);
            turbine.rotor = new GameObject("Rotor", turbine.Transform).Transform;
            return turbine;
        }).ToArray();
        return farm;
    }

    /// <summary>An output-only test source of one resource whose flow the test sets directly.</summary>
    public Source AddSource(int resource, int amount, float quality = 100f, bool active = true)
    {
        var source = Add<Source>("Source" + nextX, [], [resource]);
        source.Set(amount, quality, active);
        return source;
    }

    /// <summary>An input-only test consumer of one resource that wants <paramref name="demand"/> per tick.</summary>
    public Sink AddSink(int resource, float demand, bool hasDemand = true)
    {
        var sink = Add<Sink>("Sink" + nextX, [resource], [], [Demand(resource, demand)]);
        sink.hasDemand = hasDemand;
        return sink;
    }

    public void Dispose() => Fixture.Dispose();

    private static Socket MakeSocket(GameObject building, string name, bool input, int index)
    {
        var go = new GameObject(name, building.Transform);
        go.Transform.LocalPosition = new Vector3(input ? -2f : 2f, 0.5f, index * 1.5f);
        var socket = go.AddComponent<Socket>();
        socket.input = input;
        return socket;
    }

    /// <summary>A building that only offers what the test tells it to.</summary>
    internal sealed class Source : Building
    {
        public void Set(int amount, float quality, bool active)
        {
            outputHatches[0].transportedResource.amount = amount;
            outputHatches[0].transportedResource.quality = quality;
            outputHatches[0].outputActive = active;
        }
    }

    /// <summary>A building that only states a demand and never gathers.</summary>
    internal sealed class Sink : Building
    {
    }
}
