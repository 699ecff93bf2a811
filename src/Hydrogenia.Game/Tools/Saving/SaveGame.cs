/*
 * Turns the running scene into a SaveFile and rebuilds a scene from one. Capture lists the
 * buildings first, since connections are stored as places in that list, and Apply goes in the same
 * order: buildings, then the lines between them, then weather, forecasts and progress. Continuing
 * takes two steps across a scene load: PrepareContinue sets a static flag and chooses the start
 * phase, and SaveController takes the flag on its first frame and calls Apply. Entries that don't
 * fit are counted instead of stopping the load.
 */
using System.Globalization;
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Buildings;
using Hydrogenia.Game.Connections;
using Hydrogenia.Game.Construction;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Scenes;
using Hydrogenia.Game.Simulation;

namespace Hydrogenia.Game.Tools.Saving;

/// <summary>
/// Writes the running game scene into a <see cref="SaveFile"/> and builds a saved game back into a freshly
/// loaded scene, through the operations the game itself uses (placing, finishing, connecting, reporting a
/// parameter change, the forecasts' records).
/// </summary>
public static class SaveGame
{
    /// <summary>The next load of the game scene continues the saved game.</summary>
    public static bool ContinuePending { get; private set; }

    static SaveGame() => ProcessState.Register(typeof(SaveGame));

    /// <summary>A save is there and reads (the main menu offers "Continue" then).</summary>
    public static bool CanContinue => SaveStore.Read().Status == SaveStore.ReadStatus.Ok;

    /// <summary>"Continue": loads the game scene, which then builds the saved game (or says why it cannot and starts fresh).</summary>
    public static void Continue()
    {
        // The request and the start phase must be set before the load, because the new scene reads
        // them as it starts.
        PrepareContinue();
        SceneManager.LoadScene(GameScene.SceneName);
    }

    /// <summary>
    /// Makes the next load of the game scene continue the saved game, at the phase it was saved in; a save
    /// without a phase continues as free play, never as whatever start was chosen last (the tutorial's
    /// welcome would begin again over the saved buildings).
    /// </summary>
    public static void PrepareContinue()
    {
        // Set whether or not the save can be read: the scene then tries to load it, and
        // SaveController shows the player why it failed.
        ContinuePending = true;
        var read = SaveStore.Read();
        // A missing file, missing progress and phase 0 all end in free play.
        if (read.File?.Progress is { Phase: > 0 } progress) GameSceneStart.AtPhase(progress.Phase);
        else GameSceneStart.FreePlay();
    }

    /// <summary>Takes the pending continue request (the scene's loader asks once).</summary>
    internal static bool TakeContinueRequest()
    {
        // Reading also clears the flag, so a later load of the scene starts fresh unless
        // "Continue" is chosen again.
        bool pending = ContinuePending;
        ContinuePending = false;
        return pending;
    }

