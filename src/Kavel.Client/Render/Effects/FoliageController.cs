/*
 * Advances three wave phases in every fixed step and publishes them, with the wind, as global
 * shader values. UpdateWind does all of this: it sends the plain wind to the foliage, then swings
 * its horizontal part by a slow sine to get the grass wind. The frequencies in use drift towards
 * the settable ones, so a change of wind comes in gradually. The Temp properties and the wave
 * properties hold the results of the latest step.
 */
namespace Kavel.Client.Render.Effects;

/// <summary>Drives the wind of the foliage and grass shaders: the direction and strength of the gusts, and the phases of their waves.</summary>
public sealed class FoliageController : Component
{
    private float _domainTimeWind;
    private float _domainTime2ndBending;
    private float _domainTimeGrass;

    /// <summary>Direction (x, y, z) and strength (w).</summary>
    public Vector4 Wind { get; set; } = new(0.85f, 0.075f, 0.4f, 1);

    /// <summary>Takes the direction from the object's forward axis.</summary>
    public bool SyncWindDir { get; init; }

    public float WindFrequency { get; set; } = 0.25f;

    public float WaveSizeFoliageShader { get; init; } = 10;

    public float LeafTurbulenceFoliageShader { get; init; } = 4;

    public float WindJitterScaleForGrassshader { get; init; } = 0.15f;

    public float WindMultiplierForGrassshader { get; init; } = 1;

    public float WindJitterFrequencyForGrassshader { get; set; } = 0.25f;

    public float FreqSpeed { get; init; } = 0.05f;

    public float WaveSizeForGrassshader { get; init; } = 1;

    public float DetailDistanceForGrassShader { get; init; } = 40;

    public Color GrassTint { get; init; } = new(0.5f, 0.5f, 0.5f);

    public Vector4 TempWind { get; private set; }

    public float TempWindFrequency { get; private set; } = 0.25f;

    public float TempWindJitterFrequency { get; private set; } = 0.25f;

    public float GrassWindSpeed { get; private set; }

    public float SinusWave { get; private set; }

    public Vector4 TriangleWaves { get; private set; }

    public float Oscillation { get; private set; }

    /// <summary>
    /// Repeats with period 1: 0 gives 0, 0.25 gives 0.5 and 0.5 gives 1. The range 0 to 1 holds
    /// from x = -0.5 upwards, because Fmod keeps the sign of a negative argument.
    /// </summary>
    public static float TriangleWave(float x) => MathF.Abs(2 * Fmod(x + 0.5f, 1) - 1);

    /// <summary>
    /// Eases the ends of the range 0 to 1 and keeps 0, 0.5 and 1 in place; 0.25 becomes 0.156.
    /// </summary>
    public static float CubicSmooth(float x) => x * x * (3 - 2 * x);

    public static float SmoothTriangleWave(float x) => CubicSmooth(TriangleWave(x));

    /// <summary>
    /// Takes no remainder, unlike the scalar overload, so each component becomes twice its absolute
    /// value: 0.25 gives 0.5, and 1 gives 2.
    /// </summary>
    public static Vector4 TriangleWave(Vector4 v) => AbsVecFour((v + new Vector4(0.5f)) * 2 - Vector4.One);

    public static Vector4 CubicSmooth(Vector4 v) => v * v * (new Vector4(3) - 2 * v);

    public static Vector4 SmoothTriangleWave(Vector4 v) => CubicSmooth(TriangleWave(v));

    public static Vector4 AbsVecFour(Vector4 v) => Vector4.Abs(v);

    /// <summary>Restarts the waves at the target frequencies, without touching the shaders.</summary>
    public void SyncFrequencies()
    {
        (TempWindFrequency, TempWindJitterFrequency) = (WindFrequency, WindJitterFrequencyForGrassshader);
        (_domainTimeWind, _domainTime2ndBending, _domainTimeGrass) = (0, 0, 0);
    }

    public void UpdateWind(float dt)
    {
        if (SyncWindDir)
        {
            // Replaces any direction set from outside in each step; only the strength in W is
            // kept.
            var forward = Transform.Forward;
            Wind = new(forward, Wind.W);
        }

        var globals = Graphics.Globals;
        var wind = Wind;
        globals.Set("_Wind", wind);
        // The phase is summed step by step, not computed as time times frequency, so a changed
        // frequency bends the wave without a jump. At 0.25 it grows by 0.5 a second, one sine
        // cycle in about 12.6 seconds.
        _domainTimeWind += TempWindFrequency * dt * 2;
        _domainTime2ndBending += dt;
        var turbulence = TempWindFrequency * LeafTurbulenceFoliageShader + 1;
        globals.Set("_TimeFrequency", new Vector4(_domainTimeWind, _domainTime2ndBending, turbulence * 0.375f, turbulence * 0.193f));
        // FreqSpeed is a step per call, not per second: from 0.25 to 0.5 at 0.05 takes five calls.
        TempWindFrequency = Maths.MoveTowards(TempWindFrequency, WindFrequency, FreqSpeed);
        globals.Set("_WaveSize", 0.5f / WaveSizeFoliageShader);
        SinusWave = MathF.Sin(_domainTimeWind);
        TriangleWaves = SmoothTriangleWave(new Vector4(SinusWave, SinusWave * 0.8f, 0, 0));
        // A sine of 0 leaves 8 * 0.125, the plain strength; a sine of 0.5 gives (1 + 0.80 + 8) *
        // 0.125, about 1.23 times it.
        Oscillation = wind.W * (TriangleWaves.X + TriangleWaves.Y * TriangleWaves.Y + 8) * 0.125f;
        (wind.X, wind.Z) = (wind.X * Oscillation, wind.Z * Oscillation);
        TempWind = wind;
        globals.Set("_WindJitterScale", WindJitterScaleForGrassshader);
        globals.Set("_GrassWind", wind * WindMultiplierForGrassshader);
        _domainTimeGrass += TempWindJitterFrequency * dt;
        TempWindJitterFrequency = Maths.MoveTowards(TempWindJitterFrequency, WindJitterFrequencyForGrassshader, FreqSpeed);
        // Despite its name this is a phase that keeps growing, not a rate.
        GrassWindSpeed = _domainTimeGrass * 0.1f;
        globals.Set("_WaveAndDistance", new Vector4(GrassWindSpeed, WaveSizeForGrassshader, wind.W, DetailDistanceForGrassShader));
        globals.Set("_WavingTint", GrassTint);
    }

    protected override void Awake()
    {
        SyncFrequencies();
        // A zero step moves no phase but gives the shaders their values before the first fixed
        // step.
        UpdateWind(0);
    }

    protected override void FixedStep() => UpdateWind(Time.FixedDelta);

    private static float Fmod(float x, float y) => x - y * MathF.Truncate(x / y);
}
