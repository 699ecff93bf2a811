/*
 * Builds the pieces the electrolysis tests are made of, so that a test can place them without the
 * game's own spawning. A driver comes first, because particles and molecules are given one while
 * they are still inactive. They are switched on only when driver, position and the initialized
 * flag are set, so their first active moment finds everything in place. Moving on from there is
 * left to the test, which steps its fixture.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Scenes.Electrolysis;

namespace Hydrogenia.Game.Tests.Electrolysis;

/// <summary>Small electrolysis fixtures: a driver with regions in known places, and particles placed by hand.</summary>
internal static class Bench
{
    /// <summary>
    /// The outlets lie 20 above the origin and the drain 20 below, far from particles placed near
    /// the origin. Stations stand one apart along z: the default three are at z = 1, 2 and 3, and a
    /// count of 0 gives an empty path.
    /// </summary>
    public static H_Process_v2_Main Driver(int electronStations = 3)
    {
        var go = new GameObject("Driver");
        H_Process_v2_Main driver = go.AddComponent<H_Process_v2_Main>();
        driver.kathode = Point("Kathode", new Vector3(10f, 0f, 0f));
        driver.kathodeCenter = Point("Kathode Centre", new Vector3(10f, 0f, 0f));
        driver.hydrogenTarget = Point("Hydrogen Target", new Vector3(0f, 20f, 0f));
        driver.oxygenTarget = Point("Oxygen Target", new Vector3(0f, 20f, 5f));
        driver.waterDrainTarget = Point("Drain", new Vector3(0f, -20f, 0f));
        driver.elektronPath = Enumerable.Range(0, electronStations).Select(i => Point($"Station {i}", new Vector3(0f, 0f, 1f + i))).ToArray();
        driver.swirlCenterAnode = new GameObject("Swirl Anode").Transform;
        driver.swirlCenterKathode = new GameObject("Swirl Kathode").Transform;
        driver.swirlCenterKathode.Position = new Vector3(10f, 0f, 0f);
        return driver;
    }

    /// <summary>A region of radius 0: its random point is the marker itself.</summary>
    public static TargetPoint Point(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        TargetPoint point = go.AddComponent<TargetPoint>();
        point.radius = 0f;
        return point;
    }

    public static T Particle<T>(H_Process_v2_Main driver, Vector3 position, string name = "Particle") where T : H_Process_Movement, new()
    {
        var go = new GameObject(name);
        // Switched off before any component is added; turning it on earlier would let the particle
        // start without driver or label.
        go.SetActive(false);
        go.Transform.Position = position;
        // The label hangs on a child of its own, so showing or hiding it leaves the particle
        // itself active.
        var tag = new GameObject("Tag", go.Transform);
        tag.SetActive(false);
        var element = go.AddComponent<Hydrogenia.Game.Electrolysis.Element>();
        element.text = tag.AddComponent<WorldText>();
        element.canvas = tag.Transform;
        T particle = go.AddComponent<T>();
        particle.FetchProcessMain(driver);
        particle.initialized = true;
        go.SetActive(true);
        return particle;
    }

    /// <summary>A water molecule from the game's template, at the position, on a rising helix of fixed shape.</summary>
    public static Water Water(H_Process_v2_Main driver, Vector3 position, ParticlePrefabs? prefabs = null)
        => Water<Water, Hydrogen>(driver, position, prefabs);

    public static TWater Water<TWater, TFirst>(H_Process_v2_Main driver, Vector3 position, ParticlePrefabs? prefabs = null)
        where TWater : Water, new() where TFirst : Hydrogen, new()
    {
        // Without prefabs a new set is made for this call. The molecule returned is a copy of the
        // template, and the cast below relies on the template carrying exactly the requested type.
        GameObject template = (prefabs ?? new ParticlePrefabs()).Water<TWater, TFirst>("Water Template");
        GameObject copy = EngineObject.Instantiate(template);
        copy.Name = "Water";
        copy.Transform.Position = position;
        TWater water = copy.GetComponent<TWater>()!;
        water.FetchProcessMain(driver);
        water.initialized = true;
        copy.SetActive(true);
        return water;
    }

    /// <summary>
    /// Unlike particles, a zone is active at once and takes no driver. Its radius is set right
    /// after creation, before the test's next step.
    /// </summary>
    public static T Zone<T>(Vector3 position, float radius) where T : ElectrodeZone, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = position;
        T zone = go.AddComponent<T>();
        zone.radius = radius;
        return zone;
    }
}