    /// <summary>
    /// Collects the state in memory only; SaveStore does the writing. Without a build manager the
    /// result holds just the general fields and the progress, with empty lists.
    /// </summary>
    public static SaveFile Capture(float speed = 1f)
    {
        var save = new SaveFile
        {
            SavedAtUtc = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            Scene = SceneManager.ActiveScene?.Name ?? "",
            Tick = ZodezudEvirez.CURRENT_TICK,
            Speed = speed,
            Progress = SaveProgressHooks.CaptureNow(),
        };
        var manager = ZodezudEvirez.buildManager;
        if (manager == null) return save;

        // Maps each building to its place in the saved list, which can differ from its place in
        // CurrentBuildings because null entries are skipped.
        var index = new Dictionary<Building, int>();
        var ordinals = new Dictionary<Type, int>();
        foreach (Building b in manager.CurrentBuildings)
        {
            if (b == null) continue;
            int ordinal = 0;
            if (b.isExistingBuilding)
            {
                // TryGetValue leaves 0 for the first of a type, and the count goes up for the next
                // one: two standing caverns get 0 and 1. FindStanding counts the same way, so both
                // depend on the order of CurrentBuildings.
                ordinals.TryGetValue(b.GetType(), out ordinal);
                ordinals[b.GetType()] = ordinal + 1;
            }
            index[b] = save.Buildings.Count;
            save.Buildings.Add(Describe(b, ordinal));
        }
        // Walks the inputs only, so a line is recorded from its receiving end and not a second
        // time from its output.
        foreach (var (b, i) in index)
        {
            for (int input = 0; input < b.inputHatches.Length; input++)
            {
                Socket? own = b.inputHatches[input].socket;
                Socket? partner = own != null ? own.connectedTo : null;
                // A line whose other end belongs to no listed building is dropped, as it would
                // have no index to refer to.
                if (partner == null || partner.hatch?.Owner is not { } from || !index.TryGetValue(from, out int fromIndex)) continue;
                int output = Array.IndexOf(from.outputHatches, partner.hatch);
                if (output >= 0) save.Connections.Add(new SavedConnection { FromBuilding = fromIndex, FromOutput = output, ToBuilding = i, ToInput = input });
            }
        }
        // Orders lines by receiving building, then input, so (2, 1) comes before (3, 0) and the
        // file doesn't depend on the dictionary's enumeration order.
        save.Connections.Sort((a, c) => (a.ToBuilding, a.ToInput).CompareTo((c.ToBuilding, c.ToInput)));
        if (Weather.instance is { } weather) save.Weather = new SavedWeather { WindPower = weather.windPower, DesiredWindPower = weather.desiredWindPower };
        if (ForecastManager.instance is { } forecasts)
        {
            save.WindForecast = Describe(forecasts.windForecast);
            save.DemandForecast = Describe(forecasts.demandForecast);
        }
        return save;
    }

    static SavedBuilding Describe(Building b, int ordinal)
    {
        var saved = new SavedBuilding
        {
            Kind = b.GetType().Name,
            Standing = b.isExistingBuilding,
            Ordinal = ordinal,
            Completed = b.buildCompleted,
            X = b.Transform.Position.X,
            Y = b.Transform.Position.Y,
            Z = b.Transform.Position.Z,
            Yaw = b.Transform.EulerAngles.Y,
        };
        // An empty parameter slot is still written, as false and 0, because Restore matches
        // parameters by position.
        foreach (var p in b.parameter) saved.Parameters.Add(new SavedParameter { State = p?.state ?? false, Value = p?.value ?? 0f });
        // Other kinds of building leave Filling null, and Restore then adds no FillingRestore.
        TransportedResource? stored = b switch { Cavern c => c.fillResource, EnergyStorage s => s.fillResource, _ => null };
        if (stored != null) saved.Filling = new SavedFilling { Amount = stored.amount, Quality = stored.quality };
        return saved;
    }

    static SavedForecast Describe(Forecast f) => new()
    {
        CurrentValue = f.currentValue,
        NextValue = f.nextValue,
        Timer = f.timer,
        Predictions = f.predictions.ConvertAll(p => new SavedPrediction { Value = p.value, TimeFromPrevious = p.timeFromPrevious }),
    };

