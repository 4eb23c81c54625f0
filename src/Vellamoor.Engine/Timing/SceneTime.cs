namespace Vellamoor.Engine.Timing;

/// <summary>The clock of one scene: scaled and unscaled frame time, the global time scale and fixed steps.</summary>
public sealed class SceneTime
{
    /// <summary>Length of one fixed step in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>The last frame's duration multiplied by <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>The last frame's real duration.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started; waits in game time count against it.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Global factor on game time; 0 freezes every scaled wait. Negative or NaN reads as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
    }
}
