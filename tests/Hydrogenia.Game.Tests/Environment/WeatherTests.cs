/*
 * Checks the weather's wind and the things that follow it: the windsock, drifting clouds, the
 * turning sky, the readout and the wind sound. The tests set the wind through SetWindExtern,
 * either as a target to ease toward or dictated at once, and step the simulated world in frames of
 * 0.1 s so that the components pick it up. Formulas such as the droop, the wobble and the cloud
 * fade are called directly, without a step.
 */
using System.Numerics;
using Hydrogenia.Engine;
using Hydrogenia.Game.Environment;
using Hydrogenia.Game.Tests.Simulation;
using Xunit;

namespace Hydrogenia.Game.Tests.Environment;

public sealed class WeatherTests : IDisposable
{
    private readonly SimWorld world = new(frameTime: 0.1f);

    public void Dispose() => world.Dispose();

    [Theory]
    // Speed 1 reaches the target in one frame; 0 never moves; 0.1 closes a tenth of the gap per frame, whatever the frame time.
    [InlineData(1f, 1, 0.8f)]
    [InlineData(0f, 5, 0.2f)]
    [InlineData(0.1f, 1, 0.26f)]
    [InlineData(0.1f, 2, 0.314f)]
    public void The_wind_eases_toward_its_target_by_a_share_per_frame(float speed, int frames, float expected)
    {
        world.Weather.windChangeSpeed = speed;
        world.Weather.windPower = 0.2f;
        // Only the target changes here. At speed 0.1 the first frame gives 0.2 + 0.1 × 0.6 = 0.26
        // and the second 0.26 + 0.1 × 0.54 = 0.314.
        world.Weather.SetWindExtern(0.8f, dictateNow: false);
        world.Step(frames);
        Assert.Equal(expected, world.Weather.windPower, 4);
    }

    [Fact]
    public void A_dictated_wind_applies_at_once_even_without_easing()
    {
        world.Weather.windChangeSpeed = 0f;
        world.Weather.SetWindExtern(0.6f, dictateNow: true);
        Assert.Equal((0.6f, 0.6f), (world.Weather.windPower, world.Weather.desiredWindPower));
    }