    /// <summary>
    /// Builds the saved game into the running scene (its standing buildings have started). Entries that do not
    /// fit this scene (an unknown kind, a hatch that is not there) are logged and skipped; returns how many.
    /// </summary>
    public static int Apply(SaveFile save)
    {
        var manager = ZodezudEvirez.buildManager;
        // With nothing to build into, each building counts as skipped, and weather, forecasts and
        // progress stay untouched.
        if (manager == null) return save.Buildings.Count;
        int skipped = 0;
        // Runs parallel to the saved list: a building left out stays null, so later indices still
        // hold. If entry 2 fails, a line from 2 to 3 is skipped too, and the result is 2.
        var built = new Building?[save.Buildings.Count];
        for (int i = 0; i < save.Buildings.Count; i++)
        {
            built[i] = save.Buildings[i].Standing ? FindStanding(manager, save.Buildings[i]) : Build(manager, save.Buildings[i]);
            if (built[i] is not { } b)
            {
                Log.Warning("Save: the building " + save.Buildings[i].Kind + " (entry " + i + ") does not fit this scene and is left out.");
                skipped++;
                continue;
            }
            Restore(b, save.Buildings[i]);
        }
        var connections = ZodezudEvirez.connectionManager;
        foreach (var c in save.Connections)
        {
            // Both ends are looked up in the finished array, so all buildings must be placed
            // before the first line is laid.
            Socket? from = Socket(built, c.FromBuilding, input: false, c.FromOutput);
            Socket? to = Socket(built, c.ToBuilding, input: true, c.ToInput);
            if (from == null || to == null || connections == null)
            {
                Log.Warning("Save: a connection from entry " + c.FromBuilding + " to entry " + c.ToBuilding + " does not fit and is left out.");
                skipped++;
                continue;
            }
            connections.CreateConnection(from, to);
        }
        if (save.Weather != null && Weather.instance is { } weather)
        {
            weather.windPower = Math.Clamp(save.Weather.WindPower, 0f, 1f);
            weather.desiredWindPower = Math.Clamp(save.Weather.DesiredWindPower, 0f, 1f);
        }
        if (ForecastManager.instance is { } forecasts)
        {
            if (save.WindForecast != null) Restore(forecasts.windForecast, save.WindForecast);
            // The industry takes over the demand only if the forecast was really restored; a
            // refused one leaves its value alone.
            if (save.DemandForecast != null && Restore(forecasts.demandForecast, save.DemandForecast))
                if (forecasts.industry != null) forecasts.industry.SetDemandValue(forecasts.demandForecast.currentValue);
        }
        if (save.Progress != null) SaveProgressHooks.Restore(save.Progress);
        // Lines laid outside the connection view leave every pin shown; show the view as it is.
        var view = ZodezudEvirez.viewManager;
        if (view != null) view.SetConnectionViewState(view.connectionViewOn ? Interface.ViewManager.ConnectionViewState.All : Interface.ViewManager.ConnectionViewState.None);
        return skipped;
    }

    /// <summary>
    /// Finds a standing building by class name and by its count among those of that class. The
    /// counter is compared before it rises, so ordinal 1 passes over the first match and returns
    /// the second; too high or negative an ordinal gives null.
    /// </summary>
    static Building? FindStanding(BuildManager_New manager, SavedBuilding saved)
    {
        int seen = 0;
        foreach (Building b in manager.CurrentBuildings)
        {
            if (b == null || !b.isExistingBuilding || b.GetType().Name != saved.Kind) continue;
            if (seen++ == saved.Ordinal) return b;
        }
        return null;
    }

    /// <summary>
    /// Places a building that the player had added, or returns null if its kind is no build option
    /// or its place isn't a finite number. The saved height isn't used: buildHeight of the manager
    /// decides.
    /// </summary>
    static Building? Build(BuildManager_New manager, SavedBuilding saved)
    {
        int option = Array.FindIndex(manager.buildOptions, o => o.BuildingType?.Name == saved.Kind);
        if (option < 0 || !float.IsFinite(saved.X) || !float.IsFinite(saved.Z) || !float.IsFinite(saved.Yaw)) return null;
        // A temporary object that only carries position and turn to the build manager; it is
        // destroyed again below on both paths.
        var spot = new GameObject("SavedSpot");
        spot.Transform.Position = new Vector3(saved.X, manager.buildHeight, saved.Z);
        spot.Transform.LocalEulerAngles = new Vector3(0f, saved.Yaw, 0f);
        Building? building;
        if (saved.Completed)
        {
            GameObject? made = manager.BuildBuildingAtPosition(manager.buildOptions[option], spot.Transform);
            building = made == null ? null : made.GetComponent<Building>();
            if (building != null) manager.AftermathOfBuildBuilding(building);
        }
        else
        {
            // A building that was still going up is started again, with the game's construction time.
            int before = manager.CurrentBuildings.Count;
            manager.StartBuildProcessFor(manager.buildOptions[option], spot.Transform);
            // The new building is recognised by the list having grown and is taken from its end:
            // with 12 before and 13 after, it is the one at index 12. This relies on new buildings
            // being appended. No growth means null, and Apply skips the entry.
            building = manager.CurrentBuildings.Count > before ? manager.CurrentBuildings[^1] : null;
        }
        EngineObject.DestroyImmediate(spot);
        return building;
    }

