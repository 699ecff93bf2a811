/*
 * Builds the game objects of the electricity side: wind farm, fossil plant, transformer, connector
 * and battery storage. Each factory models a static body, adds whatever must move or switch as
 * separate child objects, then fills the building component with demands, hatches and parameters
 * before Finish receives the bounds and the active flag. The wind farm also assembles its turbines
 * through Turbine, and the connector uses PortZ for both pipes and sockets so that they line up.
 * Numbers that affect play come from BuildingDesign, while most model sizes are written in place.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using static Hydrogenia.Game.Prefabs.ResourceCatalogue;

namespace Hydrogenia.Game.Prefabs;

public static partial class BuildingPrefabs
{
    /// <summary>
    /// Height of the rotor axis above the turbine's foot. The housing on the tower and the rotor
    /// both use it, so they stay together when it changes.
    /// </summary>
    private const float TurbineHubHeight = 7.2f;
    /// <summary>
    /// Distance between neighbouring turbines. It must stay above twice the blade reach of 3.05,
    /// that is 6.1, or the rotors of two neighbours could touch.
    /// </summary>
    private const float TurbineSpacing = 7f;

    /// <summary>A wind farm: four turbines with spinning rotors around a small substation with the electricity output.</summary>
    public static GameObject CreateWindFarm(Transform? parent = null, bool active = true)
    {
        var root = Begin("WindFarm", parent);
        Body(root, Cached("WindFarmSubstation", kit => kit
            .Box(new Vector3(0f, 0.15f, 0f), new Vector3(2.6f, 0.3f, 2f), Paint.Concrete)
            .Box(new Vector3(-0.2f, 0.9f, 0f), new Vector3(1.6f, 1.2f, 1.3f), Paint.Steel)
            .Box(new Vector3(-0.2f, 1.55f, 0f), new Vector3(1.75f, 0.12f, 1.45f), Paint.Roof)
            .Box(new Vector3(-0.2f, 0.95f, 0.66f), new Vector3(0.5f, 0.25f, 0.02f), Paint.WarningYellow)));

        // Half the spacing puts the turbines on the corners of a square, at -3.5 and 3.5 in X and
        // Z, with the substation in the middle.
        var half = TurbineSpacing / 2f;
        Vector3[] spots = [new(-half, 0f, -half), new(half, 0f, -half), new(-half, 0f, half), new(half, 0f, half)];
        var turbines = new WindTurbine[BuildingDesign.TurbinesPerFarm];
        for (var i = 0; i < turbines.Length; i++)
        {
            // There are four spots for four turbines, so the remainder changes nothing now. With a
            // higher TurbinesPerFarm it avoids an index out of range, but the fifth turbine would
            // stand on the first one's spot, so add spots along with turbines.
            turbines[i] = Turbine(root.Transform, "Turbine" + i, spots[i % spots.Length]);
        }

        var farm = root.AddComponent<WindFarm>();
        farm.name = "$building_windfarm";
        farm.infoText = "$info_windfarm";
        farm.turbines = turbines;
        farm.maxEnergyOutput = BuildingDesign.WindFarmMaxOutput;
        farm.outputHatches = [Port(root, "OutElectricity", new Vector3(1.6f, 0f, 0f), false, Electricity)];
        // Start and maximum are both 100, so a new farm runs unthrottled.
        farm.parameter = [Slider("$param_windfarm_throttle", BuildingDesign.ThrottleMax, BuildingDesign.ThrottleMax)];
        // The footprint is 7 + 2 = 9 on each side, one unit beyond the turbine centres. The height
        // of 5 stays below the hub at 7.2, so the rotor axes lie above the box.
        return Finish(root, new Vector3(0f, 2.5f, 0f), new Vector3(TurbineSpacing + 2f, 5f, TurbineSpacing + 2f), active);
    }

    /// <summary>
    /// Builds one turbine as a tower and a separate rotor object, because only the rotor turns. The
    /// returned component holds the rotor's transform, and the farm collects these components in
    /// its turbines array.
    /// </summary>
    private static WindTurbine Turbine(Transform farm, string name, Vector3 position)
    {
        var go = new GameObject(name, farm) { Layer = PrefabLayers.Buildings };
        go.Transform.LocalPosition = position;
        ModelKit.Show(Cached("TurbineTower", kit => kit
            .Cylinder(new Vector3(0f, 0.15f, 0f), 0.6f, 0.3f, Paint.Concrete)
            .Cylinder(new Vector3(0f, 2f, 0f), 0.3f, 4f, Paint.White)
            .Cylinder(new Vector3(0f, 5.6f, 0f), 0.22f, 3.3f, Paint.White)
            .Box(new Vector3(0f, TurbineHubHeight, -0.35f), new Vector3(0.62f, 0.62f, 1.7f), Paint.White)
            .Box(new Vector3(0f, TurbineHubHeight - 0.33f, -0.35f), new Vector3(0.5f, 0.06f, 1.4f), Paint.CleanTeal)), "Tower", go.Transform, PrefabLayers.Buildings);

        // The rotor is modelled around its own origin, so turning its transform about Z spins it
        // around the hub. Lifting it to hub height inside the mesh instead would make it swing
        // around the tower's foot.
        var rotor = ModelKit.Show(Cached("TurbineRotor", kit =>
        {
            kit.Sphere(Vector3.Zero, new Vector3(0.55f, 0.55f, 0.7f), Paint.White);
            for (var blade = 0; blade < 3; blade++)
            {
                // Each blade is turned by 0, 120 or 240 degrees. The turn is applied to the offset
                // as well as to the box itself; without the first, all blades would sit above the
                // hub. A blade reaches from 0.15 to 3.05, and its red tip is slightly thicker so
                // that it shows over the white.
                var turn = Rotation.Euler(0f, 0f, blade * 120f);
                kit.Add(Mesh.Cube, Vector3.Transform(new Vector3(0f, 1.6f, 0f), turn), new Vector3(0.34f, 2.9f, 0.07f), Paint.White, turn);
                kit.Add(Mesh.Cube, Vector3.Transform(new Vector3(0f, 2.85f, 0f), turn), new Vector3(0.22f, 0.4f, 0.08f), Paint.Red, turn);
            }
        }), "Rotor", go.Transform, PrefabLayers.Buildings);
        // The offset of 0.6 along Z brings the blades in front of the housing, whose front face is
        // at -0.35 + 0.85 = 0.5.
        rotor.Transform.LocalPosition = new Vector3(0f, TurbineHubHeight, 0.6f);

        var turbine = go.AddComponent<WindTurbine>();
        turbine.rotor = rotor.Transform;
        turbine.maxSpeed = BuildingDesign.TurbineMaxSpeed;
        turbine.startAndEndTreshholds = BuildingDesign.TurbineThresholds;
        return turbine;
    }

    /// <summary>A fossil power plant: brick hall, chimney and cooling tower whose steam shows while it delivers.</summary>
    public static GameObject CreateEnergyPlant(Transform? parent = null, bool active = true)
    {
        var root = Begin("EnergyPlant", parent);
        Body(root, Cached("EnergyPlant", kit =>
        {
            kit.Box(new Vector3(0f, 0.1f, 0f), new Vector3(13f, 0.2f, 9f), Paint.Concrete)
                .Box(new Vector3(-2f, 2.2f, -0.5f), new Vector3(6f, 4.4f, 5f), Paint.Brick)
                .Box(new Vector3(-2f, 4.5f, -0.5f), new Vector3(6.2f, 0.3f, 5.2f), Paint.Roof)
                .Box(new Vector3(-2f, 3.2f, 2.01f), new Vector3(5f, 0.7f, 0.05f), Paint.Glass)
                .Box(new Vector3(1.6f, 1.4f, -2f), new Vector3(1.4f, 2.8f, 1.4f), Paint.DarkGrey)
                .Cylinder(new Vector3(3.6f, 0.3f, 1.8f), 2.35f, 0.6f, Paint.DarkGrey)
                .Cylinder(new Vector3(-4.2f, 5f, -2.6f), 0.4f, 10f, Paint.White);
            // The red bands have a radius of 0.42 against the chimney's 0.4, so they lie around it
            // instead of inside it. They sit at heights 6.5, 7.9 and 9.3.
            for (var band = 0; band < 3; band++)
            {
                kit.Cylinder(new Vector3(-4.2f, 6.5f + band * 1.4f, -2.6f), 0.42f, 0.6f, Paint.Red);
            }

            // The cooling tower's waist: rings narrowing towards two thirds of its height and widening again.
            float[] radii = [2.2f, 2.0f, 1.82f, 1.68f, 1.62f, 1.66f, 1.78f];
            // Rings are 0.9 high but only 0.85 apart, so each overlaps the next by 0.05 and no gap
            // shows. The last is centred at 0.9 + 6 * 0.85 = 6 and ends at 6.45, just under the
            // steam at 6.5; another radius would mean raising that plume.
            for (var ring = 0; ring < radii.Length; ring++)
            {
                kit.Cylinder(new Vector3(3.6f, 0.9f + ring * 0.85f, 1.8f), radii[ring], 0.9f, ring == radii.Length - 1 ? Paint.White : Paint.Concrete);
            }

            kit.Pipe(new Vector3(-1f, 3.5f, -2.6f), new Vector3(-4f, 3.5f, -2.6f), 0.25f, Paint.Steel)
                .Box(new Vector3(5.6f, 0.6f, -2.6f), new Vector3(1.2f, 1.2f, 1.2f), Paint.Steel);
        }));

        // Steam and smoke share one parent, which serves as the plant's dummyIndicator. Both
        // plumes are told to play and the parent is then switched off, so a new plant shows
        // neither until the indicator is activated.
        var indicator = new GameObject("Steam", root.Transform);
        Plume(indicator.Transform, "CoolingTowerSteam", new Vector3(3.6f, 6.5f, 1.8f), new Color(0.95f, 0.95f, 0.97f, 0.75f), 7f, 1.6f, 1.4f).Play();
        Plume(indicator.Transform, "ChimneySmoke", new Vector3(-4.2f, 10.1f, -2.6f), new Color(0.42f, 0.4f, 0.38f, 0.8f), 4f, 0.8f, 0.2f).Play();
        indicator.SetActive(false);

        var plant = root.AddComponent<EnergyPlant>();
        plant.name = "$building_energyplant";
        plant.infoText = "$info_energyplant";
        plant.energyAmountPerKlick = BuildingDesign.PlantOutputPerTick;
        plant.dummyIndicator = indicator;
        plant.outputHatches = [Port(root, "OutElectricity", new Vector3(6.8f, 0f, -2.6f), false, Electricity)];
        plant.parameter = [Readout()];
        return Finish(root, new Vector3(0f, 3f, 0f), new Vector3(13f, 6f, 9f), active);
    }

    /// <summary>A transformer station: tank with cooling fins and insulators; clean input first, dirty input second.</summary>
    public static GameObject CreateTransformerStation(Transform? parent = null, bool active = true)
    {
        var root = Begin("TransformerStation", parent);
        Body(root, Cached("TransformerStation", kit =>
        {
            kit.Box(new Vector3(0f, 0.15f, 0f), new Vector3(5.2f, 0.3f, 4f), Paint.Concrete)
                .Box(new Vector3(0f, 1.25f, 0f), new Vector3(2.3f, 1.9f, 1.6f), Paint.DarkGrey)
                .Capsule(new Vector3(0f, 2.55f, -0.45f), 0.28f, 1.9f, Paint.Steel, new Vector3(0f, 0f, 90f));
            // Five pairs of fins at x = -0.9 to 0.9, one row on each long side. They start at
            // 0.775 from the middle, slightly inside the tank wall at 0.8, so they look attached.
            for (var fin = 0; fin < 5; fin++)
            {
                var x = -0.9f + fin * 0.45f;
                kit.Box(new Vector3(x, 1.15f, 0.95f), new Vector3(0.08f, 1.5f, 0.35f), Paint.Steel)
                    .Box(new Vector3(x, 1.15f, -0.95f), new Vector3(0.08f, 1.5f, 0.35f), Paint.Steel);
            }

            // Three insulators at x = -0.75, 0 and 0.75. Each has five discs that alternate by
            // even and odd index, giving three white and two brown ones.
            for (var pole = 0; pole < 3; pole++)
            {
                var x = -0.75f + pole * 0.75f;
                kit.Cylinder(new Vector3(x, 2.65f, 0.3f), 0.05f, 1.2f, Paint.Steel);
                for (var disc = 0; disc < 5; disc++)
                {
                    kit.Cylinder(new Vector3(x, 2.3f + disc * 0.2f, 0.3f), 0.17f, 0.09f, disc % 2 == 0 ? Paint.White : Paint.DirtyBrown);
                }
            }

            kit.Cylinder(new Vector3(1.9f, 1.2f, 1.5f), 0.06f, 2.4f, Paint.DarkGrey);
        }));
        // The lamp sits on the thin post at the same x and z, whose top is at 2.4; move both
        // together.
        var lamp = Lamp(root, new Vector3(1.9f, 2.5f, 1.5f));

        var station = root.AddComponent<TransformerStation>();
        station.name = "$building_transformer";
        station.infoText = "$info_transformer";
        station.dummyIndicator = lamp;
        station.efficiencyFactor = BuildingDesign.TransformerEfficiency;
        // One electricity demand stands for both input hatches, with a start amount of 1.
        station.input = [Demand(Electricity, 1f)];
        // Both inputs take electricity, so the second gets its own label and hint to tell it from
        // the first. It is kept in a variable because the socket texts have to be set on the
        // created hatch, and the code relies on an input Port having a socket.
        var topUp = Port(root, "InTopUp", new Vector3(-2.7f, 0f, 1.5f), true, Electricity);
        topUp.socket!.label = "$socket_transformer_topup";
        topUp.socket.hint = "$socket_transformer_topup_hint";
        station.inputHatches =
        [
            Port(root, "InClean", new Vector3(-2.7f, 0f, -1.5f), true, Electricity),
            topUp,
        ];
        station.outputHatches = [Port(root, "OutElectricity", new Vector3(2.7f, 0f, 0f), false, Electricity)];
        // The target starts at 0 and can be raised to 100.
        station.parameter = [Slider("$param_transformer_target", BuildingDesign.TransformerTargetStart, BuildingDesign.TransformerTargetMax)];
        return Finish(root, new Vector3(0f, 1.5f, 0f), new Vector3(5.2f, 3f, 4f), active);
    }

    /// <summary>An energy connector: a switch cabinet with a busbar joining several electricity inputs.</summary>
    public static GameObject CreateEnergyConnector(Transform? parent = null, bool active = true)
    {
        var root = Begin("EnergyConnector", parent);
        var inputs = BuildingDesign.ConnectorInputs;
        // Room for each input at the 1.1 spacing of PortZ plus 0.6 for the edges: four inputs give
        // 4 * 1.1 + 0.6 = 5. The spacing is written in both places and has to be changed in both.
        var depth = inputs * 1.1f + 0.6f;
        // The input count is part of the key because the shape depends on it; under a fixed name,
        // bodies for different counts could not be told apart.
        Body(root, Cached("EnergyConnector" + inputs, kit =>
        {
            kit.Box(new Vector3(0f, 0.15f, 0f), new Vector3(3.2f, 0.3f, depth), Paint.Concrete)
                .Box(new Vector3(0.3f, 0.95f, 0f), new Vector3(1.4f, 1.3f, depth - 1.2f), Paint.Steel)
                .Box(new Vector3(0.3f, 1.65f, 0f), new Vector3(1.5f, 0.1f, depth - 1.1f), Paint.Roof)
                .Box(new Vector3(-0.95f, 0.9f, 0f), new Vector3(0.14f, 0.14f, depth - 0.8f), Paint.Orange);
            for (var i = 0; i < inputs; i++)
            {
                kit.Pipe(new Vector3(-1.55f, 0.9f, PortZ(i, inputs)), new Vector3(-0.95f, 0.9f, PortZ(i, inputs)), 0.06f, Paint.Orange);
            }
        }));

        var connector = root.AddComponent<EnergyConnector>();
        connector.name = "$building_connector";
        connector.infoText = "$info_connector";
        connector.input = [Demand(Electricity, 1f)];
        // Creates the hatches from index 0 upwards, each at the PortZ of its pipe. ToArray runs
        // the query here and only once, so the ports exist before Finish and are not created again
        // by a later read.
        connector.inputHatches = Enumerable.Range(0, inputs)
            .Select(i => Port(root, "InElectricity" + i, new Vector3(-1.7f, 0f, PortZ(i, inputs)), true, Electricity))
            .ToArray();
        connector.outputHatches = [Port(root, "OutElectricity", new Vector3(1.7f, 0f, 0f), false, Electricity)];
        return Finish(root, new Vector3(0f, 1f, 0f), new Vector3(3.2f, 2f, depth), active);
    }

    /// <summary>
    /// Spreads count positions evenly around 0 at a spacing of 1.1. For four they are -1.65, -0.55,
    /// 0.55 and 1.65, and a single one lands on 0. Dividing by 2f keeps the half step; integer
    /// division would push an even count off centre.
    /// </summary>
    private static float PortZ(int index, int count) => (index - (count - 1) / 2f) * 1.1f;

    /// <summary>A battery bank: three containers with cooling units; their status strips glow while it runs.</summary>
    public static GameObject CreateEnergyStorage(Transform? parent = null, bool active = true)
    {
        var root = Begin("EnergyStorage", parent);
        Body(root, Cached("EnergyStorage", kit =>
        {
            kit.Box(new Vector3(0f, 0.15f, 0f), new Vector3(6f, 0.3f, 4.4f), Paint.Concrete);
            for (var i = 0; i < 3; i++)
            {
                var x = -1.6f + i * 1.6f;
                kit.Box(new Vector3(x, 1f, 0f), new Vector3(1.3f, 1.4f, 3.4f), Paint.White)
                    .Box(new Vector3(x, 1.3f, 1.71f), new Vector3(1.3f, 0.18f, 0.02f), Paint.CleanTeal)
                    .Box(new Vector3(x, 1.85f, -0.6f), new Vector3(0.9f, 0.3f, 1f), Paint.DarkGrey)
                    .Cylinder(new Vector3(x, 2.02f, -0.6f), 0.3f, 0.05f, Paint.Black);
            }
        }));

        // The strips repeat the container positions x = -1.6, 0 and 1.6 and sit at z = 1.72, just
        // in front of the container faces at 1.7. They are separate from the body so that the
        // storage can switch them as its dummyIndicator.
        var indicator = new GameObject("StatusStrips", root.Transform);
        for (var i = 0; i < 3; i++)
        {
            ModelKit.Glow("Strip" + i, indicator.Transform, Mesh.Cube, new Vector3(-1.6f + i * 1.6f, 0.75f, 1.72f), new Vector3(0.9f, 0.12f, 0.03f), RunningLampColor, PrefabLayers.Buildings);
        }

        var storage = root.AddComponent<EnergyStorage>();
        storage.name = "$building_storage";
        storage.infoText = "$info_storage";
        storage.dummyIndicator = indicator;
        storage.hasFilling = true;
        storage.fillMax = BuildingDesign.StorageCapacity;
        storage.efficiencyOnReceive = BuildingDesign.StorageReceiveEfficiency;
        storage.storageLossOverTime = BuildingDesign.StorageSelfDischarge;
        // The storage asks for 40 electricity, the same number as the top of its release slider,
        // so changing StorageReleaseMax moves both the intake and the release limit.
        storage.input = [Demand(Electricity, BuildingDesign.StorageReleaseMax)];
        storage.inputHatches = [Port(root, "InElectricity", new Vector3(-3.1f, 0f, 0f), true, Electricity)];
        storage.outputHatches = [Port(root, "OutElectricity", new Vector3(3.1f, 0f, 0f), false, Electricity)];
        // The switch comes first and starts on; the release slider follows at 20 of 40. The cavern
        // lists its switch and release slider in the same order.
        storage.parameter =
        [
            Toggle("$param_storage_on", true),
            Slider("$param_release_per_tick", BuildingDesign.StorageReleaseStart, BuildingDesign.StorageReleaseMax),
        ];
        // The gauge is tied to this storage component, so it is added after hasFilling and fillMax
        // have been set.
        FillGauge(root, storage, new Vector3(2.6f, 0.3f, 1.7f), 1.8f, ElectricityColor);
        return Finish(root, new Vector3(0f, 1.1f, 0f), new Vector3(6f, 2.2f, 4.4f), active);
    }
}