    [Theory]
    // Four bones with the defaults: at 0.6 bones 0 and 1 stay straight, bone 2 droops −30 (q = 0.6) and bone 3 the remaining −20.
    [InlineData(0.6f, new[] { 0f, 0f, -30f, -20f })]
    // At calm the first bone takes the whole droop; at full wind nothing droops.
    [InlineData(0f, new[] { -50f, 0f, 0f, 0f })]
    [InlineData(1f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(0.35f, new[] { 0f, -30f, -20f, 0f })]
    public void The_windsock_droop_is_shared_by_the_first_bone_above_the_wind_and_the_next(float wind, float[] droops)
    {
        var sock = new GameObject("Windsock").AddComponent<WindSocket>();
        sock.windPower = wind;
        float angle = sock.downAngleTotal, spread = sock.downAngleSpread;
        var share = false;
        // The bones must be asked in order from the mast outward, because the by-reference
        // arguments carry state from one bone to the next. In each case below full wind the shares
        // add up to −50.
        var actual = Enumerable.Range(0, 4).Select(i => sock.Droop(i, ref angle, ref spread, ref share)).ToArray();
        Assert.Equal(droops, actual, new ToleranceComparer(1e-4f));
    }

    [Fact]
    public void The_windsock_bone_at_the_mast_never_wobbles_and_outer_bones_wobble_more_with_wind()
    {
        var sock = new GameObject("Windsock").AddComponent<WindSocket>();
        // The timer stays fixed, so the wobble differs between calls only through the bone and the
        // wind.
        sock.disturbanceTimer = 3.3f;
        sock.windPower = 1f;
        Assert.Equal(0f, sock.Wobble(0));
        var strong = sock.Wobble(3);
        sock.windPower = 0.5f;
        Assert.Equal(strong / 2f, sock.Wobble(3), 4);
        sock.windPower = 0f;
        Assert.Equal(0f, sock.Wobble(3));
    }

    [Fact]
    public void The_windsock_sets_each_bone_to_its_droop_about_z()
    {
        var sock = new GameObject("Windsock").AddComponent<WindSocket>();
        // Without disturbance there is no wobble, which leaves the droop alone in the angles.
        sock.disturbancePower = 0f;
        sock.bones = Enumerable.Range(0, 4).Select(i => new GameObject("Bone" + i).Transform).ToArray();
        world.Weather.SetWindExtern(0.6f, dictateNow: true);
        world.Step();
        Assert.Equal(0.6f, sock.windPower);
        // DeltaAngle gives the signed turn from 0, so an angle reported as 330 also counts as −30.
        Assert.Equal(-30f, Mathf.DeltaAngle(0f, sock.bones[2].LocalEulerAngles.Z), 3);
        Assert.Equal(-20f, Mathf.DeltaAngle(0f, sock.bones[3].LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void A_cloud_far_back_drifts_in_a_narrower_band_and_wraps_to_its_start()
    {
        var parent = new GameObject("Sky");
        var cloud = new GameObject("Cloud", parent.Transform).AddComponent<CloudMovementStraight>();
        cloud.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        // Equal limits leave only one possible speed.
        cloud.moveSpeedLimits = new Vector2(1f, 1f);
        cloud.minSpeed = 0f;
        world.Weather.SetWindExtern(1f, dictateNow: true);
        world.Step();
        Assert.Equal(13f, cloud.moveRange);
        Assert.InRange(cloud.Transform.LocalPosition.X, -13f, 13f);

        // The first step has set the range to 13, so this is 0.05 before the end. The next frame
        // carries the cloud past it, and it restarts at exactly −13, without the overshoot.
        cloud.Transform.LocalPosition = new Vector3(12.95f, 0f, -30f);
        world.Step();
        Assert.Equal(new Vector3(-13f, 0f, -30f), cloud.Transform.LocalPosition);
    }

    [Theory]
    // Fade by the distance to the nearer end of the band (half width 20, fade width 1); the middle is full size.
    [InlineData(0f, 1f)]
    [InlineData(-19.5f, 0.5f)]
    [InlineData(19.75f, 0.25f)]
    [InlineData(10f, 1f)]
    public void A_cloud_fades_near_the_ends_of_its_band(float x, float expected)
    {
        var cloud = new GameObject("Cloud").AddComponent<CloudMovementStraight>();
        cloud.moveRange = 20f;
        cloud.scaleDistance = 1f;
        // The factor is the distance to the nearer end divided by the fade width, at most 1: at
        // −19.5 it is 0.5 / 1 = 0.5, and at 10 the distance of 10 is cut to 1.
        Assert.Equal(expected, cloud.FadeFactor(x), 4);
    }

    [Fact]
    public void Clouds_turn_faster_with_wind_beyond_full_wind()
    {
        var sky = new GameObject("Sky").AddComponent<Clouds>();
        sky.rotSpeed = 10f;
        sky.minSpeed = 1f;
        sky.windInfluence = 1f;
        world.Weather.SetWindExtern(1.25f, dictateNow: true);
        world.Step();
        // The speed is 1 + 10 × 1.25 = 13.5 degrees per second, so one frame turns the sky by
        // 1.35. A wind capped at 1 would give only 1.1.
        Assert.Equal(0.1f * (1f + 12.5f), sky.Transform.EulerAngles.Y, 3);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance a constant is
        /// the simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}

/// <summary>
/// Sets up the readout and the wind sound together, so that one wind value is checked against the
/// text, the warning sign and the volume.
/// </summary>
public sealed class WeatherReadoutTests : IDisposable
{
    private readonly SimWorld world = new(frameTime: 0.1f);

    public void Dispose() => world.Dispose();

    [Theory]
    // Above full wind the text is not cut off and the sound is at its maximum; 0.25 itself hides the low-wind sign.
    [InlineData(1.25f, "125 %", false, 0.8f)]
    [InlineData(0.25f, "25 %", false, 0.2f)]
    [InlineData(0.2499f, "25 %", true, 0.19992f)]
    [InlineData(0f, "0 %", true, 0f)]
    public void The_readout_and_the_wind_sound_follow_the_wind(float wind, string text, bool lowWindShown, float volume)
    {
        var canvas = Engine.UI.UiFactory.ScreenCanvas("Interface");
        var readout = Game.Prefabs.WeatherPrefabs.CreateReadout(canvas.Transform);
        var sound = new GameObject("WindSound");
        sound.AddComponent<AudioSource>();
        var atmo = sound.AddComponent<WindAtmo>();
        atmo.maxVolume = 0.8f;
        world.Weather.windChangeSpeed = 0f;
        world.Weather.SetWindExtern(wind, dictateNow: true);
        world.Step();
        Assert.Equal(text, readout.currentPowerText!.Text);
        // The sign goes by the wind itself, not by the rounded text: 0.2499 reads as 25 % and
        // still shows it.
        Assert.Equal(lowWindShown, readout.lowWindSign!.ActiveSelf);
        // The volume is the wind, capped at 1, times maxVolume: 0.25 × 0.8 = 0.2, while 1.25 gives
        // 0.8 and not 1.
        Assert.Equal(volume, atmo.Source!.Volume, 4);
    }
}
