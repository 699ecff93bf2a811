/*
 * Builds the game objects of the hydrogen chain: electrolyser, cavern, utility station and
 * industry complex. Each factory takes a root from Begin, gives it a static body modelled through
 * a ModelKit callback, then adds the building component and fills in its texts, demands, hatches
 * and parameters. Finish comes last and gets the bounds and the active flag, when the component is
 * already filled. Positions are local to the root with the ground at y = 0, and inputs lie on the
 * negative X side, outputs on the positive one.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using static Hydrogenia.Game.Prefabs.ResourceCatalogue;

namespace Hydrogenia.Game.Prefabs;

public static partial class BuildingPrefabs
{
    /// <summary>
    /// Created by the first cavern and then shared by all later ones, so a change to this material
    /// shows on every dome at once.
    /// </summary>
    private static Material? domeMaterial;

    /// <summary>An electrolyser hall with its stacks, pipes and hydrogen buffer tanks; electricity and water in, two hydrogen outputs.</summary>
    public static GameObject CreateElectrolyser(Transform? parent = null, bool active = true)
    {
        var root = Begin("Electrolyser", parent);
        Body(root, Cached("Electrolyser", kit =>
        {
            kit.Box(new Vector3(0f, 0.1f, 0f), new Vector3(9.6f, 0.2f, 7.4f), Paint.Concrete)
                .Box(new Vector3(-0.6f, 1.7f, 0.8f), new Vector3(6f, 3.2f, 4.2f), Paint.White)
                .Box(new Vector3(-0.6f, 3.4f, 0.8f), new Vector3(6.2f, 0.25f, 4.4f), Paint.Roof)
                .Box(new Vector3(-0.6f, 2.4f, 2.91f), new Vector3(5.4f, 0.55f, 0.04f), Paint.Glass)
                .Box(new Vector3(-0.6f, 1.25f, 2.91f), new Vector3(1.4f, 1.5f, 0.04f), Paint.DarkGrey)
                .Box(new Vector3(-0.6f, 2.95f, 2.92f), new Vector3(2.4f, 0.35f, 0.03f), Paint.CleanTeal);
            // Four stacks 1.4 apart, at x = -2.7, -1.3, 0.1 and 1.5. The stack lights below repeat
            // this formula, so change the count or the spacing in both loops.
            for (var i = 0; i < 4; i++)
            {
                var x = -2.7f + i * 1.4f;
                kit.Cylinder(new Vector3(x, 1.2f, -2.3f), 0.42f, 2.2f, Paint.CleanTeal)
                    .Cylinder(new Vector3(x, 2.38f, -2.3f), 0.46f, 0.16f, Paint.Steel)
                    .Pipe(new Vector3(x, 2.4f, -2.3f), new Vector3(x, 2.4f, -1.3f), 0.09f, Paint.Steel);
            }

            kit.Pipe(new Vector3(-3.2f, 2.6f, -1.9f), new Vector3(3.6f, 2.6f, -1.9f), 0.14f, Paint.HydrogenCyan)
                .Pipe(new Vector3(3.6f, 2.6f, -1.9f), new Vector3(3.6f, 0.6f, -1.9f), 0.14f, Paint.HydrogenCyan)
                .Capsule(new Vector3(3.7f, 1.6f, 0.2f), 0.55f, 3f, Paint.White, Vector3.Zero)
                .Capsule(new Vector3(3.7f, 1.6f, 1.8f), 0.55f, 3f, Paint.White, Vector3.Zero)
                .Cylinder(new Vector3(3.7f, 2.4f, 0.2f), 0.56f, 0.12f, Paint.HydrogenCyan)
                .Cylinder(new Vector3(3.7f, 2.4f, 1.8f), 0.56f, 0.12f, Paint.HydrogenCyan)
                .Pipe(new Vector3(-4.3f, 0.9f, -1.2f), new Vector3(-3.6f, 0.9f, -1.2f), 0.1f, Paint.Electricity)
                .Pipe(new Vector3(-4.3f, 0.9f, 1.2f), new Vector3(-3.6f, 0.9f, 1.2f), 0.1f, Paint.Water);
        }));

        // The lights hang under one object so that the building can switch them together through
        // dummyIndicator. Each sits at z = -2.74, just outside its stack, whose surface ends at
        // -2.3 - 0.42 = -2.72; further in, the stack would hide it.
        var indicator = new GameObject("StackLights", root.Transform);
        for (var i = 0; i < 4; i++)
        {
            ModelKit.Glow("Stack" + i, indicator.Transform, Mesh.Cylinder, new Vector3(-2.7f + i * 1.4f, 1.3f, -2.74f), new Vector3(0.3f, 0.45f, 0.05f), new Color(0.4f, 0.95f, 1f), PrefabLayers.Buildings);
        }

        // The lamp joins the stack lights so that it goes on and off with them. With
        // worldPositionStays false it keeps its local offset, which still fits because StackLights
        // has no offset of its own from the root.
        Lamp(root, new Vector3(2.2f, 3.7f, 2.6f)).Transform.SetParent(indicator.Transform, worldPositionStays: false);

        var hall = root.AddComponent<Electrolyser>();
        hall.name = "$building_electrolyser";
        hall.infoText = "$info_electrolyser";
        hall.dummyIndicator = indicator;
        hall.productionPerOne = BuildingDesign.ElectrolyserInputPerUnit;
        hall.startUpTime = BuildingDesign.ElectrolyserStartUpSeconds;
        // The curve is defined from 0 to 1, not over the 3 seconds of startUpTime, so it has to be
        // read with the fraction of the start-up that has passed: 0 gives 0 and 1 gives 1.
        hall.startUpEfficiency = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Demands are sized for full production: 20 * 4 = 80 electricity and 20 * 1 = 20 water.
        // They stand in the same order as the input hatches, electricity first, and follow
        // productionPerOne because both use ElectrolyserInputPerUnit.
        hall.input =
        [
            Demand(Electricity, BuildingDesign.ElectrolyserProductionMax * BuildingDesign.ElectrolyserInputPerUnit.X),
            Demand(Water, BuildingDesign.ElectrolyserProductionMax * BuildingDesign.ElectrolyserInputPerUnit.Y),
        ];
        // The hatches share z = -1.2 and z = 1.2 with the coloured pipe stubs of the body. Moving
        // one means moving its stub too, or the socket no longer lines up with its pipe.
        hall.inputHatches =
        [
            Port(root, "InElectricity", new Vector3(-4.6f, 0f, -1.2f), true, Electricity),
            Port(root, "InWater", new Vector3(-4.6f, 0f, 1.2f), true, Water),
        ];
        hall.outputHatches =
        [
            Port(root, "OutHydrogen0", new Vector3(4.7f, 0f, -1.9f), false, Hydrogen),
            Port(root, "OutHydrogen1", new Vector3(4.7f, 0f, 3f), false, Hydrogen),
        ];
        // Six entries: the split between the two hydrogen outputs, the production slider and four
        // readouts. The readouts are made without a label, so only their place in the array tells
        // them apart here; keep the order when adding one.
        hall.parameter =
        [
            new(Simulation.BuildingParameterKind.Distribution, "$param_electrolyser_split", 0f),
            Slider("$param_electrolyser_max", BuildingDesign.ElectrolyserProductionStart, BuildingDesign.ElectrolyserProductionMax),
            Readout(), Readout(), Readout(), Readout(),
        ];
        // The vectors are the centre and size of the bounds. The centre's height of 1.7 is half of
        // 3.4, so the box stands on the ground, and 9.6 by 7.4 is the footprint of the concrete
        // slab.
        return Finish(root, new Vector3(0f, 1.7f, 0f), new Vector3(9.6f, 3.4f, 7.4f), active);
    }

    /// <summary>A cavern: a wellhead over the faint dome of the underground store.</summary>
    public static GameObject CreateCavern(Transform? parent = null, bool active = true)
    {
        var root = Begin("Cavern", parent);
        Body(root, Cached("CavernWellhead", kit => kit
            .Cylinder(new Vector3(0f, 0.1f, 0f), 3.9f, 0.2f, Paint.Concrete)
            .Box(new Vector3(0f, 0.35f, 0f), new Vector3(2.4f, 0.3f, 2.4f), Paint.Concrete)
            .Cylinder(new Vector3(0f, 1.2f, 0f), 0.32f, 1.8f, Paint.Steel)
            .Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.9f, 0.35f, 0.9f), Paint.Red)
            .Box(new Vector3(0f, 1.85f, 0f), new Vector3(0.75f, 0.3f, 0.75f), Paint.Red)
            .Cylinder(new Vector3(0f, 2.35f, 0.45f), 0.4f, 0.08f, Paint.Orange, new Vector3(90f, 0f, 0f))
            .Pipe(new Vector3(-2.2f, 0.9f, 0f), new Vector3(0f, 0.9f, 0f), 0.14f, Paint.HydrogenCyan)
            .Pipe(new Vector3(0f, 1.5f, 0f), new Vector3(2.2f, 0.9f, 0f), 0.14f, Paint.HydrogenCyan)
            .Cylinder(new Vector3(0f, 2.25f, 0f), 0.2f, 0.3f, Paint.Steel)));

        // The dome is an object of its own because it needs a translucent material, with an alpha
        // of 0.28, which the painted wellhead does not use. It stays at the root's origin, so the
        // flattened sphere is half above and half below the ground.
        var dome = new GameObject("Dome", root.Transform) { Layer = PrefabLayers.Buildings };
        dome.Transform.LocalScale = new Vector3(7.4f, 2.4f, 7.4f);
        var domeRenderer = dome.AddComponent<MeshRenderer>();
        domeRenderer.Mesh = Mesh.Sphere;
        domeRenderer.SharedMaterial = domeMaterial ??= new Material("CavernDome", new Color(0.3f, 0.85f, 0.93f, 0.28f));

        var cavern = root.AddComponent<Cavern>();
        cavern.name = "$building_cavern";
        cavern.infoText = "$info_cavern";
        cavern.hasFilling = true;
        cavern.fillMax = BuildingDesign.CavernCapacity;
        cavern.dummyIndicator = Lamp(root, new Vector3(0f, 2.6f, 0f), 0.3f);
        // The cavern asks for 20 hydrogen, the most that one electrolyser can be set to produce,
        // so raising ElectrolyserProductionMax raises this demand as well.
        cavern.input = [Demand(Hydrogen, BuildingDesign.ElectrolyserProductionMax)];
        cavern.inputHatches = [Port(root, "InHydrogen", new Vector3(-2.4f, 0f, 0f), true, Hydrogen)];
        cavern.outputHatches = [Port(root, "OutHydrogen", new Vector3(2.4f, 0f, 0f), false, Hydrogen)];
        cavern.parameter =
        [
            Toggle("$param_cavern_filling", true),
            Slider("$param_release_per_tick", BuildingDesign.CavernReleaseStart, BuildingDesign.CavernReleaseMax),
        ];
        FillGauge(root, cavern, new Vector3(1.3f, 0.5f, -1.3f), 2.2f, HydrogenColor);
        // These bounds are smaller than the model: 5 by 5 takes in the wellhead and the hatches at
        // x = -2.4 and 2.4, but not the rim of the slab, which has a radius of 3.9.
        return Finish(root, new Vector3(0f, 1.2f, 0f), new Vector3(5f, 2.4f, 5f), active);
    }

    /// <summary>A hydrogen utility station: compressor house and two horizontal tanks on saddles.</summary>
    public static GameObject CreateHydrogenUtility(Transform? parent = null, bool active = true)
    {
        var root = Begin("HydrogenUtility", parent);
        Body(root, Cached("HydrogenUtility", kit =>
        {
            kit.Box(new Vector3(0f, 0.1f, 0f), new Vector3(6.2f, 0.2f, 4.4f), Paint.Concrete)
                .Box(new Vector3(-1.5f, 1.1f, 0f), new Vector3(2.2f, 2f, 2.4f), Paint.White)
                .Box(new Vector3(-1.5f, 2.15f, 0f), new Vector3(2.4f, 0.15f, 2.6f), Paint.Roof)
                .Box(new Vector3(-1.5f, 1.5f, 1.21f), new Vector3(1.6f, 0.25f, 0.03f), Paint.HydrogenCyan);
            // One pass for each tank. The turn of 90 degrees about Z lays the upright capsule and
            // its band along X, and the saddles stand one unit either side of the tank's centre,
            // at 1.3 - 1 = 0.3 and 1.3 + 1 = 2.3.
            foreach (var z in new[] { -0.9f, 0.9f })
            {
                kit.Capsule(new Vector3(1.3f, 1.05f, z), 0.5f, 3.2f, Paint.White, new Vector3(0f, 0f, 90f))
                    .Cylinder(new Vector3(1.3f, 1.05f, z), 0.52f, 0.2f, Paint.HydrogenCyan, new Vector3(0f, 0f, 90f))
                    .Box(new Vector3(0.3f, 0.4f, z), new Vector3(0.25f, 0.6f, 0.8f), Paint.DarkGrey)
                    .Box(new Vector3(2.3f, 0.4f, z), new Vector3(0.25f, 0.6f, 0.8f), Paint.DarkGrey);
            }

            kit.Pipe(new Vector3(-0.4f, 1.7f, 0f), new Vector3(1.3f, 1.7f, 0f), 0.1f, Paint.Steel)
                .Pipe(new Vector3(-2.8f, 0.9f, 0f), new Vector3(-2.6f, 0.9f, 0f), 0.12f, Paint.HydrogenCyan)
                .Pipe(new Vector3(2.9f, 1.05f, 0f), new Vector3(3f, 0.9f, 0f), 0.12f, Paint.HydrogenCyan);
        }));

        var utility = root.AddComponent<HydrogenUtility>();
        utility.name = "$building_hydrogenutility";
        utility.infoText = "$info_hydrogenutility";
        utility.efficiency = BuildingDesign.HydrogenUtilityEfficiency;
        // The demand starts at 0, so the entry only names the resource at first; the other
        // hydrogen consumers here start with an amount from BuildingDesign.
        utility.input = [Demand(Hydrogen, 0f)];
        utility.inputHatches = [Port(root, "InHydrogen", new Vector3(-3.1f, 0f, 0f), true, Hydrogen)];
        utility.outputHatches = [Port(root, "OutHydrogen", new Vector3(3.2f, 0f, 0f), false, Hydrogen)];
        utility.parameter = [Readout("$param_utility_loss"), Readout()];
        return Finish(root, new Vector3(0f, 1.1f, 0f), new Vector3(6.2f, 2.2f, 4.4f), active);
    }

    /// <summary>The industry complex: halls with a saw-tooth roof, tanks and chimneys; smoke rises while its demand is met.</summary>
    public static GameObject CreateIndustryComplex(Transform? parent = null, bool active = true)
    {
        var root = Begin("IndustryComplex", parent);
        Body(root, Cached("IndustryComplex", kit =>
        {
            kit.Box(new Vector3(0f, 0.1f, 0f), new Vector3(15f, 0.2f, 11f), Paint.Concrete)
                .Box(new Vector3(-1f, 2f, -1.5f), new Vector3(8f, 4f, 5f), Paint.Brick)
                .Box(new Vector3(4.6f, 1.5f, 2.2f), new Vector3(4.4f, 3f, 4f), Paint.Steel)
                .Box(new Vector3(4.6f, 3.1f, 2.2f), new Vector3(4.6f, 0.2f, 4.2f), Paint.Roof);
            // The teeth stand at x = -4.2, -2.1, 0 and 2.1. The turn of 90 degrees about Y leaves
            // each roof panel thin along X, with its 2.05 side along Z. The glass follows 0.45
            // further on, the last at 2.55, which is still on the hall that ends at x = 3.
            for (var tooth = 0; tooth < 4; tooth++)
            {
                kit.Box(new Vector3(-4.2f + tooth * 2.1f, 4.45f, -1.5f), new Vector3(2.05f, 1.2f, 0.12f), Paint.Roof, new Vector3(0f, 90f, 0f))
                    .Box(new Vector3(-4.2f + tooth * 2.1f + 0.45f, 4.4f, -1.5f), new Vector3(0.1f, 0.9f, 4.9f), Paint.Glass);
            }

            kit.Cylinder(new Vector3(-3.5f, 6f, 2.8f), 0.6f, 12f, Paint.Brick)
                .Cylinder(new Vector3(-3.5f, 11.9f, 2.8f), 0.66f, 0.3f, Paint.Soot)
                .Cylinder(new Vector3(-1.8f, 4.5f, 2.8f), 0.45f, 9f, Paint.Brick)
                .Cylinder(new Vector3(-1.8f, 8.9f, 2.8f), 0.5f, 0.25f, Paint.Soot)
                .Cylinder(new Vector3(1.2f, 1.6f, -4.3f), 1f, 3.2f, Paint.Steel)
                .Cylinder(new Vector3(3.6f, 1.6f, -4.3f), 1f, 3.2f, Paint.Steel)
                .Sphere(new Vector3(1.2f, 3.2f, -4.3f), new Vector3(2f, 0.6f, 2f), Paint.Steel)
                .Sphere(new Vector3(3.6f, 3.2f, -4.3f), new Vector3(2f, 0.6f, 2f), Paint.Steel)
                .Pipe(new Vector3(-7f, 0.9f, -1f), new Vector3(-5f, 0.9f, -1f), 0.14f, Paint.HydrogenCyan)
                .Pipe(new Vector3(-7f, 0.9f, 1f), new Vector3(-5f, 0.9f, 1f), 0.14f, Paint.HydrogenCyan);
        }));

        // The plume starts 0.2 above the mouth of the taller chimney, which is 12 high. It is not
        // started here but handed to the building as its smoke.
        var smoke = Plume(root.Transform, "Smoke", new Vector3(-3.5f, 12.2f, 2.8f), new Color(0.5f, 0.5f, 0.52f, 0.8f), 8f, 1.2f, 0.4f);

        var industry = root.AddComponent<IndustryComplex01>();
        industry.name = "$building_industry";
        industry.infoText = "$info_industry";
        industry.smoke = smoke;
        industry.hasDemand = true;
        // The same start value goes into maximumDemand and into the hydrogen demand on the next
        // line, so that both agree from the beginning.
        industry.maximumDemand = BuildingDesign.IndustryStartDemand;
        industry.input = [Demand(Hydrogen, BuildingDesign.IndustryStartDemand)];
        // Both hatches take hydrogen and there is only one demand entry, so the 4 units are asked
        // for by the building and not by each hatch.
        industry.inputHatches =
        [
            Port(root, "InHydrogen0", new Vector3(-7.2f, 0f, -2.6f), true, Hydrogen),
            Port(root, "InHydrogen1", new Vector3(-7.2f, 0f, 2.6f), true, Hydrogen),
        ];
        industry.parameter = [Readout()];
        // The bounds end at a height of 5, above the hall roof but well below the chimneys of 9
        // and 12, which stick out of the box.
        return Finish(root, new Vector3(0f, 2.5f, 0f), new Vector3(15f, 5f, 11f), active);
    }
}
