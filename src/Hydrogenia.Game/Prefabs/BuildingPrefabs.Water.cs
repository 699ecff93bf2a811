/*
 * Builds two water buildings, an intake that only gives out water and a treatment plant that takes
 * water in and passes water on. Both factories run in the same order: Begin creates an inactive
 * root, Body hangs the merged model on it, the building component is added and configured, and
 * Finish adds the selection box and applies the requested active state. Finish has to come last,
 * because activating the root earlier would expose a half-configured building.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using static Hydrogenia.Game.Prefabs.ResourceCatalogue;

namespace Hydrogenia.Game.Prefabs;

public static partial class BuildingPrefabs
{
    /// <summary>A water intake: a pump house at the shore with its intake pipe reaching out along −x into the water.</summary>
    public static GameObject CreateWaterSupply(Transform? parent = null, bool active = true)
    {
        var root = Begin("WaterSupply", parent);
        // The lambda runs only on the first call for this key; later buildings share that mesh, so
        // it must not depend on the arguments.
        Body(root, Cached("WaterSupply", kit => kit
            .Box(new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 3.4f), Paint.Concrete)
            .Box(new Vector3(0f, 1.1f, 0f), new Vector3(2.6f, 2f, 2.2f), Paint.Brick)
            .Box(new Vector3(0f, 2.2f, 0f), new Vector3(2.8f, 0.2f, 2.4f), Paint.Roof)
            .Box(new Vector3(0f, 1.4f, 1.11f), new Vector3(1.4f, 0.3f, 0.03f), Paint.Water)
            .Pipe(new Vector3(-1.2f, 0.5f, 0f), new Vector3(-5.5f, -0.2f, 0f), 0.22f, Paint.Steel)
            .Box(new Vector3(-5.7f, -0.2f, 0f), new Vector3(0.6f, 0.8f, 0.8f), Paint.DarkGrey)
            .Pipe(new Vector3(1.2f, 0.9f, 0f), new Vector3(1.8f, 0.9f, 0f), 0.14f, Paint.Water)));

        var supply = root.AddComponent<WaterSupply>();
        supply.name = "$building_watersupply";
        supply.infoText = "$info_watersupply";
        // Port replaces the y given here with SocketHeight, so only x and z place the socket.
        supply.outputHatches = [Port(root, "OutWater", new Vector3(2.1f, 0f, 0f), false, Water)];
        supply.parameter = [Readout()];
        // The box covers the slab's footprint from y 0 to 2.2; the intake pipe, reaching past x
        // −5, lies outside it.
        return Finish(root, new Vector3(0f, 1.1f, 0f), new Vector3(4f, 2.2f, 3.4f), active);
    }

    /// <summary>A water treatment plant: two round basins and a small control house.</summary>
    public static GameObject CreateWaterUtility(Transform? parent = null, bool active = true)
    {
        var root = Begin("WaterUtility", parent);
        Body(root, Cached("WaterUtility", kit =>
        {
            kit.Box(new Vector3(0f, 0.1f, 0f), new Vector3(6.4f, 0.2f, 5.4f), Paint.Concrete);
            foreach (var z in new[] { -1.3f, 1.3f })
            {
                // The water's top is at 0.5 + 0.36 = 0.86, just above the concrete's 0.8; any
                // lower than the concrete and the solid cylinder would hide it.
                kit.Cylinder(new Vector3(-1.1f, 0.45f, z), 1.2f, 0.7f, Paint.Concrete)
                    .Cylinder(new Vector3(-1.1f, 0.5f, z), 1.02f, 0.72f, Paint.Water)
                    .Box(new Vector3(-1.1f, 0.95f, z), new Vector3(2.3f, 0.08f, 0.12f), Paint.Steel);
            }

            kit.Box(new Vector3(1.9f, 0.95f, 0f), new Vector3(1.6f, 1.7f, 1.8f), Paint.White)
                .Box(new Vector3(1.9f, 1.85f, 0f), new Vector3(1.75f, 0.12f, 1.95f), Paint.Roof)
                .Box(new Vector3(1.9f, 1.3f, 0.91f), new Vector3(0.9f, 0.25f, 0.03f), Paint.Water)
                .Pipe(new Vector3(-3f, 0.9f, 0f), new Vector3(-2.3f, 0.6f, 0f), 0.12f, Paint.Water)
                .Pipe(new Vector3(0f, 0.6f, 0f), new Vector3(1.1f, 0.6f, 0f), 0.12f, Paint.Water)
                .Pipe(new Vector3(2.7f, 0.9f, 0f), new Vector3(3f, 0.9f, 0f), 0.12f, Paint.Water);
        }));

        var utility = root.AddComponent<WaterUtility>();
        utility.name = "$building_waterutility";
        utility.infoText = "$info_waterutility";
        // Demand and the slider below start from the same constant, so the displayed value matches
        // the initial demand.
        utility.input = [Demand(Water, BuildingDesign.WaterPerTickStart)];
        utility.inputHatches = [Port(root, "InWater", new Vector3(-3.3f, 0f, 0f), true, Water)];
        utility.outputHatches = [Port(root, "OutWater", new Vector3(3.3f, 0f, 0f), false, Water)];
        utility.parameter = [Slider("$param_water_per_tick", BuildingDesign.WaterPerTickStart, BuildingDesign.WaterPerTickMax)];
        return Finish(root, new Vector3(0f, 1f, 0f), new Vector3(6.4f, 2f, 5.4f), active);
    }
}
