/*
 * Checks that tilt is read relative to a reference pose instead of the raw sensor direction.
 * Calibrate takes the current accelerometer reading as the reference and saves it;
 * GetAccelerometer then returns the reading turned so that the reference points to (0, 0, -1). The
 * tests set the sensor value on the engine's input, calibrate or store a pose in the preferences,
 * and read the result.
 */
using System.Numerics;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Host;

namespace EndzoneDash.Game.Tests.Run;

public class CalibrationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one starts with a
    /// fresh engine and no saved pose, and Dispose ends it afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _host.Dispose();

    private Engine Engine => _host.Engine;

    public static TheoryData<float, float, float> Poses => new()
    {
        { 0, 0, -1 },        // flat on a table
        { 0, -0.7f, -0.7f },  // held at 45° towards the player
        { 0.3f, -0.9f, -0.2f },
        { 0, 0, 1 },          // face down: the rotation is a half turn
        { 2, 0, 0 },          // any length
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Holding_the_calibrated_pose_reads_no_tilt(float x, float y, float z)
    {
        Engine.Input.Accelerometer = new Vector3(x, y, z);
        Calibration.Calibrate(Engine);
        var r = Calibration.GetAccelerometer(Engine);
        var length = new Vector3(x, y, z).Length();
        Assert.Equal(0, r.X, 4);
        Assert.Equal(0, r.Y, 4);
        // The reading is turned but not scaled, so its length survives: (2, 0, 0) comes out as (0,
        // 0, -2).
        Assert.Equal(-length, r.Z, 4);
        // The pose is saved as it was read, not normalized. The default of 99 occurs in no pose,
        // so a missing key fails the test.
        Assert.Equal(x, Engine.Prefs.GetFloat("rotX", 99));
        Assert.Equal(y, Engine.Prefs.GetFloat("rotY", 99));
        Assert.Equal(z, Engine.Prefs.GetFloat("rotZ", 99));
    }

    [Fact]
    public void Tilting_away_from_the_reference_points_the_way_of_the_tilt()
    {
        Engine.Input.Accelerometer = new Vector3(0, -0.7071f, -0.7071f);
        Calibration.Calibrate(Engine);
        Engine.Input.Accelerometer = Vector3.Normalize(new Vector3(0.3f, -0.7071f, -0.7071f));
        var r = Calibration.GetAccelerometer(Engine);
        // The turn from this reference to flat is about the x axis and leaves x alone: 0.3 divided
        // by the length 1.044 is about 0.29.
        Assert.True(r.X > 0.2f, $"x {r.X}");
        Assert.Equal(0, r.Y, 1);
    }

    [Fact]
    public void Without_a_saved_pose_the_first_reading_becomes_the_reference_unsaved()
    {
        Engine.Input.Accelerometer = new Vector3(0.2f, -0.5f, -0.8f);
        var first = Calibration.GetAccelerometer(Engine);
        Assert.Equal(0, first.X, 4);
        Assert.Equal(0, first.Y, 4);
        // Only Calibrate writes the pose; a reference taken from the first reading is not stored.
        Assert.False(Engine.Prefs.HasKey("rotX"));
    }

    [Fact]
    public void A_saved_pose_is_the_reference_from_the_first_use()
    {
        // The pose has to be saved before the first reading, since that is when the reference is
        // chosen.
        Engine.Prefs.SetFloat("rotX", 0);
        Engine.Prefs.SetFloat("rotY", 0);
        Engine.Prefs.SetFloat("rotZ", -1);
        Engine.Input.Accelerometer = Vector3.Normalize(new Vector3(0.5f, 0, -1));
        Assert.True(Calibration.GetAccelerometer(Engine).X > 0.4f);
    }

    public static TheoryData<float, float, float> Directionless => new()
    {
        { 0, 0, 0 },
        { float.NaN, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(Directionless))]
    public void A_reading_without_direction_gives_numbers_never_NaN(float x, float y, float z)
    {
        Engine.Input.Accelerometer = new Vector3(x, y, z);
        Calibration.Calibrate(Engine);
        // The bad value is both the reference and the current reading here, so neither may let NaN
        // through.
        var r = Calibration.GetAccelerometer(Engine);
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z), $"{r}");

        // A later, real reading still steers from the flat pose.
        Engine.Input.Accelerometer = Vector3.Normalize(new Vector3(0.5f, 0, -1));
        // From the flat pose, x is 0.5 divided by 1.118, about 0.45.
        Assert.True(Calibration.GetAccelerometer(Engine).X > 0.4f);
    }

    [Fact]
    public void Each_running_game_keeps_its_own_pose()
    {
        using var other = new HeadlessHost(new EngineOptions { Seed = 2 });
        Engine.Input.Accelerometer = new Vector3(0, -0.7071f, -0.7071f);
        Calibration.Calibrate(Engine);
        other.Engine.Input.Accelerometer = new Vector3(0, 0, -1);
        // The other game is calibrated last, so a pose shared between the two would make the first
        // game read about -0.7 below instead of 0.
        Calibration.Calibrate(other.Engine);

        Engine.Input.Accelerometer = new Vector3(0, -0.7071f, -0.7071f);
        other.Engine.Input.Accelerometer = new Vector3(0, -0.7071f, -0.7071f);

        Assert.Equal(0, Calibration.GetAccelerometer(Engine).Y, 4);
        Assert.True(Calibration.GetAccelerometer(other.Engine).Y < -0.6f);
    }
}