    static void Restore(Building b, SavedBuilding saved)
    {
        // Stops at the shorter of the two lists, so a save with more or fewer parameters than the
        // building still applies as far as they match.
        for (int i = 0; i < saved.Parameters.Count && i < b.parameter.Length; i++)
        {
            var p = b.parameter[i];
            if (p == null || p.kind == BuildingParameterKind.Text) continue;
            // A value that isn't finite falls back to the present one, while the saved switch
            // state is still applied.
            float value = float.IsFinite(saved.Parameters[i].Value) ? saved.Parameters[i].Value : p.value;
            // Limits only value parameters with a positive maximum: 130 with a maximum of 100
            // becomes 100.
            if (p.kind == BuildingParameterKind.Value && p.maxValue > 0f) value = Math.Clamp(value, 0f, p.maxValue);
            b.ReportParameterChange(i, saved.Parameters[i].State, value);
        }
        if (saved.Filling is { } filling)
        {
            // The filling can't be set here, as the store's own start-up would empty it again; the
            // component waits for its first frame and limits the amount to the store's room.
            var restore = b.GameObject.AddComponent<FillingRestore>();
            restore.amount = filling.Amount;
            restore.quality = filling.Quality;
        }
    }

    /// <summary>
    /// Gives null for an index out of range, a building that was left out or a hatch that isn't
    /// there, which Apply counts as a skipped connection.
    /// </summary>
    static Socket? Socket(Building?[] built, int building, bool input, int hatch)
    {
        if (building < 0 || building >= built.Length || built[building] is not { } b) return null;
        Hatch[] hatches = input ? b.inputHatches : b.outputHatches;
        return hatch >= 0 && hatch < hatches.Length ? hatches[hatch].socket : null;
    }

    static bool Restore(Forecast f, SavedForecast saved)
    {
        // Checked before anything is written, so a refused forecast keeps the scene's own values
        // complete.
        if (saved.Predictions.Count == 0 || !float.IsFinite(saved.Timer)) return false;
        f.currentValue = saved.CurrentValue;
        f.nextValue = saved.NextValue;
        f.timer = Math.Max(0f, saved.Timer);
        f.predictions = saved.Predictions.ConvertAll(p => new Forecast.Prediction { value = p.Value, timeFromPrevious = Math.Max(0f, p.TimeFromPrevious) });
        // The predictions were replaced and carry only the time from the one before, so their
        // accumulated times must be worked out anew.
        f.CalculateAccumulatedTimes();
        if (f.display != null)
        {
            f.display.Init(f, f.currentValue);
            var next = new Forecast.Prediction { value = f.nextValue, previousValue = f.currentValue, timeFromPrevious = f.timer, timeFromCurrent = f.timer };
            // The display is given times that include the running timer: with 4 left on it, a
            // prediction at 10 is reported at 14. This changes the forecast's own objects, hence
            // the second calculation after the report.
            foreach (var p in f.predictions) p.timeFromCurrent += f.timer;
            f.display.ReportNewDataSet(f.currentValue, next, f.predictions);
            f.CalculateAccumulatedTimes();
        }
        return true;
    }
}
