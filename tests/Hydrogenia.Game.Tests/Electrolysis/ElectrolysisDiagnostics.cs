/*
 * Runs the electrolysis scene and the guided tour for minutes of simulated time and writes their
 * progress to the test output. Neither run asserts anything, so a strange figure shows up in the
 * text and not as a failed test. Both step 1/30 s per frame, which makes a loop bound of 30 * n
 * equal to n simulated seconds.
 */
using Hydrogenia.Engine;
using Hydrogenia.Game.Electrolysis;
using Hydrogenia.Game.Scenes.Electrolysis;
using Hydrogenia.TestSupport;
using Xunit;
using Xunit.Abstractions;

namespace Hydrogenia.Game.Tests.Electrolysis;

public class ElectrolysisDiagnostics(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        using var fixture = new SceneFixture(1f / 30f);
        var scene = new ElectrolysisScene();
        fixture.Load(scene);
        var census = new Census();
        for (int i = 0; i < 30 * 240; i++)
        {
            fixture.Step();
            // The census is sampled three times per simulated second, and before the report below,
            // so the description printed includes the current frame.
            if (i % 10 == 0) census.Sample();
            // 900 frames are 30 s: the 240 s run prints eight reports, labelled t=0 to t=210.
            if (i % 900 == 0)
            {
                var s = SceneManager.ActiveScene!;
                output.WriteLine($"t={i / 30}s particles {ParticleContacts.ParticleCount} contacts {ParticleContacts.ContactCount} H2 {scene.Driver!.producedHydrogen} O2 {scene.Driver.producedOxygen} e free {s.FindObjectsOfType<Elektron>().Count(e => e.state == Elektron.ElektronState.Free)} e move {s.FindObjectsOfType<Elektron>().Count(e => e.state == Elektron.ElektronState.Move)} waiting {s.FindObjectsOfType<Water>().Count(w => w.state == Water.WaterState.WaitForElektron)} transport {s.FindObjectsOfType<Water>().Count(w => w.state == Water.WaterState.Transport)} O single {s.FindObjectsOfType<Oxygen>().Count(o => o.state == Oxygen.OxyState.Single)}");
                output.WriteLine("  " + census.Describe());
            }
        }
        foreach (var e in fixture.Log.Warnings.Take(10)) output.WriteLine("W " + e);
        foreach (var e in fixture.Log.Errors.Take(10)) output.WriteLine("E " + e);
    }
}

public class TourDiagnostics(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        using var fixture = new SceneFixture(1f / 30f);
        var scene = new ElectrolysisTourScene();
        fixture.Load(scene);
        var last = (FlyAroundProgressManager.FlyAroundEvent)(-1);
        for (int i = 0; i < 30 * 400; i++)
        {
            fixture.Step();
            var m = scene.Manager!;
            // Reports on a change of event and also every 10 s, so a tour that hangs still leaves
            // lines showing where it stands.
            if (m.LastEvent != last || i % 300 == 0)
            {
                last = m.LastEvent;
                output.WriteLine($"t={i / 30f:0.0}s event {m.LastEvent} paused {m.IsPaused} step {scene.Ui!.CurrentStep} ts {m.processMain!.timeScale:0.00} cam {m.camObject!.Transform.Position}");
            }
            // Presses play on frames divisible by 60, so a pause can stay visible for up to two
            // seconds.
            if (m.IsPaused && i % 60 == 0) m.PlayBtnHit();
            if (m.Ended) break;
        }
        foreach (var e in fixture.Log.Entries.Take(40)) output.WriteLine(e.Level + " " + e.Message);
    }
}
